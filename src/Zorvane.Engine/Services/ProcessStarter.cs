using System.ComponentModel;
using System.Diagnostics;

namespace Zorvane.Engine.Services;

/// <summary>Starts a program with an argument list; no shell ever parses the arguments.</summary>
public interface IProcessStarter
{
    /// <summary>False when the program could not be started (missing, not allowed).</summary>
    bool Start(string fileName, IReadOnlyList<string> arguments);

    /// <summary>Whether a program of this name can be found on the search path.</summary>
    bool IsAvailable(string fileName);
}

/// <summary>The operating system's process start, detached: the game never waits for the program.</summary>
public sealed class SystemProcessStarter(Action<string>? log = null) : IProcessStarter
{
    private readonly Action<string> log = log ?? (Log.Write);

    public bool Start(string fileName, IReadOnlyList<string> arguments)
    {
        var info = new ProcessStartInfo(fileName) { UseShellExecute = false };
        foreach (var a in arguments) info.ArgumentList.Add(a);
        try
        {
            using var process = Process.Start(info);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log($"Zorvane: cannot start {fileName} ({e.Message}).");
            return false;
        }
    }

    public bool IsAvailable(string fileName)
    {
        if (Path.IsPathRooted(fileName)) return File.Exists(fileName);
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            try
            {
                if (File.Exists(Path.Combine(dir, fileName))) return true;
                if (OperatingSystem.IsWindows() && File.Exists(Path.Combine(dir, fileName + ".exe"))) return true;
            }
            catch (ArgumentException) { }
        }
        return false;
    }
}
