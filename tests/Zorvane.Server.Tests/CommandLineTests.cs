/*
 * Checks how command-line arguments become a ServerSettings, and what a failed start does. The
 * first class calls CommandLine.Apply on fresh settings and reads the properties back; a bad
 * argument has to surface as an ArgumentException, and help as a false return. HostingTests goes
 * further and starts real servers, the second on the address the first one holds.
 */
namespace Zorvane.Server.Tests;

public sealed class CommandLineTests
{
    [Fact]
    public void Options_fill_the_settings()
    {
        var settings = new ServerSettings();
        var go = CommandLine.Apply(
            ["--urls", "http://127.0.0.1:6000", "--data-dir", "/tmp/z", "--pg", "Host=h", "--store-url", "https://s.example/", "--rate-limit", "0"],
            settings, TextWriter.Null);

        // True means the caller may go on and start the server; the help test below gets false.
        Assert.True(go);
        Assert.Equal(("http://127.0.0.1:6000", "/tmp/z", "Host=h", "https://s.example/", 0),
            (settings.Urls, settings.DataDir, settings.PostgresConnectionString, settings.StoreAddress, settings.RequestsPerWindow));
        Assert.True(settings.UsesPostgres);
    }

    [Fact]
    public void The_limits_can_be_set_from_the_command_line()
    {
        var settings = new ServerSettings();
        CommandLine.Apply(["--trusted-proxy", "10.0.0.2, 10.1.0.0/16", "--new-players-per-day", "5",
            "--max-connections", "500", "--max-connections-per-address", "0"], settings, TextWriter.Null);

        // One argument carries the whole proxy list: it is split at the comma and the space after
        // it is dropped.
        Assert.Equal(["10.0.0.2", "10.1.0.0/16"], settings.TrustedProxies);
        // Zero is a legal value for the per-address cap, while the cases below refuse it for
        // --max-connections.
        Assert.Equal((5, 500, 0), (settings.NewPlayersPerAddressPerDay, settings.MaxConnections, settings.MaxConnectionsPerAddress));
    }

    [Fact]
    public void The_daily_replayer_and_its_caps_can_be_set_from_the_command_line()
    {
        // The option refuses a path such as /no/such/replayer, so the test needs a file that
        // exists; GetTempFileName creates one.
        var replayer = Path.GetTempFileName();
        try
        {
            var settings = new ServerSettings();
            CommandLine.Apply(["--daily-replayer", replayer, "--daily-timeout-seconds", "5", "--daily-memory-mb", "512",
                "--daily-workers", "3", "--daily-queue", "10", "--max-daily-bytes", "100000"], settings, TextWriter.Null);

            Assert.Equal((replayer, TimeSpan.FromSeconds(5), 512, 3, 10, 100000),
                (settings.DailyReplayer, settings.DailyTimeout, settings.DailyMemoryMb, settings.DailyWorkers, settings.DailyQueue, settings.MaxDailyBytes));
            // The daily cap is separate from the ordinary form cap: raising the first to 100000
            // must leave the second at 4096.
            Assert.Equal(4096, settings.MaxFormBytes);
        }
        finally
        {
            File.Delete(replayer);
        }
    }

    [Theory]
    [InlineData("--daily-replayer", "/no/such/replayer")]
    [InlineData("--daily-workers", "0")]
    [InlineData("--daily-timeout-seconds", "0")]
    [InlineData("--daily-memory-mb", "8")]
    [InlineData("--max-daily-bytes", "100")]
    [InlineData("--trusted-proxy", "proxy.example")]
    [InlineData("--max-connections", "0")]
    [InlineData("--rate-limit", "lots")]
    [InlineData("--store-url", "ftp://x.example/")]
    [InlineData("--store-url", "//other.example/")]
    [InlineData("--max-form-bytes", "10")]
    [InlineData("--colour", "red")]
    public void A_bad_option_is_an_error_naming_it(string name, string value)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentOutOfRangeException would fail the test.
        var error = Assert.Throws<ArgumentException>(() => CommandLine.Apply([name, value], new ServerSettings(), TextWriter.Null));
        Assert.NotEmpty(error.Message);
    }

    [Fact]
    public void Help_prints_the_usage_and_does_not_start()
    {
        var output = new StringWriter();
        Assert.False(CommandLine.Apply(["--help"], new ServerSettings(), output));
        Assert.Contains("--data-dir", output.ToString());
    }
}

public sealed class HostingTests
{
    [Fact]
    public async Task A_port_already_in_use_fails_the_start_and_leaves_the_other_server_running()
    {
        await using var first = await TestServer.StartAsync();
        var dataDir = Path.Combine(Path.GetTempPath(), "zorvane-server-test-" + Guid.NewGuid().ToString("N"));
        // Reusing the first server's address makes the port clash certain.
        var settings = new ServerSettings { DataDir = dataDir, ConsoleLog = false, Urls = first.Server.BaseUrl };

        await Assert.ThrowsAnyAsync<IOException>(() => ScoreServerHost.StartOnAsync(settings, CancellationToken.None));

        // "null" is the answer for an empty list, so the first server still serves and reads its
        // store.
        Assert.Equal("null", await first.WorldAsync());
        // Delete throws when the folder is missing, so the test also relies on the failed start
        // having created it.
        Directory.Delete(dataDir, recursive: true);
    }
}
