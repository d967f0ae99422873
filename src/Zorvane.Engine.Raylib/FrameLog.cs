using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Zorvane.Engine.Raylib;

using Zorvane.Engine.Services;

/// <summary>
/// A per-frame record of where a windowed frame's time went (the world's tick, the draw, the
/// pacer's wait), written as CSV when the run ends. Off unless ZORVANE_FRAME_LOG names a file;
/// rows are kept in a preallocated array, so logging adds no work a frame would notice.
/// </summary>
public sealed class FrameLog
{
    private struct Row
    {
        public double intervalMs, tickMs, drawMs, waitMs;
        public float scale;
        public int scene;
    }

    private readonly string path;
    private Row[] rows = new Row[4096];
    private int count;
    private readonly List<string> scenes = new();
    private long lastEnd;

    private FrameLog(string path) => this.path = path;

    /// <summary>The log asked for by the environment, or null.</summary>
    public static FrameLog? FromEnvironment()
    {
        var path = Environment.GetEnvironmentVariable("ZORVANE_FRAME_LOG");
        return string.IsNullOrWhiteSpace(path) ? null : new FrameLog(path);
    }

    public void Add(long start, long afterFrame, long end, double drawMs, float scale, string scene)
    {
        if (count == rows.Length) Array.Resize(ref rows, rows.Length * 2);
        double f = 1000.0 / Stopwatch.Frequency;
        int s = scenes.Count - 1;
        if (s < 0 || !ReferenceEquals(scenes[s], scene) && scenes[s] != scene) { scenes.Add(scene); s++; }
        double frameMs = (afterFrame - start) * f;
        rows[count++] = new Row
        {
            intervalMs = lastEnd == 0 ? 0 : (end - lastEnd) * f,
            tickMs = Math.Max(0, frameMs - drawMs),
            drawMs = drawMs,
            waitMs = (end - afterFrame) * f,
            scale = scale,
            scene = s,
        };
        lastEnd = end;
    }

    public void Write()
    {
        var sb = new StringBuilder("frame,interval_ms,tick_ms,draw_ms,wait_ms,scale,scene\n");
        var inv = CultureInfo.InvariantCulture;
        for (int i = 0; i < count; i++)
        {
            var r = rows[i];
            sb.Append(inv, $"{i + 1},{r.intervalMs:F3},{r.tickMs:F3},{r.drawMs:F3},{r.waitMs:F3},{r.scale:F2},{scenes[r.scene]}\n");
        }
        try { File.WriteAllText(path, sb.ToString()); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Log.Write($"frame log: could not write '{path}': {e.Message}"); }
    }
}
