/*
 * Pins the finer rules of movement and contact: hang times, refused moves, the downward push of a
 * roll, flights without collisions, drops from roofs and the clearing done by the hoverboard.
 * Tests set a flag or speed in the static Modules state after building a HeroFixture, since
 * building one resets that state. They then act on the hero and either read the result at once or
 * step the host, sometimes sliding an obstacle by hand.
 */
using System.Numerics;

namespace Zorvane.Tests.Hero;

using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.World;

[Collection(GameCollection.Name)]
public class HeroRulesTests
{
    /// <summary>Frames from the start of a jump until the fall begins.</summary>
    private static int RiseAndHang(HeroFixture f)
    {
        // The count covers both the rise and the hang, because checkFalling turns true only when
        // the descent starts. The limit of 600 frames ends the loop if it never does.
        f.hero.MoveUp(false);
        int frames = 0;
        while (!f.hero.checkFalling && frames < 600) { f.host.Step(1); frames++; }
        return frames;
    }

    [Fact]
    public void Hangs_at_the_top_last_a_fifth_half_a_second_and_longer_on_the_pogo()
    {
        var plain = new HeroFixture();
        int normal = RiseAndHang(plain);
        // The second fixture resets the shared state, so the plain jump has to be measured before
        // it is built, and the sneakers flag set after.
        var power = new HeroFixture();
        Modules.usePower = true;
        int sneakers = RiseAndHang(power);
        // The sneakers rise 2 units higher; take that out to compare the hangs alone.
        float riseExtra = 2f / (power.hero.speedJump) * 60f;
        // The sneakers hang 0.2 + 0.3 = 0.5 seconds against 0.2, a difference of 0.3 * 60 = 18
        // frames. The range allows 12 to 26.
        Assert.InRange(sneakers - normal - riseExtra, 0.3f * 60 - 6, 0.3f * 60 + 8);
        Assert.Equal(0.2f, plain.hero.timeFallNormal);
        Assert.Equal(0.3f, power.hero.timeFallPower);
        Assert.Equal(2f, power.hero.timeFallJumper);
    }

    [Fact]
    public void A_jump_during_a_lane_change_keeps_the_lane_change()
    {
        var f = new HeroFixture();
        f.hero.MoveRight(false);
        // Three frames leave the lane change unfinished, so the jump really does start in the
        // middle of it.
        f.host.Step(3);
        f.hero.MoveUp(false);
        Assert.True(f.host.StepUntil(() => f.hero.doneMoveLeftRight, 60));
        Assert.Equal(5f, f.X, 2);
        Assert.True(f.Y > 0.5f);
    }

    [Theory]
    [InlineData("tutorial")]
    [InlineData("bonus")]
    [InlineData("flight")]
    public void A_move_past_the_outer_lane_is_refused_in_the_tutorial_on_the_bonus_road_and_in_flights(string when)
    {
        var f = new HeroFixture();
        f.hero.MoveLeft(false);
        f.host.Step(30);
        Assert.Equal(-1, f.hero.numberLaneOld);
        // The mode is switched on only after the runner has reached lane -1, so the first move is
        // an ordinary one and just the second is put to the test.
        if (when == "tutorial") { Modules.gameGuide = "YES"; Modules.stepGuide = 3; }
        if (when == "bonus") Modules.useBonus = true;
        if (when == "flight") Modules.useRocket = true;
        f.hero.MoveLeft(false);
        // No frame is stepped before this check: a refused move must not start at all, so the flag
        // is still true and the target lane unchanged.
        Assert.True(f.hero.doneMoveLeftRight);
        Assert.Equal(-1, f.hero.numberLaneNew);
    }

    [Fact]
    public void Outside_those_a_move_past_the_outer_lane_ends_in_a_side_hit_on_the_edge()
    {
        var f = new HeroFixture();
        // The wall covers x = -9.5 to -7.5, so a runner leaving lane -1 at x = -5 gets a short way
        // out before its side touches.
        var edge = f.Obstacle(new Vector3(-8.5f, 2f, 0), new Vector3(2, 4, 200));
        edge.GetComponent<BarrierInformation>()!.isWallLeft = true;
        f.hero.MoveLeft(false);
        f.host.Step(30);
        f.hero.MoveLeft(false);
        f.host.Step(60);
        Assert.Equal(-5f, f.X, 1);
        Assert.Equal(TypeCollider.left, f.hero.typeCollider);
    }

    [Fact]
    public void A_mid_air_roll_pushes_down_at_twenty_times_the_speeds()
    {
        var f = new HeroFixture();
        Modules.speedGame = 1f;
        f.hero.MoveUp(false);
        f.host.Step(10);
        f.hero.MoveDown(false);
        // The velocity is read before the next frame, while it is still exactly what MoveDown set
        // and gravity has not added to it.
        Assert.Equal(-20f * 1f * f.hero.numSpeedAct, f.hero.Body!.velocity.Y, 2);
    }

    [Fact]
    public void No_contact_has_an_effect_during_a_flight()
    {
        var f = new HeroFixture();
        Modules.useRocket = true;
        var wall = f.Obstacle(new Vector3(0, 1.5f, 6f), new Vector3(4, 3, 1));
        for (int i = 0; i < 40; i++)
        {
            var p = wall.transform.position;
            // Over 40 frames the wall moves 20 units, from z = 6 to z = -14, so it passes right
            // through the runner's place.
            wall.transform.position = p with { Z = p.Z - 0.5f };
            f.host.Step(1);
        }
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void Walking_off_the_end_of_a_roof_drops_the_runner_to_the_ground()
    {
        var f = new HeroFixture();
        f.hero.transform.position = new Vector3(0, 3.5f, 0);
        // The top is at 3.5, level with the runner, and the roof spans z = -2 to 8. At 0.4 per
        // frame its far end passes the runner after 8 / 0.4 = 20 of the 40 frames.
        var roof = f.Obstacle(new Vector3(0, 1.75f, 3f), new Vector3(4, 3.5f, 10), TypeBarrier.neverFall);
        f.host.Step(20);
        Assert.InRange(f.Y, 3.4f, 3.6f);
        for (int i = 0; i < 40; i++)
        {
            var p = roof.transform.position;
            roof.transform.position = p with { Z = p.Z - 0.4f };
            f.host.Step(1);
        }
        // Ground lies within 5.5 below a train roof, so this is a drop, not a fall with its clip.
        Assert.True(f.host.StepUntil(() => f.Y < 0.05f, 60), $"still at {f.Y}");
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.Equal(StatusHero.run, f.hero.statusHero);
    }

    [Fact]
    public void A_head_on_hit_on_the_hoverboard_clears_within_78_units_at_the_starting_speed()
    {
        var f = new HeroFixture();
        Modules.useSkis = true;
        Modules.speedGame = 0.78f;
        GameObject Barrier(float z)
        {
            // Both parents stay at the origin and only their parts differ in z, so what separates
            // the two must be the place of the part. The parts are in the left lane, which shows
            // that clearing is not limited to the runner's own lane.
            var parent = new GameObject("Obstacle");
            parent.AddComponent<BarrierController>();
            var part = f.Obstacle(new Vector3(-5f, 1f, z), new Vector3(2, 2, 2));
            part.transform.SetParent(parent.transform, true);
            part.GetComponent<BarrierInformation>()!.parentBarrier = parent;
            return parent;
        }
        // One part at 70 and one at 82 lie on either side of the 78-unit limit: the first parent
        // must be switched off and the second left active.
        var near = Barrier(70f);
        var far = Barrier(82f);
        f.hero.RebornSkis();
        Assert.False(near.activeSelf);
        Assert.True(far.activeSelf);
        Assert.False(Modules.useSkis);
    }
}
