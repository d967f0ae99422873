namespace Zorvane.Engine.UI;

using Zorvane.Engine.Core;

/// <summary>A world's text engine, reached as <c>world.text</c>.</summary>
public static class WorldText
{
    private sealed class Slot { public ITextEngine engine = new ApproximateTextEngine(); }

    extension(World world)
    {
        /// <summary>Text measurement and drawing; approximate metrics until a host installs fonts.</summary>
        public ITextEngine text
        {
            get => world.Local<Slot>().engine;
            set => world.Local<Slot>().engine = value;
        }
    }
}
