using Zorvane.Server;
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Progression;

using Zorvane.Engine.Host;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Persistence;
using Zorvane.Progression;
using Zorvane.Run;

/// <summary>A server clock the test moves; the server's local day is that of <see cref="LocalTimeZone"/>.</summary>
public sealed class MovableClock(DateTimeOffset now, TimeZoneInfo? zone = null) : TimeProvider
{
    public DateTimeOffset Now { get; set; } = now;
    public override DateTimeOffset GetUtcNow() => Now;
    public override TimeZoneInfo LocalTimeZone { get; } = zone ?? TimeZoneInfo.Utc;
}

/// <summary>The real score server in this process on a loopback port, with its own SQLite folder and clock.</summary>
public sealed class OfferServer : IAsyncDisposable
{
    public readonly string dataDir = Path.Combine(Path.GetTempPath(), "zorvane-offer-server-" + Guid.NewGuid().ToString("N"));
    public readonly MovableClock clock;
    public RunningServer server = null!;

    private OfferServer(MovableClock clock) => this.clock = clock;

    /// <summary>On a free port, or on the given address (a server coming back).</summary>
    public static async Task<OfferServer> StartOnAsync(MovableClock clock, string? url = null)
    {
        var s = new OfferServer(clock);
        var settings = new ServerSettings { DataDir = s.dataDir, ConsoleLog = false, RequestsPerWindow = 0, Clock = clock };
        if (url is null) s.server = await ScoreServerHost.StartAsync(settings, CancellationToken.None);
        else
        {
            settings.Urls = url;
            s.server = await ScoreServerHost.StartOnAsync(settings, CancellationToken.None);
        }
        return s;
    }

    public static Task<OfferServer> StartAsync(MovableClock clock) => StartOnAsync(clock);

    public string Url => server.BaseUrl;

    public async ValueTask DisposeAsync()
    {
        await server.StopAsync();
        try { Directory.Delete(dataDir, recursive: true); } catch (IOException) { }
    }
}

/// <summary>
/// The real game booted headless against a score server: the menu's first reset fetches the offers,
/// as at a launch. Refusals written by the offer check are collected in <see cref="refusals"/>.
/// </summary>
public sealed class OfferGame : IDisposable
{
    public readonly GameBoot boot;
    public readonly List<string> refusals = new();
    public readonly IKeyValueStore store;
    private readonly WebRequests previousWeb = Modules.web;
    private readonly string previousHost = Modules.serverHost;
    private readonly Action<string> previousLog = OfferCheck.log;

    /// <summary>The game's calendar day used by default: the one the tests' device clock starts on.</summary>
    public static readonly DateTime Today = new(2026, 12, 23, 12, 0, 0);

    public OfferGame(string serverHost, DateTime? launchedAt = null, IKeyValueStore? savedStore = null)
    {
        OfferCheck.log = line => { lock (refusals) refusals.Add(line); };
        Modules.web = new WebRequests();
        Modules.serverHost = serverHost;
        boot = GameBoot.WithStore(savedStore ?? new MemoryKeyValueStore(), launchedAt ?? Today);
        store = SaveLoadData.store;
    }

    public HeadlessHost host => boot.host;
    public PageMainGame page => boot.page;
    public MissionsController missions => page.missionsController!;
    public ChallengeController challenge => page.challengeController!;

    /// <summary>Steps frames (a little real time each, so loopback answers arrive) until the condition holds.</summary>
    public bool Pump(Func<bool> condition, float realSeconds = 10f)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            host.Step(1);
            Thread.Sleep(1);
        }
        return condition();
    }

    /// <summary>Waits until neither dialog has a fetch on its way.</summary>
    public void Settle() => Assert.True(Pump(() => missions.pendingFetches == 0 && challenge.pendingFetches == 0), "a fetch never finished");

    /// <summary>The dialog's text under the given name.</summary>
    public static string TextOf(OfferDialog dialog, string name) =>
        dialog.messageBox!.GetChild("Card")!.GetChild(name)!.GetComponent<Zorvane.Engine.UI.Text>()!.text;

    public static bool ShowsNothing(OfferDialog d) => !d.ShowsContent && d.textNoContent!.gameObject.activeSelf;

    public void Dispose()
    {
        Modules.web.Dispose();
        Modules.web = previousWeb;
        Modules.serverHost = previousHost;
        OfferCheck.log = previousLog;
    }
}
