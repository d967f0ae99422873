using System.Globalization;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.RateLimiting;
using Zorvane.Server.Daily;
using Zorvane.Server.Http;
using Zorvane.Server.Offers;
using Zorvane.Server.Relay;
using Zorvane.Server.Site;
using Zorvane.Server.Storage;

namespace Zorvane.Server;

/// <summary>Builds the score server and runs it, on its own or inside the game's process.</summary>
public static class ScoreServerHost
{
    /// <summary>
    /// Starts the server on 127.0.0.1 with a free port (the <see cref="ServerSettings.Urls"/> of
    /// <paramref name="settings"/> are replaced) and returns once it accepts requests.
    /// </summary>
    public static Task<RunningServer> StartAsync(ServerSettings settings, CancellationToken ct)
    {
        settings.Urls = "http://127.0.0.1:0";
        return StartOnAsync(settings, ct);
    }

    /// <summary>Starts the server on the addresses in <see cref="ServerSettings.Urls"/>.</summary>
    public static async Task<RunningServer> StartOnAsync(ServerSettings settings, CancellationToken ct)
    {
        var app = await BuildAsync(settings, ct);
        try
        {
            await app.StartAsync(ct);
        }
        catch
        {
            // The store was handed to the container as an instance, so the container will not dispose it.
            var store = app.Services.GetRequiredService<IScoreStore>();
            await app.DisposeAsync();
            await store.DisposeAsync();
            throw;
        }
        var addresses = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses;
        return new RunningServer(app, addresses.First().TrimEnd('/'), app.Services.GetRequiredService<IScoreStore>());
    }

    /// <summary>Builds the application with its store created and ready, not yet listening.</summary>
    public static async Task<WebApplication> BuildAsync(ServerSettings settings, CancellationToken ct)
    {
        settings.Validate();
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(ScoreServerHost).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });
        builder.WebHost.UseUrls(settings.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        var proxies = new TrustedProxies(settings.TrustedProxies);
        builder.Services.AddSingleton<RefusalLog>();
        // A proxy carries many players' connections, so only the total cap applies to it.
        builder.Services.AddSingleton(services => new ConnectionGate(settings, proxies.Contains, services.GetRequiredService<RefusalLog>()));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            // The gate counts connections before anything is read; Kestrel's own cap would close them without a word.
            var gate = kestrel.ApplicationServices.GetRequiredService<ConnectionGate>();
            kestrel.ConfigureEndpointDefaults(listen => listen.Use(next => connection => gate.HandleAsync(connection, next)));
            kestrel.Limits.MaxConcurrentUpgradedConnections = settings.MaxUpgradedConnections;
            kestrel.Limits.RequestHeadersTimeout = settings.RequestHeadersTimeout;
            kestrel.Limits.KeepAliveTimeout = settings.KeepAliveTimeout;
            kestrel.Limits.MaxRequestBodySize = settings.MaxFormBytes;
            kestrel.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
            kestrel.Limits.MaxRequestLineSize = 4 * 1024;
        });
        ConfigureLogging(builder.Logging, settings);

        IScoreStore store = settings.UsesPostgres
            ? new PostgresScoreStore(settings.PostgresConnectionString!, settings.Clock)
            : new SqliteScoreStore(settings.SqlitePath, settings.Clock);
        try
        {
            await store.InitializeAsync(ct);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }

        if (!settings.OwnsProcess) builder.Services.AddSingleton<IHostLifetime, HostedInsideLifetime>();
        builder.Services.AddSingleton(settings);
        builder.Services.AddSingleton(store);
        builder.Services.AddSingleton(new DailyOffers(settings.Clock));
        builder.Services.AddSingleton(new FormReader(settings.MaxFormBytes));
        builder.Services.AddSingleton<Rejection>();
        builder.Services.AddSingleton<RegistrationLimit>();
        builder.Services.AddSingleton<ListCache>();
        builder.Services.AddSingleton<FormEndpoints>();
        builder.Services.AddSingleton(_ => new DailyVerificationPool(CreateVerifier(settings), settings.DailyWorkers, settings.DailyQueue));
        builder.Services.AddSingleton<DailyEndpoints>();
        builder.Services.AddSingleton<SitePages>();
        builder.Services.AddSingleton<MatchRelay>();
        builder.Services.AddRateLimiter(options => ConfigureRateLimit(options, settings));

        var app = builder.Build();
        if (proxies.Any) app.UseForwardedHeaders(proxies.Options());
        // Off means no limiter at all, not one that looks up a bucket per request and lets it through.
        if (settings.RequestsPerWindow > 0) app.UseRateLimiter();
        app.UseWebSockets(new WebSocketOptions { KeepAliveInterval = TimeSpan.FromSeconds(20) });
        app.Services.GetRequiredService<FormEndpoints>().Map(app);
        app.Services.GetRequiredService<DailyEndpoints>().Map(app);
        app.Services.GetRequiredService<SitePages>().Map(app);
        app.Services.GetRequiredService<MatchRelay>().Map(app);
        return app;
    }

    static IDailyVerifier? CreateVerifier(ServerSettings settings) =>
        settings.DailyVerifier
        ?? (settings.DailyReplayer is { } replayer
            ? new ProcessReplayVerifier(replayer, settings.DailyTimeout, (long)settings.DailyMemoryMb << 20)
            : null);

    static void ConfigureLogging(ILoggingBuilder logging, ServerSettings settings)
    {
        logging.ClearProviders();
        logging.SetMinimumLevel(LogLevel.Information);
        // The framework's own per-request lines would double every rejection line.
        logging.AddFilter("Microsoft", LogLevel.Warning);
        logging.AddFilter("Microsoft.Hosting.Lifetime", LogLevel.Information);
        // A failed start is reported once, as one line, by the caller; not as a logged stack trace.
        logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        if (settings.ConsoleLog) logging.AddSimpleConsole(o => { o.SingleLine = true; o.TimestampFormat = "HH:mm:ss "; });
        if (settings.ExtraLogger is not null) logging.AddProvider(settings.ExtraLogger);
    }

    /// <summary>A fixed window per remote address; the refusal is written like every other one.</summary>
    static void ConfigureRateLimit(RateLimiterOptions options, ServerSettings settings)
    {
        options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, System.Net.IPAddress>(context =>
        {
            // Keyed by the address itself: no text made per request.
            var remote = context.Connection.RemoteIpAddress ?? System.Net.IPAddress.None;
            if (settings.RequestsPerWindow == 0) return RateLimitPartition.GetNoLimiter(remote);
            return RateLimitPartition.GetFixedWindowLimiter(remote, _ => new FixedWindowRateLimiterOptions
            {
                PermitLimit = settings.RequestsPerWindow,
                Window = settings.RateWindow,
                QueueLimit = 0,
                AutoReplenishment = true,
            });
        });
        options.OnRejected = (rejected, _) =>
        {
            if (rejected.Lease.TryGetMetadata(MetadataName.RetryAfter, out var retry))
                rejected.HttpContext.Response.Headers.RetryAfter = ((int)Math.Ceiling(retry.TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            return new ValueTask(rejected.HttpContext.RequestServices.GetRequiredService<Rejection>()
                .WriteAsync(rejected.HttpContext, StatusCodes.Status429TooManyRequests, "too many requests"));
        };
    }
}
