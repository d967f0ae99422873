using System.Globalization;

namespace Zorvane.Run;

using Zorvane.Engine.Core;
using Zorvane.Engine.Replay;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Persistence;

/// <summary>
/// The day's run that every player shares: its world comes from a seed of the UTC date, it starts from
/// the same place on the track with no mission or challenge pickups, and it is recorded so the score
/// server can live it again before the score goes on the day's board. The player's own place on the
/// track is put back when it ends.
/// </summary>
public static class DailyRun
{
    public const string DateKey = "daily";

    private static Session? session;

    /// <summary>The daily run under way in the world running now, if one is (a world left behind keeps none).</summary>
    public static Session? current
    {
        get
        {
            var s = session;
            if (s is null) return null;
            if (World.HasCurrent && ReferenceEquals(s.world, World.Current)) return s;
            session = null;
            return null;
        }
    }
    /// <summary>The last daily run that ended: what was posted and what the server answered.</summary>
    public static DailyResult? last;

    public sealed class Session
    {
        public World world = null!;
        public DateOnly date;
        public FrameRecorder recorder = null!;
        public GhostPath? rival;
        public string rivalName = "";
        public int rivalScore;
        public float seconds;
        public Saved saved = null!;
    }

    /// <summary>The player's own values a daily run sets aside.</summary>
    public sealed record Saved(int type, int run, float point, float heroPoint, string codes, string mission, string challenge, string guide);

    public static DateOnly Today => DateOnly.FromDateTime(Utc(Modules.device.now));

    /// <summary>The day's seed: the same for everyone on that UTC date, another the next day.</summary>
    public static int SeedFor(DateOnly date)
    {
        ulong z = (ulong)date.DayNumber + 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return unchecked((int)(z ^ (z >> 31)));
    }

    public static string DateText(DateOnly date) => date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    public static bool TryParseDate(string text, out DateOnly date) =>
        DateOnly.TryParseExact(text, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out date);

    /// <summary>Starts the day's run at the next frame, racing <paramref name="rival"/> when there is one.</summary>
    public static void Start(PageMainGame page, GhostPath? rival, string rivalName, int rivalScore)
    {
        var date = Today;
        var world = page.gameObject.World;
        var started = new Session { world = world, date = date, rival = rival, rivalName = rivalName, rivalScore = rivalScore };
        started.recorder = RecordedRun.RecordFromNextFrame(world, page, SeedFor(date), () =>
        {
            started.saved = new Saved(Modules.indexTypeTerrain, Modules.indexRunTerrain, Modules.pointRunTerrain, Modules.pointHeroTerrain,
                Modules.listCodeTerrain, Modules.dataMissionsUse, Modules.dataChallengeUse, Modules.gameGuide);
            // Everyone starts from the same place, and pickups that depend on a player's offers stay out.
            Modules.indexTypeTerrain = 0;
            Modules.indexRunTerrain = 0;
            Modules.pointRunTerrain = 0f;
            Modules.pointHeroTerrain = 0f;
            Modules.listCodeTerrain = "";
            Modules.dataMissionsUse = "";
            Modules.dataChallengeUse = "";
            Modules.gameGuide = "NO";
        });
        started.recorder.log.header[DateKey] = DateText(date);
        session = started;
        last = null;
    }

    /// <summary>Called every frame of a daily run with the game's own step: the ghost's clock, which stands still in a pause.</summary>
    public static void AfterFrame(float delta)
    {
        var s = current;
        if (s is null || s.recorder.log.frames.Count == 0) return;
        // Left for the menu without a game over (the pause page's home): nothing to post.
        if (Modules.statusGame == StatusGame.menu && s.seconds > 1f) { Close(s); return; }
        s.seconds += delta;
    }

    /// <summary>The gap to the rival's ghost in metres: positive when the player is ahead.</summary>
    public static float? GapToRival()
    {
        var s = current;
        if (s?.rival is null) return null;
        return Modules.runDistance - s.rival.At(s.seconds).Z;
    }

    /// <summary>
    /// Ends the daily run at its game over: stops the recording, gives the player back their place on the
    /// track, and hands over the log with the score the run came to.
    /// </summary>
    public static DailyResult? End()
    {
        var s = current;
        if (s is null) return null;
        Close(s);
        last = new DailyResult
        {
            date = s.date,
            score = ScoreClient.ScoreToPost(Modules.scorePlayer),
            log = s.recorder.log.ToBytes(),
            seconds = s.seconds,
        };
        // A developer knob: keep the log to replay it by hand (--replay).
        if (Environment.GetEnvironmentVariable("ZORVANE_DAILY_LOG") is { Length: > 0 } path)
        {
            try { File.WriteAllBytes(path, last.log); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Write($"Zorvane: the daily log could not be kept: {e.Message}"); }
        }
        return last;
    }

    private static void Close(Session s)
    {
        session = null;
        var world = s.world;
        if (ReferenceEquals(world.frames, s.recorder) || world.frames is RecordedRun.Starting) world.frames = null;
        if (s.saved is null) return;
        var (type, run, point, heroPoint, codes, mission, challenge, guide) = s.saved;
        using (SaveLoadData.Together())
        {
            Modules.indexTypeTerrain = type;
            Modules.indexRunTerrain = run;
            Modules.pointRunTerrain = point;
            Modules.pointHeroTerrain = heroPoint;
            Modules.listCodeTerrain = codes;
            Modules.SaveIndexTypeTerrain();
            Modules.SaveIndexRunTerrain();
            Modules.SavePointRunTerrain();
            Modules.SavePointHeroTerrain();
            Modules.SaveCodeRunTerrain();
        }
        Modules.dataMissionsUse = mission;
        Modules.dataChallengeUse = challenge;
        Modules.gameGuide = guide;
    }

    private static DateTime Utc(DateTime t) => t.Kind == DateTimeKind.Local ? t.ToUniversalTime() : t;
}

/// <summary>A finished daily run: its score and log, and how its post went.</summary>
public sealed class DailyResult
{
    public DateOnly date;
    public int score;
    public byte[] log = [];
    public float seconds;
    /// <summary>Sent and answered (either way).</summary>
    public bool posted;
    /// <summary>The server lived the log again and took the score.</summary>
    public bool verified;
    public string answer = "";
}
