/*
 * Puts a factory-built chaser and patrol car into the booted game and follows them from the menu
 * through the start animation into the run. The page moves them only because they are handed to it
 * before play is clicked. Every wait has a frame limit, so a stage that is never reached fails the
 * test instead of hanging it.
 */
using System.Numerics;
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Race;

using Zorvane.Engine.Animation;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Race;

/// <summary>The chaser in the real game scene, driven by the main page's start animation and the run.</summary>
[Collection(GameCollection.Name)]
public class ChaserInGameTests
{
    [Fact]
    public void The_chaser_runs_in_during_the_start_animation_takes_up_the_chase_and_drops_back()
    {
        var boot = new GameBoot();
        var set = EnemyFactory.Build(Modules.containMainGame?.transform);
        var enemy = set.enemy;
        // The page has to hold both objects before ClickPlayGame, since its start animation drives
        // the chaser and it later hides the car.
        boot.page.createEnemyLeft = enemy.gameObject;
        boot.page.carPolice = set.carPolice;
        enemy.transform.position = new Vector3(-4f, 0f, 6f);
        boot.host.Step(1);
        Assert.True(enemy.aniEnemy!.IsPlaying("GuardIdle"));

        boot.page.ClickPlayGame(false);
        Assert.True(boot.host.StepUntil(() => Modules.statusGame == StatusGame.start, 120));
        boot.host.Step(1);
        Assert.True(enemy.aniEnemy.IsPlaying("GuardRun"));
        // The animation's target is the near point of the chase, so the chaser is already in place
        // when play begins.
        Assert.Equal(new Vector3(enemy.pointX, 0f, enemy.pointZNear), boot.page.pointEnemyLeftTarget);

        Assert.True(boot.host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 5));
        boot.host.Step(1);
        Assert.Same(Modules.Hero, enemy.myHero);
        Assert.Equal(enemy.pointZNear, enemy.transform.position.Z, 3);
        Assert.True(enemy.meshShown);
        Assert.Equal(WrapMode.Loop, enemy.aniEnemy["GuardRun"]!.wrapMode);

        // At the start of a run the chaser is near; timeFarEnemy seconds later it drops back out of sight.
        Assert.True(boot.host.StepUntil(() => Modules.distanceEnemy == 2, 60 * 6));
        Assert.True(boot.host.StepUntil(() => !enemy.meshShown, 60 * 3));
        Assert.Equal(enemy.pointZFar, enemy.transform.position.Z, 3);
        Assert.True(boot.host.StepUntil(() => !set.carPolice.activeSelf, 60 * 5), "the page hides the car after the start");
        Assert.Equal(0, boot.host.world.exceptionCount);
    }
}
