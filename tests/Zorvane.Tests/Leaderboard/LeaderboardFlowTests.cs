using Zorvane.Tests.Run;

namespace Zorvane.Tests.Leaderboard;

using Zorvane.Bot;
using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Input;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.Run;
using Zorvane.Services;

[Collection(GameCollection.Name)]
public class LeaderboardFlowTests
{
    /// <summary>
    /// The coins trace as 50 + 120 = 170 when the run ends, then 170 + 120 = 290 once the offer is
    /// taken. The run's own figure goes from 120 to 240.
    /// </summary>
    [Fact]
    public void A_run_below_the_best_ends_on_the_page_whose_offer_doubles_the_run_coins_once_and_play_starts_the_next_run()
    {
        var boot = new GameBoot();
        boot.StartRun();
        // A best score this high keeps the run from being a record, which is why the page shows no
        // new score and plays OhNo.
        Modules.totalScore = 1_000_000;
        Modules.totalCoin = 50;
        Modules.coinPlayer = 120;
        Modules.HandleGameOver();
        Assert.True(Modules.containAchievement!.activeSelf);
        var page = Modules.containAchievement.GetChild("MainCamera")!.GetComponent<PageAchievement>()!;
        Assert.False(Modules.showScorePlay);
        Assert.True(page.doubleCoin!.interactable);
        Assert.Equal("OhNo", PlayingClip(page));
        Assert.True(boot.host.StepUntil(() => page.textHighCoin!.text == "120", 60));
        Assert.Equal("170", page.textCoin!.text);

        page.doubleCoin.onClick.Invoke();
        var brk = (HouseBreak)AdManager.Instance!.service!;
        Assert.True(boot.host.StepUntil(() => brk.Completed, 60 * 10), "the break never ended");
        brk.ButtonContinueClick();
        Assert.Equal(290, Modules.totalCoin);
        Assert.False(page.doubleCoin.interactable);
        Assert.Equal("290", page.textCoin.text);
        Assert.True(boot.host.StepUntil(() => page.textHighCoin!.text == "240", 60));
        // A second reward for the same run must add nothing, so the total stays 290 and does not
        // become 410.
        page.CallReward(true);
        Assert.Equal(290, Modules.totalCoin);

        boot.host.Step(1);
        page.ButtonPlayClick();
        Assert.True(brk.Showing, "no break before the run");
        Assert.True(boot.host.StepUntil(() => brk.CanSkip, 60 * 5));
        brk.ButtonSkipClick();
        Assert.False(Modules.containAchievement.activeSelf);
        Assert.True(boot.host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 5), "play did not start a run");
        Assert.Equal(0, boot.host.world.exceptionCount);
    }

    /// <summary>
    /// Gives null when neither clip plays. OhNo is asked first, so it is the answer if both are
    /// playing.
    /// </summary>
    private static string? PlayingClip(PageAchievement page)
    {
        var ani = page.mainCharacter!.GetComponent<Animation>()!;
        return ani.IsPlaying("OhNo") ? "OhNo" : ani.IsPlaying("IdleMenu") ? "IdleMenu" : null;
    }

    /// <summary>
    /// No run has ended here, so there are no run coins to double and the button must not react.
    /// </summary>
    [Fact]
    public void From_the_menu_the_offer_is_closed_the_character_idles_and_escape_goes_home()
    {
        var boot = new GameBoot();
        boot.page.ButtonRankingClick();
        var page = Modules.containAchievement!.GetChild("MainCamera")!.GetComponent<PageAchievement>()!;
        Assert.False(page.doubleCoin!.interactable);
        Assert.Equal(page.colorBlinkCoinA, page.doubleCoin.targetGraphic!.color);
        Assert.Equal("IdleMenu", PlayingClip(page));
        boot.host.script.Press(InputAction.Back);
        boot.host.Step(2);
        Assert.True(Modules.containMainGame!.activeSelf);
        Assert.False(Modules.containAchievement.activeSelf);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
    }

    [Fact]
    public void The_stand_in_player_opens_the_page_and_each_of_its_tabs()
    {
        AutoPlay.requested = true;
        try
        {
            // Clears the counts, so visits from an earlier test cannot meet the condition below.
            PagesVisited.Reset();
            var boot = new GameBoot();
            string[] pages = { "Leaderboard", "Leaderboard/Friends", "Leaderboard/Country", "Leaderboard/World", "Leaderboard/Multiplayer" };
            // After the walk through every menu screen, which comes first.
            Assert.True(boot.host.StepUntil(() => pages.All(PagesVisited.Counts.ContainsKey), 60 * 60), string.Join(",", PagesVisited.Counts.Keys));
            Assert.True(boot.host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 10), "the stand-in never went on to play");
        }
        finally
        {
            AutoPlay.requested = Environment.GetEnvironmentVariable("ZORVANE_AUTOPLAY") == "1";
        }
    }
}
