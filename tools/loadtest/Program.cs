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
int? connections = null;
string? url = null, pg = null;
string[] targets = ["bare", "sqlite", "pg"];
for (var i = 0; i + 1 < args.Length; i += 2)
{
    var value = args[i + 1];
    switch (args[i])
    {
        case "--requests": requests = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--clients": clients = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--players": players = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--url": url = value.TrimEnd('/'); targets = ["url"]; break;
        case "--pg": pg = value; break;
        case "--targets": targets = value.Split(','); break;
        case "--posts": postPercent = int.Parse(value, CultureInfo.InvariantCulture); break;
        case "--connections": connections = int.Parse(value, CultureInfo.InvariantCulture); break;
        default:
            Console.Error.WriteLine("options: --requests N --clients N --players N --posts PERCENT --targets bare,sqlite,pg --pg CONNECTION --url URL --connections N");
            return 2;
    }
}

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

var failures = 0;
Console.WriteLine($"{requests} requests per target from {clients} clients over {players} players: {postPercent} % posts, the rest world and country lists in equal parts");
Console.WriteLine("| target | requests/s | p50 | p99 | p99 posts | p99 lists | of bare | failures |");
Console.WriteLine("|---|---|---|---|---|---|---|---|");
double? bare = null;
foreach (var target in targets)
{
    if (target == "pg" && pg is null) continue;
    await using var server = await Target.StartAsync(target, url, pg);
    var result = await MixedLoad.RunAsync(server.BaseUrl, requests, clients, players, postPercent);
    if (target == "bare") bare = result.RequestsPerSecond;
    var share = bare is double b && target != "bare" ? $"{100 * result.RequestsPerSecond / b:F0} %" : "";
    Console.WriteLine($"| {server.Name} | {result.RequestsPerSecond:F0} | {result.P50:F2} ms | {result.P99:F2} ms | {result.P99Posts:F2} ms | {result.P99Lists:F2} ms | {share} | {result.Failures} |");
    failures += result.Failures;
}
return failures == 0 ? 0 : 1;
