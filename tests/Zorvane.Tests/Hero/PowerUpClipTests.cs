/*
 * Checks clips, timers, the hoverboard model and the camera when power-ups start, overlap and end.
 * Tests use the hero of an ItemFixture and start each item through RunFunctionItem, as a pickup
 * would, then look at the hero either at once or after stepping. Several depend on order, because
 * an item taken during another must keep, replace or ignore what the first one set up.
 */
using System.Numerics;
using Zorvane.Tests.Items;

namespace Zorvane.Tests.Hero;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.World.Items;

/// <summary>What the runner shows and times when power-ups start, stack and end.</summary>
[Collection(GameCollection.Name)]
public class PowerUpClipTests
{
    /// <summary>
    /// A clip that is missing counts as not playing, so callers need no null check of their own.
    /// </summary>
    private static bool Playing(HeroController hero, AnimationClip? clip) => clip is not null && hero.aniHero!.IsPlaying(clip.name);

    [Theory]
    [InlineData(TypeItems.jetpack)]
    [InlineData(TypeItems.hoverbike)]
    public void A_second_flight_pickup_while_flying_does_not_restart_the_timer(TypeItems kind)
    {
        var x = new ItemFixture();
        x.hero.RunFunctionItem(kind, 0f, false);
        x.Step(100);
        var panel = PanelShowUseItem.Find(kind)!;
        int counted = panel.runTimeCool;
        // The panel counts one per step, and 99 allows for the first of the 100 steps not being
        // counted.
        Assert.True(counted >= 99);
        x.hero.RunFunctionItem(kind, 0f, false);
        x.Step(1);
        Assert.Same(panel, PanelShowUseItem.Find(kind));
        // A restarted timer would be back near zero here; going up by exactly one shows that the
        // second pickup left it running.
        Assert.Equal(counted + 1, panel.runTimeCool);
    }

    [Fact]
    public void A_pogo_taken_during_a_jetpack_flight_keeps_the_board_hidden_until_the_landing()
    {
        var x = new ItemFixture();
        Modules.totalSkis = 3;
        x.hero.UseSkis();
        x.Step(20);
        // The board is kept in a local so that the same object can be checked while hidden and
        // again after the landing.
        var board = x.hero.skisNow!;
        x.hero.RunFunctionItem(TypeItems.jetpack, 0f, false);
        x.Step(30);
        Assert.False(board.activeSelf);
        x.hero.RunFunctionItem(TypeItems.trampoline, 0f, false);
        // The pogo ends the jetpack flight at once, which could have brought the board back, so
        // its hidden state is checked before any step as well as later.
        Assert.False(Modules.useRocket);
        Assert.False(board.activeSelf);
        x.Step(30);
        Assert.False(board.activeSelf);
        // All three conditions are needed, since the pogo flag, the jump flag and the height need
        // not reach their final values in the same step. The limit is 600 * 0.02 = 12 seconds.
        Assert.True(x.host.StepUntil(() => !Modules.useJumper && x.hero.doneJumpHero && x.f.Y < 0.1f, 600, 0.02f));
        x.Step(2);
        Assert.True(board.activeSelf);   // the hoverboard run clip brings it back
    }

    [Fact]
    public void A_magnet_taken_or_lost_mid_jump_switches_the_clip_at_once_but_the_pogo_keeps_its_own()
    {
        var x = new ItemFixture();
        var hero = x.hero;
        hero.MoveUp(false);
        x.Step(5);
        Assert.Equal(TypeAniRun.jumpNormal, hero.mesAniRunNow);
        hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        // There is no step between the pickup and these checks, so the switch has to happen inside
        // the call itself.
        Assert.Equal(TypeAniRun.runMagnet, hero.typeAniRun);
        Assert.True(Playing(hero, hero.aniRunMagnet));
        Assert.False(hero.doneJumpHero);   // still in the air
        hero.RemoveMagnetItem(true);
        Assert.Equal(TypeAniRun.runNormal, hero.typeAniRun);
        Assert.True(Playing(hero, hero.aniRunNormal));

        // The first jump must be over before the pogo is taken, or its state would mix with the
        // second half of the test.
        Assert.True(x.host.StepUntil(() => hero.doneJumpHero && x.f.Y < 0.1f, 300, 0.02f));
        hero.RunFunctionItem(TypeItems.trampoline, 0f, false);
        x.Step(5);
        hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Assert.Equal(TypeAniRun.runJumper, hero.typeAniRun);
        Assert.False(Playing(hero, hero.aniRunMagnet));
    }

    [Fact]
    public void The_bonus_road_start_clip_plays_once_and_the_box_leaves_it_standing_at_speed_one()
    {
        var x = new ItemFixture();
        var hero = x.hero;
        hero.RunFunctionItem(TypeItems.roadBonus, 0f, false);
        Assert.Equal(TypeAniRun.runBonus, hero.mesAniRunNow);
        Assert.Equal(WrapMode.Once, hero.aniHero![hero.aniRunBonus!.name]!.wrapMode);

        Modules.statusGame = StatusGame.play;   // on the bonus road
        hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
        Assert.Equal(TypeAniRun.idleMenu, hero.mesAniRunNow);
        var idle = hero.aniHero[hero.aniIdleMenu!.name]!;
        Assert.Equal(1f, idle.speed);
        Assert.Equal(WrapMode.Loop, idle.wrapMode);
    }

    [Fact]
    public void The_bonus_launch_poses_the_camera_over_the_road_then_it_glides_back_over_a_second()
    {
        var x = new ItemFixture();
        var cam = new GameObject("MainCamera").AddComponent<CameraController>();
        cam.timeFollow = 0.12f;
        x.Step(10);
        Assert.True(cam.mesStartFollow);
        x.hero.RunFunctionItem(TypeItems.roadBonus, 4.8f, false);
        // The wait may last 400 * 0.02 = 8 seconds, and the hiding of the runner's mesh marks the
        // moment the camera takes its pose.
        Assert.True(x.host.StepUntil(() => x.hero.hideMeshBonus, 400, 0.02f));
        Assert.Equal(new Vector3(0, 19.5f, -5.5f), cam.transform.position);
        Assert.Equal(25f, cam.transform.localEulerAngles.X, 3);
        Assert.False(cam.allowFollow);
        // The follow time was 0.12 before the launch, so reading 1 proves that the slower glide
        // was set.
        Assert.Equal(1f, cam.timeFollow);
        // This stops 5 steps short of the chest time and the later 10 steps end 5 past it. If the
        // time were 2 seconds, the checks would fall at steps 95 and 105.
        x.Step(Mathf.RoundToInt(Modules.timeShowChest / 0.02f) - 5);
        Assert.False(cam.allowFollow);
        Assert.Equal(new Vector3(0, 19.5f, -5.5f), cam.transform.position);
        x.Step(10);
        Assert.True(cam.allowFollow);
        Assert.Equal(1f, cam.timeFollow);
    }
}
