/*
 * Provokes startup failures and checks what the operator sees: one line on standard error, the
 * failure code and no password. RunAsync calls ServerMain inside the test process and captures the
 * error text, which AssertOneLine then judges. The last theory starts the built server as a
 * process of its own, to cover the real exit code and streams. Each test has its own data folder,
 * made in the constructor and deleted in Dispose.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Zorvane.Server.Tests;

/// <summary>A server that cannot start says why in one line and exits with 2, never with a stack trace.</summary>
public sealed class StartupFailureTests : IDisposable
{
    const string Password = "Sw0rdfish-not-for-logs";
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "zorvane-start-" + Guid.NewGuid().ToString("N"));

    public StartupFailureTests() => Directory.CreateDirectory(dataDir);

    public void Dispose()
    {
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    /// <summary>
    /// Port 0 lets the system choose a free port. The listener is closed on return, so the number
    /// suits a server that is about to bind it, or a connection that should find nobody listening.
    /// </summary>
    static int FreePort()
    {
        using var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        return ((IPEndPoint)probe.LocalEndpoint).Port;
    }

    static async Task<(int Code, string Errors)> RunAsync(params string[] args)
    {
        var errors = new StringWriter();
        // ServerMain returns its code instead of ending the process, so it can run inside the test
        // host. Standard output is dropped here; the process test below checks that it stays
        // empty.
        var code = await ServerMain.RunAsync(args, TextWriter.Null, errors);
        return (code, errors.ToString());
    }

    static void AssertOneLine(string errors, string expected)
    {
        // RemoveEmptyEntries drops the empty piece after the final newline, so "a\n" counts as one
        // line.
        var lines = errors.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.True(lines.Length == 1, errors);
        Assert.StartsWith("zorvane-server: ", lines[0]);
        Assert.Contains(expected, lines[0]);
        Assert.DoesNotContain(Password, errors);
        // .NET begins each stack frame line with three spaces and "at".
        Assert.DoesNotContain("   at ", errors);
    }

    [Fact]
    public async Task A_port_in_use_is_one_line()
    {
        // Stays open until the test ends, so the port is still held when the server tries to bind
        // it.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;

        var (code, errors) = await RunAsync("--urls", $"http://127.0.0.1:{port}", "--data-dir", dataDir);

        Assert.Equal(ServerMain.Failed, code);
        AssertOneLine(errors, "already in use");
    }

    [Fact]
    public async Task A_corrupt_database_is_named_and_left_as_it_was()
    {
        var path = Path.Combine(dataDir, ServerSettings.DatabaseFileName);
        var junk = new byte[8192];
        // The fixed seed gives the same bytes on each run, so a failure can be repeated.
        new Random(5).NextBytes(junk);
        File.WriteAllBytes(path, junk);

        var (code, errors) = await RunAsync("--urls", $"http://127.0.0.1:{FreePort()}", "--data-dir", dataDir);

        Assert.Equal(ServerMain.Failed, code);
        AssertOneLine(errors, "not a readable score database");
        // The file must be unchanged byte for byte: creating a new database over it would destroy
        // whatever could still be recovered.
        Assert.Equal(junk, File.ReadAllBytes(path));
    }

    [Fact]
    public async Task A_data_folder_that_cannot_be_made_is_one_line()
    {
        // A file where the folder should be: refused even for a superuser, unlike a permission bit.
        var blocker = Path.Combine(dataDir, "file");
        File.WriteAllText(blocker, "x");

        var (code, errors) = await RunAsync("--urls", $"http://127.0.0.1:{FreePort()}", "--data-dir", Path.Combine(blocker, "sub"));

        Assert.Equal(ServerMain.Failed, code);
        AssertOneLine(errors, "cannot use the data folder");
    }

    [Fact]
    public async Task A_database_that_is_down_is_one_line_without_the_password()
    {
        // Nothing listens on this port, so the connection fails. The expected line still names
        // user and host, which shows that only the password is held back.
        var pg = $"Host=127.0.0.1;Port={FreePort()};Username=zorvane;Password={Password};Database=zorvane_test;Timeout=5";

        var (code, errors) = await RunAsync("--urls", $"http://127.0.0.1:{FreePort()}", "--pg", pg);

        Assert.Equal(ServerMain.Failed, code);
        AssertOneLine(errors, "cannot reach PostgreSQL at zorvane@127.0.0.1");
    }

    [SkippableFact]
    public async Task A_wrong_database_password_is_one_line_without_the_password()
    {
        var pg = Environment.GetEnvironmentVariable("ZORVANE_TEST_PG");
        Skip.If(string.IsNullOrEmpty(pg), "ZORVANE_TEST_PG is not set");
        // Only the password is swapped in a working connection string, so the login is the step
        // that fails and not the host or the database name.
        var wrong = new Npgsql.NpgsqlConnectionStringBuilder(pg) { Password = Password }.ConnectionString;

        var (code, errors) = await RunAsync("--urls", $"http://127.0.0.1:{FreePort()}", "--pg", wrong);

        Assert.Equal(ServerMain.Failed, code);
        AssertOneLine(errors, "refused the login");
    }

    [Fact]
    public void A_driver_message_that_repeats_the_connection_string_loses_the_password()
    {
        // The message holds the password twice: inside the full connection string, which is
        // replaced as a whole, and once on its own, which becomes ***.
        var cs = $"Host=db;Username=u;Password={Password}";
        Assert.Equal("bad (connection string) and Password=***",
            StartupFailure.Scrub($"bad {cs} and Password={Password}", cs));
    }

    [Theory]
    [InlineData("port in use", "already in use")]
    [InlineData("corrupt database", "not a readable score database")]
    public async Task The_real_process_exits_with_2_and_one_line(string what, string expected)
    {
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        // The listener holds its port in both cases; the corrupt-database row takes a different
        // one, so that only the database can be at fault.
        var port = what == "port in use" ? ((IPEndPoint)taken.LocalEndpoint).Port : FreePort();
        if (what == "corrupt database") File.WriteAllText(Path.Combine(dataDir, ServerSettings.DatabaseFileName), new string('z', 5000));
        var dll = Path.Combine(AppContext.BaseDirectory, "Zorvane.Server.dll");
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
        };
        foreach (var a in new[] { dll, "--urls", $"http://127.0.0.1:{port}", "--data-dir", dataDir }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both pipes have to be drained together: a child blocked on a full output pipe would
        // never close its error stream, and the next line would wait for ever. So this read is
        // started here and awaited after the exit.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = await process.StandardError.ReadToEndAsync();
        await process.WaitForExitAsync();

        // The literal 2, and not ServerMain.Failed, pins the number that callers of the process
        // see, even if the constant changes.
        Assert.Equal(2, process.ExitCode);
        Assert.Equal("", await output);
        AssertOneLine(errors, expected);
    }
}
