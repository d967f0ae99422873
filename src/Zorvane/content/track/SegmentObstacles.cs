/*
 * Turns the obstacle grid of a segment into game objects, lane by lane. Trains and ramps cover
 * whole runs of rows, while small obstacles fill one cell each and may be linked to an alternative
 * that is kept under a separate container. Each obstacle is a root object with a
 * BarrierController, collision parts that name the root as their owner, and a look gathered in
 * mesh collectors and emitted under it. The containers in the terrain information must exist
 * before Build is called.
 */
using System.Numerics;
using static Zorvane.Content.Track.SegmentBuilder;
using static Zorvane.Content.Track.SegmentPickups;

namespace Zorvane.Content.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Model;
using Zorvane.World;

internal static class SegmentObstacles
{
    internal static void Build(SegmentSpec spec, TerrainInformation info)
    {
        var displays = info.containDisplays!.transform;
        var insteads = info.containInsteads!.transform;
        var coinInsteads = info.coinInsteads!.transform;
        // Runs on across all lanes, so trains built one after another take neighbouring liveries
        // in the table, and the same seed gives the same colours.
        int liveryIndex = spec.scenerySeed;
        for (int lane = -1; lane <= 1; lane++)
        {
            float x = SegmentSpec.LaneX(lane);
            foreach (var kind in new[] { SegmentSpec.Train, SegmentSpec.MovingTrain })
                foreach (var (r0, r1) in Runs(spec, lane, kind))
                {
                    // Each train is 0.2 shorter than its run at both ends, so a standing and a
                    // moving train in touching runs keep a gap of 0.4.
                    float z0 = spec.RowStart(r0) + 0.2f, z1 = spec.RowStart(r1 + 1) - 0.2f;
                    // The mask clears the sign bit, because a negative seed or an overflowing
                    // counter would otherwise give a negative remainder and an invalid index.
                    var livery = TrackArt.Liveries[(liveryIndex++ & 0x7fffffff) % TrackArt.Liveries.Length];
                    Train(displays, new Vector3(x, 0, 0.5f * (z0 + z1)), z1 - z0, livery, kind == SegmentSpec.MovingTrain);
                }
            foreach (var (r0, r1) in Runs(spec, lane, SegmentSpec.Ramp))
            {
                // The top end reaches 0.2 past the run, exactly to where a train in the next row
                // starts, so the ramp meets the roof without a gap.
                float z0 = spec.RowStart(r0), z1 = spec.RowStart(r1 + 1) + 0.2f;
                Ramp(displays, new Vector3(x, 0, 0.5f * (z0 + z1)), z1 - z0);
            }
            for (int r = 0; r < spec.RowCount; r++)
            {
                char o = spec.Obstacle(r, lane);
                // Trains and ramps were built from their runs above, and walls belong to the fixed
                // parts, so this loop passes over them and over empty cells.
                if ("JDBS".IndexOf(o) < 0) continue;
                var at = new Vector3(x, 0, spec.RowStart(r) + 0.5f * SegmentSpec.RowLength);
                // Three seeds per row give each cell its own: row 2 uses offsets 5, 6 and 7, row 3
                // uses 8, 9 and 10.
                var shown = SmallObstacle(displays, o, at, spec.scenerySeed + r * 3 + lane);
                char alt = spec.Alternative(r, lane);
                if (alt == SegmentSpec.Empty) continue;
                var barrier = shown.GetComponent<BarrierController>()!;
                // Set only when the cell has an alternative; other obstacles keep the controller's
                // own default.
                barrier.percentShow = spec.altPercent;
                if ("JDBS".Contains(alt))
                    barrier.objectOther = SmallObstacle(insteads, alt, at, spec.scenerySeed + r * 5 + lane);
                else if (alt is SegmentSpec.Coins or SegmentSpec.HighCoins)
                {
                    var group = Child(coinInsteads, $"Coins r{r} l{lane}");
                    // These coins take the place of the obstacle, so their height must come from
                    // the bare ground and not from the barrier that is absent when they show.
                    PlaceCoins(group, spec, r, r, lane, alt, ignoreObstacle: true);
                    barrier.objectOther = group.gameObject;
                }
            }
        }
    }

    /// <summary>
    /// Creates the root that the collision parts and looks hang from. The position is the
    /// obstacle's centre on the ground, so children use z from -length/2 to length/2.
    /// </summary>
    private static BarrierController Display(Transform parent, string name, Vector3 at, float length)
    {
        var go = new GameObject(name, parent.gameObject.World);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var b = go.AddComponent<BarrierController>();
        b.lengthBarrier = length;
        return b;
    }

    /// <summary>
    /// The low z end is the front, the face the runner meets. Roof, front and body are separate
    /// parts because touching each has a different result: the roof is neverFall, the front
    /// alwaysFall and the body normal.
    /// </summary>
    private static void Train(Transform parent, Vector3 at, float length, TrackArt.Livery livery, bool moving)
    {
        var b = Display(parent, moving ? "MovingTrain" : "Train", at, length);
        var t = b.transform;
        var owner = b.gameObject;
        // Centred 0.2 below RoofHeight and 0.4 thick, so its upper face is at RoofHeight, the
        // height the pickups on trains are measured from.
        Part(t, "Roof", new Vector3(0, RoofHeight - 0.2f, 0), new Vector3(RoofWidth, 0.4f, length), TypeBarrier.neverFall, owner: owner);
        Part(t, "Front", new Vector3(0, 2f, -0.5f * length + 0.3f), new Vector3(TrainWidth, 4f, 0.6f), TypeBarrier.alwaysFall, TypeFalling.front, owner);
        // Fills what the front slab leaves. For a length of 20 the front covers -10 to -9.4 and
        // the body -9.4 to 10.
        Part(t, "Body", new Vector3(0, 2f, 0.3f), new Vector3(TrainWidth, 4f, length - 0.6f), TypeBarrier.normal, TypeFalling.back, owner);
        var look = new MeshCollector();
        var glow = new MeshCollector();
        ObstacleArt.TrainCar(look, glow, length, livery, moving);
        look.Emit("Look", t);
        glow.Emit("Headlights", t, glow: true);
        if (!moving) return;
        b.speedMove = MovingTrainSpeed;
        b.audioHorn = hornClip;
        var warn = new MeshCollector();
        ObstacleArt.WarningLights(warn, length);
        var lights = warn.Emit("Lights", t, glow: true)!;
        // The warning lights start switched off and are handed to the controller, which holds the
        // reference needed to show them.
        lights.gameObject.SetActive(false);
        b.listLights = lights.gameObject;
    }

    /// <summary>
    /// Approximates the slope with a staircase of box parts and adds a RampLift that is given the
    /// same measures.
    /// </summary>
    private static void Ramp(Transform parent, Vector3 at, float length)
    {
        var b = Display(parent, "Ramp", at, length);
        var t = b.transform;
        // Steps are at most 0.75 long, and there are at least 4. A length of 10.2 gives 14 steps
        // of about 0.73.
        int steps = Math.Max(4, (int)MathF.Ceiling(length / 0.75f));
        float stepLength = length / steps;
        for (int i = 0; i < steps; i++)
        {
            // Each step runs from its own start to the top end, so the ramp is solid underneath.
            float top = RoofHeight * (i + 1) / steps;
            float z0 = -0.5f * length + i * stepLength, z1 = 0.5f * length;
            Part(t, "Step", new Vector3(0, 0.5f * top, 0.5f * (z0 + z1)), new Vector3(TrainWidth, top, z1 - z0), TypeBarrier.neverFall, owner: b.gameObject);
        }
        // Length, height, step count and width must match the parts built above, so change them
        // together.
        var lift = b.gameObject.AddComponent<RampLift>();
        lift.length = length;
        lift.height = RoofHeight;
        lift.steps = steps;
        lift.halfWidth = 0.5f * TrainWidth;
        var look = new MeshCollector();
        ObstacleArt.Ramp(look, length);
        look.Emit("Look", t);
    }

    /// <summary>
    /// The lamp materials and meshes are static, so all lamps share them; a change to one of these
    /// materials would show on every lamp that uses it.
    /// </summary>
    private static readonly Material signalRed = new("SignalRed", new Color(1f, 0.15f, 0.1f), ShaderKind.Unlit);
    private static readonly Material signalGreen = new("SignalGreen", new Color(0.2f, 1f, 0.3f), ShaderKind.Unlit);
    private static readonly Material signalYellow = new("SignalYellow", new Color(1f, 0.85f, 0.1f), ShaderKind.Unlit);
    private static readonly Mesh signalMesh = MeshBuilder.Box(new Vector3(0.42f, 0.42f, 0.2f), default, "SignalLamp");
    // Colour-blind-safe phases: vermillion, blue and yellow, told apart by the bar beside them too.
    private static readonly Material signalSafeRed = new("SignalSafeRed", new Color(0.84f, 0.37f, 0f), ShaderKind.Unlit);
    private static readonly Material signalSafeGreen = new("SignalSafeGreen", new Color(0f, 0.45f, 0.7f), ShaderKind.Unlit);
    private static readonly Material signalSafeYellow = new("SignalSafeYellow", new Color(0.94f, 0.89f, 0.26f), ShaderKind.Unlit);
    private static readonly Material signalSymbol = new("SignalSymbol", Color.white, ShaderKind.Unlit);
    private static readonly Mesh signalBar = MeshBuilder.Box(new Vector3(0.55f, 0.14f, 0.1f), default, "SignalBar");

    // A signal lamp on top of a bar's post, cycling its colours while the segment is shown.
    private static void SignalLamp(Transform obstacle)
    {
        var lamp = MeshRenderer.Create("SignalLamp", signalMesh, signalRed, obstacle);
        // On the face of the post toward the runner, under the post's cap (inside the post it was hidden).
        lamp.transform.localPosition = new Vector3(2.25f, BarTop - 0.3f, -0.3f);
        // The lamp changes colour on its own while the segment is shown, so its renderer must stay
        // separate from merged geometry.
        lamp.mergeable = false;
        var fence = lamp.gameObject.AddComponent<ChangeLightFence>();
        fence.lightRed = signalRed;
        fence.lightGreen = signalGreen;
        fence.lightYellow = signalYellow;
        fence.myMesh = lamp;
        fence.safeRed = signalSafeRed;
        fence.safeGreen = signalSafeGreen;
        fence.safeYellow = signalSafeYellow;
        var bar = MeshRenderer.Create("SignalSymbol", signalBar, signalSymbol, lamp.transform);
        bar.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        bar.mergeable = false;
        fence.symbol = bar.transform;
        // Hidden at first; ChangeLightFence receives its transform and can show it beside the
        // lamp.
        bar.gameObject.SetActive(false);
    }

    /// <summary>
    /// Builds one obstacle of a single cell and returns its root, which carries the
    /// BarrierController that Build looks up afterwards.
    /// </summary>
    private static GameObject SmallObstacle(Transform parent, char kind, Vector3 at, int seed)
    {
        var look = new MeshCollector();
        var glow = new MeshCollector();
        BarrierController b;
        switch (kind)
        {
            case SegmentSpec.Jump:
                b = Display(parent, "LowBarrier", at, 1f);
                Part(b.transform, "Board", new Vector3(0, 0.5f * LowBarrierHeight, 0), new Vector3(4.2f, LowBarrierHeight, 0.5f), TypeBarrier.normal, TypeFalling.front, b.gameObject);
                ObstacleArt.LowBarrier(look, seed);
                break;
            case SegmentSpec.Duck:
                b = Display(parent, "HighBar", at, 1f);
                // The bar fills only the space from BarBottom to BarTop, which leaves the opening
                // below it free for a ducking runner.
                Part(b.transform, "Bar", new Vector3(0, 0.5f * (BarBottom + BarTop), 0), new Vector3(4.4f, BarTop - BarBottom, 0.5f), TypeBarrier.alwaysFall, TypeFalling.front, b.gameObject);
                for (int side = -1; side <= 1; side += 2)
                    Part(b.transform, "Post", new Vector3(side * 2.25f, 0.5f * BarTop, 0), new Vector3(0.3f, BarTop, 0.4f), TypeBarrier.normal, TypeFalling.front, b.gameObject);
                ObstacleArt.HighBar(look, glow, seed);
                SignalLamp(b.transform);
                break;
            case SegmentSpec.Block:
                b = Display(parent, "Block", at, 2f);
                Part(b.transform, "Block", new Vector3(0, 0.5f * BlockHeight, 0), new Vector3(4.2f, BlockHeight, 1.6f), TypeBarrier.alwaysFall, TypeFalling.front, b.gameObject);
                ObstacleArt.Block(look, glow, seed);
                break;
            // Takes any kind not matched above, so callers must filter first, as Build does with
            // its list of letters.
            default:
                b = Display(parent, "Slower", at, 1.5f);
                Part(b.transform, "Slower", new Vector3(0, 0.5f, 0), new Vector3(3.6f, 1f, 1.2f), TypeBarrier.slowSpeed, TypeFalling.back, b.gameObject);
                ObstacleArt.Slower(look, seed);
                break;
        }
        look.Emit("Look", b.transform);
        // Low barriers and slowers put nothing into glow, so for them this emits an empty
        // collector.
        glow.Emit("Glow", b.transform, glow: true);
        return b.gameObject;
    }
}
