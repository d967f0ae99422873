namespace Zorvane.Tests.Run;

using Zorvane.Engine.Raylib.Rendering;

public class AutoRenderScaleTests
{
    // A frame costs a fixed part plus a part that grows with the pixels of the 3D picture.
    private static (float final, int stepsLate, float lowest) Play(AutoRenderScale auto, float ceiling, double fixedMs, double fullFillMs, int frames)
    {
        float s = auto.Next(ceiling, 0), lowest = s, before = s;
        int stepsLate = 0;
        for (int i = 0; i < frames; i++)
        {
            double ms = fixedMs + fullFillMs * s * s;
            s = auto.Next(ceiling, ms);
            lowest = Math.Min(lowest, s);
            if (i > frames / 2 && s != before) stepsLate++;
            before = s;
        }
        return (s, stepsLate, lowest);
    }

    [Theory]
    // ceiling, fixed ms, fill ms at full size → where it settles
    [InlineData(1f, 2.0, 8.0, 1f, 1f)]          // a fast machine stays at the ceiling
    [InlineData(0.667f, 2.0, 20.0, 0.667f, 0.667f)] // 10.9 ms at the ceiling: fits
    [InlineData(1f, 2.0, 20.0, 0.8f, 0.7f)]     // 22 ms at full size: steps down until it fits the budget
    [InlineData(1f, 4.0, 80.0, 0.5f, 0.5f)]     // hopeless: holds at the floor, no lower
    [InlineData(0.4f, 4.0, 80.0, 0.4f, 0.4f)]   // a ceiling under the floor is kept
    [InlineData(1f, 17.0, 1.0, 1f, 1f)]         // slow, but not from filling pixels: fewer pixels would not help
    [InlineData(1f, 12.0, 8.0, 0.7f, 0.6f)]     // mostly fixed costs: each step gains under 8 % and still pays its way
    public void The_scale_settles_where_frames_fit_a_60_fps_budget_and_stops_moving(float ceiling, double fixedMs, double fillMs, float highest, float lowestAllowed)
    {
        var auto = new AutoRenderScale();
        var (final, stepsLate, lowest) = Play(auto, ceiling, fixedMs, fillMs, 1200);
        Assert.InRange(final, lowestAllowed - 0.001f, highest + 0.001f);
        Assert.True(lowest >= Math.Min(AutoRenderScale.Floor, ceiling) - 0.001f, $"went down to {lowest}");
        Assert.Equal(0, stepsLate);
        Assert.True(fixedMs + fillMs * final * final < auto.budgetMs || final <= AutoRenderScale.Floor || final == ceiling,
            $"settled at {final}, {fixedMs + fillMs * final * final:F1} ms a frame");
    }

    [Fact]
    public void It_climbs_back_once_the_load_is_gone_and_restarts_at_a_new_ceiling()
    {
        var auto = new AutoRenderScale();
        var (loaded, _, _) = Play(auto, 1f, 4.0, 40.0, 600);
        Assert.True(loaded < 0.7f, $"stayed at {loaded} under load");

        var (light, _, _) = Play(auto, 1f, 2.0, 6.0, 600);
        Assert.Equal(1f, light, 3);

        Play(auto, 1f, 4.0, 40.0, 600);
        // A new window size: straight to its ceiling, before any frame is timed there.
        Assert.Equal(0.667f, auto.Next(0.667f, 30.0), 3);
    }

    [Fact]
    public void A_slow_tail_under_a_fitting_average_steps_down_until_the_slow_frames_fit()
    {
        // One frame in five fills half as slowly again: the average (13 ms at full size) fits the
        // budget, the slow frames (17.6 ms) miss it at a 60 cap.
        var auto = new AutoRenderScale();
        float s = auto.Next(1f, 0);
        double Cost(int i, float scale) => 2.0 + (i % 5 == 0 ? 15.6 : 9.8) * scale * scale;
        for (int i = 0; i < 1200; i++) s = auto.Next(1f, Cost(i, s));
        Assert.True(s < 1f, "stayed at full size with a fifth of its frames over the budget");
        Assert.True(Cost(0, s) < auto.budgetMs, $"settled at {s}, its slow frames take {Cost(0, s):F1} ms");
        // 0.8 is the largest step whose slow frames leave room under the budget (12 ms).
        Assert.True(s >= 0.75f, $"went further down than the slow frames needed, to {s}");
    }

    [Fact]
    public void A_single_slow_frame_does_not_move_the_scale()
    {
        var auto = new AutoRenderScale();
        float s = auto.Next(1f, 0);
        for (int i = 0; i < 200; i++) s = auto.Next(1f, i == 100 ? 120.0 : 6.0);
        Assert.Equal(1f, s);
    }
}
