/*
 * Starts the built game as a child process, waits for its JSON report and returns the chosen
 * figures as one string. Two runs can then be compared by comparing strings.
 */
using System.Diagnostics;
using System.Text.Json;

namespace Zorvane.Tests.Run;

/// <summary>
/// The bot playing the built game in a process of its own with a fresh data folder, as a player's
/// launch would be: the report's figures named by <c>keys</c>, joined for comparing runs.
/// </summary>
public static class HeadlessBotProcess
{
    public static string Figures(int frames, int seed, IReadOnlyList<string> keys, IReadOnlyDictionary<string, string>? environment = null)
    {
        // A new folder for each call keeps runs from sharing saved progress or a report.
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-bot-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var report = Path.Combine(dir, "r.json");
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, "Zorvane.dll");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { game, "--headless", "--autoplay", "--frames", frames.ToString(), "--seed", seed.ToString(),
                         "--data-dir", Path.Combine(dir, "data"), "--report", report })
                psi.ArgumentList.Add(a);
            if (environment is not null)
                foreach (var (k, v) in environment) psi.Environment[k] = v;
            using var p = Process.Start(psi)!;
            // Both streams are read while the game runs. If nobody emptied them, a full pipe would
            // block the child and the wait below would time out.
            var output = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "the game did not finish");
            Assert.True(p.ExitCode == 0, output.GetAwaiter().GetResult());
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
            // The raw JSON text is joined, so numbers are not rounded on the way; a key absent
            // from the report throws.
            return string.Join(" | ", keys.Select(k => k + "=" + root.GetProperty(k).GetRawText()));
        }
        finally
        {
            // A file still in use must not turn a finished run into a failure.
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }
}
