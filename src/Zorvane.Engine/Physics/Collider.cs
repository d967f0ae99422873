using System.Numerics;

namespace Zorvane.Engine.Physics;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>
/// A shape the physics world knows about while it is enabled and its object is active.
/// Colliders under a <see cref="Rigidbody"/> move with that body; all others are static,
/// though their transforms may be moved freely: the world treats such moves as motion.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger reports overlaps and never blocks.</summary>
    public bool isTrigger;

    // ---- physics-world bookkeeping (never copied) ----
    [NotCloned] internal PhysicsWorld? physicsWorld;
    [NotCloned] internal Rigidbody? body;
    /// <summary>Index in the broad phase's sorted array while registered.</summary>
    [NotCloned] internal int slot;
    [NotCloned] internal bool boundsValid;
    [NotCloned] internal int boundsVersion;
    [NotCloned] internal Bounds current;
    /// <summary>Bounds centre at the end of the previous step.</summary>
    [NotCloned] internal Vector3 stepCenter;
    [NotCloned] internal bool stepSeen;
    /// <summary>Movement of the centre since the previous step (zero for a teleport or a new collider).</summary>
    [NotCloned] internal Vector3 stepDelta;

    /// <summary>The body this collider moves with, or null for a static collider.</summary>
    public Rigidbody? attachedRigidbody => body is not null && !body.destroyed ? body : null;

    public int layer => gameObject.layer;

    /// <summary>The world-space box of the collider as its transform is now.</summary>
    public Bounds bounds { get { RefreshBounds(); return current; } }

    /// <summary>Nearest point of the bounds to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPointOnBounds(Vector3 point) => bounds.ClosestPoint(point);

    /// <summary>World centre and half size of the shape under the given local-to-world matrix.</summary>
    internal abstract void ComputeWorldBox(in Matrix4x4 localToWorld, out Vector3 center, out Vector3 extents);

    /// <summary>Marks the shape changed so the bounds are rebuilt on next use.</summary>
    protected void ShapeChanged() => boundsValid = false;

    /// <summary>Rebuilds the cached bounds when the transform moved; returns true when they changed.</summary>
    internal bool RefreshBounds()
    {
        var t = transform;
        int version = t.version;
        if (boundsValid && version == boundsVersion) return false;
        var m = t.localToWorldMatrix;
        ComputeWorldBox(m, out var c, out var e);
        boundsVersion = version;
        boundsValid = true;
        if (current.center == c && current.extents == e) return false;
        current.center = c;
        current.extents = e;
        return true;
    }

    protected sealed override void OnEnable() => gameObject.World.physics.Register(this);

    protected sealed override void OnDisable() => physicsWorld?.Unregister(this);
}

/// <summary>
/// A box given by a centre and size in the object's local frame, scaled by the transform.
/// It stays axis-aligned in the world: under a rotation the box becomes the axis-aligned box
/// around the turned shape, which is exact for quarter turns.
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 localCenter;
    private Vector3 localSize = Vector3.One;

    public Vector3 center { get => localCenter; set { localCenter = value; ShapeChanged(); } }
    public Vector3 size { get => localSize; set { localSize = value; ShapeChanged(); } }

    internal override void ComputeWorldBox(in Matrix4x4 m, out Vector3 center, out Vector3 extents)
    {
        center = Vector3.Transform(localCenter, m);
        var e = Vector3.Abs(localSize) * 0.5f;
        // Row-vector matrices: world axis j gathers |M(i,j)| * e(i) over the local axes i.
        extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
    }
}
