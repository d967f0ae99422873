/*
 * Runs the offers end to end: the real server picks them from its clock, the menu fetches and
 * accepts them, and a run counts pickups until the reward is paid. An offer string moves through
 * three places in Modules: New while it waits for a tap, Use once accepted, Old once completed.
 * Expected strings come from a DailyOffers built on the server's clock, so both sides agree on the
 * day. Tests that need a relaunch pass the key-value store of one OfferGame to the next, and
 * Settle follows each launch or menu reset before anything is read.
 */
using System.Numerics;
using Zorvane.Server.Offers;

namespace Zorvane.Tests.Progression;

using Zorvane.Content.Items;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.World;
using Zorvane.World.Items;

/// <summary>The mission and challenge dialogs against the real score server, and what a run makes of the accepted offer.</summary>
[Collection(GameCollection.Name)]
public class OfferServerTests
{
    // Noon at the server (UTC) on the tests' launch day.
    private static DateTimeOffset ServerNoon(DateTime day) => new(day.Year, day.Month, day.Day, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Follows one mission through two launches: accepted, shown in the dialog, counted in the run,
    /// paid, and read back from the store.
    /// </summary>
    [Fact]
    public async Task The_days_mission_is_taken_at_launch_counted_in_a_run_and_its_reward_saved()
    {
        await using var server = await OfferServer.StartAsync(new MovableClock(ServerNoon(OfferGame.Today)));
        string offer = new DailyOffers(server.clock).CurrentMission();
        var p = offer.Split(';');
        // That day's mission: four pickups of item 0 for one head start.
        Assert.Equal(new[] { "0", "4", "3", "1" }, p[2..]);
        // These repeat fields 3 and 4 of the offer checked above, so they must change together
        // with it.
        const int required = 4, kind = 3;
        // Declared outside the first game so that its store outlives it and can feed the second
        // launch.
        IKeyValueStore store;
        int before;
        using (var g = new OfferGame(server.Url))
        {
            g.Settle();
            // The first valid offer of a launch is accepted without a tap.
            Assert.Equal(offer, Modules.dataMissionsUse);
            Assert.True(g.missions.ShowsContent && g.missions.ShowsCancel);
            Assert.Equal("x" + p[3], g.missions.numRequire!.text);
            Assert.Equal("x" + p[5], g.missions.numResult!.text);
            Assert.Same(Modules.listIconBonus[kind], g.missions.iconResult!.sprite);
            // Taken before the run; the second launch compares the stored head starts with it.
            before = Modules.totalHeadStart;

            g.boot.StartRun();
            var panel = Modules.panelMissions!;
            Assert.True(panel.activeSelf, "the mission panel is not shown at the start of the run");
            Assert.Equal("0/" + required, PanelCount());
            for (int i = 1; i <= required; i++)
            {
                var pickup = InRunnersLane(g, TypeItems.missions);
                Assert.True(g.host.StepUntil(() => !pickup.gameObject.activeSelf, 60 * 3), $"the runner never took mission pickup {i}");
                // The fourth pickup completes the mission and hides the panel, so the count is
                // read only for the first three.
                if (i < required) Assert.Equal(i + "/" + required, PanelCount());
            }
            Assert.False(panel.activeSelf, "the mission panel stays up after the mission is done");
            var reward = Modules.panelBonus!;
            Assert.True(reward.activeSelf, "no reward panel");
            var content = reward.transform.GetChild(1);
            Assert.Same(Modules.listIconBonus[kind], content.GetChild(0).gameObject.GetComponent<Image>()!.sprite);
            Assert.Equal("x1", content.GetChild(1).gameObject.GetComponent<Zorvane.Engine.UI.Text>()!.text);
            // Completion empties the accepted slot and remembers the string as done, which is how
            // a repeat of it is recognised later.
            Assert.Equal("", Modules.dataMissionsUse);
            Assert.Equal(offer, Modules.dataMissionsOld);
            Assert.Equal(0, g.host.world.exceptionCount);
            store = g.store;
        }
        // The next launch reads the paid reward and the completed mission back from the store.
        using (var again = new OfferGame(server.Url, savedStore: store))
        {
            again.Settle();
            // Exactly one more: the reward was saved during the run, and the relaunch does not pay
            // it a second time.
            Assert.Equal(before + 1, Modules.totalHeadStart);
            Assert.Equal(offer, Modules.dataMissionsOld);
        }
    }

    [Fact]
    public async Task The_challenge_word_counts_only_letters_taken_in_order_and_pays_when_spelt()
    {
        await using var server = await OfferServer.StartAsync(new MovableClock(ServerNoon(OfferGame.Today)));
        string offer = new DailyOffers(server.clock).CurrentChallenge();
        // That day's challenge: spell ROLL for one score booster (range 1,2).
        Assert.Equal(new[] { "ROLL", "4", "1,2" }, offer.Split(';')[2..]);
        using var g = new OfferGame(server.Url);
        g.Settle();
        Assert.Equal(offer, Modules.dataChallengeUse);
        Assert.Equal("ROLL", g.challenge.textValueText!.text);
        // Taken after acceptance and before the run, so that the difference at the end is the
        // reward alone.
        int boosters = Modules.totalScoreBooster;

        g.boot.StartRun();
        Assert.True(Modules.panelChallenge!.activeSelf, "the challenge word is not shown at the start of the run");
        Assert.Equal(new[] { "R", "O", "L", "L" }, Letters().Select(l => l.text));
        // Shown in letters made with the panel: the word copied none.
        Assert.Equal(8, Modules.panelChallenge.GetChild("Content")!.transform.childCount);
        // Two letters laid before the first is taken both carry the first letter.
        var first = InRunnersLane(g, TypeItems.challenge, 25f);
        // Laid 20 units behind the first, while no letter has been taken yet. It therefore carries
        // index 0, which is out of date by the time the runner reaches it.
        var stale = InRunnersLane(g, TypeItems.challenge, 45f);
        Assert.Equal(("R", 0), (stale.valueText, stale.indexText));
        Assert.True(g.host.StepUntil(() => !first.gameObject.activeSelf, 60 * 3), "the runner never took the first letter");
        Assert.Equal(new[] { "R" }, Modules.listTextColect);
        // A taken letter is told from an open one by the green part of its colour.
        Assert.Equal(new[] { true, false, false, false }, Letters().Select(l => l.color.g > 0.5f));
        Assert.True(g.host.StepUntil(() => !stale.gameObject.activeSelf, 60 * 3), "the runner never took the second letter");
        // The second R was picked up but added nothing, because the word now waits for index 1.
        Assert.Equal(new[] { "R" }, Modules.listTextColect);

        // Each letter is laid only after the one before was taken, so it carries the next index.
        // The index also tells the two Ls apart: 2 and 3.
        foreach (var (letter, index) in new[] { ("O", 1), ("L", 2), ("L", 3) })
        {
            var next = InRunnersLane(g, TypeItems.challenge);
            Assert.Equal((letter, index), (next.valueText, next.indexText));
            Assert.True(g.host.StepUntil(() => !next.gameObject.activeSelf, 60 * 3), $"the runner never took letter {index}");
        }
        Assert.Equal("", Modules.dataChallengeUse);
        Assert.Equal(offer, Modules.dataChallengeOld);
        Assert.False(Modules.panelChallenge.activeSelf);
        Assert.True(Modules.panelBonus!.activeSelf, "no reward panel");
        // The upper end of the range 1,2 is exclusive, so the reward is one booster.
        Assert.Equal(boosters + 1, Modules.totalScoreBooster);
        Assert.Equal(0, g.host.world.exceptionCount);
    }

    [Fact]
    public async Task A_cancelled_mission_is_offered_again_and_taken_with_a_tap()
    {
        await using var server = await OfferServer.StartAsync(new MovableClock(ServerNoon(OfferGame.Today)));
        string offer = new DailyOffers(server.clock).CurrentMission();
        using var g = new OfferGame(server.Url);
        g.Settle();
        g.page.ButtonMissionsClick();
        g.host.Step(30);
        Assert.True(g.missions.ShowsCancel);
        // The offer is in use, so this tap cancels it; the same button accepts once the offer is
        // waiting.
        g.missions.ButtonApplyCancelClick();
        // The cancellation is saved at once, so a relaunch would not find the mission still
        // accepted.
        Assert.Equal("", SaveLoadData.LoadData("SaveDataMissions", true));
        g.Settle();
        // Offered again, now waiting for the tap.
        Assert.True(g.missions.ShowsContent && !g.missions.ShowsCancel);
        // The string now waits in New, because only the first valid offer of a launch is accepted
        // by itself.
        Assert.Equal(("", offer), (Modules.dataMissionsUse, Modules.dataMissionsNew));
        g.missions.ButtonApplyCancelClick();
        Assert.Equal(offer, SaveLoadData.LoadData("SaveDataMissions", true));
        Assert.True(g.missions.ShowsCancel);
        g.missions.ButtonCloseClick();
        g.host.Step(60);
        Assert.False(g.missions.messageBox!.activeSelf);
        Assert.Equal(0, g.host.world.exceptionCount);
    }

    /// <summary>
    /// The player's day and the server's day need not change together. With true both have moved
    /// on; with false only the player's has, and the same strings must be accepted again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]   // the player's midnight came first: the server still offers the completed strings
    public async Task A_completed_offer_is_refused_for_the_rest_of_the_day_and_taken_again_the_next_day(bool serverDayTurned)
    {
        await using var server = await OfferServer.StartAsync(new MovableClock(ServerNoon(OfferGame.Today)));
        string mission, challenge;
        IKeyValueStore store;
        using (var g = new OfferGame(server.Url))
        {
            g.Settle();
            (mission, challenge) = (Modules.dataMissionsUse, Modules.dataChallengeUse);
            Assert.NotEqual("", mission);
            Assert.NotEqual("", challenge);
            g.boot.StartRun();
            // Completes both offers without laying pickups on the track, which moves them to the
            // Old slots.
            CompleteBoth(Modules.Hero!);
            Assert.Equal((mission, challenge), (Modules.dataMissionsOld, Modules.dataChallengeOld));

            // Back in the menu the dialogs fetch again and the server still has the same offers.
            g.page.ResetGame();
            // The new fetches must be over first; before that the dialogs show nothing anyway, and
            // the check below would prove little.
            g.Settle();
            Assert.True(OfferGame.ShowsNothing(g.missions) && OfferGame.ShowsNothing(g.challenge), "a completed offer is offered again the same day");
            Assert.Equal(("", ""), (Modules.dataMissionsUse, Modules.dataChallengeUse));
            Assert.Empty(g.refusals);   // a repeat is not a broken offer
            store = g.store;
        }
        // Noon plus 10 hours is 22:00 on the same day, so the refusal has to come from what the
        // store holds.
        using (var later = new OfferGame(server.Url, OfferGame.Today.AddHours(10), store))
        {
            later.Settle();
            Assert.False(Modules.newMissions || Modules.newChallenge);
            Assert.True(OfferGame.ShowsNothing(later.missions) && OfferGame.ShowsNothing(later.challenge), "refused in the evening, offered at a relaunch");
        }
        if (serverDayTurned) server.clock.Now = server.clock.Now.AddDays(1);
        var offers = new DailyOffers(server.clock);
        // Guards the setup: the server's mission differs just when its day was moved on.
        Assert.Equal(serverDayTurned, offers.CurrentMission() != mission);
        // This is 08:00 the next day, only 20 hours after the first launch. The calendar date
        // decides, not a full 24 hours.
        using var tomorrow = new OfferGame(server.Url, OfferGame.Today.AddDays(1).AddHours(-4), store);
        tomorrow.Settle();
        Assert.True(Modules.newMissions && Modules.newChallenge);
        // Both offers are accepted by themselves, even where they are the very strings completed
        // the day before.
        Assert.Equal((offers.CurrentMission(), offers.CurrentChallenge()), (Modules.dataMissionsUse, Modules.dataChallengeUse));
        Assert.True(tomorrow.missions.ShowsCancel && tomorrow.challenge.ShowsCancel);
    }

    /// <summary>The runner takes every pickup the accepted mission and challenge ask for, as its trigger would.</summary>
    private static void CompleteBoth(HeroController hero)
    {
        // The total is read once at the start, so the number of pickups stays fixed even if
        // completing the mission changes the counters.
        for (int i = Modules.totalItemMissions; i > 0; i--) hero.RunFunctionItem(TypeItems.missions, 0f, false);
        // Works on a copy, so the loop does not depend on the list while letters are being taken.
        var word = Modules.listTextRequire.ToArray();
        for (int i = 0; i < word.Length; i++)
        {
            (hero.valueChallenge, hero.indexChallenge) = (word[i], i);
            // The hero's letter and index must be set before this call, as they say which letter
            // was taken.
            hero.RunFunctionItem(TypeItems.challenge, 0f, false);
        }
    }

    /// <summary>
    /// Returns the letters on show from left to right. The row holds eight ready-made ones and
    /// those not needed are inactive, so ROLL gives four.
    /// </summary>
    private static List<Zorvane.Engine.UI.Text> Letters()
    {
        var row = Modules.panelChallenge!.GetChild("Content")!.transform;
        var list = new List<Zorvane.Engine.UI.Text>();
        for (int i = 0; i < row.childCount; i++)
            if (row.GetChild(i).gameObject.activeSelf) list.Add(row.GetChild(i).gameObject.GetComponent<Zorvane.Engine.UI.Text>()!);
        return list;
    }

    /// <summary>
    /// Reads the count as "taken/required"; the text sits in a child with the same name as its
    /// parent.
    /// </summary>
    private static string PanelCount() =>
        Modules.panelMissions!.GetChild("TextMissions")!.GetChild("TextMissions")!.GetComponent<Zorvane.Engine.UI.Text>()!.text;

    /// <summary>A pickup holder of the game's own, set up as the track sets one up, 25 units ahead of the runner in its lane.</summary>
    private static ItemInformation InRunnersLane(OfferGame g, TypeItems kind, float ahead = 25f)
    {
        var hero = Modules.Hero!;
        var terrain = Modules.FindTerrainController()!;
        var at = hero.transform.position + new Vector3(0, 0, ahead);
        // Picks the segment whose middle is within half its length of the wanted point. First
        // throws if the track does not reach that far ahead.
        var seg = terrain.listShowTerrain.First(s => MathF.Abs(s.transform.position.Z - at.Z) <= s.lengthTerrain / 2f);
        var holder = kind == TypeItems.missions ? PickupFactory.Mission(seg.transform, Vector3.Zero) : PickupFactory.Challenge(seg.transform, Vector3.Zero);
        // The holder is created at its segment's origin, then moved to a world position in the
        // runner's lane, 1.1 units above the hero's height.
        holder.transform.position = new Vector3(at.X, at.Y + 1.1f, at.Z);
        // Comes after the placing, and a challenge holder must be started before the test reads
        // its letter and index.
        holder.CallStart();
        Assert.True(holder.startNow, $"the {kind} holder did not show");
        return holder;
    }
}
