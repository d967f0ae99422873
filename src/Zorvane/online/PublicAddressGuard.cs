using System.Net;
using System.Net.Sockets;
using Zorvane.Server.Http;

namespace Zorvane.Online;

using Zorvane.Engine.Services;

/// <summary>
/// HTTP for pictures whose address another player chose. The check sits where the socket connects,
/// so it sees the address actually dialled: a public name that resolves into a local network, and a
/// redirect to one, are refused like a literal local address. No proxy, no cookies, no credentials.
/// </summary>
public static class PublicAddressGuard
{
    public const int MaxRedirects = 3;
    public static readonly TimeSpan TimeLimit = TimeSpan.FromSeconds(15);

    public delegate Task<IPAddress[]> Resolver(string host, CancellationToken ct);

    /// <summary>
    /// A client for avatars: at most <paramref name="maxBytes"/> per answer and <see cref="TimeLimit"/> per request.
    /// <paramref name="allowed"/> and <paramref name="resolve"/> stand in for the public internet and DNS in tests.
    /// </summary>
    public static WebRequests NewWebRequests(int maxBytes, Func<IPAddress, bool>? allowed = null, Resolver? resolve = null, TimeSpan? timeLimit = null) =>
        new(maxBytes, Handler(allowed ?? PublicAddresses.IsPublic, resolve ?? Dns.GetHostAddressesAsync), timeLimit ?? TimeLimit);

    static SocketsHttpHandler Handler(Func<IPAddress, bool> allowed, Resolver resolve) => new()
    {
        AllowAutoRedirect = true,
        MaxAutomaticRedirections = MaxRedirects,
        UseProxy = false,
        UseCookies = false,
        Credentials = null,
        AutomaticDecompression = DecompressionMethods.None,
        ConnectTimeout = TimeSpan.FromSeconds(10),
        PooledConnectionLifetime = TimeSpan.FromMinutes(2),
        ConnectCallback = (context, ct) => ConnectAsync(context, allowed, resolve, ct),
    };

    static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, Func<IPAddress, bool> allowed, Resolver resolve, CancellationToken ct)
    {
        var target = context.InitialRequestMessage.RequestUri;
        if (target is not null && target.UserInfo.Length > 0) throw new HttpRequestException("picture address carries a user name or password");
        var host = context.DnsEndPoint.Host;
        var found = IPAddress.TryParse(host, out var literal) ? [literal] : await resolve(host, ct).ConfigureAwait(false);
        var usable = Array.FindAll(found, a => allowed(a));
        if (usable.Length == 0) throw new HttpRequestException($"picture host {host} is not a public address");

        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            await socket.ConnectAsync(usable, context.DnsEndPoint.Port, ct).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            socket.Dispose();
            throw;
        }
    }
}
