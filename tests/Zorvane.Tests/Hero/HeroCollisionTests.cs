/*
 * Checks what a contact does to the run: a crash, the loss of the hoverboard, a landing on a roof,
 * or a stumble. Obstacles come from HeroFixture.Obstacle and are either slid toward the runner by
 * Approach or placed beside it. The outcome is read from the hero's typeCollider and statusHero
 * and from the static Modules state, which also holds the chaser's distance.
 */
using System.Numerics;

namespace Zorvane.Tests.Hero;

using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;

[Collection(GameCollection.Name)]
public class HeroCollisionTests
{
    /// <summary>Moves an obstacle toward the runner like the track does, frame by frame.</summary>
    private static void Approach(HeroFixture f, GameObject o, float speed, int frames, Action? each = null)
    {
        for (int i = 0; i < frames; i++)
        {
            var p = o.transform.position;
            // At speed 30 this is 30 / 60 = 0.5 units per frame, moved before the step so that
            // physics sees the new place in the same frame.
            o.transform.position = p with { Z = p.Z - speed / 60f };
            f.host.Step(1);
            each?.Invoke();
            // Stopping as soon as play ends keeps the state of the crash itself for the
            // assertions, instead of whatever later frames would make of it.
            if (Modules.statusGame != StatusGame.play) return;
        }
    }

    [Fact]
    public void Running_into_the_front_of_a_barrier_is_a_crash_with_its_kind()
    {
        var f = new HeroFixture();
        var wall = f.Obstacle(new Vector3(0, 1.5f, 12f), new Vector3(4, 3, 1), falling: TypeFalling.front);
        Approach(f, wall, 30f, 90);
        Assert.Equal(TypeCollider.front, f.hero.typeCollider);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(StatusHero.fallA, f.hero.statusHero);
        // The offer box is scheduled by method name and still pending here, so the test checks the
        // pending call and not the box.
        Assert.True(f.hero.IsInvoking(nameof(HeroController.ShowBoxSaveMe)));
    }

    [Fact]
    public void With_the_hoverboard_a_head_on_hit_only_costs_the_board()
    {
        var f = new HeroFixture();
        Modules.useSkis = true;
        var wall = f.Obstacle(new Vector3(0, 1.5f, 12f), new Vector3(4, 3, 1));
        // The wall would travel 40 * 0.5 = 20 units, from z = 12 to z = -8, straight through the
        // runner, so the hit is certain to be tried.
        Approach(f, wall, 30f, 40);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(Modules.useSkis);
        Assert.Equal(2, Modules.distanceEnemy);
    }

    [Fact]
    public void Jumping_onto_a_roof_lands_on_it()
    {
        var f = new HeroFixture();
        // The top is at 1.75 + 3.5 / 2 = 3.5 and the roof spans z = 10 to 40. After 70 frames it
        // has moved 35 units and spans -25 to 5, so it is still under the runner when the height
        // is checked.
        var roof = f.Obstacle(new Vector3(0, 1.75f, 25f), new Vector3(4, 3.5f, 30), TypeBarrier.neverFall);
        f.hero.MoveUp(false);
        Approach(f, roof, 30f, 70);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(TypeCollider.bottom, f.hero.typeCollider);
        Assert.InRange(f.Y, 3.45f, 3.6f);
        Assert.Equal(StatusHero.run, f.hero.statusHero);
    }

    [Fact]
    public void A_side_hit_while_changing_lane_is_a_stumble_that_bounces_back_and_brings_the_chaser_near()
    {
        var f = new HeroFixture();
        Modules.distanceEnemy = 2;
        // The block covers x = 3 to 7, across the right lane, and z = -15 to 15. The runner is
        // already alongside it, so the lane change meets its side and not its front.
        var block = f.Obstacle(new Vector3(5f, 1.5f, 0f), new Vector3(4, 3, 30));
        f.hero.MoveRight(false);
        f.host.Step(20);
        Assert.Equal(1, Modules.distanceEnemy);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(f.host.StepUntil(() => f.hero.doneBackHero, 120));
        Assert.Equal(0f, f.X, 2);
        Assert.Equal(1f, Modules.speedAddMoreUse); // the world stood still until the bounce ended
        // The chaser drops back after timeFarEnemy seconds.
        f.host.Step(60 * 5 + 5);
        Assert.Equal(2, Modules.distanceEnemy);
    }

    [Fact]
    public void Two_stumbles_close_together_end_in_the_catch()
    {
        var f = new HeroFixture();
        // A distance of 1 means the chaser is already near, as after a first stumble, so the
        // single call below plays the part of the second one.
        Modules.distanceEnemy = 1;
        f.hero.ColliderObjectSlowSpeed();
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.Equal(StatusHero.fallC, f.hero.statusHero);
    }
}
