using System.Diagnostics;
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Raylib.Rendering;
using Zorvane.Engine.Rendering;
using Zorvane.Model;
using Zorvane.World;
using Zorvane.World.Ambience;

/// <summary>
/// The effect levels drop what the README lists (counted on the real game scene), and only the
/// drawing: the track a bot run lays and the score it makes are the same at every level.
/// </summary>
[Collection(GameCollection.Name)]
public class EffectLevelCostTests
{
    [Fact]
    public void Each_level_leaves_out_what_the_readme_lists()
    {
        var boot = new GameBoot();
        boot.StartRun();
        boot.host.Step(30);
        var world = boot.host.world;
        var ambience = GameObject.Find("Ambience")!.GetComponent<SceneAmbience>()!;
        var cam = ambience.camera!;
        var scene = world.rendering;
        long full = DrawnVertices(scene, own: true);

        // (far clip, plain scenery, motes, horizon, shadow, pixel share, far-mesh share)
        var expected = new (float far, bool plain, bool motes, bool backdrop, bool shadow, float scale, float lod)[]
        {
            (300f, false, true, true, true, 1f, 1f),
            (230f, true, false, true, true, 1f, 0.6f),
            (170f, true, false, false, false, 0.75f, 0.35f),
        };
        foreach (int level in new[] { 0, 1, 2, 0 })
        {
            Modules.reducedEffect = level;
            boot.host.Step(3);
            var want = expected[level];
            // Scenes without motes have none at any level.
            if (ambience.looks[ambience.appliedScene].motes.a <= 0f) want.motes = false;
            var seen = (cam.farClipPlane, scene.plainMeshes, ambience.motes!.gameObject.activeSelf,
                ambience.backdrop!.activeSelf, ambience.shadow!.enabled, scene.autoScaleShare, scene.lodDistanceShare);
            Assert.Equal(want, seen);
            float fogEnd = scene.environment.fogEndDistance;
            Assert.True(fogEnd <= want.far - 10f, $"the fog ends at {fogEnd}, at the edge of the view of {want.far} or past it");

            // What the laid track draws near the camera: all of it at High, well under half below.
            long drawn = DrawnVertices(scene, own: false);
            if (level == 0) Assert.Equal(full, drawn);
            else Assert.InRange(drawn, full / 5, full / 2);
            // The coarser round parts come in nearer at the lower levels (from 60 units at High).
            int farAt = FarMeshesAt(scene, 40f);
            if (level == 0) Assert.Equal(0, farAt);
            else Assert.True(farAt > 0, $"no far meshes at 40 units at level {level}");
        }
    }

    // Vertices the laid segments' renderers hand the renderer close by (or those of their own meshes).
    private static long DrawnVertices(RenderScene scene, bool own)
    {
        long sum = 0;
        foreach (var seg in TerrainController.main!.listShowTerrain)
            foreach (var r in seg.gameObject.GetComponentsInChildren<MeshRenderer>())
                sum += (own ? r.mesh : r.MeshFor(scene, 0f))?.vertexCount ?? 0;
        return sum;
    }

    private static int FarMeshesAt(RenderScene scene, float distance)
    {
        int n = 0;
        foreach (var seg in TerrainController.main!.listShowTerrain)
            foreach (var r in seg.gameObject.GetComponentsInChildren<MeshRenderer>())
            {
                var m = r.MeshFor(scene, distance * distance);
                if (m is not null && (ReferenceEquals(m, r.lodMesh) || ReferenceEquals(m, r.plainLodMesh))) n++;
            }
        return n;
    }

    [Fact]
    public void A_bot_run_lays_the_same_track_and_makes_the_same_score_at_every_level()
    {
        var runs = new[] { 0, 1, 2 }.Select(BotRun).ToArray();
        Assert.Contains("\"coin\"", runs[0]);
        Assert.Equal(runs[0], runs[1]);
        Assert.Equal(runs[0], runs[2]);
    }

    // The level is set in the settings before the run.
    private static string BotRun(int level) => HeadlessBotProcess.Figures(9000, 4,
        ["totalScore", "scorePlayer", "distance", "runs", "crashesByKind", "pickupsTaken", "powerUpsStarted", "bonusRoads", "shownCodes"],
        new Dictionary<string, string> { ["ZORVANE_FIXTURE"] = "effect:" + level });

    [Theory]
    [InlineData(540, 960, 0.75f, 1f)]      // drawn straight to the window: a stretched copy would cost more
    [InlineData(1920, 1080, 1f, 0.667f)]
    [InlineData(1920, 1080, 0.75f, 0.5f)]
    [InlineData(3840, 2160, 0.75f, 0.375f)]
    [InlineData(3840, 2160, 0.1f, 0.25f)]  // never below the smallest scale
    public void The_world_share_lowers_only_a_picture_that_is_already_stretched(int w, int h, float share, float expected) =>
        Assert.Equal(expected, RenderScale.Effective(null, w, h, share), 3);

    [Fact]
    public void A_scale_the_user_set_is_kept_whatever_the_world_asks() =>
        Assert.Equal(0.9f, RenderScale.Effective(0.9f, 1920, 1080, 0.5f), 3);
}
