// Drives a mixed load of score posts and list reads at score servers on loopback and prints requests
// per second and latency percentiles, side by side with a bare endpoint measured in the same run.
// --connections N instead opens up to N idle connections to --url and counts how many are held
// before the server refuses politely.
using System.Globalization;
using Zorvane.LoadTest;

var requests = 100_000;
var clients = 32;
var players = 2_000;
var postPercent = 50;
var rounds = 1;
var direct = false;
int? connections = null;
string? url = null, pg = null;
string[] targets = ["bare", "sqlite", "pg"];
// Options come in name and value pairs, so even a switch such as --direct needs a value.
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var value = args[i + 1];
    switch (args[i])
    {
        case "--requests": requests = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--clients": clients = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--players": players = int.Parse(value, CultureInfo.InvariantCulture); break;
        // A URL replaces the target list with that one server; a later --targets would replace it
        // again, as the last option wins.
        case "--url": url = value.TrimEnd('/'); targets = ["url"]; break;
        case "--pg": pg = value; break;
        case "--targets": targets = value.Split(','); break;
        case "--direct": direct = value == "1"; break;
        case "--rounds": rounds = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--posts": postPercent = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--connections": connections = int.Parse(value, CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("options: --requests N --rounds N --clients N --players N --posts PERCENT --targets bare,sqlite,pg --pg CONNECTION --url URL --connections N");
            // Exit code 2 means wrong usage, while 1 is kept for a load run with failed requests.
            return 2;
    }
}

// The probe is a mode of its own: it returns before any target is started.
if (connections is int wanted)
{
    if (url is null)
    {
        Console.Error.WriteLine("--connections needs --url of a server running in its own process");
        return 2;
    }
    var held = await ConnectionProbe.RunAsync(new Uri(url), wanted);
    Console.WriteLine(held);
    return 0;
}

if (direct)
{
    // Only the score server targets expose a store, so "bare" and "url" are passed over, as is
    // "pg" without a connection string.
    foreach (var target in targets.Where(t => t is "sqlite" || (t == "pg" && pg is not null)))
    {
        // Disposed at the end of each pass, so the stores are measured one after another, never
        // side by side.
        await using var server = await Target.StartAsync(target, url, pg);
        for (var round = 1; round <= rounds; round++)
            Console.WriteLine($"{server.Name}, straight into the store: " + await StoreLoad.RunAsync(server.Store!, requests, clients, players, () => server.Written));
    }
    return 0;
}

var failures = 0;
Console.WriteLine($"{requests} requests per target and round from {clients} clients over {players} players: {postPercent} % posts, " +
    $"the rest world and country lists in equal parts; {rounds} rounds, the targets taking turns");
Console.WriteLine("| round | target | requests/s | p50 | p99 | mean post | mean list | p99 posts | p99 lists | of bare | posts per batch | commit | to disk | in store | flush | failures |");
Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|---|");
// All targets are started before the first round and stay up through the last, so later rounds
// meet the rows that earlier ones wrote.
var servers = new List<Target>();
// Starting happens inside the try, so if one target fails to start, those already in the list are
// still stopped.
try
{
    foreach (var target in targets)
        if (target != "pg" || pg is not null) servers.Add(await Target.StartAsync(target, url, pg));
    // Both tables are keyed by the Target object and gain at most one value per round, for the
    // medians at the end.
    var rates = servers.ToDictionary(s => s, _ => new List<double>());
    var shares = servers.ToDictionary(s => s, _ => new List<double>());
    for (var round = 1; round <= rounds; round++)
    {
        // Cleared each round so a share compares neighbours in time. Only targets listed after
        // "bare" get a share, since its rate must already be known.
        double? bare = null;
        foreach (var server in servers)
        {
            var result = await MixedLoad.RunAsync(server.BaseUrl, requests, clients, players, postPercent, () => server.Written, () => server.Times);
            if (server.IsBare) bare = result.RequestsPerSecond;
            rates[server].Add(result.RequestsPerSecond);
            var share = "";
            if (bare is double b && !server.IsBare)
            {
                // With bare at 40,000 requests/s and this server at 30,000 the share is 75 %.
                shares[server].Add(100 * result.RequestsPerSecond / b);
                share = $"{shares[server][^1]:F0} %";
            }
            var w = result.Writer;
            // Targets whose counters stay at zero, such as the bare endpoint, get an empty cell
            // instead of a division by zero.
            var perBatch = result.Batches > 0 ? $"{(double)result.BatchedPosts / result.Batches:F1}" : "";
            Console.WriteLine($"| {round} | {server.Name} | {result.RequestsPerSecond:F0} | {result.P50:F2} ms | {result.P99:F2} ms | " +
                $"{result.MeanPosts:F2} ms | {result.MeanLists:F2} ms | " +
                $"{result.P99Posts:F2} ms | {result.P99Lists:F2} ms | {share} | {perBatch} | {Ms(w.MeanCommitMs, w.Commits)} | " +
                $"{Ms(w.MeanDurableMs, w.Commits)} | {Ms(w.MeanAnswerMs, w.Answered)} | {Ms(w.MeanFlushMs, w.Flushes)} | {result.Failures} |");
            // Summed over all rounds and targets; a single failed request makes the exit code 1.
            failures += result.Failures;
        }
    }
    // With one round the medians would only repeat the table above.
    if (rounds > 1)
    {
        Console.WriteLine();
        Console.WriteLine("| target | median requests/s | median of bare (same round) | lowest of bare | highest of bare |");
        Console.WriteLine("|---|---|---|---|---|");
        foreach (var server in servers)
        {
            var share = shares[server];
            // No shares were collected for the bare endpoint, or for a run without one; Min and
            // Max would throw on the empty list.
            Console.WriteLine(share.Count == 0
                ? $"| {server.Name} | {Median(rates[server]):F0} | | | |"
                : $"| {server.Name} | {Median(rates[server]):F0} | {Median(share):F0} % | {share.Min():F0} % | {share.Max():F0} % |");
        }
    }
}
finally
{
    foreach (var server in servers) await server.DisposeAsync();
}
return failures == 0 ? 0 : 1;

// Leaves the cell empty when nothing was counted, as a mean of 0.00 ms would read like a
// measurement.
static string Ms(double mean, long count) => count == 0 ? "" : $"{mean:F2} ms";

static double Median(List<double> values)
{
    var sorted = values.Order().ToArray();
    // For an even count the two middle values are averaged: 10, 20, 30, 40 gives 25. The list must
    // not be empty.
    return sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
}
