/*
 * Answers both queries by scanning the broad phase's z-sorted colliders. Each one syncs that list,
 * takes the part up to the query's far z, skips boxes ending before its near z, and leaves layer,
 * trigger and shape tests to a helper.
 */
using System.Numerics;

namespace Zorvane.Engine.Physics;

/// <summary>Ray casts and sphere overlaps against the colliders as their transforms are now, between steps or during them.</summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld w;
    private readonly BroadPhase broad;

    public PhysicsQueries(PhysicsWorld world)
    {
        w = world;
        broad = world.Broad;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out RaycastHit hit)
    {
        hit = default;
        float len = direction.Length();
        // The negated comparisons also reject NaN, which a plain "less than" check would let
        // through. A zero maxDistance is allowed.
        if (!(len > 1e-12f) || !float.IsFinite(len) || !(maxDistance >= 0f)) return false;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y) || !float.IsFinite(origin.Z)) return false;
        var dir = direction / len;
        broad.SyncForQuery();

        // Infinity times a zero dir.Z would give NaN, so endless rays are handled by sign. For a
        // finite one, origin z 2, dir.Z -0.5 and distance 10 end at -3, giving the range -3 to 2.
        float zEnd = float.IsPositiveInfinity(maxDistance)
            ? (dir.Z > 0f ? float.PositiveInfinity : dir.Z < 0f ? float.NegativeInfinity : origin.Z)
            : origin.Z + dir.Z * maxDistance;
        float zLo = MathF.Min(origin.Z, zEnd), zHi = MathF.Max(origin.Z, zEnd);

        Collider? best = null;
        // Shrinks with each accepted hit, so later boxes are tested against a shorter ray.
        float bestDistance = maxDistance;
        int bestAxis = 0;
        float bestSign = 0f;
        var sorted = broad.sorted;
        int end = broad.UpperBound(zHi);
        for (int i = 0; i < end; i++)
        {
            var c = sorted[i];
            if (c.current.center.Z + c.current.extents.Z < zLo) continue;
            TestRay(c, origin, dir, layerMask, ref best, ref bestDistance, ref bestAxis, ref bestSign);
        }
        if (best is null) return false;
        hit.collider = best;
        hit.distance = bestDistance;
        hit.point = origin + dir * bestDistance;
        hit.normal = BoxMath.Axis(bestAxis, bestSign);
        return true;
    }

    private void TestRay(Collider c, Vector3 origin, Vector3 dir, int layerMask, ref Collider? best, ref float bestDistance, ref int bestAxis, ref float bestSign)
    {
        if ((layerMask & (1 << c.gameObject.layer)) == 0) return;
        if (c.isTrigger && !w.queriesHitTriggers) return;
        if (!BoxMath.Ray(origin, dir, bestDistance, c.current.center, c.current.extents, out float d, out int axis, out float sign)) return;
        // On a tie the collider earlier in the list stays. The first hit skips this check, so one
        // exactly at maxDistance isn't dropped here.
        if (best is not null && d >= bestDistance) return;
        best = c; bestDistance = d; bestAxis = axis; bestSign = sign;
    }

    public int OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        // Bad radii return 0 with the list already emptied; radius 0 works as a point test.
        if (!(radius >= 0f) || !float.IsFinite(radius)) return 0;
        broad.SyncForQuery();
        float r2 = radius * radius;
        var sorted = broad.sorted;
        int end = broad.UpperBound(center.Z + radius);
        for (int i = 0; i < end; i++)
        {
            var c = sorted[i];
            // Skips rather than stops, because a later box may still reach the sphere. With centre
            // z 10 and radius 2, a box ending at 7.5 is passed over.
            if (c.current.center.Z + c.current.extents.Z < center.Z - radius) continue;
            if (OverlapsSphere(c, center, r2, layerMask)) results.Add(c);
        }
        return results.Count;
    }

    private bool OverlapsSphere(Collider c, Vector3 center, float r2, int layerMask)
    {
        if ((layerMask & (1 << c.gameObject.layer)) == 0) return false;
        if (c.isTrigger && !w.queriesHitTriggers) return false;
        // Touching counts: a box exactly 2 away from a radius 2 sphere gives 4 <= 4.
        return c.current.SqrDistance(center) <= r2;
    }
}
