using System.Numerics;
using Zorvane.Engine;
using Zorvane.Server.Offers;

namespace Zorvane.Tests.Progression;

/// <summary>The mission and challenge dialogs against the real score server, and what a run makes of the accepted offer.</summary>
[Collection(GameCollection.Name)]
public class OfferServerTests
{
    // Noon at the server (UTC) on the tests' launch day.
    private static DateTimeOffset ServerNoon(DateTime day) => new(day.Year, day.Month, day.Day, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task The_days_mission_is_taken_at_launch_counted_in_a_run_and_its_reward_saved()
    {
        await using var server = await OfferServer.StartAsync(new MovableClock(ServerNoon(OfferGame.Today)));
        string offer = new DailyOffers(server.clock).CurrentMission();
        var p = offer.Split(';');
        // That day's mission: four pickups of item 0 for one head start.
        Assert.Equal(new[] { "0", "4", "3", "1" }, p[2..]);
        const int required = 4, kind = 3;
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
            before = Modules.totalHeadStart;

            g.boot.StartRun();
            var panel = Modules.panelMissions!;
            Assert.True(panel.activeSelf, "the mission panel is not shown at the start of the run");
            Assert.Equal("0/" + required, PanelCount());
            for (int i = 1; i <= required; i++)
            {
                var pickup = InRunnersLane(g, TypeItems.missions);
                Assert.True(g.host.StepUntil(() => !pickup.gameObject.activeSelf, 60 * 3), $"the runner never took mission pickup {i}");
                if (i < required) Assert.Equal(i + "/" + required, PanelCount());
            }
            Assert.False(panel.activeSelf, "the mission panel stays up after the mission is done");
            var reward = Modules.panelBonus!;
            Assert.True(reward.activeSelf, "no reward panel");
            var content = reward.transform.GetChild(1);
            Assert.Same(Modules.listIconBonus[kind], content.GetChild(0).gameObject.GetComponent<Image>()!.sprite);
            Assert.Equal("x1", content.GetChild(1).gameObject.GetComponent<Zorvane.Engine.Text>()!.text);
            Assert.Equal("", Modules.dataMissionsUse);
            Assert.Equal(offer, Modules.dataMissionsOld);
            Assert.Equal(0, g.host.world.exceptionCount);
            store = g.store;
        }
        // The next launch reads the paid reward and the completed mission back from the store.
        using (var again = new OfferGame(server.Url, savedStore: store))
        {
            again.Settle();
            Assert.Equal(before + 1, Modules.totalHeadStart);
            Assert.Equal(offer, Modules.dataMissionsOld);
        }
    }

    private static string PanelCount() =>
        Modules.panelMissions!.GetChild("TextMissions")!.GetChild("TextMissions")!.GetComponent<Zorvane.Engine.Text>()!.text;

    /// <summary>A pickup holder of the game's own, set up as the track sets one up, 25 units ahead of the runner in its lane.</summary>
    private static ItemInformation InRunnersLane(OfferGame g, TypeItems kind)
    {
        var hero = Modules.Hero!;
        var terrain = Modules.FindTerrainController()!;
        var at = hero.transform.position + new Vector3(0, 0, 25f);
        var seg = terrain.listShowTerrain.First(s => MathF.Abs(s.transform.position.Z - at.Z) <= s.lengthTerrain / 2f);
        var holder = kind == TypeItems.missions ? PickupFactory.Mission(seg.transform, Vector3.Zero) : PickupFactory.Challenge(seg.transform, Vector3.Zero);
        holder.transform.position = new Vector3(at.X, at.Y + 1.1f, at.Z);
        holder.CallStart();
        Assert.True(holder.startNow, $"the {kind} holder did not show");
        return holder;
    }
}
