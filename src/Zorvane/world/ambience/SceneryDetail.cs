namespace Zorvane.World.Ambience;

using Zorvane.Engine.Rendering;

/// <summary>
/// What the effect levels change in how the world is drawn, beside the ambience helpers: below High
/// the scenery is drawn from its plain meshes (without the fine detail), the coarser far meshes come
/// in nearer, and Low asks big windows for fewer pixels in the 3D picture.
/// Rendering only: nothing here touches the track or play.
/// </summary>
public static class SceneryDetail
{
    /// <summary>Share of the automatic render scale at effect level 0, 1 and 2 (high, medium, low).</summary>
    public static readonly float[] scaleShareByLevel = { 1f, 1f, 0.75f };
    /// <summary>Share of the far-mesh distance (the coarser round parts) at each level.</summary>
    public static readonly float[] lodShareByLevel = { 1f, 0.6f, 0.35f };

    public static void Apply(RenderScene scene, int level)
    {
        scene.plainMeshes = level > 0;
        scene.autoScaleShare = scaleShareByLevel[level];
        scene.lodDistanceShare = lodShareByLevel[level];
    }
}
