/*
 * Queues contact and trigger changes and replays them in the same order when Dispatch is called.
 * ContactTracker feeds the queue through Add: enters as each body is committed, exits when it ends
 * the pairs not seen. Dispatch sends each event to the body's side first and the other collider's
 * side second, refilling the one shared Collision before each collision send. Send gathers an
 * object's listeners into a reused array, and Deliver calls them one at a time, reporting
 * exceptions to the world.
 */
using System.Numerics;

namespace Zorvane.Engine.Physics;

using Zorvane.Engine.Core;

internal enum ContactCallback { CollisionEnter, CollisionExit, TriggerEnter, TriggerExit }

/// <summary>
/// The step's contact and trigger changes, queued in the order they were found and delivered after the
/// step to the listening behaviours of both sides, through one reused <see cref="Collision"/>.
/// </summary>
internal sealed class ContactDelivery
{
    private struct PendingEvent
    {
        public ContactCallback kind;
        public Rigidbody body;
        public Collider self, other;
        /// <summary>
        /// Left at default for triggers and exits, so it may be read only for a CollisionEnter.
        /// </summary>
        public ContactPatch patch;   // in world space
        public Vector3 relVel;
    }

    private readonly PhysicsWorld w;
    private PendingEvent[] events = new PendingEvent[16];
    private int eventCount;
    private readonly Collision collision = new();
    private Behaviour[] receivers = new Behaviour[16];

    public ContactDelivery(PhysicsWorld world) { w = world; }

    /// <summary>Forgets what an earlier step left undelivered when it was cut short by an exception.</summary>
    public void Clear() => eventCount = 0;

    public void Add(ContactCallback kind, Rigidbody body, Collider self, Collider other, ContactPatch patch, Vector3 relVel)
    {
        if (eventCount == events.Length) Array.Resize(ref events, events.Length * 2);
        events[eventCount++] = new PendingEvent { kind = kind, body = body, self = self, other = other, patch = patch, relVel = relVel };
    }

    public void Dispatch()
    {
        int n = eventCount;
        for (int i = 0; i < n; i++)
        {
            var ev = events[i];
            // Clearing the slot after copying it keeps the reused array from holding on to bodies
            // and colliders.
            events[i] = default;
            switch (ev.kind)
            {
                case ContactCallback.CollisionEnter:
                case ContactCallback.CollisionExit:
                    bool enter = ev.kind == ContactCallback.CollisionEnter;
                    FillCollision(ev, bodySide: true, withPoints: enter);
                    SendToBodySide(ev.body, ev.self, ev.kind, collision, null);
                    // The second fill is needed because the normal, the relative velocity and the
                    // this/other roles all flip for the other side.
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
        // Drops the collider references held by the shared instance, so it keeps none alive
        // between steps.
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
        // An exit carries no points, so its contactCount is 0.
        if (!withPoints) return;
        ref readonly var pt = ref ev.patch;
        // The patch sign points toward the body: for a body resting on a floor (axis 1, sign 1)
        // the body gets (0, 1, 0) and the floor (0, -1, 0).
        var normal = BoxMath.Axis(pt.axis, bodySide ? pt.sign : -pt.sign);
        // Picks the two axes that span the face: axis 0 gives 1 and 2, axis 1 gives 0 and 2, axis
        // 2 gives 0 and 1.
        int j = pt.axis == 0 ? 1 : 0;
        int k = pt.axis == 2 ? 1 : 2;
        float jLo = BoxMath.Get(pt.lo, j), jHi = BoxMath.Get(pt.hi, j);
        float kLo = BoxMath.Get(pt.lo, k), kHi = BoxMath.Get(pt.hi, k);
        // A full rectangle yields 4 corners plus the centre, which exactly fills
        // Collision.MaxPoints; one flat side yields 2 ends plus the centre, and two flat sides the
        // centre alone.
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
        // Starting from lo supplies the contact-axis coordinate, which MakePatch sets equal in lo
        // and hi; only j and k need overwriting.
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
        // The reference check stops a collider on the body's own object from hearing the event
        // twice.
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
        // Listeners are collected before the first call, so a callback that adds or removes
        // components cannot disturb this scan.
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
            // Checked just before the call, so a behaviour switched off by an earlier callback is
            // skipped.
            if (b.isActiveAndEnabled) Deliver(b, kind, c, other);
        }
    }

    /// <summary>One callback under the life-cycle guard, without allocating.</summary>
    private void Deliver(Behaviour b, ContactCallback kind, Collision? c, Collider? other)
    {
        var listener = (IContactListener)b;
        // The catch sits around a single callback, so one listener that throws does not keep the
        // rest from being called.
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
        catch (Exception e) { w.world.Report(e, $"{b.GetType().Name}.{kind} on '{b.owner?.name}'"); }
    }
}
