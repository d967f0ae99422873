/*
 * Times 400 replays twice over: first straight through DailyVerificationPool with 1, 4 and 7
 * workers, then as HTTP posts to a whole server. A small shell script takes the replayer's place
 * and writes a fixed verdict. The HTTP part runs two rounds with the same identifiers, so the
 * first includes registering players and the second does not.
 */
using System.Diagnostics;
using System.Net;
using Xunit.Abstractions;
using Zorvane.Server.Daily;

namespace Zorvane.Server.Tests;

/// <summary>
/// Replays per second with a stand-in replayer that answers at once, so what is measured is the cost of
/// the pool, the temp files and starting a process. Run by hand: ZORVANE_BENCH=1 dotnet test --filter DailyThroughput.
/// </summary>
public sealed class DailyThroughputBenchmark(ITestOutputHelper output)
{
    /// <summary>
    /// Also the queue length in both parts, so that posting everything at once does not fill the
    /// queue and bring refusals.
    /// </summary>
    const int Replays = 400;

    [SkippableFact]
    public async Task Replays_per_second_with_an_instant_replayer()
    {
        Skip.IfNot(Environment.GetEnvironmentVariable("ZORVANE_BENCH") == "1", "a measurement: set ZORVANE_BENCH=1");
        Skip.If(OperatingSystem.IsWindows(), "shell scripts stand in for the replayer");
        var folder = Directory.CreateTempSubdirectory("zorvane-bench-").FullName;
        try
        {
            var script = Path.Combine(folder, "replayer.sh");
            var today = DateOnly.FromDateTime(DateTime.UtcNow).ToString("yyyy-MM-dd");
            // The verdict goes to the path in the script's fourth argument. Its date and score of
            // 7 must match what Form sends below, or the server would answer 422.
            File.WriteAllText(script, "#!/bin/sh\nprintf '{\"ok\":true,\"date\":\"" + today +
                "\",\"score\":7,\"coins\":0,\"distance\":0,\"frames\":1,\"seconds\":0.1,\"ghost\":\"g\"}' > \"$4\"\n");
            if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            var verifier = new ProcessReplayVerifier(script, TimeSpan.FromSeconds(20), 768L << 20);

            foreach (var workers in new[] { 1, 4, 7 })
            {
                using var pool = new DailyVerificationPool(verifier, workers, Replays);
                var clock = Stopwatch.StartNew();
                var all = await Task.WhenAll(Enumerable.Range(0, Replays).Select(_ => pool.TryVerifyAsync(new byte[2048], CancellationToken.None)));
                clock.Stop();
                Assert.All(all, v => Assert.True(v!.Ok));
                // The time per replay is multiplied by the workers because they run side by side:
                // 400 replays in 2 s with 4 workers are 200 replays/s and 2000 / 400 * 4 = 20 ms
                // each.
                output.WriteLine($"pool, {workers} workers: {Replays / clock.Elapsed.TotalSeconds:F0} replays/s ({clock.Elapsed.TotalMilliseconds / Replays * workers:F1} ms each)");
            }

            // The posts all come from one address at once, so the per-address cap is set to 0 to
            // keep it from refusing them.
            await using var server = await TestServer.StartAsync(s => { s.DailyReplayer = script; s.DailyWorkers = 7; s.DailyQueue = Replays; s.MaxConnectionsPerAddress = 0; });
            var http = Stopwatch.StartNew();
            var answers = await Task.WhenAll(Enumerable.Range(0, Replays).Select(i => server.PostAsync("/daily/score",
                DailyEndpointTests.Form("bench-" + i, "Bench", 7, DailyEndpointTests.Log(new string('x', 2048))))));
            http.Stop();
            Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.Status));
            output.WriteLine($"HTTP /daily/score, 7 workers, each a new player: {Replays / http.Elapsed.TotalSeconds:F0} posts/s");

            http.Restart();
            // Same identifiers and same score as before, so the players exist and no best is
            // beaten.
            answers = await Task.WhenAll(Enumerable.Range(0, Replays).Select(i => server.PostAsync("/daily/score",
                DailyEndpointTests.Form("bench-" + i, "Bench", 7, DailyEndpointTests.Log(new string('x', 2048))))));
            http.Stop();
            Assert.All(answers, a => Assert.Equal(HttpStatusCode.OK, a.Status));
            output.WriteLine($"HTTP /daily/score, 7 workers, known players: {Replays / http.Elapsed.TotalSeconds:F0} posts/s");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
