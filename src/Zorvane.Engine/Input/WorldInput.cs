namespace Zorvane.Engine.Input;

using Zorvane.Engine.Core;

/// <summary>A world's input, reached as <c>world.input</c>.</summary>
public static class WorldInput
{
    extension(World world)
    {
        /// <summary>What the keys, pointer and touches did this frame.</summary>
        public InputState input => world.Local<InputState>();
    }
}
