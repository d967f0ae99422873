/*
 * Checks the path from a run reset to the opponent lists against a scripted server.
 * Modules.ResetGame empties the lists and starts the loader, which posts the player's score and
 * asks for the country list once that post has succeeded; ScoreClient.AddOpponents then turns the
 * answer into three parallel lists of names, scores and avatars. The tests set the stub's routes
 * first, build an OnlineGame on its address, and set Modules values only after that, because the
 * OnlineGame constructor resets the game state. Pump lets real time pass so loopback answers
 * arrive, while Advance passes only game time. Modules is static, so the shared collection keeps
 * these tests from running in parallel.
 */
namespace Zorvane.Tests.Online;

using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Persistence;
using Zorvane.Run;

/// <summary>The opponent loader against a scripted server: answers, failures and slow answers.</summary>
[Collection(GameCollection.Name)]
public class OpponentListTests
{
    /// <summary>
    /// Keys of the stub's routes and counters; they have to equal the paths the client builds its
    /// addresses from, or the stub would not see the request under them.
    /// </summary>
    private const string Post = "/PostScoreZV.php", Country = "/GetScoreCountryZV.php";

    /// <summary>
    /// With a best of 100 the answer's 500 and 120 stay and 80 is dropped. The order 500, 80, 120
    /// is unsorted, so the expected 500, 120 shows filtering alone; the Ann and Cid rows keep the
    /// same index in all three lists.
    /// </summary>
    [Fact]
    public async Task The_opponents_are_the_scores_at_or_above_the_best_in_server_order()
    {
        await using var stub = new StubServer();
        stub.routes[Post] = StubServer.Answer.Text("Done");
        // The example's order on purpose (not sorted), and a trailing line feed.
        stub.routes[Country] = StubServer.Answer.Text("Ann;http://127.0.0.1/a.png;500\nBob;Null;80\nCid;Null;120\n");
        using var g = new OnlineGame(stub.baseUrl);
        Modules.totalScore = 100;
        Modules.ResetGame();
        Assert.True(g.Pump(() => Modules.fbHighScore.Count == 2));
        // A condition that is never true makes Pump run for its full 0.2 s, so a second fetch or a
        // late extra row would show up before the lists and the request count are checked.
        g.Pump(() => false, 0.2f);
        Assert.Equal(new List<float> { 500, 120 }, Modules.fbHighScore);
        Assert.Equal(new List<string> { "Ann", "Cid" }, Modules.fbNameEnemy);
        Assert.Equal(new List<string> { "http://127.0.0.1/a.png", "Null" }, Modules.fbAvatarEnemy);
        Assert.Equal(1, stub.Count(Country));
        // The oldest recorded request is the post, which shows the score went out before the list
        // was asked for.
        Assert.True(stub.seen.TryPeek(out var first));
        Assert.Equal(Post, first.path);
    }

    /// <summary>
    /// The loader refills the existing list objects instead of assigning new ones, so code that
    /// holds a reference to them goes on seeing the current opponents.
    /// </summary>
    [Fact]
    public async Task Each_reset_fills_the_same_lists_and_reuses_its_fetch()
    {
        await using var stub = new StubServer();
        stub.routes[Post] = StubServer.Answer.Text("Done");
        stub.routes[Country] = StubServer.Answer.Text("Ann;Null;500\nCid;Null;120\n");
        using var g = new OnlineGame(stub.baseUrl);
        Modules.totalScore = 100;
        Modules.ResetGame();
        Assert.True(g.Pump(() => Modules.fbHighScore.Count == 2));
        // Keeps references from the first fill to compare by identity after the second.
        var (names, scores, avatars) = (Modules.fbNameEnemy, Modules.fbHighScore, Modules.fbAvatarEnemy);

        stub.routes[Country] = StubServer.Answer.Text("Bob;Null;300\n");
        Modules.ResetGame();
        Assert.Empty(Modules.fbHighScore);
        // Waits for the second country request as well as for the row, so the result has to come
        // from the new answer and not from the first one.
        Assert.True(g.Pump(() => stub.Count(Country) == 2 && Modules.fbHighScore.Count == 1));
        Assert.Equal(new List<string> { "Bob" }, Modules.fbNameEnemy);
        Assert.Same(names, Modules.fbNameEnemy);
        Assert.Same(scores, Modules.fbHighScore);
        Assert.Same(avatars, Modules.fbAvatarEnemy);
    }

    /// <summary>
    /// A ScoreFetch is a reusable coroutine: Begin arms it with an address, a form and a request
    /// number and returns the object itself, and the callback gets the body. A failed request gives
    /// a null body, or an empty text if the fetch was made with emptyOnError.
    /// </summary>
    [Fact]
    public async Task A_kept_fetch_serves_one_request_after_another_and_reads_a_failure_as_its_owner_wants()
    {
        await using var stub = new StubServer();
        stub.routes[Country] = StubServer.Answer.Text("A;Null;1");
        using var g = new OnlineGame(stub.baseUrl);
        var bodies = new List<string?>();
        var forList = new ScoreFetch((_, body) => bodies.Add(body));
        var forOpponents = new ScoreFetch((_, body) => bodies.Add(body), emptyOnError: true);

        var first = forList.Begin(Modules.linkGetCountry, ScoreClient.CountryListForm(), 1);
        g.loader.StartCoroutine(first);
        Assert.True(forList.Busy);
        // One object can carry one request at a time, so Begin throws while the fetch is busy. It
        // is free again once the callback has run.
        Assert.Throws<InvalidOperationException>(() => forList.Begin(Modules.linkGetCountry, ScoreClient.CountryListForm(), 2));
        Assert.True(g.Pump(() => bodies.Count == 1));
        Assert.False(forList.Busy);

        stub.routes[Country] = StubServer.Answer.Text("oops", status: 500);
        // Begin hands back the same object as before, which is why forList itself can be passed to
        // StartCoroutine on the next step.
        Assert.Same(first, forList.Begin(Modules.linkGetCountry, ScoreClient.CountryListForm(), 2));
        g.loader.StartCoroutine(forList);
        g.loader.StartCoroutine(forOpponents.Begin(Modules.linkGetCountry, ScoreClient.CountryListForm(), 3));
        Assert.True(g.Pump(() => bodies.Count == 3));
        Assert.Equal("A;Null;1", bodies[0]);
        // The two failing fetches run side by side and may finish in either order, so their bodies
        // are sorted with null first before the comparison.
        Assert.Equal(new string?[] { null, "" }, bodies.Skip(1).OrderBy(b => b is null ? 0 : 1));
        // The asked value is the number given to the latest Begin, which lets a callback tell
        // which request it is answering.
        Assert.Equal((2, 3), (forList.asked, forOpponents.asked));
    }

    /// <summary>
    /// A ScorePost subtracts the race counts it carried, and only on success. The failed post
    /// leaves winNow at 2; the second one sends 2 while the count rises to 3, so 3 - 2 = 1 win
    /// stays for a later post.
    /// </summary>
    [Fact]
    public async Task A_kept_post_is_sent_again_by_the_same_object_and_settles_only_what_it_sent()
    {
        await using var stub = new StubServer();
        stub.routes[Post] = StubServer.Answer.Text("nope", 500);
        using var g = new OnlineGame(stub.baseUrl);
        var outcomes = new List<(int asked, bool ok)>();
        var post = new ScorePost((p, ok) => outcomes.Add((p.asked, ok)));
        Modules.winNow = 2;
        var first = post.Begin(1);
        g.loader.StartCoroutine(first);
        // As with ScoreFetch, a second Begin during a running post is refused, since it would
        // overwrite what the post has to settle.
        Assert.Throws<InvalidOperationException>(() => post.Begin(2));
        Assert.True(g.Pump(() => outcomes.Count == 1));
        Assert.Equal(2, Modules.winNow);

        stub.routes[Post] = StubServer.Answer.Text("Done");
        Assert.Same(first, post.Begin(2));
        g.loader.StartCoroutine(post);
        Modules.winNow = 3; // counted after the post went out: left for the next one
        Assert.True(g.Pump(() => outcomes.Count == 2));
        Assert.Equal(new[] { (1, false), (2, true) }, outcomes);
        Assert.Equal(1, Modules.winNow);
        Assert.Equal(2, stub.Count(Post));
    }

    /// <summary>
    /// The best score is 100 here. Blank lines are skipped, but a line with too few fields, a
    /// non-number such as 4x0 or a value beyond int such as 3000000000 ends the reading: A is kept
    /// and C, though 400 is enough, is not reached. A low score such as -5 only drops its own line,
    /// so +700 after it still counts, and extra fields are ignored. The limit is inclusive: 100
    /// passes and 99 does not.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("null", 0)]
    [InlineData("A;Null;500\n\n\nB;Null;300", 2)]
    [InlineData("A;Null;500\nB;Null\nC;Null;400", 1)]
    [InlineData("A;Null;500\nB;Null;4x0\nC;Null;400", 1)]
    [InlineData("A;Null;500\nB;Null;3000000000\nC;Null;400", 1)]
    [InlineData("A;Null;-5;extra\nB;Null;+700;more;fields", 1)]
    [InlineData("A;Null;100", 1)]
    [InlineData("A;Null;99", 0)]
    public void List_bodies_are_parsed_by_the_line_rules(string body, int expected)
    {
        var names = new List<string>();
        var scores = new List<float>();
        var avatars = new List<string>();
        // The return value is the number of rows added, and it has to match the growth of all
        // three lists, because readers pair them by index.
        Assert.Equal(expected, ScoreClient.AddOpponents(body, 100f, names, scores, avatars));
        Assert.Equal(expected, names.Count);
        Assert.Equal(expected, scores.Count);
        Assert.Equal(expected, avatars.Count);
    }

    /// <summary>
    /// Reading an unchanged answer again must cost no memory: the texts from the first reading are
    /// used again, so names[0] is the very same string object.
    /// </summary>
    [Fact]
    public void The_same_opponents_read_again_make_no_new_texts()
    {
        const string body = "Ann;http://127.0.0.1/a.png;500\nBo;Null;300\nCid;Null;120\n";
        // Room for 8 rows up front, and Clear keeps that room, so growth of the lists cannot add
        // to the measured bytes.
        var names = new List<string>(8);
        var scores = new List<float>(8);
        var avatars = new List<string>(8);
        Assert.Equal(3, ScoreClient.AddOpponents(body, 100f, names, scores, avatars));
        var first = names.ToArray();
        names.Clear(); scores.Clear(); avatars.Clear();
        long before = GC.GetAllocatedBytesForCurrentThread();
        int again = ScoreClient.AddOpponents(body, 100f, names, scores, avatars);
        // Taken before the asserts because they allocate too. The counter covers this thread only,
        // so work on other threads does not disturb it.
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(3, again);
        Assert.Equal(0, spent);
        Assert.Same(first[0], names[0]);
        Assert.Equal(new[] { "Ann", "Bo", "Cid" }, names);
        Assert.Equal(new List<float> { 500, 300, 120 }, scores);
        Assert.Equal(new[] { "http://127.0.0.1/a.png", "Null", "Null" }, avatars);
    }

    /// <summary>
    /// With countryEnemy at 0 a reset still empties the lists but starts no request.
    /// </summary>
    [Fact]
    public async Task With_countryEnemy_off_a_reset_posts_nothing_and_asks_for_nothing()
    {
        await using var stub = new StubServer();
        stub.routes[Post] = StubServer.Answer.Text("Done");
        stub.routes[Country] = StubServer.Answer.Text("A;Null;500");
        using var g = new OnlineGame(stub.baseUrl);
        Modules.countryEnemy = 0;
        // Held separately so the old list object is checked too: the 42 must be gone from it even
        // if Modules pointed to another list after the reset.
        var stale = Modules.fbHighScore;
        stale.Add(42);
        Modules.ResetGame();
        g.Pump(() => false, 0.3f);
        // Real time has passed above; now game time passes as well, so a call scheduled with a
        // delay in game time would also have had its chance to send something.
        g.Advance(3f);
        Assert.Empty(stub.seen);
        Assert.Empty(Modules.fbHighScore);
        Assert.Empty(stale);
        Assert.False(g.loader.IsInvoking(nameof(LoadListEnemy.PostScoreWorld)));
    }

    /// <summary>
    /// The loader sets no limit below 25 s of game time on the post: it goes on polling, and an
    /// answer that comes late still leads to the country fetch.
    /// </summary>
    [Fact]
    public async Task A_server_that_answers_after_25_seconds_is_still_accepted()
    {
        await using var stub = new StubServer();
        // Asynchronous continuations keep SetResult from running the waiting server code on the
        // test's own thread.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        stub.routes[Post] = StubServer.Answer.Text("Done", gate: gate);
        stub.routes[Country] = StubServer.Answer.Text("A;Null;500");
        using var g = new OnlineGame(stub.baseUrl);
        Modules.ResetGame();
        // The post must have reached the stub before game time is advanced, or the 25 s would not
        // be spent waiting for its answer.
        Assert.True(g.Pump(() => stub.Count(Post) == 1));
        // 25 s of game time go by (the polls use game time) with the answer held back.
        g.Advance(25f);
        // After 25 x 60 = 1500 frames the post is still open: no success, the PostScoreWorld poll
        // still scheduled and no list asked for.
        Assert.False(g.loader.statusPost);
        Assert.True(g.loader.IsInvoking(nameof(LoadListEnemy.PostScoreWorld)));
        Assert.Equal(0, stub.Count(Country));
        gate.SetResult();
        Assert.True(g.Pump(() => g.loader.statusPost));
        Assert.True(g.Pump(() => Modules.fbHighScore.Count == 1));
    }

    /// <summary>
    /// Success needs exactly the text Done and a success status. Other case, a leading space or a
    /// trailing line feed fails, and so does the right text with status 500.
    /// </summary>
    [Theory]
    [InlineData("done", 200)]
    [InlineData(" Done", 200)]
    [InlineData("Done\n", 200)]
    [InlineData("DONE", 200)]
    [InlineData("Error: secret missing or not matching", 403)]
    [InlineData("Done", 500)]
    public async Task A_failed_post_keeps_the_race_counts_and_blocks_the_opponents_until_the_next_reset(string answer, int status)
    {
        await using var stub = new StubServer();
        stub.routes[Post] = StubServer.Answer.Text(answer, status);
        stub.routes[Country] = StubServer.Answer.Text("A;Null;500");
        using var g = new OnlineGame(stub.baseUrl);
        Modules.winNow = 2; Modules.loseNow = 1; Modules.failNow = 3;
        Modules.ResetGame();
        Assert.True(g.Pump(() => stub.answered >= 1));
        g.Pump(() => false, 0.2f);
        // Five seconds of game time give the scheduled poll room to run; the asserts below show
        // that it neither fetches the list nor posts again by itself.
        g.Advance(5f);
        Assert.False(g.loader.statusPost);
        Assert.Equal(0, stub.Count(Country));
        Assert.True(g.loader.IsInvoking(nameof(LoadListEnemy.PostScoreWorld)));
        // The counts survive the failure, so the next reset can send the same 2, 1 and 3 again.
        Assert.Equal((2, 1, 3), (Modules.winNow, Modules.loseNow, Modules.failNow));
        Assert.Equal(1, stub.Count(Post));

        // The next reset posts again; once it goes through the opponents come and the counts are settled.
        stub.routes[Post] = StubServer.Answer.Text("Done");
        Modules.ResetGame();
        Assert.True(g.Pump(() => Modules.fbHighScore.Count == 1));
        Assert.Equal((0, 0, 0), (Modules.winNow, Modules.loseNow, Modules.failNow));
        Assert.Equal(2, stub.Count(Post));
    }

    /// <summary>
    /// Follows the values from the game's state into both forms. The country code comes from the
    /// saved CodeCountry entry and is expected as DE in the post and in the list request.
    /// </summary>
    [Fact]
    public async Task The_post_carries_every_field_and_the_kept_secret()
    {
        await using var stub = new StubServer();
        stub.routes[Post] = StubServer.Answer.Text("Done");
        stub.routes[Country] = StubServer.Answer.Text("null");
        using var g = new OnlineGame(stub.baseUrl);
        SaveLoadData.SaveData("CodeCountry", "DE", true);
        Modules.fbName = "Runner";
        Modules.totalScore = 1234.5f;
        Modules.winNow = 4;
        Modules.ResetGame();
        // The list request comes only after a successful post, so seeing it means both forms have
        // been recorded.
        Assert.True(g.Pump(() => stub.Count(Country) == 1));
        var form = Assert.Single(stub.seen, s => s.path == Post).form;
        // The comparison covers the order of the fields as well as their names.
        Assert.Equal(new[] { "table", "idUser", "name", "avatar", "score", "country", "win", "lose", "fail", "secret" }, form.Keys);
        Assert.Equal("useZorvane", form["table"]);
        // The data folder's own identifier, not the device's.
        Assert.Equal(File.ReadAllText(ScoreClient.idPath!), form["idUser"]);
        Assert.Matches("^[0-9a-f]{32}$", form["idUser"]);
        Assert.Equal("Runner", form["name"]);
        Assert.Equal("Null", form["avatar"]);
        // 1234.5 lies halfway and is rounded to the even neighbour, 1234.
        Assert.Equal("1234", form["score"]);
        Assert.Equal("DE", form["country"]);
        Assert.Equal("4", form["win"]);
        Assert.Equal(File.ReadAllText(ScoreClient.secretPath!), form["secret"]);
        Assert.True(ScoreClient.IsValidSecret(form["secret"]));
        if (!OperatingSystem.IsWindows())
            foreach (var file in new[] { ScoreClient.secretPath!, ScoreClient.idPath! })
                Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(file));
        var list = Assert.Single(stub.seen, s => s.path == Country).form;
        Assert.Equal(("useZorvane", "30", "DE"), (list["table"], list["limit"], list["country"]));
    }

    /// <summary>
    /// Without a path for the secret the post stops before it is sent, and no identifier file is
    /// left behind.
    /// </summary>
    [Fact]
    public async Task Without_a_place_for_the_secret_nothing_is_posted()
    {
        await using var stub = new StubServer();
        stub.routes[Post] = StubServer.Answer.Text("Done");
        using var g = new OnlineGame(stub.baseUrl);
        // Set after the game is built, since its constructor calls KeepIdentityIn for the temp
        // folder.
        ScoreClient.secretPath = null;
        Modules.ResetGame();
        g.Pump(() => false, 0.3f);
        g.Advance(2f);
        Assert.Empty(stub.seen);
        Assert.False(g.loader.statusPost);
        // No identifier is made that no secret could ever go with.
        Assert.False(File.Exists(ScoreClient.idPath!));
    }

    /// <summary>
    /// The stored identifier Null means a player who does not post. The loader goes straight on to
    /// the country list, so no post route is needed here.
    /// </summary>
    [Fact]
    public async Task A_folder_whose_identifier_is_Null_skips_the_post_and_fetches_the_opponents()
    {
        await using var stub = new StubServer();
        stub.routes[Country] = StubServer.Answer.Text("A;Null;500");
        using var g = new OnlineGame(stub.baseUrl);
        // Written before the reset, so the loader finds this identifier instead of making a new
        // one.
        File.WriteAllText(ScoreClient.idPath!, "Null");
        Modules.ResetGame();
        Assert.True(g.Pump(() => Modules.fbHighScore.Count == 1));
        Assert.Equal(0, stub.Count(Post));
    }

    /// <summary>
    /// A list that arrives after a newer reset must not fill the lists that reset has emptied. The
    /// gate holds the Old row back until the second reset is done.
    /// </summary>
    [Fact]
    public async Task Answers_to_an_earlier_reset_are_dropped()
    {
        await using var stub = new StubServer();
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        stub.routes[Post] = StubServer.Answer.Text("Done");
        stub.routes[Country] = StubServer.Answer.Text("Old;Null;900", gate: gate);
        using var g = new OnlineGame(stub.baseUrl);
        Modules.ResetGame();
        Assert.True(g.Pump(() => stub.Count(Country) == 1));
        // A new reset while the first list is still on its way; this time countryEnemy is off.
        Modules.countryEnemy = 0;
        Modules.ResetGame();
        gate.SetResult();
        // Two answers are the post's and the delayed list's; the extra frames after this give the
        // client time to receive the list and drop it.
        Assert.True(g.Pump(() => stub.answered >= 2));
        g.Pump(() => false, 0.2f);
        g.Advance(1f);
        Assert.Empty(Modules.fbHighScore);
    }
}
