using System.Data.Common;
using Microsoft.Data.Sqlite;
using Microsoft.Win32.SafeHandles;

namespace Zorvane.Server.Storage;

/// <summary>
/// The default store: one SQLite file in WAL mode. A post is answered "Done" only once its commit has
/// reached the disk, so it survives a power cut, not only a crash of this process: every connection
/// runs with synchronous=FULL except the score writer's, whose commits skip the flush and are flushed
/// by a <see cref="WalFlusher"/> before anyone is answered (one flush for all the commits made while
/// the previous one ran).
/// </summary>
public sealed class SqliteScoreStore : SqlScoreStore
{
    readonly string connectionString;
    readonly string walPath;
    readonly Action<SafeFileHandle>? flushToDisk;
    // Those of earlier writer sessions (one whose connection broke is replaced), and the current one.
    long pastFlushes, pastFlushTicks;
    WalFlusher? flusher;

    static SqliteScoreStore()
    {
        SQLitePCL.Batteries_V2.Init();
        // With its memory statistics on, SQLite takes one process-wide mutex around every allocation, and
        // the score writer waited on it behind the connections reading lists. Nothing here reads them.
        // Only possible before SQLite's first use in the process; if that already happened, it stays on.
        _ = SQLitePCL.raw.sqlite3_config(SQLitePCL.raw.SQLITE_CONFIG_MEMSTATUS, 0);
    }

    public SqliteScoreStore(string path, TimeProvider clock) : this(path, clock, null) { }

    /// <param name="flushToDisk">Stands in for the flush of the log, for tests; null flushes it to the disk.</param>
    internal SqliteScoreStore(string path, TimeProvider clock, Action<SafeFileHandle>? flushToDisk) : base(clock)
    {
        this.flushToDisk = flushToDisk;
        walPath = Path.GetFullPath(path) + "-wal";
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
        connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Pooling = true,
            DefaultTimeout = 30,
        }.ToString();
    }

    protected override string[] SchemaStatements =>
    [
        "PRAGMA journal_mode = WAL",
        "CREATE TABLE IF NOT EXISTS players (" +
        "device_id TEXT PRIMARY KEY NOT NULL, secret_salt BLOB NOT NULL, secret_hash BLOB NOT NULL, " +
        "name TEXT NOT NULL, avatar TEXT NOT NULL, country TEXT NULL, " +
        "score INTEGER NOT NULL, score_at INTEGER NOT NULL, " +
        "win INTEGER NOT NULL, lose INTEGER NOT NULL, fail INTEGER NOT NULL, updated_at INTEGER NOT NULL)",
        "CREATE INDEX IF NOT EXISTS players_by_score ON players (score DESC, score_at ASC)",
        "CREATE INDEX IF NOT EXISTS players_by_country ON players (country, score DESC, score_at ASC)",
        "CREATE INDEX IF NOT EXISTS players_by_wins ON players (win DESC, lose ASC)",
        DailyStatements.CreateTable("INTEGER", "REAL", "BLOB"),
        DailyStatements.CreateIndex,
    ];

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct)
    {
        var connection = new SqliteConnection(connectionString);
        await connection.OpenAsync(ct);
        await using (var pragma = connection.CreateCommand())
        {
            // NORMAL would be durable across a crash of the process but may lose the last commits in a power cut.
            pragma.CommandText = "PRAGMA synchronous = FULL";
            await pragma.ExecuteNonQueryAsync(ct);
        }
        return connection;
    }

    private protected override async ValueTask<WriteSession> OpenSessionAsync(CancellationToken ct)
    {
        var connection = await OpenAsync(ct);
        await using (var pragma = connection.CreateCommand())
        {
            // Durable all the same: nobody is answered before the flusher has flushed the log.
            pragma.CommandText = "PRAGMA synchronous = NORMAL";
            await pragma.ExecuteNonQueryAsync(ct);
        }
        if (flusher is not null)
        {
            var (count, ticks) = flusher.Flushes;
            pastFlushes += count;
            pastFlushTicks += ticks;
        }
        flusher = new WalFlusher(walPath, flushToDisk);
        return new SqliteWriteSession(connection, flusher);
    }

    private protected override (long Count, long Ticks) Flushes
    {
        get
        {
            var (count, ticks) = flusher?.Flushes ?? (0, 0);
            return (pastFlushes + count, pastFlushTicks + ticks);
        }
    }

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        // Only this file's pool: the game's own store may share the process.
        using var pooled = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(pooled);
    }
}
