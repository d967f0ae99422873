/*
 * Plays one daily run in the game, then posts its log to a score server started in this process.
 * The server replays each log with the game's own build and compares the score it gets with the
 * one claimed. RecordOne supplies the honest log, Post sends a log with a claimed score, and Form
 * packs the fields. The refused posts go first, so that an empty board afterwards proves they left
 * nothing behind; only then is the honest log posted and its board row and ghost read back.
 */
using System.Globalization;
using System.Net;
using Zorvane.Server;
using Zorvane.Tests.Progression;
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Daily;

using Zorvane.Bot;
using Zorvane.Engine.Input;
using Zorvane.Engine.Replay;
using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Run;

/// <summary>
/// Daily scores against the real score server, which checks each one by starting this build of the game
/// with --replay: only a log that replays to the posted score goes on the board.
/// </summary>
[Collection(GameCollection.Name)]
public class DailyCheckTests
{
    [Fact]
    public async Task Only_a_log_that_replays_to_its_score_is_taken_and_its_ghost_is_handed_out()
    {
        var (log, score) = RecordOne();
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-daily-check-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        // The clock stands at 20:00 UTC on the date of the run, so the posts count as that day's
        // on whatever day the test is run. DailyReplayer points at the game's dll in the test's
        // output folder.
        await using var server = await ScoreServerHost.StartAsync(new ServerSettings
        {
            DataDir = dir,
            ConsoleLog = false,
            DailyReplayer = Path.Combine(AppContext.BaseDirectory, "Zorvane.dll"),
            Clock = new MovableClock(new DateTimeOffset(2026, 12, 25, 20, 0, 0, TimeSpan.Zero)),
        }, CancellationToken.None);
        using var http = new HttpClient { BaseAddress = new Uri(server.BaseUrl) };

        // A lie about the score, a log with one more key press in it, a log cut short, one far too big.
        var edited = FrameLog.FromBytes(log);
        // A key added a third of the way in changes the run from there on, so the replay no longer
        // reaches the claimed score.
        var f = edited.frames[edited.frames.Count / 3];
        f.pressed |= InputAction.Left;
        edited.frames[edited.frames.Count / 3] = f;
        // The first three get 422 with a reason: the score really reached, or that the log is cut
        // short. The oversized log is 1,600,000 characters in Base64 and is turned away as too
        // large.
        var refusals = new (string what, byte[] log, int score, HttpStatusCode status, string reason)[]
        {
            ("a higher score", log, score + 50, HttpStatusCode.UnprocessableEntity, $"scored {score}"),
            ("an edited log", edited.ToBytes(), score, HttpStatusCode.UnprocessableEntity, "scored"),
            ("a cut log", log[..(log.Length / 2)], score, HttpStatusCode.UnprocessableEntity, "cut short"),
            ("an oversized log", new byte[1_200_000], score, HttpStatusCode.RequestEntityTooLarge, ""),
        };
        foreach (var (what, body, claimed, status, reason) in refusals)
        {
            var answer = await Post(http, body, claimed);
            Assert.True(answer.status == status, $"{what}: {answer.status} {answer.text}");
            Assert.Contains(reason, answer.text);
        }
        var board = await http.PostAsync("/daily/board", Form(("table", ScoreClient.tableScores), ("date", "2026-12-25"), ("limit", "10")));
        // The board answers with the text null while it has no rows.
        Assert.Equal("null", await board.Content.ReadAsStringAsync());

        var taken = await Post(http, log, score);
        Assert.Equal((HttpStatusCode.OK, "Verified"), (taken.status, taken.text));
        board = await http.PostAsync("/daily/board", Form(("table", ScoreClient.tableScores), ("date", "2026-12-25"), ("limit", "10")));
        Assert.Equal($"Daily Tester;Null;{score}", await board.Content.ReadAsStringAsync());
        var ghost = await (await http.PostAsync("/daily/ghost", Form(("table", ScoreClient.tableScores), ("date", "2026-12-25")))).Content.ReadAsStringAsync();
        Assert.StartsWith($"Daily Tester;{score}\n", ghost);
        // The first line names the player and score; everything after the first line break is the
        // path.
        var path = GhostPath.Parse(ghost[(ghost.IndexOf('\n') + 1)..]);
        Assert.NotNull(path);
        // Guards against a ghost that stops early: for a score of 1000 it has to get past 500 m.
        Assert.True(path!.points[^1].Z > score * 0.5f, $"the ghost ends at {path.points[^1].Z} m for a score of {score}");
    }

    // One daily run of 2026-12-25, played by the stand-in through the page.
    private static (byte[] log, int score) RecordOne()
    {
        bool requested = AutoPlay.requested;
        try
        {
            AutoPlay.requested = true;
            var boot = GameBoot.WithStore(new MemoryKeyValueStore(), new DateTime(2026, 12, 25, 18, 0, 0));
            Modules.gameGuide = "NO";
            boot.page.ButtonDailyClick();
            Assert.True(boot.host.StepUntil(() => boot.page.dailyPage!.Loaded, 600));
            boot.page.dailyPage!.ButtonPlayClick();
            // At most 14,400 steps, four minutes of play at 60 a second; DailyRun.last is filled
            // when the run is over.
            Assert.True(boot.host.StepUntil(() => DailyRun.last is not null, 60 * 240), "the daily run never ended");
            return (DailyRun.last!.log, DailyRun.last.score);
        }
        finally { AutoPlay.requested = requested; }
    }

    /// <summary>
    /// Each post uses the same player id and secret, which also shows that refused posts do not bar
    /// that player's later honest one.
    /// </summary>
    private static async Task<(HttpStatusCode status, string text)> Post(HttpClient http, byte[] log, int score)
    {
        var answer = await http.PostAsync("/daily/score", Form(
            ("table", ScoreClient.tableScores), ("idUser", "daily-tester"), ("name", "Daily Tester"), ("avatar", "Null"), ("country", "Null"),
            ("score", score.ToString(CultureInfo.InvariantCulture)), ("secret", "daily-tester-secret-0123456789"), ("date", "2026-12-25"),
            ("log", Convert.ToBase64String(log))));
        return (answer.StatusCode, (await answer.Content.ReadAsStringAsync()).Trim());
    }

    private static FormUrlEncodedContent Form(params (string key, string value)[] fields) =>
        new(fields.Select(f => new KeyValuePair<string, string>(f.key, f.value)));
}
