namespace Zorvane.Content.Track;

using Zorvane.Model;

/// <summary>Look of the scenery beside the track.</summary>
public enum TrackTheme { City, Harbour, BonusSky, Desert, NightCity, BonusVault }

public static class TrackThemes
{
    /// <summary>Bonus scenes are built of road pieces with nothing under them.</summary>
    public static bool IsBonus(this TrackTheme theme) => theme is TrackTheme.BonusSky or TrackTheme.BonusVault;
}

/// <summary>
/// A segment as a small lane map. Each row is <see cref="SegmentSpec.RowLength"/> units of track and
/// is written "OOO PPP" or "OOO PPP AAA": three obstacle cells, three pickup cells and optionally
/// three alternative cells, one per lane (−1, 0, +1, left to right). Rows are listed in the order the
/// runner meets them: the first row is the near end of the segment.
///
/// Obstacle cells:
///   '.'  nothing
///   'T'  stationary train car; consecutive 'T' rows in one lane are one train; its roof can be stood on
///   'M'  train coming toward the runner, with horn and warning lights; same body as 'T'
///   'R'  ramp up onto a train roof; must be followed by 'T' in the same lane
///   'J'  low barrier, jump over it
///   'D'  high bar, roll under it
///   'B'  block barrier, change lane
///   'S'  slowing obstacle: touching it is a stumble, not a crash
///   'W'  wall beside the track (outer lanes only) for the hoverboard wall ride; the lane stays free
///   'U'  tunnel over the whole row; the cell itself is empty
///   'G'  gate arch over the whole row; the cell itself is empty
///   'X'  (bonus scenes only) road that gives way: consecutive 'X' rows in a lane are one piece that dips
///        when the runner touches it and drops away a moment later
///   (walls and tunnels are fixed parts of the segment: never hidden, never cleared by a revival)
///
/// Pickup cells:
///   'c'  a row of coins at ground level (on the roof on a 'T' or 'M', along the slope on an 'R')
///   'o'  high coins: along the roof on a train, otherwise an arc to jump through (over a 'J')
///   'p'  a power-up drawn afresh each time the segment is laid, weighted by the scene's table
///   one pickup of a fixed kind (see <see cref="PickupKinds"/>):
///   'k'  key              'm'  mystery box        'a'  magnet           's'  sneakers
///   'j'  jetpack          't'  pogo jumper        'x'  score multiplier 'h'  hoverboard
///   'i'  head start       'e'  score booster      'v'  hoverbike        'b'  balloon ride
///   'r'  bonus-road entrance                      'z'  bonus box (bonus road)
///   'y'  the running mission's object             'l'  the next challenge letter
///   (the last two show only while a mission or challenge is accepted)
///
/// Row markers, not cells: a tunnel ('U') gets its entrance and exit markers by itself; 'G' in any
/// obstacle cell puts a gate over the row that swings the camera back for a moment.
///
/// Alternative cells: what appears when the obstacle of that cell is not shown (it is shown with
/// <see cref="altPercent"/> percent): one of 'J', 'D', 'B', 'S' for another obstacle, 'c' or 'o' for coins,
/// '-' for nothing. Only 'J', 'D', 'B' and 'S' may have an alternative.
/// </summary>
public sealed class SegmentSpec
{
    public const float RowLength = 5f;
    public const float LaneWidth = 5f;

    public const char Empty = '.', Train = 'T', MovingTrain = 'M', Ramp = 'R', Jump = 'J', Duck = 'D',
        Block = 'B', Slow = 'S', Wall = 'W', Tunnel = 'U', Gate = 'G', Giving = 'X';
    public const char Coins = 'c', HighCoins = 'o', Key = 'k', PowerUp = 'p', MysteryBox = 'm', Nothing = '-';

    /// <summary>The pickup cells that lay one pickup of a fixed kind.</summary>
    public static readonly IReadOnlyDictionary<char, TypeItems> PickupKinds = new Dictionary<char, TypeItems>
    {
        ['k'] = TypeItems.key,
        ['m'] = TypeItems.mysteryBox,
        ['a'] = TypeItems.magnet,
        ['s'] = TypeItems.sneaker,
        ['j'] = TypeItems.jetpack,
        ['t'] = TypeItems.trampoline,
        ['x'] = TypeItems.xpoint,
        ['h'] = TypeItems.hoverboard,
        ['i'] = TypeItems.headStart,
        ['e'] = TypeItems.scoreBooster,
        ['v'] = TypeItems.hoverbike,
        ['b'] = TypeItems.balloon,
        ['r'] = TypeItems.roadBonus,
        ['z'] = TypeItems.boxBonus,
        ['y'] = TypeItems.missions,
        ['l'] = TypeItems.challenge,
    };

    /// <summary>Pickups that lift the runner high: never under a tunnel roof.</summary>
    public const string LiftingPickups = "jtvbrp";

    public readonly string code;
    public readonly TrackTheme theme;
    public readonly string[] rows;
    /// <summary>Chance in percent that an obstacle with an alternative cell is itself shown.</summary>
    public int altPercent = 60;
    public List<string> alternatives = new();
    public int percentRan;
    public bool supportMenu = true;
    /// <summary>Seed of the scenery layout; defaults to one made from the code.</summary>
    public int scenerySeed;

    public SegmentSpec(string code, TrackTheme theme, params string[] rows)
    {
        this.code = code;
        this.theme = theme;
        this.rows = rows;
        int h = 17;
        foreach (char ch in code) h = h * 31 + ch;
        scenerySeed = h & 0x7fffffff;
    }

    public int RowCount => rows.Length;
    public float Length => rows.Length * RowLength;

    public char Obstacle(int row, int lane) => Cell(row, lane, 0);
    public char Pickup(int row, int lane) => Cell(row, lane, 1);
    public char Alternative(int row, int lane) => Cell(row, lane, 2);

    /// <summary>True when any cell of the row is a tunnel.</summary>
    public bool HasTunnel(int row) => HasRowMark(row, Tunnel);

    /// <summary>True when any cell of the row is a gate.</summary>
    public bool HasGate(int row) => HasRowMark(row, Gate);

    private bool HasRowMark(int row, char mark) => Obstacle(row, -1) == mark || Obstacle(row, 0) == mark || Obstacle(row, 1) == mark;

    private char Cell(int row, int lane, int group)
    {
        cells ??= Parse(rows);
        return cells[row][group * 3 + lane + 1];
    }

    private char[][]? cells;

    private static char[][] Parse(string[] rows)
    {
        var grid = new char[rows.Length][];
        for (int r = 0; r < rows.Length; r++)
        {
            var g = new char[9];
            Array.Fill(g, Empty);
            var parts = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            for (int p = 0; p < parts.Length && p < 3; p++)
                for (int i = 0; i < 3 && i < parts[p].Length; i++) g[p * 3 + i] = parts[p][i];
            grid[r] = g;
        }
        return grid;
    }

    /// <summary>Local z of the near edge of a row (the segment's centre is at z = 0).</summary>
    public float RowStart(int row) => -0.5f * Length + row * RowLength;

    public static float LaneX(int lane) => lane * LaneWidth;

    /// <summary>Checks the map's shape and legend; returns the problems found (empty when fine).</summary>
    public List<string> Validate()
    {
        var problems = new List<string>();
        if (rows.Length == 0) problems.Add($"{code}: no rows");
        for (int r = 0; r < rows.Length; r++)
        {
            var parts = rows[r].Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length is < 1 or > 3) { problems.Add($"{code} row {r}: expected 1 to 3 groups"); continue; }
            foreach (var p in parts)
                if (p.Length != 3) problems.Add($"{code} row {r}: group '{p}' is not three cells");
            for (int lane = -1; lane <= 1; lane++)
            {
                char o = Obstacle(r, lane), k = Pickup(r, lane), a = Alternative(r, lane);
                if (".TMRJDBSWUGX".IndexOf(o) < 0) problems.Add($"{code} row {r}: unknown obstacle '{o}'");
                if (o == Giving && !theme.IsBonus()) problems.Add($"{code} row {r}: giving road outside a bonus scene");
                if (k is not (Empty or Coins or HighCoins or PowerUp) && !PickupKinds.ContainsKey(k)) problems.Add($"{code} row {r}: unknown pickup '{k}'");
                if (LiftingPickups.Contains(k) && HasTunnel(r)) problems.Add($"{code} row {r}: '{k}' would lift the runner into the tunnel roof");
                if (".JDBSco-".IndexOf(a) < 0) problems.Add($"{code} row {r}: unknown alternative '{a}'");
                if (a != Empty && "JDBS".IndexOf(o) < 0) problems.Add($"{code} row {r}: alternative on '{o}'");
                if (o == Wall && lane == 0) problems.Add($"{code} row {r}: a wall must stand beside an outer lane");
                if (o == Ramp && (r + 1 >= rows.Length || Obstacle(r + 1, lane) is not (Train or Ramp)))
                    problems.Add($"{code} row {r}: ramp in lane {lane} does not lead onto a train");
            }
        }
        return problems;
    }
}
