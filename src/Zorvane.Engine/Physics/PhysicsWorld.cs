using System.Numerics;

namespace Zorvane.Engine;

/// <summary>
/// Rigid-body physics for axis-aligned boxes. Each fixed step, after FixedUpdate, every awake dynamic
/// body is integrated and swept against the solid static boxes (which may have been moved by their
/// transforms since the last step: that movement is swept too, so neither side tunnels), left
/// overlaps are pushed apart along the shallowest axis, and contact and trigger changes are then
/// delivered to the behaviours of both objects. Bodies do not collide with each other.
/// Static colliders are kept sorted along z, so a body only looks at the few near it.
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

    // Static colliders, sorted by the low z of their bounds; keys[i] mirrors statics[i].
    private Collider[] statics = new Collider[256];
    private float[] keys = new float[256];
    private int staticCount;
    private bool orderDirty;
    private float maxDeltaZ;

    private readonly List<Rigidbody> bodies = new(4);
    private int stepIndex;

    public PhysicsWorld(World world)
    {
        this.world = world;
        Array.Fill(layerCollisionMasks, -1);
    }

    public int staticColliderCount => staticCount;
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
        if (c.physicsWorld == this) return;
        c.physicsWorld = this;
        c.boundsValid = false;
        c.stepSeen = false;
        c.stepDelta = Vector3.Zero;
        var rb = FindBody(c);
        if (rb is not null) AttachToBody(c, rb);
        else AddStatic(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.physicsWorld != this) return;
        if (c.body is not null)
        {
            c.body.colliders?.Remove(c);
            c.body = null;
        }
        else RemoveStatic(c);
        c.physicsWorld = null;
    }

    internal void AddBody(Rigidbody rb)
    {
        if (rb.physicsWorld == this) return;
        rb.physicsWorld = this;
        rb.stepSeen = false;
        bodies.Add(rb);
        // Colliders below the new body now move with it.
        for (int i = staticCount - 1; i >= 0; i--)
        {
            var c = statics[i];
            if (FindBody(c) == rb) { RemoveStatic(c); AttachToBody(c, rb); }
        }
        for (int b = 0; b < bodies.Count; b++)
        {
            var other = bodies[b];
            if (other == rb || other.colliders is null) continue;
            var list = other.colliders;
            for (int i = list.Count - 1; i >= 0; i--)
                if (FindBody(list[i]) == rb) { var c = list[i]; list.RemoveAt(i); AttachToBody(c, rb); }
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
            if (outer is not null) AttachToBody(c, outer); else AddStatic(c);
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

    private void AddStatic(Collider c)
    {
        if (staticCount == statics.Length)
        {
            Array.Resize(ref statics, statics.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }
        c.body = null;
        c.slot = staticCount;
        statics[staticCount] = c;
        keys[staticCount] = float.NegativeInfinity;
        staticCount++;
        orderDirty = true;
    }

    private void RemoveStatic(Collider c)
    {
        int i = c.slot;
        if ((uint)i >= (uint)staticCount || statics[i] != c) return;
        for (int j = i + 1; j < staticCount; j++)
        {
            statics[j - 1] = statics[j];
            keys[j - 1] = keys[j];
            statics[j - 1].slot = j - 1;
        }
        staticCount--;
        statics[staticCount] = null!;
    }

    // ---- broad phase ----

    /// <summary>Insertion sort by the low z of the bounds: linear when the order barely changed, as on a scrolling track.</summary>
    private void SortStatics()
    {
        for (int i = 0; i < staticCount; i++)
        {
            var b = statics[i].current;
            keys[i] = b.center.Z - b.extents.Z;
        }
        for (int i = 1; i < staticCount; i++)
        {
            float key = keys[i];
            if (keys[i - 1] <= key) continue;
            var c = statics[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                statics[j + 1] = statics[j];
                statics[j + 1].slot = j + 1;
                j--;
            }
            keys[j + 1] = key;
            statics[j + 1] = c;
            c.slot = j + 1;
        }
        orderDirty = false;
    }

    /// <summary>Brings bounds and order up to date with the transforms, for queries between steps.</summary>
    private void SyncForQuery()
    {
        for (int i = 0; i < staticCount; i++)
            if (statics[i].RefreshBounds()) orderDirty = true;
        if (orderDirty) SortStatics();
    }

    /// <summary>Index of the first static collider whose low z is above <paramref name="z"/>.</summary>
    private int UpperBound(float z)
    {
        int lo = 0, hi = staticCount;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid] <= z) lo = mid + 1; else hi = mid;
        }
        return lo;
    }
}
