using System.Net;
using System.Net.Sockets;
using Zorvane.Server.Storage;

namespace Zorvane.Server.Http;

/// <summary>
/// How many new player identifiers one address may register per UTC day. An IPv6 client is counted
/// by its /64, the block one subscriber gets, or the cap would be one address change away. The count
/// lives in this process and starts again at midnight or a restart.
/// </summary>
public sealed class RegistrationLimit
{
    readonly int perDay;
    readonly TimeProvider clock;
    readonly Dictionary<IPAddress, int> counts = new();
    DateOnly day;

    public RegistrationLimit(ServerSettings settings)
    {
        perDay = settings.NewPlayersPerAddressPerDay;
        clock = settings.Clock;
    }

    /// <summary>Seconds until the count starts again (for Retry-After).</summary>
    public int SecondsToNextDay()
    {
        var now = clock.GetUtcNow();
        return (int)Math.Ceiling((now.UtcDateTime.Date.AddDays(1) - now.UtcDateTime).TotalSeconds);
    }

    /// <summary>The gate a post from this address carries to the store; null when there is no cap.</summary>
    public IRegistrationGate? GateFor(IPAddress? address) =>
        perDay == 0 || address is null ? null : new Gate(this, KeyOf(address));

    static IPAddress KeyOf(IPAddress address)
    {
        if (address.IsIPv4MappedToIPv6) return address.MapToIPv4();
        if (address.AddressFamily != AddressFamily.InterNetworkV6) return address;
        var bytes = address.GetAddressBytes();
        Array.Clear(bytes, 8, 8);
        return new IPAddress(bytes);
    }

    bool TryTake(IPAddress key)
    {
        lock (counts)
        {
            var today = DateOnly.FromDateTime(clock.GetUtcNow().UtcDateTime);
            if (today != day)
            {
                counts.Clear();
                day = today;
            }
            var taken = counts.GetValueOrDefault(key);
            if (taken >= perDay) return false;
            counts[key] = taken + 1;
            return true;
        }
    }

    void Return(IPAddress key)
    {
        lock (counts)
            if (counts.TryGetValue(key, out var taken) && taken > 0) counts[key] = taken - 1;
    }

    sealed class Gate(RegistrationLimit limit, IPAddress key) : IRegistrationGate
    {
        public bool TryTake() => limit.TryTake(key);

        public void Return() => limit.Return(key);
    }
}
