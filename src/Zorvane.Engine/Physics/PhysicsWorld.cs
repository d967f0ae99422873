using System.Numerics;

namespace Zorvane.Engine.Physics;

using Zorvane.Engine.Core;

/// <summary>
/// Rigid-body physics for axis-aligned boxes. Each fixed step, after FixedUpdate, every awake dynamic
/// body is integrated and swept against the solid boxes (which may have been moved by their
/// transforms since the last step: that movement is swept too, so neither side tunnels), left
/// overlaps are pushed apart along the shallowest axis, and contact and trigger changes are then
/// delivered to the behaviours of both objects. Bodies do not collide with each other.
/// Colliders of kinematic bodies count as moving boxes for the dynamic ones; dynamic bodies do not
/// collide with each other, nor kinematic ones with each other. Colliders are kept sorted along z,
/// so a body only looks at the few near it.
/// </summary>
public sealed partial class PhysicsWorld : IEngineSystem
{
    private readonly World world;

    /// <summary>Acceleration of bodies that use gravity.</summary>
    public Vector3 gravity = new(0f, -9.81f, 0f);
    /// <summary>Whether ray casts and overlaps report triggers.</summary>
    public bool queriesHitTriggers = true;
    /// <summary>Faces closer than this still count as touching, so resting contacts hold from step to step.</summary>
    public float contactOffset = 0.01f;
    /// <summary>
    /// A collider (or body) that jumps further than this in one step was placed, not moved, and is not swept.
    /// At 60 frames a second the track moves at most a few units per step, even during a flight boost.
    /// </summary>
    public float maxSweepDistance = 20f;
    /// <summary>Sweep-and-slide passes per body and step.</summary>
    public int solverIterations = 4;

    private readonly int[] layerCollisionMasks = new int[32];

    // All colliders, sorted by the low z of their bounds; keys[i] mirrors sorted[i].
    private Collider[] sorted = new Collider[256];
    private float[] keys = new float[256];
    private int sortedCount;
    private bool orderDirty;
    /// <summary>Largest movement of any static collider this step, per axis.</summary>
    private Vector3 maxDelta;

    private readonly List<Rigidbody> bodies = new(4);
    private int stepIndex;

    public PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(layerCollisionMasks, -1);
    }

    /// <summary>Registered colliders, on bodies or not.</summary>
    public int colliderCount => sortedCount;

    /// <summary>Registered colliders not attached to a body.</summary>
    public int staticColliderCount
    {
        get
        {
            int n = 0;
            for (int i = 0; i < sortedCount; i++) if (sorted[i].body is null) n++;
            return n;
        }
    }
    public int bodyCount => bodies.Count;
    /// <summary>Steps simulated so far.</summary>
    public int stepCount => stepIndex;

    void IEngineSystem.Run(World w, float dt) => Simulate(dt);

    // ---- layers ----

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true)
    {
        if ((uint)layerA >= 32 || (uint)layerB >= 32) throw new ArgumentOutOfRangeException(nameof(layerA), "Layers run from 0 to 31.");
        if (ignore)
        {
            layerCollisionMasks[layerA] &= ~(1 << layerB);
            layerCollisionMasks[layerB] &= ~(1 << layerA);
        }
        else
        {
            layerCollisionMasks[layerA] |= 1 << layerB;
            layerCollisionMasks[layerB] |= 1 << layerA;
        }
    }

    public bool GetIgnoreLayerCollision(int layerA, int layerB) => !Collides(layerA, layerB);

    private bool Collides(int layerA, int layerB) => (layerCollisionMasks[layerA & 31] & (1 << (layerB & 31))) != 0;

    // ---- registration ----

    internal void Register(Collider c)
    {
        if (ReferenceEquals(c.physicsWorld, this)) return;
        c.physicsWorld = this;
        c.boundsValid = false;
        c.stepSeen = false;
        c.stepDelta = Vector3.Zero;
        AddToBroadPhase(c);
        var rb = FindBody(c);
        if (rb is not null) AttachToBody(c, rb);
    }

    internal void Unregister(Collider c)
    {
        if (c.physicsWorld != this) return;
        DetachFromBody(c);
        RemoveFromBroadPhase(c);
        c.physicsWorld = null;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.physicsWorld == this) return;
        rb.physicsWorld = this;
        rb.stepSeen = false;
        bodies.Add(rb);
        // Colliders below the new body now move with it.
        for (int i = 0; i < sortedCount; i++)
        {
            var c = sorted[i];
            if (!ReferenceEquals(c.body, rb) && ReferenceEquals(FindBody(c), rb)) { DetachFromBody(c); AttachToBody(c, rb); }
        }
    }

    internal void RemoveBody(Rigidbody rb)
    {
        if (rb.physicsWorld != this) return;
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
            if (rb is not null && rb.physicsWorld == this) return rb;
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

    /// <summary>Every registered collider, static or on a body, is kept in the sorted array.</summary>
    private void AddToBroadPhase(Collider c)
    {
        if (sortedCount == sorted.Length)
        {
            Array.Resize(ref sorted, sorted.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }
        c.slot = sortedCount;
        sorted[sortedCount] = c;
        keys[sortedCount] = float.NegativeInfinity;
        sortedCount++;
        orderDirty = true;
    }

    private void RemoveFromBroadPhase(Collider c)
    {
        int i = c.slot;
        if ((uint)i >= (uint)sortedCount || !ReferenceEquals(sorted[i], c)) return;
        for (int j = i + 1; j < sortedCount; j++)
        {
            sorted[j - 1] = sorted[j];
            keys[j - 1] = keys[j];
            sorted[j - 1].slot = j - 1;
        }
        sortedCount--;
        sorted[sortedCount] = null!;
    }

    // ---- broad phase ----

    /// <summary>Insertion sort by the low z of the bounds: linear when the order barely changed, as on a scrolling track.</summary>
    private void SortStatics()
    {
        for (int i = 0; i < sortedCount; i++)
        {
            var b = sorted[i].current;
            keys[i] = b.center.Z - b.extents.Z;
        }
        for (int i = 1; i < sortedCount; i++)
        {
            float key = keys[i];
            if (keys[i - 1] <= key) continue;
            var c = sorted[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                sorted[j + 1] = sorted[j];
                sorted[j + 1].slot = j + 1;
                j--;
            }
            keys[j + 1] = key;
            sorted[j + 1] = c;
            c.slot = j + 1;
        }
        orderDirty = false;
    }

    /// <summary>Brings bounds and order up to date with the transforms, for queries between steps.</summary>
    private void SyncForQuery()
    {
        for (int i = 0; i < sortedCount; i++)
        {
            var c = sorted[i];
            c.RefreshBounds();
            // Bounds may also have been read (and so refreshed) elsewhere since the last sort.
            if (c.current.center.Z - c.current.extents.Z != keys[i]) orderDirty = true;
        }
        if (orderDirty) SortStatics();
    }

    /// <summary>Index of the first static collider whose low z is above <paramref name="z"/>.</summary>
    private int UpperBound(float z)
    {
        int lo = 0, hi = sortedCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid] <= z) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
