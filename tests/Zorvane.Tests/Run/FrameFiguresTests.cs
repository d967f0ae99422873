/*
 * Checks the frame-time figures, the automatic render scale and the parsing of the render-scale
 * option. None of it boots the game: each test passes plain values in and compares the result, so
 * the class stays outside the collection that the game tests share.
 */
namespace Zorvane.Tests.Run;

using Zorvane.Engine.Raylib.Rendering;
using Zorvane.Engine.Rendering;
using Zorvane.Platform;

public class FrameFiguresTests
{
    [Fact]
    public void Frame_time_percentiles_come_from_the_play_frames()
    {
        var f = new FrameFigures();
        var stats = new RenderStats { drawCalls = 40 };
        // The frames number 100 in all: 97 at 10 ms, then 30, 50 and 400, so shares 0.98, 0.99 and
        // 1.0 land on the three slow ones.
        for (int i = 0; i < 97; i++) f.AddFrame(10.0, stats);
        f.AddFrame(30.0, stats);
        f.AddFrame(50.0, stats);
        f.AddFrame(400.0, stats);   // beyond the histogram: still the maximum and the top percentile

        Assert.InRange(f.Percentile(0.50), 10.0, 10.03);
        Assert.InRange(f.Percentile(0.98), 30.0, 30.03);
        Assert.InRange(f.Percentile(0.99), 50.0, 50.03);
        Assert.Equal(400.0, f.Percentile(1.0));
        Assert.Equal(400.0, f.maxFrameMs);
        Assert.Equal(40.0, f.drawCallsPerFrame);
    }

    /// <summary>
    /// The shorter side decides: 720 / 1080 gives 0.667 either way up, and 540 stays at 1. For 2160
    /// the division would give 0.333, but the result stops at 0.5.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 1f)]
    [InlineData(1280, 720, 1f)]
    [InlineData(1080, 1920, 0.667f)]
    [InlineData(1920, 1080, 0.667f)]
    [InlineData(3840, 2160, 0.5f)]
    public void The_automatic_render_scale_keeps_the_3D_picture_near_720p(int w, int h, float expected) =>
        Assert.Equal(expected, RenderScale.Auto(w, h), 3);

    /// <summary>
    /// No option and "auto" both leave renderScale null. A bad value yields no options at all, only
    /// a problem text.
    /// </summary>
    [Theory]
    [InlineData(new string[0], null, null)]
    [InlineData(new[] { "--render-scale", "auto" }, null, null)]
    [InlineData(new[] { "--render-scale", "0.5" }, 0.5f, null)]
    [InlineData(new[] { "--render-scale", "1" }, 1f, null)]
    [InlineData(new[] { "--render-scale", "0.1" }, null, "--render-scale must be")]
    [InlineData(new[] { "--render-scale", "big" }, null, "--render-scale must be")]
    [InlineData(new[] { "--render-scale" }, null, "--render-scale needs")]
    public void The_render_scale_option_takes_auto_or_a_share_of_the_window(string[] args, float? expected, string? error)
    {
        var o = GameOptions.Parse(args, _ => null, out var problem);
        if (error is null)
        {
            Assert.NotNull(o);
            Assert.Equal(expected, o!.renderScale);
        }
        else
        {
            Assert.Null(o);
            Assert.StartsWith(error, problem);
        }
    }

    [Fact]
    public void The_render_scale_can_come_from_the_environment()
    {
        // The environment is passed in as a lookup function, so the test sets no real variable.
        var o = GameOptions.Parse([], name => name == "ZORVANE_RENDER_SCALE" ? "0.75" : null, out _);
        Assert.Equal(0.75f, o!.renderScale);
        Assert.Null(GameOptions.Parse([], name => name == "ZORVANE_RENDER_SCALE" ? "2" : null, out var problem));
        Assert.StartsWith("ZORVANE_RENDER_SCALE:", problem);
    }
}
