/*
 * Runs the game's client against the real score server to check what is stored and ranked there.
 * xUnit makes one RealServer for a test class and starts it before the tests, so their rows share
 * one database; the tests that compare lists use country codes of their own to keep them apart.
 * Seed and CountryList talk to the server directly as other players would, while OnlineGame drives
 * the loader against the same address.
 */
using System.Net;
using Zorvane.Server;

namespace Zorvane.Tests.Online;

using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Persistence;
using Zorvane.Run;

/// <summary>The real score server on a loopback port with its own temporary SQLite file.</summary>
public sealed class RealServer : IAsyncLifetime
{
    /// <summary>
    /// The random part gives a separate database to the fixture of each test class.
    /// </summary>
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "zorvane-race-server-" + Guid.NewGuid().ToString("N"));
    public RunningServer server = null!;
    public readonly HttpClient client = new();

    /// <summary>
    /// BaseUrl is known only once the server has started, so Post, Seed and CountryList depend on
    /// this having finished.
    /// </summary>
    public async Task InitializeAsync()
    {
        server = await ScoreServerHost.StartAsync(new ServerSettings { DataDir = dataDir, ConsoleLog = false, RequestsPerWindow = 0 }, CancellationToken.None);
    }

    /// <summary>
    /// Returns the body whatever the status is, so a refusal comes back as text to compare and not
    /// as an exception.
    /// </summary>
    public async Task<string> Post(string path, params (string, string)[] fields)
    {
        var pairs = new List<KeyValuePair<string, string>>();
        foreach (var (k, v) in fields) pairs.Add(new(k, v));
        using var r = await client.PostAsync(server.BaseUrl + path, new FormUrlEncodedContent(pairs));
        return await r.Content.ReadAsStringAsync();
    }

    /// <summary>
    /// The secret is a fixed prefix plus the identifier, so a test can rebuild it and act as the
    /// seeded player.
    /// </summary>
    public Task<string> Seed(string id, string name, int score, string country) => Post("/PostScoreZV.php",
        ("table", "useZorvane"), ("idUser", id), ("name", name), ("avatar", "Null"), ("score", score.ToString()),
        ("country", country), ("win", "0"), ("lose", "0"), ("fail", "0"), ("secret", "seedseedseedseedseedseedseed" + id));

    public Task<string> CountryList(string country) =>
        Post("/GetScoreCountryZV.php", ("table", "useZorvane"), ("limit", "30"), ("country", country));

    /// <summary>
    /// The server stops before its folder is deleted, as it may still hold the database file open.
    /// A folder that cannot be removed does not fail the tests.
    /// </summary>
    public async Task DisposeAsync()
    {
        client.Dispose();
        await server.StopAsync();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}

[Collection(GameCollection.Name)]
public class RealServerTests : IClassFixture<RealServer>
{
    private readonly RealServer real;

    public RealServerTests(RealServer real) => this.real = real;

    /// <summary>
    /// Halves go to the even neighbour: 1234.5 gives 1234 and 1235.5 gives 1236. Negative values
    /// and NaN become 0, and 3e9 is capped at 2147483647.
    /// </summary>
    [Theory]
    [InlineData(1234.5f, 1234)]
    [InlineData(1235.5f, 1236)]
    [InlineData(-3f, 0)]
    [InlineData(float.NaN, 0)]
    [InlineData(3e9f, int.MaxValue)]
    public void The_best_score_is_posted_rounded_half_to_even(float best, int posted) =>
        Assert.Equal(posted, ScoreClient.ScoreToPost(best));

    [Fact]
    public async Task Halves_reach_the_server_rounded_to_the_even_neighbour()
    {
        using var g = new OnlineGame(real.server.BaseUrl);
        SaveLoadData.SaveData("CodeCountry", "QB", true);
        (string folder, string name, float best)[] players = { ("round-a", "RoundA", 1234.5f), ("round-b", "RoundB", 1235.5f) };
        foreach (var (folder, name, best) in players)
        {
            // Two players are two data folders.
            ScoreClient.KeepIdentityIn(Path.Combine(g.dataDir, folder));
            Modules.fbName = name;
            Modules.totalScore = best;
            // The flag stays true after the previous player's post, and Pump would then return
            // before this post was answered.
            g.loader.statusPost = false;
            g.loader.PostScore();
            Assert.True(g.Pump(() => g.loader.statusPost), $"post of {name}");
        }
        string list = await real.CountryList("QB");
        // Ranked from high to low, with no line feed at the end.
        Assert.Equal("RoundB;Null;1236\nRoundA;Null;1234", list);

        // The identity files are reused: a second post under a bound identifier is accepted.
        ScoreClient.ForgetSecret();
        // With the remembered secret dropped, the post has to read it back from the round-b
        // folder, which is still the current one.
        g.loader.statusPost = false;
        g.loader.PostScore();
        Assert.True(g.Pump(() => g.loader.statusPost));
    }

    /// <summary>
    /// The best is 100, so Bob's 80 is left out, and Dan's 9000 belongs to another country. The
    /// player's own row was stored by the post just before the fetch and passes because the limit
    /// is inclusive.
    /// </summary>
    [Fact]
    public async Task A_run_reset_posts_the_best_and_takes_the_country_scores_above_it()
    {
        Assert.Equal("Done", await real.Seed("opp-ann", "Ann", 500, "QA"));
        Assert.Equal("Done", await real.Seed("opp-bob", "Bob", 80, "QA"));
        Assert.Equal("Done", await real.Seed("opp-cid", "Cid", 120, "QA"));
        Assert.Equal("Done", await real.Seed("opp-dan", "Dan", 9000, "QZ"));
        using var g = new OnlineGame(real.server.BaseUrl);
        SaveLoadData.SaveData("CodeCountry", "QA", true);
        Modules.fbName = "Me";
        Modules.totalScore = 100;
        Modules.ResetGame();
        Assert.True(g.Pump(() => Modules.fbHighScore.Count == 3));
        // The server ranks its answer; the player's own row (equal to the best) counts as well, as the rule says.
        Assert.Equal(new List<float> { 500, 120, 100 }, Modules.fbHighScore);
        Assert.Equal(new List<string> { "Ann", "Cid", "Me" }, Modules.fbNameEnemy);
        Assert.Equal(new List<string> { "Null", "Null", "Null" }, Modules.fbAvatarEnemy);
    }

    [Fact]
    public void A_changed_secret_is_refused_by_the_server_and_counts_as_a_failed_post()
    {
        using var g = new OnlineGame(real.server.BaseUrl);
        g.loader.PostScore();
        // The first accepted post binds the secret to the identifier, so a different secret under
        // it is refused afterwards.
        Assert.True(g.Pump(() => g.loader.statusPost));
        File.WriteAllText(ScoreClient.secretPath!, new string('x', 40));
        // Without this the client would go on using the secret it remembers and not see the
        // changed file.
        ScoreClient.ForgetSecret();
        g.loader.PostScore();
        g.Pump(() => false, 0.5f);
        g.Advance(1f);
        Assert.False(g.loader.statusPost);
    }
}
