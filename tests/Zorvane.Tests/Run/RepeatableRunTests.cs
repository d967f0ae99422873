using System.Diagnostics;

namespace Zorvane.Tests.Run;

/// <summary>A seeded headless run plays out the same each time, web answers from the built-in server included.</summary>
public class RepeatableRunTests
{
    [Fact]
    public void Two_headless_bot_runs_with_one_seed_end_with_the_same_figures()
    {
        var first = BotRun(seed: 5);
        var second = BotRun(seed: 5);
        Assert.Equal(first, second);
        Assert.Contains("\"coin\"", first);
    }

    // What the runs did, leaving out what the machine's speed decides (wall time, frame times, start-up).
    private static string BotRun(int seed) => HeadlessBotProcess.Figures(12000, seed,
        ["totalScore", "totalCoin", "totalKey", "runs", "distance", "revivals", "crashesByKind", "pickupsTaken", "powerUpsStarted", "pagesVisited"]);
}
