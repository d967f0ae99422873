namespace Zorvane.Engine.Core;

using Zorvane.Engine.Physics;

public sealed partial class World
{
    private PhysicsWorld? physicsWorld;

    /// <summary>The physics of this world, created on first use and stepped after FixedUpdate every fixed step.</summary>
    public PhysicsWorld physics
    {
        get
        {
            if (physicsWorld is null)
            {
                physicsWorld = new PhysicsWorld(this);
                AddSystem(SystemPhase.FixedStep, physicsWorld);
            }
            return physicsWorld;
        }
    }

    /// <summary>Delivers one contact callback under the life-cycle guard, without allocating.</summary>
    internal void GuardContact(Behaviour b, ContactCallback kind, Collision? collision, Collider? other)
    {
        try { b.DispatchContact(kind, collision, other); }
        catch (Exception e) { Report(e, $"{b.GetType().Name}.{kind} on '{b.owner?.name}'"); }
    }
}

internal enum ContactCallback { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }
