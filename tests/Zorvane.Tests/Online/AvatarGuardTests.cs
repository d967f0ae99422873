using System.Net;
using System.Net.Sockets;
using System.Text;
using Zorvane.Server.Http;
using WebRequest = Zorvane.Engine.Services.WebRequest;

namespace Zorvane.Tests.Online;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;
using Zorvane.Model;
using Zorvane.Online;
using Zorvane.Race;

/// <summary>Avatar addresses come from other players: the game fetches only from public addresses, whatever the name or redirect says.</summary>
[Collection(GameCollection.Name)]
public class AvatarGuardTests
{
    private static (byte, byte, byte) Grey(int x, int y) => (90, 90, 90);

    /// <summary>Polls a request to its end (real time, a few seconds at most).</summary>
    private static WebRequest Finish(WebRequest req)
    {
        var until = DateTime.UtcNow.AddSeconds(10);
        while (!req.isDone && DateTime.UtcNow < until) Thread.Sleep(5);
        Assert.True(req.isDone);
        return req;
    }

    [Fact]
    public async Task The_game_does_not_fetch_an_avatar_from_its_own_machine()
    {
        await using var stub = new StubServer();
        stub.routes["/a.png"] = new StubServer.Answer(200, TestPng.Encode(16, 16, Grey));
        using var g = new OnlineGame(stub.baseUrl, loopbackAvatars: false);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var placeholder = Sprite.Create(UiTexture.Solid(4, 4, Color.white), default, "Placeholder");
        Modules.iconAvatarNull = placeholder;
        var panel = ScoreToBeatPanel.Build(canvas.rectTransform);
        panel.gameObject.SetActive(true);

        panel.LoadImage(stub.baseUrl + "/a.png");
        g.Pump(() => false, 0.5f);

        Assert.Empty(stub.seen);
        Assert.Same(placeholder, panel.picture);
        using var direct = ScoreClient.avatarWeb.Get(stub.baseUrl + "/a.png");
        Assert.Contains("not a public address", Finish(direct).error);
    }

    [Theory]
    [InlineData("http://169.254.169.254/latest/meta-data/")]
    [InlineData("http://10.0.0.1/a.png")]
    [InlineData("http://192.168.1.1:8080/a.png")]
    [InlineData("http://[::1]/a.png")]
    [InlineData("http://[fe80::1]/a.png")]
    public void Link_local_private_and_loopback_addresses_are_refused_before_connecting(string url)
    {
        using var req = ScoreClient.avatarWeb.Get(url);
        Assert.Contains("not a public address", Finish(req).error);
    }

    [Fact]
    public void A_public_name_that_resolves_to_a_private_address_is_refused()
    {
        var resolved = new List<string>();
        using var web = PublicAddressGuard.NewWebRequests(ScoreClient.MaxAvatarBytes, resolve: (host, _) =>
        {
            resolved.Add(host);
            return Task.FromResult(new[] { IPAddress.Parse("192.168.7.7") });
        });
        using var req = web.Get("http://avatars.example/me.png");
        Assert.Contains("avatars.example is not a public address", Finish(req).error);
        Assert.Equal(["avatars.example"], resolved);
    }

    [Fact]
    public void Credentials_in_the_address_are_refused()
    {
        using var web = PublicAddressGuard.NewWebRequests(ScoreClient.MaxAvatarBytes,
            resolve: (_, _) => Task.FromResult(new[] { IPAddress.Parse("93.184.216.34") }));
        using var req = web.Get("http://user:secret@avatars.example/me.png");
        Assert.Contains("user name or password", Finish(req).error);
    }

    [Fact]
    public async Task A_redirect_to_a_private_address_is_refused()
    {
        // Loopback stands in for a public host that answers with a redirect into a local network.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var serve = Task.Run(async () =>
        {
            using var client = await listener.AcceptTcpClientAsync();
            var stream = client.GetStream();
            await stream.ReadAtLeastAsync(new byte[4096], 1, throwOnEndOfStream: false);
            await stream.WriteAsync(Encoding.ASCII.GetBytes(
                "HTTP/1.1 302 Found\r\nLocation: http://10.20.30.40/inside.png\r\nContent-Length: 0\r\nConnection: close\r\n\r\n"));
        });
        using var web = PublicAddressGuard.NewWebRequests(ScoreClient.MaxAvatarBytes,
            a => a.Equals(IPAddress.Loopback) || PublicAddresses.IsPublic(a));

        using var req = web.Get($"http://127.0.0.1:{port}/me.png");

        Assert.Contains("10.20.30.40 is not a public address", Finish(req).error);
        await serve;
    }

    [Fact]
    public async Task A_picture_host_that_never_answers_is_given_up_on()
    {
        await using var stub = new StubServer();
        stub.routes["/slow.png"] = new StubServer.Answer(200, TestPng.Encode(4, 4, Grey), new TaskCompletionSource());
        using var web = PublicAddressGuard.NewWebRequests(ScoreClient.MaxAvatarBytes, IPAddress.IsLoopback, timeLimit: TimeSpan.FromMilliseconds(300));

        using var req = web.Get(stub.baseUrl + "/slow.png");

        Assert.Contains("timed out", Finish(req).error);
    }

    [Fact]
    public async Task A_picture_over_the_size_cap_is_refused()
    {
        await using var stub = new StubServer();
        stub.routes["/big.png"] = new StubServer.Answer(200, new byte[ScoreClient.MaxAvatarBytes + 1]);
        using var web = PublicAddressGuard.NewWebRequests(ScoreClient.MaxAvatarBytes, IPAddress.IsLoopback);

        using var req = web.Get(stub.baseUrl + "/big.png");

        Assert.Contains("too large", Finish(req).error);
    }
}
