/*
 * Runs FramePacer on a simulated clock, so the gaps between frame starts are exact and no real
 * time passes.
 */
namespace Zorvane.Tests.Run;

using Zorvane.Engine.Raylib;

public class FramePacerTests
{
    // Frame work times (ms) on a simulated clock in microseconds → the gaps between frame starts.
    private static List<double> Gaps(params double[] workMs)
    {
        long now = 1000;
        // Waiting moves the clock forward to the target, never back; a target already past leaves
        // it alone.
        var pacer = new FramePacer(60, 1_000_000, () => now, t => now = Math.Max(now, t));
        var starts = new List<long>();
        pacer.Wait();
        starts.Add(now);
        foreach (var w in workMs)
        {
            now += (long)(w * 1000);
            pacer.Wait();
            starts.Add(now);
        }
        var gaps = new List<double>();
        for (int i = 1; i < starts.Count; i++) gaps.Add((starts[i] - starts[i - 1]) / 1000.0);
        return gaps;
    }

    [Fact]
    public void Frames_that_fit_start_one_period_apart()
    {
        foreach (var g in Gaps(5, 10, 16, 2, 12)) Assert.Equal(16.666, g, 2);
    }

    [Fact]
    public void A_late_frame_is_followed_at_once_and_then_by_the_usual_period_not_two()
    {
        var gaps = Gaps(10, 20, 10, 10, 40, 10, 10);
        // After the 20 ms frame the next gap is a full 16.666, counted from the late start.
        // Keeping to the old grid would have made it 13.332.
        Assert.Equal(new[] { 16.666, 20, 16.666, 16.666, 40, 16.666, 16.666 }, gaps.Select(g => Math.Round(g, 3)).ToArray());
    }

    [Fact]
    public void No_target_means_no_waiting()
    {
        long now = 0;
        var pacer = new FramePacer(0, 1_000_000, () => now, _ => throw new InvalidOperationException("waited"));
        for (int i = 0; i < 3; i++) { now += 1000; pacer.Wait(); }
        Assert.False(pacer.enabled);
    }
}
