/*
 * Checks which address a request is counted against when it carries X-Forwarded-For. Each test
 * starts its own server, so counts begin afresh, and sends raw requests from a chosen loopback
 * address through ListAsync. With a limit of two, the third request in one bucket is the one
 * refused, which shows whether requests shared a bucket.
 */
using System.Net;

namespace Zorvane.Server.Tests;

/// <summary>Behind a listed proxy each player has its own rate-limit bucket; a forwarded header from anyone else counts for nothing.</summary>
public sealed class TrustedProxyTests
{
    static readonly IPAddress Proxy = IPAddress.Parse("127.0.0.1");
    static readonly IPAddress Stranger = IPAddress.Parse("127.0.0.9");

    /// <summary>
    /// The line break is part of the value, since it goes into the raw request as a complete header
    /// line.
    /// </summary>
    static string Forwarded(string client) => $"X-Forwarded-For: {client}\r\n";

    static Task<string> ListAsync(TestServer server, IPAddress from, string client) =>
        RawHttp.ListFromAsync(from, RawHttp.Port(server), Forwarded(client));

    [Fact]
    public async Task Players_behind_a_listed_proxy_are_limited_one_by_one_and_told_when_to_retry()
    {
        await using var server = await TestServer.StartAsync(s =>
        {
            s.RequestsPerWindow = 2;
            s.TrustedProxies = ["127.0.0.0/30"];
        });
        for (var i = 0; i < 2; i++) Assert.StartsWith("HTTP/1.1 200", await ListAsync(server, Proxy, "203.0.113.5"));

        var refused = await ListAsync(server, Proxy, "203.0.113.5");
        Assert.StartsWith("HTTP/1.1 429", refused);
        var retry = refused.Split("\r\n").Single(l => l.StartsWith("Retry-After: ", StringComparison.Ordinal));
        Assert.InRange(int.Parse(retry["Retry-After: ".Length..]), 1, 60);
        // Single also proves that just one refusal has been logged, so this must stay ahead of the
        // Stranger's refusal below.
        Assert.Contains("from 203.0.113.5", server.Log.Rejections.Single());

        // Another player behind the same proxy has a bucket of its own.
        Assert.StartsWith("HTTP/1.1 200", await ListAsync(server, Proxy, "203.0.113.6"));
        // A client that is not a listed proxy cannot pick a bucket by naming one.
        Assert.StartsWith("HTTP/1.1 200", await ListAsync(server, Stranger, "203.0.113.7"));
        Assert.StartsWith("HTTP/1.1 200", await ListAsync(server, Stranger, "203.0.113.8"));
        // Three different forwarded names, yet the third request is refused: all three counted
        // against the Stranger's own address.
        Assert.StartsWith("HTTP/1.1 429", await ListAsync(server, Stranger, "203.0.113.9"));
    }

    [Fact]
    public async Task Without_the_setting_forwarded_headers_are_ignored_even_from_loopback()
    {
        await using var server = await TestServer.StartAsync(s => s.RequestsPerWindow = 2);
        Assert.StartsWith("HTTP/1.1 200", await ListAsync(server, Proxy, "203.0.113.5"));
        Assert.StartsWith("HTTP/1.1 200", await ListAsync(server, Proxy, "203.0.113.6"));
        Assert.StartsWith("HTTP/1.1 429", await ListAsync(server, Proxy, "203.0.113.7"));
    }

    /// <summary>
    /// An IPv4 prefix has at most 32 bits, and a host name is not an address; Validate rejects both
    /// without a server being started.
    /// </summary>
    [Theory]
    [InlineData("10.0.0.0/33")]
    [InlineData("proxy.example")]
    public void A_bad_proxy_entry_is_an_error(string entry)
    {
        var settings = new ServerSettings { TrustedProxies = [entry] };
        Assert.Throws<ArgumentException>(settings.Validate);
    }
}
