/*
 * Holds one set of behaviour tests for score stores and runs it against SQLite and PostgreSQL. The
 * abstract class carries the tests and their lifecycle: it prepares a place, opens and initializes
 * the store before each test, then disposes the store and cleans up. The subclasses supply those
 * steps and add tests of their own for flushing, locking, rows deleted by hand and the HTTP server
 * on PostgreSQL. Without a configured database the set-up is skipped, so a shared test must call
 * SkipUnlessAvailable before it touches Store.
 */
using Npgsql;
using Zorvane.Server.Storage;

namespace Zorvane.Server.Tests;

/// <summary>What every <see cref="IScoreStore"/> must do, run against SQLite and (when CI provides one) PostgreSQL.</summary>
public abstract class StoreContractTests : IAsyncLifetime
{
    protected const string SecretA = TestServer.SecretA;
    protected const string SecretB = TestServer.SecretB;

    /// <summary>Advances a millisecond on every reading, so each post happens at its own instant.</summary>
    protected sealed class TickingClock : TimeProvider
    {
        /// <summary>
        /// Interlocked keeps readings distinct and rising even when several threads ask at once.
        /// Increment returns the new value, so the first reading is one millisecond past the start.
        /// </summary>
        long ticks = new DateTimeOffset(2026, 6, 1, 0, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds();
        public override DateTimeOffset GetUtcNow() => DateTimeOffset.FromUnixTimeMilliseconds(Interlocked.Increment(ref ticks));
    }

    /// <summary>
    /// Open hands this same clock to each store, so time goes on after a reopen instead of starting
    /// over.
    /// </summary>
    protected readonly TickingClock Clock = new();
    IScoreStore? store;
    /// <summary>
    /// Stays null when Available is false; a test that forgot the skip check would then fail on a
    /// null reference instead of being skipped.
    /// </summary>
    protected IScoreStore Store => store!;
    static CancellationToken None => CancellationToken.None;

    protected abstract bool Available { get; }
    protected abstract Task PrepareAsync();
    protected abstract IScoreStore Open();
    protected abstract Task CleanUpAsync();

    public async Task InitializeAsync()
    {
        if (!Available) return;
        await PrepareAsync();
        store = Open();
        await store.InitializeAsync(None);
    }

    public async Task DisposeAsync()
    {
        // The store goes first, since its open files or connections could hinder deleting the
        // folder or dropping the schema. It is null when set-up never reached Open.
        if (store is not null) await store.DisposeAsync();
        if (Available) await CleanUpAsync();
    }

    protected void SkipUnlessAvailable() => Skip.IfNot(Available, "no PostgreSQL: set ZORVANE_TEST_PG to a connection string");

    static ScoreSubmission Post(string id, string name, long score, string? country = null, int win = 0, int lose = 0,
        string secret = SecretA, string avatar = "Null") => new(id, secret, name, avatar, score, country, win, lose, 0);

    [SkippableFact]
    public async Task Registers_then_updates_keeping_the_best_score_and_adding_the_counters()
    {
        SkipUnlessAvailable();
        Assert.Equal(SaveOutcome.Registered, await Store.SaveScoreAsync(Post("d1", "Ann", 700, "VN", win: 1), None));
        Assert.Equal(SaveOutcome.Updated, await Store.SaveScoreAsync(Post("d1", "Ann B", 300, "US", win: 2, lose: 1, avatar: "https://a.example/p.png"), None));
        Assert.Equal(SaveOutcome.Updated, await Store.SaveScoreAsync(Post("d1", "Ann C", 800, null), None));

        // Name, avatar and country are those of the latest post, even where that clears them: the
        // country went from VN to US to null. The score is the highest of 700, 300 and 800, and
        // the counters are sums: wins 1 + 2 + 0 = 3, losses 0 + 1 + 0 = 1.
        Assert.Equal(new PlayerRecord("d1", "Ann C", "Null", null, 800, 3, 1, 0), await Store.FindPlayerAsync("d1", None));
        Assert.Null(await Store.FindPlayerAsync("nobody", None));
    }

    [SkippableFact]
    public async Task A_wrong_secret_changes_nothing()
    {
        SkipUnlessAvailable();
        await Store.SaveScoreAsync(Post("d1", "Ann", 700, "VN", win: 1), None);

        Assert.Equal(SaveOutcome.SecretMismatch, await Store.SaveScoreAsync(Post("d1", "Evil", 9999, "US", win: 9, secret: SecretB), None));

        // The whole record is compared, so a single field written before the secret was checked
        // would show.
        Assert.Equal(new PlayerRecord("d1", "Ann", "Null", "VN", 700, 1, 0, 0), await Store.FindPlayerAsync("d1", None));
    }

    [SkippableFact]
    public async Task Ranks_by_score_with_limit_and_country_and_breaks_ties_by_who_was_first()
    {
        SkipUnlessAvailable();
        await Store.SaveScoreAsync(Post("d1", "Ann", 300, "VN"), None);
        await Store.SaveScoreAsync(Post("d2", "Bao", 900, "VN"), None);
        await Store.SaveScoreAsync(Post("d3", "Cyd", 500, "US"), None);
        await Store.SaveScoreAsync(Post("d4", "Dao", 500, "VN"), None);
        await Store.SaveScoreAsync(Post("d3", "Cyd", 400, "US"), None);   // lower: Cyd keeps 500 from before Dao

        // Cyd and Dao both have 500 and Cyd had it first. Cyd's later 400 must neither lower the
        // score nor renew the time that breaks the tie, or Dao would come out ahead.
        Assert.Equal(["Bao 900", "Cyd 500", "Dao 500", "Ann 300"], Names(await Store.GetTopScoresAsync(30, null, None)));
        Assert.Equal(["Bao 900", "Cyd 500"], Names(await Store.GetTopScoresAsync(2, null, None)));
        Assert.Equal(["Bao 900", "Dao 500", "Ann 300"], Names(await Store.GetTopScoresAsync(30, "VN", None)));
        Assert.Empty(await Store.GetTopScoresAsync(30, "FR", None));
    }

    [SkippableFact]
    public async Task The_multiplayer_list_ranks_racers_by_wins_then_fewer_losses()
    {
        SkipUnlessAvailable();
        await Store.SaveScoreAsync(Post("d1", "Ann", 100, win: 2, lose: 3), None);
        await Store.SaveScoreAsync(Post("d2", "Bao", 100, win: 2, lose: 1), None);
        await Store.SaveScoreAsync(Post("d3", "Cyd", 999), None);
        await Store.SaveScoreAsync(Post("d4", "Dao", 100, lose: 1), None);

        // Cyd has the highest score but neither a win nor a loss and is left out, while one loss
        // is enough to list Dao with 0 wins. Bao and Ann tie at 2 wins, and Bao's 1 loss beats
        // Ann's 3.
        Assert.Equal(["Bao 2", "Ann 2", "Dao 0"], Names(await Store.GetTopMultiplayerAsync(30, None)));
        Assert.Equal(["Bao 2"], Names(await Store.GetTopMultiplayerAsync(1, None)));
    }

    [SkippableFact]
    public async Task Hostile_text_is_stored_as_data_and_never_runs_as_sql()
    {
        SkipUnlessAvailable();
        const string name = "Robert'); DROP TABLE players;--";
        const string id = "x' OR '1'='1";
        await Store.SaveScoreAsync(Post("d1", "Ann", 100, "VN"), None);
        await Store.SaveScoreAsync(Post(id, name, 200, "VN"), None);

        // No player has this text as a country, so the list is empty. Run as SQL, the condition
        // would hold for each row and return both players.
        Assert.Empty(await Store.GetTopScoresAsync(30, "' OR 1=1 --", None));
        // SecretMismatch, and not Registered, shows that the row was found again under its odd
        // identifier.
        Assert.Equal(SaveOutcome.SecretMismatch, await Store.SaveScoreAsync(Post(id, "again", 1, secret: SecretB), None));
        Assert.Equal([name + " 200", "Ann 100"], Names(await Store.GetTopScoresAsync(30, "VN", None)));
        Assert.Equal(name, (await Store.FindPlayerAsync(id, None))!.Name);
    }

    [SkippableFact]
    public async Task Racing_first_posts_for_one_identifier_register_exactly_one_secret()
    {
        SkipUnlessAvailable();
        var secrets = new string[24];
        var posts = new Task<SaveOutcome>[secrets.Length];
        for (var i = 0; i < secrets.Length; i++)
        {
            var secret = secrets[i] = i % 2 == 0 ? SecretA : SecretB;
            // Task.Run puts the calls on pool threads, so they can meet inside the store instead
            // of arriving one after another from this loop.
            posts[i] = Task.Run(() => Store.SaveScoreAsync(Post("shared", "P", 10, secret: secret), None));
        }
        var outcomes = await Task.WhenAll(posts);

        // Outcomes keep the order of the tasks, so the index of the first Registered is also the
        // index of its secret. The next line rules out a second one.
        var winner = secrets[Array.IndexOf(outcomes, SaveOutcome.Registered)];
        Assert.Single(outcomes, o => o == SaveOutcome.Registered);
        // Whichever secret won, its twelve posts must be accepted and the twelve with the other
        // secret refused.
        for (var i = 0; i < outcomes.Length; i++)
            Assert.Equal(secrets[i] == winner, outcomes[i] != SaveOutcome.SecretMismatch);
    }

    [SkippableFact]
    public async Task Posts_sent_at_once_are_each_written_once_and_each_players_in_the_order_sent()
    {
        SkipUnlessAvailable();
        const int players = 12, rounds = 15;
        // Not awaited one by one: every post is queued before the first is written, so batches overlap.
        var posts = new List<(int Player, Task<SaveOutcome> Outcome)>();
        // The rounds are the outer loop, so eleven posts of other players lie between two of the
        // same player, and the fifteen posts of one player are spread through the whole queue of
        // 180.
        for (var round = 0; round < rounds; round++)
            for (var player = 0; player < players; player++)
                posts.Add((player, Store.SaveScoreAsync(
                    Post("p" + player, "N" + round, (round * 37 + player * 11) % 100, win: 1, lose: round % 2), None)));
        await Task.WhenAll(posts.Select(p => p.Outcome));

        for (var player = 0; player < players; player++)
        {
            var mine = posts.Where(p => p.Player == player).Select(p => p.Outcome.Result).ToArray();
            // Where keeps the order of sending, so the first post sent must be the one that
            // registered and the fourteen after it updates.
            Assert.Equal([SaveOutcome.Registered, .. Enumerable.Repeat(SaveOutcome.Updated, rounds - 1)], mine);
            // The scores wrap at 100 and so rise and fall: player 0 sends 0, 37, 74, 11 and so on,
            // reaches 96 in round 8 and ends with 18. The best is therefore not simply the last.
            var best = Enumerable.Range(0, rounds).Max(round => (round * 37 + player * 11) % 100);
            // The name N14 proves that the last post sent was written last. One win per round
            // makes 15, and the odd rounds 1 to 13 bring 7 losses, which is 15 / 2 in integer
            // division; a post written twice or lost would change these sums.
            Assert.Equal(new PlayerRecord("p" + player, "N" + (rounds - 1), "Null", null, best, rounds, rounds / 2, 0),
                await Store.FindPlayerAsync("p" + player, None));
        }
    }

    [SkippableFact]
    public async Task Data_survives_reopening_the_store()
    {
        SkipUnlessAvailable();
        await Store.SaveScoreAsync(Post("d1", "Ann", 700, "VN"), None);
        await Store.DisposeAsync();
        // Replaces the field, so that DisposeAsync later closes this store and not only the one
        // already disposed.
        store = Open();
        await Store.InitializeAsync(None);

        Assert.Equal(["Ann 700"], Names(await Store.GetTopScoresAsync(30, null, None)));
        // The new store has seen no post yet, so the secret can only be matched against what was
        // stored.
        Assert.Equal(SaveOutcome.Updated, await Store.SaveScoreAsync(Post("d1", "Ann", 1, secret: SecretA), None));
    }

    /// <summary>
    /// Several fields are derived from the score, so values taken from another run are noticed: 950
    /// gives 95 coins, a distance of 1425 and 182 as the last log byte, because the cast keeps the
    /// low eight bits (950 - 3 * 256).
    /// </summary>
    static DailySubmission Daily(string date, string id, string name, long score, string secret = SecretA) =>
        new(date, id, secret, name, "Null", "VN", score, score / 10, score * 1.5, 3600, 60.5, "ghost " + name + " " + score, [1, 0, 255, (byte)score]);

    [SkippableFact]
    public async Task Daily_runs_keep_each_players_best_per_date_with_its_log_and_rank_the_board()
    {
        SkipUnlessAvailable();
        // Daily runs are accepted only for registered players, so all three are registered first,
        // Bao with a different secret. Their world score of 1 is checked again at the end.
        await Store.SaveScoreAsync(Post("d1", "Ann", 1), None);
        await Store.SaveScoreAsync(Post("d2", "Bao", 1, secret: SecretB), None);
        await Store.SaveScoreAsync(Post("d3", "Cyd", 1), None);

        Assert.Equal(DailySaveOutcome.Saved, await Store.SaveDailyAsync(Daily("2026-12-25", "d1", "Ann", 500), None));
        Assert.Equal(DailySaveOutcome.Kept, await Store.SaveDailyAsync(Daily("2026-12-25", "d1", "Ann", 300), None));
        // An equal score is not an improvement, so the run already stored stays.
        Assert.Equal(DailySaveOutcome.Kept, await Store.SaveDailyAsync(Daily("2026-12-25", "d1", "Ann", 500), None));
        Assert.Equal(DailySaveOutcome.Saved, await Store.SaveDailyAsync(Daily("2026-12-25", "d2", "Bao", 700, SecretB), None));
        Assert.Equal(DailySaveOutcome.Saved, await Store.SaveDailyAsync(Daily("2026-12-25", "d3", "Cyd", 500), None));
        // Each date has its own best: Cyd's 900 and then 950 on the 24th are both saved, and the
        // 500 of the 25th stays as it is.
        Assert.Equal(DailySaveOutcome.Saved, await Store.SaveDailyAsync(Daily("2026-12-24", "d3", "Cyd", 900), None));
        Assert.Equal(DailySaveOutcome.Saved, await Store.SaveDailyAsync(Daily("2026-12-24", "d3", "Cyd", 950), None));

        // Ann and Cyd tie at 500, and Ann's run was saved first.
        Assert.Equal(["Bao 700", "Ann 500", "Cyd 500"], Names(await Store.GetDailyBoardAsync("2026-12-25", 30, None)));
        Assert.Equal(["Bao 700"], Names(await Store.GetDailyBoardAsync("2026-12-25", 1, None)));
        Assert.Equal(["Cyd 950"], Names(await Store.GetDailyBoardAsync("2026-12-24", 30, None)));
        Assert.Empty(await Store.GetDailyBoardAsync("2026-12-23", 30, None));
        Assert.Equal(new DailyBest("Bao", 700, "ghost Bao 700"), await Store.GetDailyBestAsync("2026-12-25", None));
        Assert.Null(await Store.GetDailyBestAsync("2026-12-23", None));

        var cyd = await Store.FindDailyAsync("2026-12-24", "d3", None);
        Assert.Equal(("Cyd", "VN", 950L, 95L, 1425.0, 3600L, 60.5, "ghost Cyd 950"),
            (cyd!.Name, cyd.Country, cyd.Score, cyd.Coins, cyd.Distance, cyd.Frames, cyd.Seconds, cyd.Ghost));
        // The bytes 0 and 255 would show a log cut at a zero or passed through a text encoding.
        Assert.Equal(new byte[] { 1, 0, 255, 950 % 256 }, cyd.Log);
        Assert.Null(await Store.FindDailyAsync("2026-12-25", "nobody", None));
        // The world board is not touched by daily runs.
        Assert.Equal(1, (await Store.FindPlayerAsync("d3", None))!.Score);
    }

    [SkippableFact]
    public async Task A_daily_run_needs_a_registered_player_and_its_secret()
    {
        SkipUnlessAvailable();
        await Store.SaveScoreAsync(Post("d1", "Ann", 1), None);

        Assert.Equal(SecretCheck.Matches, await Store.CheckSecretAsync("d1", SecretA, None));
        Assert.Equal(SecretCheck.Mismatch, await Store.CheckSecretAsync("d1", SecretB, None));
        // Asking must not register anyone: d2 is unknown here and still unknown to SaveDailyAsync
        // below.
        Assert.Equal(SecretCheck.UnknownPlayer, await Store.CheckSecretAsync("d2", SecretA, None));
        Assert.Equal(DailySaveOutcome.SecretMismatch, await Store.SaveDailyAsync(Daily("2026-12-25", "d1", "Evil", 999, SecretB), None));
        Assert.Equal(DailySaveOutcome.UnknownPlayer, await Store.SaveDailyAsync(Daily("2026-12-25", "d2", "Bao", 999), None));
        // Both refused runs carried 999, so either of them would be the day's best had it been
        // saved.
        Assert.Null(await Store.GetDailyBestAsync("2026-12-25", None));
    }

    /// <summary>
    /// Turns each row into name and value, so one assertion covers order and content. Value is the
    /// score, or the number of wins on the multiplayer list.
    /// </summary>
    static string[] Names(IReadOnlyList<RankedPlayer> rows) => rows.Select(r => r.Name + " " + r.Value).ToArray();
}

public sealed class SqliteStoreContractTests : StoreContractTests
{
    /// <summary>
    /// The folder does not exist yet and PrepareAsync does not make it, so the store has to create
    /// it before it opens the file.
    /// </summary>
    readonly string path = Path.Combine(Path.GetTempPath(), "zorvane-store-" + Guid.NewGuid().ToString("N"), "scores.db");

    protected override bool Available => true;
    protected override Task PrepareAsync() => Task.CompletedTask;
    protected override IScoreStore Open() => new SqliteScoreStore(path, Clock);

    protected override Task CleanUpAsync()
    {
        // The tests that open a second database append to this path, so their files lie in the
        // same folder and are deleted with it.
        try { Directory.Delete(Path.GetDirectoryName(path)!, recursive: true); }
        catch (IOException) { }
        return Task.CompletedTask;
    }

    /// <summary>
    /// Replaces the store's flush with a callback that blocks until the test lets it go. The save's
    /// task may complete only after that callback has returned, and an exception thrown in it must
    /// reach the caller.
    /// </summary>
    [Fact]
    public async Task A_post_is_answered_only_once_the_log_has_been_flushed_and_a_failed_flush_is_no_Done()
    {
        var flushes = new List<long>();
        // Starts at zero, so each flush needs one Release; the three saves below are matched by
        // three of them.
        using var release = new SemaphoreSlim(0);
        var failNext = false;
        await using var store = new SqliteScoreStore(path + "-flush.db", Clock, handle =>
        {
            release.Wait();
            lock (flushes) flushes.Add(RandomAccess.GetLength(handle));
            if (failNext) throw new IOException("disk gone");
        });
        await store.InitializeAsync(CancellationToken.None);

        var post = store.SaveScoreAsync(new ScoreSubmission("f1", SecretA, "Ann", "Null", 700, "VN", 0, 0, 0), CancellationToken.None);
        // Committed and readable, but not yet on the disk: no answer.
        while ((await store.FindPlayerAsync("f1", CancellationToken.None)) is null) await Task.Delay(10);
        // The row is already readable, so the commit is done; another 100 ms gives a premature
        // answer time to show itself.
        await Task.Delay(100);
        Assert.False(post.IsCompleted);
        release.Release();
        Assert.Equal(SaveOutcome.Registered, await post);
        // The handle flushed is the write-ahead log, as long as the commit left it.
        Assert.Equal(new FileInfo(path + "-flush.db-wal").Length, Assert.Single(flushes));

        // Set before the release, because the callback first waits on the semaphore and then reads
        // the flag.
        failNext = true;
        release.Release();
        await Assert.ThrowsAsync<IOException>(() =>
            store.SaveScoreAsync(new ScoreSubmission("f1", SecretA, "Ann", "Null", 800, "VN", 0, 0, 0), CancellationToken.None));

        // One failed flush must not leave the store unusable: the next save has to succeed again.
        failNext = false;
        release.Release();
        Assert.Equal(SaveOutcome.Updated,
            await store.SaveScoreAsync(new ScoreSubmission("f1", SecretA, "Ann", "Null", 900, "VN", 0, 0, 0), CancellationToken.None));
    }

    [Fact]
    public async Task A_post_waits_for_a_write_lock_held_by_another_connection_instead_of_failing()
    {
        await using var other = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path);
        await other.OpenAsync();
        await using (var begin = other.CreateCommand())
        {
            // IMMEDIATE takes SQLite's write lock at once; a plain BEGIN would take it only with
            // the first write, and the post would not be held up.
            begin.CommandText = "BEGIN IMMEDIATE";
            await begin.ExecuteNonQueryAsync();
        }
        var post = Store.SaveScoreAsync(new ScoreSubmission("w1", SecretA, "Ann", "Null", 700, "VN", 0, 0, 0), CancellationToken.None);
        // Time enough for a busy error to surface if the store gave up instead of waiting.
        await Task.Delay(300);
        Assert.False(post.IsCompleted);

        await using (var commit = other.CreateCommand())
        {
            commit.CommandText = "COMMIT";
            await commit.ExecuteNonQueryAsync();
        }
        // WaitAsync bounds the wait, so a store that never gets the lock fails the test after 10 s
        // instead of hanging it.
        Assert.Equal(SaveOutcome.Registered, await post.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    [Fact]
    public async Task A_player_deleted_by_hand_is_registered_again_by_its_next_post()
    {
        await Store.SaveScoreAsync(new ScoreSubmission("d1", SecretA, "Ann", "Null", 700, "VN", 0, 0, 0), CancellationToken.None);
        await using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + path))
        {
            await connection.OpenAsync();
            await using var delete = connection.CreateCommand();
            delete.CommandText = "DELETE FROM players WHERE device_id = 'd1'";
            // Exactly one deleted row confirms that the player was there, without which the rest
            // would prove nothing.
            Assert.Equal(1, await delete.ExecuteNonQueryAsync());
        }

        // The writer still remembers the old secret; the update finds no row and the post registers anew.
        Assert.Equal(SaveOutcome.Registered,
            await Store.SaveScoreAsync(new ScoreSubmission("d1", SecretB, "Bao", "Null", 5, null, 0, 0, 0), CancellationToken.None));
        // Nothing of the deleted player comes back: the score is 5 and not 700, and the country VN
        // is gone. Ownership went with the row, which is why a different secret was accepted.
        Assert.Equal(new PlayerRecord("d1", "Bao", "Null", null, 5, 0, 0, 0), await Store.FindPlayerAsync("d1", CancellationToken.None));
    }

    [Fact]
    public async Task A_post_written_again_in_a_later_batch_waits_for_that_batch_s_flush()
    {
        var db = path + "-again.db";
        // Each flush notes whether the post's new row was already committed when it started.
        var flushes = new List<(bool RowThere, TaskCompletionSource Gate)>();
        await using var store = new SqliteScoreStore(db, Clock, _ =>
        {
            // One gate per flush lets the test release one and hold another while both are
            // running, which a shared semaphore could not do.
            var gate = new TaskCompletionSource();
            // Counted over a separate connection, so only committed rows are seen, and before the
            // flush is listed, so the note is complete when the test reads it.
            var rowThere = CountRows(db, "a1") > 0;
            lock (flushes) flushes.Add((rowThere, gate));
            // A test that fails lets the flush go after a while, so the store can still be disposed.
            gate.Task.Wait(TimeSpan.FromSeconds(20));
        });
        await store.InitializeAsync(CancellationToken.None);
        var first = store.SaveScoreAsync(new ScoreSubmission("a1", SecretA, "Ann", "Null", 700, "VN", 0, 0, 0), CancellationToken.None);
        (await FlushStarted(flushes, f => f.RowThere)).Gate.SetResult();
        Assert.Equal(SaveOutcome.Registered, await first);
        await using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + db))
        {
            await connection.OpenAsync();
            await using var delete = connection.CreateCommand();
            delete.CommandText = "DELETE FROM players WHERE device_id = 'a1'";
            await delete.ExecuteNonQueryAsync();
        }
        // Forgets the flush of the first post, so that the search below can only find flushes that
        // belong to the second.
        lock (flushes) flushes.Clear();

        // The remembered secret makes the first attempt an update that finds no row; the post goes
        // round again and registers in the next batch, whose flush starts beside the first one's.
        var again = store.SaveScoreAsync(new ScoreSubmission("a1", SecretA, "Bao", "Null", 5, null, 0, 0, 0), CancellationToken.None);
        // Waits for the flush that began with the new row already committed; this is the one the
        // answer depends on.
        var own = await FlushStarted(flushes, f => f.RowThere);
        // Releases only flushes that began before the row was there. Their end must not answer the
        // post, which the check after the pause confirms.
        lock (flushes)
            foreach (var (rowThere, gate) in flushes)
                if (!rowThere) gate.SetResult();
        await Task.Delay(100);
        Assert.False(again.IsCompleted);

        own.Gate.SetResult();
        Assert.Equal(SaveOutcome.Registered, await again.WaitAsync(TimeSpan.FromSeconds(10)));
    }

    static long CountRows(string db, string id)
    {
        using var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + db);
        connection.Open();
        using var count = connection.CreateCommand();
        count.CommandText = "SELECT count(*) FROM players WHERE device_id = $id";
        count.Parameters.AddWithValue("$id", id);
        // SQLite returns a count as a 64-bit integer, so the boxed value must be unboxed as long;
        // a cast to int would throw.
        return (long)count.ExecuteScalar()!;
    }

    /// <summary>
    /// Returns the first listed flush that satisfies the condition, looking every 5 ms and giving
    /// up after about 10 s of waiting. The list is read under its lock because the flush callback
    /// adds to it from another thread, and the lock is released before each pause so that the
    /// callback can get in.
    /// </summary>
    static async Task<(bool RowThere, TaskCompletionSource Gate)> FlushStarted(List<(bool RowThere, TaskCompletionSource Gate)> flushes,
        Func<(bool RowThere, TaskCompletionSource Gate), bool> which)
    {
        for (var waited = 0; waited < 10_000; waited += 5)
        {
            lock (flushes)
                foreach (var flush in flushes)
                    if (which(flush)) return flush;
            await Task.Delay(5);
        }
        throw new TimeoutException("the flush never started");
    }
}

/// <summary>Runs when ZORVANE_TEST_PG holds a connection string; each test gets a schema of its own.</summary>
public sealed class PostgresStoreContractTests : StoreContractTests
{
    static readonly string? ConnectionString = Environment.GetEnvironmentVariable("ZORVANE_TEST_PG");
    /// <summary>
    /// The prefix and 32 hex digits make 35 characters, all lower-case letters, digits or an
    /// underscore, so the name needs no quotes in SQL and stays below PostgreSQL's 63-byte limit.
    /// </summary>
    readonly string schema = "zt_" + Guid.NewGuid().ToString("N");

    protected override bool Available => !string.IsNullOrWhiteSpace(ConnectionString);

    /// <summary>
    /// SearchPath makes unqualified table names resolve inside this test's schema, so the store
    /// needs no knowledge of it and tests sharing one database stay apart.
    /// </summary>
    string SchemaConnectionString => new NpgsqlConnectionStringBuilder(ConnectionString) { SearchPath = schema }.ToString();

    /// <summary>
    /// Runs before Open, since the tables need an existing schema to be created in.
    /// </summary>
    protected override async Task PrepareAsync() => await ExecuteAsync($"CREATE SCHEMA {schema}");

    protected override IScoreStore Open() => new PostgresScoreStore(SchemaConnectionString, Clock);

    /// <summary>
    /// CASCADE drops the tables along with the schema, and IF EXISTS lets the clean-up pass when
    /// there is none.
    /// </summary>
    protected override async Task CleanUpAsync() => await ExecuteAsync($"DROP SCHEMA IF EXISTS {schema} CASCADE");

    async Task ExecuteAsync(string sql)
    {
        // The schema name is made here from a GUID, never from outside input.
        await using var connection = new NpgsqlConnection(ConnectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    [SkippableFact]
    public async Task The_http_server_runs_on_postgres_when_given_a_connection_string()
    {
        SkipUnlessAvailable();
        // The server works in the same schema as the store the base class has opened, which stays
        // unused here. It is disposed when the method ends, before CleanUpAsync drops the schema.
        await using var server = await TestServer.StartAsync(s => s.PostgresConnectionString = SchemaConnectionString);

        Assert.Equal("null", await server.WorldAsync());
        Assert.Equal("Done", (await server.PostScoreAsync("pg-1", "Ann", 1500, "VN")).Body);
        Assert.Equal("Done", (await server.PostScoreAsync("pg-2", "Bao", 2500, "US", secret: SecretB)).Body);
        Assert.Equal("Bao;Null;2500\nAnn;Null;1500", await server.WorldAsync());
        Assert.Equal("Ann;Null;1500", await server.CountryAsync("VN"));
        Assert.Equal(System.Net.HttpStatusCode.Forbidden, (await server.PostScoreAsync("pg-1", "Evil", 9, secret: SecretB)).Status);
    }
}
