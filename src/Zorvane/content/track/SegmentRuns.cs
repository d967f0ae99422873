namespace Zorvane.Content.Track;

/// <summary>Runs of consecutive rows of a segment's grid, and the sides that are a quay.</summary>
internal static class SegmentRuns
{
    /// <summary>Harbour sides are a quay with water on the left, and on the right for some segments.</summary>
    internal static bool IsQuay(SegmentSpec spec, int side) =>
        spec.theme == TrackTheme.Harbour && (side < 0 || ((spec.scenerySeed >> 3) & 1) == 0);

    /// <summary>Runs of consecutive rows that have a row mark (tunnel or gate).</summary>
    internal static List<(int first, int last)> RowRuns(SegmentSpec spec, char mark)
    {
        var runs = new List<(int, int)>();
        int r = 0;
        while (r < spec.RowCount)
        {
            if (!(mark == SegmentSpec.Tunnel ? spec.HasTunnel(r) : spec.HasGate(r))) { r++; continue; }
            int end = r;
            while (end + 1 < spec.RowCount && (mark == SegmentSpec.Tunnel ? spec.HasTunnel(end + 1) : spec.HasGate(end + 1))) end++;
            runs.Add((r, end));
            r = end + 1;
        }
        return runs;
    }

    /// <summary>Runs of consecutive rows whose obstacle cell in the lane is <paramref name="kind"/>.</summary>
    internal static List<(int first, int last)> Runs(SegmentSpec spec, int lane, char kind)
    {
        var runs = new List<(int, int)>();
        int r = 0;
        while (r < spec.RowCount)
        {
            if (spec.Obstacle(r, lane) != kind) { r++; continue; }
            int end = r;
            while (end + 1 < spec.RowCount && spec.Obstacle(end + 1, lane) == kind) end++;
            runs.Add((r, end));
            r = end + 1;
        }
        return runs;
    }
}
