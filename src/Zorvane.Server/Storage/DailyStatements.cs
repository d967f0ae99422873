namespace Zorvane.Server.Storage;

/// <summary>The daily board's statements, shared by both databases. Values always travel as parameters.</summary>
static class DailyStatements
{
    public const string RankOrder = "ORDER BY score DESC, score_at ASC, device_id ASC";

    /// <summary>The columns of the daily table; <paramref name="blob"/> and <paramref name="real"/> are each engine's names.</summary>
    public static string CreateTable(string integer, string real, string blob) =>
        "CREATE TABLE IF NOT EXISTS daily_scores (" +
        "day TEXT NOT NULL, device_id TEXT NOT NULL, name TEXT NOT NULL, avatar TEXT NOT NULL, country TEXT NULL, " +
        $"score {integer} NOT NULL, coins {integer} NOT NULL, distance {real} NOT NULL, frames {integer} NOT NULL, " +
        $"seconds {real} NOT NULL, ghost TEXT NOT NULL, log {blob} NOT NULL, score_at {integer} NOT NULL, " +
        "PRIMARY KEY (day, device_id))";

    public const string CreateIndex = "CREATE INDEX IF NOT EXISTS daily_by_score ON daily_scores (day, score DESC, score_at ASC)";

    // Only a better run replaces the stored one: an equal or lower score changes no row.
    public const string UpsertSql =
        "INSERT INTO daily_scores (day, device_id, name, avatar, country, score, coins, distance, frames, seconds, ghost, log, score_at) " +
        "VALUES (@day, @id, @name, @avatar, @country, @score, @coins, @distance, @frames, @seconds, @ghost, @log, @now) " +
        "ON CONFLICT (day, device_id) DO UPDATE SET name = excluded.name, avatar = excluded.avatar, country = excluded.country, " +
        "score = excluded.score, coins = excluded.coins, distance = excluded.distance, frames = excluded.frames, " +
        "seconds = excluded.seconds, ghost = excluded.ghost, log = excluded.log, score_at = excluded.score_at " +
        "WHERE excluded.score > daily_scores.score";

    public static readonly string[] UpsertParameters =
        ["@day", "@id", "@name", "@avatar", "@country", "@score", "@coins", "@distance", "@frames", "@seconds", "@ghost", "@log", "@now"];

    public static object[] UpsertValues(DailySubmission run, long now) =>
    [
        run.Date, run.DeviceId, run.Name, run.Avatar, (object?)run.Country ?? DBNull.Value, run.Score, run.Coins,
        run.Distance, run.Frames, run.Seconds, run.Ghost, run.Log, now,
    ];
}
