using System.Numerics;

namespace Zorvane.Engine.Physics;

/// <summary>
/// One body's fixed step: its velocity integrated, its solid box swept and slid against the boxes near
/// it and pushed out of those it still overlaps; the contacts and trigger overlaps met on the way go to the tracker.
/// </summary>
internal sealed class BodyStepper
{
    private readonly PhysicsWorld w;
    private readonly BroadPhase broad;
    private readonly CollisionLayers layers;
    private readonly ContactTracker contacts;

    // Indices into the broad phase's sorted colliders, of those the current body may meet this step.
    private int[] candidates = new int[64];
    private int candidateCount;

    public BodyStepper(PhysicsWorld world)
    {
        w = world;
        broad = world.Broad;
        layers = world.CollisionLayers;
        contacts = world.Contacts;
    }

    public void Step(Rigidbody rb, float dt)
    {
        var list = rb.colliders;
        if (rb.destroyed || !rb.gameObject.activeInHierarchy) return;
        var tr = rb.transform;
        var pos0 = tr.position;
        float maxSweep = w.maxSweepDistance;
        if (!rb.stepSeen) { rb.stepPosition = pos0; rb.stepSeen = true; }
        var teleport = pos0 - rb.stepPosition;
        if (teleport.LengthSquared() > maxSweep * maxSweep) teleport = Vector3.Zero;

        if (rb.sleeping)
        {
            contacts.KeepPairs(rb);
            rb.stepPosition = pos0;
            return;
        }

        // The body's boxes as they are now: the solid ones together, and everything for the broad phase.
        bool hasSolid = false, hasAny = false;
        Vector3 sMin = default, sMax = default, aMin = default, aMax = default;
        Collider? primary = null;
        int bodyLayer = rb.gameObject.layer;
        int count = list?.Count ?? 0;
        for (int i = 0; i < count; i++)
        {
            var c = list![i];
            c.RefreshBounds();
            var lo = c.current.center - c.current.extents;
            var hi = c.current.center + c.current.extents;
            if (!hasAny) { aMin = lo; aMax = hi; hasAny = true; }
            else { aMin = Vector3.Min(aMin, lo); aMax = Vector3.Max(aMax, hi); }
            if (c.isTrigger) continue;
            if (!hasSolid) { sMin = lo; sMax = hi; hasSolid = true; primary = c; bodyLayer = c.gameObject.layer; }
            else { sMin = Vector3.Min(sMin, lo); sMax = Vector3.Max(sMax, hi); }
        }

        contacts.BeginBody();
        var move = Vector3.Zero;
        var v = rb.velocity;
        if (!rb.isKinematic)
        {
            if (rb.useGravity) v += w.gravity * dt;
            v += rb.pendingAcceleration * dt;
            rb.pendingAcceleration = Vector3.Zero;
            var u = v * dt;
            if (hasAny) GatherCandidates(rb, aMin, aMax, teleport, u);
            if (hasSolid)
            {
                var p0 = (sMin + sMax) * 0.5f;
                var e = (sMax - sMin) * 0.5f;
                var p = p0;
                SweepSolid(primary!, bodyLayer, ref p, e, u, ref v, dt);
                PushOut(primary!, bodyLayer, ref p, e, ref v);
                CollectTouching(primary!, bodyLayer, p, e);
                move = p - p0;
            }
            else move = u;
            rb.SetVelocityFromStep(v);
            if (move != Vector3.Zero) tr.position = pos0 + move;
        }
        else if (hasAny) GatherCandidates(rb, aMin, aMax, teleport, Vector3.Zero);

        if (hasAny) CollectTriggers(list!, teleport, move);
        rb.stepPosition = pos0 + move;
        contacts.Commit(rb);
    }

    /// <summary>Colliders whose swept box may meet the body's this step (z through the sorted order, then x and y).</summary>
    private void GatherCandidates(Rigidbody rb, Vector3 bodyMin, Vector3 bodyMax, Vector3 teleport, Vector3 u)
    {
        bool dynamic = !rb.isKinematic;
        var maxDelta = broad.maxDelta;
        // The body may move by its own motion and be carried by boxes pushing it; allow for both.
        var reach = Vector3.Abs(teleport) + Vector3.Abs(u) + 2f * maxDelta + new Vector3(w.contactOffset + 0.5f);
        var lo = bodyMin - reach;
        var hi = bodyMax + reach;
        candidateCount = 0;
        var sorted = broad.sorted;
        int end = broad.UpperBound(hi.Z + maxDelta.Z);
        for (int i = 0; i < end; i++)
        {
            var c = sorted[i];
            var owner = c.body;
            // A body meets static boxes; a dynamic one also meets the boxes of kinematic bodies.
            if (owner is not null && (ReferenceEquals(owner, rb) || !dynamic || !owner.isKinematic)) continue;
            var cMin = c.current.center - c.current.extents;
            var cMax = c.current.center + c.current.extents;
            var d = c.stepDelta;
            var sweptMin = Vector3.Min(cMin, cMin - d);
            var sweptMax = Vector3.Max(cMax, cMax - d);
            if (sweptMax.X < lo.X || sweptMin.X > hi.X || sweptMax.Y < lo.Y || sweptMin.Y > hi.Y || sweptMax.Z < lo.Z || sweptMin.Z > hi.Z) continue;
            if (candidateCount == candidates.Length) Array.Resize(ref candidates, candidates.Length * 2);
            candidates[candidateCount++] = i;
        }
    }

    /// <summary>
    /// Moves the body box along <paramref name="u"/> (its motion this step), stopping at the first solid face
    /// met and sliding on. A face moving into the body carries it along on that axis, so a box moved into
    /// the body from the front pushes it instead of passing through.
    /// </summary>
    private void SweepSolid(Collider self, int layer, ref Vector3 p, Vector3 e, Vector3 u, ref Vector3 v, float dt)
    {
        var sorted = broad.sorted;
        int iterations = w.solverIterations;
        float s = 0f;
        for (int iter = 0; iter < iterations && s < 1f; iter++)
        {
            float remain = 1f - s;
            int best = -1, bestAxis = 0;
            float bestT = float.PositiveInfinity, bestSign = 0f;
            for (int ci = 0; ci < candidateCount; ci++)
            {
                var c = sorted[candidates[ci]];
                if (c.isTrigger || !layers.Collides(layer, c.gameObject.layer)) continue;
                var cAt = c.current.center - c.stepDelta * remain;
                var r = (u - c.stepDelta) * remain;
                if (BoxMath.Sweep(p, e, r, cAt, c.current.extents, out float t, out int axis, out float sign) && t < bestT)
                {
                    best = ci; bestT = t; bestAxis = axis; bestSign = sign;
                }
            }
            if (best < 0) { p += u * remain; s = 1f; break; }
            p += u * (remain * bestT);
            s += remain * bestT;
            var hit = sorted[candidates[best]];
            var hitAt = hit.current.center - hit.stepDelta * (1f - s);
            var relVel = hit.stepDelta / dt - v;
            contacts.Record(self, hit, false, p, e, hitAt, hit.current.extents, bestAxis, bestSign, relVel);
            BoxMath.Set(ref u, bestAxis, BoxMath.Get(hit.stepDelta, bestAxis));
            if (BoxMath.Get(v, bestAxis) * bestSign < 0f) BoxMath.Set(ref v, bestAxis, 0f);
        }
    }

    /// <summary>Pushes the body out of boxes it still overlaps (e.g. after its transform was moved into one), shallowest axis first.</summary>
    private void PushOut(Collider self, int layer, ref Vector3 p, Vector3 e, ref Vector3 v)
    {
        var sorted = broad.sorted;
        int iterations = w.solverIterations;
        for (int pass = 0; pass < iterations; pass++)
        {
            bool pushed = false;
            for (int ci = 0; ci < candidateCount; ci++)
            {
                var c = sorted[candidates[ci]];
                if (c.isTrigger || !layers.Collides(layer, c.gameObject.layer)) continue;
                if (!BoxMath.Penetration(p, e, c.current.center, c.current.extents, out int axis, out float depth, out float sign)) continue;
                BoxMath.Set(ref p, axis, BoxMath.Get(p, axis) + sign * depth);
                if (BoxMath.Get(v, axis) * sign < 0f) BoxMath.Set(ref v, axis, 0f);
                contacts.Record(self, c, false, p, e, c.current.center, c.current.extents, axis, sign, -v);
                pushed = true;
            }
            if (!pushed) break;
        }
    }

    /// <summary>Solid boxes the body rests against at the end of the step.</summary>
    private void CollectTouching(Collider self, int layer, Vector3 p, Vector3 e)
    {
        var sorted = broad.sorted;
        float contactOffset = w.contactOffset;
        for (int ci = 0; ci < candidateCount; ci++)
        {
            var c = sorted[candidates[ci]];
            if (c.isTrigger || !layers.Collides(layer, c.gameObject.layer)) continue;
            float gap = BoxMath.Gap(p, e, c.current.center, c.current.extents, out int axis, out float sign);
            if (gap > contactOffset) continue;
            contacts.Record(self, c, false, p, e, c.current.center, c.current.extents, axis, sign, Vector3.Zero);
        }
    }

    /// <summary>Trigger pairs (a trigger on either side) whose boxes overlapped at any moment of the step.</summary>
    private void CollectTriggers(List<Collider> list, Vector3 teleport, Vector3 move)
    {
        var sorted = broad.sorted;
        var bodyMove = teleport + move;
        for (int i = 0; i < list.Count; i++)
        {
            var bc = list[i];
            int layer = bc.gameObject.layer;
            // Where this collider was at the end of the previous step (its bounds were read before the body moved).
            var start = bc.current.center - teleport;
            for (int ci = 0; ci < candidateCount; ci++)
            {
                var c = sorted[candidates[ci]];
                if (!bc.isTrigger && !c.isTrigger) continue;
                if (!layers.Collides(layer, c.gameObject.layer)) continue;
                var cStart = c.current.center - c.stepDelta;
                if (BoxMath.OverlapsDuring(start, bc.current.extents, bodyMove - c.stepDelta, cStart, c.current.extents))
                    contacts.Record(bc, c, true, default, default, default, default, 0, 0f, Vector3.Zero);
            }
        }
    }
}
