using Zorvane.Engine;
using Zorvane.Server;

namespace Zorvane;

/// <summary>
/// The desktop services the game reaches: the saved-data store, the device, HTTP and the score
/// server (the one named by --server, or the same server hosted in this process on loopback).
/// </summary>
public sealed class GameServices : IDisposable
{
    public readonly KeyValueStore store;
    public readonly DesktopDevice device;
    public readonly WebRequests web;
    private RunningServer? embedded;

    public GameServices(GameOptions options, bool startServer = true)
    {
        Directory.CreateDirectory(options.dataDir);
        store = KeyValueStore.OpenInFolder(options.dataDir, line => Console.Error.WriteLine($"Zorvane: {line}"));
        device = new DesktopDevice(options.dataDir);
        web = new WebRequests();
        SaveLoadData.store = store;
        Modules.device = device;
        Modules.web = web;
        Modules.serverHost = options.server?.TrimEnd('/') ?? "";
        ScoreClient.KeepIdentityIn(options.dataDir);
        GetCountryPlayer.serviceUrl = options.geocodeUrl;
        GetCountryPlayer.serviceKey = options.geocodeKey;
        GetCountryPlayer.location = new DesktopLocation(options.location);
        if (options.server is null && startServer) StartEmbeddedServer(options.dataDir);
    }

    private void StartEmbeddedServer(string dataDir)
    {
        try
        {
            var settings = new ServerSettings { DataDir = dataDir, ConsoleLog = false };
            var start = ScoreServerHost.StartAsync(settings, CancellationToken.None);
            if (!start.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the score server did not start in 10 s");
            embedded = start.Result;
            Modules.serverHost = embedded.BaseUrl.TrimEnd('/');
        }
        catch (Exception e)
        {
            // Offline play goes on; online pages show their "nothing available" state.
            Console.Error.WriteLine($"Zorvane: the built-in score server could not start ({(e.InnerException ?? e).Message})");
        }
        Modules.otherHost = Modules.serverHost;
    }

    public void Dispose()
    {
        try { embedded?.StopAsync().Wait(TimeSpan.FromSeconds(3)); } catch (Exception) { }
        store.Dispose();
    }
}
