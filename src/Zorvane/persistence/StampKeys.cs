namespace Zorvane.Persistence;

/// <summary>
/// The six key names of a saved time stamp ("GetKey" → "GetKeyYear" ... "GetKeySecond"), made once
/// per stamp: the menu reads the free rewards' stamps every frame.
/// </summary>
public sealed class StampKeys
{
    public readonly string year, month, day, hour, minute, second;

    private StampKeys(string stamp)
    {
        year = stamp + "Year";
        month = stamp + "Month";
        day = stamp + "Day";
        hour = stamp + "Hour";
        minute = stamp + "Minute";
        second = stamp + "Second";
    }

    private static readonly Dictionary<string, StampKeys> made = new(StringComparer.Ordinal);

    public static StampKeys For(string stamp)
    {
        if (!made.TryGetValue(stamp, out var keys)) made[stamp] = keys = new StampKeys(stamp);
        return keys;
    }
}
