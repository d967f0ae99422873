namespace Zorvane.Engine.Replay;

using Zorvane.Engine.Core;

/// <summary>A world's recorder or player of frames, reached as <c>world.frames</c>.</summary>
public static class WorldFrames
{
    private sealed class Slot { public IFrameSource? source; }

    extension(World world)
    {
        /// <summary>
        /// When set, records or replays the frames: it decides each step and sees or sets the input. Kept on
        /// the world so that what runs in it can start a recording at the next frame.
        /// </summary>
        public IFrameSource? frames
        {
            get => world.Local<Slot>().source;
            set => world.Local<Slot>().source = value;
        }
    }
}
