/*
 * Answers HTTP requests on a loopback port so tests can drive client code without a real network.
 * The constructor starts the listener and an accept loop, which hands each connection to its own
 * task; that task reads one request, records it in `seen`, looks its path up in `routes`, waits
 * for the answer's gate if there is one, then writes the reply and closes. Recording comes before
 * the gate, so a test can see that a request arrived while its reply is still held. `routes` and
 * `seen` are concurrent collections because connection tasks use them while the test does.
 * Disposal cancels the shared token, which ends the loop and any gated wait.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Zorvane.Tests.Online;

using Zorvane.Engine.UI;

/// <summary>
/// A tiny HTTP/1.1 server on loopback that answers each path from a table, optionally only once
/// the test releases it, and records every request's path and form body.
/// </summary>
public sealed class StubServer : IAsyncDisposable
{
    public sealed record Answer(int status, byte[] body, TaskCompletionSource? gate = null)
    {
        public static Answer Text(string body, int status = 200, TaskCompletionSource? gate = null) =>
            new(status, Encoding.UTF8.GetBytes(body), gate);
    }

    public readonly record struct Seen(string path, Dictionary<string, string> form);

    /// <summary>
    /// Port 0 lets the system pick a free port, so servers running side by side do not collide; the
    /// number can be read only once the constructor has called Start.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Task loop;
    public readonly ConcurrentDictionary<string, Answer> routes = new();
    public readonly ConcurrentQueue<Seen> seen = new();
    /// <summary>
    /// Raised by connection tasks after the flush, so a reply that is still gated or failed midway
    /// is not counted.
    /// </summary>
    private int answeredCount;

    /// <summary>How many answers have been written out.</summary>
    public int answered => Volatile.Read(ref answeredCount);

    public StubServer()
    {
        listener.Start();
        loop = Task.Run(AcceptLoop);
    }

    public string baseUrl => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    /// <summary>
    /// Compares the request target exactly as sent, query string included, and counts requests
    /// whose reply is still held.
    /// </summary>
    public int Count(string path)
    {
        int n = 0;
        foreach (var s in seen) if (s.path == path) n++;
        return n;
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so one gated reply does not keep the loop from accepting further
            // connections.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var (path, body) = await ReadRequest(stream);
                seen.Enqueue(new Seen(path, ParseForm(body)));
                var answer = routes.TryGetValue(path, out var a) ? a : Answer.Text("not here", 404);
                // The token ends this wait on disposal even if the test never completes the gate.
                if (answer.gate is not null) await answer.gate.Task.WaitAsync(stop.Token);
                var head = Encoding.ASCII.GetBytes(
                    $"HTTP/1.1 {answer.status} X\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: {answer.body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head, stop.Token);
                await stream.WriteAsync(answer.body, stop.Token);
                await stream.FlushAsync(stop.Token);
                Interlocked.Increment(ref answeredCount);
            }
            catch (Exception) { }
        }
    }

    /// <summary>
    /// Collects bytes until the blank line that ends the headers, then reads on until the body has
    /// Content-Length bytes. A connection closed within the headers throws; one closed within the
    /// body yields the part received.
    /// </summary>
    private static async Task<(string path, string body)> ReadRequest(NetworkStream stream)
    {
        var buf = new List<byte>();
        var one = new byte[4096];
        int headerEnd = -1;
        while (headerEnd < 0)
        {
            int n = await stream.ReadAsync(one);
            if (n == 0) throw new IOException("closed");
            buf.AddRange(one.AsSpan(0, n).ToArray());
            // The whole buffer is searched after each read, because the four-byte terminator may
            // be split between two reads.
            headerEnd = IndexOf(buf, "\r\n\r\n"u8.ToArray());
        }
        string head = Encoding.ASCII.GetString(buf.GetRange(0, headerEnd).ToArray());
        var lines = head.Split("\r\n");
        string path = lines[0].Split(' ')[1];
        // Stays 0 when no Content-Length header is sent, so the body is then empty.
        int length = 0;
        foreach (var l in lines)
            if (l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase)) length = int.Parse(l[15..].Trim());
        int start = headerEnd + 4;
        while (buf.Count - start < length)
        {
            int n = await stream.ReadAsync(one);
            if (n == 0) break;
            buf.AddRange(one.AsSpan(0, n).ToArray());
        }
        return (path, Encoding.UTF8.GetString(buf.GetRange(start, Math.Min(length, buf.Count - start)).ToArray()));
    }

    private static int IndexOf(List<byte> hay, byte[] needle)
    {
        for (int i = 0; i + needle.Length <= hay.Count; i++)
        {
            bool ok = true;
            for (int j = 0; j < needle.Length && ok; j++) ok = hay[i + j] == needle[j];
            if (ok) return i;
        }
        return -1;
    }

    /// <summary>
    /// Splits before decoding, so an encoded &amp; or = stays inside its value. "a=1&amp;b&amp;a=2"
    /// gives a = "2" and b = "": the last duplicate wins, and a name without = gets an empty value.
    /// </summary>
    private static Dictionary<string, string> ParseForm(string body)
    {
        var d = new Dictionary<string, string>();
        foreach (var pair in body.Split('&', StringSplitOptions.RemoveEmptyEntries))
        {
            int eq = pair.IndexOf('=');
            string k = WebUtility.UrlDecode(eq < 0 ? pair : pair[..eq]);
            string v = eq < 0 ? "" : WebUtility.UrlDecode(pair[(eq + 1)..]);
            d[k] = v;
        }
        return d;
    }

    public async ValueTask DisposeAsync()
    {
        stop.Cancel();
        listener.Stop();
        try { await loop; } catch (Exception) { }
    }
}
