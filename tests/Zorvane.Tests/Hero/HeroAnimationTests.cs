/*
 * Checks which animation clip the runner shows after a move, and at what speed and wrap mode. Each
 * test builds its own HeroFixture, calls a move on the hero and then reads two places:
 * mesAniRunNow, the marker of the current clip, and the clip's state in aniHero, looked up by
 * name. Frames are stepped between moves so that one move is over or well under way before the
 * next is asked for.
 */
namespace Zorvane.Tests.Hero;

using Zorvane.Engine.Animation;
using Zorvane.Hero;
using Zorvane.Model;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the game state
/// in Modules is static and shared.
/// </summary>
[Collection(GameCollection.Name)]
public class HeroAnimationTests
{
    private static float SpeedOf(HeroController h, AnimationClip? clip) => h.aniHero![clip!.name]!.speed;

    [Fact]
    public void Clip_speeds_follow_the_factors_with_the_default_base_speed()
    {
        var f = new HeroFixture();
        var h = f.hero;
        Assert.Equal(TypeAniRun.runNormal, h.mesAniRunNow);
        Assert.Equal(1.75f, SpeedOf(h, h.aniRunNormal), 3);

        h.MoveLeft(false);
        Assert.Equal(TypeAniRun.moveNormalLeft, h.mesAniRunNow);
        Assert.Equal(2.25f, SpeedOf(h, h.aniLeftNormal), 3);
        f.host.Step(40);

        h.MoveUp(false);
        Assert.Equal(TypeAniRun.jumpNormal, h.mesAniRunNow);
        // The jump has a list of clips, so the check accepts whichever of them is enabled at 5.25
        // and does not depend on which one was picked.
        Assert.Contains(h.aniJumpNormal, c => h.aniHero![c.name] is { enabled: true, speed: 5.25f });
        f.host.Step(90);

        h.MoveDown(false);
        Assert.Equal(TypeAniRun.downNormal, h.mesAniRunNow);
        Assert.Contains(h.aniDownNormal, c => h.aniHero![c.name] is { enabled: true, speed: 3f });

        h.SetStopGame();
        Assert.Equal(1f, SpeedOf(h, h.aniIdleMenu), 3);
        Assert.Equal(WrapMode.Loop, h.aniHero![h.aniIdleMenu!.name]!.wrapMode);
    }

    [Fact]
    public void Sneaker_jumps_loop_at_six()
    {
        var f = new HeroFixture();
        Modules.usePower = true;
        f.hero.MoveUp(false);
        var state = f.hero.aniHero![f.hero.aniJumpPower[0].name]!;
        Assert.Equal((6f, WrapMode.Loop), (state.speed, state.wrapMode));
    }

    [Fact]
    public void A_roll_ends_with_its_clip_and_the_run_clip_returns()
    {
        var f = new HeroFixture();
        f.hero.MoveDown(false);
        Assert.True(f.hero.isDown);
        Assert.True(f.host.StepUntil(() => !f.hero.isDown, 120));
        // Two more frames let the run clip take over after the roll flag has dropped.
        f.host.Step(2);
        Assert.True(f.hero.CheckAniRunBasic());
        Assert.True(f.hero.aniHero!.IsPlaying(f.hero.aniRunNormal!.name));
        Assert.Equal(StatusHero.run, f.hero.statusHero);
    }

    [Fact]
    public void A_cleared_marker_brings_the_run_clip_back_on_the_next_frame()
    {
        var f = new HeroFixture();
        // Stopping the animation and clearing the marker leaves no move in progress, so the run
        // clip can return only through the hero's own work in the next frame.
        f.hero.aniHero!.Stop();
        f.hero.mesAniRunNow = TypeAniRun.none;
        f.host.Step(1);
        Assert.Equal(TypeAniRun.runNormal, f.hero.mesAniRunNow);
    }
}
