/*
 * Checks that the menu looks the same after a run as it did before one. The test notes the
 * runner's leg bones and the chaser's place in the fresh menu, plays a run to the end its row
 * names, goes home by the button that fits that end, and compares. The notes must be taken before
 * the first run starts, because they are the measure for everything later. A second run is then
 * started to see that the chaser is back behind the runner.
 */
using System.Numerics;

namespace Zorvane.Tests.Run;

using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Race;
using Zorvane.Run;

/// <summary>The menu a player comes back to: the runner in its menu pose and the chaser standing beside it.</summary>
[Collection(GameCollection.Name)]
public class MenuAfterRunTests
{
    /// <summary>
    /// The first two ends go home from the leaderboard page. The two Home ends leave in mid move
    /// through the pause dialog, so a roll or jump is cut off half way.
    /// </summary>
    public enum RunEnd { CrashThenEndPage, CaughtFromBehind, HomeDuringRoll, HomeDuringJump }

    [Theory]
    [InlineData(RunEnd.CrashThenEndPage)]
    [InlineData(RunEnd.CaughtFromBehind)]
    [InlineData(RunEnd.HomeDuringRoll)]
    [InlineData(RunEnd.HomeDuringJump)]
    public void Back_in_the_menu_the_runner_stands_in_its_menu_pose_and_the_chaser_idles_beside_it(RunEnd end)
    {
        var boot = new GameBoot();
        var host = boot.host;
        var hero = Modules.Hero!;
        var chaser = boot.page.createEnemyLeft!.GetComponent<EnemyController>()!;
        host.Step(30);
        var menuLegs = Legs(hero);
        var menuPlace = chaser.transform.position;

        boot.StartRun();
        host.Step(60 * 2);
        // With the first-play bonus marked as given, an expired offer leads on to the end pages
        // instead of that dialog.
        Modules.bonusFirst = 1;
        switch (end)
        {
            case RunEnd.CrashThenEndPage:
                hero.MoveDown(true);
                host.Step(3);
                hero.ColliderWithBarrier(TypeFalling.front);
                break;
            case RunEnd.CaughtFromBehind:
                host.Step(60 * 6);   // the chaser has dropped back out of sight
                hero.ColliderWithBarrier(TypeFalling.back);
                break;
            case RunEnd.HomeDuringRoll: hero.MoveDown(true); host.Step(5); break;
            case RunEnd.HomeDuringJump: hero.MoveUp(true); host.Step(10); break;
        }
        if (end is RunEnd.CrashThenEndPage or RunEnd.CaughtFromBehind)
        {
            // Nobody answers the revival offer, so the wait has to outlast it: 480 frames, about
            // eight seconds.
            Assert.True(host.StepUntil(() => Modules.containHighScore!.activeSelf || Modules.containAchievement!.activeSelf, 60 * 8), "the run never ended");
            host.Step(20);
            // A new best score shows its page first; a tap there leads on to the leaderboard page.
            if (Modules.containHighScore!.activeSelf) Modules.containHighScore.GetChild("MainCamera")!.GetComponent<PageHighScore>()!.TapToContinue();
            Assert.True(Modules.containAchievement!.activeSelf, "no leaderboard page after the run");
            Modules.containAchievement.GetChild("MainCamera")!.GetComponent<PageAchievement>()!.ButtonGoHomeClick();
        }
        else
        {
            boot.page.ButtonPauseGameClick();
            host.Step(2);
            boot.page.mesPauseGame!.GetComponent<MessagePauseGame>()!.ButtonHomeClick();
        }
        host.Step(60 * 6);   // longer than the drop-back the run had scheduled

        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(hero.aniHero!.IsPlaying("ActionMenu"));
        Assert.False(hero.aniHero.IsPlaying("RunNormal"));
        var legs = Legs(hero);
        // A quaternion and its negative are the same rotation, hence the absolute dot. For unit
        // quaternions 0.999 allows about 5 degrees between the two poses.
        for (int i = 0; i < legs.Length; i++)
            Assert.True(MathF.Abs(Quaternion.Dot(legs[i], menuLegs[i])) > 0.999f, $"leg bone {i} kept the run's pose");

        Assert.True(chaser.gameObject.activeInHierarchy);
        Assert.True(chaser.meshShown, "the menu chaser is missing");
        Assert.True(chaser.aniEnemy!.IsPlaying("GuardIdle"));
        Assert.True(Vector3.Distance(menuPlace, chaser.transform.position) < 0.01f, $"chaser at {chaser.transform.position}");

        boot.StartRun();
        // Starting again must also bring the chaser's distance back to 1, not just show its mesh.
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.True(chaser.meshShown, "the next run starts without its chaser");
        Assert.Equal(0, host.world.exceptionCount);
    }

    // Clips for the menu leave these bones alone, so they show what a run left behind.
    private static Quaternion[] Legs(HeroController hero)
    {
        var names = new[] { "LegL", "ShinL", "LegR", "ShinR", "Head" };
        var q = new Quaternion[names.Length];
        for (int i = 0; i < names.Length; i++) q[i] = hero.gameObject.FindInDescendants(names[i])!.transform.localRotation;
        return q;
    }
}
