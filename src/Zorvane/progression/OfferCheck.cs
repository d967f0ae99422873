namespace Zorvane.Progression;

using Zorvane.Engine.Services;
using Zorvane.Model;

/// <summary>
/// Whether a mission or challenge string from the score server can be shown, counted and paid. The
/// numbers are read with the fast digit parser, so anything but plain digits would turn into nonsense;
/// such an offer is refused with one line on the error stream and nothing is offered.
/// </summary>
public static class OfferCheck
{
    public const int MissionParts = 6, ChallengeParts = 5, RewardKinds = 5;

    /// <summary>Where a refusal is written (tests listen here).</summary>
    public static Action<string> log = Log.Write;

    /// <summary>
    /// The number of ';'-separated fields of <paramref name="text"/>; when it is the length of
    /// <paramref name="fields"/>, their ranges are written there (read without copying the text).
    /// </summary>
    public static int Fields(string text, Span<Range> fields)
    {
        var s = text.AsSpan();
        int n = s.Count(';') + 1;
        if (n == fields.Length) s.Split(fields, ';');
        return n;
    }

    /// <summary>The value of a field already checked to be plain digits.</summary>
    public static int Number(ReadOnlySpan<char> digits)
    {
        int r = 0;
        for (int i = 0; i < digits.Length; i++) r = r * 10 + (digits[i] - '0');
        return r;
    }

    /// <summary>Null when the mission string is usable, else why not.</summary>
    public static string? MissionProblem(string text)
    {
        Span<Range> f = stackalloc Range[MissionParts];
        int n = Fields(text, f);
        if (n != MissionParts) return $"{n} fields instead of {MissionParts}";
        var s = text.AsSpan();
        if (!Whole(s[f[2]], out int item) || !Whole(s[f[3]], out int required) || !Whole(s[f[4]], out int kind) || !Whole(s[f[5]], out _))
            return "a number field is not a plain decimal number";
        if (item >= Modules.listMissions.Count) return $"item index {item} is outside the {Modules.listMissions.Count} mission items";
        if (required == 0) return "it asks for no pickups";
        if (kind >= RewardKinds) return $"reward kind {kind} is outside 0-4";
        return null;
    }

    /// <summary>Null when the challenge string is usable, else why not.</summary>
    public static string? ChallengeProblem(string text)
    {
        Span<Range> f = stackalloc Range[ChallengeParts];
        int n = Fields(text, f);
        if (n != ChallengeParts) return $"{n} fields instead of {ChallengeParts}";
        var s = text.AsSpan();
        if (s[f[2]].Length == 0) return "the word is empty";
        if (!Whole(s[f[3]], out int kind)) return "the reward kind is not a plain decimal number";
        if (kind >= RewardKinds) return $"reward kind {kind} is outside 0-4";
        if (!TryRange(s[f[4]], out _, out _)) return "the reward range is not two numbers min,max with min below max";
        return null;
    }

    /// <summary>Refuses (with a log line) or accepts a fetched string; "null" and empty are simply no offer.</summary>
    public static bool Usable(string text, bool mission)
    {
        if (text.Length == 0 || text == "null") return false;
        var problem = mission ? MissionProblem(text) : ChallengeProblem(text);
        if (problem is null) return true;
        log($"Zorvane: {(mission ? "mission" : "challenge")} offer refused, {problem}");
        return false;
    }

    /// <summary>The reward range "min,max" (both plain decimals, min below max).</summary>
    public static bool TryRange(string text, out int min, out int max) => TryRange(text.AsSpan(), out min, out max);

    public static bool TryRange(ReadOnlySpan<char> text, out int min, out int max)
    {
        min = max = 0;
        int comma = text.IndexOf(',');
        if (comma < 0 || text[(comma + 1)..].IndexOf(',') >= 0) return false;
        return Whole(text[..comma], out min) && Whole(text[(comma + 1)..], out max) && min < max;
    }

    // Up to nine digits, so the value fits an int whatever the digits are.
    private static bool Whole(ReadOnlySpan<char> s, out int value)
    {
        value = 0;
        if (s.Length == 0 || s.Length > 9) return false;
        foreach (char c in s) if (c is < '0' or > '9') return false;
        value = Number(s);
        return true;
    }
}
