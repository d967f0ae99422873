using System.Globalization;

namespace Zorvane.Server.Offers;

/// <summary>
/// The mission and challenge of the day. Each day picks the next entry of each table; the day turns at
/// the server's local midnight. The offer string names the day, so a completed offer comes back only
/// as a new, different string. The counts and words fit the track: the game has four mission items
/// (index 0-3) and a pickup for every capital letter, and a run meets a few of each.
/// Strings use only the characters the game's save store keeps: digits, letters and ",-./;".
/// </summary>
public sealed class DailyOffers
{
    /// <summary>Item index (into the game's mission items), pickups to collect in one run, reward kind, reward amount.</summary>
    public static readonly MissionOffer[] Missions =
    [
        new(0, 3, RewardKind.Coins, 500),
        new(1, 4, RewardKind.Keys, 2),
        new(2, 3, RewardKind.Hoverboards, 1),
        new(3, 5, RewardKind.Coins, 1000),
        new(0, 4, RewardKind.HeadStarts, 1),
        new(1, 3, RewardKind.ScoreBoosters, 1),
        new(2, 6, RewardKind.Coins, 2000),
        new(3, 4, RewardKind.Keys, 3),
    ];

    /// <summary>The word to spell (capital letters, one pickup each), reward kind, reward range min ≤ amount &lt; max.</summary>
    public static readonly ChallengeOffer[] Challenges =
    [
        new("RUN", RewardKind.Coins, 300, 600),
        new("JUMP", RewardKind.Keys, 1, 3),
        new("TRAIN", RewardKind.Coins, 800, 1500),
        new("DASH", RewardKind.Hoverboards, 1, 3),
        new("ROLL", RewardKind.ScoreBoosters, 1, 2),
        new("CITY", RewardKind.Coins, 500, 1000),
        new("BOARD", RewardKind.HeadStarts, 1, 3),
        new("ZORVAN", RewardKind.Coins, 2000, 4000),
    ];

    readonly TimeProvider clock;

    public DailyOffers(TimeProvider clock) => this.clock = clock;

    public string CurrentMission()
    {
        var (day, stamp) = Today();
        var m = Missions[day % Missions.Length];
        return Join("M" + (day % Missions.Length).ToString(CultureInfo.InvariantCulture), stamp,
            Num(m.ItemIndex), Num(m.Required), Num((int)m.Reward), Num(m.Amount));
    }

    public string CurrentChallenge()
    {
        var (day, stamp) = Today();
        var c = Challenges[day % Challenges.Length];
        return Join("C" + (day % Challenges.Length).ToString(CultureInfo.InvariantCulture), stamp,
            c.Word, Num((int)c.Reward), Num(c.Min) + "," + Num(c.Max));
    }

    (int Day, string Stamp) Today()
    {
        var date = DateOnly.FromDateTime(clock.GetLocalNow().DateTime);
        return (date.DayNumber, date.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture));
    }

    static string Num(int value) => value.ToString(CultureInfo.InvariantCulture);

    static string Join(params string[] parts) => string.Join(';', parts);

    /// <summary>True when every character survives the game's save store.</summary>
    public static bool UsesStoreCharacters(string text)
    {
        foreach (var c in text)
        {
            var ok = c is >= '0' and <= '9' or >= 'A' and <= 'Z' or >= 'a' and <= 'z' or ',' or '-' or '.' or '/' or ';';
            if (!ok) return false;
        }
        return true;
    }
}

public enum RewardKind
{
    Coins = 0,
    Keys = 1,
    Hoverboards = 2,
    HeadStarts = 3,
    ScoreBoosters = 4,
}

public sealed record MissionOffer(int ItemIndex, int Required, RewardKind Reward, int Amount);

public sealed record ChallengeOffer(string Word, RewardKind Reward, int Min, int Max);
