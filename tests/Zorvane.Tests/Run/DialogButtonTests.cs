/*
 * Presses dialog buttons twice in quick succession and checks that keys, coins, saved flags and
 * opened pages change only once. Crash brings a started run to the revival offer, and DoubleClick
 * sends two presses through the scripted pointer at the button's place on screen. Balances that
 * decide the outcome, such as totalKey and coinPlayer, are set before Crash, because the dialogs
 * act on them afterwards. Where a dialog hides at once, its handler is also called directly to
 * stand for a late press.
 */
using System.Numerics;

namespace Zorvane.Tests.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Run;
using Zorvane.UI;

/// <summary>Buttons that spend or grant, pressed through the real pointer path: each acts once per opening.</summary>
[Collection(GameCollection.Name)]
public class DialogButtonTests
{
    [Fact]
    public void A_double_click_on_the_revival_offer_costs_one_price()
    {
        var boot = new GameBoot();
        boot.StartRun();
        Modules.totalKey = 5;
        Crash(boot);
        DoubleClick(boot, Modules.mesSaveMeBox!, "Revive");
        // Five keys less one price of 1 leave 4; a second charge would leave fewer, and timeSaveMe
        // would pass 1.
        Assert.Equal(4, Modules.totalKey);
        Assert.Equal(1, Modules.timeSaveMe);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(Modules.mesNotEnoughKey!.activeSelf);
        Assert.Equal(0, boot.host.world.exceptionCount);
    }

    [Theory]
    [InlineData("Apply")]
    [InlineData("Cancel")]
    public void A_double_click_in_the_need_keys_dialog_ends_the_run_once(string buttonName)
    {
        var boot = new GameBoot();
        boot.StartRun();
        Modules.totalKey = 0;
        // The total of 12 checked below has no room for the 5000 first-play bonus, which the next
        // test does receive without setting this.
        Modules.bonusFirst = 1;
        Modules.coinPlayer = 12;
        Crash(boot);
        DoubleClick(boot, Modules.mesSaveMeBox!, "Revive");
        var needKeys = Modules.mesNotEnoughKey!;
        Assert.True(needKeys.activeSelf, "the need-keys dialog did not open");
        boot.host.Step(30);
        DoubleClick(boot, needKeys, buttonName);
        // The dialog hides at once, so a press that still reaches it comes through its handler.
        var buy = needKeys.GetComponent<MessageBuyKeys>()!;
        if (buttonName == "Apply") buy.ButtonApply(); else buy.ButtonCancel();
        // The run's 12 coins are added to the total once; ending the run twice with a payout each
        // time would give 24.
        Assert.Equal(12, Modules.totalCoin);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(boot.host.StepUntil(() => Modules.containHighScore!.activeSelf || Modules.containAchievement!.activeSelf, 60 * 8), "no end page");
    }

    [Fact]
    public void A_double_click_on_the_first_play_bonus_pays_it_and_the_run_once()
    {
        var boot = new GameBoot();
        boot.StartRun();
        Modules.coinPlayer = 30;
        Crash(boot);
        // Clicking outside the offer declines it, and the first-play bonus box then opens.
        Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!.PanelOutsideClick();
        var bonus = Modules.bonusFirstBox!;
        Assert.True(bonus.activeSelf);
        boot.host.Step(30);
        DoubleClick(boot, bonus, "Okay");
        bonus.GetComponent<MessageBonusFirst>()!.ButtonCloseBox();
        // The bonus of 5000 and the run's 30 coins make 5030, although the button was pressed
        // twice and its handler called once more.
        Assert.Equal(5000 + 30, Modules.totalCoin);
        Assert.False(bonus.activeSelf);
    }

    [Fact]
    public void The_rate_dialog_opens_in_the_menu_of_a_third_launch_and_its_button_opens_the_store_once()
    {
        var boot = new GameBoot();
        var device = (FakeDevice)Modules.device;
        Modules.otherHost = "http://127.0.0.1:5080";
        Modules.totalUseGame = 3;
        boot.page.ResetGame();
        var rate = boot.page.rateBox!;
        // The dialog opens with a delay: still closed straight after the reset, it must appear
        // within 90 steps.
        Assert.False(rate.activeSelf);
        Assert.True(boot.host.StepUntil(() => rate.activeSelf, 90), "the rate dialog never opened");
        Assert.False(boot.page.CheckNoMessageShow());
        Assert.Equal(AllLanguages.Get(AllLanguages.menuRate), rate.GetComponent<MessageRate>()!.textTitle!.text);
        boot.host.Step(30);

        DoubleClick(boot, rate, "Rate");
        Assert.Single(device.openedUrls);
        Assert.Equal("http://127.0.0.1:5080/Others/ChangeLink.php?index=0", device.openedUrls[0]);
        Assert.Equal(1, Modules.clickRate);
        // The stored value is checked as well as the live flag, since only the stored one can
        // outlast the process.
        Assert.Equal("1", SaveLoadData.LoadData("SaveRateGame", true));
        Assert.True(boot.host.StepUntil(() => !rate.activeSelf, 60), "the rate dialog did not close");

        boot.page.ResetGame();
        // The same 90 steps in which the dialog had to open before, so its staying closed means
        // something.
        boot.host.Step(90);
        Assert.False(rate.activeSelf);   // rated: not offered again
    }

    [Fact]
    public void The_back_key_closes_the_rate_dialog_and_leaves_the_menu_as_it_is()
    {
        var boot = new GameBoot();
        boot.page.ButtonRateClick();
        var rate = boot.page.rateBox!;
        boot.host.Step(30);
        boot.host.script.Press(InputAction.Back);
        Assert.True(boot.host.StepUntil(() => !rate.activeSelf, 60), "the back key did not close the rate dialog");
        // Closing with the back key does not count as rating, so the flag stays at 0.
        Assert.Equal(0, Modules.clickRate);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(boot.page.CheckNoMessageShow());
    }

    /// <summary>
    /// Needs a run already in play. The front hit is handed straight to the runner, so no obstacle
    /// has to be met on the track.
    /// </summary>
    private static void Crash(GameBoot boot)
    {
        boot.host.Step(30);
        Modules.Hero!.ColliderWithBarrier(TypeFalling.front);
        Assert.True(boot.host.StepUntil(() => Modules.mesSaveMeBox!.activeSelf, 200), "the revival offer never opened");
        boot.host.Step(20);   // the open animation has played
    }

    // Two presses a few frames apart on the button's centre, the second while the first one's close plays.
    private static void DoubleClick(GameBoot boot, GameObject dialog, string buttonName)
    {
        var button = dialog.FindInDescendants(buttonName)!.GetComponent<RectTransform>()!;
        Span<Vector2> corners = stackalloc Vector2[4];
        button.GetCanvasCorners(corners);
        // Corners 0 and 2 lie diagonally opposite, so their mean is the centre of the rectangle.
        // It is in canvas units and must be converted to screen units before the pointer can use
        // it.
        var centre = (corners[0] + corners[2]) / 2f;
        var at = button.rootCanvas!.CanvasToScreen(centre);
        var script = boot.host.script;
        script.Pointer(at, true);
        script.Pointer(at, false);
        script.Pointer(at, true);
        script.Pointer(at, false);
        boot.host.Step(4);
    }
}
