using Zorvane;
using Zorvane.Engine;

LaunchClock.Begin();

var options = GameOptions.Parse(args, Environment.GetEnvironmentVariable, out var error);
if (options is null)
{
    Console.Error.WriteLine($"Zorvane: {error}");
    return 2;
}
if (options.help)
{
    Console.WriteLine(GameOptions.Usage);
    return 0;
}
if (options.replay is not null) return LogReplayer.Run(options.replay, options.replayOut!);
return GameLauncher.Run(options);
