namespace Zorvane.Model;

/// <summary>How often each page or dialog was opened in this process, for the report.</summary>
public static class PagesVisited
{
    private static readonly Dictionary<string, int> counts = new();

    public static IReadOnlyDictionary<string, int> Counts => counts;

    public static void Count(string page) => counts[page] = counts.GetValueOrDefault(page) + 1;

    public static void Reset() => counts.Clear();
}
