/*
 * Runs the score server inside the test process and talks to it over HTTP. StartAsync makes the
 * settings, lets the test alter them, starts the host and only then builds the instance, so a test
 * gets a server that has already started. The request helpers go through PostAsync. One LogCapture
 * is both handed to the server and kept here, so a test can read what its requests caused to be
 * logged. Disposing the instance stops the server and removes its data directory.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Text;
using Microsoft.Extensions.Logging;

namespace Zorvane.Server.Tests;

/// <summary>The real server on a loopback port with its own temporary SQLite file, plus a client and the captured log.</summary>
public sealed class TestServer : IAsyncDisposable
{
    public const string SecretA = "aaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaaa";
    public const string SecretB = "bbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbbb";

    readonly string dataDir;

    TestServer(RunningServer server, HttpClient client, LogCapture log, string dataDir)
    {
        Server = server;
        Client = client;
        Log = log;
        this.dataDir = dataDir;
    }

    public RunningServer Server { get; }
    public HttpClient Client { get; }
    public LogCapture Log { get; }
    public string DatabasePath => Path.Combine(dataDir, ServerSettings.DatabaseFileName);

    public static async Task<TestServer> StartAsync(Action<ServerSettings>? configure = null)
    {
        // A fresh GUID keeps servers running side by side from sharing a database.
        var dataDir = Path.Combine(Path.GetTempPath(), "zorvane-server-test-" + Guid.NewGuid().ToString("N"));
        var log = new LogCapture();
        var settings = new ServerSettings { DataDir = dataDir, ConsoleLog = false, ExtraLogger = log, RequestsPerWindow = 0, NewPlayersPerAddressPerDay = 0 };
        // Runs after the defaults, so a test's RequestsPerWindow = 2 replaces the 0 above. It must
        // leave DataDir alone: DatabasePath and the clean-up use the local value.
        configure?.Invoke(settings);
        var server = await ScoreServerHost.StartAsync(settings, CancellationToken.None);
        // With redirects off, a 3xx answer reaches the test as it is instead of being followed.
        var client = new HttpClient(new HttpClientHandler { AllowAutoRedirect = false }) { BaseAddress = new Uri(server.BaseUrl) };
        return new TestServer(server, client, log, dataDir);
    }

    /// <summary>Posts the fields as an url-encoded form, in the given order.</summary>
    public async Task<(HttpStatusCode Status, string Body)> PostAsync(string path, params (string Key, string Value)[] fields)
    {
        // A list, not a dictionary, so that field order and repeated keys survive into the body.
        var pairs = new List<KeyValuePair<string, string>>();
        foreach (var (key, value) in fields) pairs.Add(new(key, value));
        using var response = await Client.PostAsync(path, new FormUrlEncodedContent(pairs));
        return (response.StatusCode, await response.Content.ReadAsStringAsync());
    }

    /// <summary>
    /// Numbers are passed as text so a test can also send a malformed one. "Null" goes out as that
    /// four-letter word.
    /// </summary>
    public static (string, string)[] ScoreForm(string id, string name, string score, string country = "Null",
        string win = "0", string lose = "0", string fail = "0", string secret = SecretA, string avatar = "Null") =>
    [
        ("table", "useZorvane"), ("idUser", id), ("name", name), ("avatar", avatar), ("score", score),
        ("country", country), ("win", win), ("lose", lose), ("fail", fail), ("secret", secret),
    ];

    public Task<(HttpStatusCode Status, string Body)> PostScoreAsync(string id, string name, long score, string country = "Null",
        int win = 0, int lose = 0, string secret = SecretA) =>
        PostAsync("/PostScoreZV.php", ScoreForm(id, name, score.ToString(), country, win.ToString(), lose.ToString(), secret: secret));

    /// <summary>
    /// Only the body comes back; a test that needs the status calls PostAsync itself.
    /// </summary>
    public async Task<string> WorldAsync(string limit = "30") =>
        (await PostAsync("/GetScoreZV.php", ("table", "useZorvane"), ("limit", limit))).Body;

    public async Task<string> CountryAsync(string country, string limit = "30") =>
        (await PostAsync("/GetScoreCountryZV.php", ("table", "useZorvane"), ("limit", limit), ("country", country))).Body;

    public async Task<string> MultiplayerAsync(string limit = "30") =>
        (await PostAsync("/GetDataMultiplayerZV.php", ("table", "useZorvane"), ("limit", limit))).Body;

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        // The server stops before the delete because it may still hold files open in the
        // directory. An IOException there leaves the directory behind without failing the test.
        await Server.StopAsync();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { }
    }
}

/// <summary>Collects every log line the server writes, with its category.</summary>
public sealed class LogCapture : ILoggerProvider
{
    /// <summary>
    /// Server threads add lines while the test reads, hence a concurrent queue; Lines and
    /// Rejections each return a snapshot that later logging does not change.
    /// </summary>
    readonly ConcurrentQueue<string> lines = new();

    public IReadOnlyList<string> Lines => lines.ToArray();

    /// <summary>
    /// Matching the start of the line works because Log writes the category first.
    /// </summary>
    public IReadOnlyList<string> Rejections => lines.Where(l => l.StartsWith("Zorvane.Server.Rejected", StringComparison.Ordinal)).ToArray();

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, lines);

    public void Dispose() { }

    sealed class Logger(string category, ConcurrentQueue<string> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            var text = new StringBuilder(category).Append(": ").Append(formatter(state, exception));
            // Formatters usually leave the exception out of the message, so it is added here.
            if (exception is not null) text.Append(' ').Append(exception);
            lines.Enqueue(text.ToString());
        }
    }
}
