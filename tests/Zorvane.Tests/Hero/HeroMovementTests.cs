/*
 * Checks where the runner goes on lane changes, jumps and rolls, and when it leaves the track.
 * Each test starts from a settled HeroFixture, calls a move and steps the host until the hero's
 * own flags, such as doneMoveLeftRight or doneJumpHero, say that it has ended. Every wait has a
 * frame limit, so a move that never ends fails the test instead of hanging it.
 */
using System.Numerics;

namespace Zorvane.Tests.Hero;

using Zorvane.Model;

[Collection(GameCollection.Name)]
public class HeroMovementTests
{
    [Fact]
    public void Runner_stands_on_the_ground_in_the_middle_lane()
    {
        var f = new HeroFixture();
        Assert.Equal(0f, f.X, 3);
        Assert.InRange(f.Y, -0.05f, 0.05f);
        Assert.Equal(StatusHero.run, f.hero.statusHero);
    }

    [Fact]
    public void Two_quick_left_swipes_end_in_lane_minus_one_through_the_buffer()
    {
        var f = new HeroFixture();
        f.hero.MoveLeft(true);
        // Two frames are far fewer than a lane change takes, so the second swipe arrives while the
        // first is still moving.
        f.host.Step(2);
        f.hero.MoveLeft(true);   // refused while moving: buffered
        Assert.Equal(1, f.hero.addMoreMove);
        bool done = f.host.StepUntil(() => f.hero.doneMoveLeftRight && f.hero.numberLaneOld == -1, 120);
        Assert.True(done, $"lane {f.hero.numberLaneOld}->{f.hero.numberLaneNew} x {f.X} done {f.hero.doneMoveLeftRight} status {Modules.statusGame} buf {f.hero.addMoreMove}");
        Assert.Equal(-5f, f.X, 3);
        // The buffered swipe is not replayed past the outer lane.
        f.host.Step(60);
        Assert.Equal(-5f, f.X, 3);
    }

    [Fact]
    public void A_lane_change_takes_about_a_fifth_of_a_second()
    {
        var f = new HeroFixture();
        f.hero.MoveRight(false);
        int frames = 0;
        while (!f.hero.doneMoveLeftRight && frames < 120) { f.host.Step(1); frames++; }
        // The host runs 60 frames a second here, so 8 to 18 frames is about 0.13 to 0.3 seconds,
        // with the expected fifth of a second at 12.
        Assert.InRange(frames, 8, 18);
        Assert.Equal(5f, f.X, 3);
    }

    [Fact]
    public void A_jump_rises_five_units_hangs_and_lands_back_on_the_ground()
    {
        var f = new HeroFixture();
        f.hero.MoveUp(false);
        Assert.Equal(StatusHero.jump, f.hero.statusHero);
        float top = 0; int frames = 0;
        while (frames < 300)
        {
            f.host.Step(1); frames++;
            top = MathF.Max(top, f.Y);
            // Skipping the first ten frames keeps the moment around take-off, when the runner is
            // still near y = 0, from being taken for the landing.
            if (frames > 10 && f.hero.doneJumpHero && !f.hero.checkFalling && f.Y < 0.05f) break;
        }
        Assert.InRange(top, 4.9f, 5.05f);
        Assert.InRange(frames, 35, 90);
        Assert.Equal(StatusHero.run, f.hero.statusHero);
    }

    [Fact]
    public void A_roll_squashes_the_collider_and_a_mid_air_roll_slams_down()
    {
        var f = new HeroFixture();
        f.hero.MoveUp(false);
        f.host.Step(10);
        float y = f.Y;
        Assert.True(y > 1f);
        f.hero.MoveDown(false);
        Assert.True(f.hero.isDown);
        // With scale 1 and an offset of 0.5, a shape one unit tall reaches from 0 to 1, so the
        // squashed collider keeps its foot at the runner's origin.
        Assert.Equal(1f, f.hero.myCollider!.transform.localScale.Y, 3);
        Assert.Equal(0.5f, f.hero.myCollider.transform.localPosition.Y, 3);
        f.host.Step(2);
        Assert.True(f.Y < y);
    }

    [Fact]
    public void A_sneakers_jump_under_a_low_ceiling_is_a_normal_jump()
    {
        var f = new HeroFixture();
        Modules.usePower = true;
        // The underside of this slab is at 9.5 - 0.5 = 9. It has to be there before MoveUp,
        // because the jump height is read straight after that call with no frame in between.
        f.Obstacle(new Vector3(0, 9.5f, 0), new Vector3(4, 1, 20));
        f.hero.MoveUp(false);
        Assert.Equal(5f, f.hero.maxHeightJump, 2);
    }

    [Fact]
    public void Leaving_the_world_ends_the_run_without_an_offer()
    {
        var f = new HeroFixture();
        // The outer lane is at x = 5 and the ground ends at 7.5, so 11 is well off the track. One
        // frame is enough to end the run and set the score flag.
        f.hero.transform.position = new Vector3(11f, 0, 0);
        f.host.Step(1);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(Modules.showScorePlay);
    }
}
