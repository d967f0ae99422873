namespace Zorvane.Server.Daily;

/// <summary>
/// Runs replays on a fixed number of workers with a bounded wait behind them. A post that finds the
/// workers busy and the wait full is turned away at once instead of piling up.
/// </summary>
public sealed class DailyVerificationPool : IDisposable
{
    readonly IDailyVerifier? verifier;
    readonly SemaphoreSlim workers;
    readonly int capacity;
    int inside;

    public DailyVerificationPool(IDailyVerifier? verifier, int workers, int queue)
    {
        this.verifier = verifier;
        this.workers = new SemaphoreSlim(workers, workers);
        capacity = workers + queue;
    }

    /// <summary>False when no replayer is set up, so no daily score can be checked.</summary>
    public bool Configured => verifier is not null;

    /// <summary>The replay's verdict, or null when every worker is busy and the wait is full.</summary>
    public async Task<DailyVerdict?> TryVerifyAsync(byte[] log, CancellationToken ct)
    {
        if (verifier is null) throw new InvalidOperationException("no replayer is configured");
        if (Interlocked.Increment(ref inside) > capacity)
        {
            Interlocked.Decrement(ref inside);
            return null;
        }
        try
        {
            await workers.WaitAsync(ct);
            try
            {
                return await verifier.VerifyAsync(log, ct);
            }
            finally
            {
                workers.Release();
            }
        }
        finally
        {
            Interlocked.Decrement(ref inside);
        }
    }

    public void Dispose() => workers.Dispose();
}
