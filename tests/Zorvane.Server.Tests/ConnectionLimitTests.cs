using System.Net;
using System.Net.Sockets;

namespace Zorvane.Server.Tests;

/// <summary>Clients that open connections and never finish a request: refused past the caps, while the server keeps answering.</summary>
public sealed class ConnectionLimitTests
{
    const string HalfLine = "POST /GetScoreZV.php HTTP/1.1\r\nHost: x\r\n";

    static Task<Socket> OpenFromAsync(IPAddress from, int port) => RawHttp.OpenFromAsync(from, port, HalfLine);

    static Task<string> ReadAllAsync(Socket socket, TimeSpan within) => RawHttp.ReadAllAsync(socket, within);

    static Task<string> ListFromAsync(IPAddress from, int port) => RawHttp.ListFromAsync(from, port);

    static int Port(TestServer server) => RawHttp.Port(server);

    [Fact]
    public async Task Half_open_connections_past_the_per_address_cap_get_503_while_others_are_served()
    {
        await using var server = await TestServer.StartAsync(s =>
        {
            s.MaxConnections = 1000;
            s.MaxConnectionsPerAddress = 50;
            s.RequestHeadersTimeout = TimeSpan.FromSeconds(4);
        });
        var port = Port(server);
        var flood = new List<Socket>();
        for (var i = 0; i < 300; i++) flood.Add(await OpenFromAsync(IPAddress.Loopback, port));

        // Another address is answered at once although the first one holds all it may.
        Assert.StartsWith("HTTP/1.1 200", await ListFromAsync(IPAddress.Parse("127.0.0.2"), port));

        var answers = await Task.WhenAll(flood.Select(s => ReadAllAsync(s, TimeSpan.FromSeconds(8))));
        Assert.Equal(250, answers.Count(a => a.StartsWith("HTTP/1.1 503", StringComparison.Ordinal) && a.EndsWith("Error: too many connections", StringComparison.Ordinal)));
        // The 50 held ones are closed by the header time-out, not kept for ever.
        Assert.Equal(50, answers.Count(a => !a.StartsWith("HTTP/1.1 503", StringComparison.Ordinal)));
        foreach (var s in flood) s.Dispose();
        Assert.StartsWith("HTTP/1.1 200", await ListFromAsync(IPAddress.Loopback, port));
    }

    [Fact]
    public async Task Half_open_connections_past_the_total_cap_get_503_and_the_server_recovers()
    {
        await using var server = await TestServer.StartAsync(s =>
        {
            s.MaxConnections = 100;
            s.MaxConnectionsPerAddress = 0;
            s.RequestHeadersTimeout = TimeSpan.FromSeconds(2);
        });
        var port = Port(server);
        var flood = new List<Socket>();
        for (var i = 0; i < 300; i++) flood.Add(await OpenFromAsync(IPAddress.Parse($"127.0.1.{1 + i % 6}"), port));

        var answers = await Task.WhenAll(flood.Select(s => ReadAllAsync(s, TimeSpan.FromSeconds(6))));
        Assert.Equal(200, answers.Count(a => a.StartsWith("HTTP/1.1 503", StringComparison.Ordinal)));
        foreach (var s in flood) s.Dispose();

        // The process is still there and serving, and the refusals were summed up rather than written 200 times.
        Assert.StartsWith("HTTP/1.1 200", await ListFromAsync(IPAddress.Loopback, port));
        Assert.True(server.Log.Rejections.Count < 5, string.Join('\n', server.Log.Rejections));
    }
}
