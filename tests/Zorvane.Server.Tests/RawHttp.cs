using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvane.Server.Tests;

/// <summary>Plain sockets to the server from a chosen loopback source address (127.0.0.0/8 is all local).</summary>
public static class RawHttp
{
    public static async Task<Socket> OpenFromAsync(IPAddress from, int port, string? send)
    {
        var socket = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        socket.Bind(new IPEndPoint(from, 0));
        await socket.ConnectAsync(new IPEndPoint(IPAddress.Loopback, port));
        if (send is not null) await socket.SendAsync(Encoding.ASCII.GetBytes(send));
        return socket;
    }

    /// <summary>Everything the server sends until it closes (or the time runs out).</summary>
    public static async Task<string> ReadAllAsync(Socket socket, TimeSpan within)
    {
        using var timeout = new CancellationTokenSource(within);
        var text = new StringBuilder();
        var buffer = new byte[1024];
        try
        {
            int n;
            while ((n = await socket.ReceiveAsync(buffer, timeout.Token)) > 0) text.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        catch (Exception e) when (e is OperationCanceledException or SocketException) { }
        return text.ToString();
    }

    /// <summary>A world-list request on its own connection; the whole answer, head and body.</summary>
    public static async Task<string> ListFromAsync(IPAddress from, int port, string extraHeaders = "")
    {
        const string body = "table=useZorvane&limit=30";
        using var socket = await OpenFromAsync(from, port,
            "POST /GetScoreZV.php HTTP/1.1\r\nHost: x\r\nConnection: close\r\nContent-Type: application/x-www-form-urlencoded\r\n" +
            $"{extraHeaders}Content-Length: {body.Length}\r\n\r\n{body}");
        return await ReadAllAsync(socket, TimeSpan.FromSeconds(5));
    }

    public static int Port(TestServer server) => new Uri(server.Server.BaseUrl).Port;
}
