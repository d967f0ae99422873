using System.Data.Common;

namespace Zorvane.Server.Storage;

/// <summary>
/// The statements both databases share. Values always travel as parameters; the only text put into
/// SQL is the fixed table layout of each subclass.
/// </summary>
public abstract class SqlScoreStore : IScoreStore
{
    readonly TimeProvider clock;

    protected SqlScoreStore(TimeProvider clock) => this.clock = clock;

    /// <summary>The CREATE statements of the table and its indexes, one per entry.</summary>
    protected abstract string[] SchemaStatements { get; }

    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>Runs a write; SQLite serialises them, PostgreSQL lets them run together.</summary>
    protected virtual Task<T> WriteAsync<T>(Func<Task<T>> write, CancellationToken ct) => write();

    public abstract ValueTask DisposeAsync();

    public async Task InitializeAsync(CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        foreach (var statement in SchemaStatements)
        {
            await using var command = connection.CreateCommand();
            command.CommandText = statement;
            await command.ExecuteNonQueryAsync(ct);
        }
    }

    public Task<SaveOutcome> SaveScoreAsync(ScoreSubmission s, CancellationToken ct) =>
        WriteAsync(() => SaveScoreCoreAsync(s, ct), ct);

    async Task<SaveOutcome> SaveScoreCoreAsync(ScoreSubmission s, CancellationToken ct)
    {
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        await using var connection = await OpenAsync(ct);

        // The secret of a row never changes, so "insert if new, else check and update" needs no
        // transaction: a racing first post either inserts or finds the winner's hash.
        var salt = SecretHasher.NewSalt();
        await using (var insert = connection.CreateCommand())
        {
            insert.CommandText =
                "INSERT INTO players (device_id, secret_salt, secret_hash, name, avatar, country, score, score_at, win, lose, fail, updated_at) " +
                "VALUES (@id, @salt, @hash, @name, @avatar, @country, @score, @now, @win, @lose, @fail, @now) " +
                "ON CONFLICT (device_id) DO NOTHING";
            Add(insert, "@id", s.DeviceId);
            Add(insert, "@salt", salt);
            Add(insert, "@hash", SecretHasher.Hash(salt, s.Secret));
            AddPlayerValues(insert, s, now);
            if (await insert.ExecuteNonQueryAsync(ct) == 1) return SaveOutcome.Registered;
        }

        byte[] storedSalt, storedHash;
        await using (var select = connection.CreateCommand())
        {
            select.CommandText = "SELECT secret_salt, secret_hash FROM players WHERE device_id = @id";
            Add(select, "@id", s.DeviceId);
            await using var reader = await select.ExecuteReaderAsync(ct);
            if (!await reader.ReadAsync(ct)) return SaveOutcome.SecretMismatch;
            storedSalt = (byte[])reader.GetValue(0);
            storedHash = (byte[])reader.GetValue(1);
        }
        if (!SecretHasher.Matches(storedSalt, storedHash, s.Secret)) return SaveOutcome.SecretMismatch;

        await using (var update = connection.CreateCommand())
        {
            // SET expressions read the row as it was, so score and score_at decide on the same old score.
            update.CommandText =
                "UPDATE players SET name = @name, avatar = @avatar, country = @country, " +
                "score_at = CASE WHEN @score > score THEN @now ELSE score_at END, " +
                "score = CASE WHEN @score > score THEN @score ELSE score END, " +
                "win = win + @win, lose = lose + @lose, fail = fail + @fail, updated_at = @now " +
                "WHERE device_id = @id AND secret_hash = @hash";
            Add(update, "@id", s.DeviceId);
            Add(update, "@hash", storedHash);
            AddPlayerValues(update, s, now);
            return await update.ExecuteNonQueryAsync(ct) == 1 ? SaveOutcome.Updated : SaveOutcome.SecretMismatch;
        }
    }

    public async Task<IReadOnlyList<RankedPlayer>> GetTopScoresAsync(int limit, string? country, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = connection.CreateCommand();
        command.CommandText = country is null
            ? "SELECT name, avatar, score FROM players ORDER BY score DESC, score_at ASC, device_id ASC LIMIT @limit"
            : "SELECT name, avatar, score FROM players WHERE country = @country ORDER BY score DESC, score_at ASC, device_id ASC LIMIT @limit";
        Add(command, "@limit", (long)limit);
        if (country is not null) Add(command, "@country", country);
        return await ReadRankedAsync(command, ct);
    }

    public async Task<IReadOnlyList<RankedPlayer>> GetTopMultiplayerAsync(int limit, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT name, avatar, win FROM players WHERE win > 0 OR lose > 0 OR fail > 0 " +
            "ORDER BY win DESC, lose ASC, updated_at ASC, device_id ASC LIMIT @limit";
        Add(command, "@limit", (long)limit);
        return await ReadRankedAsync(command, ct);
    }

    public async Task<PlayerRecord?> FindPlayerAsync(string deviceId, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT device_id, name, avatar, country, score, win, lose, fail FROM players WHERE device_id = @id";
        Add(command, "@id", deviceId);
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        return new PlayerRecord(
            reader.GetString(0), reader.GetString(1), reader.GetString(2),
            reader.IsDBNull(3) ? null : reader.GetString(3),
            reader.GetInt64(4), reader.GetInt64(5), reader.GetInt64(6), reader.GetInt64(7));
    }

    static async Task<IReadOnlyList<RankedPlayer>> ReadRankedAsync(DbCommand command, CancellationToken ct)
    {
        var rows = new List<RankedPlayer>();
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
            rows.Add(new RankedPlayer(reader.GetString(0), reader.GetString(1), reader.GetInt64(2)));
        return rows;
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

    static void Add(DbCommand command, string name, object value)
    {
        var parameter = command.CreateParameter();
        parameter.ParameterName = name;
        parameter.Value = value;
        command.Parameters.Add(parameter);
    }
}
