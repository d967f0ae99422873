using System.Data.Common;

namespace Zorvane.Server.Storage;

/// <summary>
/// SQLite: statement by statement on commands prepared once, in a transaction committed without a
/// flush; the <see cref="WalFlusher"/> then flushes the log while the next batch is written.
/// </summary>
/// <remarks>
/// SQLite rewrites an index whenever an UPDATE sets one of its columns, changed or not, and every
/// page it touches is written to the log and flushed. So a post is split: the always-changing columns
/// first (that statement also checks the secret), then score, race counts and country each only when
/// they change, which leaves most posts one page to write instead of four.
/// </remarks>
sealed class SqliteWriteSession : WriteSession
{
    const string InsertSql =
        "INSERT INTO players (device_id, secret_salt, secret_hash, name, avatar, country, score, score_at, win, lose, fail, updated_at) " +
        "VALUES (@id, @salt, @hash, @name, @avatar, @country, @score, @now, @win, @lose, @fail, @now) " +
        "ON CONFLICT (device_id) DO NOTHING";

    // The hash never changes, so matching it makes the update safe against any other writer.
    const string TouchSql =
        "UPDATE players SET name = @name, avatar = @avatar, fail = fail + @fail, updated_at = @now " +
        "WHERE device_id = @id AND secret_hash = @hash";
    const string BestSql = "UPDATE players SET score = @score, score_at = @now WHERE device_id = @id AND score < @score";
    const string RacesSql = "UPDATE players SET win = win + @win, lose = lose + @lose WHERE device_id = @id";
    const string CountrySql = "UPDATE players SET country = @country WHERE device_id = @id AND country IS NOT @country";

    readonly DbCommand select, insert, touch, best, races, country;
    readonly WalFlusher flusher;
    readonly List<(ScoreSubmission Post, byte[]? Salt, byte[] Hash, long Now)> queued = [];

    public SqliteWriteSession(DbConnection connection, WalFlusher flusher) : base(connection)
    {
        select = ScoreStatements.Command(connection, ScoreStatements.SelectSecretSql, "@id");
        insert = ScoreStatements.Command(connection, InsertSql, "@id", "@salt", "@hash", "@name", "@avatar", "@country", "@score", "@win", "@lose", "@fail", "@now");
        touch = ScoreStatements.Command(connection, TouchSql, "@id", "@hash", "@name", "@avatar", "@fail", "@now");
        best = ScoreStatements.Command(connection, BestSql, "@id", "@score", "@now");
        races = ScoreStatements.Command(connection, RacesSql, "@id", "@win", "@lose");
        country = ScoreStatements.Command(connection, CountrySql, "@id", "@country");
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

    public override async Task<(bool[] Changed, Task Durable)> CommitAsync()
    {
        var changed = new bool[queued.Count];
        try
        {
            await using var transaction = await Connection.BeginTransactionAsync();
            for (var i = 0; i < queued.Count; i++)
            {
                var (s, salt, hash, now) = queued[i];
                var countryValue = (object?)s.Country ?? DBNull.Value;
                if (salt is not null)
                {
                    changed[i] = await RunAsync(insert, transaction, s.DeviceId, salt, hash, s.Name, s.Avatar, countryValue,
                        s.Score, (long)s.Win, (long)s.Lose, (long)s.Fail, now);
                    continue;
                }
                changed[i] = await RunAsync(touch, transaction, s.DeviceId, hash, s.Name, s.Avatar, (long)s.Fail, now);
                if (!changed[i]) continue;
                await RunAsync(best, transaction, s.DeviceId, s.Score, now);
                if (s.Win != 0 || s.Lose != 0) await RunAsync(races, transaction, s.DeviceId, (long)s.Win, (long)s.Lose);
                await RunAsync(country, transaction, s.DeviceId, countryValue);
            }
            await transaction.CommitAsync();
        }
        finally
        {
            queued.Clear();
        }
        return (changed, flusher.FlushAsync());
    }

    /// <summary>Runs a prepared statement with its values in parameter order; true when it changed exactly one row.</summary>
    static async Task<bool> RunAsync(DbCommand command, DbTransaction transaction, params object[] values)
    {
        command.Transaction = transaction;
        for (var p = 0; p < values.Length; p++) command.Parameters[p].Value = values[p];
        return await command.ExecuteNonQueryAsync() == 1;
    }

    public override async ValueTask DisposeAsync()
    {
        foreach (var command in new[] { select, insert, touch, best, races, country }) await command.DisposeAsync();
        await base.DisposeAsync();
        flusher.Dispose();
    }
}
