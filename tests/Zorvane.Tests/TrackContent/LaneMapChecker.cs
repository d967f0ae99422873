namespace Zorvane.Tests.TrackContent;

using Zorvane.Content.Track;

/// <summary>
/// The data-level check that a lane map can be run through. A runner enters a segment in any lane on
/// the ground; from row to row it keeps its lane or changes by one lane, at most once per two rows,
/// and a change needs both lanes free in the row it happens in. On the ground a cell is free ('.',
/// 'W', 'U'), passable only by jumping or rolling ('J', 'D'), walkable up ('R'), or blocked ('T', 'M',
/// 'B', 'S'). A ramp leads onto the roof of the train after it; roofs carry the runner on, to the next
/// roof beside them or down to free ground. An obstacle with an alternative counts as the worse of the
/// two. A moving train is checked where it meets the runner, not where it is drawn. Giving road ('X')
/// carries the runner for its first two rows only: from the third it may already be dropping away.
/// </summary>
public static class LaneMapChecker
{
    /// <summary>
    /// A moving train starts when its near end is <see cref="StartRange"/> ahead and closes at its own
    /// speed plus the world's: it meets the runner this fraction of that range earlier along its
    /// segment than where it stands.
    /// </summary>
    public static readonly float MeetFraction = MovingSpeedPerSecond / (MovingSpeedPerSecond + TrackCatalog.DesignedNumEditSpeed);
    public const float StartRange = 100f;
    private const float MovingSpeedPerSecond = -SegmentBuilder.MovingTrainSpeed / 0.02f;

    private enum Ground { Free, Hop, Ramp, Blocked }

    public static List<string> Check(SegmentSpec spec)
    {
        var problems = spec.Validate();
        if (problems.Count > 0) return problems;
        int rows = spec.RowCount;
        var ground = new Ground[rows, 3];
        var roof = new bool[rows, 3];
        for (int r = 0; r < rows; r++)
            for (int lane = -1; lane <= 1; lane++)
            {
                char o = spec.Obstacle(r, lane);
                var g = Classify(o);
                char alt = spec.Alternative(r, lane);
                if (alt is SegmentSpec.Jump or SegmentSpec.Duck or SegmentSpec.Block or SegmentSpec.Slow)
                    g = (Ground)Math.Max((int)g, (int)Classify(alt));
                ground[r, lane + 1] = g;
                roof[r, lane + 1] = o == SegmentSpec.Train;
                if (o is SegmentSpec.Train or SegmentSpec.MovingTrain or SegmentSpec.Ramp && spec.HasTunnel(r))
                    problems.Add($"{spec.code} row {r}: a roof under a tunnel leaves no head room for a jump");
            }
        MarkMovingTrains(spec, ground, problems);
        MarkGivingRoad(spec, ground);
        CheckSpacing(spec, ground, problems);
        for (int lane = -1; lane <= 1; lane++)
            if (ground[0, lane + 1] == Ground.Blocked)
                problems.Add($"{spec.code}: lane {lane} is blocked in the first row, where a runner may arrive in any lane");
        if (problems.Count > 0) return problems;

        for (int lane = -1; lane <= 1; lane++)
        {
            int reached = Reach(ground, roof, rows, lane);
            if (reached < rows - 1) problems.Add($"{spec.code}: entering in lane {lane}, no way past row {reached + 1}");
        }
        return problems;
    }

    private static Ground Classify(char o) => o switch
    {
        SegmentSpec.Jump or SegmentSpec.Duck => Ground.Hop,
        SegmentSpec.Ramp => Ground.Ramp,
        SegmentSpec.Train or SegmentSpec.MovingTrain or SegmentSpec.Block or SegmentSpec.Slow => Ground.Blocked,
        _ => Ground.Free,
    };

    private static void MarkMovingTrains(SegmentSpec spec, Ground[,] ground, List<string> problems)
    {
        for (int lane = -1; lane <= 1; lane++)
            foreach (var (r0, r1) in SegmentBuilder.Runs(spec, lane, SegmentSpec.MovingTrain))
            {
                float near = r0 * SegmentSpec.RowLength + 0.2f, length = (r1 - r0 + 1) * SegmentSpec.RowLength - 0.4f;
                float meet = near - StartRange * MeetFraction - 1f;
                float leave = near - StartRange * MeetFraction + (1f - MeetFraction) * length + 1f;
                if (meet < 0f)
                {
                    problems.Add($"{spec.code} lane {lane}: the moving train at row {r0} would meet the runner before its segment starts");
                    continue;
                }
                int first = (int)(meet / SegmentSpec.RowLength), last = (int)(leave / SegmentSpec.RowLength);
                for (int r = first; r <= r1; r++)
                {
                    char o = spec.Obstacle(r, lane);
                    if (o is not (SegmentSpec.Empty or SegmentSpec.Wall or SegmentSpec.Tunnel or SegmentSpec.MovingTrain))
                        problems.Add($"{spec.code} lane {lane}: the moving train runs through the '{o}' at row {r}");
                }
                for (int r = first; r <= last && r < spec.RowCount; r++) ground[r, lane + 1] = Ground.Blocked;
                for (int r = last + 1; r <= r1; r++) ground[r, lane + 1] = Ground.Free;
            }
    }

    /// <summary>Rows from the third of a run of giving road on are no ground to count on.</summary>
    public const int GivingRowsSafe = 2;

    private static void MarkGivingRoad(SegmentSpec spec, Ground[,] ground)
    {
        for (int lane = -1; lane <= 1; lane++)
            foreach (var (r0, r1) in SegmentBuilder.Runs(spec, lane, SegmentSpec.Giving))
                for (int r = r0 + GivingRowsSafe; r <= r1; r++) ground[r, lane + 1] = Ground.Blocked;
    }

    /// <summary>After a jump the runner is in the air about four rows; nothing more may stand in its lane meanwhile.</summary>
    private static void CheckSpacing(SegmentSpec spec, Ground[,] ground, List<string> problems)
    {
        for (int lane = -1; lane <= 1; lane++)
            for (int r = 0; r < spec.RowCount; r++)
            {
                if (ground[r, lane + 1] != Ground.Hop) continue;
                for (int k = r + 1; k <= r + 3 && k < spec.RowCount; k++)
                    if (ground[k, lane + 1] is Ground.Hop or Ground.Blocked or Ground.Ramp)
                        problems.Add($"{spec.code} lane {lane}: row {k} is too close after the jump or roll at row {r}");
            }
    }

    // Breadth-first over (lane, on roof, rows since the last lane change); returns the last row reached.
    private static int Reach(Ground[,] ground, bool[,] roof, int rows, int entryLane)
    {
        var now = new HashSet<(int lane, bool up, int since)> { (entryLane + 1, false, 1) };
        int reached = 0;
        for (int r = 0; r + 1 < rows && now.Count > 0; r++)
        {
            var next = new HashSet<(int, bool, int)>();
            foreach (var (l, up, since) in now)
            {
                int keep = Math.Min(since + 1, 1);
                if (up)
                {
                    if (roof[r + 1, l]) next.Add((l, true, keep));
                    else if (ground[r + 1, l] == Ground.Free) next.Add((l, false, keep));
                }
                else
                {
                    if (ground[r, l] == Ground.Ramp && roof[r + 1, l]) next.Add((l, true, keep));
                    else if (ground[r + 1, l] != Ground.Blocked) next.Add((l, false, keep));
                }
                if (since < 1) continue;
                for (int d = -1; d <= 1; d += 2)
                {
                    int t = l + d;
                    if (t < 0 || t > 2) continue;
                    if (up && roof[r + 1, l] && roof[r + 1, t]) next.Add((t, true, 0));
                    if (!up && ground[r + 1, l] == Ground.Free && ground[r + 1, t] == Ground.Free) next.Add((t, false, 0));
                }
            }
            now = next;
            if (now.Count > 0) reached = r + 1;
        }
        return reached;
    }
}
