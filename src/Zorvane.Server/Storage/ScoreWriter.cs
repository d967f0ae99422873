using System.Threading.Channels;

namespace Zorvane.Server.Storage;

/// <summary>
/// The one writer of a store. Posts queue up and are written in batches, each batch one transaction,
/// so a burst of posts costs one commit (and one flush to disk) instead of one each. A post's answer
/// comes only after its batch is committed.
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
    readonly Task loop;
    long version;

    WriteSession? session;

    public ScoreWriter(Func<CancellationToken, ValueTask<WriteSession>> open, TimeProvider clock)
    {
        this.open = open;
        this.clock = clock;
        loop = Task.Run(RunAsync);
    }

    public long Version => Volatile.Read(ref version);

    public async Task<SaveOutcome> SaveAsync(ScoreSubmission submission, CancellationToken ct)
    {
        var pending = new Pending(submission);
        // Once queued the write goes ahead even if the client hangs up: it may already be committed.
        if (!queue.Writer.TryWrite(pending)) await queue.Writer.WriteAsync(pending, ct);
        return await pending.Done.Task;
    }

    async Task RunAsync()
    {
        var batch = new List<Pending>(MaxBatch);
        var retry = new List<Pending>();
        while (await queue.Reader.WaitToReadAsync())
        {
            batch.Clear();
            batch.AddRange(retry);
            retry.Clear();
            while (batch.Count < MaxBatch && queue.Reader.TryRead(out var next)) batch.Add(next);
            try
            {
                await WriteBatchAsync(batch, retry);
                Interlocked.Increment(ref version);
            }
            catch (Exception e)
            {
                // The connection may be what broke: the next batch opens a new one.
                if (session is not null) await session.DisposeAsync();
                session = null;
                retry.Clear();
                foreach (var p in batch)
                {
                    p.Gate?.Return();
                    p.Done.TrySetException(e);
                }
                continue;
            }
            foreach (var p in batch)
                if (p.Outcome is { } outcome) p.Done.TrySetResult(outcome);
            // A first post raced by another server process: it will find the row next time round.
            foreach (var p in retry)
            {
                if (++p.Attempts <= MaxRetries) continue;
                p.Done.TrySetException(new InvalidOperationException("the player was registered concurrently"));
            }
            retry.RemoveAll(p => p.Done.Task.IsCompleted);
            if (retry.Count > 0) queue.Writer.TryWrite(Pending.Nudge);
        }
    }

    async Task WriteBatchAsync(List<Pending> batch, List<Pending> retry)
    {
        batch.RemoveAll(p => ReferenceEquals(p, Pending.Nudge));
        if (batch.Count == 0) return;
        session ??= await open(CancellationToken.None);
        await using var transaction = await session.BeginTransactionAsync();
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in batch) ids.Add(p.Submission.DeviceId);
        var secrets = await session.LoadSecretsAsync(transaction, ids);

        var inserts = new List<Pending?>();
        foreach (var p in batch)
        {
            var s = p.Submission;
            p.Outcome = null;
            p.Gate = null;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            if (secrets.TryGetValue(s.DeviceId, out var known))
            {
                if (!SecretHasher.Matches(known.Salt, known.Hash, s.Secret)) { p.Outcome = SaveOutcome.SecretMismatch; continue; }
                session.Update(s, known.Hash, now);
                inserts.Add(null);
                p.Outcome = SaveOutcome.Updated;
                continue;
            }
            if (s.Gate is { } gate)
            {
                if (!gate.TryTake()) { p.Outcome = SaveOutcome.RegistrationRefused; continue; }
                p.Gate = gate;
            }
            var salt = SecretHasher.NewSalt();
            var hash = SecretHasher.Hash(salt, s.Secret);
            secrets[s.DeviceId] = (salt, hash);   // a second post of the same new player in this batch is checked against it
            session.Insert(s, salt, hash, now);
            inserts.Add(p);
            p.Outcome = SaveOutcome.Registered;
        }

        var changed = await session.ExecuteAsync(transaction);
        for (var i = 0; i < changed.Length; i++)
            if (!changed[i] && inserts[i] is { } raced) Requeue(raced, retry);
        await transaction.CommitAsync();
    }

    static void Requeue(Pending p, List<Pending> retry)
    {
        p.Gate?.Return();
        p.Gate = null;
        p.Outcome = null;
        retry.Add(p);
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
        if (session is not null) await session.DisposeAsync();
    }

    sealed class Pending(ScoreSubmission submission)
    {
        /// <summary>An empty entry that wakes the loop to write the retries.</summary>
        public static readonly Pending Nudge = new(new ScoreSubmission("", "", "", "", 0, null, 0, 0, 0));

        public ScoreSubmission Submission { get; } = submission;
        public TaskCompletionSource<SaveOutcome> Done { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public SaveOutcome? Outcome { get; set; }
        /// <summary>The registration place this post holds in the current batch, to hand back if unused.</summary>
        public IRegistrationGate? Gate { get; set; }
        public int Attempts { get; set; }
    }
}
