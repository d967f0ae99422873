/*
 * Measures how a relay copes with growing numbers of matches and prints one table row per step.
 * RunStep opens two Player clients per room and waits on a CountdownEvent that a client signals
 * once it is paired or has failed. It then switches the shared Stats on, lets traffic run for the
 * step's seconds, and reads the totals before cancelling the clients. A Player sends from its own
 * loop while Receive, on the same socket, works out the delay from the time stamped into the other
 * side's picture.
 */
using System.Diagnostics;
using System.Globalization;
using System.Net.WebSockets;
using System.Text;

// Simulated match clients against one relay: each match is two clients in their own room, each
// sending a picture of the game's usual size ten times a second, as the game does. A picture carries
// its send time, so the receiver (same process, same clock) measures the relay's delay.
//
//   dotnet run -c Release --project tools/relay-load -- --url http://127.0.0.1:5080 [--steps 50,100,200] [--seconds 10] [--bytes 1570]
//
// Start the server with --max-connections-per-address 0 (every simulated client comes from 127.0.0.1).

var url = Arg("--url") ?? "http://127.0.0.1:5080";
var steps = (Arg("--steps") ?? "25,50,100,200,400,600,800,1000").Split(',').Select(int.Parse).ToArray();
var seconds = double.Parse(Arg("--seconds") ?? "10", CultureInfo.InvariantCulture);
var pictureBytes = int.Parse(Arg("--bytes") ?? "1570", CultureInfo.InvariantCulture);
var relay = new UriBuilder(new Uri(url.TrimEnd('/') + "/Match")) { Scheme = url.StartsWith("https", StringComparison.Ordinal) ? "wss" : "ws" }.Uri;

Console.WriteLine($"relay {relay}, {pictureBytes} B pictures, 10 per second per player, {seconds} s per step");
Console.WriteLine("matches  pictures/s/match  bytes/s/match  p50 ms  p99 ms  max ms  dropped%  failed");
foreach (var matches in steps)
{
    var r = await RunStep(relay, matches, seconds, pictureBytes);
    Console.WriteLine($"{matches,7}  {r.PicturesPerMatch,16:F1}  {r.BytesPerMatch,13:F0}  {r.P50,6:F1}  {r.P99,6:F1}  {r.Max,6:F1}  {r.DroppedPercent,8:F2}  {r.Failed,6}");
    // Integer division sets the limit on failures: 2 for 25 matches, so the third ends the test,
    // and 0 below ten matches, where one is enough.
    if (r.Failed > matches / 10 || r.P99 > 500) break;
}

static string? Arg(string name)
{
    var a = Environment.GetCommandLineArgs();
    var i = Array.IndexOf(a, name);
    return i >= 0 && i + 1 < a.Length ? a[i + 1] : null;
}

static async Task<Result> RunStep(Uri relay, int matches, double seconds, int pictureBytes)
{
    var stats = new Stats();
    // A fresh prefix per step keeps new clients out of rooms that the step before may still hold
    // on the relay.
    var room = "L" + Guid.NewGuid().ToString("N")[..8];
    var clients = new List<Task>();
    using var stop = new CancellationTokenSource();
    var ready = new CountdownEvent(matches * 2);
    for (int m = 0; m < matches; m++)
        for (int side = 0; side < 2; side++)
            clients.Add(Player(relay, room + "-" + m, pictureBytes, stats, ready, stop.Token));
    // Measured once every pair is matched (or after 30 s).
    ready.Wait(TimeSpan.FromSeconds(30));
    stats.Start();
    await Task.Delay(TimeSpan.FromSeconds(seconds));
    var result = stats.Finish(matches, seconds);
    await stop.CancelAsync();
    try { await Task.WhenAll(clients); } catch (Exception) { }
    return result;
}

static async Task Player(Uri relay, string room, int pictureBytes, Stats stats, CountdownEvent ready, CancellationToken stop)
{
    using var socket = new ClientWebSocket();
    // Remembers that this player has signalled, so a failure after the pairing does not signal
    // twice and take another player's place in the countdown.
    bool counted = false;
    try
    {
        await socket.ConnectAsync(relay, stop);
        var join = $"{{\"type\":\"join\",\"room\":\"{room}\",\"name\":\"Load\",\"avatar\":\"Null\"}}";
        await socket.SendAsync(Encoding.UTF8.GetBytes(join), WebSocketMessageType.Text, true, stop);
        var buffer = new byte[65536];
        // Wait for the pairing.
        while (true)
        {
            var r = await socket.ReceiveAsync(buffer, stop);
            if (r.MessageType != WebSocketMessageType.Text) continue;
            var text = Encoding.UTF8.GetString(buffer, 0, r.Count);
            if (text.Contains("\"matched\"", StringComparison.Ordinal)) break;
            if (text.Contains("\"error\"", StringComparison.Ordinal)) throw new InvalidOperationException(text);
        }
        ready.Signal();
        counted = true;
        // The pairing loop is done with the buffer, so Receive can own it from here. One pending
        // send and one pending receive may overlap on a WebSocket.
        var receiving = Receive(socket, buffer, stats, stop);
        var picture = new byte[pictureBytes];
        new Random(room.GetHashCode()).NextBytes(picture);
        picture[0] = 0xFF; picture[1] = 0xD8; picture[2] = 0xFF; picture[3] = 0xE0;
        using var timer = new PeriodicTimer(TimeSpan.FromMilliseconds(100));
        // Spread the players over the 100 ms.
        await Task.Delay(Random.Shared.Next(100), stop);
        while (await timer.WaitForNextTickAsync(stop))
        {
            // Bytes 4 to 11 hold the send time, right behind the four fixed ones, so a picture
            // needs at least 12 bytes; Receive skips anything shorter.
            BitConverter.TryWriteBytes(picture.AsSpan(4), Stopwatch.GetTimestamp());
            await socket.SendAsync(picture, WebSocketMessageType.Binary, true, stop);
            stats.Sent(pictureBytes);
        }
        await receiving;
    }
    catch (OperationCanceledException) { }
    catch (Exception)
    {
        stats.Fail();
        if (!counted) ready.Signal();
    }
}

static async Task Receive(ClientWebSocket socket, byte[] buffer, Stats stats, CancellationToken stop)
{
    try
    {
        while (true)
        {
            var r = await socket.ReceiveAsync(buffer, stop);
            if (r.MessageType == WebSocketMessageType.Close) return;
            if (r.MessageType != WebSocketMessageType.Binary || r.Count < 12) continue;
            long sent = BitConverter.ToInt64(buffer, 4);
            stats.Received(r.Count, Stopwatch.GetElapsedTime(sent).TotalMilliseconds);
        }
    }
    catch (Exception e) when (e is OperationCanceledException or WebSocketException) { }
}

sealed record Result(double PicturesPerMatch, double BytesPerMatch, double P50, double P99, double Max, double DroppedPercent, int Failed);

sealed class Stats
{
    readonly object gate = new();
    /// <summary>
    /// Room for 1,048,576 delays up front, so the list need not grow under the lock: 1000 matches
    /// for 10 s bring about 200,000.
    /// </summary>
    readonly List<double> delays = new(1 << 20);
    bool measuring;
    long sent, received, bytes;
    int failed;

    /// <summary>
    /// The failed count is not reset, so clients that failed while joining still show up in the
    /// step's result.
    /// </summary>
    public void Start() { lock (gate) { measuring = true; delays.Clear(); sent = received = bytes = 0; } }
    public void Sent(int n) { lock (gate) if (measuring) sent++; }
    public void Fail() => Interlocked.Increment(ref failed);

    public void Received(int n, double ms)
    {
        lock (gate)
        {
            if (!measuring) return;
            received++;
            bytes += n;
            delays.Add(ms);
        }
    }

    public Result Finish(int matches, double seconds)
    {
        lock (gate)
        {
            measuring = false;
            delays.Sort();
            // Picks by rank from the sorted delays: with 10 of them p50 takes index 5 and p99
            // index 9. The Min keeps a q of 1 inside the list, and with no delays the answer is
            // NaN.
            double P(double q) => delays.Count == 0 ? double.NaN : delays[Math.Min(delays.Count - 1, (int)(q * delays.Count))];
            // Both directions count, so a match at full rate shows 2 x 10 = 20 pictures per
            // second. A picture in flight when counting ends is sent but not received, which adds
            // to the dropped share.
            return new Result(received / (double)matches / seconds, bytes / (double)matches / seconds, P(0.5), P(0.99),
                delays.Count == 0 ? double.NaN : delays[^1], sent == 0 ? 0 : 100.0 * (sent - received) / sent, failed);
        }
    }
}
