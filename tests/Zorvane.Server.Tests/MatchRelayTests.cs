using System.Net.WebSockets;
using System.Text;
using System.Text.Json;
using Zorvane.Server.Relay;

namespace Zorvane.Server.Tests;

/// <summary>The match relay over real WebSockets: pairing by room, picture passing, the outcome, and refusals.</summary>
public sealed class MatchRelayTests : IAsyncLifetime
{
    static readonly byte[] Jpeg = [0xFF, 0xD8, 0xFF, 0xE0, 1, 2, 3, 4, 5];
    TestServer server = null!;

    sealed class FrozenClock : TimeProvider
    {
        public override long GetTimestamp() => 1_000_000;
    }

    public async Task InitializeAsync() => server = await TestServer.StartAsync(s => s.MatchWaitTimeout = TimeSpan.FromMilliseconds(300));

    public async Task DisposeAsync() => await server.DisposeAsync();

    async Task<ClientWebSocket> ConnectAsync()
    {
        var socket = new ClientWebSocket();
        await socket.ConnectAsync(new Uri(server.Server.BaseUrl.Replace("http://", "ws://") + "/Match"), Timeout());
        return socket;
    }

    async Task<ClientWebSocket> JoinAsync(string room, string name)
    {
        var socket = await ConnectAsync();
        await SendTextAsync(socket, $"{{\"type\":\"join\",\"room\":\"{room}\",\"name\":\"{name}\",\"avatar\":\"Null\"}}");
        return socket;
    }

    static CancellationToken Timeout() => new CancellationTokenSource(TimeSpan.FromSeconds(5)).Token;

    static Task SendTextAsync(ClientWebSocket socket, string text) =>
        socket.SendAsync(Encoding.UTF8.GetBytes(text), WebSocketMessageType.Text, true, Timeout());

    /// <summary>The next message: a JSON text as a dictionary of its values, or a binary frame's bytes; null when closed.</summary>
    static async Task<(Dictionary<string, string>? Json, byte[]? Binary)> ReceiveAsync(ClientWebSocket socket)
    {
        var buffer = new byte[64 * 1024];
        var length = 0;
        while (true)
        {
            var result = await socket.ReceiveAsync(buffer.AsMemory(length), Timeout());
            if (result.MessageType == WebSocketMessageType.Close) return (null, null);
            length += result.Count;
            if (!result.EndOfMessage) continue;
            if (result.MessageType == WebSocketMessageType.Binary) return (null, buffer[..length]);
            using var doc = JsonDocument.Parse(buffer.AsMemory(0, length));
            var values = new Dictionary<string, string>();
            foreach (var p in doc.RootElement.EnumerateObject()) values[p.Name] = p.Value.ToString();
            return (values, null);
        }
    }

    static async Task<Dictionary<string, string>> ExpectAsync(ClientWebSocket socket, string type)
    {
        var (json, binary) = await ReceiveAsync(socket);
        Assert.True(json is not null, binary is null ? "socket closed" : "binary frame");
        Assert.Equal(type, json!["type"]);
        return json;
    }

    [Fact]
    public async Task Two_players_in_a_room_see_each_other_and_the_first_run_to_end_loses()
    {
        using var ann = await JoinAsync("Room1", "Ann");
        Assert.Equal("Room1", (await ExpectAsync(ann, "waiting"))["room"]);
        using var bao = await JoinAsync("Room1", "Bao");

        Assert.Equal("Bao", (await ExpectAsync(ann, "matched"))["name"]);
        Assert.Equal("Ann", (await ExpectAsync(bao, "matched"))["name"]);

        await ann.SendAsync(Jpeg, WebSocketMessageType.Binary, true, Timeout());
        Assert.Equal(Jpeg, (await ReceiveAsync(bao)).Binary);

        await SendTextAsync(bao, "{\"type\":\"over\"}");
        var annResult = await ExpectAsync(ann, "result");
        var baoResult = await ExpectAsync(bao, "result");
        Assert.Equal(("True", "opponent-over"), (annResult["win"], annResult["reason"]));
        Assert.Equal(("False", "over"), (baoResult["win"], baoResult["reason"]));
        Assert.Equal((null, null), await ReceiveAsync(ann));
    }

    [Fact]
    public async Task Players_asking_for_no_room_are_paired_and_other_rooms_stay_apart()
    {
        using var inRoom = await JoinAsync("Room2", "Ann");
        await ExpectAsync(inRoom, "waiting");
        using var any1 = await JoinAsync("", "Bao");
        await ExpectAsync(any1, "waiting");
        using var any2 = await JoinAsync("", "Cyd");

        Assert.Equal("Cyd", (await ExpectAsync(any1, "matched"))["name"]);
        Assert.Equal("Bao", (await ExpectAsync(any2, "matched"))["name"]);
    }

    [Fact]
    public async Task Leaving_an_undecided_match_hands_the_win_to_the_opponent()
    {
        using var ann = await JoinAsync("Room3", "Ann");
        await ExpectAsync(ann, "waiting");
        var bao = await JoinAsync("Room3", "Bao");
        await ExpectAsync(ann, "matched");
        await ExpectAsync(bao, "matched");

        bao.Abort();
        bao.Dispose();

        var result = await ExpectAsync(ann, "result");
        Assert.Equal(("True", "opponent-left"), (result["win"], result["reason"]));
    }

    [Fact]
    public async Task Only_jpeg_pictures_pass_and_not_faster_than_ten_a_second()
    {
        // A clock that never moves: every picture after the first comes "too soon", however slow the machine.
        await server.DisposeAsync();
        server = await TestServer.StartAsync(s => s.Clock = new FrozenClock());
        using var ann = await JoinAsync("Room4", "Ann");
        await ExpectAsync(ann, "waiting");
        using var bao = await JoinAsync("Room4", "Bao");
        await ExpectAsync(ann, "matched");
        await ExpectAsync(bao, "matched");

        await ann.SendAsync("not a picture"u8.ToArray(), WebSocketMessageType.Binary, true, Timeout());
        await ann.SendAsync(Jpeg, WebSocketMessageType.Binary, true, Timeout());
        byte[] tooSoon = [.. Jpeg, 9];
        await ann.SendAsync(tooSoon, WebSocketMessageType.Binary, true, Timeout());
        await SendTextAsync(ann, "{\"type\":\"over\"}");

        Assert.Equal(Jpeg, (await ReceiveAsync(bao)).Binary);
        await ExpectAsync(bao, "result");   // neither the text nor the second, too early, picture came through
    }

    [Theory]
    [InlineData("{\"type\":\"join\",\"room\":\"Room'; DROP\",\"name\":\"Ann\",\"avatar\":\"Null\"}", "invalid join")]
    [InlineData("{\"type\":\"join\",\"room\":\"R\",\"name\":\"Ann;x\",\"avatar\":\"Null\"}", "invalid join")]
    [InlineData("{\"type\":\"over\"}", "expected a join message")]
    [InlineData("not json", "expected a join message")]
    public async Task A_bad_first_message_is_refused_with_one_log_line(string message, string reason)
    {
        using var socket = await ConnectAsync();
        await SendTextAsync(socket, message);

        Assert.Equal(reason, (await ExpectAsync(socket, "error"))["message"]);
        Assert.Equal((null, null), await ReceiveAsync(socket));
        Assert.Single(server.Log.Rejections);
    }

    [Fact]
    public async Task A_player_nobody_joins_is_told_after_the_waiting_time()
    {
        using var ann = await JoinAsync("Lonely", "Ann");
        await ExpectAsync(ann, "waiting");

        Assert.Equal("no opponent found", (await ExpectAsync(ann, "error"))["message"]);
        // The room is free again: the next two players pair up.
        using var bao = await JoinAsync("Lonely", "Bao");
        await ExpectAsync(bao, "waiting");
    }

    [Fact]
    public async Task A_plain_request_to_the_relay_is_refused()
    {
        using var response = await server.Client.GetAsync("/Match");
        Assert.Equal(System.Net.HttpStatusCode.BadRequest, response.StatusCode);
        Assert.Equal("Error: expected a WebSocket", await response.Content.ReadAsStringAsync());
    }

    async Task<ClientWebSocket> SendFirstAsync(string json)
    {
        var socket = await ConnectAsync();
        await SendTextAsync(socket, json);
        return socket;
    }

    [Fact]
    public async Task A_private_room_pairs_only_the_friend_with_the_code()
    {
        using var ann = await SendFirstAsync("{\"type\":\"open\",\"name\":\"Ann\",\"avatar\":\"Null\"}");
        var code = (await ExpectAsync(ann, "waiting"))["code"];
        Assert.Matches("^[A-Z2-9]{8}$", code);

        // A stranger in the default room and a guessed code do not reach Ann.
        using var stranger = await JoinAsync("Room1", "Eve");
        await ExpectAsync(stranger, "waiting");
        using var guess = await SendFirstAsync("{\"type\":\"join\",\"code\":\"ABCDEFGH\",\"name\":\"Eve\",\"avatar\":\"Null\"}");
        Assert.Equal("no room with this code", (await ExpectAsync(guess, "error"))["message"]);

        using var bao = await SendFirstAsync($"{{\"type\":\"join\",\"code\":\"{code.ToLowerInvariant()}\",\"name\":\"Bao\",\"avatar\":\"Null\"}}");
        Assert.Equal("Bao", (await ExpectAsync(ann, "matched"))["name"]);
        Assert.Equal("Ann", (await ExpectAsync(bao, "matched"))["name"]);

        // The code is spent once the friend is in.
        using var late = await SendFirstAsync($"{{\"type\":\"join\",\"code\":\"{code}\",\"name\":\"Cyd\",\"avatar\":\"Null\"}}");
        Assert.Equal("no room with this code", (await ExpectAsync(late, "error"))["message"]);
    }

    [Fact]
    public async Task The_default_room_pairs_strangers_with_players_who_ask_for_any_room()
    {
        using var ann = await JoinAsync("Room1", "Ann");
        await ExpectAsync(ann, "waiting");
        using var bao = await JoinAsync("", "Bao");

        Assert.Equal("Bao", (await ExpectAsync(ann, "matched"))["name"]);
        Assert.Equal("Ann", (await ExpectAsync(bao, "matched"))["name"]);
    }

    [Fact]
    public async Task An_oversized_picture_is_dropped_and_the_match_goes_on()
    {
        using var ann = await JoinAsync("Room5", "Ann");
        await ExpectAsync(ann, "waiting");
        using var bao = await JoinAsync("Room5", "Bao");
        await ExpectAsync(ann, "matched");
        await ExpectAsync(bao, "matched");

        var big = new byte[MatchRelay.MaxPictureBytes * 3];
        Jpeg.CopyTo(big, 0);
        await ann.SendAsync(big, WebSocketMessageType.Binary, true, Timeout());
        await SendTextAsync(ann, "{\"type\":\"over\"}");

        // Bao hears no picture but the result: Ann's socket stayed open for her "over".
        var annResult = await ExpectAsync(ann, "result");
        Assert.Equal(("False", "over"), (annResult["win"], annResult["reason"]));
        Assert.Equal("opponent-over", (await ExpectAsync(bao, "result"))["reason"]);
    }

    [Fact]
    public async Task Two_silent_matched_players_are_let_go_after_the_idle_time()
    {
        await server.DisposeAsync();
        server = await TestServer.StartAsync(s => s.RelayIdleTimeout = TimeSpan.FromMilliseconds(300));
        using var ann = await JoinAsync("Room6", "Ann");
        await ExpectAsync(ann, "waiting");
        using var bao = await JoinAsync("Room6", "Bao");
        await ExpectAsync(ann, "matched");
        await ExpectAsync(bao, "matched");

        // Neither sends anything: one of them is timed out first and loses; both are closed.
        var results = new[] { await ExpectAsync(ann, "result"), await ExpectAsync(bao, "result") };
        Assert.Equal(["idle", "opponent-left"], results.Select(r => r["reason"]).Order());
        Assert.Equal((null, null), await ReceiveAsync(ann));
        Assert.Equal((null, null), await ReceiveAsync(bao));
    }

    [Fact]
    public async Task A_client_that_never_joins_is_told_before_it_is_closed()
    {
        await server.DisposeAsync();
        server = await TestServer.StartAsync(s => s.RelayJoinTimeout = TimeSpan.FromMilliseconds(300));
        using var socket = await ConnectAsync();

        Assert.Equal("no join message", (await ExpectAsync(socket, "error"))["message"]);
        Assert.Equal((null, null), await ReceiveAsync(socket));
    }
}
