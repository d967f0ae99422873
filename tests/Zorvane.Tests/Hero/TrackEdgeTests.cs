using System.Numerics;
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Hero;

using Zorvane.Engine.Input;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.World;

/// <summary>Pressing outward in an outer lane: the side fence sends the runner back, whatever it was doing.</summary>
[Collection(GameCollection.Name)]
public class TrackEdgeTests
{
    // The body is 1 wide and the fence's inner face is at x = -8: the runner's centre may reach -7.5, no further.
    private const float InnerLimit = -7.5f - 0.01f;

    [Theory]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(4, false)]
    [InlineData(7, false)]
    [InlineData(13, false)]
    [InlineData(3, true)]
    [InlineData(5, true)]
    [InlineData(9, true)]
    public void Repeated_left_presses_in_lane_minus_one_bounce_off_the_fence_and_the_run_goes_on(int everyFrames, bool jumpsToo)
    {
        var boot = new GameBoot();
        boot.StartRun();
        var host = boot.host;
        var hero = Modules.Hero!;
        host.script.Press(InputAction.Left);
        host.Step(60 * 6);   // past the chaser's start, so single stumbles are not a catch
        Assert.Equal(-1, hero.numberLaneOld);
        Modules.timeFarEnemy = 0;   // the chaser drops back at once: each stumble alone is tested

        float minX = 0f;
        int frozen = 0, longestFrozen = 0;
        for (int i = 0; i < 240; i++)
        {
            // Only the fences: the obstacles of the real track are cleared as they come.
            if (i % 10 == 0) Modules.ClearWayAhead();
            if (i % everyFrames == 0) host.script.Press(jumpsToo && i % (2 * everyFrames) == 0 ? InputAction.Up : InputAction.Left);
            host.Step(1);
            minX = MathF.Min(minX, hero.transform.position.X);
            frozen = Modules.speedAddMoreUse < 1f ? frozen + 1 : 0;
            longestFrozen = Math.Max(longestFrozen, frozen);
            Assert.Equal(StatusGame.play, Modules.statusGame);
        }
        Assert.True(minX >= InnerLimit, $"the runner went into or past the fence (x = {minX})");
        Assert.True(longestFrozen < 30, $"the world stood still for {longestFrozen} frames");
        Assert.True(host.StepUntil(() => hero.doneBackHero && hero.doneMoveLeftRight && hero.doneJumpHero && Modules.speedAddMoreUse == 1f, 120));
        Assert.Equal(-1, hero.numberLaneOld);
        Assert.Equal(-5f, hero.transform.position.X, 2);
    }

    [Fact]
    public void On_a_roof_or_above_the_fence_the_edge_still_sends_the_runner_back()
    {
        var f = new HeroFixture();
        Modules.distanceEnemy = 2;
        // A train roof in lane -1, and no fence at all: the edge of the track alone must stop the move.
        f.Obstacle(new Vector3(-5f, 2.2f, 0f), new Vector3(3.5f, 4.4f, 400f), TypeBarrier.neverFall);
        f.hero.transform.position = new Vector3(-5f, 4.6f, 0);
        f.hero.numberLaneOld = f.hero.numberLaneNew = -1;
        f.host.Step(30);
        Assert.InRange(f.Y, 4.3f, 4.5f);
        f.hero.MoveLeft(true);
        float minX = 0f;
        for (int i = 0; i < 60; i++) { f.host.Step(1); minX = MathF.Min(minX, f.X); }
        Assert.True(minX >= InnerLimit, $"x = {minX}");
        Assert.Equal(1, Modules.distanceEnemy);   // a stumble, as a side hit on the fence is
        Assert.True(f.host.StepUntil(() => f.hero.doneBackHero, 60), $"x {f.X} y {f.Y} status {Modules.statusGame} {f.hero.statusHero} move {f.hero.mesStartMove} back {f.hero.mesStartBack} {f.hero.typeCollider}");
        Assert.Equal(-5f, f.X, 2);
        Assert.Equal(1f, Modules.speedAddMoreUse);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }
}
