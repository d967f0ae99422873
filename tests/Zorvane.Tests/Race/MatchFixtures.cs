using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Net.WebSockets;
using System.Text;
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Race;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Platform;
using Zorvane.Run;

/// <summary>The real game scene on the headless host, at the menu, with its score server (and relay) at an address.</summary>
public sealed class MatchGame
{
    public readonly GameBoot boot = new();
    public readonly MatchService service;

    public MatchGame(string serverHost)
    {
        Modules.serverHost = serverHost;
        service = MatchService.Find()!;
        Assert.NotNull(service);
    }

    public PageMainGame page => boot.page;
    public MessageFindOpponent dialog => service.dialog!;

    /// <summary>The player opens the search dialog from the menu and presses the button of a room.</summary>
    public void Join(string room)
    {
        // A test resumed after an await may be on another thread than the one that booted the world.
        World.Current = boot.host.world;
        page.ButtonOnlineClick();
        Assert.True(page.findOpponentsBox!.activeSelf, "the Online button did not open the search dialog");
        service.ButtonJoinSelect(room);
    }

    /// <summary>Steps frames, a little real time each, until the condition holds.</summary>
    public bool Pump(Func<bool> condition, float realSeconds = 15f)
    {
        var until = DateTime.UtcNow.AddSeconds(realSeconds);
        while (DateTime.UtcNow < until)
        {
            if (condition()) return true;
            boot.host.Step(1);
            Thread.Sleep(2);
        }
        return condition();
    }

    public void Steps(int frames) => boot.host.Step(frames);
}

/// <summary>A relay client written by hand: the opponent a test can make leave, or send bad pictures.</summary>
public sealed class ScriptedOpponent : IDisposable
{
    private readonly ClientWebSocket socket = new();
    public readonly ConcurrentQueue<string> texts = new();
    public int pictures;

    public static async Task<ScriptedOpponent> JoinAsync(string serverHost, string room)
    {
        var o = new ScriptedOpponent();
        await o.socket.ConnectAsync(RelayClient.AddressOf(serverHost)!, CancellationToken.None);
        var join = $"{{\"type\":\"join\",\"room\":\"{room}\",\"name\":\"Scripted\",\"avatar\":\"Null\"}}";
        await o.socket.SendAsync(Encoding.UTF8.GetBytes(join), WebSocketMessageType.Text, true, CancellationToken.None);
        _ = o.ReceiveLoop();
        return o;
    }

    private async Task ReceiveLoop()
    {
        var buffer = new byte[65536];
        try
        {
            while (true)
            {
                var r = await socket.ReceiveAsync(buffer, CancellationToken.None);
                if (r.MessageType == WebSocketMessageType.Close) return;
                if (r.MessageType == WebSocketMessageType.Text) texts.Enqueue(Encoding.UTF8.GetString(buffer, 0, r.Count));
                else Interlocked.Increment(ref pictures);
            }
        }
        catch (Exception e) when (e is WebSocketException or ObjectDisposedException or OperationCanceledException) { }
    }

    public bool Heard(string fragment) => texts.Any(t => t.Contains(fragment, StringComparison.Ordinal));

    public Task SendPicture(byte[] jpeg) => socket.SendAsync(jpeg, WebSocketMessageType.Binary, true, CancellationToken.None);

    /// <summary>The opponent's game goes away without a word.</summary>
    public void Abort() => socket.Abort();

    public void Dispose()
    {
        socket.Abort();
        socket.Dispose();
    }
}

/// <summary>A TCP relay between the game and its server that can cut every connection at once: a network that drops.</summary>
public sealed class DroppingLink : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly int targetPort;
    private readonly List<TcpClient> open = new();

    public DroppingLink(string serverHost)
    {
        targetPort = new Uri(serverHost).Port;
        listener.Start();
        _ = AcceptLoop();
    }

    public string url => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}";

    private async Task AcceptLoop()
    {
        try
        {
            while (true)
            {
                var inner = await listener.AcceptTcpClientAsync();
                var outer = new TcpClient();
                await outer.ConnectAsync(IPAddress.Loopback, targetPort);
                lock (open) { open.Add(inner); open.Add(outer); }
                _ = Pipe(inner.GetStream(), outer.GetStream());
                _ = Pipe(outer.GetStream(), inner.GetStream());
            }
        }
        catch (Exception e) when (e is SocketException or ObjectDisposedException or InvalidOperationException) { }
    }

    private static async Task Pipe(Stream from, Stream to)
    {
        try { await from.CopyToAsync(to); }
        catch (Exception e) when (e is IOException or ObjectDisposedException or SocketException) { }
    }

    public void DropAll()
    {
        lock (open)
        {
            foreach (var c in open)
            {
                c.Client.LingerState = new LingerOption(true, 0);
                c.Close();
            }
            open.Clear();
        }
    }

    public void Dispose()
    {
        DropAll();
        listener.Stop();
    }
}
