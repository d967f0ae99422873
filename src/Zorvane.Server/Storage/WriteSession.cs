using System.Data.Common;

namespace Zorvane.Server.Storage;

/// <summary>
/// The writer's statements on its one connection, kept between batches. SQLite runs them one by one
/// on commands prepared once; PostgreSQL sends a batch's statements in one round trip.
/// </summary>
abstract class WriteSession(DbConnection connection) : IAsyncDisposable
{
    protected DbConnection Connection { get; } = connection;

    public ValueTask<DbTransaction> BeginTransactionAsync() => Connection.BeginTransactionAsync();

    /// <summary>The stored salt and hash of each identifier that exists.</summary>
    public abstract Task<Dictionary<string, (byte[] Salt, byte[] Hash)>> LoadSecretsAsync(DbTransaction transaction, IReadOnlyCollection<string> ids);

    public abstract void Insert(ScoreSubmission s, byte[] salt, byte[] hash, long now);

    public abstract void Update(ScoreSubmission s, byte[] storedHash, long now);

    /// <summary>Runs what was queued since the last call; one flag per statement: did it change exactly one row.</summary>
    public abstract Task<bool[]> ExecuteAsync(DbTransaction transaction);

    public virtual ValueTask DisposeAsync() => Connection.DisposeAsync();
}

/// <summary>Statement by statement on commands prepared once per connection (SQLite: every call stays in this process).</summary>
sealed class PreparedWriteSession : WriteSession
{
    readonly DbCommand select;
    readonly DbCommand insert;
    readonly DbCommand update;
    readonly List<(DbCommand Command, object?[] Values)> queued = [];

    public PreparedWriteSession(DbConnection connection) : base(connection)
    {
        select = ScoreStatements.Command(connection, ScoreStatements.SelectSecretSql, "@id");
        insert = ScoreStatements.Command(connection, ScoreStatements.InsertSql, ScoreStatements.InsertParameters);
        update = ScoreStatements.Command(connection, ScoreStatements.UpdateSql, ScoreStatements.UpdateParameters);
    }

    public override async Task<Dictionary<string, (byte[] Salt, byte[] Hash)>> LoadSecretsAsync(DbTransaction transaction, IReadOnlyCollection<string> ids)
    {
        var found = new Dictionary<string, (byte[], byte[])>(ids.Count, StringComparer.Ordinal);
        select.Transaction = transaction;
        foreach (var id in ids)
        {
            select.Parameters["@id"].Value = id;
            await using var reader = await select.ExecuteReaderAsync();
            if (await reader.ReadAsync()) found[id] = ((byte[])reader.GetValue(0), (byte[])reader.GetValue(1));
        }
        return found;
    }

    public override void Insert(ScoreSubmission s, byte[] salt, byte[] hash, long now) =>
        queued.Add((insert, ScoreStatements.InsertValues(s, salt, hash, now)));

    public override void Update(ScoreSubmission s, byte[] storedHash, long now) =>
        queued.Add((update, ScoreStatements.UpdateValues(s, storedHash, now)));

    public override async Task<bool[]> ExecuteAsync(DbTransaction transaction)
    {
        var changed = new bool[queued.Count];
        for (var i = 0; i < queued.Count; i++)
        {
            var (command, values) = queued[i];
            command.Transaction = transaction;
            for (var p = 0; p < values.Length; p++) command.Parameters[p].Value = values[p];
            changed[i] = await command.ExecuteNonQueryAsync() == 1;
        }
        queued.Clear();
        return changed;
    }

    public override async ValueTask DisposeAsync()
    {
        await select.DisposeAsync();
        await insert.DisposeAsync();
        await update.DisposeAsync();
        await base.DisposeAsync();
    }
}

/// <summary>A whole batch in one round trip (PostgreSQL); the secrets of all its players in one query.</summary>
sealed class BatchedWriteSession(DbConnection connection, string selectManySql, Func<IReadOnlyCollection<string>, object> idsValue)
    : WriteSession(connection)
{
    readonly List<(string Sql, string[] Names, object?[] Values)> queued = [];

    public override async Task<Dictionary<string, (byte[] Salt, byte[] Hash)>> LoadSecretsAsync(DbTransaction transaction, IReadOnlyCollection<string> ids)
    {
        var found = new Dictionary<string, (byte[], byte[])>(ids.Count, StringComparer.Ordinal);
        await using var command = Connection.CreateCommand();
        command.Transaction = transaction;
        command.CommandText = selectManySql;
        ScoreStatements.Add(command, "@ids", idsValue(ids));
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            found[reader.GetString(0)] = ((byte[])reader.GetValue(1), (byte[])reader.GetValue(2));
        return found;
    }

    public override void Insert(ScoreSubmission s, byte[] salt, byte[] hash, long now) =>
        queued.Add((ScoreStatements.InsertSql, ScoreStatements.InsertParameters, ScoreStatements.InsertValues(s, salt, hash, now)));

    public override void Update(ScoreSubmission s, byte[] storedHash, long now) =>
        queued.Add((ScoreStatements.UpdateSql, ScoreStatements.UpdateParameters, ScoreStatements.UpdateValues(s, storedHash, now)));

    public override async Task<bool[]> ExecuteAsync(DbTransaction transaction)
    {
        var changed = new bool[queued.Count];
        if (queued.Count == 0) return changed;
        await using var batch = Connection.CreateBatch();
        batch.Transaction = transaction;
        foreach (var (sql, names, values) in queued)
        {
            var entry = batch.CreateBatchCommand();
            entry.CommandText = sql;
            for (var p = 0; p < names.Length; p++)
            {
                var parameter = entry.CreateParameter();
                parameter.ParameterName = names[p];
                parameter.Value = values[p];
                entry.Parameters.Add(parameter);
            }
            batch.BatchCommands.Add(entry);
        }
        queued.Clear();
        await batch.ExecuteNonQueryAsync();
        for (var i = 0; i < changed.Length; i++) changed[i] = batch.BatchCommands[i].RecordsAffected == 1;
        return changed;
    }
}
