namespace Zorvane.Engine.Core;

using Zorvane.Engine.Physics;

/// <summary>Contact and trigger callbacks, delivered by the physics world after each step.</summary>
public abstract partial class Behaviour
{
    /// <summary>A solid contact began. The collision object is reused: read it during the call, copy what you keep.</summary>
    protected virtual void OnCollisionEnter(Collision collision) { }

    /// <summary>A solid contact ended; the collision carries the other collider and no contact points.</summary>
    protected virtual void OnCollisionExit(Collision collision) { }

    /// <summary>A trigger overlap began (the trigger may be on either side).</summary>
    protected virtual void OnTriggerEnter(Collider other) { }

    /// <summary>A trigger overlap ended.</summary>
    protected virtual void OnTriggerExit(Collider other) { }

    internal void DispatchContact(ContactCallback kind, Collision? collision, Collider? other)
    {
        switch (kind)
        {
            case ContactCallback.CollisionEnter: OnCollisionEnter(collision!); break;
            case ContactCallback.CollisionExit: OnCollisionExit(collision!); break;
            case ContactCallback.TriggerEnter: OnTriggerEnter(other!); break;
            case ContactCallback.TriggerExit: OnTriggerExit(other!); break;
        }
    }
}
