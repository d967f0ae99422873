using Zorvane.Engine;

namespace Zorvane;

/// <summary>The desktop services the game reaches: the saved-data store, the device and HTTP.</summary>
public sealed class GameServices : IDisposable
{
    public readonly KeyValueStore store;
    public readonly DesktopDevice device;
    public readonly WebRequests web;

    public GameServices(GameOptions options)
    {
        Directory.CreateDirectory(options.dataDir);
        store = KeyValueStore.OpenInFolder(options.dataDir, line => Console.Error.WriteLine($"Zorvane: {line}"));
        device = new DesktopDevice(options.dataDir);
        web = new WebRequests();
        SaveLoadData.store = store;
        Modules.device = device;
        Modules.web = web;
    }

    public void Dispose() => store.Dispose();
}
