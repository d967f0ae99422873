/*
 * Plays online matches between the booted game and a running relay, and breaks them at different
 * stages: while searching, at the join, in the countdown and in the middle of a run. The game
 * joins a room through its dialog, and Pump runs it until a condition holds or time runs out.
 * MatchReport, the dialog's text and the service's phase then tell how the match ended. After a
 * failure before the run the dialog must offer the rooms again and lead back to the menu.
 */
using Zorvane.Tests.Online;

namespace Zorvane.Tests.Race;

using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Platform;
using Zorvane.Race;
using Zorvane.Run;
using Zorvane.UI;

/// <summary>
/// The match in the real game scene against the real relay, with an opponent played by hand: the
/// faults a player can meet, each ending with a way back to the menu.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class MatchFaultTests : IClassFixture<RealServer>
{
    /// <summary>
    /// xUnit makes one RealServer for the class and hands it to each test, so the tests share a
    /// relay and must not share rooms.
    /// </summary>
    private readonly RealServer real;

    public MatchFaultTests(RealServer real) => this.real = real;

    /// <summary>
    /// The letter T and 12 hex digits of a new GUID. A fresh name keeps a player left in another
    /// test's room from being paired with this one.
    /// </summary>
    private static string NewRoom() => "T" + Guid.NewGuid().ToString("N")[..12];

    /// <summary>
    /// The common end of the failed searches. The rooms must be on offer before the box is closed,
    /// and a second of frames later the menu is back, no message is open and the service is idle,
    /// ready for another search.
    /// </summary>
    private static void AssertBackToMenuFromDialog(MatchGame game)
    {
        // The dialog is called directly here and not from a step of the game, so the game's world
        // is made the current one first.
        World.Current = game.boot.host.world;
        Assert.True(game.dialog.containRooms!.activeSelf, "the rooms are not offered again");
        game.dialog.ButtonCloseBox();
        game.Steps(60);
        Assert.False(game.page.findOpponentsBox!.activeSelf, "the dialog did not close");
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.True(game.page.CheckNoMessageShow());
        Assert.Equal(MatchService.Phase.Idle, game.service.phase);
    }

    [Fact]
    public void No_opponent_within_the_waiting_time_says_so_and_offers_the_rooms_again()
    {
        var game = new MatchGame(real.server.BaseUrl);
        // Cuts the search to a second and a half, so the test does not sit through the normal
        // waiting time.
        game.service.waitingTime = 1.5f;
        string room = NewRoom();
        game.Join(room);
        // The room joined becomes the player's own, and the online name is kept with it.
        Assert.Equal(room, SaveLoadData.LoadData("NetworkNameRoom", true));
        Assert.Equal(Modules.namePlayOnline, SaveLoadData.LoadData("NetworkNamePlay", true));
        Assert.StartsWith("Play", Modules.namePlayOnline);
        // The waiting text is checked before the search ends, which shows that the relay had
        // accepted the player and the later failure is only the missing opponent.
        Assert.True(game.Pump(() => game.dialog.textStatus!.text == AllLanguages.Get(AllLanguages.matchWaiting)), "the relay never said the player waits");
        Assert.True(game.dialog.iconLoading!.activeSelf);
        Assert.True(game.Pump(() => game.service.phase == MatchService.Phase.Idle), "the search never gave up");
        Assert.Equal("no-opponent", MatchReport.result);
        Assert.Equal(AllLanguages.Get(AllLanguages.matchNoOpponent), game.dialog.textStatus!.text);
        Assert.False(game.dialog.iconLoading!.activeSelf);
        AssertBackToMenuFromDialog(game);
    }

    /// <summary>
    /// Two causes lead to one result: the relay turns the join down, or there is no relay at all.
    /// The same game is used for both, so the second join also shows that a refusal leaves the
    /// service usable.
    /// </summary>
    [Fact]
    public void A_refused_join_and_an_unreachable_server_are_told_in_the_dialog()
    {
        var game = new MatchGame(real.server.BaseUrl);
        // The relay refuses a name outside its rules.
        Modules.namePlayOnline = "no;name";
        game.Join(NewRoom());
        Assert.True(game.Pump(() => game.service.phase == MatchService.Phase.Idle), "the refusal was never heard");
        Assert.Equal("refused", MatchReport.result);
        Assert.Equal(AllLanguages.Get(AllLanguages.matchRefused), game.dialog.textStatus!.text);
        AssertBackToMenuFromDialog(game);

        // Nothing listens at the address: the same message, and the menu again.
        using var free = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        free.Start();
        // Port 0 lets the system choose a free port. Once the listener is stopped the number is
        // still known but nobody answers there.
        int port = ((System.Net.IPEndPoint)free.LocalEndpoint).Port;
        free.Stop();
        Modules.serverHost = $"http://127.0.0.1:{port}";
        // A valid name again, so that this time only the dead address can be the cause.
        Modules.namePlayOnline = "Play1";
        game.Join(NewRoom());
        Assert.True(game.Pump(() => game.service.phase == MatchService.Phase.Idle), "the failed connection was never noticed");
        Assert.Equal("refused", MatchReport.result);
        AssertBackToMenuFromDialog(game);
    }

    /// <summary>
    /// The opponent sends pictures, one of them damaged, and then breaks off. The game must go on
    /// through the first and count the second as a win.
    /// </summary>
    [Fact]
    public async Task An_opponent_who_leaves_mid_run_loses_and_a_bad_picture_is_skipped()
    {
        var game = new MatchGame(real.server.BaseUrl);
        string room = NewRoom();
        // The opponent is in the room first, so the game is paired as soon as it joins.
        using var opponent = await ScriptedOpponent.JoinAsync(real.server.BaseUrl, room);
        game.Join(room);
        Assert.True(game.Pump(() => game.dialog.numLoading!.activeSelf), "no countdown after the pairing");
        Assert.Equal("Scripted", game.dialog.textEnemyName!.text);
        Assert.True(game.Pump(() => Modules.statusGame == StatusGame.play && Modules.startViewOnline), "the match run never started");
        Assert.False(game.page.findOpponentsBox!.activeSelf);

        // A good picture, one that only looks like a JPEG, then a good one again.
        var good = new MatchPicture().Encode(new byte[MatchPicture.Width * MatchPicture.Height * 4], MatchPicture.Width, MatchPicture.Height);
        await opponent.SendPicture(good);
        await Task.Delay(120);
        // Begins with the usual JPEG marker bytes but has no image behind them, so it gets past a
        // look at the start and fails only in decoding.
        await opponent.SendPicture([0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3, 4, 5, 6, 7, 8]);
        await Task.Delay(120);
        await opponent.SendPicture(good);
        var send = game.service.sendView!;
        // Three pictures were sent, so two shown and one skipped means that the good one after the
        // damaged one still got through.
        Assert.True(game.Pump(() => send.picturesShown >= 2 && send.picturesSkipped >= 1), $"shown {send.picturesShown}, skipped {send.picturesSkipped}");
        // The panel comes up a second into the run, with the picture already there.
        Assert.True(game.Pump(() => send.myImage!.gameObject.activeInHierarchy), "the opponent's picture is not on screen");
        // The game's own pictures reach the opponent.
        Assert.True(game.Pump(() => opponent.pictures >= 3), "no picture from the game arrived");

        opponent.Abort();
        Assert.True(game.Pump(() => Modules.resultOnlineBox!.activeSelf, 20f), "the result box never opened");
        // In the middle of a run the leave is the reason and the result is a win. During the
        // countdown, in the test below, the leave is itself the result and no win is counted.
        Assert.Equal(("win", "opponent-left"), (MatchReport.result, MatchReport.reason));
        Assert.Equal(StatusGame.stop, Modules.statusGame);
        Assert.True(Modules.parentResultOnline!.activeSelf);
        Assert.True(Modules.panelTextEffectWinLose!.activeSelf);
        Assert.False(Modules.startViewOnline);
        Assert.Equal((1, 1), (Modules.winNow, Modules.totalWin));
        // The score-to-beat panel is back, set up for what is left to beat.
        Assert.True(Modules.panelHighScoreNow!.activeSelf);
        Assert.NotEqual("", ScoreToBeatPanel.Find()!.shownName);

        // The button's handler is called directly, so the world is set first, as in the dialog
        // helper.
        World.Current = game.boot.host.world;
        Modules.resultOnlineBox!.GetComponent<MessageResultOnline>()!.ButtonOkayClick();
        game.Steps(30);
        Assert.Equal(StatusGame.menu, Modules.statusGame);
        Assert.False(Modules.parentResultOnline.activeSelf);
        Assert.True(game.page.containUIMenu!.activeSelf);
        Assert.Equal(0, game.boot.host.world.exceptionCount);
    }

    /// <summary>
    /// The window is between the pairing and the start of the run, so the test waits for the
    /// countdown to show before the opponent breaks off.
    /// </summary>
    [Fact]
    public async Task An_opponent_who_leaves_during_the_countdown_is_told_and_no_run_starts()
    {
        var game = new MatchGame(real.server.BaseUrl);
        string room = NewRoom();
        using var opponent = await ScriptedOpponent.JoinAsync(real.server.BaseUrl, room);
        game.Join(room);
        Assert.True(game.Pump(() => game.dialog.numLoading!.activeSelf), "no countdown after the pairing");
        opponent.Abort();
        Assert.True(game.Pump(() => game.service.phase == MatchService.Phase.Idle), "the leave was never heard");
        Assert.Equal("opponent-left", MatchReport.result);
        Assert.Equal(AllLanguages.Get(AllLanguages.matchOpponentLeft), game.dialog.textStatus!.text);
        Assert.False(Modules.startViewOnline);
        Assert.Equal(0, Modules.winNow);
        AssertBackToMenuFromDialog(game);
    }

    /// <summary>
    /// Here the game's own connection fails while the opponent and the relay stay up. The run must
    /// go on without an opponent and without its panel.
    /// </summary>
    [Fact]
    public async Task A_dropped_connection_mid_run_goes_on_solo_and_tells_the_player()
    {
        // Only the game connects through this link. The opponent goes straight to the relay, so
        // dropping the link cuts off one side and leaves the other connected.
        using var link = new DroppingLink(real.server.BaseUrl);
        var game = new MatchGame(link.url);
        string room = NewRoom();
        using var opponent = await ScriptedOpponent.JoinAsync(real.server.BaseUrl, room);
        game.Join(room);
        Assert.True(game.Pump(() => Modules.statusGame == StatusGame.play && Modules.startViewOnline), "the match run never started");
        // The condition never holds, so this simply runs the match for half a second before the
        // cut. The result is ignored on purpose.
        game.Pump(() => false, 0.5f);

        link.DropAll();
        Assert.True(game.Pump(() => !Modules.startViewOnline), "the drop was never noticed");
        Assert.Equal("solo", MatchReport.result);
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.False(Modules.panelViewEnemy!.activeSelf);
        Assert.True(game.service.textNotice!.gameObject.activeSelf);
        Assert.Equal(AllLanguages.Get(AllLanguages.matchSolo), game.service.textNotice.text);
        // A solo run again: pause works, and so does the way home.
        World.Current = game.boot.host.world;
        // Pausing is the test for solo play, because a match in progress refuses it.
        game.page.ButtonPauseGameClick();
        Assert.True(game.page.mesPauseGame!.activeSelf, "pause stayed refused after the drop");
        // The opponent, left alone by the drop, is told it won.
        Assert.True(SpinUntil(() => opponent.Heard("\"win\":true"), 10), "the opponent was never told");
        Assert.Equal(0, game.boot.host.world.exceptionCount);
    }

    /// <summary>
    /// Waits in real time without stepping the game, unlike Pump. That is enough for the opponent,
    /// whose messages come from the relay, and it returns false when the seconds run out.
    /// </summary>
    private static bool SpinUntil(Func<bool> condition, int seconds) => SpinWait.SpinUntil(condition, TimeSpan.FromSeconds(seconds));
}
