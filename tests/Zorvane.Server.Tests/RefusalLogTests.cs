using System.Text.RegularExpressions;
using Zorvane.Server.Http;

namespace Zorvane.Server.Tests;

/// <summary>A flood of refusals writes a handful of lines: the first of each reason, then one count per interval.</summary>
public sealed class RefusalLogTests
{
    [Fact]
    public async Task Repeated_refusals_are_counted_per_reason_and_summed_up_once_per_interval()
    {
        // The interval is ended by hand here, so the counts cannot straddle two of them.
        await using var server = await TestServer.StartAsync(s => s.LogSummaryInterval = TimeSpan.FromHours(1));
        for (var i = 0; i < 300; i++) await server.PostAsync("/GetScoreZV.php", ("table", "useZorvane"), ("limit", "0"));
        for (var i = 0; i < 40; i++) await server.PostAsync("/GetScoreZV.php", ("table", "nope"), ("limit", "30"));
        Assert.Equal(2, server.Log.Rejections.Count);

        server.Server.Service<RefusalLog>().Flush(TimeSpan.FromSeconds(1));

        var lines = server.Log.Rejections;
        Assert.True(lines.Count == 3, string.Join('\n', lines));
        Assert.Contains("400 invalid limit", lines[0]);
        Assert.Contains("400 unknown table", lines[1]);
        Assert.Contains("338 more refusals in the last 1 s, not written one by one: 299 x invalid limit; 39 x unknown table", lines[2]);
    }

    [Fact]
    public async Task A_storage_outage_writes_one_line_and_a_count_not_one_per_request()
    {
        await using var server = await TestServer.StartAsync(s => s.LogSummaryInterval = TimeSpan.FromMilliseconds(200));
        await server.Server.Store.DisposeAsync();
        // Pull the file out from under the server: every write now fails.
        File.Delete(server.DatabasePath);
        Directory.CreateDirectory(server.DatabasePath);
        var failed = 0;
        for (var i = 0; i < 100; i++)
            if ((await server.PostScoreAsync("p" + i, "Ann", 10)).Status == System.Net.HttpStatusCode.InternalServerError) failed++;

        // The summaries come from the server's own timer. The first failure of each interval is written in
        // full, so the hundred failures are the full lines plus the counted ones, however the intervals fall.
        string[] Storage() => server.Log.Lines.Where(l => l.StartsWith("Zorvane.Server.Storage", StringComparison.Ordinal)).ToArray();
        int Full() => Storage().Count(l => l.Contains("Storage failed for /PostScoreZV.php"));
        int Summed() => Storage().Select(l => Regex.Match(l, "^\\S+: (\\d+) more storage failures")).Where(m => m.Success).Sum(m => int.Parse(m.Groups[1].Value));
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (Full() + Summed() < 100 && DateTime.UtcNow < deadline) await Task.Delay(50);

        Assert.Equal(100, failed);
        Assert.Equal(100, Full() + Summed());
        Assert.True(Storage().Length <= 10, string.Join('\n', Storage()));
    }
}
