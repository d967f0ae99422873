using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Logging;
using Zorvane.Server;
using Zorvane.Server.Storage;

namespace Zorvane.LoadTest;

/// <summary>A server under test: the score server on SQLite or PostgreSQL, a bare endpoint, or one already running.</summary>
sealed class Target : IAsyncDisposable
{
    // A list answer the size of a real one (30 lines).
    static readonly string BareList = string.Join('\n', Enumerable.Range(0, 30).Select(i => $"Runner {i};Null;{1_000_000 - i}"));

    Func<ValueTask> stop = () => ValueTask.CompletedTask;
    string? dataDir;

    Func<(long Batches, long Posts)> written = () => (0, 0);

    /// <summary>The writer's batches and the posts they held so far (zero for a target that has none).</summary>
    public (long Batches, long Posts) Written => written();

    Func<WriterTimes> times = () => default;

    /// <summary>Where the writer's time has gone so far (zero for a target that has none).</summary>
    public WriterTimes Times => times();

    public string Name { get; private set; } = "";

    public bool IsBare { get; private set; }

    /// <summary>The score server's store; null for the bare endpoint and a server at a URL.</summary>
    public IScoreStore? Store { get; private set; }
    public string BaseUrl { get; private set; } = "";

    public static async Task<Target> StartAsync(string kind, string? url, string? pg)
    {
        var target = new Target();
        switch (kind)
        {
            case "url":
                target.Name = url!;
                target.BaseUrl = url!;
                break;
            case "bare":
                target.Name = "bare ASP.NET Core endpoint";
                target.IsBare = true;
                await target.StartBareAsync();
                break;
            default:
                target.Name = kind == "pg" ? "score server, PostgreSQL" : "score server, SQLite";
                target.dataDir = Path.Combine(Path.GetTempPath(), "zorvane-load-" + Guid.NewGuid().ToString("N"));
                var settings = new ServerSettings
                {
                    DataDir = target.dataDir,
                    PostgresConnectionString = kind == "pg" ? pg : null,
                    // One machine drives the load from one address.
                    RequestsPerWindow = 0,
                    NewPlayersPerAddressPerDay = 0,
                    MaxConnectionsPerAddress = 0,
                    ConsoleLog = false,
                };
                var server = await ScoreServerHost.StartAsync(settings, CancellationToken.None);
                target.BaseUrl = server.BaseUrl;
                target.Store = server.Store;
                target.stop = () => new ValueTask(server.StopAsync());
                target.written = () => server.Store is SqlScoreStore sql ? sql.Written : (0, 0);
                target.times = () => server.Store is SqlScoreStore sql ? sql.Times : default;
                break;
        }
        return target;
    }

    /// <summary>The same three paths on plain Kestrel: read the body, answer a fixed text.</summary>
    async Task StartBareAsync()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        builder.WebHost.ConfigureKestrel(k => k.AddServerHeader = false);
        var app = builder.Build();
        app.MapPost("/PostScoreZV.php", async (HttpContext c) =>
        {
            await c.Request.Body.CopyToAsync(Stream.Null);
            return Results.Text("Done", "text/plain; charset=utf-8");
        });
        foreach (var path in new[] { "/GetScoreZV.php", "/GetScoreCountryZV.php" })
            app.MapPost(path, async (HttpContext c) =>
            {
                await c.Request.Body.CopyToAsync(Stream.Null);
                return Results.Text(BareList, "text/plain; charset=utf-8");
            });
        await app.StartAsync();
        BaseUrl = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First().TrimEnd('/');
        stop = app.DisposeAsync;
    }

    public async ValueTask DisposeAsync()
    {
        await stop();
        if (dataDir is not null) try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }
}
