/*
 * Fills a ServerSettings object in two passes: environment variables first, then name and value
 * pairs from the arguments, so a later assignment overwrites an earlier one. Numbers and lists go
 * through the two helpers at the end, and the merged settings are validated once, after both
 * passes. A false return means the usage text was written and validation did not run. Bad input
 * surfaces as an ArgumentException, by which time the settings may already be partly changed.
 */
using System.Globalization;

namespace Zorvane.Server;

/// <summary>Reads the server's options from the command line and the environment (the command line wins).</summary>
public static class CommandLine
{
    /// <summary>
    /// The defaults quoted here are plain text, not read from ServerSettings, so a changed default
    /// or a new case in the switch needs an edit here too. The closing quotes set the margin that
    /// is stripped from each line.
    /// </summary>
    const string Usage = """
        zorvane-server [options]
          --urls URLS           addresses to listen on (default http://127.0.0.1:5080)
          --data-dir PATH       folder of the SQLite file scores.db (default: the user's data folder/Zorvane)
          --pg CONNECTION       use PostgreSQL instead of SQLite (env ZORVANE_SERVER_PG)
          --store-url URL       target of /Others/ChangeLink.php?index=0 (env ZORVANE_SERVER_STORE_URL; default /)
          --rate-limit N        requests per minute per remote address, 0 = off (env ZORVANE_SERVER_RATE_LIMIT; default 300)
          --max-form-bytes N    largest form body accepted (default 4096)
          --new-players-per-day N   new player identifiers one address may register per day, 0 = off (default 20)
          --max-connections N   open connections held at once, more get 503 (default: from the file limit, at most 10000)
          --max-connections-per-address N   open connections per remote address, 0 = off (default 64)
          --trusted-proxy LIST  reverse proxies (addresses or networks, comma-separated) whose X-Forwarded-For
                                names the client (env ZORVANE_SERVER_TRUSTED_PROXY; default none)
          --daily-replayer PATH the game build that replays daily runs (env ZORVANE_SERVER_DAILY_REPLAYER; default none:
                                daily scores are refused with 503)
          --daily-timeout-seconds N   longest one replay may run (default 20)
          --daily-memory-mb N   memory one replay may use (default 768)
          --daily-workers N     replays run at once (default half the processor count, at least 1)
          --daily-queue N       daily posts that may wait for a worker, more get 503 (default 64)
          --max-daily-bytes N   largest daily score post (default 2097152)
          --help
        """;

    /// <summary>False when only the usage was asked for. Throws <see cref="ArgumentException"/> on a bad option.</summary>
    public static bool Apply(string[] args, ServerSettings settings, TextWriter output)
    {
        // A variable that is blank or only spaces counts as unset and leaves the existing setting
        // alone. Values given as arguments get no such test: an empty one is assigned as it
        // stands.
        var pg = Environment.GetEnvironmentVariable(ServerSettings.PgEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(pg)) settings.PostgresConnectionString = pg;
        var store = Environment.GetEnvironmentVariable(ServerSettings.StoreUrlEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(store)) settings.StoreAddress = store;
        var rate = Environment.GetEnvironmentVariable(ServerSettings.RateLimitEnvironmentVariable);
        // Parsed before any argument is read, so a malformed variable throws even when
        // --rate-limit is also given.
        if (!string.IsNullOrWhiteSpace(rate)) settings.RequestsPerWindow = ParseInt("ZORVANE_SERVER_RATE_LIMIT", rate);

        var proxies = Environment.GetEnvironmentVariable(ServerSettings.TrustedProxyEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(proxies)) settings.TrustedProxies = SplitList(proxies);

        var replayer = Environment.GetEnvironmentVariable(ServerSettings.DailyReplayerEnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(replayer)) settings.DailyReplayer = replayer;

        for (var i = 0; i < args.Length; i++)
        {
            var name = args[i];
            // Tested before the value check because help takes no value. It is recognised only
            // where a name is expected: in "--urls --help" the second word becomes the value of
            // --urls.
            if (name is "--help" or "-h")
            {
                output.WriteLine(Usage);
                return false;
            }
            if (i + 1 >= args.Length) throw new ArgumentException($"{name} needs a value (see --help)");
            // Steps onto the value, and the loop's own increment then moves to the next name: with
            // "--pg X --urls Y", i goes 0, 1, 2, 3. A repeated option keeps its last value.
            var value = args[++i];
            switch (name)
            {
                case "--urls": settings.Urls = value; break;
                case "--data-dir": settings.DataDir = value; break;
                case "--pg": settings.PostgresConnectionString = value; break;
                case "--store-url": settings.StoreAddress = value; break;
                case "--rate-limit": settings.RequestsPerWindow = ParseInt(name, value); break;
                case "--max-form-bytes": settings.MaxFormBytes = ParseInt(name, value); break;
                // Replaces the list from the environment or an earlier option; entries are not
                // merged.
                case "--trusted-proxy": settings.TrustedProxies = SplitList(value); break;
                case "--new-players-per-day": settings.NewPlayersPerAddressPerDay = ParseInt(name, value); break;
                case "--max-connections": settings.MaxConnections = ParseInt(name, value); break;
                case "--max-connections-per-address": settings.MaxConnectionsPerAddress = ParseInt(name, value); break;
                case "--daily-replayer": settings.DailyReplayer = value; break;
                case "--daily-timeout-seconds": settings.DailyTimeout = TimeSpan.FromSeconds(ParseInt(name, value)); break;
                case "--daily-memory-mb": settings.DailyMemoryMb = ParseInt(name, value); break;
                case "--daily-workers": settings.DailyWorkers = ParseInt(name, value); break;
                case "--daily-queue": settings.DailyQueue = ParseInt(name, value); break;
                case "--max-daily-bytes": settings.MaxDailyBytes = ParseInt(name, value); break;
                default: throw new ArgumentException($"unknown option {name} (see --help)");
            }
        }
        // Runs last so that it checks the final mix of both sources, not values about to be
        // overwritten.
        settings.Validate();
        return true;
    }

    /// <summary>
    /// Trims entries and drops empty ones: "a, ,b" gives a and b, and "," gives an empty list.
    /// </summary>
    static List<string> SplitList(string value) =>
        [.. value.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)];

    /// <summary>
    /// NumberStyles.None admits digits only, so "-1", "+5", " 5" and "1,000" are refused, as is
    /// anything above 2147483647. Zero passes, which the options documented as "0 = off" rely on.
    /// </summary>
    static int ParseInt(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new ArgumentException($"{name} must be a whole number");
}
