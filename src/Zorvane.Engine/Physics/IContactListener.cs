namespace Zorvane.Engine.Physics;

/// <summary>
/// Contact and trigger callbacks, delivered by the physics world after each step to the enabled
/// behaviours of both objects that implement it; implement only the ones needed.
/// </summary>
public interface IContactListener
{
    /// <summary>A solid contact began. The collision object is reused: read it during the call, copy what you keep.</summary>
    void OnCollisionEnter(Collision collision) { }

    /// <summary>A solid contact ended; the collision carries the other collider and no contact points.</summary>
    void OnCollisionExit(Collision collision) { }

    /// <summary>A trigger overlap began (the trigger may be on either side).</summary>
    void OnTriggerEnter(Collider other) { }

    /// <summary>A trigger overlap ended.</summary>
    void OnTriggerExit(Collider other) { }
}
