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
public static class SegmentBuilder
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

    /// <summary>
    /// The dip of a giving piece, shallower than the component's own: the runner rides it down and up
    /// without losing its footing, and a lane change out of it meets no step.
    /// </summary>
    public const float GivingSinkSpeed = 3f, GivingRiseSpeed = 1.5f;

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
        if (spec.theme.IsBonus()) BonusGround.Build(spec, go.transform, ground, glow);
        else SegmentGround.Build(spec, go.transform, ground);
        scenery.detailDroppable = true;
        SegmentScenery.Build(spec, scenery, glow);
        scenery.detailDroppable = false;
        SegmentFixedParts.Build(spec, go.transform, scenery, glow);
        var look = Child(go.transform, "Static");
        // In stretches, so the far end of a long segment drops out of view on its own.
        ground.EmitChunks("Ground " + spec.code, look, ChunkLength);
        scenery.EmitChunks("Scenery " + spec.code, look, ChunkLength);
        glow.EmitChunks("Lights " + spec.code, look, ChunkLength, glow: true);

        SegmentObstacles.Build(spec, info);
        SegmentPickups.Build(spec, info);
        SegmentPickups.BuildMarkers(spec, info);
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

    /// <summary>Harbour sides are a quay with water on the left, and on the right for some segments.</summary>
    internal static bool IsQuay(SegmentSpec spec, int side) => SegmentRuns.IsQuay(spec, side);

    /// <summary>Runs of consecutive rows that have a row mark (tunnel or gate).</summary>
    internal static List<(int first, int last)> RowRuns(SegmentSpec spec, char mark) => SegmentRuns.RowRuns(spec, mark);

    /// <summary>Runs of consecutive rows whose obstacle cell in the lane is <paramref name="kind"/>.</summary>
    internal static List<(int first, int last)> Runs(SegmentSpec spec, int lane, char kind) => SegmentRuns.Runs(spec, lane, kind);
}
