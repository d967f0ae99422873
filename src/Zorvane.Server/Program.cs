using Zorvane.Server;

var settings = new ServerSettings();
try
{
    if (!CommandLine.Apply(args, settings, Console.Out)) return 0;
    using var stop = new CancellationTokenSource();
    Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.Cancel(); };
    AppDomain.CurrentDomain.ProcessExit += (_, _) => stop.Cancel();
    await using var server = await ScoreServerHost.StartOnAsync(settings, stop.Token);
    Console.WriteLine($"Zorvane score server on {server.BaseUrl} ({(settings.UsesPostgres ? "PostgreSQL" : settings.SqlitePath)})");
    try { await Task.Delay(Timeout.Infinite, stop.Token); }
    catch (OperationCanceledException) { }
    return 0;
}
catch (ArgumentException e)
{
    Console.Error.WriteLine("zorvane-server: " + e.Message);
    return 2;
}
