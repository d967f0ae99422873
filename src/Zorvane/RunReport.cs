using System.Diagnostics;
using System.Text.Json;

namespace Zorvane;

using Zorvane.Bot;
using Zorvane.Content.Track;
using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.Run;
using Zorvane.Services;
using Zorvane.World;

/// <summary>
/// Figures of one program run, written as JSON with --report. Allocation is measured on the main
/// thread after a warm-up, so start-up work does not count against the steady state.
/// </summary>
public sealed class RunReport
{
    public const int WarmupFrames = 300;
    private static readonly JsonSerializerOptions Indented = new() { WriteIndented = true };

    private readonly Stopwatch wall = Stopwatch.StartNew();
    private long allocAtWarmup = -1;
    private int framesAtWarmup;
    private long allocAtLastFrame;

    public int frames { get; private set; }
    public double simulatedSeconds { get; private set; }

    /// <summary>Extra figures other parts of the game add by name.</summary>
    public readonly Dictionary<string, object> extra = new();

    private (int coin, int key, float score, int uses)? loaded;

    /// <summary>The most music loops heard at once, sampled from the world's sound players.</summary>
    public int musicLoopsMax { get; private set; }
    public const int MusicSampleFrames = 10;
    private readonly List<AudioSource> players = new();

    private static (int, int, float, int) Progress() => (Modules.totalCoin, Modules.totalKey, Modules.totalScore, Modules.totalUseGame);

    // ---- play figures (frame times, draw calls and collections from the first run frame on) ----
    public readonly FrameFigures frameFigures = new();
    /// <summary>True when frames are drawn to a window, so fps and draw calls mean something.</summary>
    public bool windowed;
    // ---- end of play figures ----

    public void AfterFrame(Engine.Core.World world)
    {
        frameFigures.AfterFrame(world);
        frames++;
        // The launch counter is set by the progress load, so it tells when the loaded values are in.
        if (loaded is null && Modules.totalUseGame > 0) loaded = Progress();
        simulatedSeconds = world.time.unscaledTime;
        if (frames == WarmupFrames)
        {
            allocAtWarmup = GC.GetAllocatedBytesForCurrentThread();
            framesAtWarmup = frames;
        }
        // Read at the end of each frame, so whatever runs after the loop (writing this report) is not counted.
        if (frames % MusicSampleFrames == 0) musicLoopsMax = Math.Max(musicLoopsMax, CountMusicLoops(world));
        if (frames >= WarmupFrames) allocAtLastFrame = GC.GetAllocatedBytesForCurrentThread();
    }

    // Effects play once on the pool; music is whatever loops.
    private int CountMusicLoops(Engine.Core.World world)
    {
        players.Clear();
        var roots = world.rootObjects;
        for (int i = 0; i < roots.Count; i++) roots[i].GetComponentsInChildren(players);
        int n = 0;
        for (int i = 0; i < players.Count; i++)
            if (players[i].loop && players[i].isPlaying) n++;
        players.Clear();
        return n;
    }

    public double AllocatedBytesPerFrame()
    {
        if (allocAtWarmup < 0 || frames <= framesAtWarmup) return 0;
        return (allocAtLastFrame - allocAtWarmup) / (double)(frames - framesAtWarmup);
    }

    public string ToJson(Engine.Core.World world)
    {
        var data = new Dictionary<string, object>
        {
            ["frames"] = frames,
            ["simulatedSeconds"] = Math.Round(simulatedSeconds, 4),
            ["wallSeconds"] = Math.Round(wall.Elapsed.TotalSeconds, 4),
            ["allocatedBytesPerFrame"] = Math.Round(AllocatedBytesPerFrame(), 2),
            ["exceptions"] = world.exceptionCount,
        };
        var end = Progress();
        var start = loaded ?? end;
        data["totalCoin"] = new { loaded = start.Item1, end = end.Item1 };
        data["totalKey"] = new { loaded = start.Item2, end = end.Item2 };
        data["totalScore"] = new { loaded = Math.Round(start.Item3, 2), end = Math.Round(end.Item3, 2) };
        data["totalUseGame"] = new { loaded = start.Item4, end = end.Item4 };
        data["statusGame"] = Modules.statusGame.ToString();
        data["scorePlayer"] = Math.Round(Modules.scorePlayer, 2);
        data["speedGame"] = Math.Round(Modules.speedGame, 4);
        var shown = new List<string>();
        if (TerrainController.main is { } terrain) foreach (var t in terrain.listShowTerrain) shown.Add(t.codeTerrain);
        data["shownCodes"] = shown;
        if (AutoPlay.Requested)
        {
            data["runs"] = AutoPlayStats.runs;
            data["crashesByKind"] = new Dictionary<string, int>(AutoPlayStats.crashesByKind);
            data["distance"] = Math.Round(AutoPlayStats.distance, 1);
            data["coinsCollected"] = AutoPlayStats.coinsCollected;
            data["revivals"] = AutoPlayStats.revivals;
            data["pagesVisited"] = new Dictionary<string, int>(PagesVisited.Counts);
            data["objects"] = CountObjects(world);
        }
        AddPlayFigures(data);
        data["pagesVisited"] = new SortedDictionary<string, int>(PagesVisited.Counts.ToDictionary());
        if (AutoPlay.Requested)
        {
            // Counted by kind (the first word: character, hoverboard, upgrade, item, mysteryBox, freeReward), then the full log.
            var byKind = new SortedDictionary<string, int>();
            foreach (var p in AutoPlayMenuTour.purchases) { var kind = p.Split(' ')[0]; byKind[kind] = byKind.GetValueOrDefault(kind) + 1; }
            data["purchases"] = byKind;
            data["purchaseLog"] = new List<string>(AutoPlayMenuTour.purchases);
        }
        if (AdManager.Instance is { } ads && ads) data["breaks"] = ads.Figures();
        if (MatchReport.ToReport() is { } match) data["match"] = match;
        if (DailyLaunch.ToReport() is { } daily) data["daily"] = daily;
        if (AutoPlay.Requested) data["tourFailures"] = new List<string>(AutoPlayFrontEndTour.failures);
        foreach (var (k, v) in extra) data[k] = v;
        frameFigures.AddTo(data, windowed);
        return JsonSerializer.Serialize(data, Indented);
    }

    private void AddPlayFigures(Dictionary<string, object> data)
    {
        var taken = new Dictionary<string, int>();
        var started = new Dictionary<string, int>();
        for (int k = 0; k < PlayFigures.Kinds; k++)
        {
            var name = ((TypeItems)k).ToString();
            taken[name] = PlayFigures.pickupsTaken[k];
            if (PlayFigures.powerUpsStarted[k] > 0 || IsPowerUp((TypeItems)k)) started[name] = PlayFigures.powerUpsStarted[k];
        }
        data["pickupsTaken"] = taken;
        data["powerUpsStarted"] = started;
        data["bonusRoads"] = new { entered = PlayFigures.bonusRoadsEntered, finished = PlayFigures.bonusRoadsFinished };
        data["offers"] = new { missionsCompleted = PlayFigures.missionsCompleted, challengesCompleted = PlayFigures.challengesCompleted, lettersCounted = PlayFigures.lettersCounted };
        var scenes = new Dictionary<string, int>();
        for (int s = 0; s < TrackCatalog.SceneNames.Length; s++) scenes[TrackCatalog.SceneNames[s]] = PlayFigures.scenesVisited[s];
        data["scenesVisited"] = scenes;
        data["musicLoopsMax"] = musicLoopsMax;
    }

    private static bool IsPowerUp(TypeItems k) => k is TypeItems.sneaker or TypeItems.magnet or TypeItems.jetpack or TypeItems.trampoline
        or TypeItems.xpoint or TypeItems.hoverboard or TypeItems.headStart or TypeItems.scoreBooster or TypeItems.hoverbike or TypeItems.balloon;

    private static int CountObjects(Engine.Core.World world)
    {
        int n = 0;
        foreach (var root in world.rootObjects) n += Count(root.transform);
        return n;
    }

    private static int Count(Transform t)
    {
        int n = 1;
        for (int i = 0; i < t.childCount; i++) n += Count(t.GetChild(i));
        return n;
    }

    public void Write(string path, Engine.Core.World world)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        File.WriteAllText(path, ToJson(world));
    }
}
