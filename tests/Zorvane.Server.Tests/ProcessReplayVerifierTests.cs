/*
 * Runs ProcessReplayVerifier against shell scripts written into a temporary folder, so each test
 * decides what the child prints, writes, exits with or how long it lives. Script creates the
 * executable file, Verifier wraps its path with a time and a memory limit, and VerifyAsync starts
 * it and turns the outcome into a verdict. Tests that must see a process die have the script write
 * a pid to a file and hand that pid to IsRunning, which reads /proc. Two tests put such a script
 * behind a TestServer and look at the HTTP answers. Tests that need a script are skipped on
 * Windows; the StartInfo test launches nothing.
 */
using System.Diagnostics;
using System.Net;
using System.Text;
using Zorvane.Server.Daily;

namespace Zorvane.Server.Tests;

/// <summary>The child-process replayer, driven by small shell scripts that stand in for the game's build.</summary>
public sealed class ProcessReplayVerifierTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so scripts and pid files of
    /// different cases never share a folder.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("zorvane-replayer-test-").FullName;

    public void Dispose()
    {
        // Clean-up is best effort: a folder that cannot be deleted raises IOException, which must
        // not turn a passed test into a failure.
        try { Directory.Delete(folder, recursive: true); }
        catch (IOException) { }
    }

    /// <summary>A script called as: replayer --replay LOG --replay-out OUT.</summary>
    string Script(string body)
    {
        var path = Path.Combine(folder, "replayer-" + Guid.NewGuid().ToString("N")[..8] + ".sh");
        File.WriteAllText(path, "#!/bin/sh\n" + body + "\n");
        // The execute bit lets the system start the file through its #!/bin/sh line; WriteAllText
        // creates the file without it. SetUnixFileMode throws on Windows, hence the check.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    /// <summary>
    /// The default limit is 768 &lt;&lt; 20 = 805,306,368 bytes, 0x30000000 in hex, the value the
    /// first test expects in the child's environment.
    /// </summary>
    static ProcessReplayVerifier Verifier(string script, double seconds = 20, long memory = 768L << 20) =>
        new(script, TimeSpan.FromSeconds(seconds), memory);

    [SkippableFact]
    public async Task The_replayer_gets_the_log_as_a_file_and_its_verdict_is_read_back()
    {
        Skip.If(OperatingSystem.IsWindows(), "shell scripts stand in for the replayer");
        // The arguments are checked by position, and exit 9 fails the test if their order changes.
        // The score is the byte count of the log file; ghost carries the log's path and the heap
        // limit back to the test, joined by '|'.
        var script = Script("""
            [ "$1" = --replay ] && [ "$3" = --replay-out ] || exit 9
            printf '{"ok":true,"date":"2026-12-25","score":%s,"coins":56,"distance":789.5,"frames":3600,"seconds":60.02,"ghost":"%s|%s"}' \
              "$(wc -c < "$2")" "$2" "$DOTNET_GCHeapHardLimit" > "$4"
            """);

        var verdict = await Verifier(script).VerifyAsync(Encoding.ASCII.GetBytes("twelve bytes"), CancellationToken.None);

        Assert.True(verdict.Ok, verdict.Reason);
        Assert.Equal(("2026-12-25", 12L, 56L, 789.5, 3600L, 60.02), (verdict.Date, verdict.Score, verdict.Coins, verdict.Distance, verdict.Frames, verdict.Seconds));
        var ghost = verdict.Ghost!.Split('|');
        Assert.Equal("0x30000000", ghost[1]);   // 768 MiB
        // The log went to a private folder that is gone once the verdict is in.
        Assert.False(Directory.Exists(Path.GetDirectoryName(ghost[0])));
    }

    /// <summary>
    /// Each row holds a label shown when the assertion fails, a script body and the exact reason
    /// expected. The rows with a failing exit show that the reason comes from standard error and
    /// not from standard output ('loading' is ignored), that stack lines after the message are
    /// dropped, and that the exit code is named when nothing was written.
    /// </summary>
    public static TheoryData<string, string, string> Refusals() => new()
    {
        { "ok false", """printf '{"ok":false,"reason":"the seed is not the daily seed of 2026-12-25"}' > "$4" """, "the seed is not the daily seed of 2026-12-25" },
        { "exit code with a reason", "echo 'loading'; echo 'log truncated at frame 12' >&2; exit 3", "log truncated at frame 12" },
        { "crash with a stack", "printf 'Unhandled exception. System.IO.EndOfStreamException: log ends early\\n   at Replay.Read()\\n' >&2; exit 134",
            "Unhandled exception. System.IO.EndOfStreamException: log ends early" },
        { "exit code alone", "exit 4", "the replayer stopped with exit code 4" },
        { "no verdict", "exit 0", "the replayer wrote no verdict" },
        { "not json", """echo 'score: 5' > "$4" """, "the replayer's verdict could not be read" },
        { "no score", """printf '{"ok":true,"date":"2026-12-25","coins":1,"distance":1,"frames":1,"seconds":1}' > "$4" """, "the replayer's verdict could not be read" },
        { "negative score", """printf '{"ok":true,"date":"2026-12-25","score":-1,"coins":1,"distance":1,"frames":1,"seconds":1}' > "$4" """, "the replayer's verdict could not be read" },
        { "bad date", """printf '{"ok":true,"date":"25.12.2026","score":1,"coins":1,"distance":1,"frames":1,"seconds":1}' > "$4" """, "the replayer's verdict could not be read" },
    };

    [SkippableTheory]
    [MemberData(nameof(Refusals))]
    public async Task A_replay_that_fails_gives_a_reason(string what, string body, string reason)
    {
        Skip.If(OperatingSystem.IsWindows(), "shell scripts stand in for the replayer");
        // The three log bytes are arbitrary, because no script in the table reads $2.
        var verdict = await Verifier(Script(body)).VerifyAsync([1, 2, 3], CancellationToken.None);

        Assert.False(verdict.Ok, what);
        Assert.Equal(reason, verdict.Reason);
    }

    [SkippableFact]
    public async Task A_replay_past_its_time_is_killed_with_the_processes_it_started()
    {
        Skip.If(OperatingSystem.IsWindows(), "shell scripts stand in for the replayer");
        var pidFile = Path.Combine(folder, "child.pid");
        // The shell starts sleep in the background, records its pid from $! and waits, so there
        // are two processes to end. Killing the shell alone would leave sleep running for a
        // minute.
        var script = Script($"sleep 60 &\necho $! > '{pidFile}'\nwait");
        var clock = Stopwatch.StartNew();

        var verdict = await Verifier(script, seconds: 1).VerifyAsync([1], CancellationToken.None);

        Assert.Equal("the replay took longer than 1 s", verdict.Reason);
        // 15 s is generous for a slow machine with a 1 s limit, yet far below the 60 s of sleep,
        // so waiting for the child to finish by itself would fail here.
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), clock.Elapsed.ToString());
        var child = int.Parse(File.ReadAllText(pidFile).Trim());
        Assert.False(IsRunning(child), "the replayer's own child survived");
    }

    [SkippableFact]
    public async Task A_replay_that_grows_past_its_memory_is_killed()
    {
        Skip.If(OperatingSystem.IsWindows(), "shell scripts stand in for the replayer");
        // The shell keeps the 80 MB it reads in one variable.
        var script = Script("big=$(head -c 80000000 /dev/zero | tr '\\0' a)\nsleep 30");

        // 32 << 20 is 33,554,432 bytes, well under the 80,000,000 the shell holds; tr turns the
        // zero bytes into letters because a shell variable cannot hold NUL. The script then sleeps
        // for longer than the 25 s limit, so the exact reason tells which of the two limits ended
        // it.
        var verdict = await Verifier(script, seconds: 25, memory: 32L << 20).VerifyAsync([1], CancellationToken.None);

        Assert.Equal("the replay used more than 32 MiB", verdict.Reason);
    }

    [SkippableFact]
    public async Task A_client_that_hangs_up_stops_its_replay()
    {
        Skip.If(OperatingSystem.IsWindows(), "shell scripts stand in for the replayer");
        var pidFile = Path.Combine(folder, "self.pid");
        var script = Script($"echo $$ > '{pidFile}'\nsleep 60");
        using var hangUp = new CancellationTokenSource();

        // Not awaited yet. The loop below waits for text in the pid file and not just for the
        // file, since the shell creates it empty before echo writes. Cancelling earlier could
        // leave no pid to check.
        var replay = Verifier(script).VerifyAsync([1], hangUp.Token);
        while (!File.Exists(pidFile) || File.ReadAllText(pidFile).Trim().Length == 0) await Task.Delay(20);
        await hangUp.CancelAsync();

        // ThrowsAny also accepts subclasses such as TaskCanceledException.
        await Assert.ThrowsAnyAsync<OperationCanceledException>(() => replay);
        Assert.False(IsRunning(int.Parse(File.ReadAllText(pidFile).Trim())));
    }

    [Fact]
    public void A_dll_replayer_runs_under_dotnet_without_a_shell_and_without_the_servers_settings()
    {
        // A child process inherits its parent's environment by default, so the variable's absence
        // from info.Environment shows that it is filtered out. It is set for the whole test
        // process, and the finally block removes it by setting null.
        Environment.SetEnvironmentVariable("ZORVANE_SERVER_TEST_SECRET", "hunter2");
        try
        {
            var info = ProcessReplayVerifier.StartInfo("/opt/game/Zorvane.dll", "/tmp/r/run.log", "/tmp/r/verdict.json", 100L << 20);

            Assert.Equal("dotnet", Path.GetFileNameWithoutExtension(info.FileName));
            Assert.Equal(["/opt/game/Zorvane.dll", "--replay", "/tmp/r/run.log", "--replay-out", "/tmp/r/verdict.json"], info.ArgumentList);
            Assert.False(info.UseShellExecute);
            // 100 << 20 is 104,857,600 bytes, written as hex with a 0x prefix.
            Assert.Equal("0x6400000", info.Environment["DOTNET_GCHeapHardLimit"]);
            Assert.False(info.Environment.ContainsKey("ZORVANE_SERVER_TEST_SECRET"));

            // A path without the .dll ending is the program itself, so --replay is the first
            // argument here and not the second.
            var native = ProcessReplayVerifier.StartInfo("/opt/game/Zorvane", "/tmp/r/run.log", "/tmp/r/verdict.json", 100L << 20);
            Assert.Equal("/opt/game/Zorvane", native.FileName);
            Assert.Equal("--replay", native.ArgumentList[0]);
        }
        finally
        {
            Environment.SetEnvironmentVariable("ZORVANE_SERVER_TEST_SECRET", null);
        }
    }

    [SkippableFact]
    public async Task The_server_checks_daily_posts_with_the_configured_replayer()
    {
        Skip.If(OperatingSystem.IsWindows(), "shell scripts stand in for the replayer");
        // UTC, like date -u in the script, so the board is asked for the day the verdict names.
        var today = DateOnly.FromDateTime(DateTime.UtcNow).ToString("yyyy-MM-dd");
        // Scores the run as the log's length, for today.
        var script = Script("""
            printf '{"ok":true,"date":"%s","score":%s,"coins":0,"distance":0,"frames":1,"seconds":0.1,"ghost":"g"}' "$(date -u +%F)" "$(wc -c < "$2")" > "$4"
            """);
        await using var server = await TestServer.StartAsync(s => s.DailyReplayer = script);
        // The text has seven characters and the script reports the log's size as the score, so a
        // posted 7 agrees with the replay and a posted 8 is refused.
        var log = DailyEndpointTests.Log("seven b");

        Assert.Equal((HttpStatusCode.OK, "Verified"), await server.PostAsync("/daily/score", DailyEndpointTests.Form("p1", "Ann", 7, log)));
        Assert.Equal((HttpStatusCode.UnprocessableEntity, "Error: the replay scored 7, not 8"),
            await server.PostAsync("/daily/score", DailyEndpointTests.Form("p1", "Ann", 8, log)));
        Assert.Equal("Ann;Null;7", (await server.PostAsync("/daily/board", ("table", "useZorvane"), ("date", today), ("limit", "5"))).Body);
    }

    [SkippableFact]
    public async Task A_replayer_that_cannot_start_is_the_servers_fault_and_answers_503()
    {
        Skip.If(OperatingSystem.IsWindows(), "shell scripts stand in for the replayer");
        var script = Script("exit 0");
        // With read permission only, the script cannot be started at all. That is kept apart from
        // a script that runs and fails: VerifyAsync throws instead of returning a refusal.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(script, UnixFileMode.UserRead);
        await Assert.ThrowsAsync<InvalidOperationException>(() => Verifier(script).VerifyAsync([1], CancellationToken.None));

        await using var server = await TestServer.StartAsync(s => s.DailyReplayer = script);
        var answer = await server.PostAsync("/daily/score", DailyEndpointTests.Form("p1", "Ann", 7));

        Assert.Equal((HttpStatusCode.ServiceUnavailable, "Error: the replay could not be run, try again later"), answer);
        Assert.Contains(server.Log.Lines, l => l.StartsWith("Zorvane.Server.Daily: Daily replay failed", StringComparison.Ordinal));
        Assert.Null(await server.Server.Store.FindPlayerAsync("p1", CancellationToken.None));
    }

    /// <summary>Alive and not a zombie waiting to be reaped.</summary>
    static bool IsRunning(int pid)
    {
        var stat = $"/proc/{pid}/stat";
        // Looks up to 50 times, 100 ms apart, because a killed process may take a moment to go.
        // The result is true only if it was alive at each look, after about 5 s.
        for (var i = 0; i < 50; i++)
        {
            if (!File.Exists(stat)) return false;
            string text;
            // The process can vanish between the Exists check and the read, which counts as not
            // running.
            try { text = File.ReadAllText(stat); }
            catch (IOException) { return false; }
            // The state letter follows the command name, which stands in parentheses and may
            // itself contain ')' or spaces, so the last ')' is the one to find. In "123 (sleep) S
            // 1" it is at index 10, and adding 2 reaches the 'S'.
            var state = text[(text.LastIndexOf(')') + 2)..][0];
            if (state is 'Z' or 'X') return false;
            Thread.Sleep(100);
        }
        return true;
    }
}
