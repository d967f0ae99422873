using System.Data.Common;

namespace Zorvane.Server.Storage;

/// <summary>The write statements, shared by both databases. Values always travel as parameters.</summary>
static class ScoreStatements
{
    const string InsertSql =
        "INSERT INTO players (device_id, secret_salt, secret_hash, name, avatar, country, score, score_at, win, lose, fail, updated_at) " +
        "VALUES (@id, @salt, @hash, @name, @avatar, @country, @score, @now, @win, @lose, @fail, @now) " +
        "ON CONFLICT (device_id) DO NOTHING";

    // SET expressions read the row as it was, so score and score_at decide on the same old score.
    // The hash never changes, so matching it makes the update safe against any other writer.
    const string UpdateSql =
        "UPDATE players SET name = @name, avatar = @avatar, country = @country, " +
        "score_at = CASE WHEN @score > score THEN @now ELSE score_at END, " +
        "score = CASE WHEN @score > score THEN @score ELSE score END, " +
        "win = win + @win, lose = lose + @lose, fail = fail + @fail, updated_at = @now " +
        "WHERE device_id = @id AND secret_hash = @hash";

    public static DbCommand Insert(DbConnection connection, DbTransaction transaction, ScoreSubmission s, byte[] salt, byte[] hash, long now)
    {
        var command = Command(connection, transaction, InsertSql);
        Add(command, "@id", s.DeviceId);
        Add(command, "@salt", salt);
        Add(command, "@hash", hash);
        AddPlayerValues(command, s, now);
        return command;
    }

    public static DbCommand Update(DbConnection connection, DbTransaction transaction, ScoreSubmission s, byte[] storedHash, long now)
    {
        var command = Command(connection, transaction, UpdateSql);
        Add(command, "@id", s.DeviceId);
        Add(command, "@hash", storedHash);
        AddPlayerValues(command, s, now);
        return command;
    }

    public static DbCommand SelectSecrets(DbConnection connection, DbTransaction transaction, IReadOnlyCollection<string> ids)
    {
        var command = Command(connection, transaction, "");
        var names = new List<string>(ids.Count);
        foreach (var id in ids)
        {
            var name = "@id" + names.Count;
            names.Add(name);
            Add(command, name, id);
        }
        command.CommandText = "SELECT device_id, secret_salt, secret_hash FROM players WHERE device_id IN (" + string.Join(", ", names) + ")";
        return command;
    }

    /// <summary>The same statement as an entry of a batch sent in one round trip.</summary>
    public static DbBatchCommand ToBatchCommand(DbBatch batch, DbCommand command)
    {
        var entry = batch.CreateBatchCommand();
        entry.CommandText = command.CommandText;
        foreach (DbParameter p in command.Parameters)
        {
            var copy = entry.CreateParameter();
            copy.ParameterName = p.ParameterName;
            copy.Value = p.Value;
            entry.Parameters.Add(copy);
        }
        return entry;
    }

    static DbCommand Command(DbConnection connection, DbTransaction transaction, string sql)
    {
        var command = connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = sql;
        return command;
    }

    static void AddPlayerValues(DbCommand command, ScoreSubmission s, long now)
    {
        Add(command, "@name", s.Name);
        Add(command, "@avatar", s.Avatar);
        Add(command, "@country", (object?)s.Country ?? DBNull.Value);
        Add(command, "@score", s.Score);
        Add(command, "@win", (long)s.Win);
        Add(command, "@lose", (long)s.Lose);
        Add(command, "@fail", (long)s.Fail);
        Add(command, "@now", now);
    }

    public static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}
