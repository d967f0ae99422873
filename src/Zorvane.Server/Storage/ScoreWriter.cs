using System.Diagnostics;
using System.Threading.Channels;

namespace Zorvane.Server.Storage;

/// <summary>
/// The writer of a store. Posts queue up and are written in batches, each batch one transaction, so a
/// burst of posts costs one commit instead of one each. A post's answer comes only after its batch is
/// committed and durable. The next batch does not wait for that: it is gathered and written while the
/// earlier ones are still being flushed (SQLite), or on another connection (PostgreSQL, several lanes).
/// A player is in at most one batch at a time, so a player's posts are written in the order they came.
/// The loop and its batches run on a <see cref="WriterThread"/> of their own.
/// </summary>
sealed class ScoreWriter : IAsyncDisposable
{
    public const int MaxBatch = 128;
    const int MaxRetries = 3;

    readonly Channel<Pending> queue = Channel.CreateBounded<Pending>(new BoundedChannelOptions(10_000)
    {
        SingleReader = true,
        FullMode = BoundedChannelFullMode.Wait,
    });
    readonly Func<CancellationToken, ValueTask<WriteSession>> open;
    readonly TimeProvider clock;
    readonly SecretCache secrets = new();
    readonly SemaphoreSlim freeLanes;
    readonly Stack<Lane> lanes = new();
    readonly HashSet<string> inFlight = new(StringComparer.Ordinal);
    readonly List<Task> running = [];
    readonly WriterThread thread = new("score writer");
    readonly Task loop;
    // Posts put aside because their player is in a batch still being written.
    readonly List<Pending> held = [];
    int heldCount;
    long version, batches, posts;
    long commitTicks, durableTicks, answered, answerTicks;

    readonly Action<IReadOnlyList<ScoreChange>> changed;

    /// <param name="changed">Told what each committed batch changed, before any of its posts is answered.</param>
    public ScoreWriter(Func<CancellationToken, ValueTask<WriteSession>> open, int laneCount, TimeProvider clock,
        Action<IReadOnlyList<ScoreChange>> changed)
    {
        this.open = open;
        this.clock = clock;
        this.changed = changed;
        for (var i = 0; i < laneCount; i++) lanes.Push(new Lane());
        freeLanes = new SemaphoreSlim(laneCount, laneCount);
        loop = thread.Start(RunAsync);
    }

    /// <summary>Goes up after every committed batch.</summary>
    public long Version => Volatile.Read(ref version);

    /// <summary>Batches committed and the posts they held, for measurements.</summary>
    public (long Batches, long Posts) Written => (Interlocked.Read(ref batches), Interlocked.Read(ref posts));

    /// <summary>Where the time goes, without the flushes, which the session's store counts.</summary>
    public WriterTimes Times => new(Interlocked.Read(ref batches), Interlocked.Read(ref commitTicks), Interlocked.Read(ref durableTicks),
        Interlocked.Read(ref answered), Interlocked.Read(ref answerTicks), 0, 0);

    public async Task<SaveOutcome> SaveAsync(ScoreSubmission submission, CancellationToken ct)
    {
        var pending = new Pending(submission);
        // A known player's secret is checked here, on the request's own thread, not in the one writer.
        // One that does not match goes to the database: the row may have been deleted since.
        if (secrets.TryGet(submission.DeviceId, out var known) && SecretHasher.Matches(known.Salt, known.Hash, submission.Secret))
            pending.KnownHash = known.Hash;
        // Once queued the write goes ahead even if the client hangs up: it may already be committed.
        if (!queue.Writer.TryWrite(pending)) await queue.Writer.WriteAsync(pending, ct);
        return await pending.Done.Task;
    }

    async Task RunAsync()
    {
        while (true)
        {
            if (Volatile.Read(ref heldCount) == 0 && !await queue.Reader.WaitToReadAsync()) break;
            await freeLanes.WaitAsync();
            var batch = Gather();
            if (batch.Count == 0)
            {
                freeLanes.Release();
                // Everything waiting belongs to players still being written; their lanes nudge the queue,
                // or, once it is closed, finish.
                if (await queue.Reader.WaitToReadAsync()) continue;
                if (Volatile.Read(ref heldCount) == 0) break;
                Task[] busy;
                lock (running) busy = [.. running.Where(t => !t.IsCompleted)];
                if (busy.Length > 0) await Task.WhenAny(busy);
                continue;
            }
            Lane lane;
            lock (lanes) lane = lanes.Pop();
            var task = WriteAsync(lane, batch);
            lock (running)
            {
                running.RemoveAll(t => t.IsCompleted);
                running.Add(task);
            }
        }
        Task[] left;
        lock (running) left = [.. running];
        await Task.WhenAll(left);
    }

    /// <summary>The next batch: held posts whose player is free again first, then the queue; no player twice.</summary>
    List<Pending> Gather()
    {
        var batch = new List<Pending>(Math.Min(MaxBatch, held.Count + queue.Reader.Count));
        lock (inFlight)
        {
            for (var i = 0; i < held.Count && batch.Count < MaxBatch; i++)
            {
                if (!inFlight.Add(held[i].Submission.DeviceId)) continue;
                batch.Add(held[i]);
                held[i] = null!;
            }
            held.RemoveAll(p => p is null);
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out var next))
            {
                if (ReferenceEquals(next, Pending.Nudge)) continue;
                if (inFlight.Add(next.Submission.DeviceId)) batch.Add(next);
                else held.Add(next);
            }
            heldCount = held.Count;
        }
        return batch;
    }

    async Task WriteAsync(Lane lane, List<Pending> batch)
    {
        var retry = new List<Pending>();
        Task durable;
        var started = Stopwatch.GetTimestamp();
        long committed;
        try
        {
            var (flushed, changes) = await WriteBatchAsync(lane, batch, retry);
            committed = Stopwatch.GetTimestamp();
            durable = flushed;
            Interlocked.Increment(ref version);
            if (changes.Count > 0) changed(changes);
        }
        catch (Exception e)
        {
            // The connection may be what broke: the lane's next batch opens a new one.
            if (lane.Session is not null) await lane.Session.DisposeAsync();
            lane.Session = null;
            foreach (var p in batch)
            {
                p.Gate?.Return();
                p.Done.TrySetException(e);
            }
            Release(lane, batch, []);
            return;
        }
        Interlocked.Add(ref commitTicks, committed - started);
        Interlocked.Increment(ref batches);
        Interlocked.Add(ref posts, batch.Count - retry.Count);
        // What to answer is fixed now: a post sent round again may be in another batch before this
        // one's flush ends, and must wait for its own.
        var answers = new List<(Pending Post, SaveOutcome Outcome)>(batch.Count);
        foreach (var p in batch)
            if (p.Outcome is { } outcome) answers.Add((p, outcome));
        // The next batch is written at once, not after this one's flush: a flush covers every commit
        // that ended before it started, so commits made meanwhile share the next one.
        Release(lane, batch, retry);
        // The answers go out from the thread that saw the flush end, not after the writer's next commit.
        // Nothing is left to do after them, so this task ends there too instead of waking the writer's thread.
        await durable.ContinueWith((flushed, state) => Answer((List<(Pending, SaveOutcome)>)state!, flushed, committed), answers,
            CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default).ConfigureAwait(false);
    }

    void Answer(List<(Pending Post, SaveOutcome Outcome)> answers, Task flushed, long committed)
    {
        if (flushed.Exception is { } failure)
        {
            foreach (var (p, _) in answers) p.Done.TrySetException(failure.InnerExceptions);
            return;
        }
        var now = Stopwatch.GetTimestamp();
        Interlocked.Add(ref durableTicks, now - committed);
        foreach (var (p, outcome) in answers)
        {
            p.Done.TrySetResult(outcome);
            Interlocked.Increment(ref answered);
            Interlocked.Add(ref answerTicks, now - p.Queued);
        }
    }

    /// <summary>Frees the batch's players and its lane, and sends the retries round again.</summary>
    void Release(Lane lane, List<Pending> batch, List<Pending> retry)
    {
        bool nudge;
        lock (inFlight)
        {
            foreach (var p in batch) inFlight.Remove(p.Submission.DeviceId);
            nudge = heldCount > 0;
        }
        lock (lanes) lanes.Push(lane);
        freeLanes.Release();
        foreach (var p in retry)
        {
            // A first post raced by another server process: it will find the row next time round.
            if (++p.Attempts > MaxRetries)
                p.Done.TrySetException(new InvalidOperationException("the player was registered concurrently"));
            else if (!queue.Writer.TryWrite(p))
                p.Done.TrySetException(new InvalidOperationException("the post could not be queued again"));
        }
        if (nudge) queue.Writer.TryWrite(Pending.Nudge);
    }

    async Task<(Task Durable, List<ScoreChange> Changes)> WriteBatchAsync(Lane lane, List<Pending> batch, List<Pending> retry)
    {
        var session = lane.Session ??= await open(CancellationToken.None);
        var unknown = new List<string>();
        foreach (var p in batch)
            if (p.KnownHash is null) unknown.Add(p.Submission.DeviceId);
        var stored = unknown.Count == 0 ? [] : await session.LoadSecretsAsync(unknown);

        var statements = new List<Pending>(batch.Count);
        var registered = new List<(Pending, byte[] Salt, byte[] Hash)>();
        foreach (var p in batch)
        {
            var s = p.Submission;
            p.Outcome = null;
            p.Gate = null;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            if (p.KnownHash is { } hash)
            {
                session.Update(s, hash, now);
                statements.Add(p);
                p.Outcome = SaveOutcome.Updated;
                continue;
            }
            if (stored.TryGetValue(s.DeviceId, out var known))
            {
                secrets.Remember(s.DeviceId, known);
                if (!SecretHasher.Matches(known.Salt, known.Hash, s.Secret)) { p.Outcome = SaveOutcome.SecretMismatch; continue; }
                session.Update(s, known.Hash, now);
                statements.Add(p);
                p.Outcome = SaveOutcome.Updated;
                continue;
            }
            if (s.Gate is { } gate)
            {
                if (!gate.TryTake()) { p.Outcome = SaveOutcome.RegistrationRefused; continue; }
                p.Gate = gate;
            }
            var salt = SecretHasher.NewSalt();
            var newHash = SecretHasher.Hash(salt, s.Secret);
            session.Insert(s, salt, newHash, now);
            statements.Add(p);
            registered.Add((p, salt, newHash));
            p.Outcome = SaveOutcome.Registered;
        }

        var (rows, durable) = await session.CommitAsync();
        var changes = new List<ScoreChange>(rows.Length);
        for (var i = 0; i < rows.Length; i++)
        {
            var p = statements[i];
            var s = p.Submission;
            if (rows[i] is { Done: true, Before: var before })
            {
                changes.Add(before is null
                    ? new ScoreChange(s.DeviceId, s.Country, s.Score, IsNew: true, BestRaised: true, LooksChanged: true, CountryChanged: false)
                    : new ScoreChange(s.DeviceId, s.Country, Math.Max(s.Score, before.Score), IsNew: false,
                        BestRaised: s.Score > before.Score, LooksChanged: before.Name != s.Name || before.Avatar != s.Avatar,
                        CountryChanged: before.Country != s.Country));
                continue;
            }
            // An insert lost to another process's, or an update whose remembered hash no longer matches
            // a row (deleted by hand): both are read again from the database next time round.
            secrets.Forget(p.Submission.DeviceId);
            p.Gate?.Return();
            p.Gate = null;
            p.Outcome = null;
            p.KnownHash = null;
            retry.Add(p);
        }
        foreach (var (p, salt, hash) in registered)
            if (p.Outcome == SaveOutcome.Registered) secrets.Remember(p.Submission.DeviceId, (salt, hash));
        return (durable, changes);
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
        foreach (var lane in lanes)
            if (lane.Session is not null) await lane.Session.DisposeAsync();
        thread.Dispose();
    }

    sealed class Lane
    {
        public WriteSession? Session { get; set; }
    }

    sealed class Pending(ScoreSubmission submission)
    {
        /// <summary>An empty entry that wakes the loop to look at the held posts again.</summary>
        public static readonly Pending Nudge = new(new ScoreSubmission("", "", "", "", 0, null, 0, 0, 0));

        public ScoreSubmission Submission { get; } = submission;
        public TaskCompletionSource<SaveOutcome> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public long Queued { get; } = Stopwatch.GetTimestamp();
        public SaveOutcome? Outcome { get; set; }
        /// <summary>The stored hash, when the secret was already checked against a remembered one.</summary>
        public byte[]? KnownHash { get; set; }
        /// <summary>The registration place this post holds in the current batch, to hand back if unused.</summary>
        public IRegistrationGate? Gate { get; set; }
        public int Attempts { get; set; }
    }
}
