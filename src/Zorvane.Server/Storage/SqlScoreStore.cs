/*
 * Serves the player and daily-score queries over connections that a subclass opens, leaving
 * schema, connection settings and the writer's sessions to that subclass. InitializeAsync has to
 * finish before the first SaveScoreAsync, because it creates the tables and then the writer that
 * score posts are queued on. Reads and daily runs bypass that queue: they open a connection for
 * the one call and dispose it at the end. The two write paths meet again in WriteVersion, which
 * adds the writer's version to a count of stored daily runs.
 */
using System.Data.Common;

namespace Zorvane.Server.Storage;

/// <summary>
/// The statements both databases share. Values always travel as parameters; the only text put into
/// SQL is the fixed table layout of each subclass. Writes go through one <see cref="ScoreWriter"/>.
/// </summary>
public abstract class SqlScoreStore : IScoreStore
{
    readonly TimeProvider clock;
    /// <summary>
    /// Null until InitializeAsync has run; the counters read as zero until then, while
    /// SaveScoreAsync refuses.
    /// </summary>
    ScoreWriter? writer;
    /// <summary>
    /// Daily runs stored through this instance. Calls can overlap on separate connections, so it is
    /// changed with Interlocked and read with Volatile.
    /// </summary>
    long dailyWrites;

    protected SqlScoreStore(TimeProvider clock) => this.clock = clock;

    /// <summary>
    /// With the writer at version 7 and two stored daily runs this gives 9. A daily run that is not
    /// stored leaves it unchanged.
    /// </summary>
    public long WriteVersion => (writer?.Version ?? 0) + Volatile.Read(ref dailyWrites);

    public event Action<IReadOnlyList<ScoreChange>>? ScoresChanged;

    /// <summary>The CREATE statements of the table and its indexes, one per entry.</summary>
    protected abstract string[] SchemaStatements { get; }

    /// <summary>
    /// The caller owns the result and disposes it, so an implementation must hand out a connection
    /// that nobody else is using, never a shared one.
    /// </summary>
    protected abstract ValueTask<DbConnection> OpenAsync(CancellationToken ct);

    /// <summary>A writer connection with its statements.</summary>
    private protected abstract ValueTask<WriteSession> OpenSessionAsync(CancellationToken ct);

    /// <summary>Batches the writer may have in progress at once, each on its own connection.</summary>
    private protected virtual int WriterLanes => 1;

    /// <summary>Batches committed and the posts they held since the store was opened.</summary>
    public (long Batches, long Posts) Written => writer?.Written ?? (0, 0);

    /// <summary>Where the writer's time has gone since the store was opened.</summary>
    public WriterTimes Times
    {
        get
        {
            var times = writer?.Times ?? default;
            var (flushes, ticks) = Flushes;
            // The flush figures come from the subclass, because those flushes happen outside the
            // writer's commits; they replace whatever the writer's own record holds in these two
            // places.
            return times with { Flushes = flushes, FlushTicks = ticks };
        }
    }

    /// <summary>The log flushes done outside the commits so far, and the time spent in them.</summary>
    private protected virtual (long Count, long Ticks) Flushes => (0, 0);

    /// <summary>Stops the writer once the queued posts are written; subclasses then close their connections.</summary>
    public virtual async ValueTask DisposeAsync()
    {
        if (writer is not null) await writer.DisposeAsync();
        GC.SuppressFinalize(this);
    }

    public async Task InitializeAsync(CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        // Runs in array order, so a table has to come before its indexes and a journal setting
        // before both.
        foreach (var statement in SchemaStatements)
        {
            await using var command = connection.CreateCommand();
            command.CommandText = statement;
            await command.ExecuteNonQueryAsync(ct);
        }
        // Comes last so that a failed schema statement leaves no writer behind. A later call keeps
        // the existing writer. The lambda looks the event up at each call, so handlers subscribed
        // after this point are still reached.
        writer ??= new ScoreWriter(OpenSessionAsync, WriterLanes, clock, changes => ScoresChanged?.Invoke(changes));
    }

    /// <summary>Queues the post for the store's one writer and waits until its batch is committed.</summary>
    public Task<SaveOutcome> SaveScoreAsync(ScoreSubmission submission, CancellationToken ct)
    {
        // Thrown directly to the caller rather than through the returned task, since this method
        // is not async.
        if (writer is null) throw new InvalidOperationException("the store is not initialised");
        return writer.SaveAsync(submission, ct);
    }

    public async Task<IReadOnlyList<RankedPlayer>> GetTopScoresAsync(int limit, string? country, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = connection.CreateCommand();
        // Of two players with 500 points, the one with the earlier score_at ranks higher;
        // device_id settles what is still equal, so the order is the same on every read. Both
        // texts select device_id fourth, which ReadRankedAsync passes on.
        command.CommandText = country is null
            ? "SELECT name, avatar, score, device_id FROM players ORDER BY score DESC, score_at ASC, device_id ASC LIMIT @limit"
            : "SELECT name, avatar, score, device_id FROM players WHERE country = @country ORDER BY score DESC, score_at ASC, device_id ASC LIMIT @limit";
        Add(command, "@limit", (long)limit);
        if (country is not null) Add(command, "@country", country);
        return await ReadRankedAsync(command, ct);
    }

    public async Task<IReadOnlyList<RankedPlayer>> GetTopMultiplayerAsync(int limit, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = connection.CreateCommand();
        // Someone with only failed races is listed too, with 0 wins. Three wins and one loss rank
        // above three wins and two losses. The win count stands third, where ReadRankedAsync takes
        // its number from.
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
        // Columns are read by position, so the SELECT list and these arguments must change
        // together. Only country may be NULL.
        return new PlayerRecord(
            reader.GetString(0), reader.GetString(1), reader.GetString(2),
            reader.IsDBNull(3) ? null : reader.GetString(3),
            reader.GetInt64(4), reader.GetInt64(5), reader.GetInt64(6), reader.GetInt64(7));
    }

    public async Task<SecretCheck> CheckSecretAsync(string deviceId, string secret, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        return await CheckSecretAsync(connection, deviceId, secret, ct);
    }

    // The stored hash never changes once a player is registered, so this read needs no transaction
    // around it and the daily write that follows.
    static async Task<SecretCheck> CheckSecretAsync(DbConnection connection, string deviceId, string secret, CancellationToken ct)
    {
        await using var command = connection.CreateCommand();
        command.CommandText = ScoreStatements.SelectSecretSql;
        Add(command, "@id", deviceId);
        await using var reader = await command.ExecuteReaderAsync(ct);
        // No row is reported apart from a wrong secret, so callers can tell an unregistered player
        // from a mismatch.
        if (!await reader.ReadAsync(ct)) return SecretCheck.UnknownPlayer;
        var salt = (byte[])reader.GetValue(0);
        var hash = (byte[])reader.GetValue(1);
        return SecretHasher.Matches(salt, hash, secret) ? SecretCheck.Matches : SecretCheck.Mismatch;
    }

    public async Task<DailySaveOutcome> SaveDailyAsync(DailySubmission run, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        // A daily run does not register anyone: the player must already have a row in players.
        // Only a match leaves the switch and goes on to the write.
        switch (await CheckSecretAsync(connection, run.DeviceId, run.Secret, ct))
        {
            case SecretCheck.UnknownPlayer: return DailySaveOutcome.UnknownPlayer;
            case SecretCheck.Mismatch: return DailySaveOutcome.SecretMismatch;
        }
        await using var command = connection.CreateCommand();
        command.CommandText = DailyStatements.UpsertSql;
        var values = DailyStatements.UpsertValues(run, clock.GetUtcNow().ToUnixTimeMilliseconds());
        // Names and values are paired by index, so both arrays in DailyStatements must keep the
        // same order.
        for (var i = 0; i < values.Length; i++) Add(command, DailyStatements.UpsertParameters[i], values[i]);
        // Any count but one means the upsert stored nothing; returning here also skips the
        // counter, so WriteVersion stays put.
        if (await command.ExecuteNonQueryAsync(ct) != 1) return DailySaveOutcome.Kept;
        Interlocked.Increment(ref dailyWrites);
        return DailySaveOutcome.Saved;
    }

    public async Task<IReadOnlyList<RankedPlayer>> GetDailyBoardAsync(string date, int limit, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT name, avatar, score FROM daily_scores WHERE day = @day " + DailyStatements.RankOrder + " LIMIT @limit";
        Add(command, "@day", date);
        Add(command, "@limit", (long)limit);
        return await ReadRankedAsync(command, ct);
    }

    public async Task<DailyBest?> GetDailyBestAsync(string date, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = connection.CreateCommand();
        // Uses the same ranking as GetDailyBoardAsync, so this is the row that heads that day's
        // board.
        command.CommandText = "SELECT name, score, ghost FROM daily_scores WHERE day = @day " + DailyStatements.RankOrder + " LIMIT 1";
        Add(command, "@day", date);
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        return new DailyBest(reader.GetString(0), reader.GetInt64(1), reader.GetString(2));
    }

    public async Task<DailyRecord?> FindDailyAsync(string date, string deviceId, CancellationToken ct)
    {
        await using var connection = await OpenAsync(ct);
        await using var command = connection.CreateCommand();
        command.CommandText =
            "SELECT day, device_id, name, avatar, country, score, coins, distance, frames, seconds, ghost, log " +
            "FROM daily_scores WHERE day = @day AND device_id = @id";
        Add(command, "@day", date);
        Add(command, "@id", deviceId);
        await using var reader = await command.ExecuteReaderAsync(ct);
        if (!await reader.ReadAsync(ct)) return null;
        // Positions 0 to 11 follow the SELECT list above; a column added in the middle shifts all
        // those after it.
        return new DailyRecord(
            reader.GetString(0), reader.GetString(1), reader.GetString(2), reader.GetString(3),
            reader.IsDBNull(4) ? null : reader.GetString(4),
            reader.GetInt64(5), reader.GetInt64(6), reader.GetDouble(7), reader.GetInt64(8), reader.GetDouble(9),
            reader.GetString(10), (byte[])reader.GetValue(11));
    }

    /// <summary>
    /// Expects name, avatar and a number in that order, with the device id as an optional fourth
    /// column; queries that select only three get null for it. No rows give an empty list, not
    /// null.
    /// </summary>
    static async Task<IReadOnlyList<RankedPlayer>> ReadRankedAsync(DbCommand command, CancellationToken ct)
    {
        var rows = new List<RankedPlayer>();
        await using var reader = await command.ExecuteReaderAsync(ct);
        while (await reader.ReadAsync(ct))
            rows.Add(new RankedPlayer(reader.GetString(0), reader.GetString(1), reader.GetInt64(2),
                reader.FieldCount > 3 ? reader.GetString(3) : null));
        return rows;
    }

    static void Add(DbCommand command, string name, object value) => ScoreStatements.Add(command, name, value);
}
