/*
 * Boots the game, opens the shop with the menu's own button and clicks rows and tiles as a player
 * would. Checks then compare three places that must agree: the static stock in Modules, the text
 * on screen and the values read back from the store. Since Modules is static, a test builds its
 * GameBoot first and only then sets coins, levels or stock. Two tests go on into a run, to time
 * the magnet and to spend boosts, and the last one drives the page by keys alone.
 */
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Progression;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Progression;
using Zorvane.Run;
using Zorvane.UI;

/// <summary>The shop in the booted game: prices, the buy checks, what a level does in a run, the head-start button.</summary>
[Collection(GameCollection.Name)]
public sealed class ShopTests
{
    /// <summary>
    /// Goes through the button rather than opening the page directly, so the menu's wiring is
    /// tested too. Single throws if there is not exactly one "Shop" button. The five frames let the
    /// page set itself up before its component is read from the MainCamera child.
    /// </summary>
    private static PageShopItems OpenFromMenu(GameBoot boot)
    {
        var button = boot.page.containUIMenu!.GetComponentsInChildren<Button>(false).Single(b => b.gameObject.name == "Shop");
        button.onClick.Invoke();
        Assert.True(Modules.containShopItem!.activeSelf, "the menu's button did not open the shop");
        boot.host.Step(5);
        return Modules.containShopItem.GetChild("MainCamera")!.GetComponent<PageShopItems>()!;
    }

    /// <summary>
    /// The row is looked up by name under the page's root. A renamed row is not reported here but
    /// shows up as a null reference in the caller.
    /// </summary>
    private static GameObject Row(PageShopItems page, string name) => Modules.GetChildObject(page.root!, name)!;
    /// <summary>
    /// A control sits two levels down, at row/AllElements/child, so a change to that nesting breaks
    /// these tests at this one place.
    /// </summary>
    private static T Part<T>(GameObject row, string child) where T : Component => row.GetChild("AllElements")!.GetChild(child)!.GetComponent<T>()!;
    /// <summary>
    /// Reads a value back from the store as text. A test that compares it with the Modules field
    /// catches a purchase that changed memory but was not saved.
    /// </summary>
    private static string Saved(string key) => SaveLoadData.LoadData(key, true);

    /// <summary>
    /// Buys all ten magnet levels in a row and checks price, level, bar and coins on the way.
    /// </summary>
    [Fact]
    public void Every_level_has_its_price_and_the_row_shows_it_as_the_level_rises()
    {
        // The price doubles from 500, so level 9 costs 500 × 512 = 256000, and level 10 repeats
        // that price instead of doubling again.
        int[] expected = { 500, 1000, 2000, 4000, 8000, 16000, 32000, 64000, 128000, 256000, 256000 };
        for (int level = 0; level <= 10; level++) Assert.Equal(expected[level], (int)ShopPurchase.UpgradePrice(level));

        var boot = new GameBoot();
        // The sum of the ten prices is 500 × 1023 = 511500. With exactly that much, one wrong
        // price leaves coins over or stops a later purchase.
        Modules.totalCoin = 511500; Modules.SaveCoin();
        var page = OpenFromMenu(boot);
        page.ButtonUpgradesClick();
        var row = Row(page, "Upgrade2");
        var buy = Part<ButtonUpgradesItem>(row, "Buy");
        var up = row.GetComponent<UpgradesController>()!;
        for (int level = 0; level < 10; level++)
        {
            // The price is read before the click, because the click moves the row on to the next
            // level's price.
            Assert.Equal(expected[level].ToString(), up.textCost!.text);
            buy.ButtonClick();
            Assert.Equal(level + 1, Modules.levelUpgradeMagnet);
            // The bar fills by a tenth per level, 0.1 after the first purchase and 1 after the
            // tenth, compared to four decimals because it is a float.
            Assert.Equal((level + 1) / 10f, up.progressBox!.fillAmount, 4);
        }
        // Ten levels cost 511500 in all; the row at the cap still reads the capped price.
        Assert.Equal(0, Modules.totalCoin);
        Assert.Equal(("0", "10"), (Saved("SaveCoin"), Saved("SaveLevelMagnet")));
        Assert.Equal("256000", up.textCost!.text);
        Assert.Equal("0", page.textCoin!.text);
    }

    /// <summary>
    /// Checks the texts first and then measures a second, unchanged refresh, which must allocate
    /// nothing on this thread.
    /// </summary>
    [Fact]
    public void Reopening_the_shop_writes_the_same_texts_without_making_strings()
    {
        var boot = new GameBoot();
        Modules.totalCoin = 1500; Modules.SaveCoin();
        var page = OpenFromMenu(boot);
        page.ButtonUpgradesClick();
        var row = Row(page, "Upgrade2");
        var up = row.GetComponent<UpgradesController>()!;
        Part<ButtonUpgradesItem>(row, "Buy").ButtonClick();
        // This pass writes the texts for the current state. Without it the measured pass below
        // would also pay for first-time work.
        page.ChangeAllLanguage();
        foreach (var r in page.listUpgrades) r.LoadDataNow();

        var inv = System.Globalization.CultureInfo.InvariantCulture;
        string Span(System.Numerics.Vector2 v) => Mathf.RoundToInt(v.X).ToString(inv) + "-" + Mathf.RoundToInt(v.Y).ToString(inv) + "s";
        // The range of seconds at the present level. The row shows it beside the next level's
        // range, which has timeAddPerLevel added to both ends.
        var now = Modules.GetTimeItemUse(ShopPurchase.PowerUp(up.codeItem));
        Assert.Equal("1/" + Modules.maxLevelItem.ToString(inv), up.textLevel!.text);
        Assert.Equal(Span(now) + "  >  " + Span(now + new System.Numerics.Vector2(Modules.timeAddPerLevel)), up.textDuration!.text);
        var stock = page.listSingleItems.First(t => t.codeItem != 3);
        Assert.Equal(AllLanguages.Get(AllLanguages.shopTotal) + " " + ShopPurchase.StockTotal(stock.codeItem).ToString(inv), stock.textTotal!.text);
        // A label with a suffix is made of two translated texts with a space between. Joining them
        // anew on each refresh would make a string, so this kind of label matters for the
        // measurement below.
        var joined = page.labels.First(l => l.suffix is not null);
        Assert.Equal(AllLanguages.Get(joined.key) + " " + AllLanguages.Get(joined.suffix!), joined.text.text);

        // The counter holds the total bytes this thread has allocated and does not fall when
        // garbage is collected, so a difference of zero means no allocation at all. Reading it in
        // the middle shows whether the labels or the rows are to blame.
        long before = GC.GetAllocatedBytesForCurrentThread();
        page.ChangeAllLanguage();
        long mid = GC.GetAllocatedBytesForCurrentThread();
        foreach (var r in page.listUpgrades) r.LoadDataNow();
        Assert.Equal((0L, 0L), (mid - before, GC.GetAllocatedBytesForCurrentThread() - mid));
    }

    /// <summary>
    /// Tries the limits one coin or one item at a time: too few coins, the top level, a full stock,
    /// and at last a purchase that must go through.
    /// </summary>
    [Fact]
    public void A_refused_purchase_changes_nothing_and_says_why_for_a_second()
    {
        var boot = new GameBoot();
        // One coin short of the first level's price of 500.
        Modules.totalCoin = 499; Modules.SaveCoin();
        var page = OpenFromMenu(boot);
        page.ButtonUpgradesClick();
        var row = Row(page, "Upgrade0");
        var buy = Part<ButtonUpgradesItem>(row, "Buy");
        buy.ButtonClick();
        Assert.Equal((0, 499, "499"), (Modules.levelUpgradeRocket, Modules.totalCoin, Saved("SaveCoin")));
        Assert.Equal("", Saved("SaveLevelRocket"));
        Assert.True(buy.textNote!.gameObject.activeSelf);
        Assert.Equal("Not enough coin", buy.textNote.text);
        Assert.Equal(buy.colorError, buy.textNote.color);
        Assert.False(buy.progressBox!.activeSelf);
        // Seventy frames are a little more than a second at 60 a second, enough for the note to go
        // and the progress box to take its place again.
        boot.host.Step(70);
        Assert.False(buy.textNote.gameObject.activeSelf);
        Assert.True(buy.progressBox.activeSelf);

        // At the cap: a short purse still reads "Not enough coin"; a full one reads "Maximum level".
        Modules.levelUpgradeRocket = 10; Modules.SaveLevelRocket();
        // The level was set directly and not bought, so the row has to reload before it knows it
        // is at the cap.
        row.GetComponent<UpgradesController>()!.LoadDataNow();
        // One coin below the capped price of 256000. The level is at its cap as well, so the
        // message shows that coins are checked before the level.
        Modules.totalCoin = 255999;
        buy.ButtonClick();
        Assert.Equal("Not enough coin", buy.textNote.text);
        Modules.totalCoin = 300000; Modules.SaveCoin();
        buy.ButtonClick();
        Assert.Equal("Maximum level", buy.textNote.text);
        Assert.Equal((10, 300000, "300000", "10"), (Modules.levelUpgradeRocket, Modules.totalCoin, Saved("SaveCoin"), Saved("SaveLevelRocket")));

        // Stock: too few coins, then a full stock.
        page.ButtonBuyItemClick();
        var tile = Part<ButtonBuyItem>(Row(page, "Item4"), "Buy");
        // One coin short of the tile's price of 2000, which the successful purchase further down
        // confirms: 5000 becomes 3000.
        Modules.totalCoin = 1999; Modules.SaveCoin();
        tile.ButtonClick();
        Assert.Equal((3, 1999), (Modules.totalHeadStart, Modules.totalCoin));
        Assert.Equal("Not enough coin", tile.textNote!.text);
        Modules.totalCoin = 5000; Modules.totalHeadStart = Modules.maxHeadstart;
        tile.ButtonClick();
        Assert.Equal((10, 5000), (Modules.totalHeadStart, Modules.totalCoin));
        Assert.Equal("Maximum number", tile.textNote.text);
        // With room in the stock and 5000 coins left, the same tile now sells: the stock goes from
        // 3 to 4, and both numbers are saved.
        Modules.totalHeadStart = 3;
        tile.ButtonClick();
        Assert.Equal((4, 3000, "4", "3000"), (Modules.totalHeadStart, Modules.totalCoin, Saved("SaveHeadStart"), Saved("SaveCoin")));
        Assert.Equal("Total: 4", Row(page, "Item4").GetComponent<BuyItemController>()!.textTotal!.text);
    }

    /// <summary>
    /// Opening is animated, so heights and the details panel are checked 20 frames after each
    /// click.
    /// </summary>
    [Fact]
    public void A_row_opens_to_its_details_and_opening_another_closes_it()
    {
        var boot = new GameBoot();
        var page = OpenFromMenu(boot);
        page.ButtonUpgradesClick();
        var a = Part<ButtonDownItem>(Row(page, "Upgrade1"), "ButDown");
        var b = Part<ButtonDownItem>(Row(page, "Upgrade3"), "ButDown");
        a.ButtonClick();
        boot.host.Step(20);
        Assert.True(a.statusOpen);
        Assert.Equal(ShopPage.OpenHeight, a.layoutEdit!.preferredHeight);
        Assert.True(a.details!.activeSelf);
        Assert.Equal("Increase time to use SUPER SNEAKER", a.details.GetChild("Text")!.GetComponent<Zorvane.Engine.UI.Text>()!.text);
        b.ButtonClick();
        boot.host.Step(20);
        Assert.True(b.statusOpen);
        Assert.False(a.statusOpen);
        Assert.Equal(ShopPage.RowHeight, a.layoutEdit.preferredHeight);
        Assert.False(a.details.activeSelf);
    }

    // Steps from taking a magnet until it ends, in a run booted with the same seed.
    private static int MagnetSteps(int level)
    {
        var boot = new GameBoot();
        Modules.levelUpgradeMagnet = level;
        boot.StartRun();
        var hero = Modules.Hero!;
        Modules.speedGame = 0f;
        hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        // Guards the loop below, which would return 0 steps if the magnet had not started.
        Assert.True(Modules.useMagnet);
        int steps = 0;
        // The limit is 3600 steps, a minute of game time. A magnet that never ends then fails the
        // caller's range checks instead of hanging the test.
        while (Modules.useMagnet && steps < 60 * 60)
        {
            boot.host.Step(1);
            steps++;
        }
        return steps;
    }

    [Fact]
    public void Each_magnet_level_lengthens_the_magnet_by_three_seconds_in_a_run()
    {
        int plain = MagnetSteps(0);
        int upgraded = MagnetSteps(3);
        // Without upgrades the magnet lasts between 5 and 10 seconds, here 295 to 630 steps
        // including some slack for the frames at either end.
        Assert.InRange(plain, 5 * 60 - 5, 10 * 60 + 30);
        // The same seed draws the same second in a range moved up by 3 × 3 s: 9 s longer, at 60 frames a second.
        Assert.InRange(upgraded - plain, 9 * 60 - 2, 9 * 60 + 2);
    }

    [Fact]
    public void The_head_start_button_spends_one_and_starts_the_hoverbike()
    {
        var boot = new GameBoot();
        Modules.totalHeadStart = 2; Modules.SaveHeadStart();
        boot.StartRun();
        // The head start is not usable from the first frame, so the test waits up to ten seconds
        // of game time before it clicks.
        Assert.True(boot.host.StepUntil(() => Modules.allowUseHoverbike, 60 * 10), "the head start never became usable");
        var button = Modules.containButtonBuy!.GetComponentsInChildren<ButtonItemBuy>(false).Single(b => b.codeItem == "headStart");
        button.GetComponent<Button>()!.onClick.Invoke();
        Assert.Equal((1, "1"), (Modules.totalHeadStart, Saved("SaveHeadStart")));
        boot.host.Step(2);
        Assert.True(Modules.useCable, "the hoverbike ride did not start");
        Assert.Equal("1", button.number!.text);
    }

    [Fact]
    public void In_the_tutorial_the_head_start_waits_for_its_step_and_one_boost_drops_the_other()
    {
        var boot = new GameBoot(tutorial: true);
        Modules.totalHeadStart = 2; Modules.totalScoreBooster = 1;
        boot.StartRun();
        var buttons = Modules.containButtonBuy!.GetComponentsInChildren<ButtonItemBuy>(false);
        var head = buttons.Single(b => b.codeItem == "headStart");
        var booster = buttons.Single(b => b.codeItem == "scoreBooster");
        // At step 2 both buttons must refuse even though the hoverbike is allowed, which shows
        // that the tutorial step is a check of its own.
        Modules.stepGuide = 2;
        Modules.SetAllowHoverbike(true);
        head.ClickButton();
        booster.ClickButton();
        Assert.Equal((2, 1, 2), (Modules.totalHeadStart, Modules.totalScoreBooster, Modules.stepGuide));

        // At step 5 the click is accepted. It spends one head start, moves the guide to step 6 and
        // marks the tutorial as done, in memory and in the store.
        Modules.stepGuide = 5;
        head.ClickButton();
        Assert.Equal((6, "NO", "NO"), (Modules.stepGuide, Modules.gameGuide, Saved("SaveGameGuide")));
        Assert.Equal(1, Modules.totalHeadStart);
        // The score booster drops off the screen and cannot be spent on the way.
        booster.ClickButton();
        Assert.Equal(1, Modules.totalScoreBooster);
        boot.host.Step(60);
        Assert.False(booster.gameObject.activeSelf);
        Assert.True(head.gameObject.activeSelf);
    }

    [Fact]
    public void The_keys_reach_the_last_row_scrolling_it_into_view_and_back_goes_home()
    {
        var boot = new GameBoot();
        var page = OpenFromMenu(boot);
        var focus = UiEventSystem.For(boot.host.world).focus;
        // Two open rows make the list taller than its view.
        Part<ButtonDownItem>(Row(page, "Item2"), "ButDown").ButtonClick();
        boot.host.Step(20);
        Part<ButtonDownItem>(Row(page, "Item3"), "ButDown").ButtonClick();
        boot.host.Step(20);
        var last = Part<Button>(Row(page, "Item5"), "Buy");
        // Twelve presses are the limit, so a focus that never gets to the last row fails the check
        // below instead of looping forever.
        for (int i = 0; i < 12 && focus.current != last; i++)
        {
            boot.host.script.Press(InputAction.Up);
            boot.host.Step(2);
        }
        Assert.Same(last, focus.current);
        // The scrolled content is the parent of the rows and the view is the parent of the
        // content. A positive Y means the list has moved up.
        var content = Row(page, "Item5").transform.parent!.GetComponent<RectTransform>()!;
        var view = content.transform.parent!.GetComponent<RectTransform>()!;
        Assert.True(content.anchoredPosition.Y > 0, $"the list did not scroll: {focus.visible} {view.rect.height} {content.rect.height} {content.anchoredPosition}");
        // The focused row's bottom is inside the view.
        var row = Row(page, "Item5").GetComponent<LayoutElement>()!;
        // Rebuilds the layout by hand: 4 at the top, then each element's height plus a gap of 8.
        // Only Item3 counts as open, because opening it closed Item2. That gives 120 + 3 ×
        // RowHeight + OpenHeight for the top edge of Item5.
        float top = 4;
        foreach (var name in new[] { "Header", "Item1", "Header", "Item2", "Item3", "Item4" })
            top += (name == "Header" ? 34 : name is "Item3" ? ShopPage.OpenHeight : ShopPage.RowHeight) + 8;
        // Taking off the scrolled distance gives the row's bottom edge measured from the top of
        // the view, with half a unit allowed for rounding.
        Assert.InRange(top + row.preferredHeight - content.anchoredPosition.Y, 0, view.rect.height + 0.5f);

        boot.host.script.Press(InputAction.Back);
        boot.host.Step(2);
        Assert.False(Modules.containShopItem!.activeSelf);
        Assert.True(Modules.containMainGame!.activeSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }
}
