using System.Net;
using System.Text;
using Microsoft.AspNetCore.Connections;

namespace Zorvane.Server.Http;

/// <summary>
/// Counts open connections, in total and per remote address, before Kestrel reads a byte. One over
/// either cap gets a short 503 and is closed at once, so a client that opens sockets and never
/// finishes a request can neither exhaust the process's file handles nor crowd out other players.
/// </summary>
public sealed class ConnectionGate
{
    const int HardCap = 10_000;
    const int ReservedHandles = 256;   // database files, log, listening sockets, the runtime's own
    static readonly byte[] Busy = Encoding.ASCII.GetBytes(
        "HTTP/1.1 503 Service Unavailable\r\nContent-Type: text/plain; charset=utf-8\r\nContent-Length: 27\r\n" +
        "Retry-After: 10\r\nConnection: close\r\n\r\nError: too many connections");

    readonly int maxTotal;
    readonly int maxPerAddress;
    readonly Func<IPAddress, bool> exempt;
    readonly RefusalLog refusals;
    readonly Dictionary<IPAddress, int> perAddress = new();
    int total;

    public ConnectionGate(ServerSettings settings, Func<IPAddress, bool> exempt, RefusalLog refusals)
    {
        maxTotal = settings.MaxConnections;
        maxPerAddress = settings.MaxConnectionsPerAddress;
        this.exempt = exempt;
        this.refusals = refusals;
    }

    /// <summary>Connections open right now.</summary>
    public int Open => Volatile.Read(ref total);

    public async Task HandleAsync(ConnectionContext connection, ConnectionDelegate next)
    {
        var address = (connection.RemoteEndPoint as IPEndPoint)?.Address;
        var counted = address is not null && maxPerAddress > 0 && !exempt(address);
        var refusal = TryEnter(address, counted);
        if (refusal is not null)
        {
            refusals.Refused(refusal, address?.ToString() ?? "unknown", "connection");
            await RefuseAsync(connection);
            return;
        }
        try
        {
            await next(connection);
        }
        finally
        {
            Leave(address, counted);
        }
    }

    string? TryEnter(IPAddress? address, bool counted)
    {
        lock (perAddress)
        {
            if (total >= maxTotal) return "too many connections";
            if (counted)
            {
                perAddress.TryGetValue(address!, out var mine);
                if (mine >= maxPerAddress) return "too many connections from one address";
                perAddress[address!] = mine + 1;
            }
            total++;
            return null;
        }
    }

    void Leave(IPAddress? address, bool counted)
    {
        lock (perAddress)
        {
            total--;
            if (!counted) return;
            var left = perAddress[address!] - 1;
            if (left == 0) perAddress.Remove(address!);
            else perAddress[address!] = left;
        }
    }

    static async Task RefuseAsync(ConnectionContext connection)
    {
        try
        {
            await connection.Transport.Output.WriteAsync(Busy);
            await connection.Transport.Output.CompleteAsync();
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ConnectionResetException) { }
    }

    /// <summary>10,000, or less when the process may not open that many files.</summary>
    public static int DefaultMaxConnections()
    {
        var files = OpenFileLimit();
        if (files is null) return HardCap;
        return (int)Math.Clamp(files.Value - ReservedHandles, 16, HardCap);
    }

    /// <summary>The soft "Max open files" of this process on Linux; null elsewhere or when unreadable.</summary>
    static long? OpenFileLimit()
    {
        try
        {
            if (!OperatingSystem.IsLinux()) return null;
            foreach (var line in File.ReadLines("/proc/self/limits"))
            {
                if (!line.StartsWith("Max open files", StringComparison.Ordinal)) continue;
                var parts = line["Max open files".Length..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                return parts.Length > 0 && long.TryParse(parts[0], out var soft) ? soft : null;
            }
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
