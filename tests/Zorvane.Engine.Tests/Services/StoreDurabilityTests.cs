/*
 * Proves that flushed values survive a hard kill of the process that wrote them. The test runs
 * this same assembly in a child process, where StartupHook sees the folder variable, writes the
 * values and prints "flushed". The parent waits for that line, kills the child, then reopens the
 * store and compares it with what the shared key and value helpers produce.
 */
using System.Diagnostics;

namespace Zorvane.Engine.Tests.Services;

using Zorvane.Engine.Services;

public sealed class StoreDurabilityTests
{
    /// <summary>
    /// Both the switch that turns the hook into a writer and the way it learns the folder.
    /// </summary>
    public const string WriterFolderVariable = "ZORVANE_TEST_STORE_WRITER";
    public const int ValueCount = 40;
    public static string TextKey(int i) => "text" + i;
    public static string IntKey(int i) => "int" + i;
    /// <summary>
    /// The semicolons and the non-ASCII letters check that text comes back unchanged.
    /// </summary>
    public static string TextValue(int i) => "value;" + i + ";Tiếng";

    [Fact]
    public void Values_flushed_by_a_process_killed_right_after_flush_are_all_there()
    {
        using var folder = new TempFolder();
        string assembly = typeof(StoreDurabilityTests).Assembly.Location;
        var info = new ProcessStartInfo(DotnetPath())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add("exec");
        info.ArgumentList.Add(assembly);
        info.Environment["DOTNET_STARTUP_HOOKS"] = assembly;
        info.Environment[WriterFolderVariable] = folder.path;

        using var child = Process.Start(info)!;
        // Blocks until the child reports its flush; null means it ended without saying so, and the
        // assertion below then shows its error output.
        string? line = child.StandardOutput.ReadLine();
        bool stillRunning = !child.HasExited;
        child.Kill(entireProcessTree: true);
        child.WaitForExit();
        Assert.True(line == "flushed", $"child said '{line}', stderr: {child.StandardError.ReadToEnd()}");
        Assert.True(stillRunning, "the child must still be running when it is killed");

        // Only the database and its log matter; the shared-memory index is rebuilt from them.
        File.Delete(Path.Combine(folder.path, KeyValueStore.DefaultFileName + "-shm"));
        // The log is still there because the child never closed its store, so the reopen has to
        // recover from it.
        Assert.True(File.Exists(Path.Combine(folder.path, KeyValueStore.DefaultFileName + "-wal")));
        var lines = new List<string>();
        using var store = KeyValueStore.OpenInFolder(folder.path, lines.Add);
        Assert.Empty(lines);
        Assert.False(store.HasKey(TextKey(0)));
        // Starts at 1 because the writer deletes text0 before its last flush.
        for (int i = 1; i < ValueCount; i++) Assert.Equal(TextValue(i), store.GetString(TextKey(i)));
        // The fallback int.MinValue is never a written value (they run from -3 to 270), so a
        // missing key cannot pass.
        for (int i = 0; i < ValueCount; i++) Assert.Equal(i * 7 - 3, store.GetInt(IntKey(i), int.MinValue));
        // 40 texts and 40 numbers less the deleted text leave 79.
        Assert.Equal(ValueCount * 2 - 1, store.count);
    }

    private static string DotnetPath()
    {
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
