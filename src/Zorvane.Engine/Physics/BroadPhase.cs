using System.Numerics;

namespace Zorvane.Engine.Physics;

/// <summary>
/// Every registered collider, static or on a body, kept sorted by the low z of its bounds, with how far
/// each moved since the last step; the step and the queries look only at the stretch of z they need.
/// </summary>
internal sealed class BroadPhase
{
    private readonly PhysicsWorld w;

    // keys[i] mirrors items[i]; the arrays only grow while colliders register, never inside a step.
    private Collider[] items = new Collider[256];
    private float[] keys = new float[256];
    private bool orderDirty;

    /// <summary>Registered colliders; the first <see cref="count"/> entries of <see cref="sorted"/>.</summary>
    public int count;
    /// <summary>Largest movement of any static collider this step, per axis.</summary>
    public Vector3 maxDelta;

    public BroadPhase(PhysicsWorld world) { w = world; }

    /// <summary>The colliders in z order (valid up to <see cref="count"/>).</summary>
    public Collider[] sorted => items;

    public int CountStatic()
    {
        int n = 0;
        for (int i = 0; i < count; i++) if (items[i].body is null) n++;
        return n;
    }

    public void Add(Collider c)
    {
        if (count == items.Length)
        {
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref keys, keys.Length * 2);
        }
        c.slot = count;
        items[count] = c;
        keys[count] = float.NegativeInfinity;
        count++;
        orderDirty = true;
    }

    public void Remove(Collider c)
    {
        int i = c.slot;
        if ((uint)i >= (uint)count || !ReferenceEquals(items[i], c)) return;
        for (int j = i + 1; j < count; j++)
        {
            items[j - 1] = items[j];
            keys[j - 1] = keys[j];
            items[j - 1].slot = j - 1;
        }
        count--;
        items[count] = null!;
    }

    /// <summary>Reads every collider's bounds and how far it moved since the last step, then sorts.</summary>
    public void RefreshForStep()
    {
        var maxD = Vector3.Zero;
        float maxJumpSq = w.maxSweepDistance * w.maxSweepDistance;
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            c.RefreshBounds();
            var center = c.current.center;
            var delta = c.stepSeen ? center - c.stepCenter : Vector3.Zero;
            if (delta.LengthSquared() > maxJumpSq) delta = Vector3.Zero;
            c.stepDelta = delta;
            c.stepCenter = center;
            c.stepSeen = true;
            maxD = Vector3.Max(maxD, Vector3.Abs(delta));
        }
        maxDelta = maxD;
        Sort();
    }

    /// <summary>Brings bounds and order up to date with the transforms, for queries between steps.</summary>
    public void SyncForQuery()
    {
        for (int i = 0; i < count; i++)
        {
            var c = items[i];
            c.RefreshBounds();
            // Bounds may also have been read (and so refreshed) elsewhere since the last sort.
            if (c.current.center.Z - c.current.extents.Z != keys[i]) orderDirty = true;
        }
        if (orderDirty) Sort();
    }

    /// <summary>Index of the first collider whose low z is above <paramref name="z"/>.</summary>
    public int UpperBound(float z)
    {
        int lo = 0, hi = count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid] <= z) lo = mid + 1; else hi = mid;
        }
        return lo;
    }

    /// <summary>Insertion sort by the low z of the bounds: linear when the order barely changed, as on a scrolling track.</summary>
    private void Sort()
    {
        for (int i = 0; i < count; i++)
        {
            var b = items[i].current;
            keys[i] = b.center.Z - b.extents.Z;
        }
        for (int i = 1; i < count; i++)
        {
            float key = keys[i];
            if (keys[i - 1] <= key) continue;
            var c = items[i];
            int j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
                items[j + 1].slot = j + 1;
                j--;
            }
            keys[j + 1] = key;
            items[j + 1] = c;
            c.slot = j + 1;
        }
        orderDirty = false;
    }
}
