/*
 * Answers HTTP requests in process so client tests need no outside server. The constructor starts
 * listening and launches AcceptLoop, which hands each connection to its own Serve task, so one
 * slow handler does not hold up the others. Serve parses the request with ReadRequest, records it,
 * awaits the handler and writes the answer, then closes the connection. Tests build addresses with
 * url and inspect the shared received list afterwards. Dispose ends the accept loop through the
 * stop token.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvane.Engine.Tests.Services;

using Zorvane.Engine.UI;

/// <summary>
/// A minimal HTTP/1.1 server on 127.0.0.1 for client tests: one request per connection, the
/// handler decides the answer (and may take its time). It records what it received.
/// </summary>
internal sealed class LoopbackHttpServer : IDisposable
{
    public sealed record Received(string method, string path, Dictionary<string, string> headers, byte[] body)
    {
        public string bodyText => Encoding.UTF8.GetString(body);
    }

    /// <summary>
    /// With sendLength false no Content-Length header goes out, so the client learns where the body
    /// ends only from the connection closing.
    /// </summary>
    public sealed record Answer(int status, byte[] body, string contentType = "text/plain; charset=utf-8", bool sendLength = true);

    /// <summary>
    /// Port 0 lets the system pick a free port, so several servers can run at once; url reads the
    /// chosen one back.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly Func<Received, Task<Answer>> handler;
    private readonly CancellationTokenSource stop = new();
    public readonly List<Received> received = new();

    public LoopbackHttpServer(Func<Received, Task<Answer>> handler)
    {
        this.handler = handler;
        listener.Start();
        _ = AcceptLoop();
    }

    public LoopbackHttpServer(Func<Received, Answer> handler) : this(r => Task.FromResult(handler(r))) { }

    public string url(string path = "") => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/{path}";

    public static Answer Text(string text, int status = 200) => new(status, Encoding.UTF8.GetBytes(text));

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var request = await ReadRequest(stream);
                // Connections are served concurrently, so adds are locked. Recording comes before
                // the handler runs, so a request that is never answered is still listed.
                lock (received) received.Add(request);
                var answer = await handler(request);
                // The reason phrase is the enum name, so 404 gives "HTTP/1.1 404 NotFound".
                var head = new StringBuilder($"HTTP/1.1 {answer.status} {(HttpStatusCode)answer.status}\r\nContent-Type: {answer.contentType}\r\nConnection: close\r\n");
                if (answer.sendLength) head.Append($"Content-Length: {answer.body.Length}\r\n");
                head.Append("\r\n");
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()), stop.Token);
                await stream.WriteAsync(answer.body, stop.Token);
            }
            catch (Exception) { /* the client went away or the test ended */ }
        }
    }

    private static async Task<Received> ReadRequest(NetworkStream stream)
    {
        var buffer = new MemoryStream();
        // Reading one byte at a time stops exactly at the blank line, leaving the body unread in
        // the stream for ReadExactlyAsync.
        var one = new byte[1];
        // Headers end at the first empty line.
        while (!EndsWithBlankLine(buffer))
        {
            if (await stream.ReadAsync(one) == 0) throw new IOException("closed before headers");
            buffer.WriteByte(one[0]);
        }
        var lines = Encoding.ASCII.GetString(buffer.ToArray()).Split("\r\n");
        var first = lines[0].Split(' ');
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        for (int i = 1; i < lines.Length; i++)
        {
            // Only the first colon splits, so a Host value keeps its port. The empty strings left
            // by the closing blank line have no colon and are skipped.
            int colon = lines[i].IndexOf(':');
            if (colon > 0) headers[lines[i][..colon].Trim()] = lines[i][(colon + 1)..].Trim();
        }
        // A request without Content-Length, such as a plain GET, gets an empty body and the read
        // below returns at once.
        var body = new byte[headers.TryGetValue("Content-Length", out var len) ? int.Parse(len) : 0];
        await stream.ReadExactlyAsync(body);
        return new Received(first[0], first[1], headers, body);
    }

    private static bool EndsWithBlankLine(MemoryStream s)
    {
        if (s.Length < 4) return false;
        var b = s.GetBuffer();
        long n = s.Length;
        return b[n - 4] == '\r' && b[n - 3] == '\n' && b[n - 2] == '\r' && b[n - 1] == '\n';
    }
}
