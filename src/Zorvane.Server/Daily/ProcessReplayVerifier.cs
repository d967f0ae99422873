using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Zorvane.Server.Http;

namespace Zorvane.Server.Daily;

/// <summary>
/// Replays a log in a child process: the game's own build started with <c>--replay</c>. The server cannot
/// reference the game (the game references the server), and a child can be killed when it runs too long
/// or grows too big, with the game's static model kept out of this process.
/// </summary>
public sealed class ProcessReplayVerifier : IDailyVerifier
{
    /// <summary>A verdict carries a ghost of a few tens of KB; anything far larger is not one.</summary>
    public const int MaxVerdictBytes = 2 << 20;
    const int MaxErrorChars = 4000;
    const int MaxReasonChars = 200;
    static readonly TimeSpan MemoryPoll = TimeSpan.FromMilliseconds(50);

    readonly string replayer;
    readonly TimeSpan timeout;
    readonly long memoryBytes;

    public ProcessReplayVerifier(string replayer, TimeSpan timeout, long memoryBytes)
    {
        this.replayer = Path.GetFullPath(replayer);
        this.timeout = timeout;
        this.memoryBytes = memoryBytes;
    }

    /// <summary>Throws <see cref="InvalidOperationException"/> when the replayer cannot be started at all.</summary>
    public async Task<DailyVerdict> VerifyAsync(byte[] log, CancellationToken ct)
    {
        // A private folder (owner only) with names chosen here: nothing from the request reaches a path.
        var folder = Directory.CreateTempSubdirectory("zorvane-replay-");
        try
        {
            var logPath = Path.Combine(folder.FullName, "run.log");
            var outPath = Path.Combine(folder.FullName, "verdict.json");
            await File.WriteAllBytesAsync(logPath, log, ct);
            return await RunAsync(logPath, outPath, ct);
        }
        finally
        {
            try { folder.Delete(recursive: true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }

    async Task<DailyVerdict> RunAsync(string logPath, string outPath, CancellationToken ct)
    {
        using var process = new Process { StartInfo = StartInfo(replayer, logPath, outPath, memoryBytes) };
        try
        {
            process.Start();
        }
        catch (Exception e) when (e is Win32Exception or IOException)
        {
            throw new InvalidOperationException("the replayer could not be started: " + e.Message, e);
        }
        var errors = ReadCappedAsync(process.StandardError, MaxErrorChars);
        var output = ReadCappedAsync(process.StandardOutput, 0);

        using var limit = CancellationTokenSource.CreateLinkedTokenSource(ct);
        limit.CancelAfter(timeout);
        var overMemory = false;
        var watch = WatchMemoryAsync(process, () => { overMemory = true; limit.Cancel(); }, limit.Token);
        try
        {
            await process.WaitForExitAsync(limit.Token);
        }
        catch (OperationCanceledException)
        {
            Kill(process);
            await Task.WhenAny(Task.WhenAll(errors, output), Task.Delay(TimeSpan.FromSeconds(2), CancellationToken.None));
            ct.ThrowIfCancellationRequested();
            return overMemory
                ? DailyVerdict.Refused($"the replay used more than {memoryBytes >> 20} MiB")
                : DailyVerdict.Refused($"the replay took longer than {timeout.TotalSeconds.ToString(CultureInfo.InvariantCulture)} s");
        }
        finally
        {
            await limit.CancelAsync();
            await watch;
        }

        // A grandchild that kept the pipes open must not hold the answer back.
        await Task.WhenAny(Task.WhenAll(errors, output), Task.Delay(TimeSpan.FromSeconds(2), CancellationToken.None));
        if (process.ExitCode != 0)
        {
            var said = errors.IsCompletedSuccessfully ? FirstLine(await errors) : null;
            return DailyVerdict.Refused(said ?? $"the replayer stopped with exit code {process.ExitCode}");
        }
        return await ReadVerdictAsync(outPath, ct);
    }

    /// <summary>The child's command line and environment: no shell, the log and out file as plain arguments.</summary>
    internal static ProcessStartInfo StartInfo(string replayer, string logPath, string outPath, long memoryBytes)
    {
        var info = new ProcessStartInfo
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(replayer) ?? Environment.CurrentDirectory,
        };
        if (replayer.EndsWith(".dll", StringComparison.OrdinalIgnoreCase))
        {
            info.FileName = DotnetHost();
            info.ArgumentList.Add(replayer);
        }
        else
        {
            info.FileName = replayer;
        }
        foreach (var argument in (string[])["--replay", logPath, "--replay-out", outPath]) info.ArgumentList.Add(argument);
        info.Environment["DOTNET_GCHeapHardLimit"] = "0x" + memoryBytes.ToString("X", CultureInfo.InvariantCulture);
        // The server's own settings (the database password among them) are none of the replay's business.
        foreach (var name in info.Environment.Keys.Where(k => k.StartsWith("ZORVANE_SERVER_", StringComparison.Ordinal)).ToArray())
            info.Environment.Remove(name);
        return info;
    }

    /// <summary>The running dotnet host when this process is one, else the one on the PATH.</summary>
    static string DotnetHost()
    {
        var self = Environment.ProcessPath;
        return self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet" ? self : "dotnet";
    }

    async Task WatchMemoryAsync(Process process, Action exceeded, CancellationToken ct)
    {
        try
        {
            while (!ct.IsCancellationRequested)
            {
                await Task.Delay(MemoryPoll, ct);
                process.Refresh();
                if (process.HasExited) return;
                if (process.WorkingSet64 > memoryBytes)
                {
                    exceeded();
                    return;
                }
            }
        }
        catch (OperationCanceledException) { }
        catch (InvalidOperationException) { }   // exited between the checks
    }

    static void Kill(Process process)
    {
        try
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit(TimeSpan.FromSeconds(5));
        }
        catch (InvalidOperationException) { }
        catch (Win32Exception) { }
    }

    /// <summary>Reads a stream to its end, keeping at most <paramref name="keep"/> characters.</summary>
    static async Task<string> ReadCappedAsync(StreamReader reader, int keep)
    {
        var kept = new StringBuilder();
        var buffer = new char[4096];
        int n;
        while ((n = await reader.ReadAsync(buffer)) > 0)
            if (kept.Length < keep) kept.Append(buffer, 0, Math.Min(n, keep - kept.Length));
        return kept.ToString();
    }

    /// <summary>The reason a replayer gives is one line; a crash puts its message first and the stack after it.</summary>
    static string? FirstLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        return lines.Length == 0 ? null : PlainText.Printable(lines[0], MaxReasonChars);
    }

    static async Task<DailyVerdict> ReadVerdictAsync(string outPath, CancellationToken ct)
    {
        var file = new FileInfo(outPath);
        if (!file.Exists) return DailyVerdict.Refused("the replayer wrote no verdict");
        if (file.Length > MaxVerdictBytes) return DailyVerdict.Refused("the replayer's verdict is too large");
        var bytes = await File.ReadAllBytesAsync(outPath, ct);
        try
        {
            return ParseVerdict(bytes) ?? DailyVerdict.Refused("the replayer's verdict could not be read");
        }
        catch (JsonException)
        {
            return DailyVerdict.Refused("the replayer's verdict could not be read");
        }
    }

    /// <summary>The out file's one JSON object; null when a field the server needs is missing or of the wrong kind.</summary>
    internal static DailyVerdict? ParseVerdict(byte[] json)
    {
        using var document = JsonDocument.Parse(json);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("ok", out var ok)) return null;
        if (ok.ValueKind == JsonValueKind.False)
        {
            var reason = root.TryGetProperty("reason", out var r) && r.ValueKind == JsonValueKind.String ? r.GetString() : null;
            return DailyVerdict.Refused(string.IsNullOrWhiteSpace(reason) ? "the replay was refused" : PlainText.Printable(reason, MaxReasonChars));
        }
        if (ok.ValueKind != JsonValueKind.True) return null;
        if (!TryString(root, "date", out var date) || !DailyFields.TryDate(date, out _)) return null;
        if (!TryLong(root, "score", out var score) || !TryLong(root, "coins", out var coins) || !TryLong(root, "frames", out var frames)) return null;
        if (!TryDouble(root, "distance", out var distance) || !TryDouble(root, "seconds", out var seconds)) return null;
        var ghost = TryString(root, "ghost", out var g) ? g : "";
        return DailyVerdict.Accepted(date, score, coins, distance, frames, seconds, ghost);
    }

    static bool TryString(JsonElement root, string name, out string value)
    {
        value = "";
        if (!root.TryGetProperty(name, out var e) || e.ValueKind != JsonValueKind.String) return false;
        value = e.GetString()!;
        return true;
    }

    static bool TryLong(JsonElement root, string name, out long value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetInt64(out value) && value >= 0;
    }

    static bool TryDouble(JsonElement root, string name, out double value)
    {
        value = 0;
        return root.TryGetProperty(name, out var e) && e.ValueKind == JsonValueKind.Number && e.TryGetDouble(out value)
            && double.IsFinite(value) && value >= 0;
    }
}
