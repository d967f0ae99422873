namespace Zorvane.Server.Daily;

/// <summary>Replays a daily run's frame log and says what it scored.</summary>
public interface IDailyVerifier
{
    /// <summary>
    /// Never throws for a bad log: a refused or failed replay is a verdict with <see cref="DailyVerdict.Ok"/>
    /// false and a reason. Throws <see cref="OperationCanceledException"/> when <paramref name="ct"/> fires.
    /// </summary>
    Task<DailyVerdict> VerifyAsync(byte[] log, CancellationToken ct);
}

/// <summary>What a replay found. Only an <see cref="Ok"/> verdict carries the run's figures.</summary>
public sealed record DailyVerdict(
    bool Ok, string? Reason, string? Date, long Score, long Coins, double Distance, long Frames, double Seconds, string? Ghost)
{
    public static DailyVerdict Refused(string reason) => new(false, reason, null, 0, 0, 0, 0, 0, null);

    public static DailyVerdict Accepted(string date, long score, long coins, double distance, long frames, double seconds, string ghost) =>
        new(true, null, date, score, coins, distance, frames, seconds, ghost);
}
