/*
 * Calls SaveScoreAsync from several concurrent clients and returns a one-line summary of rate,
 * latency and batch size. A sequential warm-up comes first, and the counters read before and after
 * the measured part leave it out. The clients share one counter of post numbers, and each writes
 * its latencies into its own slots.
 */
using System.Diagnostics;
using System.Globalization;
using Zorvane.Server.Storage;

namespace Zorvane.LoadTest;

/// <summary>Score posts straight into a store, without HTTP: what the writer alone manages.</summary>
static class StoreLoad
{
    public static async Task<string> RunAsync(IScoreStore store, int posts, int clients, int players, Func<(long Batches, long Posts)> written)
    {
        var random = new Random(7);
        // Cycles through the player numbers, so with up to 1,000 players each one is posted for
        // before measuring.
        for (var i = 0; i < 1000; i++) await store.SaveScoreAsync(Post(i % players, random), CancellationToken.None);
        var latencies = new long[posts];
        var next = -1;
        var before = written();
        var wall = Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, clients).Select(c => Task.Run(async () =>
        {
            // Each client has its own generator, as Random must not be shared between threads.
            var mine = new Random(100 + c);
            int n;
            while ((n = Interlocked.Increment(ref next)) < posts)
            {
                var start = Stopwatch.GetTimestamp();
                await store.SaveScoreAsync(Post(mine.Next(players), mine), CancellationToken.None);
                latencies[n] = Stopwatch.GetTimestamp() - start;
            }
        })));
        wall.Stop();
        var after = written();
        Array.Sort(latencies);
        // Relies on the sort above: with 1,000 posts, q = 0.99 gives 989.01 and reads index 989.
        double Ms(double q) => latencies[(int)(q * (posts - 1))] * 1000.0 / Stopwatch.Frequency;
        var batches = after.Batches - before.Batches;
        return $"{posts / wall.Elapsed.TotalSeconds:F0} posts/s, p50 {Ms(0.5):F2} ms, p99 {Ms(0.99):F2} ms, " +
            $"{batches} batches of {(after.Posts - before.Posts) / (double)Math.Max(1, batches):F1} posts";
    }

    static ScoreSubmission Post(int player, Random random) => new(
        "load-" + player, "load-secret-" + player.ToString("D12", CultureInfo.InvariantCulture) + "-abcdefghij",
        "Runner " + player, "Null", random.Next(100, 1_000_000), "VN", random.Next(2), random.Next(2), 0);
}
