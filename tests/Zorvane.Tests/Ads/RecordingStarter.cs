namespace Zorvane.Tests.Ads;

using Zorvane.Engine.Services;

/// <summary>A process starter that records what would have been started, and knows only the programs it is told of.</summary>
public sealed class RecordingStarter(params string[] programs) : IProcessStarter
{
    public readonly List<(string file, List<string> args)> started = new();

    public bool Start(string fileName, IReadOnlyList<string> arguments)
    {
        started.Add((fileName, new List<string>(arguments)));
        return true;
    }

    public bool IsAvailable(string fileName) => programs.Contains(fileName);
}
