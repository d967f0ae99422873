/*
 * Checks how a decided match is counted, rewarded with coins and announced. Each test starts with
 * Fresh, which resets the game state, makes a new host's world current and builds a
 * RunEffectViewEnemy. The ladder tests then set the static counters in Modules, call StartView
 * with won or lost, and read the outcome from both the view and Modules. The banner test calls
 * Modules.ShowMessageWinLose directly, because that is where coins reach the player's total.
 */
namespace Zorvane.Tests.Race;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Race;
using Zorvane.UI;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because the counters in
/// Modules are static and shared.
/// </summary>
[Collection(GameCollection.Name)]
public class MatchLadderTests
{
    /// <summary>
    /// The rows put milestones at 3, 10 and 30 wins, paying 1000, 5000 and 10000 coins. A win also
    /// pays the lower ones still owed: from 29 wins with none paid, the thirtieth gives 1000 + 5000
    /// + 10000 = 16000 and bonusWin goes to 3.
    /// </summary>
    [Theory]
    // wins before the win, milestones paid before, coins paid, milestone now paid
    [InlineData(0, 0, 0, 0)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(2, 0, 1000, 1)]
    [InlineData(3, 1, 0, 1)]
    [InlineData(9, 1, 5000, 2)]
    [InlineData(9, 0, 6000, 2)]      // the third-win reward was never paid: both at once
    [InlineData(10, 2, 0, 2)]
    [InlineData(29, 2, 10000, 3)]
    [InlineData(29, 0, 16000, 3)]
    [InlineData(29, 1, 15000, 3)]
    [InlineData(40, 3, 0, 3)]
    public void A_win_pays_the_milestone_it_reaches(int winsBefore, int paidBefore, int coins, int paidAfter)
    {
        var (view, _) = Fresh();
        Modules.totalWin = winsBefore;
        Modules.bonusWin = paidBefore;
        view.StartView(true);
        Assert.Equal(winsBefore + 1, Modules.totalWin);
        Assert.Equal(coins, view.bonusCoins);
        Assert.Equal(paidAfter, Modules.bonusWin);
        // The title must be set exactly when coins are due, since the banner pays nothing without
        // one.
        Assert.Equal(coins > 0, view.stringTitle.Length > 0);
        Assert.Equal(1, Modules.winNow);
        // The win record is saved with every counted win.
        Assert.Equal($"0;{paidAfter};{winsBefore + 1}", SaveLoadData.LoadData("SaveBonusWinFirst", true));
    }

    [Fact]
    public void The_title_names_the_milestone_in_the_language()
    {
        var (view, _) = Fresh();
        Modules.totalWin = 9;
        Modules.bonusWin = 1;
        view.StartView(true);
        Assert.Equal("WIN 10 TIMES", view.stringTitle);
    }

    [Fact]
    public void After_a_hundred_wins_nothing_more_is_counted_or_saved_but_the_post_counter_grows()
    {
        var (view, _) = Fresh();
        Modules.totalWin = 100;
        // All three milestones are still unpaid here, so the zero coins below show that catching
        // up stops at the cap too.
        Modules.bonusWin = 0;
        view.StartView(true);
        Assert.Equal(100, Modules.totalWin);
        Assert.Equal(0, view.bonusCoins);
        Assert.Equal(0, Modules.bonusWin);
        Assert.Equal("", SaveLoadData.LoadData("SaveBonusWinFirst", true));
        Assert.Equal(1, Modules.winNow);
    }

    [Fact]
    public void A_second_decision_is_ignored_and_a_loss_counts_only_the_loss()
    {
        var (view, _) = Fresh();
        view.StartView(false);
        // The first decision stands: this win must alter neither the counters nor the text.
        view.StartView(true);
        Assert.Equal(1, Modules.loseNow);
        Assert.Equal(0, Modules.winNow);
        Assert.Equal(0, Modules.totalWin);
        Assert.False(view.mesWin);
        Assert.Equal("YOU\nLOSE", view.textMessage!.text);
    }

    [Theory]
    [InlineData("WIN 3 TIMES", 1000, 1000, true)]
    [InlineData("", 0, 0, false)]
    [InlineData("", 500, 0, false)]      // no title: nothing is paid
    public void The_banner_pays_only_a_titled_reward(string title, int coins, int added, bool extraLines)
    {
        Fresh();
        var banner = new GameObject("PanelTextEffectWinLose");
        GradientLabel.Build(banner.Rect(), "Main", 460, 70);
        var t = UiKit.Label(banner.Rect(), "Title", "", 30);
        var c = UiKit.Label(banner.Rect(), "Coins", "", 30);
        banner.SetActive(false);
        Modules.panelTextEffectWinLose = banner;
        // A start other than zero tells adding coins apart from overwriting the total.
        Modules.totalCoin = 10;
        Modules.ShowMessageWinLose(0, title, coins);
        Assert.True(banner.activeSelf);
        Assert.Equal(10 + added, Modules.totalCoin);
        Assert.Equal(extraLines, t.gameObject.activeSelf);
        Assert.Equal(extraLines, c.gameObject.activeSelf);
        if (extraLines) Assert.Equal("+1000 coins", c.text);
    }

    private static (RunEffectViewEnemy view, HeadlessHost host) Fresh()
    {
        // The reset comes first so counters from an earlier test cannot leak in, and the world is
        // current before the first GameObject is made.
        GameState.Reset();
        var host = new HeadlessHost(seed: 1);
        World.Current = host.world;
        var go = new GameObject("PanelViewEnemy");
        var view = go.AddComponent<RunEffectViewEnemy>();
        view.textMessage = UiKit.Label(go.Rect(), "TextMessage", "", 30);
        return (view, host);
    }
}
