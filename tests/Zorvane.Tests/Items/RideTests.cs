/*
 * Follows the rides that take the runner out of normal play, the bonus road and the hot-air
 * balloon, and the reset at a revival. A ride starts through a pickup or RunFunctionItem, moves
 * Modules.statusGame to bonusEffect or flyScene, and has to bring it back to play with the runner
 * on the ground. The tests wait for those states with bounded StepUntil calls and check in between
 * what is hidden, held up or dropped.
 */
using System.Numerics;

namespace Zorvane.Tests.Items;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.Race;
using Zorvane.UI;
using Zorvane.World.Items;

[Collection(GameCollection.Name)]
public class RideTests
{
    [Fact]
    public void The_bonus_road_launch_covers_hides_the_runner_comes_down_and_a_box_takes_it_back()
    {
        var x = new ItemFixture();
        // The chaser has to exist before the launch, since the test reads whether the ride hides
        // it and later shows it again.
        var chaser = EnemyFactory.Build(null).enemy;
        Modules.useMagnet = true;
        x.hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        x.hero.RunFunctionItem(TypeItems.roadBonus, 4.8f, false);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.True(Modules.useBonus);
        Assert.False(Modules.useMagnet);          // power-ups end on the bonus road
        Assert.False(Modules.allowUseHoverbike);
        // The pickup at x 4.8 snaps the runner to lane 1, which is x 5; the launch then brings him
        // back to the middle, x 0.
        Assert.Equal(5f, x.f.X, 3);
        bool covered = x.host.StepUntil(() => x.hero.hideMeshBonus, 400, 0.02f);
        Assert.True(covered);
        Assert.Equal(0f, x.f.X, 3);
        Assert.Equal(x.hero.jumpBonusHeight, x.f.Y, 2);
        Assert.False(chaser.meshShown);
        Assert.False(x.hero.transform.Find("Body")!.gameObject.activeSelf);
        x.Step(30);
        Assert.Equal(x.hero.jumpBonusHeight, x.f.Y, 2);   // held up until the forward run begins

        // The test sets the flag that begins the forward run itself. Until then the runner hangs
        // at the bonus height with his body hidden; one step later both play and the body are
        // back.
        Modules.startBonusRoad = true;
        x.Step(1);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(x.hero.transform.Find("Body")!.gameObject.activeSelf);
        Assert.True(x.host.StepUntil(() => x.f.Y < 0.1f && x.hero.doneJumpHero, 300, 0.02f));

        // A stumble on the bonus road brings the chaser near, still unseen until the road is left.
        Modules.distanceEnemy = 1;
        x.Step(5);
        Assert.False(chaser.meshShown);
        int keys = Modules.totalKey, skis = Modules.totalSkis;
        x.hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
        Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
        Assert.True(x.host.StepUntil(() => Modules.statusGame == StatusGame.play, 60, 0.02f));
        Assert.False(Modules.useBonus);
        Assert.True(Modules.allowUseHoverbike);
        Assert.True(Modules.runAffterDownBonus);
        Assert.True(chaser.meshShown, "the near chaser is not shown again after the bonus road");
        // The box draws one of four rewards at random, so a rise in any one of the counters will
        // do.
        Assert.True(Modules.totalKey > keys || Modules.totalSkis > skis || Modules.totalHeadStart > 0 || Modules.totalScoreBooster > 0);
        Assert.True(x.f.Y > 10f);   // dropped back in from the ride height
        Assert.True(x.host.StepUntil(() => x.f.Y < 0.1f, 400, 0.02f));
    }

    [Fact]
    public void A_balloon_ride_rises_comes_down_and_returns_to_play()
    {
        var x = new ItemFixture();
        // A low, quick ride keeps the test short: 12 units at a speed of 6 take about 2 seconds,
        // or 100 steps.
        x.hero.balloonHeight = 12f;
        x.hero.speedBalloonFly = 6f;
        // The balloon is slightly off centre at x 0.6, which still belongs to the middle lane, so
        // the runner must end at x 0.
        var balloon = PickupFactory.PowerUp(x.track.transform, new Vector3(0.6f, 1.1f, 10), TypeItems.balloon);
        balloon.CallStart();
        Modules.useRocket = true;   // a flight the ride replaces
        // Moves one step at a time and stops as soon as the ride begins, so the checks below see
        // its first moment. Sixty moves of 0.5 would cover 30 units, three times the distance to
        // the balloon.
        for (int i = 0; i < 60 && Modules.statusGame != StatusGame.flyScene; i++) x.Run(1, 0.5f);
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        Assert.Equal(0f, x.f.X, 3);
        Assert.False(Modules.useRocket);
        Assert.NotNull(x.hero.myHotAirBalloon);
        Assert.False(balloon.gameObject.activeSelf);
        // Waits for 11.5, just under the ride height of 12, so the test does not depend on
        // reaching the top exactly.
        bool up = x.host.StepUntil(() => x.f.Y > 11.5f, 600, 0.02f);
        Assert.True(up, $"y {x.f.Y} ani {x.hero.mesAniRunNow}");
        bool back = x.host.StepUntil(() => Modules.statusGame == StatusGame.play, 900, 0.02f);
        Assert.True(back, $"y {x.f.Y} ani {x.hero.mesAniRunNow} status {Modules.statusGame}");
        Assert.InRange(x.f.Y, -0.1f, 0.2f);
        x.Step(200);
        // The extra bool test on the object lets a reference that remains after the balloon is
        // destroyed pass as null.
        Assert.Null(x.hero.myHotAirBalloon is { } b && b ? b : null);
    }

    [Fact]
    public void The_first_balloon_ride_takes_the_balloon_made_ahead_instead_of_copying_the_pickup()
    {
        var x = new ItemFixture();
        x.hero.Balloon.Prepare();
        var parked = ParkedChildren(x.hero.transform);
        Assert.Single(parked);
        Assert.False(parked[0].activeSelf);
        // Calling it again must be harmless, so the count of parked balloons stays at one.
        x.hero.Balloon.Prepare();   // already parked: nothing more is made
        Assert.Single(ParkedChildren(x.hero.transform));

        var balloon = PickupFactory.PowerUp(x.track.transform, new Vector3(0.6f, 1.1f, 10), TypeItems.balloon);
        balloon.CallStart();
        for (int i = 0; i < 60 && Modules.statusGame != StatusGame.flyScene; i++) x.Run(1, 0.5f);
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        // The ride has to use the parked object itself. Its collider must be off while it is
        // carried, so that it does not act as a pickup again.
        Assert.Same(parked[0], x.hero.myHotAirBalloon);
        Assert.True(parked[0].activeSelf);
        Assert.False(parked[0].GetComponent<Zorvane.Engine.Physics.Collider>()!.enabled);
    }

    /// <summary>
    /// Looks through the hero's direct children only and counts inactive ones as well, because the
    /// parked balloon is switched off. The ItemInformation component tells it from other children
    /// that match by name.
    /// </summary>
    private static List<GameObject> ParkedChildren(Transform hero)
    {
        var found = new List<GameObject>();
        for (int i = 0; i < hero.childCount; i++)
            if (hero.GetChild(i).gameObject is { name: "" } g && g.GetComponent<ItemInformation>() is not null) found.Add(g);
        return found;
    }

    [Theory]
    [InlineData("jump")]
    [InlineData("roll")]
    public void A_balloon_taken_in_a_jump_or_a_roll_still_lands_and_returns_to_play(string move)
    {
        var x = new ItemFixture();
        x.hero.balloonHeight = 12f;
        x.hero.speedBalloonFly = 6f;
        // Five steps let the runner settle before the move. The six after it are only 0.12
        // seconds, so the balloon is taken early in the jump or roll.
        x.Step(5);
        if (move == "jump") x.hero.MoveUp(false); else x.hero.MoveDown(false);
        x.Step(6);
        x.hero.RunFunctionItem(TypeItems.balloon, 0f, false);
        Assert.Equal(StatusGame.flyScene, Modules.statusGame);
        bool up = x.host.StepUntil(() => x.f.Y > 11.5f, 600, 0.02f);
        Assert.True(up, $"y {x.f.Y} ani {x.hero.mesAniRunNow} fly {x.hero.mesFlyBalloon}");
        bool back = x.host.StepUntil(() => Modules.statusGame == StatusGame.play, 900, 0.02f);
        Assert.True(back, $"y {x.f.Y} ani {x.hero.mesAniRunNow} status {Modules.statusGame}");
        Assert.InRange(x.f.Y, -0.1f, 0.2f);
    }

    [Fact]
    public void The_revival_drops_every_worn_model_and_the_doubled_multiplier()
    {
        var x = new ItemFixture();
        Modules.xPointPlayer = 2;
        x.hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        x.hero.RunFunctionItem(TypeItems.sneaker, 0f, false);
        x.hero.RunFunctionItem(TypeItems.xpoint, 0f, false);
        Assert.Equal(4, Modules.xPointPlayer);
        Assert.NotNull(Modules.GetChildObject(x.hero.gameObject, "ShoeLeft"));
        // The multiplier goes from 2 to 4 with the pickup and must return to 2, not to 1: the
        // reset takes off only what was added.
        x.hero.ResetItemUse();
        x.Step(1);
        Assert.Equal(2, Modules.xPointPlayer);
        // The sneakers are worn as two models, so both shoes have to be gone along with the
        // magnet.
        foreach (var name in new[] { "Magnet", "ShoeLeft", "ShoeRight" }) Assert.Null(Modules.GetChildObject(x.hero.gameObject, name));
    }
}
