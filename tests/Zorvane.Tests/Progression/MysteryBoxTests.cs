/*
 * Tests the path from a draw of a mystery box to a saved prize, and the page that shows it. The
 * first tests feed MysteryPrize fixed numbers; the seeded one sets World.Current first, because
 * the draws repeat with that world's seed. The page tests boot a game and move the page on with
 * taps and frame steps, since taps that come too early are ignored. Prize indexes and the counters
 * in Stock share one order, which the comparisons rely on.
 */
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Progression;

using Zorvane.Content.Shop;
using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Progression;
using Zorvane.Run;
using Zorvane.UI;

/// <summary>Mystery-box prizes and the page that opens the run's boxes one by one.</summary>
[Collection(GameCollection.Name)]
public sealed class MysteryBoxTests
{
    /// <summary>
    /// The draws sit on both sides of each border between prizes: 0-39, 40-59, 60-74, 75-89 and
    /// 90-99, so the chances are 40, 20, 15, 15 and 10 in a hundred. Halves go to the even number,
    /// so 2.5 gives 2 and 3.5 gives 4.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 100f, 100)]
    [InlineData(39, 0, 149.6f, 200)]
    [InlineData(40, 1, 2f, 2)]
    [InlineData(59, 1, 2.5f, 2)]
    [InlineData(60, 2, 3.5f, 4)]
    [InlineData(74, 2, 1f, 1)]
    [InlineData(75, 3, 1f, 1)]
    [InlineData(89, 3, 2f, 2)]
    [InlineData(90, 4, 1f, 1)]
    [InlineData(99, 4, 2f, 2)]
    public void A_draw_picks_its_prize_by_the_chances_and_rounds_its_amount(int draw, int index, float raw, int amount)
    {
        // The 149.6 row gives 200 because the value becomes 150 first, and 1.5 hundreds then go to
        // the even 2. Rounding straight to hundreds would give 100.
        Assert.Equal(index, MysteryPrize.IndexOf(draw));
        Assert.Equal(amount, MysteryPrize.Amount(index, raw));
    }

    /// <summary>
    /// 250 is 2.5 hundreds and drops to 2, while 350 is 3.5 and rises to 4. 49 would round to no
    /// coins at all, so the lowest prize of 100 applies.
    /// </summary>
    [Theory]
    [InlineData(149.6f, 200)]
    [InlineData(250f, 200)]
    [InlineData(350f, 400)]
    [InlineData(49f, 100)]
    public void Coins_come_in_hundreds_with_halves_to_even(float raw, int coins) => Assert.Equal(coins, MysteryPrize.Amount(0, raw));

    /// <summary>
    /// The order must match the prize indexes 0-4, because the tests look up a prize's counter by
    /// its index here.
    /// </summary>
    private static int[] Stock() => new[] { Modules.totalCoin, Modules.totalKey, Modules.totalSkis, Modules.totalHeadStart, Modules.totalScoreBooster };

    [Fact]
    public void Every_box_gives_exactly_one_prize_from_its_table_and_the_seed_repeats_it()
    {
        GameState.Reset();
        World.Current = new World(1);
        var seen = new int[MysteryPrize.Kinds];
        var first = new List<MysteryPrize.Prize>();
        for (int i = 0; i < 400; i++)
        {
            // Both counters have a cap, so they go back to zero before each draw; otherwise a
            // capped prize would add less than its amount and the comparison below would fail.
            Modules.totalHeadStart = 0; Modules.totalScoreBooster = 0;
            var before = Stock();
            var prize = MysteryPrize.DrawAndApply();
            first.Add(prize);
            var after = Stock();
            // Only the counter of the drawn prize may move, and by exactly the amount reported.
            for (int k = 0; k < before.Length; k++)
                Assert.Equal(k == prize.index ? before[k] + prize.amount : before[k], after[k]);
            var range = ShopTuning.prizeAmount[prize.index];
            // Coins are checked from 100 and not from the table's lower end, because rounding
            // lifts small values to 100.
            Assert.InRange(prize.amount, prize.index == 0 ? 100 : (int)range.X, (int)range.Y);
            if (prize.index == 0) Assert.Equal(0, prize.amount % 100);
            // The save keys are listed in prize order too, so the saved text is compared with the
            // counter that was just paid.
            Assert.Equal(after[prize.index].ToString(), SaveLoadData.LoadData(new[] { "SaveCoin", "SaveKey", "SaveSkis", "SaveHeadStart", "SaveScoreBooster" }[prize.index], true));
            seen[prize.index]++;
        }
        Assert.All(seen, n => Assert.True(n > 0));
        // Coins are the likeliest (40 %), score boosters the rarest (10 %).
        Assert.InRange(seen[0], 120, 200);
        // In 400 draws about 160 coin prizes and 40 boosters are expected; the ranges leave room
        // around both.
        Assert.InRange(seen[4], 20, 65);

        // A new world with the same seed starts the sequence over, so the first twenty prizes must
        // come again in the same order.
        World.Current = new World(1);
        for (int i = 0; i < 20; i++) Assert.Equal(first[i].index, MysteryPrize.DrawAndApply().index);
    }

    [Fact]
    public void Stock_prizes_stop_at_their_caps()
    {
        GameState.Reset();
        World.Current = new World(1);
        // 9 + 3 would be 12 but stops at 10; below, 6 + 2 would be 8 but stops at 7.
        Modules.totalHeadStart = 9;
        MysteryPrize.Apply(3, 3);
        Assert.Equal(10, Modules.totalHeadStart);
        Modules.totalScoreBooster = 6;
        MysteryPrize.Apply(4, 2);
        Assert.Equal(7, Modules.totalScoreBooster);
    }

    [Fact]
    public void The_end_of_a_run_opens_each_box_in_turn_then_leaves_for_the_leaderboard()
    {
        var boot = new GameBoot();
        boot.StartRun();
        Modules.totalScore = 1e9f;
        Modules.totalMysteryBox = 3;
        // The box, glow, bursts and prizes are copied with the page: opening boxes adds no copy.
        var shown = Modules.containOpenBox!.GetChild("MainCamera")!.GetComponent<PageOpenMysteryBox>()!;
        int Copies() => shown.stage!.transform.childCount + shown.containItemBonus!.transform.childCount;
        // Counted before the page opens, and compared again after the last box.
        int copies = Copies();
        Assert.Equal(4 + MysteryPrize.Kinds, copies);
        Modules.HandleGameOver();
        var root = Modules.containOpenBox!;
        Assert.True(root.activeSelf, "the run's boxes did not open their page");
        var page = root.GetChild("MainCamera")!.GetComponent<PageOpenMysteryBox>()!;
        Assert.Equal("Tap to open!", page.textStatus!.text);
        Assert.Equal("3", page.textBox!.text);
        Assert.NotNull(page.mysteryBoxUse);

        for (int box = 0; box < 3; box++)
        {
            int coins = Modules.totalCoin, keys = Modules.totalKey;
            page.TapScene();
            boot.host.Step(10);
            page.TapScene();   // ignored: the prize is on its way
            Assert.False(page.openDone);
            // Ten steps ran before the ignored tap, so the prize is out within 40 steps of the
            // first one.
            boot.host.Step(30);
            Assert.True(page.openDone);
            Assert.Equal("Tap to continue", page.textStatus.text);
            Assert.NotNull(page.itemBonus);
            Assert.True(page.textTitleItem!.gameObject.activeSelf);
            Assert.EndsWith(AllLanguages.Get(AllLanguages.otherNameItemBonus[page.lastPrize.index]), page.textTitleItem.text);
            // The box is used up by opening it: 2 are left after the first, 0 after the third.
            Assert.Equal(2 - box, Modules.totalMysteryBox);
            page.TapScene();   // still within the second after the burst
            Assert.True(page.openDone);
            boot.host.Step(40);
            page.TapScene();
            // A tap that is accepted sets up the next box and clears openDone. After the third box
            // there is no next one, and the tap leaves the page instead.
            if (box < 2) Assert.False(page.openDone);
        }
        Assert.False(root.activeSelf);
        Assert.True(Modules.containAchievement!.activeSelf);
        Assert.Equal(copies, Copies());
    }

    [Fact]
    public void A_run_without_boxes_skips_the_box_page()
    {
        var boot = new GameBoot();
        boot.StartRun();
        Modules.totalScore = 1e9f;
        Modules.totalMysteryBox = 0;
        Modules.HandleGameOver();
        Assert.False(Modules.containOpenBox!.activeSelf);
        Assert.True(Modules.containAchievement!.activeSelf);
    }

    [Fact]
    public void A_chest_bought_in_the_shop_is_paid_with_its_prize_opened_and_returns_to_the_shop()
    {
        var boot = new GameBoot();
        Modules.totalCoin = 1200; Modules.SaveCoin();
        boot.page.ButtonShopClick();
        var shop = Modules.containShopItem!.GetChild("MainCamera")!.GetComponent<PageShopItems>()!;
        var buy = Modules.GetChildObject(shop.root!, "Item3")!.GetChild("AllElements")!.GetChild("Buy")!.GetComponent<ButtonBuyItem>()!;
        var before = Stock();
        buy.ButtonClick();
        // Coins and prize are both saved before the page shows anything.
        Assert.Equal(Modules.totalCoin.ToString(), SaveLoadData.LoadData("SaveCoin", true));
        Assert.True(Modules.containOpenBox!.activeSelf);
        var page = Modules.containOpenBox.GetChild("MainCamera")!.GetComponent<PageOpenMysteryBox>()!;
        // The prize is drawn and paid at the purchase; the page only receives it in prepaid to
        // show it.
        var prize = page.prepaid.Single();
        var after = Stock();
        // Adding the price back leaves just the prize as the difference. A 200-coin prize ends at
        // 200, and 200 + 1200 equals the 1200 before plus 200.
        after[0] += 1200;
        for (int k = 0; k < after.Length; k++) Assert.Equal(k == prize.index ? before[k] + prize.amount : before[k], after[k]);
        page.TapScene();
        // Long enough for the opening and for the wait after the burst, so the next tap counts.
        boot.host.Step(70);
        Assert.Equal(prize, page.lastPrize);
        page.TapScene();
        Assert.True(Modules.containShopItem.activeSelf);
    }
}
