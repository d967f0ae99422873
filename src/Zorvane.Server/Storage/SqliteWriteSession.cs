using System.Data.Common;
using System.Text.Json;
using System.Text.Json.Serialization;
using Microsoft.Data.Sqlite;
using SQLitePCL;

namespace Zorvane.Server.Storage;

/// <summary>
/// SQLite: statement by statement on commands prepared once, in a transaction committed without a
/// flush; the <see cref="WalFlusher"/> then flushes the log while the next batch is written.
/// </summary>
/// <remarks>
/// SQLite rewrites an index whenever an UPDATE sets one of its columns, changed or not, and every page
/// it touches goes to the log and is flushed. So each post reads its row first (inside the write
/// transaction, so nothing can change it meanwhile) and sets only the columns that change: most posts
/// then write one page instead of four, and the writer knows exactly what changed for the list cache.
/// </remarks>
sealed class SqliteWriteSession : WriteSession
{
    const string InsertSql =
        "INSERT INTO players (device_id, secret_salt, secret_hash, name, avatar, country, score, score_at, win, lose, fail, updated_at) " +
        "VALUES (@id, @salt, @hash, @name, @avatar, @country, @score, @now, @win, @lose, @fail, @now) " +
        "ON CONFLICT (device_id) DO NOTHING";
    // The batch's rows in one statement: the identifiers travel as one JSON array parameter.
    const string ReadSql =
        "SELECT device_id, secret_hash, name, avatar, country, score FROM players WHERE device_id IN (SELECT value FROM json_each(@ids))";

    [Flags]
    enum Sets { None = 0, Looks = 1, Best = 2, Races = 4, Country = 8 }

    readonly DbCommand select, insert, read;
    // The transaction's own statements, prepared once instead of for every batch.
    readonly SqliteStatement begin, commit, rollback;
    // One UPDATE per combination of changed column groups, prepared when first needed.
    readonly SqliteStatement?[] updates = new SqliteStatement?[16];
    readonly WalFlusher flusher;
    readonly List<(ScoreSubmission Post, byte[]? Salt, byte[] Hash, long Now)> queued = [];

    public SqliteWriteSession(DbConnection connection, WalFlusher flusher) : base(connection)
    {
        select = ScoreStatements.Command(connection, ScoreStatements.SelectSecretSql, "@id");
        insert = ScoreStatements.Command(connection, InsertSql, "@id", "@salt", "@hash", "@name", "@avatar", "@country", "@score", "@win", "@lose", "@fail", "@now");
        read = ScoreStatements.Command(connection, ReadSql, "@ids");
        var sqlite = (SqliteConnection)connection;
        begin = new SqliteStatement(sqlite, "BEGIN IMMEDIATE");
        commit = new SqliteStatement(sqlite, "COMMIT");
        rollback = new SqliteStatement(sqlite, "ROLLBACK");
        // As long as the connection's own commands wait for a lock held by another connection.
        raw.sqlite3_busy_timeout(sqlite.Handle, 30_000);
        this.flusher = flusher;
    }

    public override async Task<Dictionary<string, (byte[] Salt, byte[] Hash)>> LoadSecretsAsync(IReadOnlyCollection<string> ids)
    {
        var found = new Dictionary<string, (byte[], byte[])>(ids.Count, StringComparer.Ordinal);
        select.Transaction = null;
        foreach (var id in ids)
        {
            select.Parameters[0].Value = id;
            await using var reader = await select.ExecuteReaderAsync();
            if (await reader.ReadAsync()) found[id] = ((byte[])reader.GetValue(0), (byte[])reader.GetValue(1));
        }
        return found;
    }

    public override void Insert(ScoreSubmission s, byte[] salt, byte[] hash, long now) => queued.Add((s, salt, hash, now));

    public override void Update(ScoreSubmission s, byte[] storedHash, long now) => queued.Add((s, null, storedHash, now));

    public override async Task<(Written[] Rows, Task Durable)> CommitAsync()
    {
        var rows = new Written[queued.Count];
        try
        {
            // BEGIN IMMEDIATE: the write lock first (waiting for a daily write on another connection), so
            // no statement of the batch can meet it.
            begin.Run();
            try
            {
                var stored = await ReadRowsAsync();
                for (var i = 0; i < queued.Count; i++)
                {
                    var (s, salt, hash, now) = queued[i];
                    var country = (object?)s.Country ?? DBNull.Value;
                    rows[i] = salt is not null
                        ? await RunAsync(insert, s.DeviceId, salt, hash, s.Name, s.Avatar, country,
                            s.Score, (long)s.Win, (long)s.Lose, (long)s.Fail, now) ? Written.Inserted : Written.Nothing
                        : Update(s, hash, now, stored);
                }
                commit.Run();
            }
            catch
            {
                // A failed COMMIT may already have ended the transaction itself. If the rollback fails too,
                // the writer closes this connection, which rolls back; the first error is the one to report.
                if (raw.sqlite3_get_autocommit(((SqliteConnection)Connection).Handle) == 0)
                    try { rollback.Run(); } catch (SqliteException) { }
                throw;
            }
        }
        finally
        {
            queued.Clear();
        }
        return (rows, flusher.FlushAsync());
    }

    /// <summary>The stored hash and listed columns of every player the batch updates.</summary>
    async Task<Dictionary<string, (byte[] Hash, StoredLooks Looks)>> ReadRowsAsync()
    {
        var ids = new List<string>(queued.Count);
        foreach (var (s, salt, _, _) in queued)
            if (salt is null) ids.Add(s.DeviceId);
        var rows = new Dictionary<string, (byte[], StoredLooks)>(ids.Count, StringComparer.Ordinal);
        if (ids.Count == 0) return rows;
        read.Parameters[0].Value = JsonSerializer.Serialize(ids, IdsJson.Default.ListString);
        await using var reader = await read.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            rows[reader.GetString(0)] = ((byte[])reader.GetValue(1), new StoredLooks(reader.GetString(2), reader.GetString(3),
                reader.IsDBNull(4) ? null : reader.GetString(4), reader.GetInt64(5)));
        return rows;
    }

    Written Update(ScoreSubmission s, byte[] hash, long now,
        Dictionary<string, (byte[] Hash, StoredLooks Looks)> stored)
    {
        // The hash never changes, so a row with another one is not this player's any more.
        if (!stored.TryGetValue(s.DeviceId, out var row) || !row.Hash.AsSpan().SequenceEqual(hash)) return Written.Nothing;
        var before = row.Looks;
        var sets = Sets.None;
        if (before.Name != s.Name || before.Avatar != s.Avatar) sets |= Sets.Looks;
        if (s.Score > before.Score) sets |= Sets.Best;
        if (s.Win != 0 || s.Lose != 0) sets |= Sets.Races;
        if (before.Country != s.Country) sets |= Sets.Country;

        // Inside the transaction opened above, on the same connection.
        (updates[(int)sets] ??= Prepare(sets)).Run(s, now);
        return new Written(true, before);
    }

    SqliteStatement Prepare(Sets sets)
    {
        var columns = new List<string> { "fail = fail + @fail", "updated_at = @now" };
        if (sets.HasFlag(Sets.Looks)) { columns.Add("name = @name"); columns.Add("avatar = @avatar"); }
        if (sets.HasFlag(Sets.Best)) { columns.Add("score = @score"); columns.Add("score_at = @now"); }
        if (sets.HasFlag(Sets.Races)) { columns.Add("win = win + @win"); columns.Add("lose = lose + @lose"); }
        if (sets.HasFlag(Sets.Country)) columns.Add("country = @country");
        // Only fixed column names go into the text; every value is a parameter.
        return new SqliteStatement((SqliteConnection)Connection, "UPDATE players SET " + string.Join(", ", columns) + " WHERE device_id = @id");
    }

    /// <summary>Runs a prepared statement with its values in parameter order; true when it changed exactly one row.</summary>
    static async Task<bool> RunAsync(DbCommand command, params object[] values)
    {
        for (var p = 0; p < values.Length; p++) command.Parameters[p].Value = values[p];
        return await command.ExecuteNonQueryAsync() == 1;
    }

    public override async ValueTask DisposeAsync()
    {
        foreach (var update in updates) update?.Dispose();
        begin.Dispose();
        commit.Dispose();
        rollback.Dispose();
        foreach (var command in new[] { select, insert, read }) await command.DisposeAsync();
        await base.DisposeAsync();
        flusher.Dispose();
    }
}

[JsonSerializable(typeof(List<string>))]
sealed partial class IdsJson : JsonSerializerContext;
