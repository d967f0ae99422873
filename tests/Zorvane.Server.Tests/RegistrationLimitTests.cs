/*
 * Checks the daily cap on new player identifiers per source address, end to end through a
 * TestServer. One test moves a hand-set clock past midnight UTC, the other sends forty
 * registrations at once. PostFromAsync goes through RawHttp where a test needs a chosen source
 * address or the response headers.
 */
using System.Net;

namespace Zorvane.Server.Tests;

/// <summary>One address registers a few new identifiers a day; known players keep posting.</summary>
public sealed class RegistrationLimitTests
{
    sealed class ManualClock : TimeProvider
    {
        /// <summary>
        /// One hour before the date changes in UTC: this is why the refusal must say Retry-After:
        /// 3600, and why adding two hours lands on the next day.
        /// </summary>
        public DateTimeOffset Now = new(2026, 6, 1, 23, 0, 0, TimeSpan.Zero);
        public override DateTimeOffset GetUtcNow() => Now;
    }

    static async Task<string> PostFromAsync(IPAddress from, TestServer server, string id)
    {
        // Content-Length is taken from the character count, so the text must stay ASCII, and an id
        // containing & or = would need escaping first.
        var body = $"table=useZorvane&idUser={id}&name=Eve&avatar=Null&score=2000000000&country=Null&win=0&lose=0&fail=0&secret={TestServer.SecretA}";
        using var socket = await RawHttp.OpenFromAsync(from, RawHttp.Port(server),
            "POST /PostScoreZV.php HTTP/1.1\r\nHost: x\r\nConnection: close\r\nContent-Type: application/x-www-form-urlencoded\r\n" +
            $"Content-Length: {body.Length}\r\n\r\n{body}");
        return await RawHttp.ReadAllAsync(socket, TimeSpan.FromSeconds(5));
    }

    [Fact]
    public async Task New_identifiers_past_the_daily_cap_are_refused_until_the_next_day()
    {
        var clock = new ManualClock();
        await using var server = await TestServer.StartAsync(s =>
        {
            s.NewPlayersPerAddressPerDay = 3;
            s.Clock = clock;
        });
        for (var i = 0; i < 3; i++) Assert.Equal((HttpStatusCode.OK, "Done"), await server.PostScoreAsync("new-" + i, "Eve", 2_000_000_000));

        var refused = await PostFromAsync(IPAddress.Loopback, server, "new-3");
        Assert.StartsWith("HTTP/1.1 429", refused);
        Assert.Contains("Retry-After: 3600", refused);
        Assert.EndsWith("Error: too many new players from this address today", refused);
        Assert.Null(await server.Server.Store.FindPlayerAsync("new-3", CancellationToken.None));

        // Known players post on; another address has its own count; a new day starts afresh.
        Assert.Equal((HttpStatusCode.OK, "Done"), await server.PostScoreAsync("new-0", "Eve", 5));
        Assert.EndsWith("Done", await PostFromAsync(IPAddress.Parse("127.0.0.2"), server, "other-0"));
        clock.Now = clock.Now.AddHours(2);
        Assert.Equal((HttpStatusCode.OK, "Done"), await server.PostScoreAsync("new-3", "Eve", 5));
    }

    [Fact]
    public async Task A_burst_of_new_identifiers_at_once_cannot_overshoot_the_cap()
    {
        await using var server = await TestServer.StartAsync(s => s.NewPlayersPerAddressPerDay = 5);
        var posts = await Task.WhenAll(Enumerable.Range(0, 40).Select(i => server.PostScoreAsync("burst-" + i, "Eve", 100)));

        // 5 + 35 = 40, so each post either registered or got 429. Checking the count and raising
        // it in two separate steps would let more than five through.
        Assert.Equal(5, posts.Count(p => p.Body == "Done"));
        Assert.Equal(35, posts.Count(p => p.Status == HttpStatusCode.TooManyRequests));
        // The list has one line per player, so five lines confirm that no refused identifier was
        // stored.
        Assert.Equal(5, (await server.WorldAsync()).Split('\n').Length);
    }
}
