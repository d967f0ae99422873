using Zorvane.Tests.Online;
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Leaderboard;

using Zorvane.Engine.Maths;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Run;

/// <summary>The real game booted headless, talking to a score server at the given address, with its identity in a temp folder.</summary>
public sealed class BoardGame : IDisposable
{
    public readonly GameBoot boot;
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "zorvane-board-" + Guid.NewGuid().ToString("N"));
    private readonly WebRequests previousWeb = Modules.web;
    private readonly WebRequests previousAvatarWeb = ScoreClient.avatarWeb;

    /// <summary>A picture host name that stands for a public one; the game's guard resolves it to this machine.</summary>
    public const string PictureHost = "pictures.example";

    /// <summary>An avatar address on the given loopback stub, under <see cref="PictureHost"/>.</summary>
    public static string Picture(StubServer stub, string path) => new UriBuilder(stub.baseUrl + path) { Host = PictureHost }.Uri.ToString();

    public BoardGame(string serverHost, bool identity = true)
    {
        boot = new GameBoot();
        ScoreClient.avatarWeb = PublicAddressGuard.NewWebRequests(ScoreClient.MaxAvatarBytes, System.Net.IPAddress.IsLoopback,
            resolve: (host, _) => Task.FromResult(host == PictureHost ? new[] { System.Net.IPAddress.Loopback } : System.Array.Empty<System.Net.IPAddress>()));
        Directory.CreateDirectory(dataDir);
        ScoreClient.KeepIdentityIn(identity ? dataDir : null);
        Modules.web = new WebRequests();
        Modules.serverHost = serverHost;
    }

    public PageAchievement Page => Modules.containAchievement!.GetChild("MainCamera")!.GetComponent<PageAchievement>()!;

    /// <summary>Steps frames (with a little real time each, so loopback answers arrive) until the condition holds.</summary>
    public bool Pump(Func<bool> condition, float realSeconds = 10f)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            boot.host.Step(1);
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>The rows of a built list, top first: index, name, score, avatar picture, background colour.</summary>
    public static List<(string index, string name, string score, Sprite? avatar, Color back)> Rows(LeaderboardTab tab)
    {
        var rows = new List<(string, string, string, Sprite?, Color)>();
        var content = tab.panelTop!.GetChild("Content")!;
        for (int i = 0; i < content.transform.childCount; i++)
        {
            var r = content.transform.GetChild(i);
            if (!r.gameObject.activeSelf) continue;   // kept from a longer list
            string Text(string n) => r.gameObject.GetChild(n)!.GetComponent<Zorvane.Engine.UI.Text>()!.text;
            rows.Add((Text("Index"), Text("Name"), Text("Score"), r.gameObject.GetChild("Avatar")!.GetComponent<Image>()!.sprite,
                r.gameObject.GetComponent<Image>()!.color));
        }
        return rows;
    }

    public void Dispose()
    {
        Modules.web.Dispose();
        Modules.web = previousWeb;
        ScoreClient.KeepIdentityIn(null);
        ScoreClient.avatarWeb.Dispose();
        ScoreClient.avatarWeb = previousAvatarWeb;
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}
