namespace Zorvane.Server;

/// <summary>The server as a process: options, start, run until stopped. Every start-up failure is one line and exit code 2.</summary>
public static class ServerMain
{
    public const int Failed = 2;

    public static async Task<int> RunAsync(string[] args, TextWriter output, TextWriter errors, CancellationToken stop = default)
    {
        var settings = new ServerSettings { OwnsProcess = true };
        RunningServer server;
        try
        {
            if (!CommandLine.Apply(args, settings, output)) return 0;
            server = await ScoreServerHost.StartOnAsync(settings, CancellationToken.None);
        }
        catch (Exception e)
        {
            errors.WriteLine("zorvane-server: " + StartupFailure.Describe(e, settings));
            return Failed;
        }
        await using (server)
        {
            output.WriteLine($"Zorvane score server on {server.BaseUrl} ({(settings.UsesPostgres ? "PostgreSQL" : settings.SqlitePath)})");
            await server.WaitForShutdownAsync(stop);
        }
        return 0;
    }
}
