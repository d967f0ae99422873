namespace Zorvane.Tests;

using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Persistence;

/// <summary>Game tests share the static model, so they run one at a time and start from a clean state.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "game";
}

public static class GameState
{
    public static FakeDevice Reset()
    {
        Modules.InitialiseDefaults();
        SaveLoadData.store = new MemoryKeyValueStore();
        SaveLoadData.khoaBiMat = SaveLoadData.InitialKey;
        var device = new FakeDevice { deviceUniqueIdentifier = "ab12cfake", now = new DateTime(2026, 12, 23, 12, 0, 0) };
        Modules.device = device;
        return device;
    }
}
