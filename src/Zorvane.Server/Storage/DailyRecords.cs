namespace Zorvane.Server.Storage;

/// <summary>
/// One verified daily run, ready to store: who ran it, what the replay found, and the frame log it was
/// replayed from (kept as the evidence behind the score).
/// </summary>
public sealed record DailySubmission(
    string Date, string DeviceId, string Secret, string Name, string Avatar, string? Country,
    long Score, long Coins, double Distance, long Frames, double Seconds, string Ghost, byte[] Log);

/// <summary>The stored best run of one player on one date, without the player's secret.</summary>
public sealed record DailyRecord(
    string Date, string DeviceId, string Name, string Avatar, string? Country,
    long Score, long Coins, double Distance, long Frames, double Seconds, string Ghost, byte[] Log);

/// <summary>The day's best run: who ran it and its ghost.</summary>
public sealed record DailyBest(string Name, long Score, string Ghost);

public enum DailySaveOutcome
{
    /// <summary>The run is now the player's best of that date.</summary>
    Saved,
    /// <summary>The player already has an equal or better verified run that date; nothing changed.</summary>
    Kept,
    SecretMismatch,
    /// <summary>No player has this identifier yet: it must be registered first.</summary>
    UnknownPlayer,
}

public enum SecretCheck
{
    UnknownPlayer,
    Matches,
    Mismatch,
}
