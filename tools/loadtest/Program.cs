// Drives score posts and list reads at a score server on loopback and prints requests per second
// and latency percentiles. Without --url it starts the server in this process (rate limit off) on a
// temporary SQLite file, or on PostgreSQL with --pg.
using System.Diagnostics;
using System.Globalization;
using Zorvane.Server;

var requests = 20_000;
var clients = 8;
var players = 2_000;
string? url = null, pg = null;
for (var i = 0; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--requests": requests = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--clients": clients = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--players": players = int.Parse(args[i + 1], CultureInfo.InvariantCulture); break;
        case "--url": url = args[i + 1].TrimEnd('/'); break;
        case "--pg": pg = args[i + 1]; break;
        default: Console.Error.WriteLine("options: --requests N --clients N --players N --url URL --pg CONNECTION"); return 2;
    }
}

RunningServer? embedded = null;
string? dataDir = null;
if (url is null)
{
    dataDir = Path.Combine(Path.GetTempPath(), "zorvane-load-" + Guid.NewGuid().ToString("N"));
    var settings = new ServerSettings { DataDir = dataDir, PostgresConnectionString = pg, RequestsPerWindow = 0, ConsoleLog = false };
    embedded = await ScoreServerHost.StartAsync(settings, CancellationToken.None);
    url = embedded.BaseUrl;
}

using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
{
    BaseAddress = new Uri(url),
};
string[] countries = ["VN", "US", "FR", "JP", "BR", "DE", "IN", "Null"];
string SecretOf(int player) => "load-secret-" + player.ToString("D12", CultureInfo.InvariantCulture) + "-abcdefghij";

async Task<(bool Ok, long Ticks, bool Post)> OneRequestAsync(int n, Random random)
{
    var post = n % 2 == 0;
    FormUrlEncodedContent form;
    string path;
    if (post)
    {
        var player = random.Next(players);
        path = "/PostScoreZV.php";
        form = new FormUrlEncodedContent(new Dictionary<string, string>
        {
            ["table"] = "useZorvane", ["idUser"] = "load-" + player, ["name"] = "Runner " + player, ["avatar"] = "Null",
            ["score"] = random.Next(100, 1_000_000).ToString(CultureInfo.InvariantCulture),
            ["country"] = countries[player % countries.Length], ["win"] = random.Next(2).ToString(CultureInfo.InvariantCulture),
            ["lose"] = random.Next(2).ToString(CultureInfo.InvariantCulture), ["fail"] = "0", ["secret"] = SecretOf(player),
        });
    }
    else if (n % 4 == 1)
    {
        path = "/GetScoreZV.php";
        form = new FormUrlEncodedContent(new Dictionary<string, string> { ["table"] = "useZorvane", ["limit"] = "30" });
    }
    else
    {
        path = "/GetScoreCountryZV.php";
        form = new FormUrlEncodedContent(new Dictionary<string, string>
            { ["table"] = "useZorvane", ["limit"] = "30", ["country"] = countries[random.Next(countries.Length)] });
    }
    var start = Stopwatch.GetTimestamp();
    using var response = await http.PostAsync(path, form);
    var body = await response.Content.ReadAsStringAsync();
    var elapsed = Stopwatch.GetTimestamp() - start;
    var ok = response.IsSuccessStatusCode && (!post || body == "Done");
    return (ok, elapsed, post);
}

// Warm up the JIT and the connection pool before measuring.
var warm = new Random(1);
for (var i = 0; i < 200; i++) await OneRequestAsync(i, warm);

var latencies = new long[requests];
var kinds = new bool[requests];
var failures = 0;
var next = -1;
var wall = Stopwatch.StartNew();
var workers = new Task[clients];
for (var c = 0; c < clients; c++)
{
    var random = new Random(1000 + c);
    workers[c] = Task.Run(async () =>
    {
        int n;
        while ((n = Interlocked.Increment(ref next)) < requests)
        {
            var (ok, ticks, post) = await OneRequestAsync(n, random);
            latencies[n] = ticks;
            kinds[n] = post;
            if (!ok) Interlocked.Increment(ref failures);
        }
    });
}
await Task.WhenAll(workers);
wall.Stop();

double Ms(long ticks) => ticks * 1000.0 / Stopwatch.Frequency;
string Percentiles(IEnumerable<long> values)
{
    var sorted = values.ToArray();
    Array.Sort(sorted);
    if (sorted.Length == 0) return "none";
    double P(double q) => Ms(sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)]);
    return $"p50 {P(0.50):F2} ms, p99 {P(0.99):F2} ms, max {Ms(sorted[^1]):F2} ms";
}

var store = url is not null && embedded is null ? url : pg is null ? "SQLite (embedded)" : "PostgreSQL (embedded)";
Console.WriteLine($"target: {store}; {requests} requests from {clients} clients over {players} players; failures: {failures}");
Console.WriteLine($"throughput: {requests / wall.Elapsed.TotalSeconds:F0} requests/s in {wall.Elapsed.TotalSeconds:F2} s");
Console.WriteLine($"all:   {Percentiles(latencies)}");
Console.WriteLine($"posts: {Percentiles(latencies.Where((_, i) => kinds[i]))}");
Console.WriteLine($"lists: {Percentiles(latencies.Where((_, i) => !kinds[i]))}");

if (embedded is not null) await embedded.StopAsync();
if (dataDir is not null) try { Directory.Delete(dataDir, true); } catch (IOException) { }
return failures == 0 ? 0 : 1;
