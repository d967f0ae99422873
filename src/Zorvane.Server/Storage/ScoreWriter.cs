using System.Data.Common;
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
    readonly Func<CancellationToken, ValueTask<DbConnection>> open;
    readonly TimeProvider clock;
    readonly Task loop;
    long version;

    public ScoreWriter(Func<CancellationToken, ValueTask<DbConnection>> open, TimeProvider clock)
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
        await using var connection = await open(CancellationToken.None);
        await using var transaction = await connection.BeginTransactionAsync();
        var secrets = await LoadSecretsAsync(connection, transaction, batch);

        var statements = new List<(DbCommand Command, Pending? Insert)>();
        foreach (var p in batch)
        {
            var s = p.Submission;
            p.Outcome = null;
            p.Gate = null;
            var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
            if (secrets.TryGetValue(s.DeviceId, out var known))
            {
                if (!SecretHasher.Matches(known.Salt, known.Hash, s.Secret)) { p.Outcome = SaveOutcome.SecretMismatch; continue; }
                statements.Add((ScoreStatements.Update(connection, transaction, s, known.Hash, now), null));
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
            statements.Add((ScoreStatements.Insert(connection, transaction, s, salt, hash, now), p));
            p.Outcome = SaveOutcome.Registered;
        }

        await ExecuteAsync(connection, transaction, statements, retry);
        await transaction.CommitAsync();
        foreach (var (command, _) in statements) await command.DisposeAsync();
    }

    static async Task ExecuteAsync(DbConnection connection, DbTransaction transaction, List<(DbCommand Command, Pending? Insert)> statements, List<Pending> retry)
    {
        if (statements.Count == 0) return;
        if (connection.CanCreateBatch)
        {
            // One round trip for the whole batch (PostgreSQL).
            await using var dbBatch = connection.CreateBatch();
            dbBatch.Transaction = transaction;
            foreach (var (command, _) in statements) dbBatch.BatchCommands.Add(ScoreStatements.ToBatchCommand(dbBatch, command));
            await dbBatch.ExecuteNonQueryAsync();
            for (var i = 0; i < statements.Count; i++)
                if (statements[i].Insert is { } p && dbBatch.BatchCommands[i].RecordsAffected != 1) Requeue(p, retry);
            return;
        }
        foreach (var (command, insert) in statements)
            if (await command.ExecuteNonQueryAsync() != 1 && insert is not null) Requeue(insert, retry);
    }

    static void Requeue(Pending p, List<Pending> retry)
    {
        p.Gate?.Return();
        p.Gate = null;
        p.Outcome = null;
        retry.Add(p);
    }

    static async Task<Dictionary<string, (byte[] Salt, byte[] Hash)>> LoadSecretsAsync(DbConnection connection, DbTransaction transaction, List<Pending> batch)
    {
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in batch) ids.Add(p.Submission.DeviceId);
        var found = new Dictionary<string, (byte[], byte[])>(ids.Count, StringComparer.Ordinal);
        await using var command = ScoreStatements.SelectSecrets(connection, transaction, ids);
        await using var reader = await command.ExecuteReaderAsync();
        while (await reader.ReadAsync())
            found[reader.GetString(0)] = ((byte[])reader.GetValue(1), (byte[])reader.GetValue(2));
        return found;
    }

    public async ValueTask DisposeAsync()
    {
        queue.Writer.TryComplete();
        await loop;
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
