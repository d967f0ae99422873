using System.Diagnostics;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;

// One frame of a busy scene: 2,000 active objects with Update, 200 pending scheduled calls
// (180 one-shot calls far in the future, 20 repeating ones that fire every few frames).
// Usage: [measured frames] [extra coroutines]. Reports the median and spread of the frame time and the managed bytes allocated per frame.

const int Objects = 2000;
const int LongCalls = 180;
const int RepeatingCalls = 20;
int warmupFrames = 2000;
int measuredFrames = args.Length > 0 && int.TryParse(args[0], out var n) ? n : 10000;
// Optional: that many routines that wait a frame or a cached WaitForSeconds in turn (not part of the scene).
int routines = args.Length > 1 && int.TryParse(args[1], out var r) ? r : 0;

var host = new HeadlessHost(seed: 1);
var world = host.world;
world.exceptionLog = null;
var movers = new Mover[Objects];
for (int i = 0; i < Objects; i++)
{
    var go = new GameObject("mover");
    go.transform.position = new System.Numerics.Vector3(i % 3 * 5 - 5, 0, -i);
    movers[i] = go.AddComponent<Mover>();
}
for (int i = 0; i < LongCalls; i++) movers[i].Invoke(movers[i].UpdateSpeedMap, 1e6f + i);
for (int i = 0; i < RepeatingCalls; i++) movers[LongCalls + i].InvokeRepeating(movers[LongCalls + i].UpdateTime, 0.1f, 0.05f + i * 0.01f);

for (int i = 0; i < routines; i++) movers[i].StartCoroutine(Mover.Pulse());

host.Step(warmupFrames);
int pending = 0;
foreach (var m in movers) if (m.IsInvoking()) pending++;

var ticks = new long[measuredFrames];
int gcBefore = GC.CollectionCount(0);
long allocBefore = GC.GetAllocatedBytesForCurrentThread();
for (int i = 0; i < measuredFrames; i++)
{
    long t0 = Stopwatch.GetTimestamp();
    host.Frame(HeadlessHost.DefaultFrame);
    ticks[i] = Stopwatch.GetTimestamp() - t0;
}
long allocated = GC.GetAllocatedBytesForCurrentThread() - allocBefore;
int gcs = GC.CollectionCount(0) - gcBefore;

Array.Sort(ticks);
double Us(long t) => t * 1e6 / Stopwatch.Frequency;
long repeats = 0;
foreach (var m in movers) repeats += m.repeats;
Console.WriteLine($"objects with Update     {Objects}");
Console.WriteLine($"pending scheduled calls {pending} ({LongCalls} one-shot far off, {RepeatingCalls} repeating; {repeats} repeating calls ran)");
if (routines > 0) Console.WriteLine($"running coroutines      {routines}");
Console.WriteLine($"frames measured         {measuredFrames} after {warmupFrames} warm-up frames");
Console.WriteLine($"frame time median       {Us(ticks[measuredFrames / 2]):F1} us");
Console.WriteLine($"frame time p10 / p90    {Us(ticks[measuredFrames / 10]):F1} / {Us(ticks[measuredFrames * 9 / 10]):F1} us");
Console.WriteLine($"frame time p99 / max    {Us(ticks[measuredFrames * 99 / 100]):F1} / {Us(ticks[^1]):F1} us");
Console.WriteLine($"allocated per frame     {allocated / (double)measuredFrames:F2} B ({allocated} B in total)");
Console.WriteLine($"gen0 collections        {gcs}");
Console.WriteLine($"exceptions              {world.exceptionCount}");
return allocated == 0 ? 0 : 1;

sealed class Mover : Behaviour
{
    private float distance;
    public long repeats;

    protected override void Update()
    {
        distance += Time.deltaTime * 0.75f;
        if (distance > 100f) distance -= 100f;
    }

    private static readonly WaitForSeconds shortWait = new(0.05f);

    public static System.Collections.IEnumerator Pulse()
    {
        while (true)
        {
            yield return null;
            yield return shortWait;
        }
    }

    public void UpdateSpeedMap() => distance = 0f;
    public void UpdateTime() => repeats++;
}
