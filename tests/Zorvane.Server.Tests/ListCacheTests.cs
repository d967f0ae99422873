using System.Text;
using Zorvane.Server.Http;
using Zorvane.Server.Storage;

namespace Zorvane.Server.Tests;

/// <summary>Cached top lists: every answer after a "Done" shows that post, at every limit.</summary>
public sealed class ListCacheTests
{
    [Fact]
    public async Task A_list_read_after_a_post_shows_it_and_smaller_limits_are_cut_on_line_ends()
    {
        // An age limit far off: only the writes themselves may make the lists fresh.
        await using var server = await TestServer.StartAsync(s => s.ListCacheAge = TimeSpan.FromHours(1));
        Assert.Equal("null", await server.WorldAsync());
        Assert.Equal("null", await server.CountryAsync("VN"));

        await server.PostScoreAsync("d1", "Ánh Đào", 500, "VN");
        Assert.Equal("Ánh Đào;Null;500", await server.WorldAsync());
        await server.PostScoreAsync("d2", "Bảo", 900, "US", secret: TestServer.SecretB);
        await server.PostScoreAsync("d1", "Ánh Đào", 700, "VN");

        Assert.Equal("Bảo;Null;900\nÁnh Đào;Null;700", await server.WorldAsync());
        Assert.Equal("Bảo;Null;900", await server.WorldAsync("1"));
        Assert.Equal("Ánh Đào;Null;700", await server.CountryAsync("VN"));
        Assert.Equal("Bảo;Null;900", await server.CountryAsync("US", "100"));
    }

    [Fact]
    public async Task Many_readers_at_once_all_get_the_same_fresh_answer()
    {
        await using var server = await TestServer.StartAsync(s => s.ListCacheAge = TimeSpan.FromHours(1));
        await server.PostScoreAsync("d1", "Ann", 10);
        await server.WorldAsync();
        await server.PostScoreAsync("d1", "Ann", 20);

        var answers = await Task.WhenAll(Enumerable.Range(0, 50).Select(_ => server.WorldAsync()));

        Assert.All(answers, a => Assert.Equal("Ann;Null;20", a));
    }

    [Fact]
    public async Task A_score_list_is_read_again_only_after_a_post_that_can_change_it()
    {
        var folder = Directory.CreateTempSubdirectory("zorvane-cache-").FullName;
        try
        {
            await using var store = new CountingStore(new SqliteScoreStore(Path.Combine(folder, "scores.db"), TimeProvider.System));
            await store.InitializeAsync(CancellationToken.None);
            // Full world and VN lists (100 rows, the last at 1000); the US list is empty.
            await Task.WhenAll(Enumerable.Range(0, 100).Select(i => Save(store, "p" + i, "P" + i, 1000 + i, "VN")));
            var cache = new ListCache(store, new ServerSettings { ListCacheAge = TimeSpan.FromHours(1) });
            string?[] lists = [null, "VN", "US"];

            (Func<Task> Post, string?[] ReadAgain)[] cases =
            [
                (() => Save(store, "x1", "X", 5, "VN"), []),                    // a newcomer below every full list
                (() => Save(store, "x2", "Y", 5, "US"), ["US"]),                // ... into a list that is not full
                (() => Save(store, "p0", "P0", 1, "VN"), []),                   // a listed player, nothing visible changes
                (() => Save(store, "p0", "P0 renamed", 1, "VN"), [null, "VN"]), // a listed player's new name
                (() => Save(store, "x1", "X", 2000, "VN"), [null, "VN"]),       // an outsider's new best reaches the lists
                (() => Save(store, "p5", "P5", 1, "US"), ["VN", "US"]),         // a listed player moves country
                (() => Save(store, "x3", "Z", 1001, "FR"), [null]),             // equal to the last (p1): may rank above it
            ];
            foreach (var country in lists) await cache.GetAsync(ListCache.Kind.Scores, country, 100);
            for (var i = 0; i < cases.Length; i++)
            {
                await cases[i].Post();
                foreach (var country in lists)
                {
                    var reads = store.Reads(country);
                    var cached = Encoding.UTF8.GetString((await cache.GetAsync(ListCache.Kind.Scores, country, 100)).Span);
                    Assert.Equal(FormEndpoints.FormatList(await store.Inner.GetTopScoresAsync(100, country, CancellationToken.None)), cached);
                    Assert.True(cases[i].ReadAgain.Contains(country) == (store.Reads(country) > reads), $"case {i}, list {country ?? "world"}");
                }
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static Task<SaveOutcome> Save(IScoreStore store, string id, string name, long score, string country) =>
        store.SaveScoreAsync(new ScoreSubmission(id, TestServer.SecretA, name, "Null", score, country, 0, 0, 0), CancellationToken.None);

    /// <summary>A store that counts the score-list reads made through it.</summary>
    sealed class CountingStore(IScoreStore inner) : IScoreStore
    {
        readonly Dictionary<string, int> reads = [];

        public IScoreStore Inner => inner;

        public int Reads(string? country) { lock (reads) return reads.GetValueOrDefault(country ?? ""); }

        public async Task<IReadOnlyList<RankedPlayer>> GetTopScoresAsync(int limit, string? country, CancellationToken ct)
        {
            lock (reads) reads[country ?? ""] = reads.GetValueOrDefault(country ?? "") + 1;
            return await inner.GetTopScoresAsync(limit, country, ct);
        }

        public long WriteVersion => inner.WriteVersion;
        public event Action<IReadOnlyList<ScoreChange>>? ScoresChanged { add => inner.ScoresChanged += value; remove => inner.ScoresChanged -= value; }
        public Task InitializeAsync(CancellationToken ct) => inner.InitializeAsync(ct);
        public Task<SaveOutcome> SaveScoreAsync(ScoreSubmission submission, CancellationToken ct) => inner.SaveScoreAsync(submission, ct);
        public Task<IReadOnlyList<RankedPlayer>> GetTopMultiplayerAsync(int limit, CancellationToken ct) => inner.GetTopMultiplayerAsync(limit, ct);
        public Task<PlayerRecord?> FindPlayerAsync(string deviceId, CancellationToken ct) => inner.FindPlayerAsync(deviceId, ct);
        public Task<SecretCheck> CheckSecretAsync(string deviceId, string secret, CancellationToken ct) => inner.CheckSecretAsync(deviceId, secret, ct);
        public Task<DailySaveOutcome> SaveDailyAsync(DailySubmission run, CancellationToken ct) => inner.SaveDailyAsync(run, ct);
        public Task<IReadOnlyList<RankedPlayer>> GetDailyBoardAsync(string date, int limit, CancellationToken ct) => inner.GetDailyBoardAsync(date, limit, ct);
        public Task<DailyBest?> GetDailyBestAsync(string date, CancellationToken ct) => inner.GetDailyBestAsync(date, ct);
        public Task<DailyRecord?> FindDailyAsync(string date, string deviceId, CancellationToken ct) => inner.FindDailyAsync(date, deviceId, ct);
        public ValueTask DisposeAsync() => inner.DisposeAsync();
    }
}
