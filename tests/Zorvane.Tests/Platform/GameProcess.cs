using System.Diagnostics;

namespace Zorvane.Tests.Platform;

/// <summary>The built game started as a child process, headless, with its own environment.</summary>
public sealed class GameProcess : IDisposable
{
    private readonly Process process;
    private readonly Task<string> stdout, stderr;

    private GameProcess(Process process)
    {
        this.process = process;
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    /// <summary>Starts the game with these arguments; the ZORVANE_* variables are cleared unless given.</summary>
    public static GameProcess Start(IEnumerable<string> args, IDictionary<string, string>? env = null)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Zorvane.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var name in new[] { "ZORVANE_SERVER", "ZORVANE_DATA_DIR", "ZORVANE_WINDOW", "ZORVANE_SEED", "ZORVANE_LANG", "ZORVANE_AUTOPLAY" })
            psi.Environment.Remove(name);
        if (env is not null) foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;
        return new GameProcess(Process.Start(psi)!);
    }

    /// <summary>Runs the game to its end (killed after the timeout) and returns its exit code and output.</summary>
    public static (int code, string stdout, string stderr) Run(IEnumerable<string> args, IDictionary<string, string>? env = null, int timeoutMs = 60000)
    {
        using var game = Start(args, env);
        return game.WaitForExit(timeoutMs);
    }

    public bool running => !process.HasExited;

    public (int code, string stdout, string stderr) WaitForExit(int timeoutMs)
    {
        if (!process.WaitForExit(timeoutMs))
        {
            Kill();
            return (-1, stdout.Result, "timed out; " + stderr.Result);
        }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    public void Kill()
    {
        if (process.HasExited) return;
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
