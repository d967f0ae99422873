using System.Net.WebSockets;
using Zorvane.Server.Http;

namespace Zorvane.Server.Relay;

/// <summary>
/// Pairs two players by room name (or any two who ask for no room), passes each one's screen pictures
/// to the other, and decides the match: the first player whose run ends loses, and a player who
/// leaves an undecided match loses it. Only the server's pairing decides who hears whom.
/// </summary>
public sealed class MatchRelay
{
    public const string Path = "/Match";
    public const int MaxPictureBytes = 16 * 1024;
    public const int MaxTextBytes = 1024;
    static readonly TimeSpan JoinTimeout = TimeSpan.FromSeconds(10);
    static readonly TimeSpan MinPictureGap = TimeSpan.FromMilliseconds(80);
    const string AnyRoom = "\0any";

    readonly Dictionary<string, Player> waiting = new(StringComparer.Ordinal);
    readonly TimeSpan maxWait;
    readonly TimeProvider clock;
    readonly Rejection rejection;
    readonly ILogger logger;

    public MatchRelay(ServerSettings settings, Rejection rejection, ILoggerFactory loggers)
    {
        maxWait = settings.MatchWaitTimeout;
        clock = settings.Clock;
        this.rejection = rejection;
        logger = loggers.CreateLogger("Zorvane.Server.Rejected");
    }

    public void Map(IEndpointRouteBuilder app) => app.Map(Path, HandleAsync);

    async Task HandleAsync(HttpContext context)
    {
        if (!context.WebSockets.IsWebSocketRequest)
        {
            await rejection.WriteAsync(context, StatusCodes.Status400BadRequest, "expected a WebSocket");
            return;
        }
        using var socket = await context.WebSockets.AcceptWebSocketAsync();
        var player = new Player(socket, context.Connection.RemoteIpAddress?.ToString() ?? "unknown");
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

    async Task RunAsync(Player player, CancellationToken aborted)
    {
        var buffer = new byte[MaxPictureBytes];
        using (var joinWait = CancellationTokenSource.CreateLinkedTokenSource(aborted))
        {
            joinWait.CancelAfter(JoinTimeout);
            Frame first;
            try { first = await ReceiveAsync(player.Socket, buffer, joinWait.Token); }
            catch (OperationCanceledException) when (!aborted.IsCancellationRequested)
            {
                await RefuseAsync(player, "no join message");
                return;
            }
            if (first.Kind == FrameKind.Closed) return;
            if (first.Kind != FrameKind.Text || RelayMessages.ReadType(buffer.AsSpan(0, first.Length), out var join) != "join" || join is null)
            {
                await RefuseAsync(player, first.Kind == FrameKind.TooBig ? "message too large" : "expected a join message");
                return;
            }
            if (!IsRoom(join.Room) || !FieldRules.IsName(join.Name) || !FieldRules.IsAvatar(join.Avatar))
            {
                await RefuseAsync(player, "invalid join");
                return;
            }
            player.Name = join.Name;
            player.Avatar = join.Avatar;
            await EnterAsync(player, join.Room.Length == 0 ? AnyRoom : join.Room);
        }

        while (true)
        {
            var frame = await ReceiveAsync(player.Socket, buffer, aborted);
            switch (frame.Kind)
            {
                case FrameKind.Closed:
                    return;
                case FrameKind.TooBig:
                    await RefuseAsync(player, "message too large");
                    return;
                case FrameKind.Binary:
                    await ForwardPictureAsync(player, buffer.AsMemory(0, frame.Length));
                    break;
                case FrameKind.Text:
                    var type = RelayMessages.ReadType(buffer.AsSpan(0, frame.Length), out _);
                    if (type == "over")
                    {
                        await DecideAsync(player.Match, loser: player, "over");
                        continue;
                    }
                    await RefuseAsync(player, "unknown message");
                    return;
            }
        }
    }

    async Task EnterAsync(Player player, string room)
    {
        Player? opponent;
        lock (waiting)
        {
            if (waiting.Remove(room, out opponent))
            {
                var match = new Match(opponent, player);
                opponent.Match = match;
                player.Match = match;
            }
            else
            {
                waiting[room] = player;
                player.Room = room;
            }
        }
        if (opponent is null)
        {
            await player.SendAsync(RelayMessages.Waiting(room == AnyRoom ? "" : room));
            _ = ExpireAsync(player);
            return;
        }
        await opponent.SendAsync(RelayMessages.Matched(player.Name, player.Avatar));
        await player.SendAsync(RelayMessages.Matched(opponent.Name, opponent.Avatar));
    }

    /// <summary>A player nobody joins is told so and let go after the waiting time.</summary>
    async Task ExpireAsync(Player player)
    {
        await Task.Delay(maxWait, clock);
        bool expired;
        lock (waiting) expired = player.Room is not null && waiting.TryGetValue(player.Room, out var p) && p == player && waiting.Remove(player.Room);
        if (expired) await RefuseAsync(player, "no opponent found", log: false);
    }

    async Task ForwardPictureAsync(Player sender, ReadOnlyMemory<byte> picture)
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

    async Task DecideAsync(Match? match, Player loser, string reason)
    {
        if (match is null || !match.TryDecide()) return;
        var winner = match.OpponentOf(loser);
        await winner.SendAsync(RelayMessages.Result(true, reason == "over" ? "opponent-over" : reason));
        await loser.SendAsync(RelayMessages.Result(false, reason));
        await winner.CloseAsync();
        await loser.CloseAsync();
    }

    void Leave(Player player)
    {
        lock (waiting)
            if (player.Room is not null && waiting.TryGetValue(player.Room, out var p) && p == player) waiting.Remove(player.Room);
        _ = DecideAsync(player.Match, loser: player, "opponent-left");
    }

    async Task RefuseAsync(Player player, string reason, bool log = true)
    {
        if (log) logger.LogWarning("Rejected WebSocket {Path} from {Remote}: {Reason}", Path, player.Remote, reason);
        await player.SendAsync(RelayMessages.Error(reason));
        await player.CloseAsync(WebSocketCloseStatus.PolicyViolation);
    }

    static bool IsRoom(string room)
    {
        if (room.Length > 32) return false;
        foreach (var c in room)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }

    static async Task<Frame> ReceiveAsync(WebSocket socket, byte[] buffer, CancellationToken ct)
    {
        var length = 0;
        while (true)
        {
            if (length == buffer.Length) return new Frame(FrameKind.TooBig, 0);
            var result = await socket.ReceiveAsync(buffer.AsMemory(length), ct);
            if (result.MessageType == WebSocketMessageType.Close) return new Frame(FrameKind.Closed, 0);
            length += result.Count;
            if (result.MessageType == WebSocketMessageType.Text && length > MaxTextBytes) return new Frame(FrameKind.TooBig, 0);
            if (result.EndOfMessage)
                return new Frame(result.MessageType == WebSocketMessageType.Text ? FrameKind.Text : FrameKind.Binary, length);
        }
    }

    enum FrameKind { Text, Binary, Closed, TooBig }

    readonly record struct Frame(FrameKind Kind, int Length);

    sealed class Match(Player first, Player second)
    {
        int decided;

        public bool Decided => Volatile.Read(ref decided) == 1;

        public bool TryDecide() => Interlocked.Exchange(ref decided, 1) == 0;

        public Player OpponentOf(Player player) => player == first ? second : first;
    }

    sealed class Player(WebSocket socket, string remote)
    {
        readonly SemaphoreSlim sending = new(1, 1);

        public WebSocket Socket { get; } = socket;
        public string Remote { get; } = remote;
        public string Name { get; set; } = "";
        public string Avatar { get; set; } = "Null";
        public string? Room { get; set; }
        public Match? Match { get; set; }
        public long LastPicture { get; set; }

        public async Task SendAsync(byte[] text)
        {
            await sending.WaitAsync();
            try
            {
                if (Socket.State == WebSocketState.Open)
                    await Socket.SendAsync(text, WebSocketMessageType.Text, true, CancellationToken.None);
            }
            catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException) { }
            finally { sending.Release(); }
        }

        /// <summary>A picture for a slow receiver is dropped rather than queued; the next one is newer anyway.</summary>
        public async Task TrySendPictureAsync(ReadOnlyMemory<byte> picture)
        {
            if (!await sending.WaitAsync(0)) return;
            try
            {
                if (Socket.State == WebSocketState.Open)
                    await Socket.SendAsync(picture, WebSocketMessageType.Binary, true, CancellationToken.None);
            }
            catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException) { }
            finally { sending.Release(); }
        }

        public async Task CloseAsync(WebSocketCloseStatus status = WebSocketCloseStatus.NormalClosure)
        {
            await sending.WaitAsync();
            try
            {
                if (Socket.State is WebSocketState.Open or WebSocketState.CloseReceived)
                    await Socket.CloseOutputAsync(status, null, CancellationToken.None);
            }
            catch (Exception e) when (e is WebSocketException or IOException or ObjectDisposedException) { }
            finally { sending.Release(); }
        }
    }
}
