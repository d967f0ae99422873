namespace Zorvane.Server.Storage;

/// <summary>The score server's storage. Every implementation runs the same parameterised statements.</summary>
public interface IScoreStore : IAsyncDisposable
{
    /// <summary>Creates the tables when they are missing. Safe to call on every start.</summary>
    Task InitializeAsync(CancellationToken ct);

    /// <summary>
    /// Registers an unknown player with the hash of its secret, or updates a known one whose secret matches:
    /// the best score is kept, name, avatar and country are replaced, the race counters are added.
    /// </summary>
    Task<SaveOutcome> SaveScoreAsync(ScoreSubmission submission, CancellationToken ct);

    /// <summary>Goes up after every committed write; a list read at an older value may be out of date.</summary>
    long WriteVersion { get; }

    /// <summary>
    /// Raised after each committed batch of score posts, before any of them is answered, with what each
    /// post changed. Handlers run on the writer's path and must be quick.
    /// </summary>
    event Action<IReadOnlyList<ScoreChange>>? ScoresChanged;

    /// <summary>Players by best score, highest first; <paramref name="country"/> null means every country.</summary>
    Task<IReadOnlyList<RankedPlayer>> GetTopScoresAsync(int limit, string? country, CancellationToken ct);

    /// <summary>Players who raced online, by wins (then fewer losses); <see cref="RankedPlayer.Value"/> is the win count.</summary>
    Task<IReadOnlyList<RankedPlayer>> GetTopMultiplayerAsync(int limit, CancellationToken ct);

    /// <summary>The stored record of one player, without its secret hash; null when unknown.</summary>
    Task<PlayerRecord?> FindPlayerAsync(string deviceId, CancellationToken ct);

    /// <summary>Whether the identifier is registered and, if so, whether the secret is its own. Changes nothing.</summary>
    Task<SecretCheck> CheckSecretAsync(string deviceId, string secret, CancellationToken ct);

    /// <summary>
    /// Keeps a verified daily run when it beats the player's stored run of that date (or is the first);
    /// the player must be registered and the secret must be its own.
    /// </summary>
    Task<DailySaveOutcome> SaveDailyAsync(DailySubmission run, CancellationToken ct);

    /// <summary>Best run per player of one date, highest first (equal scores: who got there first).</summary>
    Task<IReadOnlyList<RankedPlayer>> GetDailyBoardAsync(string date, int limit, CancellationToken ct);

    /// <summary>The best run of one date with its ghost; null when nobody has a verified run that date.</summary>
    Task<DailyBest?> GetDailyBestAsync(string date, CancellationToken ct);

    /// <summary>The stored run of one player on one date, log included; null when there is none.</summary>
    Task<DailyRecord?> FindDailyAsync(string date, string deviceId, CancellationToken ct);
}

public enum SaveOutcome
{
    Registered,
    Updated,
    SecretMismatch,
    /// <summary>The identifier is new and its sender may not register more today.</summary>
    RegistrationRefused,
}

/// <summary>Asked just before a new identifier is stored; a taken place that was not used is handed back.</summary>
public interface IRegistrationGate
{
    bool TryTake();

    void Return();
}

/// <summary>One validated score post. <see cref="Country"/> is null when the player has none.</summary>
public sealed record ScoreSubmission(
    string DeviceId, string Secret, string Name, string Avatar, long Score, string? Country, int Win, int Lose, int Fail)
{
    /// <summary>Decides whether this post may create a new player; null lets it.</summary>
    public IRegistrationGate? Gate { get; init; }
}

/// <summary>One row of a list; <see cref="DeviceId"/> is filled only for the score lists, which the server keeps cached.</summary>
public sealed record RankedPlayer(string Name, string Avatar, long Value, string? DeviceId = null);

/// <summary>
/// What one written score post changed: a new player, a higher best (then <see cref="Score"/> is the new
/// best), a new name or avatar, a new country (<see cref="Country"/> is the player's country now).
/// </summary>
public readonly record struct ScoreChange(string DeviceId, string? Country, long Score, bool IsNew, bool BestRaised, bool LooksChanged, bool CountryChanged);

public sealed record PlayerRecord(
    string DeviceId, string Name, string Avatar, string? Country, long Score, long Win, long Lose, long Fail);
