using System.Diagnostics;

namespace Zorvane;

using Zorvane.Content.Scenes;
using Zorvane.Engine.Core;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.Scenes;
using Zorvane.Model;
using Zorvane.Run;
using Zorvane.World;

/// <summary>
/// Frame figures of play: counted from the first frame of the first run on, so the loading scene
/// and the first menu do not pull the numbers. Frame times go into a fixed histogram, so counting
/// allocates nothing per frame. Also notes when launch milestones were reached.
/// </summary>
public sealed class FrameFigures
{
    private const double BinMs = 0.02;
    private const int Bins = 10000;   // 0 to 200 ms; longer frames land in the last bin (the maximum is kept apart)

    private readonly int[] histogram = new int[Bins];
    private long lastStamp;
    private long firstStamp;
    private bool playing;
    private int frames;
    private long drawCalls, objectsDrawn, objectsCulled, farDrawn;
    private double maxMs;
    private readonly int[] gcAtStart = new int[3];

    /// <summary>Seconds from launch to the first frame, the end of loading and the first menu frame; negative until reached.</summary>
    public double firstFrameSeconds = -1, loadingDoneSeconds = -1, menuSeconds = -1;

    /// <summary>Set when no window draws the frames.</summary>
    public bool headless;

    public void AfterFrame(Engine.Core.World world)
    {
        long now = Stopwatch.GetTimestamp();
        NoteStartup(world, now);
        if (!playing)
        {
            if (Modules.statusGame != StatusGame.play) { lastStamp = now; return; }
            playing = true;
            firstStamp = now;
            for (int g = 0; g < 3; g++) gcAtStart[g] = GC.CollectionCount(g);
            lastStamp = now;
            return;
        }
        double ms = (now - lastStamp) * 1000.0 / Stopwatch.Frequency;
        lastStamp = now;
        AddFrame(ms, world.rendering.stats);
    }

    internal void AddFrame(double ms, in RenderStats stats)
    {
        frames++;
        drawCalls += stats.drawCalls;
        objectsDrawn += stats.objectsDrawn;
        objectsCulled += stats.objectsCulled;
        farDrawn += stats.lodDrawn;
        if (ms > maxMs) maxMs = ms;
        histogram[Math.Clamp((int)(ms / BinMs), 0, Bins - 1)]++;
    }

    private void NoteStartup(Engine.Core.World world, long now)
    {
        double since = LaunchClock.Seconds(now);
        if (firstFrameSeconds < 0) firstFrameSeconds = since;
        if (loadingDoneSeconds < 0 && world.scenes.activeScene == MainGameScene.Name) loadingDoneSeconds = since;
        // The menu counts as shown once the game scene has laid its track and the camera draws it
        // (without a window nothing is drawn: the laid track is the menu).
        // A window loads the game scene behind the loading curtain: the menu shows when it lifts.
        if (menuSeconds < 0 && loadingDoneSeconds >= 0 && TerrainController.main is { } t && t.listShowTerrain.Count > 0
            && (headless || world.rendering.stats.objectsDrawn > 0) && !LoadingCurtain.up)
            menuSeconds = since;
    }

    public bool measured => frames > 0;

    public double fps => frames > 0 ? frames / ((lastStamp - firstStamp) / (double)Stopwatch.Frequency) : 0;
    public double drawCallsPerFrame => frames > 0 ? drawCalls / (double)frames : 0;
    public double maxFrameMs => maxMs;

    /// <summary>Frame time (ms) below which the given share of play frames fell.</summary>
    public double Percentile(double share)
    {
        if (frames == 0) return 0;
        long want = (long)Math.Ceiling(share * frames);
        long seen = 0;
        for (int i = 0; i < Bins; i++)
        {
            seen += histogram[i];
            // The last bin holds every longer frame; the maximum is the best figure for it.
            if (seen >= want) return i == Bins - 1 ? maxMs : Math.Min((i + 1) * BinMs, maxMs);
        }
        return maxMs;
    }

    /// <summary>Collections of each generation since the first run frame.</summary>
    public int Collections(int generation) => playing ? GC.CollectionCount(generation) - gcAtStart[generation] : 0;

    public void AddTo(Dictionary<string, object> data, bool windowed)
    {
        // Headless frames are not drawn: their times are the work of a frame, not a frame rate.
        if (windowed)
        {
            data["fps"] = Math.Round(fps, 1);
            data["drawCallsPerFrame"] = Math.Round(drawCallsPerFrame, 1);
            data["objectsPerFrame"] = new
            {
                drawn = Math.Round(objectsDrawn / (double)Math.Max(1, frames), 1),
                culled = Math.Round(objectsCulled / (double)Math.Max(1, frames), 1),
                far = Math.Round(farDrawn / (double)Math.Max(1, frames), 1),
            };
        }
        data["playFrames"] = frames;
        data["frameTimeP50"] = Math.Round(Percentile(0.50), 2);
        data["frameTimeP99"] = Math.Round(Percentile(0.99), 2);
        data["frameTimeMax"] = Math.Round(maxMs, 2);
        data["gcCollections"] = new { gen0 = Collections(0), gen1 = Collections(1), gen2 = Collections(2) };
        data["startup"] = new
        {
            firstFrame = Math.Round(firstFrameSeconds, 3),
            loadingDone = Math.Round(loadingDoneSeconds, 3),
            menu = Math.Round(menuSeconds, 3),
        };
    }
}

/// <summary>Time since the process was launched, on the monotonic clock.</summary>
public static class LaunchClock
{
    private static long start = Stopwatch.GetTimestamp();
    private static double offset;

    /// <summary>Called first thing in Main: takes the runtime's own start-up (before Main) into account.</summary>
    public static void Begin()
    {
        start = Stopwatch.GetTimestamp();
#pragma warning disable RS0030 // start-up is measured from the process start, a wall-clock time
        try { offset = Math.Max(0, (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds); }
#pragma warning restore RS0030
        catch (Exception) { offset = 0; }
    }

    public static double Seconds(long stamp) => offset + (stamp - start) / (double)Stopwatch.Frequency;
}
