using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Zorvane.Server;

using Zorvane.Bot;
using Zorvane.Engine.Core;
using Zorvane.Engine.Raylib;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Run;

/// <summary>
/// The daily run against a score server started here that checks daily scores with this build: three
/// real daily runs are played by headless copies of the game (their bot stops dodging at different
/// times, so they score differently), posted under names of their own and checked by the server; then
/// the window shows the daily page with that board, and a daily run racing the best one's ghost.
/// </summary>
static class DailyShots
{
    static readonly (string name, float crashAfter)[] Players = [("さくら", 0f), ("Zoë Lindqvist", 40f), ("أحمد", 25f)];

    public static IEnumerable<int> Run(RaylibHost host, string dir, string dataDir)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Zorvane.dll");
        var server = ScoreServerHost.StartAsync(new ServerSettings { DataDir = Path.Combine(dataDir, "server"), ConsoleLog = false, DailyReplayer = game },
            CancellationToken.None).GetAwaiter().GetResult();
        Directory.CreateDirectory(Path.Combine(dataDir, "server"));
        for (int i = 0; i < Players.Length; i++) PlayAndPost(game, server.BaseUrl, dataDir, i);
        foreach (var f in Script.Menu()) yield return f;
        ScoreClient.KeepIdentityIn(null);
        Modules.serverHost = Modules.otherHost = server.BaseUrl.TrimEnd('/');
        var page = Script.MainPage()!;
        page.ButtonDailyClick();
        for (int i = 0; i < 60 * 20 && !page.dailyPage!.Loaded; i++) yield return 0;
        foreach (var f in Script.Wait(60)) yield return f;
        host.renderer3D.captureNextFrame = Path.Combine(dir, "daily-board.png");
        yield return 0;

        // The player's own run, played by the stand-in: a window's uneven frames part it from the ghost's
        // run soon enough, and the picture is taken once the ghost is ahead.
        AutoPlay.requested = true;
        page.dailyPage!.ButtonPlayClick();
        bool shot = false;
        for (int i = 0; i < 60 * 90 && !shot; i++)
        {
            if (Modules.statusGame == StatusGame.play && DailyRun.GapToRival() is < -6f and > -40f)
            {
                host.renderer3D.captureNextFrame = Path.Combine(dir, "daily-ghost.png");
                shot = true;
                var ghost = GameObject.Find("DailyGhost");
                Console.Error.WriteLine($"daily: ghost {(ghost is null ? "missing" : ghost.activeSelf + " at " + ghost.transform.position)}, runner at {Modules.Hero?.transform.position}, gap {DailyRun.GapToRival()}");
            }
            yield return 0;
        }
        if (!shot) Console.Error.WriteLine("daily: the ghost never got ahead while the run went on");
        foreach (var f in Script.Wait(2)) yield return f;
        server.DisposeAsync().AsTask().Wait();
    }

    // A headless copy plays the day's run and keeps its log; it is posted here under the player's name.
    static void PlayAndPost(string game, string url, string dataDir, int i)
    {
        var (name, crashAfter) = Players[i];
        string folder = Path.Combine(dataDir, "player-" + i), log = folder + ".log", report = folder + ".json";
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { game, "--headless", "--autoplay", "--daily", "--frames", "60000", "--seed", "1", "--data-dir", folder, "--report", report, "--server", "http://127.0.0.1:9" })
            psi.ArgumentList.Add(a);
        psi.Environment["ZORVANE_DAILY_LOG"] = log;
        psi.Environment["ZORVANE_AUTOPLAY_CRASH_AFTER"] = crashAfter.ToString(CultureInfo.InvariantCulture);
        using (var p = Process.Start(psi)!)
        {
            p.StandardOutput.ReadToEndAsync();
            p.StandardError.ReadToEndAsync();
            p.WaitForExit();
        }
        using var doc = JsonDocument.Parse(File.ReadAllText(report));
        int score = doc.RootElement.GetProperty("daily").GetProperty("score").GetInt32();
        using var http = new HttpClient { BaseAddress = new Uri(url) };
        var fields = new Dictionary<string, string>
        {
            ["table"] = ScoreClient.tableScores,
            ["idUser"] = "daily-shot-" + i,
            ["name"] = name,
            ["avatar"] = "Null",
            ["country"] = "Null",
            ["score"] = score.ToString(CultureInfo.InvariantCulture),
            ["secret"] = "daily-screens-secret-" + i.ToString("D8", CultureInfo.InvariantCulture),
            ["date"] = DailyRun.DateText(DateOnly.FromDateTime(DateTime.UtcNow)),
            ["log"] = Convert.ToBase64String(File.ReadAllBytes(log)),
        };
        var answer = http.PostAsync("/daily/score", new FormUrlEncodedContent(fields)).GetAwaiter().GetResult();
        Console.Error.WriteLine($"daily: {name} scored {score}: {answer.Content.ReadAsStringAsync().GetAwaiter().GetResult()}");
    }
}
