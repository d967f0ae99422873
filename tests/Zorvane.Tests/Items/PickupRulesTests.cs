/*
 * Checks what pickups do to the runner's lane, the stocks, the saved values and the head start
 * lock. Most tests call RunFunctionItem on the hero with an item type, as if the item had been
 * touched, and compare the static counters in Modules before and after. The tunnel test instead
 * lays real markers and runs the track past them.
 */
using System.Numerics;

namespace Zorvane.Tests.Items;

using Zorvane.Content.Items;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Progression;

[Collection(GameCollection.Name)]
public class PickupRulesTests
{
    [Theory]
    [InlineData(-1.4f, 0)]
    [InlineData(-1.5f, -1)]   // a half goes to the even neighbour, -2
    [InlineData(-1.6f, -1)]
    [InlineData(-5f, -1)]
    [InlineData(1.5f, 1)]
    [InlineData(2.5f, 1)]
    [InlineData(0.5f, 0)]
    public void A_pickup_snaps_the_runner_to_its_lane(float x, int lane)
    {
        var fx = new ItemFixture();
        // The rows fit rounding to a whole number first, with lanes 5 apart: 1.5 becomes 2 and
        // gives lane 1 at x 5, while -1.4 becomes -1 and leaves the runner in lane 0.
        fx.hero.SetLaneFollowItem(x);
        Assert.Equal(lane, fx.hero.numberLaneOld);
        Assert.Equal(lane, fx.hero.numberLaneNew);
        Assert.Equal(lane * 5f, fx.f.X, 3);
    }

    [Fact]
    public void The_bonus_box_pays_one_of_four_rewards_with_equal_chances()
    {
        GameState.Reset();
        Modules.totalKey = 0; Modules.totalSkis = 0; Modules.totalHeadStart = 0; Modules.totalScoreBooster = 0;
        // Choosing the reward by number takes chance out of it, so the size of each one can be
        // checked before the random draws below.
        Assert.Equal(15, Modules.GrantBonusBox(1));
        Assert.Equal(15, Modules.GrantBonusBox(2));
        Assert.Equal(10, Modules.GrantBonusBox(3));
        Assert.Equal(7, Modules.GrantBonusBox(4));
        Assert.Equal((15, 15, 10, 7), (Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster));
        // Saved at once.
        Assert.Equal("15", SaveLoadData.LoadData("SaveKey", true));

        var x = new ItemFixture();
        // Indexed by reward number 1 to 4; entry 0 stays unused.
        var seen = new int[5];
        for (int i = 0; i < 400; i++)
        {
            // A box pays only on the bonus road and changes the game status, so both are put back
            // before each draw.
            Modules.useBonus = true;
            Modules.statusGame = StatusGame.play;
            // These two start from zero, so their later value is the reward itself; keys and
            // hoverboards keep growing and are measured by difference.
            Modules.totalHeadStart = 0; Modules.totalScoreBooster = 0;
            int keys = Modules.totalKey, skis = Modules.totalSkis;
            x.hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
            int k1 = Modules.totalKey - keys, k2 = Modules.totalSkis - skis, k3 = Modules.totalHeadStart, k4 = Modules.totalScoreBooster;
            // Exactly one reward, of its fixed size.
            Assert.Equal(1, (k1 > 0 ? 1 : 0) + (k2 > 0 ? 1 : 0) + (k3 > 0 ? 1 : 0) + (k4 > 0 ? 1 : 0));
            if (k1 > 0) { Assert.Equal(15, k1); seen[1]++; }
            if (k2 > 0) { Assert.Equal(15, k2); seen[2]++; }
            if (k3 > 0) { Assert.Equal(10, k3); seen[3]++; }
            if (k4 > 0) { Assert.Equal(7, k4); seen[4]++; }
            // The way back off the bonus road starts at once.
            Assert.Equal(StatusGame.bonusEffect, Modules.statusGame);
            // The box leaves its return from the bonus road pending; it is cancelled so that the
            // next draw starts from the same state.
            x.hero.CancelInvoke(nameof(HeroController.CheckEffectBonusDone));
            x.hero.overBonusRoad = false;
        }
        // An even chance gives 400 / 4 = 100 of each. The spread is about 8.7, so 70 to 130 allows
        // some 3.5 times that and a fair draw rarely falls outside.
        for (int r = 1; r <= 4; r++) Assert.InRange(seen[r], 70, 130);
    }

    [Fact]
    public void Off_the_bonus_road_a_bonus_box_does_nothing()
    {
        var x = new ItemFixture();
        int keys = Modules.totalKey;
        x.hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
        Assert.Equal(keys, Modules.totalKey);
        Assert.Equal(StatusGame.play, Modules.statusGame);
    }

    [Fact]
    public void Counters_keys_and_stock_caps()
    {
        var x = new ItemFixture();
        int keys = Modules.totalKey;
        x.hero.RunFunctionItem(TypeItems.key, 0f, false);
        Assert.Equal(keys + 1, Modules.totalKey);
        Assert.Equal((keys + 1).ToString(), SaveLoadData.LoadData("SaveKey", true));
        // The stock starts at its cap, so one more head start must leave it unchanged.
        Modules.totalHeadStart = Modules.maxHeadstart;
        x.hero.RunFunctionItem(TypeItems.headStart, 0f, false);
        Assert.Equal(Modules.maxHeadstart, Modules.totalHeadStart);
        x.hero.RunFunctionItem(TypeItems.mysteryBox, 0f, false);
        Assert.Equal(1, Modules.totalMysteryBox);
        Modules.xPointPlayer = 1;
        // The last argument decides where the booster goes: true raises the multiplier from 1 to 2
        // at once, false puts it in stock.
        x.hero.RunFunctionItem(TypeItems.scoreBooster, 0f, true);
        Assert.Equal(2, Modules.xPointPlayer);
        x.hero.RunFunctionItem(TypeItems.scoreBooster, 0f, false);
        Assert.Equal(1, Modules.totalScoreBooster);
    }

    [Fact]
    public void Tunnel_markers_lock_and_unlock_the_head_start()
    {
        var x = new ItemFixture();
        var start = PickupFactory.Marker(x.track.transform, 6f, TypeItems.startTunner);
        var end = PickupFactory.Marker(x.track.transform, 40f, TypeItems.endTunner);
        start.CallStart(); end.CallStart();
        // No roof here: the overhead check would unlock it again.
        x.hero.CancelInvoke(nameof(HeroController.CheckCeintBlock));
        // Forty moves of 0.5 make 20 units: the start marker goes from z 6 to -14, while the end
        // marker is still ahead at z 20. The next 30 units take that one past the runner to z -10.
        x.Run(40, 0.5f);
        Assert.False(Modules.allowUseHoverbike);
        x.Run(60, 0.5f);
        Assert.True(Modules.allowUseHoverbike);
    }
}
