using System.Data.Common;
using Npgsql;

namespace Zorvane.Server.Storage;

/// <summary>The store for many players: PostgreSQL (or an engine speaking its protocol) through a pooled data source.</summary>
public sealed class PostgresScoreStore : SqlScoreStore
{
    readonly NpgsqlDataSource dataSource;

    public PostgresScoreStore(string connectionString, TimeProvider clock) : base(clock)
    {
        dataSource = NpgsqlDataSource.Create(connectionString);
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
    ];

    protected override async ValueTask<DbConnection> OpenAsync(CancellationToken ct) =>
        await dataSource.OpenConnectionAsync(ct);

    public override async ValueTask DisposeAsync()
    {
        await base.DisposeAsync();
        await dataSource.DisposeAsync();
    }
}
