namespace Zorvane.Online;

/// <summary>One row of a top list: its line in the answer (the rank is line + 1), the name, the avatar address and the value as sent.</summary>
public readonly record struct LeaderboardRow(int line, string name, string avatar, string score);

/// <summary>Reads a top-list answer: lines of name;avatar;value in rank order.</summary>
public static class LeaderboardRows
{
    /// <summary>"null" or nothing at all: the board has no scores.</summary>
    public static bool IsNoData(string body) => string.IsNullOrEmpty(body) || body == "null";

    /// <summary>
    /// The rows of an answer. An empty line or one with fewer than three fields is skipped, and the
    /// lines after it keep their own rank, so a damaged line never shifts names against scores.
    /// </summary>
    public static List<LeaderboardRow> Parse(string body)
    {
        var rows = new List<LeaderboardRow>();
        Parse(body, rows);
        return rows;
    }

    /// <summary><see cref="Parse(string)"/> into a kept list, which is emptied first.</summary>
    public static void Parse(string body, List<LeaderboardRow> rows)
    {
        rows.Clear();
        if (IsNoData(body)) return;
        var rest = body.AsSpan();
        for (int i = 0; ; i++)
        {
            int end = rest.IndexOf('\n');
            var line = (end < 0 ? rest : rest[..end]).TrimEnd('\r');
            if (Field(line, 0, out var name) && Field(line, 1, out var avatar) && Field(line, 2, out var score))
                rows.Add(new LeaderboardRow(i, Keep(name), Keep(avatar), Keep(score)));
            if (end < 0) break;
            rest = rest[(end + 1)..];
        }
    }

    // The n-th ';'-separated field, when the line has that many.
    private static bool Field(ReadOnlySpan<char> line, int n, out ReadOnlySpan<char> field)
    {
        for (int k = 0; k < n; k++)
        {
            int cut = line.IndexOf(';');
            if (cut < 0) { field = default; return false; }
            line = line[(cut + 1)..];
        }
        int stop = line.IndexOf(';');
        field = stop < 0 ? line : line[..stop];
        return true;
    }

    // The same boards come back on every visit: their names, addresses and scores are made once.
    // One set per thread, as the answers are read wherever their caller runs.
    private const int KeptMax = 1024;
    [ThreadStatic] private static HashSet<string>? kept;

    /// <summary>Makes the calling thread's set of kept texts now (it is some 20 KB), not with its first answer.</summary>
    public static void Prepare() => kept ??= new HashSet<string>(KeptMax, StringComparer.Ordinal);

    /// <summary>The kept text equal to <paramref name="s"/>, made the first time it is read.</summary>
    public static string Keep(ReadOnlySpan<char> s)
    {
        if (s.IsEmpty) return "";
        var set = kept ??= new HashSet<string>(KeptMax, StringComparer.Ordinal);
        var bySpan = set.GetAlternateLookup<ReadOnlySpan<char>>();
        if (bySpan.TryGetValue(s, out var found)) return found;
        if (set.Count >= KeptMax) set.Clear();
        var made = s.ToString();
        set.Add(made);
        return made;
    }
}
