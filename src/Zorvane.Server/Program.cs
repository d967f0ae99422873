using Zorvane.Server;

var settings = new ServerSettings { OwnsProcess = true };
try
{
    if (!CommandLine.Apply(args, settings, Console.Out)) return 0;
    await using var server = await ScoreServerHost.StartOnAsync(settings, CancellationToken.None);
    Console.WriteLine($"Zorvane score server on {server.BaseUrl} ({(settings.UsesPostgres ? "PostgreSQL" : settings.SqlitePath)})");
    await server.WaitForShutdownAsync();
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("zorvane-server: " + e.Message);
    return 2;
}
