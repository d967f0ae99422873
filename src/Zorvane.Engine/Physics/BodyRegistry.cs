using System.Numerics;

namespace Zorvane.Engine.Physics;

/// <summary>
/// Colliders and bodies joining and leaving the world, and which body each collider moves with:
/// the nearest registered body on its own object or above it.
/// </summary>
internal sealed class BodyRegistry
{
    private readonly PhysicsWorld w;
    private readonly BroadPhase broad;

    /// <summary>Registered bodies, stepped in this order.</summary>
    public readonly List<Rigidbody> bodies = new(4);

    public BodyRegistry(PhysicsWorld world)
    {
        w = world;
        broad = world.Broad;
    }

    public void Register(Collider c)
    {
        if (ReferenceEquals(c.physicsWorld, w)) return;
        c.physicsWorld = w;
        c.boundsValid = false;
        c.stepSeen = false;
        c.stepDelta = Vector3.Zero;
        broad.Add(c);
        var rb = FindBody(c);
        if (rb is not null) AttachToBody(c, rb);
    }

    public void Unregister(Collider c)
    {
        if (c.physicsWorld != w) return;
        DetachFromBody(c);
        broad.Remove(c);
        c.physicsWorld = null;
    }

    public void AddBody(Rigidbody rb)
    {
        if (rb.physicsWorld == w) return;
        rb.physicsWorld = w;
        rb.stepSeen = false;
        bodies.Add(rb);
        // Colliders below the new body now move with it.
        var sorted = broad.sorted;
        for (int i = 0; i < broad.count; i++)
        {
            var c = sorted[i];
            if (!ReferenceEquals(c.body, rb) && ReferenceEquals(FindBody(c), rb)) { DetachFromBody(c); AttachToBody(c, rb); }
        }
    }

    public void RemoveBody(Rigidbody rb)
    {
        if (rb.physicsWorld != w) return;
        rb.physicsWorld = null;
        bodies.Remove(rb);
        var list = rb.colliders;
        if (list is null) return;
        // The colliders stay where they are, as static ones (or under an outer body).
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            c.body = null;
            var outer = FindBody(c);
            if (outer is not null) AttachToBody(c, outer);
        }
        list.Clear();
    }

    private Rigidbody? FindBody(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.physicsWorld == w) return rb;
        }
        return null;
    }

    private static void AttachToBody(Collider c, Rigidbody rb)
    {
        c.body = rb;
        rb.ColliderList.Add(c);
    }

    private static void DetachFromBody(Collider c)
    {
        c.body?.colliders?.Remove(c);
        c.body = null;
    }
}
