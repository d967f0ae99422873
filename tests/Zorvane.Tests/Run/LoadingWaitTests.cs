namespace Zorvane.Tests.Run;

using Zorvane.Engine.Host;
using Zorvane.Engine.Scenes;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.World;

/// <summary>The loading screen's first wait, when the frame that builds the templates is long (as it is in a window).</summary>
[Collection(GameCollection.Name)]
public class LoadingWaitTests
{
    [Theory]
    // the long frame's seconds → the pool build starts after about 1 s of real time, whatever part of it the long frame took
    [InlineData(0.0f)]
    [InlineData(0.7f)]
    [InlineData(1.5f)]
    public void The_pool_build_starts_a_second_after_the_screen_shows_counting_a_long_frame_whole(float longFrame)
    {
        GameState.Reset();
        var host = new HeadlessHost(seed: 11);
        GameScenes.Register(host.world, new GameOptions { headless = true });
        host.world.scenes.Load(GameScenes.First);
        var pool = Modules.poolTerrains!.GetComponent<CreatePoolTerrains>()!;
        host.Step(2);   // the first frame shown, then the one that builds the templates
        float real = 2 * HeadlessHost.DefaultFrame;
        if (longFrame > 0) { host.Frame(longFrame); real += longFrame; }
        while (!pool.mesStart && real < 5f)
        {
            host.Step();
            real += HeadlessHost.DefaultFrame;
        }
        Assert.True(pool.mesStart, "the pool build never started");
        // The scaled clock takes a quarter second of a long frame at most: counted that way, a
        // 0.7 s frame would put the start at 1.45 s.
        Assert.InRange(real, 0.99f, Math.Max(1f, longFrame) + 0.05f);
    }
}
