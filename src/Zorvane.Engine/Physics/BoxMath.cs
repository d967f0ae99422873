using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zorvane.Engine.Physics;

/// <summary>The geometry of axis-aligned boxes given as centre and half size: sweeps, overlaps, rays.</summary>
internal static class BoxMath
{
    /// <summary>Gap below which two faces count as touching rather than apart or overlapping.</summary>
    public const float Skin = 1e-4f;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static float Get(in Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Set(ref Vector3 v, int axis, float value)
    {
        if (axis == 0) v.X = value; else if (axis == 1) v.Y = value; else v.Z = value;
    }

    public static Vector3 Axis(int axis, float sign) => axis == 0 ? new Vector3(sign, 0, 0) : axis == 1 ? new Vector3(0, sign, 0) : new Vector3(0, 0, sign);

    /// <summary>
    /// Box A moving by <paramref name="move"/> against a resting box B. True when A, apart or touching at
    /// the start, runs into B during the move: <paramref name="t"/> is the fraction of the move at first touch,
    /// <paramref name="axis"/> and <paramref name="sign"/> give the normal from B toward A.
    /// Boxes already overlapping on every axis are left to the penetration pass.
    /// </summary>
    public static bool Sweep(Vector3 a, Vector3 ea, Vector3 move, Vector3 b, Vector3 eb, out float t, out int axis, out float sign)
    {
        float enter = float.NegativeInfinity, exit = float.PositiveInfinity;
        axis = -1; sign = 0f; t = 0f;
        for (int k = 0; k < 3; k++)
        {
            float ac = Get(a, k), ae = Get(ea, k), bc = Get(b, k), be = Get(eb, k), r = Get(move, k);
            float aMin = ac - ae, aMax = ac + ae, bMin = bc - be, bMax = bc + be;
            if (aMax <= bMin + Skin)
            {
                if (r <= 0f) return false;
                float e = (bMin - aMax) / r, x = (bMax - aMin) / r;
                if (e > enter) { enter = e; axis = k; sign = -1f; }
                if (x < exit) exit = x;
            }
            else if (aMin >= bMax - Skin)
            {
                if (r >= 0f) return false;
                float e = (bMax - aMin) / r, x = (bMin - aMax) / r;
                if (e > enter) { enter = e; axis = k; sign = 1f; }
                if (x < exit) exit = x;
            }
            else if (r != 0f)
            {
                float x = r > 0f ? (bMax - aMin) / r : (bMin - aMax) / r;
                if (x < exit) exit = x;
            }
        }
        if (axis < 0) return false;
        if (enter < 0f) enter = 0f;
        if (enter > 1f || enter >= exit) return false;
        t = enter;
        return true;
    }

    /// <summary>True when box A, moving by <paramref name="move"/>, overlaps resting box B at some moment of the move.</summary>
    public static bool OverlapsDuring(Vector3 a, Vector3 ea, Vector3 move, Vector3 b, Vector3 eb)
    {
        float t0 = 0f, t1 = 1f;
        for (int k = 0; k < 3; k++)
        {
            float ac = Get(a, k), ae = Get(ea, k), bc = Get(b, k), be = Get(eb, k), r = Get(move, k);
            // Overlap on this axis while lo < r*t < hi.
            float lo = (bc - be) - (ac + ae) + Skin, hi = (bc + be) - (ac - ae) - Skin;
            if (lo >= hi) return false;
            if (r == 0f)
            {
                if (lo >= 0f || hi <= 0f) return false;
                continue;
            }
            float ta = lo / r, tb = hi / r;
            if (ta > tb) (ta, tb) = (tb, ta);
            if (ta > t0) t0 = ta;
            if (tb < t1) t1 = tb;
            if (t0 >= t1) return false;
        }
        return true;
    }

    /// <summary>
    /// How deep two boxes overlap along their shallowest axis; false unless they overlap by more than
    /// <see cref="Skin"/> on every axis. <paramref name="sign"/> is the direction that pushes A out.
    /// </summary>
    public static bool Penetration(Vector3 a, Vector3 ea, Vector3 b, Vector3 eb, out int axis, out float depth, out float sign)
    {
        axis = -1; depth = float.PositiveInfinity; sign = 0f;
        for (int k = 0; k < 3; k++)
        {
            float ac = Get(a, k), ae = Get(ea, k), bc = Get(b, k), be = Get(eb, k);
            float pushDown = (ac + ae) - (bc - be);   // move A toward -k by this much
            float pushUp = (bc + be) - (ac - ae);     // move A toward +k by this much
            float d = pushUp < pushDown ? pushUp : pushDown;
            if (d <= Skin) return false;
            if (d < depth) { depth = d; axis = k; sign = pushUp < pushDown ? 1f : -1f; }
        }
        return true;
    }

    /// <summary>
    /// Largest gap between the boxes over the three axes (negative when they overlap) and the axis it is on,
    /// which is the contact normal's axis; <paramref name="sign"/> points from B toward A.
    /// </summary>
    public static float Gap(Vector3 a, Vector3 ea, Vector3 b, Vector3 eb, out int axis, out float sign)
    {
        float best = float.NegativeInfinity;
        axis = 1; sign = 1f;
        // y first, so an edge contact that touches on y and another axis counts as standing on the box.
        for (int i = 0; i < 3; i++)
        {
            int k = i == 0 ? 1 : i == 1 ? 0 : 2;
            float ac = Get(a, k), ae = Get(ea, k), bc = Get(b, k), be = Get(eb, k);
            float above = (ac - ae) - (bc + be);
            float below = (bc - be) - (ac + ae);
            float g = above > below ? above : below;
            if (g > best + Skin) { best = g; axis = k; sign = above > below ? 1f : -1f; }
        }
        return best;
    }

    /// <summary>
    /// Ray against box. A ray that starts inside the box does not hit it (as the common engines do);
    /// one that starts on the surface heading in hits at distance 0.
    /// </summary>
    public static bool Ray(Vector3 origin, Vector3 dir, float maxDistance, Vector3 c, Vector3 e, out float distance, out int axis, out float sign)
    {
        float tMin = float.NegativeInfinity, tMax = float.PositiveInfinity;
        axis = -1; sign = 0f; distance = 0f;
        for (int k = 0; k < 3; k++)
        {
            float o = Get(origin, k), d = Get(dir, k), lo = Get(c, k) - Get(e, k), hi = Get(c, k) + Get(e, k);
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            float inv = 1f / d;
            float t1 = (lo - o) * inv, t2 = (hi - o) * inv;
            float s = -1f;
            if (t1 > t2) { (t1, t2) = (t2, t1); s = 1f; }
            if (t1 > tMin) { tMin = t1; axis = k; sign = s; }
            if (t2 < tMax) tMax = t2;
            if (tMin > tMax) return false;
        }
        if (axis < 0 || tMin < 0f || tMin > maxDistance) return false;
        distance = tMin;
        return true;
    }
}
