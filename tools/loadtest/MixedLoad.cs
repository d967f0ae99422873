/*
 * Sends HTTP requests from a fixed number of concurrent clients and condenses their latencies into
 * one Result. RunAsync does an unmeasured warm-up, snapshots the server's counters, then lets the
 * clients draw request numbers from a shared counter until they run out. OneAsync derives the kind
 * of request from its number, so the mix does not depend on which client draws it. Latencies stay
 * in Stopwatch ticks until Mean and Percentile convert them to milliseconds.
 */
using System.Diagnostics;
using System.Globalization;
using Zorvane.Server.Storage;

namespace Zorvane.LoadTest;

/// <summary>Half score posts (each player with its own secret), a quarter world lists, a quarter country lists, all at limit 30.</summary>
static class MixedLoad
{
    static readonly string[] Countries = ["VN", "US", "FR", "JP", "BR", "DE", "IN", "Null"];

    /// <summary>
    /// Latencies are in milliseconds; the batch counts and Writer cover the measured part alone, as
    /// differences of two snapshots.
    /// </summary>
    public sealed record Result(double RequestsPerSecond, double P50, double P99, double P99Posts, double P99Lists, int Failures,
        long Batches, long BatchedPosts, double MeanPosts, double MeanLists, WriterTimes Writer);

    /// <param name="written">The server's batches and batched posts so far, read before and after the measured part.</param>
    public static async Task<Result> RunAsync(string url, int requests, int clients, int players, int postPercent,
        Func<(long Batches, long Posts)> written, Func<WriterTimes> times)
    {
        // One connection per client is allowed, so clients do not queue for the pool and add that
        // wait to the latency.
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = clients, PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
        {
            BaseAddress = new Uri(url),
        };
        // Warm up the JIT, the connection pool and the players' rows before measuring.
        var warm = new Random(1);
        for (var i = 0; i < 2000; i++) await OneAsync(http, i, warm, players, postPercent);

        var latencies = new long[requests];
        var posts = new bool[requests];
        var failures = 0;
        // Starts at -1 because Increment returns the new value, which makes the first request
        // number 0.
        var next = -1;
        // Read after the warm-up, so its batches are subtracted out below.
        var before = written();
        var timesBefore = times();
        var wall = Stopwatch.StartNew();
        var workers = new Task[clients];
        for (var c = 0; c < clients; c++)
        {
            // Random is not safe to share between threads; a fixed seed per client also keeps its
            // sequence repeatable.
            var random = new Random(1000 + c);
            workers[c] = Task.Run(async () =>
            {
                int n;
                while ((n = Interlocked.Increment(ref next)) < requests)
                {
                    var (ok, ticks, post) = await OneAsync(http, n, random, players, postPercent);
                    // No lock is needed: each n is handed to one worker, which alone writes that
                    // slot in both arrays.
                    latencies[n] = ticks;
                    posts[n] = post;
                    if (!ok) Interlocked.Increment(ref failures);
                }
            });
        }
        await Task.WhenAll(workers);
        wall.Stop();
        var after = written();
        var writer = times() - timesBefore;
        // The rate counts failed requests too, so read it together with Failures.
        return new Result(requests / wall.Elapsed.TotalSeconds,
            Percentile(latencies, 0.50), Percentile(latencies, 0.99),
            Percentile(latencies.Where((_, i) => posts[i]).ToArray(), 0.99),
            Percentile(latencies.Where((_, i) => !posts[i]).ToArray(), 0.99),
            failures, after.Batches - before.Batches, after.Posts - before.Posts,
            Mean(latencies.Where((_, i) => posts[i])), Mean(latencies.Where((_, i) => !posts[i])), writer);
    }

    static async Task<(bool Ok, long Ticks, bool Post)> OneAsync(HttpClient http, int n, Random random, int players, int postPercent)
    {
        // 37 shares no factor with 100, so any 100 consecutive numbers hit each remainder once and
        // give exactly postPercent posts, well spread. At 50 percent, n = 1 gives 48, a post; n =
        // 2 gives 85, a country list; n = 5 gives 96, a world list.
        var post = (n * 37 + 11) % 100 < postPercent;
        string path;
        Dictionary<string, string> fields;
        if (post)
        {
            // Country and secret follow from the player number, so repeated posts for one player
            // agree; player 9 is always "US" (9 % 8 = 1).
            var player = random.Next(players);
            path = "/PostScoreZV.php";
            fields = new()
            {
                ["table"] = "useZorvane",
                ["idUser"] = "load-" + player,
                ["name"] = "Runner " + player,
                ["avatar"] = "Null",
                ["score"] = random.Next(100, 1_000_000).ToString(CultureInfo.InvariantCulture),
                ["country"] = Countries[player % Countries.Length],
                ["win"] = random.Next(2).ToString(CultureInfo.InvariantCulture),
                ["lose"] = random.Next(2).ToString(CultureInfo.InvariantCulture),
                ["fail"] = "0",
                ["secret"] = "load-secret-" + player.ToString("D12", CultureInfo.InvariantCulture) + "-abcdefghij",
            };
        }
        else if (n % 2 == 1)
        {
            path = "/GetScoreZV.php";
            fields = new() { ["table"] = "useZorvane", ["limit"] = "30" };
        }
        else
        {
            path = "/GetScoreCountryZV.php";
            fields = new() { ["table"] = "useZorvane", ["limit"] = "30", ["country"] = Countries[random.Next(Countries.Length)] };
        }
        // The time covers encoding the form and reading the whole answer, but not choosing the
        // fields.
        var start = Stopwatch.GetTimestamp();
        try
        {
            using var response = await http.PostAsync(path, new FormUrlEncodedContent(fields));
            var body = await response.Content.ReadAsStringAsync();
            // A post needs the body "Done" as well as a success status; a list is judged by its
            // status alone.
            return (response.IsSuccessStatusCode && (!post || body == "Done"), Stopwatch.GetTimestamp() - start, post);
        }
        catch (HttpRequestException)
        {
            return (false, Stopwatch.GetTimestamp() - start, post);
        }
    }

    static double Mean(IEnumerable<long> values)
    {
        var list = values.ToArray();
        // Average throws on an empty sequence, which occurs when the mix holds only posts or only
        // lists.
        return list.Length == 0 ? 0 : list.Average() * 1000.0 / Stopwatch.Frequency;
    }

    static double Percentile(long[] values, double q)
    {
        if (values.Length == 0) return 0;
        // Sorts a copy: RunAsync still pairs latencies with posts by index after the first
        // percentiles are taken.
        var sorted = (long[])values.Clone();
        Array.Sort(sorted);
        // Nearest rank: for 150 values and q = 0.99, 148.5 rounds up to 149, so index 148 is read.
        return sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(q * sorted.Length) - 1)] * 1000.0 / Stopwatch.Frequency;
    }
}
