using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Zorvane.Server.Storage;

/// <summary>
/// The default store: one SQLite file in WAL mode with synchronous=FULL, so a post answered "Done"
/// has reached the disk and survives a power cut, not only a crash of this process. The writer's
/// batches keep that to one flush per batch.
/// </summary>
public sealed class SqliteScoreStore : SqlScoreStore
{
    readonly string connectionString;

    public SqliteScoreStore(string path, TimeProvider clock) : base(clock)
    {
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

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        // Only this file's pool: the game's own store may share the process.
        using var pooled = new SqliteConnection(connectionString);
        SqliteConnection.ClearPool(pooled);
    }
}
