using System.Diagnostics;

namespace Zorvane.Tests.Window;

/// <summary>A test that opens the real window: skipped, with the reason, when no display or Xvfb is available.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowRun.Launcher() is null)
            Skip = "no display, and no xvfb-run and xauth on PATH (install xvfb, xauth and libgl1-mesa-dri to run the window test)";
    }
}

/// <summary>Starts the built game with arguments, under xvfb-run when there is no display.</summary>
internal static class WindowRun
{
    public static string? Launcher()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return "";
        var xvfbRun = OnPath("xvfb-run");
        // xvfb-run needs xauth to hand the display to the program.
        return xvfbRun is not null && OnPath("xauth") is not null ? xvfbRun : null;
    }

    private static string? OnPath(string tool)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, tool))) return Path.Combine(dir, tool);
        return null;
    }

    /// <param name="program">The built program to start: the game, or "Zorvane.Demo.dll".</param>
    public static (int exitCode, string output) Run(string args, IDictionary<string, string>? env = null, int timeoutMs = 60000, string program = "Zorvane.dll")
    {
        // xvfb-run -a can lose a race for a display number with another X server starting at the same moment.
        var result = RunOnce(program, args, env, timeoutMs);
        if (result.exitCode != 0 && result.output.Contains("Failed to open display")) result = RunOnce(program, args, env, timeoutMs);
        return result;
    }

    private static (int exitCode, string output) RunOnce(string program, string args, IDictionary<string, string>? env, int timeoutMs)
    {
        var launcher = Launcher() ?? throw new InvalidOperationException("no display");
        var game = Path.Combine(AppContext.BaseDirectory, program);
        var psi = launcher.Length == 0
            ? new ProcessStartInfo("dotnet", $"\"{game}\" {args}")
            : new ProcessStartInfo(launcher, $"-a -s \"-screen 0 1280x1024x24\" dotnet \"{game}\" {args}");
        psi.RedirectStandardOutput = true;
        psi.RedirectStandardError = true;
        psi.UseShellExecute = false;
        if (env is not null) foreach (var kv in env) psi.Environment[kv.Key] = kv.Value;
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(timeoutMs))
        {
            p.Kill(entireProcessTree: true);
            return (-1, "timed out");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
