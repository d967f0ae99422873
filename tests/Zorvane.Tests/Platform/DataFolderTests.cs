/*
 * Starts the built game as a child process and judges how it treats its data folder by exit code,
 * standard error and the files left behind. Runs that should end by themselves use GameProcess.Run
 * with five frames; a copy that must stay alive uses GameProcess.Start with ten million frames and
 * is killed at the latest when its using scope ends. Tests with two live copies wait for store.db
 * in the first folder before starting the second. Every path lies under one temporary root.
 */
namespace Zorvane.Tests.Platform;

/// <summary>The data folder as the real program meets it: unusable paths and a second copy on the same folder.</summary>
public sealed class DataFolderTests : IDisposable
{
    // No embedded server: these runs never post, and starting one would only slow them down.
    private const string NoServer = "http://127.0.0.1:9";
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case gets its own root and no lock
    /// or file carries over.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "zorvane-folder-" + Guid.NewGuid().ToString("N"));

    public DataFolderTests() => Directory.CreateDirectory(root);

    public void Dispose()
    {
        try { Directory.Delete(root, recursive: true); } catch (IOException) { }
    }

    private static string[] Headless(string dataDir, int frames) =>
        ["--headless", "--frames", frames.ToString(), "--server", NoServer, "--data-dir", dataDir];

    /// <summary>
    /// Attribute arguments must be constants, so {root} is filled in inside the test. For paths
    /// below the file, at either depth, the message must name the file that blocks the way, not the
    /// full path asked for.
    /// </summary>
    [Theory]
    [InlineData("option", "file", "is a file, not a folder")]
    [InlineData("option", "file/below", "'{root}/file' is a file")]
    [InlineData("variable", "file", "is a file, not a folder")]
    [InlineData("variable", "file/below/deeper", "'{root}/file' is a file")]
    public void An_unusable_data_folder_is_one_line_and_exit_code_2(string how, string relative, string expected)
    {
        File.WriteAllText(Path.Combine(root, "file"), "not a folder");
        string path = Path.Combine(root, relative);
        var (code, _, stderr) = how == "option"
            ? GameProcess.Run(["--headless", "--frames", "5", "--server", NoServer, "--data-dir", path])
            : GameProcess.Run(["--headless", "--frames", "5", "--server", NoServer], new Dictionary<string, string> { ["ZORVANE_DATA_DIR"] = path });

        Assert.Equal(2, code);
        // Exactly one non-empty line is allowed, so a stack trace after the message would fail
        // here.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith(how == "option" ? "Zorvane: --data-dir '" : "Zorvane: ZORVANE_DATA_DIR '", line);
        Assert.Contains(expected.Replace("{root}", root), line);
        Assert.Equal("not a folder", File.ReadAllText(Path.Combine(root, "file")));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_is_refused_until_the_first_one_is_gone()
    {
        string data = Path.Combine(root, "data");
        using var first = GameProcess.Start(Headless(data, 10_000_000));
        // The store is opened after the folder is claimed: once it is there, the first copy holds the lock.
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(Path.Combine(data, "store.db")) && first.running && DateTime.UtcNow < until) Thread.Sleep(50);
        // The wait also stops when the process exits, so a first copy that died is reported here
        // instead of as a missing refusal below.
        Assert.True(first.running, "the first copy ended early");

        var (code, _, stderr) = GameProcess.Run(Headless(data, 5));
        Assert.Equal(2, code);
        Assert.Contains("is in use by another copy of Zorvane", Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries)));
        Assert.True(first.running);

        // Killed, not closed: the lock goes with the process.
        first.Kill();
        // Kill returns only after the process has exited, so this run cannot race the dying copy
        // for the lock.
        var again = GameProcess.Run(Headless(data, 5));
        Assert.True(again.code == 0, $"exit {again.code}: {again.stderr}");
    }

    [Fact]
    public void Copies_on_different_folders_run_side_by_side()
    {
        using var first = GameProcess.Start(Headless(Path.Combine(root, "a"), 10_000_000));
        var until = DateTime.UtcNow.AddSeconds(60);
        while (!File.Exists(Path.Combine(root, "a", "store.db")) && first.running && DateTime.UtcNow < until) Thread.Sleep(50);
        var other = GameProcess.Run(Headless(Path.Combine(root, "b"), 5));
        Assert.True(other.code == 0, $"exit {other.code}: {other.stderr}");
        Assert.True(first.running);
    }

    /// <summary>A folder the user may read but not write (root writes anywhere, so there this has nothing to show).</summary>
    [Fact]
    public void A_folder_that_cannot_be_written_is_played_from_without_saving()
    {
        string data = Path.Combine(root, "ro");
        // The first run creates and fills the folder while it is still writable.
        Assert.Equal(0, GameProcess.Run(Headless(data, 5)).code);
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;
        // Read and execute let the game list and enter the folder but not create files in it.
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            var (code, _, stderr) = GameProcess.Run(Headless(data, 5));
            Assert.True(code == 0, $"exit {code}: {stderr}");
            Assert.Contains("cannot be written", stderr);
        }
        finally
        {
            // Deleting entries needs write permission on their folder, so Dispose could not clear
            // the root without this.
            File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }
}
