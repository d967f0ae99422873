using System.Buffers;
using System.Collections.Concurrent;
using System.Net.WebSockets;
using System.Text.Json;

namespace Zorvane.Platform;

using Zorvane.Engine.UI;
using Zorvane.Race;

/// <summary>
/// The game's connection to the score server's match relay (WebSocket "/Match"). The socket runs
/// on the thread pool; what arrives waits in a queue the game's main thread drains once a frame,
/// so the game's own state is only ever touched on its thread. Only the newest picture waits to be
/// sent: an older one not yet out is replaced, never queued behind.
/// </summary>
public sealed class RelayClient : IDisposable
{
    public enum Kind { Waiting, Matched, Picture, Result, Error, Closed }

    /// <summary>
    /// One thing heard from the relay. Text is the opponent's name, the result's reason, the error or
    /// why the connection closed. A picture arrives decoded (RGBA, 60 × 80) in <c>pixels</c>, or with
    /// null pixels when it did not decode; hand the pixels back with <see cref="Recycle"/>.
    /// </summary>
    public readonly record struct Message(Kind kind, string text = "", string avatar = "Null", bool win = false, byte[]? pixels = null);

    public static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(10);
    public const int MaxMessageBytes = 64 * 1024;

    private readonly ConcurrentQueue<Message> inbox = new();
    private readonly ConcurrentQueue<byte[]> texts = new();
    // The newest picture to send waits in one slot; the buffers go round a small pool, so sending allocates nothing.
    private readonly object slot = new();
    private byte[]? nextPicture;
    private int nextLength;
    private readonly ConcurrentQueue<byte[]> freeOut = new();
    private readonly ConcurrentQueue<byte[]> freePixels = new();
    private readonly SemaphoreSlim wake = new(0);
    private readonly ClientWebSocket socket = new();
    private readonly CancellationTokenSource stop = new();
    private int closedOnce;

    public int picturesSent, picturesReceived;
    public long bytesSent, bytesReceived;

    /// <summary>The relay's address on the score server: http becomes ws, https wss.</summary>
    public static Uri? AddressOf(string serverHost)
    {
        if (!Uri.TryCreate(serverHost.TrimEnd('/') + "/Match", UriKind.Absolute, out var u)) return null;
        var scheme = u.Scheme == Uri.UriSchemeHttps ? "wss" : u.Scheme == Uri.UriSchemeHttp ? "ws" : null;
        if (scheme is null) return null;
        return new UriBuilder(u) { Scheme = scheme }.Uri;
    }

    /// <summary>Connects and asks for a seat in <paramref name="room"/> ("" or "Room1": any opponent).</summary>
    public void Start(Uri address, string room, string name, string avatar)
    {
        var join = Json(w =>
        {
            w.WriteString("type", "join");
            w.WriteString("room", room);
            w.WriteString("name", name);
            w.WriteString("avatar", avatar);
        });
        _ = Task.Run(() => RunAsync(address, join));
    }

    public bool TryReceive(out Message message) => inbox.TryDequeue(out message);

    /// <summary>Sends a JPEG of the player's view (the one waiting, if any, is dropped for it). The bytes are copied.</summary>
    public void SendPicture(ReadOnlySpan<byte> jpeg)
    {
        if (jpeg.Length > MaxMessageBytes) return;
        if (!freeOut.TryDequeue(out var buffer)) buffer = new byte[MaxMessageBytes];
        jpeg.CopyTo(buffer);
        byte[]? replaced;
        lock (slot)
        {
            replaced = nextPicture;
            nextPicture = buffer;
            nextLength = jpeg.Length;
        }
        if (replaced is null) wake.Release();
        else freeOut.Enqueue(replaced);
    }

    /// <summary>Gives back the pixels of a picture once shown.</summary>
    public void Recycle(byte[] pixels) => freePixels.Enqueue(pixels);

    /// <summary>Tells the relay the player's run has ended.</summary>
    public void SendOver()
    {
        texts.Enqueue("{\"type\":\"over\"}"u8.ToArray());
        wake.Release();
    }

    private async Task RunAsync(Uri address, byte[] join)
    {
        var ct = stop.Token;
        bool connected = false;
        try
        {
            using (var connect = CancellationTokenSource.CreateLinkedTokenSource(ct))
            {
                connect.CancelAfter(ConnectTimeout);
                await socket.ConnectAsync(address, connect.Token);
            }
            connected = true;
            await socket.SendAsync(join, WebSocketMessageType.Text, true, ct);
            var sending = SendLoopAsync(ct);
            await ReceiveLoopAsync(ct);
            await stop.CancelAsync();
            try { await sending; } catch (OperationCanceledException) { }
        }
        catch (OperationCanceledException) when (ct.IsCancellationRequested) { }
        catch (OperationCanceledException) { Closed(connected ? "lost" : "refused"); }
        catch (Exception e) when (e is WebSocketException or IOException or HttpRequestException or InvalidOperationException or ObjectDisposedException)
        {
            // A refused upgrade (a full server answers 503) and a dropped network both end here.
            Closed(connected ? "lost" : "refused");
        }
        Closed("lost");
    }

    private async Task ReceiveLoopAsync(CancellationToken ct)
    {
        var buffer = new byte[MaxMessageBytes];
        while (!ct.IsCancellationRequested)
        {
            int length = 0;
            ValueWebSocketReceiveResult result;
            do
            {
                if (length == buffer.Length) { Closed("lost"); return; }
                result = await socket.ReceiveAsync(buffer.AsMemory(length), ct);
                if (result.MessageType == WebSocketMessageType.Close) { Closed("closed"); return; }
                length += result.Count;
            } while (!result.EndOfMessage);
            Interlocked.Add(ref bytesReceived, length);
            if (result.MessageType == WebSocketMessageType.Binary)
            {
                Interlocked.Increment(ref picturesReceived);
                // Decoded here, off the game's thread; a picture that does not decode arrives as null pixels.
                if (!freePixels.TryDequeue(out var pixels)) pixels = new byte[MatchPicture.Width * MatchPicture.Height * 4];
                bool ok = MatchPicture.TryDecode(buffer.AsSpan(0, length), pixels, MatchPicture.Width, MatchPicture.Height);
                if (!ok) freePixels.Enqueue(pixels);
                inbox.Enqueue(new Message(Kind.Picture, pixels: ok ? pixels : null));
                continue;
            }
            var message = Parse(buffer.AsSpan(0, length));
            if (message is { } m) inbox.Enqueue(m);
        }
    }

    private async Task SendLoopAsync(CancellationToken ct)
    {
        while (true)
        {
            await wake.WaitAsync(ct);
            while (texts.TryDequeue(out var text))
            {
                await socket.SendAsync(text, WebSocketMessageType.Text, true, ct);
                Interlocked.Add(ref bytesSent, text.Length);
            }
            byte[]? picture;
            int length;
            lock (slot)
            {
                picture = nextPicture;
                length = nextLength;
                nextPicture = null;
            }
            if (picture is null) continue;
            await socket.SendAsync(picture.AsMemory(0, length), WebSocketMessageType.Binary, true, ct);
            freeOut.Enqueue(picture);
            Interlocked.Increment(ref picturesSent);
            Interlocked.Add(ref bytesSent, length);
        }
    }

    /// <summary>A relay message, or null for one this client does not know (ignored).</summary>
    public static Message? Parse(ReadOnlySpan<byte> utf8)
    {
        try
        {
            using var doc = JsonDocument.Parse(utf8.ToArray(), new JsonDocumentOptions { MaxDepth = 4 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("type", out var type)) return null;
            string Str(string name) => root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";
            return type.GetString() switch
            {
                "waiting" => new Message(Kind.Waiting, Str("room")),
                "matched" => new Message(Kind.Matched, Str("name"), Str("avatar") is { Length: > 0 } a ? a : "Null"),
                "result" when root.TryGetProperty("win", out var win) && win.ValueKind is JsonValueKind.True or JsonValueKind.False
                    => new Message(Kind.Result, Str("reason"), win: win.GetBoolean()),
                "error" => new Message(Kind.Error, Str("message")),
                _ => null,
            };
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private void Closed(string why)
    {
        if (Interlocked.Exchange(ref closedOnce, 1) == 0) inbox.Enqueue(new Message(Kind.Closed, why));
    }

    private static byte[] Json(Action<Utf8JsonWriter> body)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            body(w);
            w.WriteEndObject();
        }
        return buffer.WrittenSpan.ToArray();
    }

    public void Dispose()
    {
        closedOnce = 1;
        stop.Cancel();
        try { socket.Abort(); } catch (Exception) { }
        socket.Dispose();
    }
}
