using System.Data.Common;

namespace Zorvane.Server.Storage;

/// <summary>The write statements, shared by both databases. Values always travel as parameters.</summary>
static class ScoreStatements
{
    public const string SelectSecretSql = "SELECT secret_salt, secret_hash FROM players WHERE device_id = @id";

    public const string InsertSql =
        "INSERT INTO players (device_id, secret_salt, secret_hash, name, avatar, country, score, score_at, win, lose, fail, updated_at) " +
        "VALUES (@id, @salt, @hash, @name, @avatar, @country, @score, @now, @win, @lose, @fail, @now) " +
        "ON CONFLICT (device_id) DO NOTHING";

    // SET expressions read the row as it was, so score and score_at decide on the same old score.
    // The hash never changes, so matching it makes the update safe against any other writer.
    public const string UpdateSql =
        "UPDATE players SET name = @name, avatar = @avatar, country = @country, " +
        "score_at = CASE WHEN @score > score THEN @now ELSE score_at END, " +
        "score = CASE WHEN @score > score THEN @score ELSE score END, " +
        "win = win + @win, lose = lose + @lose, fail = fail + @fail, updated_at = @now " +
        "WHERE device_id = @id AND secret_hash = @hash";

    public static readonly string[] InsertParameters = ["@id", "@salt", "@hash", "@name", "@avatar", "@country", "@score", "@win", "@lose", "@fail", "@now"];
    public static readonly string[] UpdateParameters = ["@id", "@hash", "@name", "@avatar", "@country", "@score", "@win", "@lose", "@fail", "@now"];

    public static object?[] InsertValues(ScoreSubmission s, byte[] salt, byte[] hash, long now) =>
        [s.DeviceId, salt, hash, .. PlayerValues(s, now)];

    public static object?[] UpdateValues(ScoreSubmission s, byte[] storedHash, long now) =>
        [s.DeviceId, storedHash, .. PlayerValues(s, now)];

    static object?[] PlayerValues(ScoreSubmission s, long now) =>
        [s.Name, s.Avatar, (object?)s.Country ?? DBNull.Value, s.Score, (long)s.Win, (long)s.Lose, (long)s.Fail, now];

    /// <summary>A command with its parameters in place, prepared for running many times.</summary>
    public static DbCommand Command(DbConnection connection, string sql, params string[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var name in parameters) Add(command, name, DBNull.Value);
        return command;
    }

    public static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}
