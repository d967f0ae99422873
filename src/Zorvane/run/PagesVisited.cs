namespace Zorvane;

/// <summary>How often each page or dialog was opened (the bot's menu tour reports it).</summary>
public static class PagesVisited
{
    private static readonly Dictionary<string, int> counts = new();

    public static IReadOnlyDictionary<string, int> Counts => counts;

    public static void Count(string page) => counts[page] = counts.GetValueOrDefault(page) + 1;
}
