namespace Zorvane.Engine.Physics;

using Zorvane.Engine.Core;

/// <summary>A world's physics, reached as <c>world.physics</c>.</summary>
public static class WorldPhysics
{
    private sealed class Slot { public PhysicsWorld? physics; }

    extension(World world)
    {
        /// <summary>The physics of this world, created on first use and stepped after FixedUpdate every fixed step.</summary>
        public PhysicsWorld physics
        {
            get
            {
                var slot = world.Local<Slot>();
                if (slot.physics is null)
                {
                    slot.physics = new PhysicsWorld(world);
                    world.AddSystem(SystemPhase.FixedStep, slot.physics);
                }
                return slot.physics;
            }
        }
    }
}
