namespace Zorvane.Engine.Audio;

using Zorvane.Engine.Core;

/// <summary>A world's sound output, reached as <c>world.audio</c>.</summary>
public static class WorldAudio
{
    private sealed class Slot { public IAudioBackend backend = new HeadlessAudio(); }

    extension(World world)
    {
        /// <summary>Sound output; silent until a host installs a device backend.</summary>
        public IAudioBackend audio
        {
            get => world.Local<Slot>().backend;
            set => world.Local<Slot>().backend = value;
        }
    }
}
