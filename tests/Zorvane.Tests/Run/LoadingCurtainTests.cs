namespace Zorvane.Tests.Run;

using Zorvane.Content.Scenes;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Input;
using Zorvane.Engine.Scenes;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.Run;
using Zorvane.World;

/// <summary>The curtain's wait after the bar is full, with the game scene loaded at its end or behind it.</summary>
[Collection(GameCollection.Name)]
public class LoadingCurtainTests
{
    private sealed record Timeline(double loadedAt, double curtainGoneAt, double menuCountedAt, int loads, bool curtainWhenLoaded, bool curtainTookPointer,
        bool keyReachedMenuUnderCurtain, bool keyStartsRunAfter);

    // Steps a headless boot frame by frame and notes, in seconds after the bar was full, when the
    // game scene loaded, when the curtain went and when the launch figures counted the menu as shown.
    private static Timeline Boot(float lead)
    {
        GameState.Reset();
        float before = LoadController.loadBehindCurtain;
        LoadController.loadBehindCurtain = lead;
        try
        {
            var host = new HeadlessHost(seed: 11);
            GameScenes.Register(host.world, new GameOptions { headless = true });
            int loads = 0;
            host.world.scenes.sceneLoaded += name => { if (name == MainGameScene.Name) loads++; };
            host.world.scenes.Load(GameScenes.First);
            var pool = Modules.poolTerrains!.GetComponent<CreatePoolTerrains>()!;
            Assert.True(host.StepUntil(() => pool.mesStart && pool.GetPercent() >= 1f, 60 * 10), "the pool never filled");
            double full = host.world.time.unscaledTime;
            var figures = new FrameFigures { headless = true };
            double loadedAt = -1, goneAt = -1, menuAt = -1;
            bool curtainWhenLoaded = false, tookPointer = false, keyUnder = false;
            for (int i = 0; i < 60 * 4 && (goneAt < 0 || menuAt < 0); i++)
            {
                // Space starts a run from the menu: pressed on every frame the curtain covers it.
                if (LoadingCurtain.up) host.script.Press(InputAction.DoubleTap);
                host.Step();
                figures.AfterFrame(host.world);
                double t = host.world.time.unscaledTime - full;
                if (loadedAt < 0 && host.world.scenes.activeScene == MainGameScene.Name)
                {
                    loadedAt = t;
                    curtainWhenLoaded = LoadingCurtain.up;
                }
                if (loadedAt >= 0 && LoadingCurtain.up && !tookPointer)
                {
                    host.Step();   // the menu's pages are in place
                    var hit = UiEventSystem.For(host.world).RaycastPointer(host.world.input.screenSize * 0.5f);
                    tookPointer = hit?.transform.root.gameObject.GetComponent<LoadingCurtain>() is not null;
                }
                if (goneAt < 0 && loadedAt >= 0 && !LoadingCurtain.up) goneAt = t;
                if (menuAt < 0 && figures.menuSeconds >= 0) menuAt = t;
            }
            // The move from the menu into a run takes a while before the run's state shows.
            Modules.gameGuide = "NO";
            host.Step(90);
            keyUnder = Modules.statusGame != StatusGame.menu;
            host.script.Press(InputAction.DoubleTap);
            bool started = host.StepUntil(() => Modules.statusGame != StatusGame.menu, 90);
            return new Timeline(loadedAt, goneAt, menuAt, loads, curtainWhenLoaded, tookPointer, keyUnder, started);
        }
        finally { LoadController.loadBehindCurtain = before; }
    }

    [Fact]
    public void Without_a_lead_the_game_scene_loads_when_the_wait_ends_and_no_curtain_is_kept()
    {
        var run = Boot(0f);
        Assert.InRange(run.loadedAt, LoadController.CurtainSeconds, LoadController.CurtainSeconds + 0.05);
        Assert.False(run.curtainWhenLoaded);
        Assert.Equal(1, run.loads);
        Assert.InRange(run.menuCountedAt, run.loadedAt, run.loadedAt + 0.02);
    }

    [Fact]
    public void With_a_lead_the_game_scene_loads_behind_a_curtain_that_lifts_when_the_wait_ends()
    {
        var run = Boot(0.35f);
        Assert.InRange(run.loadedAt, LoadController.CurtainSeconds - 0.35, LoadController.CurtainSeconds - 0.3);
        Assert.True(run.curtainWhenLoaded, "the game scene showed before the wait was over");
        Assert.True(run.curtainTookPointer, "a touch under the curtain reached the menu");
        Assert.False(run.keyReachedMenuUnderCurtain, "a key under the curtain started a run");
        Assert.True(run.keyStartsRunAfter, "the same key did not start a run once the curtain was gone");
        // Not a frame before the wait is over, and on the first frame after it.
        Assert.InRange(run.curtainGoneAt, LoadController.CurtainSeconds, LoadController.CurtainSeconds + 0.02);
        Assert.Equal(run.curtainGoneAt, run.menuCountedAt);
        Assert.Equal(1, run.loads);
    }
}
