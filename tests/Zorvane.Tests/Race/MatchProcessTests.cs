using System.Text.Json;
using Zorvane.Tests.Online;
using Zorvane.Tests.Platform;

namespace Zorvane.Tests.Race;

/// <summary>Two copies of the real game, headless with the bot, matched by the real relay of one real server.</summary>
public sealed class MatchProcessTests : IClassFixture<RealServer>, IDisposable
{
    private readonly RealServer real;
    private readonly string root = Path.Combine(Path.GetTempPath(), "zorvane-match-" + Guid.NewGuid().ToString("N"));

    public MatchProcessTests(RealServer real) => this.real = real;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    private GameProcess Start(string name, string room, int crashAfter) => GameProcess.Start(
        ["--headless", "--autoplay", "--match", room, "--frames", "20000", "--seed", crashAfter.ToString(),
         "--server", real.server.BaseUrl, "--data-dir", Path.Combine(root, name), "--report", Path.Combine(root, name + ".json")],
        new Dictionary<string, string> { ["ZORVANE_AUTOPLAY_CRASH_AFTER"] = crashAfter.ToString() });

    [Fact]
    public async Task Two_headless_games_meet_in_a_room_and_the_one_that_crashes_loses()
    {
        // The first stops dodging 6 s into the run, the second only after two minutes.
        using var crasher = Start("crasher", "ProcTest", 6);
        using var runner = Start("runner", "ProcTest", 120);
        // Generous: on a loaded machine loading alone can take a minute.
        var a = crasher.WaitForExit(400_000);
        var b = runner.WaitForExit(400_000);
        Assert.True(a.code == 0, $"the crasher ended with {a.code}: {a.stderr}");
        Assert.True(b.code == 0, $"the runner ended with {b.code}: {b.stderr}");

        var lost = Match("crasher");
        var won = Match("runner");
        Assert.Equal(("lose", "over"), (lost.GetProperty("result").GetString(), lost.GetProperty("reason").GetString()));
        Assert.Equal(("win", "opponent-over"), (won.GetProperty("result").GetString(), won.GetProperty("reason").GetString()));
        Assert.Equal("ProcTest", won.GetProperty("room").GetString());
        // Ten pictures a second flowed both ways for the whole run (at least the 6 s before the crash).
        foreach (var m in new[] { lost, won })
        {
            Assert.True(m.GetProperty("picturesSent").GetInt32() >= 40, m.ToString());
            Assert.True(m.GetProperty("picturesReceived").GetInt32() >= 40, m.ToString());
            Assert.Equal(0, m.GetProperty("picturesSkipped").GetInt32());
        }
        // Both are back at the menu and the counters wait for the next score post.
        Assert.Equal("menu", Report("crasher").GetProperty("statusGame").GetString());
        Assert.Equal("menu", Report("runner").GetProperty("statusGame").GetString());
        Assert.Equal(0, Report("runner").GetProperty("exceptions").GetInt32());
        // The menu's score post carried the win and the loss: both now stand in the match list.
        var list = await real.Post("/GetDataMultiplayerZV.php", ("table", "useZorvane"), ("limit", "30"));
        var wins = list.Split('\n').Select(l => l.Split(';')[^1]).Order().ToArray();
        Assert.Equal(new[] { "0", "1" }, wins);
    }

    private JsonElement Report(string name) => JsonDocument.Parse(File.ReadAllText(Path.Combine(root, name + ".json"))).RootElement;
    private JsonElement Match(string name) => Report(name).GetProperty("match");
}
