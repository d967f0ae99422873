using System.Net;
using Microsoft.AspNetCore.HttpOverrides;
using IPNetwork = System.Net.IPNetwork;

namespace Zorvane.Server.Http;

/// <summary>
/// The reverse proxies whose X-Forwarded-For is believed. A request from anywhere else keeps its
/// socket address, whatever headers it carries, so nobody can pick their own rate-limit bucket.
/// </summary>
public sealed class TrustedProxies
{
    readonly List<IPNetwork> networks = [];

    /// <summary>Reads addresses and networks ("10.0.0.2", "10.0.0.0/8", "::1"); throws <see cref="ArgumentException"/> on a bad one.</summary>
    public TrustedProxies(IEnumerable<string> entries)
    {
        foreach (var entry in entries)
        {
            var text = entry.Trim();
            if (text.Length == 0) continue;
            if (IPAddress.TryParse(text, out var address)) networks.Add(new IPNetwork(address, address.GetAddressBytes().Length * 8));
            else if (IPNetwork.TryParse(text, out var network)) networks.Add(network);
            else throw new ArgumentException($"trusted proxy '{PlainText.Printable(text, 64)}' is not an address or a network");
        }
    }

    public bool Any => networks.Count > 0;

    public bool Contains(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6) address = address.MapToIPv4();
        foreach (var network in networks)
            if (network.Contains(address)) return true;
        return false;
    }

    public ForwardedHeadersOptions Options()
    {
        var options = new ForwardedHeadersOptions
        {
            ForwardedHeaders = ForwardedHeaders.XForwardedFor,
            // Each hop must itself be a listed proxy; the first address that is not one is the client.
            ForwardLimit = null,
        };
        // The defaults trust loopback; only the listed proxies count.
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var network in networks) options.KnownIPNetworks.Add(network);
        return options;
    }
}
