/*
 * Collects the score posts of one batch and writes them to the players table. ScoreWriter first
 * calls LoadSecretsAsync for players whose hash it does not remember, then Insert or Update for
 * each accepted post, and finally CommitAsync. Insert and Update only fill the in-memory buffers;
 * the database sees the posts at the commit, which reports for each one whether it was written and
 * what the row held before. The buffers belong to one batch at a time, so calls must not overlap,
 * and each commit empties them for the next batch.
 */
using System.Data.Common;
using Npgsql;
using NpgsqlTypes;

namespace Zorvane.Server.Storage;

/// <summary>
/// PostgreSQL: a whole batch as one multi-row UPDATE and one multi-row INSERT over arrays, sent
/// together in one round trip. Without an explicit transaction the server runs the two as one implicit
/// transaction and commits it before it answers, after the commit has been flushed
/// (synchronous_commit stays on), so the answer means durable.
/// </summary>
sealed class PostgresWriteSession(NpgsqlConnection connection) : WriteSession(connection)
{
    // The second players (o) is read as it was when the statement began, so RETURNING gives the row
    // from before the update, for the list cache.
    const string UpdateSql =
        "UPDATE players AS p SET name = v.name, avatar = v.avatar, country = v.country, " +
        "score_at = CASE WHEN v.score > p.score THEN v.now ELSE p.score_at END, " +
        "score = GREATEST(p.score, v.score), " +
        "win = p.win + v.win, lose = p.lose + v.lose, fail = p.fail + v.fail, updated_at = v.now " +
        "FROM unnest(@id, @hash, @name, @avatar, @country, @score, @win, @lose, @fail, @now) " +
        "AS v(id, hash, name, avatar, country, score, win, lose, fail, now), players AS o " +
        "WHERE p.device_id = v.id AND p.secret_hash = v.hash AND o.device_id = v.id " +
        "RETURNING p.device_id, o.name, o.avatar, o.country, o.score";

    /// <summary>
    /// An identifier that already exists is skipped and missing from RETURNING, so CommitAsync can
    /// tell a lost insert from a written one without the whole batch failing.
    /// </summary>
    const string InsertSql =
        "INSERT INTO players (device_id, secret_salt, secret_hash, name, avatar, country, score, score_at, win, lose, fail, updated_at) " +
        "SELECT v.id, v.salt, v.hash, v.name, v.avatar, v.country, v.score, v.now, v.win, v.lose, v.fail, v.now " +
        "FROM unnest(@id, @salt, @hash, @name, @avatar, @country, @score, @win, @lose, @fail, @now) " +
        "AS v(id, salt, hash, name, avatar, country, score, win, lose, fail, now) " +
        "ON CONFLICT (device_id) DO NOTHING RETURNING device_id";

    /// <summary>
    /// One array parameter keeps the text the same for any number of players, so the driver can
    /// reuse a prepared statement.
    /// </summary>
    const string SelectManySql = "SELECT device_id, secret_salt, secret_hash FROM players WHERE device_id = ANY(@ids)";

    readonly NpgsqlConnection connection = connection;
    /// <summary>
    /// A player may be queued only once per batch, which ScoreWriter ensures: UPDATE ... FROM
    /// applies just one of several source rows matching a player, so the others' race counters
    /// would be lost.
    /// </summary>
    readonly Rows updates = new();
    readonly Rows inserts = new();
    // Which statement each queued post became, in queue order: true = insert.
    readonly List<(bool Insert, string Id)> order = [];

    /// <summary>
    /// Identifiers without a row are simply absent from the result; ScoreWriter takes that as a
    /// player to register.
    /// </summary>
    public override async Task<Dictionary<string, (byte[] Salt, byte[] Hash)>> LoadSecretsAsync(IReadOnlyCollection<string> ids)
    {
        var found = new Dictionary<string, (byte[], byte[])>(ids.Count, StringComparer.Ordinal);
        await using var command = new NpgsqlCommand(SelectManySql, connection);
        command.Parameters.Add(new NpgsqlParameter("ids", NpgsqlDbType.Array | NpgsqlDbType.Text) { Value = ids.ToArray() });
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            found[reader.GetString(0)] = ((byte[])reader.GetValue(1), (byte[])reader.GetValue(2));
        return found;
    }

    public override void Insert(ScoreSubmission s, byte[] salt, byte[] hash, long now)
    {
        inserts.Add(s, salt, hash, now);
        order.Add((true, s.DeviceId));
    }

    /// <summary>
    /// The hash is compared again in the UPDATE's WHERE, so a row deleted or given another hash
    /// since it was read matches nothing and is reported as not written.
    /// </summary>
    public override void Update(ScoreSubmission s, byte[] storedHash, long now)
    {
        updates.Add(s, null, storedHash, now);
        order.Add((false, s.DeviceId));
    }

    /// <summary>
    /// Entry i of the result belongs to the i-th Insert or Update call. Queue update A, insert B,
    /// update C with C's row deleted: A gets its earlier looks, B counts as inserted and C as
    /// nothing, which ScoreWriter tries again.
    /// </summary>
    public override async Task<(Written[] Rows, Task Durable)> CommitAsync()
    {
        var rows = new Written[order.Count];
        try
        {
            if (order.Count == 0) return (rows, Task.CompletedTask);
            await using var batch = new NpgsqlBatch(connection);
            // Updates go first because the reader below takes the result sets in this order; an
            // empty side is left out and has no result set.
            if (updates.Count > 0) batch.BatchCommands.Add(updates.Command(UpdateSql, withSalt: false));
            if (inserts.Count > 0) batch.BatchCommands.Add(inserts.Command(InsertSql, withSalt: true));
            var updated = new Dictionary<string, StoredLooks>(StringComparer.Ordinal);
            var inserted = new HashSet<string>(StringComparer.Ordinal);
            await using (var reader = await batch.ExecuteReaderAsync())
            {
                if (updates.Count > 0)
                {
                    while (await reader.ReadAsync())
                        updated[reader.GetString(0)] = new StoredLooks(reader.GetString(1), reader.GetString(2),
                            reader.IsDBNull(3) ? null : reader.GetString(3), reader.GetInt64(4));
                    await reader.NextResultAsync();
                }
                if (inserts.Count > 0)
                    while (await reader.ReadAsync()) inserted.Add(reader.GetString(0));
            }
            // RETURNING promises no order and omits rows not written, so results are matched by
            // identifier, not by position.
            for (var i = 0; i < order.Count; i++)
            {
                var (insert, id) = order[i];
                rows[i] = insert
                    ? inserted.Contains(id) ? Written.Inserted : Written.Nothing
                    : updated.TryGetValue(id, out var before) ? new Written(true, before) : Written.Nothing;
            }
            return (rows, Task.CompletedTask);
        }
        finally
        {
            // Cleared on failure too, so posts of a failed batch cannot slip into a later one.
            updates.Clear();
            inserts.Clear();
            order.Clear();
        }
    }

    /// <summary>A batch's rows as one array per column.</summary>
    sealed class Rows
    {
        /// <summary>
        /// Index i is the same post in every list. The lengths must stay equal, since unnest fills
        /// shorter arrays with NULL; salts alone stays empty for updates.
        /// </summary>
        readonly List<string> ids = [], names = [], avatars = [];
        readonly List<string?> countries = [];
        readonly List<byte[]> salts = [], hashes = [];
        readonly List<long> scores = [], wins = [], loses = [], fails = [], nows = [];

        public int Count => ids.Count;

        public void Add(ScoreSubmission s, byte[]? salt, byte[] hash, long now)
        {
            ids.Add(s.DeviceId);
            if (salt is not null) salts.Add(salt);
            hashes.Add(hash);
            names.Add(s.Name);
            avatars.Add(s.Avatar);
            countries.Add(s.Country);
            scores.Add(s.Score);
            wins.Add(s.Win);
            loses.Add(s.Lose);
            fails.Add(s.Fail);
            nows.Add(now);
        }

        /// <summary>
        /// withSalt must agree with both the statement and how the rows were added. ToArray copies
        /// the lists, so a later Clear does not touch the command.
        /// </summary>
        public NpgsqlBatchCommand Command(string sql, bool withSalt)
        {
            var command = new NpgsqlBatchCommand(sql);
            var p = command.Parameters;
            p.Add(Array("id", NpgsqlDbType.Text, ids.ToArray()));
            if (withSalt) p.Add(Array("salt", NpgsqlDbType.Bytea, salts.ToArray()));
            p.Add(Array("hash", NpgsqlDbType.Bytea, hashes.ToArray()));
            p.Add(Array("name", NpgsqlDbType.Text, names.ToArray()));
            p.Add(Array("avatar", NpgsqlDbType.Text, avatars.ToArray()));
            p.Add(Array("country", NpgsqlDbType.Text, countries.ToArray()));
            p.Add(Array("score", NpgsqlDbType.Bigint, scores.ToArray()));
            p.Add(Array("win", NpgsqlDbType.Bigint, wins.ToArray()));
            p.Add(Array("lose", NpgsqlDbType.Bigint, loses.ToArray()));
            p.Add(Array("fail", NpgsqlDbType.Bigint, fails.ToArray()));
            p.Add(Array("now", NpgsqlDbType.Bigint, nows.ToArray()));
            return command;
        }

        /// <summary>
        /// The explicit element type also covers a country array holding only nulls.
        /// </summary>
        static NpgsqlParameter Array(string name, NpgsqlDbType type, object value) =>
            new(name, NpgsqlDbType.Array | type) { Value = value };

        public void Clear()
        {
            ids.Clear(); names.Clear(); avatars.Clear(); countries.Clear(); salts.Clear(); hashes.Clear();
            scores.Clear(); wins.Clear(); loses.Clear(); fails.Clear(); nows.Clear();
        }
    }
}
