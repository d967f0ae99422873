/*
 * Photographs the leaderboard's world tab in its error, empty and filled states. Run starts two
 * score servers through Start, fills one through Seed, and then walks one open page through the
 * three cases by changing the server address and clicking retry. It is an iterator that the frame
 * loop advances, so each yield lets one frame be drawn, while the server calls block between
 * frames. Both servers are disposed at the end of the script.
 */
using System.Globalization;
using Zorvane.Server;

using Zorvane.Engine.Raylib;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Run;

/// <summary>
/// The leaderboard page against real score servers started here: a world list with names in several
/// scripts, an empty board, and a server that cannot be reached.
/// </summary>
static class BoardShots
{
    /// <summary>
    /// The position of each entry goes into its user id and secret in Seed, so every row is posted
    /// as a different player.
    /// </summary>
    static readonly (string name, int score, string country)[] Players =
    [
        ("أحمد الفارسي", 98_450, "EG"), ("さくら", 91_200, "JP"), ("Zoë Lindqvist", 87_300, "SE"), ("Иван", 80_150, "RU"),
        ("민준", 75_900, "KR"), ("فاطمة الزهراء", 70_020, "SA"), ("たなか ゆき", 66_480, "JP"),
        ("Maximilian-Alexander Hohenstein", 61_000, "DE"), ("Nguyễn Văn An", 55_600, "VN"), ("Lucía", 49_990, "ES"),
        ("李雷", 42_300, "CN"), ("Ömer", 38_700, "TR"),
    ];

    public static IEnumerable<int> Run(RaylibHost host, string dir, string dataDir)
    {
        var filled = Start(Path.Combine(dataDir, "server-filled"));
        Seed(filled.BaseUrl);
        var empty = Start(Path.Combine(dataDir, "server-empty"));
        foreach (var f in Script.Menu()) yield return f;
        // The player posts nothing here, so the empty board stays empty.
        ScoreClient.KeepIdentityIn(null);
        // First a server that cannot be reached: nothing listens on the discard port.
        Modules.serverHost = Modules.otherHost = "http://127.0.0.1:9";
        Script.MainPage()!.ButtonRankingClick();
        foreach (var f in Script.Wait(30)) yield return f;
        var page = Modules.containAchievement!.GetChild("MainCamera")!.GetComponent<PageAchievement>()!;
        page.ButtonTopWorldClick();
        // If the state never comes, Until gives up and the picture is taken anyway, so a wrong
        // screenshot can mean a timeout.
        foreach (var f in Until(() => page.tabWorld.state == BoardState.Error)) yield return f;
        foreach (var f in Script.Wait(20)) yield return f;
        // The path has to be set before the yield, because the frame drawn during that yield is
        // the one captured.
        host.renderer3D.captureNextFrame = Path.Combine(dir, "leaderboard-error.png");
        yield return 0;

        Modules.serverHost = Modules.otherHost = empty.BaseUrl.TrimEnd('/');
        page.ButtonRetryClick();
        foreach (var f in Until(() => page.tabWorld.state == BoardState.Empty)) yield return f;
        foreach (var f in Script.Wait(20)) yield return f;
        host.renderer3D.captureNextFrame = Path.Combine(dir, "leaderboard-empty.png");
        yield return 0;

        Modules.serverHost = Modules.otherHost = filled.BaseUrl.TrimEnd('/');
        page.ButtonRetryClick();
        foreach (var f in Until(() => page.tabWorld.state == BoardState.Filled)) yield return f;
        foreach (var f in Script.Wait(90)) yield return f;
        host.renderer3D.captureNextFrame = Path.Combine(dir, "leaderboard-world.png");
        yield return 0;
        foreach (var f in Script.Wait(2)) yield return f;
        filled.DisposeAsync().AsTask().Wait();
        empty.DisposeAsync().AsTask().Wait();
    }

    /// <summary>
    /// Steps frames until done holds or the limit is reached; 60 * 20 = 1200 frames are about 20 s
    /// at 60 per second. The caller is not told which of the two ended it.
    /// </summary>
    static IEnumerable<int> Until(Func<bool> done, int frames = 60 * 20)
    {
        for (int i = 0; i < frames && !done(); i++) yield return 0;
    }

    static RunningServer Start(string dir)
    {
        Directory.CreateDirectory(dir);
        return ScoreServerHost.StartAsync(new ServerSettings { DataDir = dir, ConsoleLog = false }, CancellationToken.None).GetAwaiter().GetResult();
    }

    static void Seed(string baseUrl)
    {
        using var http = new HttpClient { BaseAddress = new Uri(baseUrl) };
        for (int i = 0; i < Players.Length; i++)
        {
            var (name, score, country) = Players[i];
            var fields = new Dictionary<string, string>
            {
                ["table"] = ScoreClient.tableScores,
                ["idUser"] = "shot-" + i,
                ["name"] = name,
                ["avatar"] = "Null",
                ["score"] = score.ToString(CultureInfo.InvariantCulture),
                ["country"] = country,
                ["win"] = "0",
                ["lose"] = "0",
                ["fail"] = "0",
                ["secret"] = "screens-secret-" + i.ToString("D8", CultureInfo.InvariantCulture) + "-abcdef",
            };
            // Posts go one after another and block, so seeding is over before the page asks for
            // the list. Any answer but Done is only reported, and the next player follows.
            var answer = http.PostAsync("/PostScoreZV.php", new FormUrlEncodedContent(fields)).Result.Content.ReadAsStringAsync().Result;
            if (answer != "Done") Console.Error.WriteLine($"seed post for {name} answered {answer}");
        }
    }
}
