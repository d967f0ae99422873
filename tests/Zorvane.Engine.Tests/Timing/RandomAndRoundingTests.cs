/*
 * Tests the seeded RandomSource, the static Rng that draws from a host's world, and the rounding
 * in Mathf. The generators get fixed seeds, so even the statistical checks come out the same on
 * each run. Several tests run generators with equal seeds side by side, which works only while
 * both make the same draws in the same order.
 */
namespace Zorvane.Engine.Tests.Timing;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Maths;

public class RandomAndRoundingTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-1, 2)]
    [InlineData(10, 11)]
    [InlineData(-100, -90)]
    public void Whole_ranges_exclude_the_upper_bound_and_reach_every_other_value(int min, int max)
    {
        var r = new RandomSource(11);
        var seen = new HashSet<int>();
        for (int i = 0; i < 5000; i++)
        {
            int v = r.Range(min, max);
            Assert.InRange(v, min, max - 1);
            seen.Add(v);
        }
        // With all draws in bounds, a full count of distinct values proves that each was reached.
        // The widest case has 10 values, so 5000 draws leave practically no chance of a gap.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void An_empty_whole_range_gives_its_lower_bound()
    {
        var r = new RandomSource(1);
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(5, r.Range(5, 2));
        // The width of this range, 2^32 - 1, does not fit in an int, so plain max - min arithmetic
        // would overflow.
        Assert.InRange(r.Range(int.MinValue, int.MaxValue), int.MinValue, int.MaxValue - 1);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-3.3f, 7.9f)]
    [InlineData(2f, 2f)]
    [InlineData(1f, -1f)]
    public void Real_ranges_include_both_bounds(float min, float max)
    {
        // The extremes of the draw map exactly onto the bounds, even where min + (max - min) rounds short.
        Assert.Equal(min, RandomSource.Between(min, max, RandomSource.UnitFromBits(0)));
        Assert.Equal(max, RandomSource.Between(min, max, RandomSource.UnitFromBits(uint.MaxValue)));
        // The case (1, -1) runs downwards, and InRange needs its limits in ascending order.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        var r = new RandomSource(3);
        for (int i = 0; i < 20000; i++) Assert.InRange(r.Range(min, max), lo, hi);
    }

    [Fact]
    public void Real_draws_spread_over_the_whole_unit_interval()
    {
        var r = new RandomSource(5);
        float least = 1f, most = 0f;
        double sum = 0;
        for (int i = 0; i < 100000; i++)
        {
            float v = r.value;
            least = MathF.Min(least, v); most = MathF.Max(most, v); sum += v;
        }
        // About 100 of the 100000 draws should fall within 0.001 of each end.
        Assert.True(least < 1e-3f && most > 1f - 1e-3f);
        Assert.Equal(0.5, sum / 100000, 2);
    }

    [Fact]
    public void A_chance_is_a_draw_from_0_to_99_below_the_percentage()
    {
        var a = new RandomSource(99);
        var b = new RandomSource(99);
        int hits = 0;
        for (int i = 0; i < 10000; i++)
        {
            bool c = a.Chance(30);
            // Chance must use up exactly one draw, like Range(0, 100), or the two generators would
            // fall out of step.
            Assert.Equal(b.Range(0, 100) < 30, c);
            if (c) hits++;
        }
        Assert.InRange(hits, 2800, 3200);
        var r = new RandomSource(1);
        for (int i = 0; i < 1000; i++)
        {
            // No draw from 0 to 99 is below 0 and all are below 100, so these two chances are
            // certain.
            Assert.False(r.Chance(0));
            Assert.True(r.Chance(100));
        }
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new RandomSource(1234);
        var b = new RandomSource(1234);
        var c = new RandomSource(1235);
        int differ = 0;
        for (int i = 0; i < 200; i++)
        {
            int x = a.Range(0, 1000);
            Assert.Equal(x, b.Range(0, 1000));
            Assert.Equal(a.Range(-1f, 1f), b.Range(-1f, 1f));
            if (x != c.Range(0, 1000)) differ++;
            // The result is dropped; the draw keeps c at the same position in its sequence as a
            // and b.
            c.Range(-1f, 1f);
        }
        Assert.True(differ > 150);

        var first = new int[10];
        a.SetSeed(42);
        for (int i = 0; i < 10; i++) first[i] = a.Range(0, 1 << 30);
        // Reseeding has to restart the sequence whatever was drawn before.
        a.SetSeed(42);
        for (int i = 0; i < 10; i++) Assert.Equal(first[i], a.Range(0, 1 << 30));
    }

    [Fact]
    public void The_static_facade_draws_from_the_running_world()
    {
        var host = new HeadlessHost(seed: 8);
        var same = new RandomSource(8);
        for (int i = 0; i < 20; i++) Assert.Equal(same.Range(0, 50), Rng.Range(0, 50));
        Rng.InitState(8);
        Assert.Equal(new RandomSource(8).value, Rng.value);
    }

    [Theory]
    [InlineData(0.5f, 0)]
    [InlineData(1.5f, 2)]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(2.4999f, 2)]
    [InlineData(2.5001f, 3)]
    [InlineData(-2.6f, -3)]
    public void RoundToInt_sends_exact_halves_to_the_even_neighbour(float v, int expected)
    {
        Assert.Equal(expected, Mathf.RoundToInt(v));
        // The cast only truncates, so Round itself must turn 2.5001 into 3.
        Assert.Equal(expected, (int)Mathf.Round(v));
    }
}
