namespace Zorvane;

/// <summary>How often each menu page or dialog was opened, by name; the run report lists them.</summary>
public static class PagesVisited
{
    private static readonly Dictionary<string, int> counts = new();

    public static IReadOnlyDictionary<string, int> Counts => counts;

    public static void Count(string page) => counts[page] = counts.GetValueOrDefault(page) + 1;
}
