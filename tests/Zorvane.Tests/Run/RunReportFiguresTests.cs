using System.Text.Json;

namespace Zorvane.Tests.Run;

using Zorvane.Bot;
using Zorvane.Content.Track;
using Zorvane.Engine.Core;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.World;

/// <summary>The report's play figures, counted by the game's own paths in the real scenes.</summary>
[Collection(GameCollection.Name)]
public class RunReportFiguresTests
{
    /// <summary>
    /// The report is written out and parsed again, so the tests check the property names a reader
    /// of the JSON will meet.
    /// </summary>
    private static JsonElement Report(RunReport report, World world) => JsonDocument.Parse(report.ToJson(world)).RootElement;

    [Fact]
    public void A_short_stand_in_run_reports_pickups_power_ups_scenes_bonus_roads_and_music()
    {
        AutoPlay.requested = true;
        try
        {
            PlayFigures.Reset();
            var boot = new GameBoot();
            var report = new RunReport();
            // One minute at 60 frames a second. The report has to see each frame, so the game is
            // stepped singly and not in one call.
            for (int i = 0; i < 60 * 60; i++)
            {
                boot.host.Step(1);
                report.AfterFrame(boot.host.world);
            }
            var json = Report(report, boot.host.world);
            var taken = json.GetProperty("pickupsTaken");
            // There is an entry for every kind, also for those not picked up in this minute.
            Assert.Equal(PlayFigures.Kinds, taken.EnumerateObject().Count());
            Assert.True(taken.GetProperty("coin").GetInt32() > 10, taken.ToString());
            Assert.True(json.GetProperty("powerUpsStarted").TryGetProperty("magnet", out _));
            var scenes = json.GetProperty("scenesVisited");
            Assert.True(scenes.GetProperty("city").GetInt32() >= 1, scenes.ToString());
            // These scenes only need to be listed. A minute's run may not reach them, so their
            // counts are not checked.
            Assert.True(scenes.TryGetProperty("harbour", out _) && scenes.TryGetProperty("bonusSkyRoad", out _) && scenes.TryGetProperty("bonusVault", out _));
            // Bonus scenes are the ones named "bonus…", so a run's report tells both kinds apart.
            foreach (var s in scenes.EnumerateObject())
                Assert.Equal(TrackCatalog.BonusScenes.Contains(Array.IndexOf(TrackCatalog.SceneNames, s.Name)), s.Name.StartsWith("bonus", StringComparison.Ordinal));
            // The minute can end in the middle of a bonus road, which is then entered but not
            // finished.
            var bonus = json.GetProperty("bonusRoads");
            Assert.True(bonus.GetProperty("entered").GetInt32() >= bonus.GetProperty("finished").GetInt32());
            // The run's music was heard; before any bonus road it is the only loop.
            int loops = json.GetProperty("musicLoopsMax").GetInt32();
            Assert.True(loops >= 1);
            if (bonus.GetProperty("finished").GetInt32() == 0) Assert.Equal(1, loops);
        }
        finally { AutoPlay.requested = false; }
    }

    [Fact]
    public void A_bonus_road_and_its_way_back_are_counted_where_the_track_switches_scene()
    {
        PlayFigures.Reset();
        var boot = new GameBoot();
        boot.StartRun();
        var hero = Modules.Hero!;
        boot.host.Step(30);
        // Visits to the city so far are kept as a base, so the way back can be checked as exactly
        // one more.
        int city = PlayFigures.scenesVisited[TrackCatalog.CityScene];

        hero.RunFunctionItem(TypeItems.roadBonus, 0f, false);
        // The road has begun when its start flag is up, or when play is already going on with the
        // bonus in use. The second case catches a start flag that has come and gone.
        Assert.True(boot.host.StepUntil(() => Modules.startBonusRoad || Modules.statusGame == StatusGame.play && Modules.useBonus, 60 * 20),
            "the bonus road never began");
        Assert.True(boot.host.StepUntil(() => Modules.statusGame == StatusGame.play, 60 * 20));
        Assert.Equal(1, PlayFigures.bonusRoadsEntered);
        // The scene is read from the track, so the test holds whichever bonus scene was chosen.
        int bonusScene = TerrainController.main!.indexScenesNow;
        Assert.Contains(bonusScene, TrackCatalog.BonusScenes);
        Assert.Equal(1, PlayFigures.scenesVisited[bonusScene]);
        Assert.Equal(0, PlayFigures.bonusRoadsFinished);

        // The bonus box ends the road, and the track goes back to the city.
        hero.RunFunctionItem(TypeItems.boxBonus, 0f, false);
        Assert.True(boot.host.StepUntil(() => !Modules.useBonus && Modules.statusGame == StatusGame.play, 60 * 5));
        Assert.Equal(1, PlayFigures.bonusRoadsFinished);
        Assert.Equal(city + 1, PlayFigures.scenesVisited[TrackCatalog.CityScene]);
        Assert.Equal(1, PlayFigures.pickupsTaken[(int)TypeItems.roadBonus]);
        Assert.Equal(1, PlayFigures.pickupsTaken[(int)TypeItems.boxBonus]);

        // This report is new and has seen no frame, yet it shows the visit and the finished road,
        // because those counts come from PlayFigures.
        var json = Report(new RunReport(), boot.host.world);
        Assert.Equal(1, json.GetProperty("bonusRoads").GetProperty("finished").GetInt32());
        Assert.Equal(1, json.GetProperty("scenesVisited").GetProperty(TrackCatalog.SceneNames[bonusScene]).GetInt32());
    }

    [Fact]
    public void Power_ups_count_when_they_start_not_when_a_running_one_is_extended()
    {
        PlayFigures.Reset();
        var boot = new GameBoot();
        boot.StartRun();
        var hero = Modules.Hero!;
        // The second magnet comes while the first is running: two pickups taken, but one power-up
        // started.
        hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        hero.RunFunctionItem(TypeItems.magnet, 0f, false);
        hero.RunFunctionItem(TypeItems.scoreBooster, 0f, true);
        hero.RunFunctionItem(TypeItems.hoverbike, 0f, true);
        Assert.Equal(2, PlayFigures.pickupsTaken[(int)TypeItems.magnet]);
        Assert.Equal(1, PlayFigures.powerUpsStarted[(int)TypeItems.magnet]);
        // Boost buttons start power-ups but are not pickups taken.
        Assert.Equal(0, PlayFigures.pickupsTaken[(int)TypeItems.scoreBooster]);
        Assert.Equal(1, PlayFigures.powerUpsStarted[(int)TypeItems.scoreBooster]);
        // A hoverbike started by its boost button is counted under headStart, so its own entry
        // stays at zero.
        Assert.Equal(1, PlayFigures.powerUpsStarted[(int)TypeItems.headStart]);
        Assert.Equal(0, PlayFigures.powerUpsStarted[(int)TypeItems.hoverbike]);
    }
}
