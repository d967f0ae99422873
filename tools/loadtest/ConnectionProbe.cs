/*
 * Opens the sockets in batches, waits a second, then reads whatever the server sent unasked to
 * tell refused connections from held ones. While the sockets are still open, one ordinary list
 * request checks whether new work gets through. They stay in a single list until the finally block
 * closes them.
 */
using System.Net;
using System.Net.Sockets;

namespace Zorvane.LoadTest;

/// <summary>
/// Opens idle connections (no request sent) from many loopback source addresses, so the per-address
/// cap does not stop it early, and reports how many the server holds before it answers 503.
/// </summary>
static class ConnectionProbe
{
    public static async Task<string> RunAsync(Uri server, int wanted)
    {
        // The URL must carry a literal IPv4 address: Parse throws on a host name such as
        // localhost.
        var target = new IPEndPoint(IPAddress.Parse(server.Host), server.Port);
        var sockets = new List<Socket>(wanted);
        var opened = 0;
        var failedToOpen = 0;
        try
        {
            for (var i = 0; i < wanted; i += 200)
            {
                // Connects at most 200 at a time; with 450 wanted the batches are 200, 200 and 50.
                var batch = Enumerable.Range(i, Math.Min(200, wanted - i)).Select(n => OpenAsync(n, target)).ToArray();
                foreach (var s in await Task.WhenAll(batch))
                {
                    if (s is null) failedToOpen++;
                    else { sockets.Add(s); opened++; }
                }
            }
            // A refusal needs time to arrive; one still on its way would be counted as held.
            await Task.Delay(1000);
            var refused = 0;
            var buffer = new byte[512];
            // Available is tested first because Receive would block on a held connection, which
            // has nothing to read.
            foreach (var s in sockets)
                if (s.Available > 0 && s.Receive(buffer) > 0 && buffer.AsSpan().StartsWith("HTTP/1.1 503"u8)) refused++;
            var alive = await StillServesAsync(server);
            return $"opened {opened} idle connections ({failedToOpen} could not be opened): {opened - refused} held, {refused} refused with 503; " +
                $"a new request meanwhile: {alive}";
        }
        finally
        {
            foreach (var s in sockets) s.Dispose();
        }
    }

    static async Task<Socket?> OpenAsync(int n, IPEndPoint target)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        try
        {
            // 127.0.x.y: a different source address for every 50 connections.
            var block = n / 50;
            // n = 12,499 is block 249 and ends in 1.250; n = 12,500 is block 250 and ends in 2.1.
            // Port 0 lets the system pick the source port.
            socket.Bind(new IPEndPoint(new IPAddress([127, 0, (byte)(1 + block / 250), (byte)(1 + block % 250)]), 0));
            await socket.ConnectAsync(target);
            return socket;
        }
        catch (SocketException)
        {
            // The caller sees only null, so the socket has to be released here.
            socket.Dispose();
            return null;
        }
    }

    static async Task<string> StillServesAsync(Uri server)
    {
        using var http = new HttpClient { BaseAddress = server, Timeout = TimeSpan.FromSeconds(5) };
        try
        {
            using var response = await http.PostAsync("/GetScoreZV.php",
                new FormUrlEncodedContent(new Dictionary<string, string> { ["table"] = "useZorvane", ["limit"] = "30" }));
            return $"{(int)response.StatusCode} {await response.Content.ReadAsStringAsync()}";
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            // Returned as text so the connection counts are still reported when this request fails
            // or times out.
            return "failed: " + e.Message;
        }
    }
}
