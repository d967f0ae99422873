namespace Zorvane.Engine.Core;


/// <summary>
/// The engine's one random generator (xoshiro128**), seedable for repeatable runs.
/// Integer ranges exclude the upper bound; real ranges include both bounds.
/// </summary>
public sealed class RandomSource
{
    private uint s0, s1, s2, s3;

    public RandomSource(int seed = 0) { SetSeed(seed); }

    public void SetSeed(int seed)
    {
        // SplitMix32 spreads any seed (including 0) over the whole state.
        uint x = (uint)seed;
        s0 = Mix(ref x); s1 = Mix(ref x); s2 = Mix(ref x); s3 = Mix(ref x);
    }

    private static uint Mix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    public uint NextUInt()
    {
        uint result = RotL(s1 * 5, 7) * 9;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = RotL(s3, 11);
        return result;
    }

    private static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>A whole number in [min, max); returns min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        ulong span = (ulong)((long)max - min);
        return (int)(min + (long)((NextUInt() * span) >> 32));
    }

    /// <summary>A real number in [min, max], both bounds reachable.</summary>
    public float Range(float min, float max) => Between(min, max, value);

    /// <summary>Uniform in [0, 1] inclusive.</summary>
    public float value => UnitFromBits(NextUInt());

    internal static float UnitFromBits(uint bits) => (bits >> 8) / 16777215f;

    internal static float Between(float min, float max, float t)
    {
        // min + (max - min) * 1 can round below max, which would make the upper bound unreachable.
        if (t >= 1f) return max;
        float r = min + (max - min) * t;
        return min <= max ? MathF.Min(r, max) : MathF.Max(r, max);
    }

    /// <summary>True with the given whole percentage: a draw 0..99 below it.</summary>
    public bool Chance(int percent) => Range(0, 100) < percent;
}

/// <summary>Static view of the running world's generator.</summary>
public static class Rng
{
    private static RandomSource R => World.Current.random;
    public static int Range(int min, int max) => R.Range(min, max);
    public static float Range(float min, float max) => R.Range(min, max);
    public static float value => R.value;
    public static bool Chance(int percent) => R.Chance(percent);
    /// <summary>Seeds the play generator and the layout generator (which takes a seed of its own from it).</summary>
    public static void InitState(int seed)
    {
        R.SetSeed(seed);
        World.Current.layoutRandom.SetSeed(World.LayoutSeed(seed));
    }
    /// <summary>The world's generator for what is laid out ahead: segments, their alternatives and pickups.</summary>
    public static RandomSource Layout => World.Current.layoutRandom;
    /// <summary>The world's generator for looks only: drawing from it never changes how the play goes.</summary>
    public static RandomSource Cosmetic => World.Current.cosmeticRandom;
}
