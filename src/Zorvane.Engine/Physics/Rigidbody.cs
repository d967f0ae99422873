using System.Numerics;

namespace Zorvane.Engine.Physics;

using Zorvane.Engine.Core;

public enum ForceMode
{
    /// <summary>A force in newtons, applied over the next step (mass matters).</summary>
    Force,
    /// <summary>An acceleration, applied over the next step (mass ignored).</summary>
    Acceleration,
    /// <summary>An instant change of momentum.</summary>
    Impulse,
    /// <summary>An instant change of velocity (mass ignored).</summary>
    VelocityChange,
}

public enum RigidbodyInterpolation { None, Interpolate, Extrapolate }

/// <summary>
/// A body simulated by the physics world: gravity, velocity, swept motion against solid boxes and
/// contacts. It moves as the box around its solid colliders (its own and its children's).
/// Rotation is not simulated; angular velocity is only stored. Destroying the component leaves
/// the colliders behind as static ones.
/// </summary>
public sealed class Rigidbody : Component
{
    private float bodyMass = 1f;
    private Vector3 linearVelocity;

    public bool isKinematic;
    public bool useGravity = true;
    /// <summary>Kept for the renderer; the simulation itself does not interpolate.</summary>
    public RigidbodyInterpolation interpolation;
    public Vector3 angularVelocity;

    [NotCloned] internal PhysicsWorld? physicsWorld;
    [NotCloned] internal List<Collider>? colliders;
    [NotCloned] internal bool sleeping;
    [NotCloned] internal Vector3 pendingAcceleration;
    [NotCloned] internal Vector3 stepPosition;
    [NotCloned] internal bool stepSeen;

    public float mass
    {
        get => bodyMass;
        set => bodyMass = value > 1e-7f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(mass), "Mass must be positive.");
    }

    /// <summary>Linear velocity in units per second; a non-zero value wakes the body.</summary>
    public Vector3 velocity
    {
        get => linearVelocity;
        set
        {
            linearVelocity = value;
            if (value != Vector3.Zero) sleeping = false;
        }
    }

    public Vector3 position { get => transform.position; set => transform.position = value; }

    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!float.IsFinite(force.X) || !float.IsFinite(force.Y) || !float.IsFinite(force.Z)) return;
        switch (mode)
        {
            case ForceMode.Force: pendingAcceleration += force / bodyMass; break;
            case ForceMode.Acceleration: pendingAcceleration += force; break;
            case ForceMode.Impulse: linearVelocity += force / bodyMass; break;
            case ForceMode.VelocityChange: linearVelocity += force; break;
        }
        if (force != Vector3.Zero) sleeping = false;
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Stops the body where it is, with its velocities zeroed, until it is woken.</summary>
    public void Sleep()
    {
        sleeping = true;
        linearVelocity = Vector3.Zero;
        angularVelocity = Vector3.Zero;
        pendingAcceleration = Vector3.Zero;
    }

    public void WakeUp() => sleeping = false;
    public bool IsSleeping() => sleeping;

    /// <summary>The velocity left after a step's contacts; does not touch the sleep state.</summary>
    internal void SetVelocityFromStep(Vector3 v) => linearVelocity = v;

    internal List<Collider> ColliderList => colliders ??= new List<Collider>(2);

    internal override void OnAttached() => gameObject.World.physics.AddBody(this);
    internal override void OnAttachedClone() => gameObject.World.physics.AddBody(this);
    internal override void OnRemoved() => physicsWorld?.RemoveBody(this);
}
