namespace Zorvane;

/// <summary>How often each page (and each tab of a page) was opened, for the report.</summary>
public static class PagesVisited
{
    public static readonly Dictionary<string, int> Counts = new();

    public static void Count(string page) => Counts[page] = Counts.GetValueOrDefault(page) + 1;
}
