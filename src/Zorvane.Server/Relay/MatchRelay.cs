using System.Net.WebSockets;
using Zorvane.Server.Http;

namespace Zorvane.Server.Relay;

/// <summary>
/// Pairs two players (a public room, or a private one by join code), passes each one's screen
/// pictures to the other, and decides the match: the first player whose run ends loses, and a player
/// who leaves an undecided match, or falls silent in it, loses it. Only the server's pairing decides
/// who hears whom.
/// </summary>
public sealed class MatchRelay
{
    public const string Path = "/Match";
    public const int MaxPictureBytes = 16 * 1024;
    public const int MaxTextBytes = 1024;
    /// <summary>A binary message past this is not a picture being dropped but a flood: the socket closes.</summary>
    public const int MaxDroppedBytes = 1024 * 1024;
    /// <summary>How long a closed socket is kept for the client's half of the close handshake.</summary>
    static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(2);
    static readonly TimeSpan MinPictureGap = TimeSpan.FromMilliseconds(80);

    readonly RelayRooms rooms = new();
    readonly TimeSpan maxWait;
    readonly TimeSpan idleTimeout;
    readonly TimeSpan joinTimeout;
    readonly TimeProvider clock;
    readonly Rejection rejection;
    readonly RefusalLog log;

    public MatchRelay(ServerSettings settings, Rejection rejection, RefusalLog log)
    {
        maxWait = settings.MatchWaitTimeout;
        idleTimeout = settings.RelayIdleTimeout;
        joinTimeout = settings.RelayJoinTimeout;
        clock = settings.Clock;
        this.rejection = rejection;
        this.log = log;
    }

    public void Map(IEndpointRouteBuilder app) => app.Map(Path, HandleAsync);

    async Task HandleAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            // Kestrel stops offering the upgrade once its cap of relay sockets is reached.
            var busy = context.Request.Headers.Upgrade.ToString().Equals("websocket", StringComparison.OrdinalIgnoreCase);
            await rejection.WriteAsync(context, busy ? StatusCodes.Status503ServiceUnavailable : StatusCodes.Status400BadRequest,
                busy ? "too many matches" : "expected a WebSocket");
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var player = new RelayPlayer(socket, context.Connection.RemoteIpAddress?.ToString() ?? "unknown");
        try
        {
            await RunAsync(player, context.RequestAborted);
        }
        catch (Exception e) when (e is WebSocketException or OperationCanceledException or IOException)
        {
            // The client went away; the finally block settles the match.
        }
        finally
        {
            Leave(player);
        }
    }

    async Task RunAsync(RelayPlayer player, CancellationToken aborted)
    {
        var buffer = new byte[MaxPictureBytes];
        var receive = ReceiveAsync(player.Socket, buffer, aborted);
        if (!await WithinAsync(receive, joinTimeout, null))
        {
            // The receive is left pending: cancelling it would abort the socket before the error is sent.
            Observe(receive);
            await RefuseAsync(player, "no join message");
            await WithinAsync(receive, CloseGrace, null);
            return;
        }
        var first = await receive;
        if (first.Kind == FrameKind.Closed) return;
        if (first.Kind != FrameKind.Text || RelayMessages.ReadType(buffer.AsSpan(0, first.Length), out var join) is not ("join" or "open") || join is null)
        {
            await RefuseAsync(player, first.Kind == FrameKind.TooBig ? "message too large" : "expected a join message");
            return;
        }
        if (!IsValid(join))
        {
            await RefuseAsync(player, "invalid join");
            return;
        }
        player.Name = join.Name;
        player.Avatar = join.Avatar;
        if (!await EnterAsync(player, join)) return;

        while (true)
        {
            receive = ReceiveAsync(player.Socket, buffer, aborted);
            // A waiting player may be silent until paired; from then on the idle clock runs.
            if (!await ArrivesAsync(player, receive))
            {
                Observe(receive);
                await DecideAsync(player.Match, loser: player, "idle");
                await WithinAsync(receive, CloseGrace, null);
                return;
            }
            var frame = await receive;
            switch (frame.Kind)
            {
                case FrameKind.Closed:
                    return;
                case FrameKind.TooBig:
                    await RefuseAsync(player, "message too large");
                    return;
                case FrameKind.Dropped:
                    break;
                case FrameKind.Binary:
                    await ForwardPictureAsync(player, buffer.AsMemory(0, frame.Length));
                    break;
                case FrameKind.Text:
                    if (RelayMessages.ReadType(buffer.AsSpan(0, frame.Length), out _) == "over")
                    {
                        await DecideAsync(player.Match, loser: player, "over");
                        continue;
                    }
                    await RefuseAsync(player, "unknown message");
                    return;
            }
        }
    }

    /// <summary>Seats the player; false when it was refused (an unknown join code).</summary>
    async Task<bool> EnterAsync(RelayPlayer player, RelayMessages.Join join)
    {
        RelayPlayer? opponent;
        if (join.Code is not null)
        {
            opponent = rooms.JoinPrivate(player, join.Code);
            if (opponent is null)
            {
                await RefuseAsync(player, "no room with this code");
                return false;
            }
        }
        else if (join.Room is null)
        {
            await player.SendAsync(RelayMessages.Waiting("", rooms.Open(player)));
            _ = ExpireAsync(player);
            return true;
        }
        else
        {
            opponent = rooms.EnterPublic(player, join.Room);
            if (opponent is null)
            {
                await player.SendAsync(RelayMessages.Waiting(join.Room));
                _ = ExpireAsync(player);
                return true;
            }
        }
        await opponent.SendAsync(RelayMessages.Matched(player.Name, player.Avatar));
        await player.SendAsync(RelayMessages.Matched(opponent.Name, opponent.Avatar));
        return true;
    }

    /// <summary>A player nobody joins is told so and let go after the waiting time.</summary>
    async Task ExpireAsync(RelayPlayer player)
    {
        await Task.Delay(maxWait, clock);
        if (rooms.Leave(player)) await RefuseAsync(player, "no opponent found", logIt: false);
    }

    async Task ForwardPictureAsync(RelayPlayer sender, ReadOnlyMemory<byte> picture)
    {
        var match = sender.Match;
        if (match is null || match.Decided) return;
        var now = clock.GetTimestamp();
        if (sender.LastPicture != 0 && clock.GetElapsedTime(sender.LastPicture, now) < MinPictureGap) return;
        // Only JPEG pictures pass; anything else is dropped.
        if (picture.Length < 4 || picture.Span[0] != 0xFF || picture.Span[1] != 0xD8 || picture.Span[2] != 0xFF) return;
        sender.LastPicture = now;
        await match.OpponentOf(sender).TrySendPictureAsync(picture);
    }

    static async Task DecideAsync(RelayMatch? match, RelayPlayer loser, string reason)
    {
        if (match is null || !match.TryDecide()) return;
        var winner = match.OpponentOf(loser);
        await winner.SendAsync(RelayMessages.Result(true, reason == "over" ? "opponent-over" : "opponent-left"));
        await loser.SendAsync(RelayMessages.Result(false, reason));
        await winner.CloseAsync();
        await loser.CloseAsync();
    }

    void Leave(RelayPlayer player)
    {
        rooms.Leave(player);
        _ = DecideAsync(player.Match, loser: player, "opponent-left");
    }

    async Task RefuseAsync(RelayPlayer player, string reason, bool logIt = true)
    {
        if (logIt) log.Refused(reason, player.Remote, "WebSocket " + Path);
        await player.SendAsync(RelayMessages.Error(reason));
        await player.CloseAsync(WebSocketCloseStatus.PolicyViolation);
    }

    static bool IsValid(RelayMessages.Join join) =>
        (join.Room is null || IsRoom(join.Room)) && (join.Code is null || RelayRooms.IsCode(join.Code))
        && FieldRules.IsName(join.Name) && FieldRules.IsAvatar(join.Avatar);

    static bool IsRoom(string room)
    {
        if (room.Length > 32) return false;
        foreach (var c in room)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }

    /// <summary>
    /// Waits for the next frame: without limit while the player waits for an opponent (the waiting
    /// time has its own expiry), within the idle time once paired. False when the player fell silent.
    /// </summary>
    async Task<bool> ArrivesAsync(RelayPlayer player, Task<Frame> receive)
    {
        while (true)
        {
            var waiting = player.Match is null;
            if (await WithinAsync(receive, waiting ? Timeout.InfiniteTimeSpan : idleTimeout, waiting ? player.Matched : null)) return true;
            if (!waiting) return false;
        }
    }

    /// <summary>A receive given up on faults when the socket is disposed; nobody needs that fault.</summary>
    static void Observe(Task receive) =>
        receive.ContinueWith(static t => _ = t.Exception, CancellationToken.None, TaskContinuationOptions.OnlyOnFaulted, TaskScheduler.Default);

    /// <summary>True when the receive completes within the time; false on time-out or when <paramref name="wake"/> fires first.</summary>
    async Task<bool> WithinAsync(Task<Frame> receive, TimeSpan timeout, Task? wake)
    {
        if (receive.IsCompleted) return true;
        using var stop = new CancellationTokenSource();
        var delay = Task.Delay(timeout, clock, stop.Token);
        var first = wake is null ? await Task.WhenAny(receive, delay) : await Task.WhenAny(receive, delay, wake);
        await stop.CancelAsync();
        return first == receive;
    }

    static async Task<Frame> ReceiveAsync(WebSocket socket, byte[] buffer, CancellationToken ct)
    {
        var length = 0;
        var dropped = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                // An oversized picture is read to its end and dropped; the socket stays open.
                dropped += length;
                length = 0;
                if (dropped > MaxDroppedBytes) return new Frame(FrameKind.TooBig, 0);
            }
            var result = await socket.ReceiveAsync(buffer.AsMemory(length), ct);
            if (result.MessageType == WebSocketMessageType.Close) return new Frame(FrameKind.Closed, 0);
            length += result.Count;
            if (result.MessageType == WebSocketMessageType.Text && length > MaxTextBytes) return new Frame(FrameKind.TooBig, 0);
            if (!result.EndOfMessage) continue;
            if (result.MessageType == WebSocketMessageType.Text) return new Frame(FrameKind.Text, length);
            return new Frame(dropped > 0 ? FrameKind.Dropped : FrameKind.Binary, length);
        }
    }

    enum FrameKind { Text, Binary, Dropped, Closed, TooBig }

    readonly record struct Frame(FrameKind Kind, int Length);
}
