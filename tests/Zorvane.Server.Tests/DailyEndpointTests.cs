/*
 * Drives the daily score, board and ghost endpoints of a running server whose replay step is
 * replaced by TextVerifier. Form builds a post whose log agrees with its date and score, and a
 * test bends one part of it to provoke a refusal. Accepted runs are then read back through Board
 * and Ghost, or straight from the server's store. xUnit makes a new instance per test, so the
 * shared server field starts with an empty store each time; tests that need other settings start a
 * second server of their own.
 */
using System.Globalization;
using System.Net;
using System.Text;
using Zorvane.Server.Daily;

namespace Zorvane.Server.Tests;

/// <summary>
/// The daily endpoints over HTTP with a stand-in replayer: the "log" is the text "date;score;ghost" and
/// the stand-in reports exactly that, so each test decides what the replay finds.
/// </summary>
public sealed class DailyEndpointTests : IAsyncLifetime
{
    /// <summary>
    /// Taken in UTC because the server opens and closes days by UTC; local time could name a closed
    /// day around midnight.
    /// </summary>
    static readonly string Today = DateOnly.FromDateTime(DateTime.UtcNow).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    static readonly string Yesterday = DateOnly.FromDateTime(DateTime.UtcNow).AddDays(-1).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);

    TestServer server = null!;

    public async Task InitializeAsync() => server = await TestServer.StartAsync(s => s.DailyVerifier = new TextVerifier());

    public async Task DisposeAsync() => await server.DisposeAsync();

    /// <summary>Replays a log written as "date;score;ghost", or refuses one written "refuse;reason".</summary>
    internal sealed class TextVerifier(Func<Task>? before = null) : IDailyVerifier
    {
        /// <summary>
        /// Waits for the hook first, so a test can hold a worker busy for as long as it likes. Then
        /// it splits the text at semicolons: "2026-12-25;500;g" is accepted as score 500 with ghost
        /// "g". Parts after the third are ignored. The numbers 12, 345.5 and 3600 are fixed so that
        /// a test can find them again in the store.
        /// </summary>
        public async Task<DailyVerdict> VerifyAsync(byte[] log, CancellationToken ct)
        {
            if (before is not null) await before();
            var parts = Encoding.UTF8.GetString(log).Split(';');
            if (parts[0] == "refuse") return DailyVerdict.Refused(parts[1]);
            return DailyVerdict.Accepted(parts[0], long.Parse(parts[1], CultureInfo.InvariantCulture), 12, 345.5, 3600, 60, parts[2]);
        }
    }

    /// <summary>
    /// Writes base64url without padding: "+" becomes "-", "/" becomes "_" and the trailing "=" go.
    /// </summary>
    internal static string Log(string text) => Convert.ToBase64String(Encoding.UTF8.GetBytes(text)).TrimEnd('=').Replace('+', '-').Replace('/', '_');

    /// <summary>
    /// An empty date stands for today, and a null log for one that matches the other fields, so
    /// Form("p1", "Ann", 500) carries "&lt;today&gt;;500;ghost of Ann" and passes. An empty log is
    /// not null and is sent as it is, which the "empty log" case needs.
    /// </summary>
    internal static (string, string)[] Form(string id, string name, long score, string? log = null, string date = "", string secret = TestServer.SecretA) =>
    [
        ("table", "useZorvane"), ("idUser", id), ("name", name), ("avatar", "Null"), ("country", "VN"),
        ("score", score.ToString(CultureInfo.InvariantCulture)), ("secret", secret),
        ("date", date == "" ? Today : date), ("log", log ?? Log($"{(date == "" ? Today : date)};{score};ghost of {name}")),
    ];

    Task<(HttpStatusCode Status, string Body)> Post(params (string, string)[] form) => server.PostAsync("/daily/score", form);

    /// <summary>
    /// The limit is text, so a caller sends it just as it would stand in the form.
    /// </summary>
    async Task<string> Board(string date, string limit = "30") =>
        (await server.PostAsync("/daily/board", ("table", "useZorvane"), ("date", date), ("limit", limit))).Body;

    async Task<string> Ghost(string date) => (await server.PostAsync("/daily/ghost", ("table", "useZorvane"), ("date", date))).Body;

    [Fact]
    public async Task Verified_runs_make_a_board_per_date_that_keeps_each_players_best_and_serves_the_best_ghost()
    {
        // A day without runs answers the word "null" for both the board and the ghost, not an
        // empty body.
        Assert.Equal("null", await Board(Today));
        Assert.Equal("null", await Ghost(Today));

        Assert.Equal((HttpStatusCode.OK, "Verified"), await Post(Form("p1", "Ann", 500)));
        Assert.Equal((HttpStatusCode.OK, "Verified"), await Post(Form("p1", "Ann", 300)));   // lower: 500 stays
        Assert.Equal("Verified", (await Post(Form("p2", "Bao", 900, secret: TestServer.SecretB))).Body);
        Assert.Equal("Verified", (await Post(Form("p3", "Cyd", 700))).Body);
        // Cyd has 700 today and 800 yesterday. Both must survive, since the best is kept per
        // player and date.
        Assert.Equal("Verified", (await Post(Form("p3", "Cyd", 800, date: Yesterday))).Body);

        // One line per player, name;avatar;score, highest first, with no line break at the end.
        Assert.Equal("Bao;Null;900\nCyd;Null;700\nAnn;Null;500", await Board(Today));
        Assert.Equal("Bao;Null;900", await Board(Today, "1"));
        Assert.Equal("Cyd;Null;800", await Board(Yesterday));
        // The first line names the holder of the top score and the score; the ghost text from the
        // replay follows.
        Assert.Equal("Bao;900\nghost of Bao", await Ghost(Today));
        Assert.Equal("Cyd;800\nghost of Cyd", await Ghost(Yesterday));

        // The log behind the kept score is stored as the evidence, with what the replay found.
        var ann = await server.Server.Store.FindDailyAsync(Today, "p1", CancellationToken.None);
        // The stored log must be the one of the 500 run: the later 300 run was verified too, but
        // its log may not replace the evidence for the score that stands.
        Assert.Equal($"{Today};500;ghost of Ann", Encoding.UTF8.GetString(ann!.Log));
        Assert.Equal((12L, 345.5, 3600L, "VN"), (ann.Coins, ann.Distance, ann.Frames, ann.Country));
        // A known player's better run shows at once, though the board was just read (and is cached).
        Assert.Equal("Verified", (await Post(Form("p1", "Ann", 950))).Body);
        // 950 passes Bao's 900, so both the order of the board and the ghost have to change.
        Assert.Equal("Ann;Null;950", await Board(Today, "1"));
        Assert.Equal("Ann;950\nghost of Ann", await Ghost(Today));
        // A first post that is a daily one registers the player; the world board does not take the daily score.
        Assert.Equal(0, (await server.Server.Store.FindPlayerAsync("p2", CancellationToken.None))!.Score);
        // The daily post tied p2 to SecretB, so the normal post has to bring the same secret to
        // get "Done".
        Assert.Equal("Done", (await server.PostScoreAsync("p2", "Bao", 50, secret: TestServer.SecretB)).Body);
    }

    [Fact]
    public async Task Every_refusal_answers_its_reason_and_is_logged_without_the_secret_or_the_log()
    {
        // Registers "owner" under a secret other than SecretB, which is what makes the later case
        // with SecretB a mismatch.
        Assert.Equal("Done", (await server.PostScoreAsync("owner", "Ann", 10)).Body);
        var twoDaysAgo = DateOnly.FromDateTime(DateTime.UtcNow).AddDays(-2).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // Two days ahead rather than one: if UTC midnight passes during the test, this date
        // becomes tomorrow, which is still closed.
        var inTwoDays = DateOnly.FromDateTime(DateTime.UtcNow).AddDays(2).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
        // Each case spoils one thing in a form that would otherwise pass. The status tells the
        // kinds apart: 422 when the replay ran and its result does not fit, 400 when a field is
        // malformed, missing, unknown or names a closed day, and 403 for the secret. In the first
        // case the log replays to 100 while the form claims 500.
        var cases = new (string What, (string, string)[] Form, HttpStatusCode Status, string Reason)[]
        {
            ("score the replay disagrees with", Form("p1", "Ann", 500, Log($"{Today};100;g")), HttpStatusCode.UnprocessableEntity, "the replay scored 100, not 500"),
            ("log of another day", Form("p1", "Ann", 500, Log($"{Yesterday};500;g")), HttpStatusCode.UnprocessableEntity, $"the log was recorded for {Yesterday}, not {Today}"),
            ("log the replayer refuses", Form("p1", "Ann", 500, Log("refuse;the log's seed is not a daily seed")), HttpStatusCode.UnprocessableEntity, "the log's seed is not a daily seed"),
            ("closed day", Form("p1", "Ann", 500, date: twoDaysAgo), HttpStatusCode.BadRequest, $"the daily board of {twoDaysAgo} is closed"),
            ("future day", Form("p1", "Ann", 500, date: inTwoDays), HttpStatusCode.BadRequest, $"the daily board of {inTwoDays} is closed"),
            ("not a date", Form("p1", "Ann", 500, date: "2026-13-01"), HttpStatusCode.BadRequest, "invalid date"),
            ("date with time", Form("p1", "Ann", 500, date: Today + "T00:00"), HttpStatusCode.BadRequest, "invalid date"),
            ("not base64", Form("p1", "Ann", 500, "QUJD!!"), HttpStatusCode.BadRequest, "invalid log"),
            ("both base64 alphabets", Form("p1", "Ann", 500, "ab-c+d"), HttpStatusCode.BadRequest, "invalid log"),
            ("empty log", Form("p1", "Ann", 500, ""), HttpStatusCode.BadRequest, "invalid log"),
            ("bad name", Form("p1", "Ann;x", 500), HttpStatusCode.BadRequest, "invalid name"),
            ("someone else's identifier", Form("owner", "Ann", 500, secret: TestServer.SecretB), HttpStatusCode.Forbidden, "secret does not match this player"),
            ("no secret", Form("p1", "Ann", 500).Where(f => f.Item1 != "secret").ToArray(), HttpStatusCode.Forbidden, "secret required"),
            ("no date", Form("p1", "Ann", 500).Where(f => f.Item1 != "date").ToArray(), HttpStatusCode.BadRequest, "missing field date"),
            ("a field of the other post", [.. Form("p1", "Ann", 500), ("win", "1")], HttpStatusCode.BadRequest, "unknown field win"),
        };
        // Status and body are compared as one pair, and the case's description is the failure
        // message, since the loop would not show which form went wrong.
        foreach (var (what, form, status, reason) in cases)
            Assert.True((status, "Error: " + reason) == await Post(form), what);

        // A refused post leaves nothing behind: no entry on the board, and p1 is not registered as
        // a player either.
        Assert.Equal("null", await Board(Today));
        Assert.Null(await server.Server.Store.FindPlayerAsync("p1", CancellationToken.None));
        var rejections = server.Log.Rejections;
        foreach (var (what, form, _, reason) in cases)
            Assert.True(rejections.Any(l => l.Contains("/daily/score") && l.Contains(reason)), what);
        // Looks through all log lines, not just the rejections, because a secret could slip out in
        // an ordinary request line as well. The log text searched for is the one posted by the
        // first case.
        foreach (var line in server.Log.Lines)
        {
            Assert.DoesNotContain(TestServer.SecretA, line);
            Assert.DoesNotContain(TestServer.SecretB, line);
            Assert.DoesNotContain(Log($"{Today};100;g"), line);
        }
    }

    [Fact]
    public async Task The_board_and_ghost_check_their_fields()
    {
        // The limit is checked rather than cut down: 101 gets an error, not a shorter list.
        Assert.Equal((HttpStatusCode.BadRequest, "Error: invalid limit"),
            await server.PostAsync("/daily/board", ("table", "useZorvane"), ("date", Today), ("limit", "101")));
        Assert.Equal((HttpStatusCode.BadRequest, "Error: invalid date"),
            await server.PostAsync("/daily/board", ("table", "useZorvane"), ("date", "25/12/2026"), ("limit", "5")));
        // MissionsKovo is the table name that the missions endpoint takes, so a name valid
        // elsewhere is still unknown here.
        Assert.Equal((HttpStatusCode.BadRequest, "Error: unknown table"),
            await server.PostAsync("/daily/ghost", ("table", "MissionsKovo"), ("date", Today)));
        Assert.Equal((HttpStatusCode.BadRequest, "Error: missing field date"), await server.PostAsync("/daily/ghost", ("table", "useZorvane")));
    }

    [Fact]
    public async Task A_large_log_is_refused_by_size_and_only_the_daily_post_has_the_larger_cap()
    {
        // Decoded past 1 MiB, though the body is under the 2 MiB cap.
        var big = Convert.ToBase64String(new byte[(1 << 20) + 3]);
        // 1,048,579 zero bytes become 1,398,108 base64 characters. That fits the body cap, so only
        // the check on the decoded size can refuse it, and the reason reads "log too large"
        // instead of "form too large".
        Assert.Equal((HttpStatusCode.RequestEntityTooLarge, "Error: log too large"), await Post(Form("p1", "Ann", 5, big)));

        // A standard-alphabet log of just under 1 MiB is read.
        var fits = Convert.ToBase64String(Encoding.UTF8.GetBytes($"{Today};5;x;" + new string('z', (1 << 20) - 40)));
        // The text is 15 bytes of date, score and ghost plus 1,048,536 of filler, 25 bytes short
        // of 1 MiB. The filler is a fourth part, which TextVerifier ignores, so the ghost is just
        // "x".
        Assert.Equal("Verified", (await Post(Form("p1", "Ann", 5, fits))).Body);

        // 5000 characters exceed the 4096 bytes of the ordinary form cap but are far below the
        // daily one, so a 413 shows that these two paths keep the small cap.
        var tooLong = new string('a', 5000);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await PostWaitingAsync(server, "/PostScoreZV.php", TestServer.ScoreForm("p2", "Bao", "5", avatar: tooLong))).Status);
        Assert.Equal(HttpStatusCode.RequestEntityTooLarge, (await PostWaitingAsync(server, "/daily/board", [("table", "useZorvane"), ("date", tooLong), ("limit", "5")])).Status);
    }

    [Fact]
    public async Task A_body_past_the_daily_cap_is_refused_before_it_is_read()
    {
        await using var small = await TestServer.StartAsync(s => { s.DailyVerifier = new TextVerifier(); s.MaxDailyBytes = 8192; });
        // 9013 bytes of text give 12,018 base64 characters, well over the 8192 allowed for the
        // whole body.
        var log = Log($"{Today};5;" + new string('g', 9000));

        var answer = await PostWaitingAsync(small, "/daily/score", Form("p1", "Ann", 5, log));

        Assert.Equal((HttpStatusCode.RequestEntityTooLarge, "Error: form too large"), answer);
    }

    [Fact]
    public async Task A_full_queue_answers_503_at_once_and_the_waiting_posts_still_finish()
    {
        // Holds the verifier until the test has seen the refusal. Running continuations
        // asynchronously keeps SetResult from resuming the held verifications inside the test's
        // own call.
        var gate = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Counts the verifications that have begun. Server threads write it and the test reads it,
        // hence Interlocked and Volatile.
        var started = 0;
        await using var busy = await TestServer.StartAsync(s =>
        {
            s.DailyVerifier = new TextVerifier(async () => { Interlocked.Increment(ref started); await gate.Task; });
            s.DailyWorkers = 1;
            s.DailyQueue = 1;
        });
        // Not awaited, as it cannot finish before the gate opens. The loop after it waits until
        // the worker has taken this post; otherwise it could still fill the only queue place and
        // the second post would be refused instead of the third.
        var running = busy.PostAsync("/daily/score", Form("p1", "Ann", 5));
        while (Volatile.Read(ref started) == 0) await Task.Delay(10);
        var waiting = busy.PostAsync("/daily/score", Form("p2", "Bao", 6, secret: TestServer.SecretB));
        // A queued post gives no signal, since its verification has not begun, so the test allows
        // it time to reach the queue.
        await Task.Delay(200);

        // Posts through the bare client because the Retry-After header is needed as well as the
        // status and body.
        using var refused = await busy.Client.PostAsync("/daily/score", Content(Form("p3", "Cyd", 7)));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.StatusCode);
        Assert.Equal("Error: too many daily scores waiting to be checked", await refused.Content.ReadAsStringAsync());
        Assert.Equal("10", refused.Headers.GetValues("Retry-After").Single());
        gate.SetResult();
        Assert.Equal("Verified", (await running).Body);
        Assert.Equal("Verified", (await waiting).Body);
        // Two, not three: the refused post never reached the verifier, even after the gate opened.
        Assert.Equal(2, Volatile.Read(ref started));
    }

    [Fact]
    public async Task Without_a_replayer_daily_posts_are_refused_and_normal_posts_go_on()
    {
        // Started with neither a verifier nor a replayer set, unlike the shared server.
        await using var plain = await TestServer.StartAsync();

        using var refused = await plain.Client.PostAsync("/daily/score", Content(Form("p1", "Ann", 5)));

        Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.StatusCode);
        Assert.Equal("Error: daily scores cannot be checked on this server", await refused.Content.ReadAsStringAsync());
        Assert.True(refused.Headers.Contains("Retry-After"));
        // The same player is accepted on the normal path, so a missing replayer shuts off the
        // daily posts alone.
        Assert.Equal("Done", (await plain.PostScoreAsync("p1", "Ann", 5)).Body);
    }

    /// <summary>With "Expect: 100-continue" the client waits for the verdict before sending the body, so an early 413 cannot race the upload.</summary>
    static async Task<(HttpStatusCode Status, string Body)> PostWaitingAsync(TestServer target, string path, (string, string)[] form)
    {
        using var request = new HttpRequestMessage(HttpMethod.Post, path) { Content = Content(form) };
        request.Headers.ExpectContinue = true;
        using var response = await target.Client.SendAsync(request);
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Values are percent-encoded, so a "+" in a base64 log arrives as "+" and is not read as a
    /// space.
    /// </summary>
    static FormUrlEncodedContent Content((string Key, string Value)[] form) =>
        new(form.Select(f => new KeyValuePair<string, string>(f.Key, f.Value)));
}
