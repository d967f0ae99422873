/*
 * Covers the two ways a launch can end without an offer: an answer that fails the offer check, and
 * no answer at all. A stub server supplies the broken strings, while the second test stops the
 * real server and later starts it again on the same address. Booting an OfferGame already sends
 * the fetches, so the server side has to be prepared first, and Settle must run before the outcome
 * is read.
 */
using Zorvane.Server.Offers;
using Zorvane.Tests.Online;

namespace Zorvane.Tests.Progression;

using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Progression;
using Zorvane.UI;

/// <summary>Offers the game cannot use, and no server at all: the dialogs stay in their nothing-available state.</summary>
[Collection(GameCollection.Name)]
public class OfferRefusalTests
{
    // The game has four mission items (0-3) and five reward kinds (0-4).
    [Theory]
    [InlineData(true, "M1;2026-12-23;4;3;0;500", "item index 4 is outside")]
    [InlineData(true, "M1;2026-12-23;0;3;5;500", "reward kind 5 is outside 0-4")]
    [InlineData(true, "M1;2026-12-23;0;3;0", "5 fields instead of 6")]
    [InlineData(true, "M1;2026-12-23;0;3;0;500;9", "7 fields instead of 6")]
    [InlineData(true, "M1;2026-12-23;-1;3;0;500", "not a plain decimal number")]
    [InlineData(false, "C1;2026-12-23;RUN;0;300600", "reward range")]
    [InlineData(false, "C1;2026-12-23;RUN;9;300,600", "reward kind 9 is outside 0-4")]
    [InlineData(false, "C1;2026-12-23;RUN;0", "4 fields instead of 5")]
    [InlineData(false, "C1;2026-12-23;RUN;0;300,600;1", "6 fields instead of 5")]
    public async Task A_broken_offer_is_refused_with_one_log_line_and_nothing_offered(bool mission, string body, string why)
    {
        await using var stub = new StubServer();
        stub.routes["/GetMissions.php"] = StubServer.Answer.Text(mission ? body : "null");
        // The other dialog gets "null", which counts as no offer and logs nothing, so the single
        // refusal below belongs to the broken string.
        stub.routes["/GetChallenge.php"] = StubServer.Answer.Text(mission ? "null" : body);
        using var g = new OfferGame(stub.baseUrl);
        g.Settle();
        // A refused offer is not asked for again: one request for the launch.
        Assert.Equal(1, stub.Count(mission ? "/GetMissions.php" : "/GetChallenge.php"));
        var line = Assert.Single(g.refusals);
        Assert.Contains(mission ? "mission offer refused" : "challenge offer refused", line);
        Assert.Contains(why, line);

        OfferDialog dialog = mission ? g.missions : g.challenge;
        Assert.True(OfferGame.ShowsNothing(dialog), "the dialog shows a broken offer");
        // Neither the waiting nor the accepted slot may keep a piece of the broken string.
        Assert.Equal(("", "", "", ""), (Modules.dataMissionsNew, Modules.dataMissionsUse, Modules.dataChallengeNew, Modules.dataChallengeUse));
        // Opened and tapped, the dialog just closes: there is nothing to accept.
        if (mission) g.page.ButtonMissionsClick(); else g.page.ButtonChallengeClick();
        g.host.Step(30);
        // The button still reads as for accepting, not cancelling, because no offer is in use.
        Assert.Equal(AllLanguages.Get(AllLanguages.menuApply), dialog.textApplyCancel!.text);
        dialog.ButtonApplyCancelClick();
        g.host.Step(60);
        Assert.False(dialog.messageBox!.activeSelf, "the action button did not close an empty dialog");
        Assert.Equal("", mission ? Modules.dataMissionsUse : Modules.dataChallengeUse);
        // Opening the dialog and tapping its button adds no second log line.
        Assert.Single(g.refusals);
        Assert.Equal(0, g.host.world.exceptionCount);
    }

    [Fact]
    public async Task With_the_server_down_the_dialogs_wait_then_show_nothing_available_and_a_later_refresh_takes_the_offer()
    {
        // Started only to obtain an address that was free, then stopped so that nothing answers
        // there.
        var server = await OfferServer.StartAsync(new MovableClock(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero)));
        string url = server.Url;
        await server.DisposeAsync();

        using var g = new OfferGame(url);
        // While the fetch is on its way the dialogs show their waiting state: nothing offered yet.
        Assert.True(OfferGame.ShowsNothing(g.missions) && OfferGame.ShowsNothing(g.challenge));
        g.Settle();
        Assert.True(OfferGame.ShowsNothing(g.missions) && OfferGame.ShowsNothing(g.challenge));
        Assert.Equal(("", ""), (Modules.dataMissionsUse, Modules.dataChallengeUse));
        // An unreachable server is not a broken offer, so the refusal log stays empty.
        Assert.Empty(g.refusals);
        g.page.ButtonMissionsClick();
        g.host.Step(30);
        // With nothing on offer the action button only closes the dialog; the 60 steps let it
        // finish closing.
        g.missions.ButtonApplyCancelClick();
        g.host.Step(60);
        Assert.False(g.missions.messageBox!.activeSelf);
        Assert.Equal(0, g.host.world.exceptionCount);

        // The server back on the same address: the next menu reset fetches and takes the offer.
        await using var back = await OfferServer.StartOnAsync(new MovableClock(new DateTimeOffset(2026, 12, 23, 12, 0, 0, TimeSpan.Zero)), url);
        g.page.ResetGame();
        g.Settle();
        // The expected offer is worked out from the restarted server's own clock. It is already in
        // use without a tap, so the failed fetches did not spend the launch's automatic
        // acceptance.
        Assert.Equal(new DailyOffers(back.clock).CurrentMission(), Modules.dataMissionsUse);
        Assert.True(g.missions.ShowsCancel);
    }
}
