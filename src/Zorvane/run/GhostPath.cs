using System.Globalization;
using System.Numerics;
using System.Text;

namespace Zorvane.Run;

using Zorvane.Hero;
using Zorvane.Model;

/// <summary>
/// Where a run's runner was, every tenth of a second of the run's own time: what a ghost follows. The
/// runner stays near the origin while the track moves, so z is the distance run so far. As text: a first line "ghost 0.1", then one "x,y,z" line per sample, two decimals each.
/// </summary>
public sealed class GhostPath
{
    public const float Interval = 0.1f;
    public const int MaxSamples = 60 * 60 * 10;
    private const string Head = "ghost 0.1";

    public readonly List<Vector3> points = new();

    public float Seconds => points.Count == 0 ? 0f : (points.Count - 1) * Interval;

    /// <summary>Where the runner was at <paramref name="seconds"/> into the run, between the samples; the last one after the end.</summary>
    public Vector3 At(float seconds)
    {
        if (points.Count == 0) return Vector3.Zero;
        float k = MathF.Max(0f, seconds / Interval);
        int i = (int)k;
        if (i >= points.Count - 1) return points[^1];
        return Vector3.Lerp(points[i], points[i + 1], k - i);
    }

    public string ToText()
    {
        var sb = new StringBuilder(Head.Length + points.Count * 16);
        sb.Append(Head);
        foreach (var p in points)
        {
            sb.Append('\n');
            sb.Append(p.X.ToString("0.##", CultureInfo.InvariantCulture)).Append(',')
              .Append(p.Y.ToString("0.##", CultureInfo.InvariantCulture)).Append(',')
              .Append(p.Z.ToString("0.##", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>Reads a path; null when the text is not one (the ghost is then simply not shown).</summary>
    public static GhostPath? Parse(string text)
    {
        var lines = text.Split('\n');
        if (lines.Length < 2 || lines[0].Trim() != Head || lines.Length - 1 > MaxSamples) return null;
        var path = new GhostPath();
        for (int i = 1; i < lines.Length; i++)
        {
            var f = lines[i].Split(',');
            if (f.Length != 3 || !Num(f[0], out var x) || !Num(f[1], out var y) || !Num(f[2], out var z)) return null;
            path.points.Add(new Vector3(x, y, z));
        }
        return path;
    }

    private static bool Num(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && float.IsFinite(v);
}

/// <summary>Samples the runner into a <see cref="GhostPath"/> as a run goes.</summary>
public sealed class GhostRecorder
{
    public readonly GhostPath path = new();
    private float nextAt;

    /// <summary>Called after each frame with the run's time so far.</summary>
    public void Sample(float seconds)
    {
        var hero = Modules.Hero;
        if (hero is null || path.points.Count >= GhostPath.MaxSamples) return;
        var p = hero.transform.position;
        while (seconds >= nextAt && path.points.Count < GhostPath.MaxSamples)
        {
            path.points.Add(new Vector3(p.X, p.Y, Modules.runDistance));
            nextAt += GhostPath.Interval;
        }
    }

    public string ToText() => path.ToText();
}
