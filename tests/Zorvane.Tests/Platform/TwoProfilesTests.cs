using Zorvane.Tests.Online;

namespace Zorvane.Tests.Platform;

using Zorvane.Engine.Services;
using Zorvane.Online;

/// <summary>Two copies of the real game with two data folders on one machine, posting to one real server.</summary>
public sealed class TwoProfilesTests : IClassFixture<RealServer>, IDisposable
{
    private readonly RealServer real;
    private readonly string root = Path.Combine(Path.GetTempPath(), "zorvane-profiles-" + Guid.NewGuid().ToString("N"));

    public TwoProfilesTests(RealServer real) => this.real = real;

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    private Task<string> WorldList() => real.Post("/GetScoreZV.php", ("table", "useZorvane"), ("limit", "30"));

    [Fact]
    public async Task Both_profiles_of_one_machine_reach_the_world_list()
    {
        string a = Path.Combine(root, "a"), b = Path.Combine(root, "b");
        // The game posts the best score at the menu; the runs go on until the server has both.
        using var first = GameProcess.Start(["--headless", "--frames", "10000000", "--server", real.server.BaseUrl, "--data-dir", a]);
        using var second = GameProcess.Start(["--headless", "--frames", "10000000", "--server", real.server.BaseUrl, "--data-dir", b]);
        string list = "";
        var until = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < until && first.running && second.running)
        {
            list = await WorldList();
            if (list.Split('\n').Length == 2) break;
            await Task.Delay(100);
        }
        Assert.True(first.running && second.running, "a copy ended early");
        first.Kill();
        second.Kill();

        Assert.Equal(2, list.Split('\n').Length);
        string idA = File.ReadAllText(ScoreClient.IdPathIn(a)), idB = File.ReadAllText(ScoreClient.IdPathIn(b));
        Assert.NotEqual(idA, idB);
        // Neither is the machine's identifier, which both copies share (and which still keys their saved progress).
        string machine = new DesktopDevice(a).deviceUniqueIdentifier;
        Assert.DoesNotContain(machine, new[] { idA, idB });
        Assert.Equal(machine, new DesktopDevice(b).deviceUniqueIdentifier);
    }
}
