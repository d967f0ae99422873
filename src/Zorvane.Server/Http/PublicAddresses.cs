using System.Net;
using System.Net.Sockets;

namespace Zorvane.Server.Http;

/// <summary>
/// Whether an address lies on the public internet. Avatar pictures are fetched by every player's
/// game, so an address in someone's own network (loopback, link-local, private, carrier NAT,
/// documentation, multicast, reserved) must never be one.
/// </summary>
public static class PublicAddresses
{
    public static bool IsPublic(IPAddress address)
    {
        if (address.AddressFamily == AddressFamily.InterNetwork) return IsPublicV4(address.GetAddressBytes());
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return false;
        if (address.IsIPv4MappedToIPv6) return IsPublicV4(address.MapToIPv4().GetAddressBytes());
        Span<byte> b = stackalloc byte[16];
        address.TryWriteBytes(b, out _);
        // Only global unicast (2000::/3) is public, less the ranges carved out of it below.
        if ((b[0] & 0xE0) != 0x20) return false;
        if (b[0] == 0x20 && b[1] == 0x01 && b[2] == 0x0D && b[3] == 0xB8) return false;   // 2001:db8::/32 documentation
        if (b[0] == 0x20 && b[1] == 0x01 && b[2] == 0x00 && b[3] == 0x00) return false;   // 2001::/32 Teredo
        if (b[0] == 0x20 && b[1] == 0x02) return IsPublicV4(b.Slice(2, 4));                 // 2002::/16 6to4 wraps an IPv4 address
        return true;
    }

    /// <summary>64:ff9b::/96 (NAT64) is checked by the address it wraps; it lies outside 2000::/3 and is refused above.</summary>
    static bool IsPublicV4(ReadOnlySpan<byte> a) => a[0] switch
    {
        0 or 10 or 127 => false,                                  // this network, private, loopback
        100 => a[1] < 64 || a[1] > 127,                           // 100.64.0.0/10 carrier NAT
        169 => a[1] != 254,                                       // link-local
        172 => a[1] < 16 || a[1] > 31,                            // 172.16.0.0/12
        192 => !(a[1] == 168 || (a[1] == 0 && (a[2] == 0 || a[2] == 2)) || (a[1] == 88 && a[2] == 99)),
        198 => !(a[1] is 18 or 19 || (a[1] == 51 && a[2] == 100)),  // benchmarking, documentation
        203 => !(a[1] == 0 && a[2] == 113),                       // documentation
        >= 224 => false,                                          // multicast, reserved, broadcast
        _ => true,
    };

    /// <summary>
    /// An avatar address the server accepts: no user name or password in it, and not a literal local
    /// address or "localhost". Names are checked by the game when it connects.
    /// </summary>
    public static bool IsAcceptableHost(Uri uri)
    {
        if (uri.UserInfo.Length > 0) return false;
        if (uri.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6)
            return IPAddress.TryParse(uri.DnsSafeHost, out var address) && IsPublic(address);
        var host = uri.IdnHost.TrimEnd('.');
        return host.Length > 0
            && !host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
            && !host.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase);
    }
}
