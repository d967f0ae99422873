namespace Zorvane.Tests.Run;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;

[Collection(GameCollection.Name)]
public class BalloonInPlayTests
{
    // The real runner has the rise, hang and descent clips, so the ride goes through all its animation states
    // whatever move the runner was in when it took the balloon.
    [Theory]
    [InlineData("ground")]
    [InlineData("jump")]
    [InlineData("roll")]
    [InlineData("lane")]
    [InlineData("jump", true)]
    [InlineData("ground", true)]
    public void A_balloon_taken_in_any_move_rises_to_the_top_lands_and_the_run_goes_on(string move, bool touched = false)
    {
        var g = new GameBoot();
        g.StartRun();
        g.host.Step(30);
        var hero = Modules.Hero!;
        switch (move)
        {
            case "jump": hero.MoveUp(false); break;
            case "roll": hero.MoveDown(false); break;
            case "lane": hero.MoveLeft(false); break;
        }
        g.host.Step(8);
        if (touched)
        {
            // The pickup itself, placed on the runner so its trigger is entered on the next step.
            var p = hero.transform.position;
            var holder = new GameObject("BalloonHolder");
            var balloon = PickupFactory.PowerUp(holder.transform, new System.Numerics.Vector3(p.X, p.Y + 0.8f, p.Z), TypeItems.balloon);
            balloon.CallStart();
            Assert.True(g.host.StepUntil(() => Modules.statusGame == StatusGame.flyScene, 10), "the balloon was not taken");
        }
        else hero.RunFunctionItem(TypeItems.balloon, hero.transform.position.X, false);
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        float top = 0f;
        bool left = g.host.StepUntil(() =>
        {
            top = MathF.Max(top, hero.transform.position.Y);
            return Modules.statusGame != StatusGame.flyScene;
        }, 60 * 30);
        Assert.True(left, $"stuck: y {hero.transform.position.Y} ani {hero.mesAniRunNow}");
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(top > hero.balloonHeight - 1f, $"the ride only reached {top}");
        Assert.InRange(hero.transform.position.Y, -0.1f, 0.3f);
        Assert.Equal(0, g.host.world.exceptionCount);
    }
}
