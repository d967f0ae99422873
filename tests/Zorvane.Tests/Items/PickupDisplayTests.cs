/*
 * Checks when a pickup shows its model, when it stays hidden and what happens as the runner takes
 * it. Pickups are laid at a chosen distance and started with CallStart, then the track is run
 * towards the hero while ModelShown, checkShowItems and the active flag are read. Game status and
 * flight flags are set before the pickup starts when the decision falls there, and later when a
 * waiting pickup has to react.
 */
using System.Numerics;

namespace Zorvane.Tests.Items;

using Zorvane.Content.Items;
using Zorvane.Engine.Rendering;
using Zorvane.Model;
using Zorvane.World.Items;

[Collection(GameCollection.Name)]
public class PickupDisplayTests
{
    [Fact]
    public void A_coin_pops_in_at_fifty_with_its_effect()
    {
        var x = new ItemFixture();
        // Laid 10 beyond the showing distance: after 19 moves of 0.5 it is still half a unit too
        // far, and the twentieth puts it exactly on the limit, which counts as near enough.
        var coin = x.LiveCoin(new Vector3(0, 1, 60));
        x.Step(1);
        Assert.True(coin.startNow);
        Assert.False(coin.ModelShown);
        x.Run(19, 0.5f);   // z 50.5
        Assert.False(coin.ModelShown);
        x.Run(1, 0.5f);    // z 50
        Assert.True(coin.ModelShown);
        Assert.False(coin.checkShowItems);
        Assert.NotNull(coin.gameObject.GetChild(ItemInformation.PopInName));
    }

    [Fact]
    public void A_near_coin_pops_in_at_once_and_reduced_effects_skip_the_sparkle()
    {
        var x = new ItemFixture();
        Modules.reducedEffect = 2;
        var coin = x.LiveCoin(new Vector3(0, 1, 40));
        // Starting the coin does not show it even when it is already in range; the first step
        // does.
        Assert.False(coin.ModelShown);
        x.Step(1);
        Assert.True(coin.ModelShown);
        Assert.Null(coin.gameObject.GetChild(ItemInformation.PopInName));
    }

    [Fact]
    public void A_row_laid_during_a_jetpack_flight_stays_hidden()
    {
        var x = new ItemFixture();
        // The flag has to be set before CallStart, since the coins are judged against the flight
        // as they are laid.
        Modules.useRocket = true;
        var row = PickupFactory.CoinRow(x.track.transform, 0, 40f, 5, 4f);
        foreach (var c in row) c.CallStart();
        x.Step(5);
        Assert.All(row, c => Assert.False(c.gameObject.activeSelf));
    }

    [Fact]
    public void An_air_row_laid_on_the_ground_waits_for_a_flight_and_never_shows_once_passed()
    {
        var x = new ItemFixture();
        var early = PickupFactory.Pickup(x.track.transform, new Vector3(0, 27, 45), TypeItems.coin);
        early.heightItem = true;
        var late = PickupFactory.Pickup(x.track.transform, new Vector3(5, 27, 80), TypeItems.coin);
        late.heightItem = true;
        early.CallStart(); late.CallStart();
        // At z 30 the late coin is well within the showing distance of 50, so it is only the
        // missing flight that keeps it hidden.
        x.Run(50, 1f);   // early passes the runner on the ground; late is at z 30
        Assert.False(early.ModelShown);
        Assert.False(late.ModelShown);
        Modules.useJumper = true;
        x.Step(1);
        Assert.True(late.ModelShown);
        Assert.False(early.ModelShown);
        // The wait is over for good once the coin is behind the runner, so a later flight cannot
        // bring it up.
        Assert.False(early.checkShowItems);
    }

    [Fact]
    public void Outside_play_only_pickups_beyond_the_start_area_show()
    {
        var x = new ItemFixture();
        Modules.statusGame = StatusGame.menu;
        // In the menu a coin at z 20 is switched off and one at z 35 starts, so the limit lies
        // between them.
        var near = x.LiveCoin(new Vector3(0, 1, 20));
        var far = x.LiveCoin(new Vector3(0, 1, 35));
        Assert.False(near.gameObject.activeSelf);
        Assert.True(far.startNow);
        Modules.gameGuide = "YES";
        Modules.statusGame = StatusGame.play;
        // The same z 35 that was far enough in the menu is refused in play while the guide is on.
        var guided = x.LiveCoin(new Vector3(0, 1, 35));
        Assert.False(guided.gameObject.activeSelf);
    }

    [Fact]
    public void A_coin_run_into_adds_to_the_run_and_hides()
    {
        var x = new ItemFixture();
        var coin = x.LiveCoin(new Vector3(0, 1.1f, 12));
        // Forty moves of 0.4 cover 16 units, taking the coin from z 12 through the runner to z -4.
        x.Run(40, 0.4f);
        Assert.Equal(1, Modules.coinPlayer);
        Assert.False(coin.gameObject.activeSelf);
        Assert.False(coin.startNow);
    }

    [Fact]
    public void A_pickup_still_counts_when_every_effect_is_busy()
    {
        var x = new ItemFixture();
        foreach (var fx in x.high.listParEatCoins)
        {
            // Long enough to stay busy for the whole approach.
            fx.GetComponentInChildren<ParticleSystem>()!.duration = 100f;
            fx.GetComponent<PlayParticle>()!.Play(true);
        }
        Assert.All(x.high.listParEatCoins, fx => Assert.True(fx.GetComponent<PlayParticle>()!.IsPlay()));
        // Vector3 is a value type, so this list keeps the positions from before the pickup and can
        // be compared with those after it.
        var positions = x.high.listParEatCoins.ConvertAll(fx => fx.transform.position);
        var coin = x.LiveCoin(new Vector3(0, 1.1f, 12));
        x.Run(40, 0.4f);
        Assert.Equal(1, Modules.coinPlayer);
        // No effect was moved to the coin.
        Assert.Equal(positions, x.high.listParEatCoins.ConvertAll(fx => fx.transform.position));
    }

    [Fact]
    public void A_free_effect_is_moved_to_the_pickup_and_played()
    {
        var x = new ItemFixture();
        x.high.PlayEffectEatItems(new Vector3(5, 2, 3));
        var fx = x.high.listParEatItems[0].GetComponent<PlayParticle>()!;
        Assert.True(fx.IsPlay());
        Assert.Equal(new Vector3(5, 2, 3), fx.transform.position);
        // The first effect is still playing, so the second call has to pass it over and use the
        // next in the list.
        x.high.PlayEffectEatItems(new Vector3(1, 1, 1));
        Assert.True(x.high.listParEatItems[1].GetComponent<PlayParticle>()!.IsPlay());
    }
}
