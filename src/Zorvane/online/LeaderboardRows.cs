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
        if (IsNoData(body)) return rows;
        var lines = body.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i].TrimEnd('\r');
            if (line.Length == 0) continue;
            var parts = line.Split(';');
            if (parts.Length < 3) continue;
            rows.Add(new LeaderboardRow(i, parts[0], parts[1], parts[2]));
        }
        return rows;
    }
}
