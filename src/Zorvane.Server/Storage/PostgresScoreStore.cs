using System.Data.Common;
using Npgsql;

namespace Zorvane.Server.Storage;

/// <summary>The store for many players: PostgreSQL (or an engine speaking its protocol) through a pooled data source.</summary>
public sealed class PostgresScoreStore : SqlScoreStore
{
    readonly NpgsqlDataSource dataSource;

    public PostgresScoreStore(string connectionString, TimeProvider clock) : base(clock)
    {
        var builder = new NpgsqlConnectionStringBuilder(connectionString);
        // The same few statements run all day: let the driver prepare them unless told otherwise.
        if (builder.MaxAutoPrepare == 0) builder.MaxAutoPrepare = 16;
        dataSource = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    protected override string[] SchemaStatements =>
    [
        "CREATE TABLE IF NOT EXISTS players (" +
        "device_id TEXT PRIMARY KEY NOT NULL, secret_salt BYTEA NOT NULL, secret_hash BYTEA NOT NULL, " +
        "name TEXT NOT NULL, avatar TEXT NOT NULL, country TEXT NULL, " +
        "score BIGINT NOT NULL, score_at BIGINT NOT NULL, " +
        "win BIGINT NOT NULL, lose BIGINT NOT NULL, fail BIGINT NOT NULL, updated_at BIGINT NOT NULL)",
        "CREATE INDEX IF NOT EXISTS players_by_score ON players (score DESC, score_at ASC)",
        "CREATE INDEX IF NOT EXISTS players_by_country ON players (country, score DESC, score_at ASC)",
        "CREATE INDEX IF NOT EXISTS players_by_wins ON players (win DESC, lose ASC)",
        DailyStatements.CreateTable("BIGINT", "DOUBLE PRECISION", "BYTEA"),
        DailyStatements.CreateIndex,
    ];

    // Each commit waits for its own flush; batches on a few connections at once share those flushes.
    private protected override int WriterLanes => 4;

    private protected override async ValueTask<WriteSession> OpenSessionAsync(CancellationToken ct) =>
        new PostgresWriteSession(await dataSource.OpenConnectionAsync(ct));

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) =>
        await dataSource.OpenConnectionAsync(ct);

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        await dataSource.DisposeAsync();
    }
}
