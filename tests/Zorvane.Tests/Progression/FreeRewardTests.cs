using Zorvane.Tests.Run;

namespace Zorvane.Tests.Progression;

using Zorvane.Content.Shop;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Platform;
using Zorvane.Progression;
using Zorvane.Services;

/// <summary>The free-keys and free-hoverboard dialogs: the cooldown bar, the reward, restarts and a clock set back.</summary>
[Collection(GameCollection.Name)]
public sealed class FreeRewardTests
{
    [Theory]
    [InlineData(0, "0:00")]
    [InlineData(9, "0:09")]
    [InlineData(61, "1:01")]
    [InlineData(3599, "59:59")]
    [InlineData(7265, "121:05")]
    [InlineData(-3, "0:00")]
    public void The_wait_reads_as_minutes_and_two_digit_seconds(int seconds, string expected)
    {
        Span<char> into = stackalloc char[16];
        Assert.Equal(expected, new string(into[..CooldownReward.WaitText(seconds, into)]));
    }

    private static CooldownReward Open(GameBoot boot, bool keys)
    {
        if (keys) boot.page.ButtonKeyMenuClick(); else boot.page.ButtonSkisMenuClick();
        var box = keys ? boot.page.getKeysBox! : boot.page.getSkisBox!;
        Assert.True(box.activeSelf, "the menu button did not open the dialog");
        boot.host.Step(2);
        return box.GetComponent<CooldownReward>()!;
    }

    private static void Close(GameBoot boot, CooldownReward box)
    {
        box.ButtonCloseClick();
        boot.host.Step(30);
        Assert.False(box.gameObject.activeSelf);
    }

    [Fact]
    public void The_bar_fills_over_the_cooldown_and_a_full_bar_pays_once_the_break_ends()
    {
        var boot = new GameBoot();
        var device = (FakeDevice)Modules.device;
        var start = device.now;
        int keys = Modules.totalKey;
        var box = Open(boot, keys: true);
        Assert.Equal(ShopTuning.keysCooldownSeconds, box.secondsCooldown);

        // The first launch starts the wait: 0 s in, an empty bar and a press that does nothing.
        Assert.False(box.allowClick);
        Assert.Equal((0f, "Please wait!", "5:00"), (box.runProgress!.fillAmount, box.textStatus!.text, box.textTime!.text));
        box.ButtonViewAdsClick();
        WatchBreak(boot);
        Assert.Equal(keys, Modules.totalKey);

        int c = box.secondsCooldown;
        (int seconds, bool ready, string left)[] cases = { (c / 3, false, "3:20"), (c - 1, false, "0:01"), (c, true, "0:00"), (c + 1, true, "0:00") };
        foreach (var (seconds, ready, left) in cases)
        {
            device.now = start.AddSeconds(seconds);
            boot.host.Step(65);   // the dialog's own one-second tick
            Assert.Equal(ready, box.allowClick);
            Assert.Equal(ready ? "Click view" : "Please wait!", box.textStatus.text);
            Assert.Equal(left, box.textTime.text);
            Assert.Equal(Math.Min(1f, seconds / (float)c), box.runProgress.fillAmount, 3);
        }

        box.ButtonViewAdsClick();
        Assert.True(box.waitingReward);
        Assert.Equal(keys, Modules.totalKey);
        WatchBreak(boot);
        Assert.Equal((keys + 1, (keys + 1).ToString()), (Modules.totalKey, SaveLoadData.LoadData("SaveKey", true)));
        Assert.Equal("+1", box.textGot!.text);
        // The wait starts again from the press.
        Assert.Equal((false, 0f), (box.allowClick, box.runProgress.fillAmount));
        box.ButtonViewAdsClick();
        WatchBreak(boot);
        Assert.Equal(keys + 1, Modules.totalKey);
        Close(boot, box);
    }

    [Fact]
    public void The_wait_survives_a_restart_and_a_clock_set_back_restarts_it_without_taking_anything()
    {
        var boot = new GameBoot();
        var device = (FakeDevice)Modules.device;
        var start = device.now;
        device.now = start.AddSeconds(ShopTuning.skisCooldownSeconds);
        start = device.now;
        var box = Open(boot, keys: false);
        int boards = Modules.totalSkis;
        box.ButtonViewAdsClick();
        WatchBreak(boot);
        Assert.InRange(Modules.totalSkis - boards, 1, 2);
        boards = Modules.totalSkis;
        Close(boot, box);

        // A restart on the same store, 100 s later: the wait goes on from the saved stamp.
        var store = SaveLoadData.store;
        boot = GameBoot.WithStore(store);
        device = (FakeDevice)Modules.device;
        device.now = start.AddSeconds(100);
        Assert.Equal(boards, Modules.totalSkis);
        box = Open(boot, keys: false);
        Assert.False(box.allowClick);
        Assert.Equal(100f / ShopTuning.skisCooldownSeconds, box.runProgress!.fillAmount, 3);

        // The clock put back an hour: no reward, the boards stay, the wait starts again from now.
        device.now = start.AddHours(-1);
        boot.host.Step(65);
        Assert.False(box.allowClick);
        Assert.Equal(0f, box.runProgress.fillAmount);
        box.ButtonViewAdsClick();
        WatchBreak(boot);
        Assert.Equal((boards, boards.ToString()), (Modules.totalSkis, SaveLoadData.LoadData("SaveSkis", true)));
        Assert.Equal(device.now, Modules.LoadOldDateTime("GetSkis"));
        device.now = start.AddHours(-1).AddSeconds(ShopTuning.skisCooldownSeconds);
        boot.host.Step(65);
        Assert.True(box.allowClick);
    }

    // The view button shows the rewarded break: watched to its end and continued, it pays. A press that
    // shows no break just lets a second go by.
    private static void WatchBreak(GameBoot boot)
    {
        var brk = (HouseBreak)AdManager.Instance!.service!;
        if (!brk.Showing)
        {
            boot.host.Step(70);
            return;
        }
        Assert.True(boot.host.StepUntil(() => brk.Completed, 60 * 10), "the break never ended");
        brk.ButtonContinueClick();
        boot.host.Step(2);
    }
}
