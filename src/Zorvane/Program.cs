/*
 * Parses the options, then runs either a replay or the game and exits with its code.
 */
using Zorvane;
using Zorvane.Engine.Services;
using Zorvane.Platform;

LaunchClock.Begin();

var options = GameOptions.Parse(args, Environment.GetEnvironmentVariable, out var error);
if (options is null)
{
    Log.Write($"Zorvane: {error}");
    return 2;
}
if (options.help)
{
#pragma warning disable RS0030 // --help answers on standard output
    Console.WriteLine(GameOptions.Usage);
#pragma warning restore RS0030
    return 0;
}
// Branches off before the launcher, so a replay claims no data folder.
if (options.replay is not null) return LogReplayer.Run(options.replay, options.replayOut!);
return GameLauncher.Run(options);
