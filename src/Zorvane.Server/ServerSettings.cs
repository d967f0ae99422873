using Zorvane.Server.Http;

namespace Zorvane.Server;

/// <summary>Everything the score server can be told from outside. Defaults suit a single player on loopback.</summary>
public sealed class ServerSettings
{
    public const string PgEnvironmentVariable = "ZORVANE_SERVER_PG";
    public const string StoreUrlEnvironmentVariable = "ZORVANE_SERVER_STORE_URL";
    public const string RateLimitEnvironmentVariable = "ZORVANE_SERVER_RATE_LIMIT";
    public const string TrustedProxyEnvironmentVariable = "ZORVANE_SERVER_TRUSTED_PROXY";
    public const string DailyReplayerEnvironmentVariable = "ZORVANE_SERVER_DAILY_REPLAYER";
    public const string DatabaseFileName = "scores.db";

    /// <summary>Addresses Kestrel listens on; port 0 picks a free one.</summary>
    public string Urls { get; set; } = "http://127.0.0.1:5080";

    /// <summary>Folder of the SQLite file; ignored when a PostgreSQL connection string is set.</summary>
    public string DataDir { get; set; } = DefaultDataDir();

    /// <summary>PostgreSQL connection string; null or empty means SQLite in <see cref="DataDir"/>.</summary>
    public string? PostgresConnectionString { get; set; }

    /// <summary>Where "/Others/ChangeLink.php?index=0" sends the browser: an http(s) address or a path on this host.</summary>
    public string StoreAddress { get; set; } = "/";

    /// <summary>Requests one remote address may make per <see cref="RateWindow"/>; 0 switches the limit off.</summary>
    public int RequestsPerWindow { get; set; } = 300;

    public TimeSpan RateWindow { get; set; } = TimeSpan.FromMinutes(1);

    /// <summary>New player identifiers one address may register per UTC day; 0 switches the cap off.</summary>
    public int NewPlayersPerAddressPerDay { get; set; } = 20;

    /// <summary>Longest a cached top list is served without a new read (covers other processes writing to the same database).</summary>
    public TimeSpan ListCacheAge { get; set; } = TimeSpan.FromSeconds(1);

    /// <summary>Largest form body accepted, in bytes. A real score post is well under 400.</summary>
    public int MaxFormBytes { get; set; } = 4096;

    /// <summary>Largest daily score post (it carries the run's frame log), in bytes.</summary>
    public int MaxDailyBytes { get; set; } = 2 << 20;

    /// <summary>
    /// The game build that replays daily logs (an executable, or a .dll run by dotnet); null means daily
    /// scores cannot be checked and are refused.
    /// </summary>
    public string? DailyReplayer { get; set; }

    /// <summary>Replaces the child-process replayer (tests; a host with its own way of replaying).</summary>
    public Daily.IDailyVerifier? DailyVerifier { get; set; }

    /// <summary>Longest one replay may run before it is killed.</summary>
    public TimeSpan DailyTimeout { get; set; } = TimeSpan.FromSeconds(20);

    /// <summary>Memory one replay may use, in MiB: its GC heap limit and the working set it is killed past.</summary>
    public int DailyMemoryMb { get; set; } = 768;

    /// <summary>Replays run at once.</summary>
    public int DailyWorkers { get; set; } = Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Daily posts that may wait for a worker; one more is answered 503.</summary>
    public int DailyQueue { get; set; } = 64;

    /// <summary>Reverse proxies (addresses or networks) whose X-Forwarded-For names the client; empty = none.</summary>
    public List<string> TrustedProxies { get; set; } = [];

    /// <summary>Open connections the process holds at once; more are answered 503 and closed. Kept under the file limit.</summary>
    public int MaxConnections { get; set; } = ConnectionGate.DefaultMaxConnections();

    /// <summary>Open connections one remote address may hold (trusted proxies are exempt); 0 switches the cap off.</summary>
    public int MaxConnectionsPerAddress { get; set; } = 64;

    /// <summary>Open match relay sockets.</summary>
    public int MaxUpgradedConnections { get; set; } = 2000;

    /// <summary>Time a client has to send a complete request head.</summary>
    public TimeSpan RequestHeadersTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>How long an idle keep-alive connection stays open.</summary>
    public TimeSpan KeepAliveTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Time a relay client has to send its first message after connecting.</summary>
    public TimeSpan RelayJoinTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>A matched relay player silent this long leaves the match (and loses it).</summary>
    public TimeSpan RelayIdleTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>How long a player waits in the match relay for an opponent before it is told none came.</summary>
    public TimeSpan MatchWaitTimeout { get; set; } = TimeSpan.FromMinutes(2);

    /// <summary>Repeated refusals of one reason are counted and written once per this interval.</summary>
    public TimeSpan LogSummaryInterval { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>Write log lines to the console (off when the game hosts the server inside itself).</summary>
    public bool ConsoleLog { get; set; } = true;

    /// <summary>An extra log sink, used by tests to read the rejection lines.</summary>
    public Microsoft.Extensions.Logging.ILoggerProvider? ExtraLogger { get; set; }

    /// <summary>
    /// True when the server is the whole process and should stop on Ctrl+C or SIGTERM; false when it is
    /// hosted inside the game, which keeps those signals for itself.
    /// </summary>
    public bool OwnsProcess { get; set; }

    /// <summary>Clock for the daily offer rotation and the timestamps.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public bool UsesPostgres => !string.IsNullOrWhiteSpace(PostgresConnectionString);

    public string SqlitePath => Path.Combine(DataDir, DatabaseFileName);

    public static string DefaultDataDir()
    {
        var root = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
        if (string.IsNullOrEmpty(root)) root = AppContext.BaseDirectory;
        return Path.Combine(root, "Zorvane");
    }

    /// <summary>Throws <see cref="ArgumentException"/> naming the first unusable value.</summary>
    public void Validate()
    {
        if (string.IsNullOrWhiteSpace(Urls)) throw new ArgumentException("--urls is empty");
        if (!UsesPostgres && string.IsNullOrWhiteSpace(DataDir)) throw new ArgumentException("--data-dir is empty");
        if (!IsStoreAddress(StoreAddress)) throw new ArgumentException("the store address must be an http(s) URL or a path starting with /");
        if (RequestsPerWindow < 0) throw new ArgumentException("the rate limit must be 0 (off) or positive");
        if (RateWindow <= TimeSpan.Zero) throw new ArgumentException("the rate window must be positive");
        _ = new TrustedProxies(TrustedProxies);
        if (NewPlayersPerAddressPerDay < 0) throw new ArgumentException("the new-player cap must be 0 (off) or positive");
        if (MaxConnections < 1) throw new ArgumentException("the connection cap must be positive");
        if (MaxConnectionsPerAddress < 0) throw new ArgumentException("the per-address connection cap must be 0 (off) or positive");
        if (MaxUpgradedConnections < 1) throw new ArgumentException("the relay socket cap must be positive");
        if (ListCacheAge < TimeSpan.Zero) throw new ArgumentException("the list cache age must not be negative");
        if (LogSummaryInterval <= TimeSpan.Zero) throw new ArgumentException("the log summary interval must be positive");
        if (RequestHeadersTimeout <= TimeSpan.Zero || KeepAliveTimeout <= TimeSpan.Zero || RelayIdleTimeout <= TimeSpan.Zero || RelayJoinTimeout <= TimeSpan.Zero)
            throw new ArgumentException("time-outs must be positive");
        if (MaxDailyBytes < 4096 || MaxDailyBytes > 64 << 20) throw new ArgumentException("the daily post size cap must lie between 4 KiB and 64 MiB");
        if (DailyReplayer is not null && !File.Exists(DailyReplayer)) throw new ArgumentException("the daily replayer " + DailyReplayer + " does not exist");
        if (DailyTimeout <= TimeSpan.Zero || DailyTimeout > TimeSpan.FromMinutes(10)) throw new ArgumentException("the daily replay time-out must lie between 1 s and 600 s");
        if (DailyMemoryMb < 64 || DailyMemoryMb > 65536) throw new ArgumentException("the daily replay memory cap must lie between 64 and 65536 MiB");
        if (DailyWorkers < 1 || DailyWorkers > 256) throw new ArgumentException("the daily worker count must lie between 1 and 256");
        if (DailyQueue < 0 || DailyQueue > 100_000) throw new ArgumentException("the daily queue must lie between 0 and 100000");
        if (MaxFormBytes < 256 || MaxFormBytes > 1 << 20) throw new ArgumentException("the form size cap must lie between 256 bytes and 1 MiB");
    }

    static bool IsStoreAddress(string value)
    {
        if (string.IsNullOrEmpty(value)) return false;
        if (value.StartsWith('/') && !value.StartsWith("//", StringComparison.Ordinal)) return true;
        return Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps);
    }
}
