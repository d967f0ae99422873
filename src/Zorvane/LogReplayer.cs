using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Zorvane;

using Zorvane.Content.Scenes;
using Zorvane.Engine.Host;
using Zorvane.Engine.Replay;
using Zorvane.Engine.Scenes;
using Zorvane.Engine.Services;
using Zorvane.Hero;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Persistence;
using Zorvane.Platform;
using Zorvane.Run;

/// <summary>
/// `--replay LOG --replay-out JSON`: lives a daily run's log again in a headless world with no window,
/// sound, store or server (nothing native is loaded), and writes what the run came to. The score server
/// starts this as a child process to check a posted daily score.
/// </summary>
public static class LogReplayer
{
    /// <summary>What a replay came to; <see cref="reason"/> says why when it could not be lived again.</summary>
    public sealed class Outcome
    {
        public bool ok;
        public string? reason;
        public string date = "";
        public int score, coins, frames;
        public float distance, seconds;
        public string ghost = "";
        /// <summary>Wall time of the game's start and of the replay itself, for the operator.</summary>
        public long bootMs, replayMs;
    }

    public static int Run(string logPath, string outPath)
    {
        Outcome outcome;
        try { outcome = Replay(File.ReadAllBytes(logPath)); }
        catch (FrameLogException e) { outcome = new Outcome { reason = e.Message }; }
        catch (IOException e) { outcome = new Outcome { reason = "the log could not be read: " + e.Message }; }
        catch (UnauthorizedAccessException e) { outcome = new Outcome { reason = "the log could not be read: " + e.Message }; }
        File.WriteAllText(outPath, ToJson(outcome), new UTF8Encoding(false));
        // A verdict was written, refused or not; only a replay that could not run at all ends otherwise.
        return 0;
    }

    /// <summary>Replays a daily log in a fresh world; a log that is not a daily run of its own date is refused.</summary>
    public static Outcome Replay(byte[] bytes)
    {
        var log = FrameLog.FromBytes(bytes);
        if (!log.header.TryGetValue(DailyRun.DateKey, out var dateText) || !DailyRun.TryParseDate(dateText, out var date))
            return new Outcome { reason = "the log is not of a daily run" };
        if (!log.header.TryGetValue(RecordedRun.SeedKey, out var seedText) || seedText != DailyRun.SeedFor(date).ToString(CultureInfo.InvariantCulture))
            return new Outcome { reason = $"the log's seed is not the one of {dateText}" };
        if (!log.header.TryGetValue(RecordedRun.BuildKey, out var build) || build != RecordedRun.Build)
            return new Outcome { reason = "the log was recorded by another build of the game" };

        var clock = System.Diagnostics.Stopwatch.StartNew();
        var (host, page) = BootHeadless(date);
        long bootMs = clock.ElapsedMilliseconds;
        var ghost = new GhostRecorder();
        var player = RecordedRun.Replay(host, page, log);
        float seconds = 0f;
        while (!player.Finished)
        {
            host.Frame(HeadlessHost.DefaultFrame);
            seconds += host.world.time.deltaTime;
            ghost.Sample(seconds);
        }
        return new Outcome
        {
            ok = true,
            date = dateText,
            score = ScoreClient.ScoreToPost(Modules.scorePlayer),
            coins = Modules.coinPlayer,
            frames = player.FramesPlayed,
            seconds = seconds,
            distance = Modules.runDistance,
            ghost = ghost.ToText(),
            bootMs = bootMs,
            replayMs = clock.ElapsedMilliseconds - bootMs,
        };
    }

    // The game as a test or a player's machine starts it, on an empty store and the log's own day.
    private static (HeadlessHost host, PageMainGame page) BootHeadless(DateOnly date)
    {
        Modules.InitialiseDefaults();
        SaveLoadData.store = new MemoryKeyValueStore();
        SaveLoadData.khoaBiMat = SaveLoadData.InitialKey;
        Modules.device = new FakeDevice { deviceUniqueIdentifier = "replay", now = date.ToDateTime(new TimeOnly(12, 0)) };
        var host = new HeadlessHost(seed: 1);
        GameScenes.Register(host.world, new GameOptions { headless = true });
        host.world.scenes.Load(GameScenes.First);
        if (!host.StepUntil(() => host.world.scenes.activeScene == MainGameScene.Name, 60 * 30))
            throw new FrameLogException("the game did not start for the replay");
        host.Step(3);
        Modules.gameGuide = "NO";
        var page = CameraController.main?.GetComponent<PageMainGame>() ?? throw new FrameLogException("the game page is missing");
        return (host, page);
    }

    public static string ToJson(Outcome o)
    {
        using var buffer = new MemoryStream();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteBoolean("ok", o.ok);
            if (!o.ok) w.WriteString("reason", o.reason ?? "the replay failed");
            else
            {
                w.WriteString("date", o.date);
                w.WriteNumber("score", o.score);
                w.WriteNumber("coins", o.coins);
                w.WriteNumber("distance", Math.Round(o.distance, 1));
                w.WriteNumber("frames", o.frames);
                w.WriteNumber("seconds", Math.Round(o.seconds, 2));
                w.WriteString("ghost", o.ghost);
                w.WriteNumber("bootMs", o.bootMs);
                w.WriteNumber("replayMs", o.replayMs);
            }
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }
}
