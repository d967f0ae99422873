using System.Numerics;

namespace Zorvane.Content.Track;

using Zorvane.Engine.Audio;
using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Model;
using Zorvane.World;

/// <summary>
/// Turns a <see cref="SegmentSpec"/> into an inactive segment template: merged ground and scenery,
/// ground colliders, obstacles under "Displays" (alternatives under "Insteads"), pickup placeholders
/// in groups under "CoinDisplays" / "CoinInsteads", and the fixed parts (side walls, tunnels, the
/// invisible edges that stop a move off the track).
/// </summary>
public static partial class SegmentBuilder
{
    public const string BarrierLayer = "QZR-Barrier", TerrainLayer = "QZR-Terrain";
    public const float RoofHeight = 4.4f, TrainWidth = 3.5f, TunnelHeight = 9f;
    /// <summary>Roofs are a little wider than the cars, so a lane change between two trains always has a roof under it.</summary>
    public const float RoofWidth = 4.4f;
    public const float LowBarrierHeight = 1.2f, BarBottom = 1.6f, BarTop = 3f, BlockHeight = 4f;
    /// <summary>Per physics step at game speed 1 (negative: toward the runner).</summary>
    public const float MovingTrainSpeed = -0.5f;
    /// <summary>x of the inner face of the invisible edge beside each outer lane.</summary>
    public const float EdgeFace = 8f;

    /// <summary>Horn of the moving trains; assign before the catalogue is built.</summary>
    public static AudioClip? hornClip;

    /// <summary>Length along z of one drawn stretch of a segment's ground and scenery.</summary>
    public const float ChunkLength = 20f;

    public static TerrainInformation Build(SegmentSpec spec, Transform? parent = null)
    {
        var problems = spec.Validate();
        if (problems.Count > 0) throw new ArgumentException(string.Join("; ", problems));

        var go = new GameObject("Segment " + spec.code);
        go.SetActive(false);
        if (parent is not null) go.transform.SetParent(parent, false);
        var info = go.AddComponent<TerrainInformation>();
        info.codeTerrain = spec.code;
        info.lengthTerrain = spec.Length;
        info.listTerrainRan = new List<string>(spec.alternatives);
        info.percentRan = spec.percentRan;
        info.supportMenu = spec.supportMenu;
        info.containDisplays = Child(go.transform, "Displays").gameObject;
        info.containInsteads = Child(go.transform, "Insteads").gameObject;
        info.coinDisplays = Child(go.transform, "CoinDisplays").gameObject;
        info.coinInsteads = Child(go.transform, "CoinInsteads").gameObject;

        var ground = new MeshCollector();
        var scenery = new MeshCollector();
        var glow = new MeshCollector();
        if (spec.theme.IsBonus()) BuildBonusGround(spec, go.transform, ground, glow);
        else BuildGround(spec, go.transform, ground);
        scenery.detailDroppable = true;
        BuildScenery(spec, scenery, glow);
        scenery.detailDroppable = false;
        BuildFixedParts(spec, go.transform, scenery, glow);
        var look = Child(go.transform, "Static");
        // In stretches, so the far end of a long segment drops out of view on its own.
        ground.EmitChunks("Ground " + spec.code, look, ChunkLength);
        scenery.EmitChunks("Scenery " + spec.code, look, ChunkLength);
        glow.EmitChunks("Lights " + spec.code, look, ChunkLength, glow: true);

        BuildObstacles(spec, info);
        BuildPickups(spec, info);
        BuildMarkers(spec, info);
        return info;
    }

    internal static Transform Child(Transform parent, string name)
    {
        var c = new GameObject(name, parent.gameObject.World);
        c.transform.SetParent(parent, false);
        return c.transform;
    }

    /// <summary>A collider part: its object is centred on the box and scaled to its size.</summary>
    internal static BarrierInformation Part(Transform parent, string name, Vector3 center, Vector3 size, TypeBarrier type,
        TypeFalling falling = TypeFalling.back, GameObject? owner = null)
    {
        var go = new GameObject(name, parent.gameObject.World) { layerName = BarrierLayer };
        go.transform.SetParent(parent, false);
        go.transform.localPosition = center;
        go.transform.localScale = size;
        go.AddComponent<BoxCollider>();
        var b = go.AddComponent<BarrierInformation>();
        b.typeBarrier = type;
        b.typeFalling = falling;
        b.parentBarrier = owner;
        return b;
    }

    // ---- ground ----

    private static void BuildGround(SegmentSpec spec, Transform root, MeshCollector m)
    {
        float len = spec.Length;
        var look = ThemeLook.For(spec.theme);
        m.Box(new Vector3(0, -0.2f, 0), new Vector3(15.6f, 0.4f, len), look.ballast);
        for (int lane = -1; lane <= 1; lane++)
        {
            float x = SegmentSpec.LaneX(lane);
            m.Box(new Vector3(x, 0.01f, 0), new Vector3(3.1f, 0.04f, len), look.ballastLane);
            for (float z = -0.5f * len + 0.625f; z < 0.5f * len; z += 1.25f)
                m.Box(new Vector3(x, 0.06f, z), new Vector3(2.7f, 0.12f, 0.45f), look.sleeper);
            for (int side = -1; side <= 1; side += 2)
            {
                m.Box(new Vector3(x + side * 0.75f, 0.17f, 0), new Vector3(0.16f, 0.14f, len), TrackArt.Steel);
                m.Box(new Vector3(x + side * 0.75f, 0.09f, 0), new Vector3(0.3f, 0.04f, len), TrackArt.DarkGrey);
            }
            var col = new GameObject("GroundCollider", root.gameObject.World) { layerName = TerrainLayer };
            col.transform.SetParent(root, false);
            col.transform.localPosition = new Vector3(x, -0.5f, 0);
            col.transform.localScale = new Vector3(SegmentSpec.LaneWidth, 1f, len);
            col.AddComponent<BoxCollider>();
        }
        for (int side = -1; side <= 1; side += 2)
        {
            m.Box(new Vector3(side * 8.1f, 0.25f, 0), new Vector3(1.0f, 0.5f, len), look.curb);
            m.Box(new Vector3(side * 8.1f, 0.52f, 0), new Vector3(1.05f, 0.06f, len), look.curbTop);
            float outer = IsQuay(spec, side) ? 15.4f : 39.5f;
            m.Box(new Vector3(side * 0.5f * (8.5f + outer), -0.1f, 0), new Vector3(outer - 8.5f, 0.2f, len), look.side);
        }
    }

    // ---- walls, tunnels and edges: fixed parts that are never hidden or cleared ----

    private static void BuildFixedParts(SegmentSpec spec, Transform root, MeshCollector m, MeshCollector glow)
    {
        var fixedRoot = Child(root, "Fixed");
        float len = spec.Length;
        for (int side = -1; side <= 1; side += 2)
        {
            var edge = Part(fixedRoot, side < 0 ? "EdgeLeft" : "EdgeRight", new Vector3(side * (EdgeFace + 0.25f), 6f, 0),
                new Vector3(0.5f, 12f, len), TypeBarrier.normal);
            edge.neverDestroy = true;
            // Whatever face is touched, it is a hit on that side: a bounce, never a crash.
            edge.isWallLeft = side < 0;
            edge.isWallRight = side > 0;
        }

        for (int lane = -1; lane <= 1; lane += 2)
            foreach (var (r0, r1) in Runs(spec, lane, SegmentSpec.Wall))
            {
                float z0 = spec.RowStart(r0), z1 = spec.RowStart(r1 + 1), mid = 0.5f * (z0 + z1);
                var wall = Part(fixedRoot, "RideWall", new Vector3(lane * 8f, 3f, mid), new Vector3(1f, 6f, z1 - z0), TypeBarrier.normal);
                wall.supportSkis = true;
                wall.neverDestroy = true;
                wall.isWallLeft = lane < 0;
                wall.isWallRight = lane > 0;
                ObstacleArt.RideWall(m, new Vector3(lane * 8f, 0, mid), z1 - z0, lane, spec.scenerySeed + r0);
            }

        int row = 0;
        while (row < spec.RowCount)
        {
            if (!spec.HasTunnel(row)) { row++; continue; }
            int end = row;
            while (end + 1 < spec.RowCount && spec.HasTunnel(end + 1)) end++;
            float z0 = spec.RowStart(row), z1 = spec.RowStart(end + 1), mid = 0.5f * (z0 + z1);
            for (int lane = -1; lane <= 1; lane++)
            {
                // One roof part per lane, so a head bump counts as being under it, not as a crash.
                var roof = Part(fixedRoot, "TunnelRoof", new Vector3(SegmentSpec.LaneX(lane), TunnelHeight + 0.5f, mid),
                    new Vector3(SegmentSpec.LaneWidth, 1f, z1 - z0), TypeBarrier.neverFall);
                roof.neverDestroy = true;
            }
            ObstacleArt.Tunnel(m, glow, mid, z1 - z0, ThemeLook.For(spec.theme));
            row = end + 1;
        }
        for (int r = 0; r < spec.RowCount; r++)
            if (spec.HasGate(r)) ObstacleArt.GateArch(m, glow, spec.RowStart(r) + 0.5f * SegmentSpec.RowLength, ThemeLook.For(spec.theme));
    }

    /// <summary>Harbour sides are a quay with water on the left, and on the right for some segments.</summary>
    internal static bool IsQuay(SegmentSpec spec, int side) =>
        spec.theme == TrackTheme.Harbour && (side < 0 || ((spec.scenerySeed >> 3) & 1) == 0);

    /// <summary>Runs of consecutive rows that have a row mark (tunnel or gate).</summary>
    internal static List<(int first, int last)> RowRuns(SegmentSpec spec, char mark)
    {
        var runs = new List<(int, int)>();
        int r = 0;
        while (r < spec.RowCount)
        {
            if (!(mark == SegmentSpec.Tunnel ? spec.HasTunnel(r) : spec.HasGate(r))) { r++; continue; }
            int end = r;
            while (end + 1 < spec.RowCount && (mark == SegmentSpec.Tunnel ? spec.HasTunnel(end + 1) : spec.HasGate(end + 1))) end++;
            runs.Add((r, end));
            r = end + 1;
        }
        return runs;
    }

    /// <summary>Runs of consecutive rows whose obstacle cell in the lane is <paramref name="kind"/>.</summary>
    internal static List<(int first, int last)> Runs(SegmentSpec spec, int lane, char kind)
    {
        var runs = new List<(int, int)>();
        int r = 0;
        while (r < spec.RowCount)
        {
            if (spec.Obstacle(r, lane) != kind) { r++; continue; }
            int end = r;
            while (end + 1 < spec.RowCount && spec.Obstacle(end + 1, lane) == kind) end++;
            runs.Add((r, end));
            r = end + 1;
        }
        return runs;
    }
}
