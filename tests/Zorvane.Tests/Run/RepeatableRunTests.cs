using System.Diagnostics;
using System.Text.Json;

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

    // Each run is its own process with its own fresh data folder, as a player's launch would be.
    private static string BotRun(int seed)
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-repeat-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var report = Path.Combine(dir, "r.json");
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, "Zorvane.dll");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { game, "--headless", "--autoplay", "--frames", "12000", "--seed", seed.ToString(),
                         "--data-dir", Path.Combine(dir, "data"), "--report", report })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var output = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "the game did not finish");
            Assert.True(p.ExitCode == 0, output.Result);
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
            // What the runs did, leaving out what the machine's speed decides (wall time, frame times, start-up).
            return string.Join(" | ", new[] { "totalScore", "totalCoin", "totalKey", "runs", "distance", "revivals", "crashesByKind", "pickupsTaken", "powerUpsStarted", "pagesVisited" }
                .Select(k => k + "=" + root.GetProperty(k).GetRawText()));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
