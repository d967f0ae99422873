using Zorvane.Server.Storage;

namespace Zorvane.Server;

/// <summary>A started server: its base address (no trailing slash) and a way to stop it.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    readonly WebApplication app;
    int stopped;

    internal RunningServer(WebApplication app, string baseUrl, IScoreStore store)
    {
        this.app = app;
        BaseUrl = baseUrl;
        Store = store;
    }

    public string BaseUrl { get; }

    public IScoreStore Store { get; }

    /// <summary>One of the server's own parts, for tests that drive it directly.</summary>
    internal T Service<T>() where T : notnull => app.Services.GetRequiredService<T>();

    public async Task StopAsync(CancellationToken ct = default)
    {
        if (Interlocked.Exchange(ref stopped, 1) == 1) return;
        try
        {
            await app.StopAsync(ct);
        }
        finally
        {
            await app.DisposeAsync();
            await Store.DisposeAsync();
        }
    }

    /// <summary>Completes when the server begins to shut down (Ctrl+C or SIGTERM when it owns the process).</summary>
    public Task WaitForShutdownAsync(CancellationToken ct = default) => app.WaitForShutdownAsync(ct);

    public ValueTask DisposeAsync() => new(StopAsync());
}

/// <summary>Leaves the process's signals alone: the hosting game decides when the server stops.</summary>
sealed class HostedInsideLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
