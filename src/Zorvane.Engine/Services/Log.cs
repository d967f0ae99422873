namespace Zorvane.Engine.Services;

/// <summary>
/// Where the engine's and the game's lines go: standard error unless the host points them elsewhere.
/// The one place that writes to the console, so nothing else needs to.
/// </summary>
public static class Log
{
#pragma warning disable RS0030 // the console is this class's job
    public static Action<string> sink = line => Console.Error.WriteLine(line);
#pragma warning restore RS0030

    public static void Write(string line) => sink(line);
}
