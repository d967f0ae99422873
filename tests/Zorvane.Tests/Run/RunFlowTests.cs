/*
 * Drives the booted game through its main flow: loading, menu, run, crash, revival offer, end page
 * and the next run. Most tests boot with GameBoot, start a run, force a crash through
 * ColliderWithBarrier and then press dialog buttons by calling their click methods. Waits use
 * StepUntil with a frame limit, so a step that never comes fails the test instead of hanging it.
 * Results are read from the static fields of Modules, which the tests also set beforehand to
 * choose a branch, such as bonusFirst and totalKey. The second class covers the dialogs that can
 * follow an offer.
 */
namespace Zorvane.Tests.Run;

using Zorvane.Content.Scenes;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Input;
using Zorvane.Engine.Scenes;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.Run;
using Zorvane.Services;
using Zorvane.World;

[Collection(GameCollection.Name)]
public class RunFlowTests
{
    [Fact]
    public void Loading_builds_the_whole_pool_then_opens_the_menu()
    {
        // No frame is stepped after this line, so the checks below show that GameBoot returns with
        // loading done and the menu open.
        var boot = new GameBoot();
        var pool = Modules.poolTerrains!.GetComponent<CreatePoolTerrains>()!;
        Assert.Equal(1f, pool.GetPercent());
        Assert.Equal(pool.totalObject, pool.runTime);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.Equal(1, Modules.totalUseGame);
        Assert.True(TerrainController.main!.listShowTerrain.Count > 0);
        Assert.NotNull(Modules.mainCharacter);
        Assert.Equal(0, boot.host.world.exceptionCount);
    }

    [Fact]
    public void The_game_scene_is_requested_1_2_seconds_after_the_bar_is_full()
    {
        // Loading is set up by hand because GameBoot returns only once the menu is open, too late
        // to catch the moment the bar fills.
        GameState.Reset();
        var host = new HeadlessHost(seed: 3);
        GameScenes.Register(host.world, new GameOptions { headless = true });
        host.world.scenes.Load(GameScenes.First);
        CreatePoolTerrains? pool = null;
        // The pool object may not exist in the first frames, so the condition looks it up again
        // each frame and counts a missing one as not yet full.
        Assert.True(host.StepUntil(() => (pool = Modules.poolTerrains?.GetComponent<CreatePoolTerrains>()) is not null && pool.GetPercent() >= 1f, 60 * 20));
        float full = Time.time;
        Assert.True(host.StepUntil(() => host.world.scenes.activeScene == MainGameScene.Name, 60 * 5));
        // The tenth of a second above 1.2 leaves room for the wait and the scene change to land on
        // whole frames.
        Assert.InRange(host.world.time.time - full, 1.2f, 1.3f);
    }

    [Fact]
    public void A_run_goes_from_the_menu_through_a_crash_and_the_offer_to_the_end_page_and_back()
    {
        var boot = new GameBoot();
        var host = boot.host;
        boot.StartRun();
        host.Step(60 * 3);
        Assert.True(Modules.scorePlayer > 10f, $"score {Modules.scorePlayer}");
        // A known number of coins, looked for again in totalCoin once the run has ended.
        Modules.coinPlayer = 7;

        Modules.Hero!.ColliderWithBarrier(TypeFalling.front);
        Assert.Equal(StatusGame.over, Modules.statusGame);
        Assert.True(host.StepUntil(() => Modules.mesSaveMeBox!.activeSelf, 90), "the revival offer never opened");
        var offer = Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!;
        Assert.Equal(150, offer.totalTime);

        // Let it run out: the first-play bonus dialog is missing from this scene, so the run ends.
        Modules.bonusFirst = 1;
        // The leaderboard page takes the after-run flag as it opens.
        Assert.True(host.StepUntil(() => Modules.showScorePlay || Modules.containAchievement!.activeSelf, 60 * 5), "the offer never expired");
        // The run's 7 coins are banked when the run ends, before a button on the end page is
        // pressed. The exact match also needs the total to start at zero.
        Assert.Equal(7, Modules.totalCoin);
        Assert.True(Modules.containHighScore!.activeSelf || Modules.containAchievement!.activeSelf);
        Assert.False(Modules.containMainGame!.activeSelf);

        // Either page may be up, depending on whether the score was a new best. Both have a play
        // button, but the leaderboard's goes through a break that has to become skippable first.
        var end = (Modules.containHighScore.activeSelf ? Modules.containHighScore : Modules.containAchievement!).GetChild("MainCamera")!;
        if (end.GetComponent<PageAchievement>() is { } board)
        {
            board.ButtonPlayClick();
            // The board puts a short break before the run.
            var brk = (HouseBreak)AdManager.Instance!.service!;
            Assert.True(host.StepUntil(() => brk.CanSkip, 60 * 5));
            brk.ButtonSkipClick();
        }
        else end.GetComponent<EndPage>()!.ButtonPlayClick();
        host.Step(2);
        Assert.True(Modules.containMainGame.activeSelf);
        Assert.True(host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 5), "play again did not start a run");
        // The new run counts from zero; the 7 coins of the last one must not carry over.
        Assert.Equal(0, Modules.coinPlayer);
        Assert.Equal(0, host.world.exceptionCount);
    }

    [Fact]
    public void A_paid_revival_doubles_its_price_and_resumes_play()
    {
        var boot = new GameBoot();
        boot.StartRun();
        Modules.totalKey = 3;
        // Three keys pay for exactly two revivals: the first costs 1 and leaves 2, the second
        // costs 2 and leaves 0.
        for (int price = 1; price <= 2; price++)
        {
            Modules.Hero!.ColliderWithBarrier(TypeFalling.back);
            Assert.True(boot.host.StepUntil(() => Modules.mesSaveMeBox!.activeSelf, 90));
            Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!.ButtonSaveMeClick();
            Assert.Equal(StatusGame.play, Modules.statusGame);
            // Half a second of play separates the revival from the next crash.
            boot.host.Step(30);
        }
        Assert.Equal(0, Modules.totalKey);
        Assert.Equal(2, Modules.timeSaveMe);
        // With no keys left a further revival must be refused.
        Assert.False(Modules.HandleReborn());
    }

    [Fact]
    public void Pause_stops_time_and_the_countdown_resumes_on_real_time()
    {
        var boot = new GameBoot();
        boot.StartRun();
        boot.page.ButtonPauseGameClick();
        Assert.Equal(0f, Time.timeScale);
        // The status stays at play during a pause; what stops the run is the time scale of zero.
        Assert.Equal(StatusGame.play, Modules.statusGame);
        float score = Modules.scorePlayer;
        boot.host.Step(30);
        Assert.Equal(score, Modules.scorePlayer);
        // The pause dialog is looked up with inactive objects included, from the parent it shares
        // with the offer box.
        Modules.mesSaveMeBox!.transform.parent!.GetComponentInChildren<MessagePauseGame>(true)!.ButtonCloseClick();
        // The countdown has to run while scaled time stands still. It is still going after 120
        // frames and must end within 80 more, so between about 2 and 3.3 seconds after closing.
        boot.host.Step(60 * 2);
        Assert.Equal(0f, Time.timeScale);
        Assert.True(boot.host.StepUntil(() => Time.timeScale == 1f, 80));
        boot.host.Step(10);
        Assert.True(Modules.scorePlayer > score);
    }

    [Fact]
    public void Keys_drive_the_runner_through_the_page()
    {
        var boot = new GameBoot();
        boot.StartRun();
        boot.host.Step(60);
        boot.host.script.Press(InputAction.Left);
        // Gives the page time to read the key and the runner time to change lane.
        boot.host.Step(40);
        Assert.Equal(-1, Modules.Hero!.numberLaneOld);
    }
}

/// <summary>
/// Covers two ways on from a revival offer: tapping beside it before the first-play bonus was
/// given, and accepting it without enough keys. Both close the follow-up dialog and expect the run
/// to be over.
/// </summary>
[Collection(GameCollection.Name)]
public class FirstPlayBonusTests
{
    [Fact]
    public void Tapping_beside_the_offer_on_the_first_ever_crash_opens_the_first_play_bonus()
    {
        var boot = new GameBoot();
        boot.StartRun();
        // The bonus depends on this being zero, so a value left by an earlier run would show here
        // and not as a puzzling failure below.
        Assert.Equal(0, Modules.bonusFirst);
        Modules.Hero!.ColliderWithBarrier(TypeFalling.front);
        Assert.True(boot.host.StepUntil(() => Modules.mesSaveMeBox!.activeSelf, 90));
        Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!.PanelOutsideClick();
        Assert.True(Modules.bonusFirstBox!.activeSelf);
        // Coins, board and the given mark are all there as soon as the box opens, so closing it
        // isn't what pays out.
        Assert.Equal(5000, Modules.totalCoin);
        Assert.Contains(Modules.codeSkisReward, Modules.listSkisUnlock);
        Assert.Equal(1, Modules.bonusFirst);
        // The run isn't ended yet while the bonus box is up; closing the box does that.
        Assert.False(Modules.showScorePlay);

        Modules.bonusFirstBox.GetComponent<MessageBonusFirst>()!.ButtonCloseBox();
        // The run ended: the leaderboard page takes the after-run flag as it opens.
        Assert.True(Modules.showScorePlay || Modules.containAchievement!.activeSelf);
        Assert.False(Modules.containMainGame!.activeSelf);
    }

    [Fact]
    public void A_revival_without_the_keys_opens_the_need_keys_dialog()
    {
        var boot = new GameBoot();
        boot.StartRun();
        // The first revival costs one key, so zero keys is just short. The bonus is marked as
        // given to keep its dialog out of the way.
        Modules.totalKey = 0;
        Modules.bonusFirst = 1;
        Modules.Hero!.ColliderWithBarrier(TypeFalling.front);
        Assert.True(boot.host.StepUntil(() => Modules.mesSaveMeBox!.activeSelf, 90));
        Modules.mesSaveMeBox!.GetComponent<MessageSaveMe>()!.ButtonSaveMeClick();
        Assert.True(Modules.mesNotEnoughKey!.activeSelf);
        // Turning down the purchase gives up the revival too, so the run ends here.
        Modules.mesNotEnoughKey.GetComponent<MessageBuyKeys>()!.ButtonCancel();
        // The run ended: the leaderboard page takes the after-run flag as it opens.
        Assert.True(Modules.showScorePlay || Modules.containAchievement!.activeSelf);
    }
}
