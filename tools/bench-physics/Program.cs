// One physics step with the runner and 400 colliders, timed by hand:
//   dotnet run -c Release --project tools/bench-physics [steps]
// Two layouts: "track" spreads the colliders over 400 units of track in segments, as the game streams
// them; "dense" packs all 400 within a few units of the runner so every one is a candidate.
using System.Diagnostics;
using System.Numerics;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Physics;

int steps = args.Length > 0 && int.TryParse(args[0], out var n) && n > 0 ? n : 20000;
Run("track", steps, spread: 400f, moving: true);
Run("dense", steps, spread: 12f, moving: true);
Run("still", steps, spread: 400f, moving: false);   // the track layout with no transform touched: the cost beyond reading moved transforms

static void Run(string label, int steps, float spread, bool moving)
{
    var host = new HeadlessHost();
    var world = host.world;
    World.Current = world;
    var phys = world.physics;

    // Ten segments, each a parent moved every step with a floor and 39 obstacles or pickups.
    const int segments = 10;
    float segmentLength = spread / segments;
    var roots = new Transform[segments];
    int colliders = 0;
    for (int s = 0; s < segments; s++)
    {
        var seg = new GameObject("Segment" + s, world);
        seg.transform.position = new Vector3(0f, 0f, s * segmentLength - spread * 0.5f);
        roots[s] = seg.transform;
        AddBox(seg.transform, new Vector3(0f, -0.5f, segmentLength * 0.5f), new Vector3(15f, 1f, segmentLength), false);
        colliders++;
        for (int i = 0; i < 39; i++)
        {
            int lane = i % 3 - 1;
            float z = (i + 0.5f) * segmentLength / 39f;
            // The middle lane holds pickups (triggers) so the runner keeps running; the side lanes obstacles.
            bool pickup = lane == 0;
            var size = pickup ? new Vector3(0.6f, 0.6f, 0.2f) : new Vector3(3f, 2f + i % 4, 1f);
            var y = pickup ? 1f : size.Y * 0.5f;
            AddBox(seg.transform, new Vector3(lane * 5f, y, z), size, pickup);
            colliders++;
        }
    }

    var runner = new GameObject("Runner", world);
    var body = runner.AddComponent<Rigidbody>();
    var col = new GameObject("BodyCollider", world);
    col.transform.SetParent(runner.transform, false);
    col.transform.localPosition = new Vector3(0f, 1f, 0f);
    col.transform.localScale = new Vector3(1f, 2f, 1f);
    col.AddComponent<BoxCollider>();
    var volume = new GameObject("PickupVolume", world);
    volume.transform.SetParent(runner.transform, false);
    volume.transform.localPosition = new Vector3(0f, 1f, 0f);
    volume.transform.localScale = new Vector3(1.5f, 2f, 1.5f);
    volume.AddComponent<BoxCollider>().isTrigger = true;

    const float dt = 0.02f;
    var move = new Vector3(0f, 0f, moving ? -60f * dt : 0f);
    void Advance()
    {
        if (!moving) return;
        for (int s = 0; s < segments; s++)
        {
            var t = roots[s];
            var p = t.position + move;
            if (p.Z + segmentLength < -spread * 0.5f) p.Z += spread;   // recycled ahead
            t.position = p;
        }
        // Keep the runner in the middle lane at z = 0, as the game does.
        var rp = runner.transform.position;
        runner.transform.position = new Vector3(0f, rp.Y, 0f);
    }

    for (int i = 0; i < 2000; i++) { Advance(); phys.Simulate(dt); }   // warm up (JIT tiers, buffers)

    long allocated = 0;
    long maxTicks = 0;
    for (int i = 0; i < steps; i++)
    {
        Advance();
        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        phys.Simulate(dt);
        long t1 = Stopwatch.GetTimestamp();
        allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
        long ticks = t1 - t0;
        maxTicks = Math.Max(maxTicks, ticks);
        elapsedTicks += ticks;
    }
    double meanUs = elapsedTicks * 1e6 / Stopwatch.Frequency / steps;
    double maxUs = maxTicks * 1e6 / Stopwatch.Frequency;
    Console.WriteLine($"{label,-6} colliders={colliders + 2,4} steps={steps} mean={meanUs:F2} us/step max={maxUs:F1} us " +
                      $"allocated={(double)allocated / steps:F2} B/step runner y={runner.transform.position.Y:F3} open pairs={phys.activePairCount}");
    elapsedTicks = 0;
}

static void AddBox(Transform parent, Vector3 localCenter, Vector3 size, bool trigger)
{
    var go = new GameObject(trigger ? "Pickup" : "Box", parent.gameObject.World);
    go.transform.SetParent(parent, false);
    go.transform.localPosition = localCenter;
    go.transform.localScale = size;
    go.AddComponent<BoxCollider>().isTrigger = trigger;
}

static partial class Program { static long elapsedTicks; }
