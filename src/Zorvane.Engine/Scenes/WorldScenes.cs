namespace Zorvane.Engine.Scenes;

using Zorvane.Engine.Core;

/// <summary>A world's scenes, reached as <c>world.scenes</c>.</summary>
public static class WorldScenes
{
    private sealed class Slot { public SceneManager? scenes; }

    extension(World world)
    {
        /// <summary>The scenes of this world; a pending load runs at the start of the next frame.</summary>
        public SceneManager scenes
        {
            get
            {
                var slot = world.Local<Slot>();
                if (slot.scenes is null)
                {
                    slot.scenes = new SceneManager(world);
                    world.AddSystem(SystemPhase.FrameStart, slot.scenes);
                }
                return slot.scenes;
            }
        }
    }
}
