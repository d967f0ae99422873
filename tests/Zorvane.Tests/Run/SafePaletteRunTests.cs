/*
 * Runs the game with the colour-safe palette off and on and expects equal results. The track test
 * boots a game in this process for each setting, sets the static flag before the run starts and
 * compares sorted lists of live pickups. The bot test hands the play to HeadlessBotProcess and
 * compares the figures text that comes back.
 */
using System.Diagnostics;

namespace Zorvane.Tests.Run;

using Zorvane.Model;
using Zorvane.World.Items;

/// <summary>The colour-blind-safe palette only changes looks: the track and a bot's run are the same with it.</summary>
[Collection(GameCollection.Name)]
public class SafePaletteRunTests
{
    [Fact]
    public void The_track_lays_the_same_pickups_with_the_palette_on_and_off()
    {
        var off = Laid(safe: false);
        var on = Laid(safe: true);
        // Two empty lists would be equal too, so the count proves there was something to compare.
        Assert.True(off.Count > 20, $"only {off.Count} pickups laid");
        Assert.Equal(off, on);
    }

    // What is live on the track after a stretch of running, kind and place.
    private static List<string> Laid(bool safe)
    {
        var boot = new GameBoot();
        // The flag is static and outlives a boot, so it is written for off as well as for on.
        DesktopSettings.colourSafe = safe;
        boot.StartRun();
        // 480 steps, which is 8 s at 60 steps a second.
        boot.host.Step(60 * 8);
        var items = new List<ItemInformation>();
        foreach (var root in boot.host.world.rootObjects) root.GetComponentsInChildren(items);
        return items.Where(i => i.startNow)
            .Select(i => $"{i.typeItem}@{i.transform.position.X:0.0},{i.transform.position.Y:0.0},{i.transform.position.Z:0.0}")
            .Order(StringComparer.Ordinal).ToList();
    }

    [Fact]
    public void A_seeded_bot_run_scores_the_same_with_the_palette_on_and_off()
    {
        var off = BotRun(null);
        var on = BotRun("colour-safe");
        Assert.Equal(off, on);
        // Guards against two figures texts that agree because they hold no pickups.
        Assert.Contains("\"coin\"", off);
    }

    private static string BotRun(string? desk) => HeadlessBotProcess.Figures(9000, 4,
        ["totalScore", "totalCoin", "totalKey", "runs", "distance", "crashesByKind", "pickupsTaken", "powerUpsStarted"],
        new Dictionary<string, string> { ["ZORVANE_DESK"] = desk ?? "" });
}
