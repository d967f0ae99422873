/*
 * Tests the chaser on the hero fixture, without the menu or the main page. The Chase helper sets
 * up the scene, and the tests then call the hero's own methods, stumbles, lane changes and jumps,
 * to see how the chaser answers. Modules.distanceEnemy links the two: 2 is far and hidden, 1 is
 * near, and 0 is the catch. A stumble lowers it by one.
 */
using Zorvane.Tests.Hero;

namespace Zorvane.Tests.Race;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Race;
using Zorvane.Run;

[Collection(GameCollection.Name)]
public class ChaserTests
{
    /// <summary>
    /// One hero, one chaser and one car, with the chaser already settled at the distance asked for.
    /// The order in the constructor matters: sounds first, then the factory, one frame, the
    /// counter, and the restart that takes it up.
    /// </summary>
    private sealed class Chase
    {
        public readonly HeroFixture f = new();
        public readonly EnemyController enemy;
        public readonly GameObject car;
        public readonly AudioClip near = new("PoNear", new float[22050]), far = new("PoFar", new float[22050]);
        public readonly List<AudioSource> sources = new();

        public Chase(int distance)
        {
            // The sources are shared with Modules through the same list, so Sounded can look at
            // what the game plays.
            for (int i = 0; i < 3; i++) sources.Add(new GameObject("Sfx" + i).AddComponent<AudioSource>());
            Modules.audioSource = sources;
            Modules.audioPoNear = near;
            Modules.audioPoFar = far;
            var set = EnemyFactory.Build(null);
            enemy = set.enemy;
            car = set.carPolice;
            f.host.Step(1);
            // Only the counter changes of the test itself.
            f.hero.CancelInvoke(nameof(HeroController.UpdateFarEnemy));
            Modules.distanceEnemy = distance;
            enemy.ReStart(false);
            // The chaser takes the counter's value in its next frame, as after any set-up.
            f.host.Step(1);
        }

        public float Z => enemy.transform.position.Z;
        public float X => enemy.transform.position.X;
        /// <summary>
        /// Checks all the sources, as a test should not depend on which of them the game picked.
        /// The clip must still be playing, so ask soon after the event.
        /// </summary>
        public bool Sounded(AudioClip clip) => sources.Exists(s => s.clip == clip && s.isPlaying);
    }

    [Fact]
    public void The_factory_builds_the_guard_with_its_clips_and_a_patrol_car_beside_it()
    {
        var c = new Chase(1);
        Assert.Equal("Enemy", c.enemy.gameObject.name);
        Assert.NotNull(c.enemy.aniEnemy);
        foreach (var name in new[] { "GuardRun", "GuardJump", "GuardFall", "GuardStand", "GuardAttack", "GuardIdle" })
            Assert.NotNull(c.enemy.aniEnemy!.GetClip(name));
        Assert.True(c.enemy.aniEnemy!.IsPlaying("GuardRun"));
        Assert.Equal("carPolice", c.car.name);
        Assert.NotNull(c.car.transform.Find("LightRed"));
        Assert.NotNull(c.car.transform.Find("LightBlue"));
        Assert.True(MathF.Abs(c.car.transform.position.X - c.X) > 2f, "the car stands beside the chaser, not on it");
    }

    /// <summary>
    /// Follows one whole stumble: the chaser closes in, stays for timeFarEnemy seconds and drops
    /// out of sight again.
    /// </summary>
    [Fact]
    public void A_stumble_brings_the_chaser_in_and_it_drops_back_after_timeFarEnemy()
    {
        var c = new Chase(2);
        Assert.Equal(c.enemy.pointZFar, c.Z);
        Assert.False(c.enemy.meshShown);

        c.f.hero.ColliderObjectSlowSpeed();
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.True(c.enemy.meshShown);
        Assert.True(c.enemy.mesMoveNearFar);
        Assert.True(c.Sounded(c.near));

        // 18 units at 15 x 0.78 per second: about a second and a half.
        c.f.host.Step(100);
        // 18 units at 11.7 a second take about 92 frames, so after 100 the move is over.
        Assert.False(c.enemy.mesMoveNearFar);
        Assert.Equal(c.enemy.pointZNear, c.Z, 3);
        Assert.True(c.enemy.meshShown);

        // It stays near until timeFarEnemy seconds after the stumble.
        c.f.host.Step(60 * 5 - 100 - 10);
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.Equal(c.enemy.pointZNear, c.Z, 3);
        // By now 290 frames have passed since the stumble, ten short of five seconds. Twenty more
        // reach 310, so the change has to fall within this narrow window.
        c.f.host.Step(20);
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.True(c.enemy.mesMoveNearFar);
        Assert.True(c.Sounded(c.far));
        Assert.True(c.enemy.meshShown, "visible while it drops back");
        Assert.True(c.f.host.StepUntil(() => !c.enemy.mesMoveNearFar, 120));
        Assert.Equal(c.enemy.pointZFar, c.Z, 3);
        Assert.False(c.enemy.meshShown);
    }

    /// <summary>
    /// The chaser follows a recorded trail of the runner, so it makes the same moves some steps
    /// later. Lanes lie at X of -5, 0 and 5.
    /// </summary>
    [Fact]
    public void The_delayed_copy_replays_the_runners_lane_changes_and_jump()
    {
        var c = new Chase(1);
        c.f.hero.MoveRight(false);
        // Fewer than ten physics steps: the chaser has nothing to replay yet.
        c.f.host.Step(7);
        // The runner has clearly left the middle while the chaser's target is still the starting
        // point.
        Assert.True(c.f.X > 1f);
        Assert.Equal(c.enemy.pointX, c.enemy.pointNewEnemy.X);
        Assert.Equal(0f, c.X, 3);

        Assert.True(c.f.host.StepUntil(() => c.f.X >= 5f, 60));
        Assert.True(c.enemy.pointNewEnemy.X < 5f, "the copy lags the runner");
        Assert.True(c.f.host.StepUntil(() => MathF.Abs(c.X - 5f) < 0.05f, 60));
        Assert.Equal(c.enemy.pointZNear, c.Z, 3);

        c.f.hero.MoveLeft(false);
        // The first move has to finish before the next is asked for. The two together take the
        // runner from 5 through 0 to -5.
        Assert.True(c.f.host.StepUntil(() => c.f.hero.doneMoveLeftRight, 60));
        c.f.hero.MoveLeft(false);
        Assert.True(c.f.host.StepUntil(() => MathF.Abs(c.X + 5f) < 0.05f, 120));

        c.f.hero.MoveUp(false);
        Assert.True(c.f.host.StepUntil(() => c.enemy.aniEnemy!.IsPlaying("GuardJump"), 30));
        Assert.Equal(StatusHero.jump, c.enemy.mesRunAniNow);
        Assert.True(c.f.host.StepUntil(() => c.enemy.transform.position.Y > 1f, 60), "the jump is copied too");
        Assert.True(c.f.host.StepUntil(() => c.enemy.aniEnemy!.IsPlaying("GuardRun"), 240), "back to the run after landing");
    }

    [Fact]
    public void A_second_stumble_while_near_is_the_catch_and_the_chaser_attacks()
    {
        var c = new Chase(2);
        c.f.hero.ColliderObjectSlowSpeed();
        c.f.host.Step(10);
        // Ten frames cover only about 2 of the 18 units, so the second stumble comes in the middle
        // of the approach.
        Assert.True(c.Z < c.enemy.pointZNear - 1f, "still closing in");
        c.f.hero.ColliderObjectSlowSpeed();
        Assert.Equal(0, Modules.distanceEnemy);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        // The catch puts the chaser at the near point at once. No frame has been stepped since the
        // stumble, so it cannot have run there.
        Assert.Equal(c.enemy.pointZNear, c.Z, 3);
        Assert.True(c.enemy.meshShown);
        c.f.host.Step(2);
        Assert.True(c.enemy.overGame);
        Assert.True(c.enemy.aniEnemy!.IsPlaying("GuardAttack"));
    }

    /// <summary>
    /// The approach itself is the same as on the normal road, and only the mesh stays off.
    /// </summary>
    [Fact]
    public void On_the_bonus_road_closing_in_keeps_the_chaser_hidden()
    {
        var c = new Chase(2);
        Modules.useBonus = true;
        c.f.hero.ColliderObjectSlowSpeed();
        Assert.True(c.f.host.StepUntil(() => !c.enemy.mesMoveNearFar, 120));
        Assert.Equal(c.enemy.pointZNear, c.Z, 3);
        Assert.False(c.enemy.meshShown);
    }

    [Fact]
    public void A_revival_restarts_the_chaser_far_behind_with_an_empty_trail()
    {
        var c = new Chase(1);
        // Thirty frames are enough to fill the trail, which then holds one entry less than
        // timeDelayFollow.
        c.f.host.Step(30);
        Assert.Equal(c.enemy.timeDelayFollow - 1, c.enemy.stepHero.Count);
        c.f.hero.ColliderObjectSlowSpeed();
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Modules.totalKey = 5;
        Assert.True(Modules.HandleReborn());
        // These values are checked without stepping a frame, so HandleReborn itself must reset the
        // chaser. A trail left over from before the catch would make it replay old moves.
        Assert.Equal(2, Modules.distanceEnemy);
        Assert.Empty(c.enemy.stepHero);
        Assert.Equal(c.enemy.pointZFar, c.Z, 3);
        Assert.False(c.enemy.meshShown);
        Assert.False(c.enemy.overGame);
    }
}
