/*
 * Checks the timer panels of the power-ups: one panel for each kind in use, its slot, when its
 * timer counts, and what ends with it. A power-up is started through the hero or SetPanelShowItem,
 * and the panel then counts physics steps in runTimeCool up to totalTime. When the panel goes, so
 * do the flag in Modules, the worn model and the bonus it stood for. Tests either step through the
 * full time or call RemovePanel to end it early.
 */
using System.Numerics;

namespace Zorvane.Tests.Items;

using Zorvane.Content.Items;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Run;
using Zorvane.UI;
using Zorvane.World.Items;

[Collection(GameCollection.Name)]
public class PowerUpPanelTests
{
    [Fact]
    public void Two_magnets_give_one_panel_whose_timer_restarts()
    {
        var x = new ItemFixture();
        x.hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Assert.True(Modules.useMagnet);
        Assert.NotNull(Modules.GetChildObject(x.hero.gameObject, "Magnet"));
        x.Step(100);
        var panel = Assert.Single(x.Panels());
        // The timer counts steps, not seconds: 100 steps of 0.02 are two seconds of play.
        Assert.Equal(100, panel.runTimeCool);
        x.hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        x.Step(1);
        // The second magnet must reuse the panel object and set its count back to zero, so one
        // step later it reads 1 and not 101.
        Assert.Same(panel, Assert.Single(x.Panels()));
        Assert.Equal(1, panel.runTimeCool);
        // The duration is a whole number of seconds in the magnet's range.
        Assert.Equal(0, panel.totalTime % 50);
        // At 50 steps a second, 5 to 10 seconds are 250 to 500 steps.
        Assert.InRange(panel.totalTime, 5 * 50, 10 * 50);
    }

    [Fact]
    public void Magnet_ends_with_its_panel_and_its_model_goes()
    {
        var x = new ItemFixture();
        x.hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        var panel = Assert.Single(x.Panels());
        // The timer needs totalTime steps to run out; the other 21 give the panel time to close.
        x.Step(panel.totalTime + 1 + 20);
        Assert.False(Modules.useMagnet);
        Assert.Empty(x.Panels());
        // The worn model gets one more step to leave the runner before it is looked for.
        x.Step(1);
        Assert.Null(Modules.GetChildObject(x.hero.gameObject, "Magnet"));
    }

    [Fact]
    public void The_multiplier_doubles_only_once_and_loses_exactly_that_at_the_end()
    {
        var x = new ItemFixture();
        Modules.xPointPlayer = 3;
        x.hero.RunFunctionItem(TypeItems.xpoint, 0f, false);
        // 3 doubles to 6. The second pickup only restarts the time, because another doubling to 12
        // could not be undone by taking off the 3 that was added.
        Assert.Equal(6, Modules.xPointPlayer);
        x.hero.RunFunctionItem(TypeItems.xpoint, 0f, false);
        Assert.Equal(6, Modules.xPointPlayer);
        var panel = Assert.Single(x.Panels());
        // Ending the panel by hand saves stepping through its whole time and must still undo the
        // doubling.
        panel.RemovePanel(true);
        x.Step(1 + 20);
        Assert.Equal(3, Modules.xPointPlayer);
        Assert.False(Modules.useXPoint);
    }

    [Fact]
    public void With_boosts_owned_panels_take_odd_slots_and_a_higher_one_moves_down()
    {
        var x = new ItemFixture();
        // One head start in stock is enough to count as owning a boost, which keeps the even slots
        // free of timer panels.
        Modules.totalHeadStart = 1;
        x.hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        x.hero.RunFunctionItem(TypeItems.sneaker, 0f, false);
        x.hero.RunFunctionItem(TypeItems.xpoint, 0f, false);
        var p = x.Panels();
        Assert.Equal(new[] { 1, 3, 5 }, p.ConvertAll(q => q.numberSlot));
        // The magnet leaves slot 1, so the sneaker panel moves from 3 to 1 and the multiplier from
        // 5 to 3.
        p[0].RemovePanel(true);
        x.Step(1 + 20);
        Assert.Equal(new[] { 1, 3 }, x.Panels().ConvertAll(q => q.numberSlot));
        Assert.Equal(TypeItems.sneaker, x.Panels()[0].codeItemNow);
        // Slot 1 lies in row 0, so the panel's own position must have followed its new number and
        // not just the number have changed.
        Assert.Equal(PanelShowUseItem.RowHeight * 0, x.Panels()[0].gameObject.Rect().anchoredPosition.Y);
    }

    [Fact]
    public void Without_boosts_panels_fill_both_columns_and_even_slots_stay_when_an_odd_one_ends()
    {
        var x = new ItemFixture();
        x.hero.RunFunctionItem(TypeItems.magnet, 0f, false);   // 0
        x.hero.RunFunctionItem(TypeItems.sneaker, 0f, false);  // 1
        x.hero.RunFunctionItem(TypeItems.xpoint, 0f, false);   // 2
        var p = x.Panels();
        Assert.Equal(new[] { 0, 1, 2 }, p.ConvertAll(q => q.numberSlot));
        // Slot 1 is the only one taken in the odd column. Slots 0 and 2 belong to the even column,
        // so nothing moves into the gap.
        p[1].RemovePanel(true);
        x.Step(1 + 20);
        Assert.Equal(new[] { 0, 2 }, x.Panels().ConvertAll(q => q.numberSlot));
        // The freed slot is taken again.
        Assert.Equal(1, PanelShowUseItem.ChooseSlot(false));
    }

    [Fact]
    public void A_magnet_timer_pauses_during_a_jetpack_flight_and_the_jetpack_timer_does_not()
    {
        var x = new ItemFixture();
        x.hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        x.Step(10);
        x.hero.RunFunctionItem(TypeItems.jetpack, 0f, false);
        Assert.True(Modules.useRocket);
        // The product comes down to speedAddUseRocket itself: the 2 and the division by 2 cancel
        // out.
        Assert.Equal(2f * Modules.speedAddUseRocket / 2f * 1f, Modules.speedAddMoreUse);
        x.Step(30);
        var magnet = PanelShowUseItem.Find(TypeItems.magnet)!;
        var jet = PanelShowUseItem.Find(TypeItems.jetpack)!;
        // The magnet keeps the 10 steps it had before the flight, while the jetpack counts the
        // full 30.
        Assert.Equal(10, magnet.runTimeCool);
        Assert.Equal(30, jet.runTimeCool);
        // Outside play (a balloon ride) only the flight timers count.
        Assert.False(PanelShowUseItem.CountsNow(TypeItems.magnet));
        // The flight flag alone stops the magnet's time, so it is cleared first to let the game
        // status decide the next answers.
        Modules.useRocket = false;
        Modules.statusGame = StatusGame.flyScene;
        Assert.False(PanelShowUseItem.CountsNow(TypeItems.magnet));
        Assert.True(PanelShowUseItem.CountsNow(TypeItems.hoverbike));
        Modules.statusGame = StatusGame.play;
        Assert.True(PanelShowUseItem.CountsNow(TypeItems.xpoint));
    }

    [Fact]
    public void A_jetpack_flight_holds_the_runner_up_until_its_timer_ends_then_it_lands()
    {
        var x = new ItemFixture();
        x.hero.RunFunctionItem(TypeItems.jetpack, 0f, false);
        Assert.NotNull(Modules.GetChildObject(x.hero.gameObject, "Rocket"));
        var jet = PanelShowUseItem.Find(TypeItems.jetpack)!;
        // Half the flight time is enough to climb, and the flight cannot have ended yet.
        x.Step(jet.totalTime / 2);
        Assert.Equal(x.hero.jumpRocketHeight, x.f.Y, 1);
        Assert.True(Modules.useRocket);
        // The extra 600 steps are 12 seconds for coming down. The limit makes a runner that never
        // lands fail the test with its height, not hang it.
        bool landed = x.host.StepUntil(() => !Modules.useRocket && x.f.Y < 0.1f, jet.totalTime + 600, 0.02f);
        Assert.True(landed, $"y {x.f.Y} rocket {Modules.useRocket}");
        Assert.Equal(1f, Modules.speedAddMoreUse);
        x.Step(2);
        Assert.Null(Modules.GetChildObject(x.hero.gameObject, "Rocket"));
    }

    [Fact]
    public void A_hoverboard_from_stock_shows_its_panel_with_the_stock_left_and_is_worn()
    {
        var x = new ItemFixture();
        Modules.totalSkis = 3;
        x.hero.UseSkis();
        Assert.True(Modules.useSkis);
        // One board is taken from the stock of 3 as it is put on.
        Assert.Equal(2, Modules.totalSkis);
        var panel = PanelShowUseItem.Find(TypeItems.hoverboard)!;
        Assert.NotNull(panel);
        Assert.NotNull(Modules.GetChildObject(x.hero.gameObject, "Skis"));
        Assert.Equal(TypeAniRun.runSkis, x.hero.typeAniRun);
        panel.RemovePanel(true);
        x.Step(1 + 20);
        Assert.False(Modules.useSkis);
        Assert.Equal(TypeAniRun.runNormal, x.hero.typeAniRun);
    }

    [Fact]
    public void Panels_come_back_after_the_run_reset_empties_their_container()
    {
        var x = new ItemFixture();
        x.hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        Modules.ResetGame();
        x.Step(1);
        Assert.Null(Modules.GetChildObject(x.hero.gameObject, "Magnet"));
        // The power-up timers count in play, so the status is set again after the reset.
        Modules.statusGame = StatusGame.play;
        x.hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        x.Step(1);
        var panel = Assert.Single(x.Panels());
        // Finding the inner time object shows that the new panel is complete and not a leftover of
        // the emptied container.
        Assert.NotNull(panel.gameObject.GetChild("RunTime"));
        Assert.Equal(1, panel.runTimeCool);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Panels_made_at_load_serve_every_timed_power_up_at_once_without_a_new_copy(bool boostsOwned)
    {
        var x = new ItemFixture();
        Modules.totalHeadStart = boostsOwned ? 1 : 0;
        Modules.PrepareTimerPanels();
        var t = Modules.containMesItems!.transform;
        // Counts the inactive children too, which Panels leaves out. An unchanged number after six
        // power-ups start proves that the prepared panels were used.
        int children = t.childCount;
        Assert.Empty(x.Panels());
        var timed = new[] { TypeItems.magnet, TypeItems.sneaker, TypeItems.xpoint, TypeItems.jetpack, TypeItems.hoverboard, TypeItems.hoverbike };
        foreach (var code in timed) Modules.SetPanelShowItem(code, null);
        x.Step(1);
        Assert.Equal(children, t.childCount);
        var panels = x.Panels();
        Assert.Equal(timed.Length, panels.Count);
        // Six panels with a boost owned take only odd slots, up to 11; without one they fill 0 to
        // 5 with no gap.
        var expected = boostsOwned ? new[] { 1, 3, 5, 7, 9, 11 } : new[] { 0, 1, 2, 3, 4, 5 };
        var slots = panels.ConvertAll(q => q.numberSlot);
        // Panels come in child order, which need not be slot order.
        slots.Sort();
        Assert.Equal(expected, slots);
        foreach (var p in panels)
        {
            Assert.InRange(p.totalTime, 1, int.MaxValue);
            // After one step the bar is still almost full: 249 of 250 steps left would be 0.996,
            // which rounds to 1.00 at two places.
            Assert.Equal(1f, p.imgProgressBar!.fillAmount, 2);
        }
    }
}
