using System.Numerics;

namespace Zorvane.Engine.Physics;

using Zorvane.Engine.Core;

/// <summary>The touching rectangle of a contact: on the body's face across <see cref="axis"/>.</summary>
internal struct ContactPatch
{
    public int axis;
    /// <summary>Sign of the normal on the axis, pointing from the other collider toward the body.</summary>
    public float sign;
    public Vector3 lo, hi;
    public float separation;
}

public sealed partial class PhysicsWorld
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

    private struct PendingEvent
    {
        public ContactCallback kind;
        public Rigidbody body;
        public Collider self, other;
        public ContactPatch patch;   // in world space
        public Vector3 relVel;
    }

    private StepContact[] stepContacts = new StepContact[16];
    private int stepContactCount;
    private ActivePair[] pairs = new ActivePair[16];
    private int pairCount;
    private PendingEvent[] events = new PendingEvent[16];
    private int eventCount;
    private readonly Collision collision = new();
    private Behaviour[] receivers = new Behaviour[16];

    /// <summary>Contacts and trigger overlaps currently open.</summary>
    public int activePairCount => pairCount;

    /// <summary>Notes a contact of this step; the first one found for a pair (the moment of impact) is kept.</summary>
    private void RecordContact(Collider self, Collider other, bool trigger, Vector3 p, Vector3 e, Vector3 c, Vector3 ec, int axis, float sign, Vector3 relVel)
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
    private void CommitContacts(Rigidbody rb, Vector3 move)
    {
        for (int i = 0; i < stepContactCount; i++)
        {
            ref var sc = ref stepContacts[i];
            int found = -1;
            for (int j = 0; j < pairCount; j++)
            {
                ref var pr = ref pairs[j];
                if (ReferenceEquals(pr.other, sc.other) && ReferenceEquals(pr.self, sc.self) && pr.trigger == sc.trigger && ReferenceEquals(pr.body, rb)) { found = j; break; }
            }
            if (found >= 0) { pairs[found].stamp = stepIndex; continue; }

            if (pairCount == pairs.Length) Array.Resize(ref pairs, pairs.Length * 2);
            pairs[pairCount++] = new ActivePair { body = rb, self = sc.self, other = sc.other, trigger = sc.trigger, stamp = stepIndex };

            var patch = sc.patch;
            if (!sc.trigger)
            {
                // Points were measured against the body box centre at impact; place them on its final position.
                var center = BodyCenter(rb);
                patch.lo += center;
                patch.hi += center;
            }
            AddEvent(sc.trigger ? ContactCallback.TriggerEnter : ContactCallback.CollisionEnter, rb, sc.self, sc.other, patch, sc.relVel);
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
    private void KeepPairs(Rigidbody rb)
    {
        for (int j = 0; j < pairCount; j++)
            if (ReferenceEquals(pairs[j].body, rb)) pairs[j].stamp = stepIndex;
    }

    /// <summary>
    /// Pairs not seen this step have ended, for whatever reason (moved apart, switched off, destroyed).
    /// Their exits are delivered after the step's enters, so a body stepping from one floor onto the next
    /// hears of the new floor first.
    /// </summary>
    private void EndPairs()
    {
        int w = 0;
        for (int j = 0; j < pairCount; j++)
        {
            var pr = pairs[j];
            if (pr.stamp == stepIndex) { pairs[w++] = pr; continue; }
            AddEvent(pr.trigger ? ContactCallback.TriggerExit : ContactCallback.CollisionExit, pr.body, pr.self, pr.other, default, Vector3.Zero);
        }
        for (int j = w; j < pairCount; j++) pairs[j] = default;
        pairCount = w;
    }

    private void AddEvent(ContactCallback kind, Rigidbody body, Collider self, Collider other, ContactPatch patch, Vector3 relVel)
    {
        if (eventCount == events.Length) Array.Resize(ref events, events.Length * 2);
        events[eventCount++] = new PendingEvent { kind = kind, body = body, self = self, other = other, patch = patch, relVel = relVel };
    }

    // ---- delivery ----

    private void Dispatch()
    {
        int n = eventCount;
        for (int i = 0; i < n; i++)
        {
            var ev = events[i];
            events[i] = default;
            switch (ev.kind)
            {
                case ContactCallback.CollisionEnter:
                case ContactCallback.CollisionExit:
                    bool enter = ev.kind == ContactCallback.CollisionEnter;
                    FillCollision(ev, bodySide: true, withPoints: enter);
                    SendToBodySide(ev.body, ev.self, ev.kind, collision, null);
                    FillCollision(ev, bodySide: false, withPoints: enter);
                    SendToColliderSide(ev.other, ev.kind, collision, null);
                    break;
                default:
                    SendToBodySide(ev.body, ev.self, ev.kind, null, ev.other);
                    SendToColliderSide(ev.other, ev.kind, null, ev.self);
                    break;
            }
        }
        eventCount = 0;
        collision.collider = null!;
        Array.Clear(collision.points);
        collision.count = 0;
    }

    private void FillCollision(in PendingEvent ev, bool bodySide, bool withPoints)
    {
        var me = bodySide ? ev.self : ev.other;
        var them = bodySide ? ev.other : ev.self;
        collision.collider = them;
        collision.relativeVelocity = bodySide ? ev.relVel : -ev.relVel;
        collision.count = 0;
        if (!withPoints) return;
        ref readonly var pt = ref ev.patch;
        var normal = BoxMath.Axis(pt.axis, bodySide ? pt.sign : -pt.sign);
        int j = pt.axis == 0 ? 1 : 0;
        int k = pt.axis == 2 ? 1 : 2;
        float jLo = BoxMath.Get(pt.lo, j), jHi = BoxMath.Get(pt.hi, j);
        float kLo = BoxMath.Get(pt.lo, k), kHi = BoxMath.Get(pt.hi, k);
        bool jFlat = jHi - jLo < 1e-5f, kFlat = kHi - kLo < 1e-5f;
        // Corners of the patch (fewer when it is a line or a point), then its centre last.
        if (!(jFlat && kFlat))
        {
            AddPoint(pt, j, jLo, k, kLo, normal, me, them);
            if (!jFlat) AddPoint(pt, j, jHi, k, kLo, normal, me, them);
            if (!kFlat)
            {
                if (!jFlat) AddPoint(pt, j, jHi, k, kHi, normal, me, them);
                AddPoint(pt, j, jLo, k, kHi, normal, me, them);
            }
        }
        AddPoint(pt, j, (jLo + jHi) * 0.5f, k, (kLo + kHi) * 0.5f, normal, me, them);
    }

    private void AddPoint(in ContactPatch pt, int j, float jv, int k, float kv, Vector3 normal, Collider me, Collider them)
    {
        var point = pt.lo;
        BoxMath.Set(ref point, j, jv);
        BoxMath.Set(ref point, k, kv);
        collision.points[collision.count++] = new ContactPoint(point, normal, pt.separation, me, them);
    }

    /// <summary>The body's object, and the collider's own object when the collider sits on a child.</summary>
    private void SendToBodySide(Rigidbody body, Collider self, ContactCallback kind, Collision? c, Collider? other)
    {
        var bodyObject = body.owner;
        if (bodyObject is not null) Send(bodyObject, kind, c, other);
        var selfObject = self.owner;
        if (selfObject is not null && !ReferenceEquals(selfObject, bodyObject)) Send(selfObject, kind, c, other);
    }

    /// <summary>The collider's object, and its body's object when it sits under a (kinematic) body.</summary>
    private void SendToColliderSide(Collider target, ContactCallback kind, Collision? c, Collider? other)
    {
        var own = target.owner;
        if (own is not null) Send(own, kind, c, other);
        var bodyObject = target.body?.owner;
        if (bodyObject is not null && !ReferenceEquals(bodyObject, own)) Send(bodyObject, kind, c, other);
    }

    /// <summary>Calls every enabled behaviour of the object that listens for contacts, each under the world's guard.</summary>
    private void Send(GameObject go, ContactCallback kind, Collision? c, Collider? other)
    {
        if (go.destroyed) return;
        var comps = go.components;
        int n = 0;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.destroyed || b is Collider || b is not IContactListener) continue;
            if (n == receivers.Length) Array.Resize(ref receivers, receivers.Length * 2);
            receivers[n++] = b;
        }
        for (int i = 0; i < n; i++)
        {
            var b = receivers[i];
            receivers[i] = null!;
            if (b.isActiveAndEnabled) Deliver(b, kind, c, other);
        }
    }

    /// <summary>One callback under the life-cycle guard, without allocating.</summary>
    private void Deliver(Behaviour b, ContactCallback kind, Collision? c, Collider? other)
    {
        var listener = (IContactListener)b;
        try
        {
            switch (kind)
            {
                case ContactCallback.CollisionEnter: listener.OnCollisionEnter(c!); break;
                case ContactCallback.CollisionExit: listener.OnCollisionExit(c!); break;
                case ContactCallback.TriggerEnter: listener.OnTriggerEnter(other!); break;
                case ContactCallback.TriggerExit: listener.OnTriggerExit(other!); break;
            }
        }
        catch (Exception e) { world.Report(e, $"{b.GetType().Name}.{kind} on '{b.owner?.name}'"); }
    }
}

internal enum ContactCallback { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }
