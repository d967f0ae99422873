/*
 * Drives the house-made ad breaks through a booted game, from the button press on the score board
 * to the reward or the next run. BreakFixture ends a run and leaves the board open; the tests
 * press its buttons, step the host frame by frame, and read the break page as f.brk and the totals
 * in Modules and AdManager. That state is static, so the classes sit in one xUnit collection and
 * their tests do not run side by side. UnreadyAds takes the place of the break page where nothing
 * may be loaded.
 */
namespace Zorvane.Tests.Ads;

using Zorvane.Engine.Input;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Platform;
using Zorvane.Run;
using Zorvane.Services;
using Zorvane.UI;

[Collection(GameCollection.Name)]
public class HouseBreakTests
{
    [Fact]
    public void A_skipped_break_doubles_nothing_a_watched_one_doubles_once_and_a_second_press_shows_no_second_break()
    {
        var f = new BreakFixture();
        var page = f.EndRunOnBoard(120);
        // The board's coin figure has to reach 120 before the press, since that is the amount the
        // offer doubles.
        Assert.True(f.host.StepUntil(() => page.textHighCoin!.text == "120", 60));

        page.doubleCoin!.onClick.Invoke();
        Assert.True(f.brk.Showing);
        Assert.Equal(BreakFormat.Rewarded, f.brk.format);
        // The reason given for the break waits here until the break ends; RewardedBreakStandIn
        // reads the same field.
        Assert.Equal("DoubleCoins", Modules.itemBonusViewAds);
        // A second press while it is up changes nothing.
        Assert.False(AdManager.ShowRewarded("DoubleCoins", page.CallReward));
        page.DoubleCoins();
        f.host.Step(60);
        Assert.True(f.brk.CanSkip, "a rewarded break can be skipped at once");
        f.brk.ButtonSkipClick();
        f.host.Step(2);
        Assert.False(f.brk.Showing);
        Assert.Equal(170, Modules.totalCoin);
        Assert.True(page.doubleCoin.interactable, "a skipped break leaves the offer open");

        page.doubleCoin.onClick.Invoke();
        f.WatchToEnd();
        Assert.Equal(170, Modules.totalCoin);   // paid when the player leaves the finished break
        f.brk.ButtonContinueClick();
        f.brk.ButtonContinueClick();
        // 170 plus the run's 120 coins. Continue was pressed twice, so a second payment would have
        // made it 410.
        Assert.Equal(290, Modules.totalCoin);
        Assert.False(page.doubleCoin.interactable);
        f.host.Step(1);
        page.doubleCoin.onClick.Invoke();
        Assert.False(f.brk.Showing, "a taken offer shows no break");
        // Calling the reward directly, past the disabled button, must not pay either: the offer
        // itself remembers that it was taken.
        page.CallReward(true);
        Assert.Equal(290, Modules.totalCoin);
        // Two breaks opened in the whole test, the skipped one and the watched one, so none of the
        // repeated presses opened another.
        Assert.Equal(2, PagesVisited.Counts["HouseBreak"]);
        Assert.Equal(0, f.host.world.exceptionCount);
    }

    [Fact]
    public void Each_play_press_on_the_board_puts_a_break_before_the_run_the_second_the_longer_one()
    {
        var f = new BreakFixture();
        var formats = new List<BreakFormat>();
        for (int press = 1; press <= 3; press++)
        {
            var page = f.EndRunOnBoard(10);
            page.ButtonPlayClick();
            Assert.True(f.brk.Showing, $"press {press} showed no break");
            formats.Add(f.brk.format);
            page.ButtonPlayClick();   // pressing again behind the break does nothing
            Assert.True(Modules.containAchievement!.activeSelf, "the run started under the break");
            // Half a second of frames with the break up: the state has to stay at over, because
            // the run may start only once the break is closed.
            f.host.Step(30);
            Assert.Equal(StatusGame.over, Modules.statusGame);
            // The first break is skipped and the later two are watched to the end, so both ways
            // out are shown to lead into the run.
            if (press == 1) f.SkipAsSoonAsAllowed();
            else { f.WatchToEnd(); f.brk.ButtonContinueClick(); }
            Assert.False(Modules.containAchievement.activeSelf);
            Assert.True(f.host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 5), "the run never started after the break");
        }
        Assert.Equal(new[] { BreakFormat.Interstitial, BreakFormat.Rewarded, BreakFormat.Interstitial }, formats);
        var ads = AdManager.Instance!;
        // The second press counts as one rewarded break and adds nothing to the interstitials,
        // which stay at two for presses one and three.
        Assert.Equal((2, 1, 1), (ads.interstitialsShown, ads.rewardedShown, ads.rewardedCompleted));
    }

    [Fact]
    public void An_interstitial_holds_its_skip_for_a_moment_and_the_back_key_skips_it_without_reaching_the_page()
    {
        var f = new BreakFixture();
        var page = f.EndRunOnBoard(10);
        page.ButtonPlayClick();
        Assert.Equal(BreakFormat.Interstitial, f.brk.format);
        // Pressed too early on purpose: while CanSkip is false the key must neither close the
        // break nor act on the board behind it.
        f.host.script.Press(InputAction.Back);
        f.host.Step(2);
        Assert.True(f.brk.Showing, "skipped before its skip button woke");
        Assert.False(f.brk.CanSkip);
        Assert.True(f.host.StepUntil(() => f.brk.CanSkip, 60 * 3));
        // The skip wakes with about three seconds left on the countdown; the range allows for the
        // frame on which it is noticed.
        Assert.InRange(f.brk.Remaining, 2.5f, 3.1f);
        f.host.script.Press(InputAction.Back);
        f.host.Step(1);
        Assert.False(f.brk.Showing);
        // The key closed the break and went no further: the page goes on to play, not home.
        Assert.True(f.host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 5));
    }

    [Fact]
    public void With_breaks_off_in_the_settings_play_goes_straight_to_the_run_but_the_rewarded_offer_still_shows_one()
    {
        var f = new BreakFixture();
        var setting = f.boot.page.mesSetting!.GetComponent<MessageSetting>()!;
        setting.ButtonInterstitials();
        // The button flips the setting in memory, in the save and in its own label together, so
        // all three are checked.
        Assert.Equal(0, Modules.interstitialBreaks);
        Assert.Equal("0", SaveLoadData.LoadData("SaveInterstitials", true));
        Assert.Equal(AllLanguages.Get(AllLanguages.menuOff), setting.valueInterstitials!.text);
        // Two presses, because with breaks on the second would bring the longer one; neither may
        // show when they are off.
        for (int press = 0; press < 2; press++)
        {
            var page = f.EndRunOnBoard(10);
            if (press == 1)
            {
                // The offer goes through ShowRewarded, which the setting does not govern, unlike
                // the break on the play button.
                page.doubleCoin!.onClick.Invoke();
                Assert.True(f.brk.Showing, "the offer the player asks for still shows its break");
                f.SkipAsSoonAsAllowed();
            }
            page.ButtonPlayClick();
            Assert.False(f.brk.Showing);
            Assert.False(Modules.containAchievement!.activeSelf);
            Assert.True(f.host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 5));
        }
        setting.ButtonInterstitials();
        Assert.Equal("1", SaveLoadData.LoadData("SaveInterstitials", true));
    }

    [Fact]
    public void The_reward_api_reports_each_outcome_once_and_the_card_counts_down_and_promotes_something()
    {
        var f = new BreakFixture();
        var outcomes = new List<bool>();
        // The card picks its character from those not yet unlocked, so the list must be filled
        // before the break opens.
        Modules.listHeroUnlock.Add("002");
        Assert.True(AdManager.ShowRewarded("Key", outcomes.Add));
        Assert.Equal("Key", Modules.itemBonusViewAds);
        // Refused because a break is already up. Its callback is dropped: the outcomes further
        // down hold a single true for both calls.
        Assert.False(AdManager.ShowRewarded("Skis", outcomes.Add));
        Assert.Equal("6", f.brk.textCount!.text);
        Assert.Equal(AllLanguages.Get(AllLanguages.heroCharacters), f.brk.textCategory!.text);
        Assert.Equal("Tadita", f.brk.textName!.text);   // the first character not owned (Max and Stella are)
        Assert.Equal(1f, f.brk.ring!.fillAmount, 2);
        // 190 frames at 60 a second are about 3.17 seconds, which leaves 2.83 of 6. The count
        // rounds up to 3, and the ring stands at 2.83 / 6, about 0.47.
        f.host.Step(3 * 60 + 10);
        Assert.Equal("3", f.brk.textCount.text);
        Assert.InRange(f.brk.ring.fillAmount, 0.4f, 0.5f);
        f.WatchToEnd();
        Assert.Equal("0", f.brk.textCount.text);
        Assert.Equal(AllLanguages.Get(AllLanguages.breakRewardEarned), f.brk.textStatus!.text);
        Assert.True(f.brk.buttonContinue!.gameObject.activeSelf);
        // Back and Continue are both tried on the finished break, and together they may report
        // only one true.
        f.host.script.Press(InputAction.Back);
        f.host.Step(2);
        f.brk.ButtonContinueClick();
        Assert.Equal(new[] { true }, outcomes);

        // The next break promotes the daily challenge, and a skip reports false.
        Assert.True(AdManager.ShowRewarded("Skis", outcomes.Add));
        Assert.Equal(AllLanguages.Get(AllLanguages.menuChallenge), f.brk.textCategory.text);
        f.brk.ButtonSkipClick();
        f.brk.ButtonSkipClick();
        Assert.Equal(new[] { true, false }, outcomes);

        // The older call shows the same break for the pending reason.
        f.host.Step(1);
        Modules.itemBonusViewAds = "Skis";
        // Show takes its reason from itemBonusViewAds, not from an argument, and hands back an
        // enumerator; a single MoveNext is enough to open the break.
        RewardedBreakStandIn.Show(outcomes.Add).MoveNext();
        Assert.True(f.brk.Showing);
        f.brk.ButtonSkipClick();
        Assert.Equal(new[] { true, false, false }, outcomes);
    }
}

/// <summary>An ads service that has nothing loaded until told, and records what was asked of it.</summary>
public sealed class UnreadyAds : IAdService
{
    /// <summary>
    /// Requests in the order they came, as text such as "load Interstitial". Questions asked
    /// through IsLoaded are not recorded.
    /// </summary>
    public readonly List<string> calls = new();
    public bool IsLoaded(BreakFormat format) => false;
    public void Load(BreakFormat format) => calls.Add("load " + format);
    /// <summary>
    /// Refuses and never calls done, so an outcome seen by a test cannot have come from here.
    /// </summary>
    public bool Show(BreakFormat format, Action<bool> done) { calls.Add("show " + format); return false; }
    public bool Showing => false;
}

[Collection(GameCollection.Name)]
public class UnreadyAdsTests
{
    [Fact]
    public void A_break_not_loaded_is_loaded_instead_of_shown_and_the_run_goes_ahead_at_once()
    {
        var f = new BreakFixture();
        var ads = AdManager.Instance!;
        var unready = new UnreadyAds();
        // AdManager.Instance outlives this block, so the finally puts the break page back as its
        // service.
        ads.service = unready;
        try
        {
            Assert.False(ads.showInterstitialAd());
            Assert.Equal(new[] { "load Interstitial" }, unready.calls);
            // Emptied so that the next check sees only what showVideoAd asks for.
            unready.calls.Clear();
            Assert.False(ads.showVideoAd());
            Assert.Empty(unready.calls);   // a rewarded break not loaded is silently skipped
            bool called = false;
            Assert.False(AdManager.ShowRewarded("Key", _ => called = true));
            Assert.False(called);

            var page = f.EndRunOnBoard(10);
            page.ButtonPlayClick();
            Assert.False(Modules.containAchievement!.activeSelf, "the run waited for a break that never came");
            // The counters rise for breaks that were shown, not for attempts: three calls and a
            // play press leave both at zero.
            Assert.Equal((0, 0), (ads.interstitialsShown, ads.rewardedShown));
        }
        finally { ads.service = f.brk; }
    }
}
