using Zorvane.Server;

namespace Zorvane.Platform;

using Zorvane.Engine.Services;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Persistence;
using Zorvane.Run;
using Zorvane.Services;

/// <summary>
/// The desktop services the game reaches: the saved-data store, the device, HTTP and the score
/// server (the one named by --server, or the same server hosted in this process on loopback).
/// </summary>
public sealed class GameServices : IDisposable
{
    public readonly KeyValueStore store;
    public readonly DesktopDevice device;
    public readonly WebRequests web;
    public readonly IProcessStarter processes;
    private RunningServer? embedded;

    public GameServices(GameOptions options, bool startServer = true)
    {
        Directory.CreateDirectory(options.dataDir);
        store = KeyValueStore.OpenInFolder(options.dataDir, line => Log.Write($"Zorvane: {line}"));
        processes = new SystemProcessStarter(Log.Write);
        device = new DesktopDevice(options.dataDir, processes);
        web = new WebRequests();
        SaveLoadData.store = store;
        Modules.device = device;
        Modules.web = web;
        Modules.serverHost = options.server?.TrimEnd('/') ?? "";
        ScoreClient.KeepIdentityIn(options.dataDir);
        Modules.otherHost = Modules.serverHost;
        GetCountryPlayer.serviceUrl = options.geocodeUrl;
        GetCountryPlayer.serviceKey = options.geocodeKey;
        GetCountryPlayer.location = new DesktopLocation(options.location);
        ShareLink.host = options.shareHost;
        ShareLink.appId = options.shareAppId;
        ShareLink.redirect = options.shareRedirect;
        PlatformSetup.processes = processes;
        if (options.server is null && startServer) StartEmbeddedServer(options.dataDir);
    }

    private Task<RunningServer>? embeddedStart;
    private static GameServices? running;

    // Started without waiting: the loading screen takes seconds, the server a tenth of one.
    private void StartEmbeddedServer(string dataDir)
    {
        try
        {
            var settings = new ServerSettings { DataDir = dataDir, ConsoleLog = false, DailyReplayer = OwnReplayer() };
            // On a worker from the first line: building the web host takes a fifth of a second
            // before its first await, and the window waits for these services before its first frame.
            embeddedStart = Task.Run(() => ScoreServerHost.StartAsync(settings, CancellationToken.None));
            running = this;
            LoadController.beforeGameScene = AwaitEmbeddedServer;
        }
        catch (Exception e) { ServerFailed(e); }
    }

    /// <summary>
    /// Waits (10 s at most) for the built-in server to be up and publishes its address; called
    /// before the game scene, whose menu makes the first requests. Does nothing the second time.
    /// </summary>
    public static void AwaitEmbeddedServer() => running?.FinishServerStart();

    private void FinishServerStart()
    {
        var start = embeddedStart;
        if (start is null) return;
        embeddedStart = null;
        if (ReferenceEquals(running, this)) running = null;
        try
        {
            if (!start.Wait(TimeSpan.FromSeconds(10))) throw new TimeoutException("the score server did not start in 10 s");
            embedded = start.GetAwaiter().GetResult();
            Modules.serverHost = embedded.BaseUrl.TrimEnd('/');
            Modules.otherHost = Modules.serverHost;
        }
        catch (Exception e) { ServerFailed(e); }
    }

    private static void ServerFailed(Exception e)
    {
        // Offline play goes on; online pages show their "nothing available" state.
        Log.Write($"Zorvane: the built-in score server could not start ({(e.InnerException ?? e).Message})");
        Modules.otherHost = Modules.serverHost;
    }

    public void Dispose()
    {
        // A server still starting is waited for, so it is stopped rather than left running.
        if (embeddedStart is not null) FinishServerStart();
        try { embedded?.StopAsync().Wait(TimeSpan.FromSeconds(3)); } catch (Exception) { }
        store.Dispose();
    }

    /// <summary>
    /// The built-in server checks daily runs with this very build (started with --replay): the program
    /// itself when it runs as its own executable, else its assembly under dotnet.
    /// </summary>
    public static string? OwnReplayer()
    {
        var process = Environment.ProcessPath;
        if (process is not null && !Path.GetFileNameWithoutExtension(process).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            && Path.GetFileNameWithoutExtension(process).Equals("Zorvane", StringComparison.OrdinalIgnoreCase)) return process;
        var assembly = typeof(GameServices).Assembly.Location;
        return assembly.Length > 0 && File.Exists(assembly) ? assembly : null;
    }
}
