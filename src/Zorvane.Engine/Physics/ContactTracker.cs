using System.Numerics;

namespace Zorvane.Engine.Physics;

/// <summary>The touching rectangle of a contact: on the body's face across <see cref="axis"/>.</summary>
internal struct ContactPatch
{
    public int axis;
    /// <summary>Sign of the normal on the axis, pointing from the other collider toward the body.</summary>
    public float sign;
    public Vector3 lo, hi;
    public float separation;
}

/// <summary>
/// Which contacts and trigger overlaps are open: a body's contacts of the step are matched against the
/// open pairs, new ones queue an enter and pairs no longer seen queue an exit.
/// </summary>
internal sealed class ContactTracker
{
    private struct StepContact
    {
        public Collider self, other;
        public bool trigger;
        public ContactPatch patch;   // relative to the body box centre during the step
        public Vector3 relVel;
    }

    private struct ActivePair
    {
        public Rigidbody body;
        public Collider self, other;
        public bool trigger;
        public int stamp;
    }

    private readonly PhysicsWorld w;
    private readonly ContactDelivery delivery;
    private StepContact[] stepContacts = new StepContact[16];
    private int stepContactCount;
    private ActivePair[] pairs = new ActivePair[16];

    /// <summary>Contacts and trigger overlaps currently open.</summary>
    public int pairCount;

    public ContactTracker(PhysicsWorld world)
    {
        w = world;
        delivery = world.Delivery;
    }

    /// <summary>Starts collecting one body's contacts of the step.</summary>
    public void BeginBody() => stepContactCount = 0;

    /// <summary>Notes a contact of this step; the first one found for a pair (the moment of impact) is kept.</summary>
    public void Record(Collider self, Collider other, bool trigger, Vector3 p, Vector3 e, Vector3 c, Vector3 ec, int axis, float sign, Vector3 relVel)
    {
        for (int i = 0; i < stepContactCount; i++)
        {
            ref var sc = ref stepContacts[i];
            if (ReferenceEquals(sc.other, other) && ReferenceEquals(sc.self, self) && sc.trigger == trigger) return;
        }
        if (stepContactCount == stepContacts.Length) Array.Resize(ref stepContacts, stepContacts.Length * 2);
        ref var n = ref stepContacts[stepContactCount++];
        n.self = self;
        n.other = other;
        n.trigger = trigger;
        n.relVel = relVel;
        n.patch = trigger ? default : MakePatch(p, e, c, ec, axis, sign);
    }

    /// <summary>The overlap of the two boxes on the face of the body box (centre p, half size e) across the axis, relative to p.</summary>
    private static ContactPatch MakePatch(Vector3 p, Vector3 e, Vector3 c, Vector3 ec, int axis, float sign)
    {
        var patch = new ContactPatch { axis = axis, sign = sign };
        var bodyMin = p - e; var bodyMax = p + e;
        var otherMin = c - ec; var otherMax = c + ec;
        var lo = Vector3.Max(bodyMin, otherMin) - p;
        var hi = Vector3.Min(bodyMax, otherMax) - p;
        for (int k = 0; k < 3; k++)
        {
            if (k == axis) continue;
            float a = BoxMath.Get(lo, k), b = BoxMath.Get(hi, k);
            if (a > b) { float mid = (a + b) * 0.5f; BoxMath.Set(ref lo, k, mid); BoxMath.Set(ref hi, k, mid); }
        }
        float face = -sign * BoxMath.Get(e, axis);
        BoxMath.Set(ref lo, axis, face);
        BoxMath.Set(ref hi, axis, face);
        patch.separation = sign > 0f
            ? BoxMath.Get(bodyMin, axis) - BoxMath.Get(otherMax, axis)
            : BoxMath.Get(otherMin, axis) - BoxMath.Get(bodyMax, axis);
        patch.lo = lo;
        patch.hi = hi;
        return patch;
    }

    /// <summary>Matches this step's contacts of a body against the open pairs; new ones become enter events.</summary>
    public void Commit(Rigidbody rb)
    {
        int stamp = w.stepIndex;
        for (int i = 0; i < stepContactCount; i++)
        {
            ref var sc = ref stepContacts[i];
            int found = -1;
            for (int j = 0; j < pairCount; j++)
            {
                ref var pr = ref pairs[j];
                if (ReferenceEquals(pr.other, sc.other) && ReferenceEquals(pr.self, sc.self) && pr.trigger == sc.trigger && ReferenceEquals(pr.body, rb)) { found = j; break; }
            }
            if (found >= 0) { pairs[found].stamp = stamp; continue; }

            if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
            pairs[pairCount++] = new ActivePair { body = rb, self = sc.self, other = sc.other, trigger = sc.trigger, stamp = stamp };

            var patch = sc.patch;
            if (!sc.trigger)
            {
                // Points were measured against the body box centre at impact; place them on its final position.
                var center = BodyCenter(rb);
                patch.lo += center;
                patch.hi += center;
            }
            delivery.Add(sc.trigger ? ContactCallback.TriggerEnter : ContactCallback.CollisionEnter, rb, sc.self, sc.other, patch, sc.relVel);
        }
        stepContactCount = 0;
    }

    /// <summary>Centre of the box around the body's solid colliders, read from their transforms now.</summary>
    private static Vector3 BodyCenter(Rigidbody rb)
    {
        var list = rb.colliders!;
        bool any = false;
        Vector3 lo = default, hi = default;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.isTrigger) continue;
            var b = c.bounds;
            if (!any) { lo = b.min; hi = b.max; any = true; }
            else { lo = Vector3.Min(lo, b.min); hi = Vector3.Max(hi, b.max); }
        }
        return (lo + hi) * 0.5f;
    }

    /// <summary>A sleeping body keeps its contacts as they were.</summary>
    public void KeepPairs(Rigidbody rb)
    {
        int stamp = w.stepIndex;
        for (int j = 0; j < pairCount; j++)
            if (ReferenceEquals(pairs[j].body, rb)) pairs[j].stamp = stamp;
    }

    /// <summary>
    /// Pairs not seen this step have ended, for whatever reason (moved apart, switched off, destroyed).
    /// Their exits are delivered after the step's enters, so a body stepping from one floor onto the next
    /// hears of the new floor first.
    /// </summary>
    public void EndPairs()
    {
        int stamp = w.stepIndex;
        int kept = 0;
        for (int j = 0; j < pairCount; j++)
        {
            var pr = pairs[j];
            if (pr.stamp == stamp) { pairs[kept++] = pr; continue; }
            delivery.Add(pr.trigger ? ContactCallback.TriggerExit : ContactCallback.CollisionExit, pr.body, pr.self, pr.other, default, Vector3.Zero);
        }
        for (int j = kept; j < pairCount; j++) pairs[j] = default;
        pairCount = kept;
    }
}
