using System.Diagnostics;
using System.Text.Json;
using Zorvane.Engine;
using Zorvane.Engine.Raylib;
using Zorvane.Tests.Run;

namespace Zorvane.Tests.Track;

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
        int detailBit = 1 << Layers.NameToLayer(SceneryDetail.Layer);

        // (far clip, detail drawn, motes, horizon, shadow, pixel share, far-mesh share)
        var expected = new (float far, bool detail, bool motes, bool backdrop, bool shadow, float scale, float lod)[]
        {
            (300f, true, true, true, true, 1f, 1f),
            (230f, false, false, true, true, 1f, 0.6f),
            (170f, false, false, false, false, 0.75f, 0.35f),
        };
        foreach (int level in new[] { 0, 1, 2, 0 })
        {
            Modules.reducedEffect = level;
            boot.host.Step(3);
            var want = expected[level];
            // Scenes without motes have none at any level.
            if (ambience.looks[ambience.appliedScene].motes.a <= 0f) want.motes = false;
            var seen = (cam.farClipPlane, (cam.cullingMask & detailBit) != 0, ambience.motes!.gameObject.activeSelf,
                ambience.backdrop!.activeSelf, ambience.shadow!.enabled, world.rendering.autoScaleShare, world.rendering.lodDistanceShare);
            Assert.Equal(want, seen);
            float fogEnd = world.rendering.environment.fogEndDistance;
            Assert.True(fogEnd <= want.far - 10f, $"the fog ends at {fogEnd}, at the edge of the view of {want.far} or past it");

            // What the camera would take of the laid track: detail only at High, the rest always.
            var (plain, detail) = CountDrawable(cam);
            Assert.True(plain > 0, "nothing of the track is drawn");
            if (level == 0) Assert.True(detail > 0, "High draws no scenery detail");
            else Assert.Equal(0, detail);
        }
    }

    // Renderers of the laid segments the camera's mask lets through, split into plain ones and detail.
    private static (int plain, int detail) CountDrawable(Camera cam)
    {
        int plain = 0, detail = 0, layer = Layers.NameToLayer(SceneryDetail.Layer);
        foreach (var seg in TerrainController.main!.listShowTerrain)
            foreach (var r in seg.gameObject.GetComponentsInChildren<MeshRenderer>())
            {
                if ((cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
                if (r.gameObject.layer == layer) detail++;
                else plain++;
            }
        return (plain, detail);
    }

    [Fact]
    public void A_bot_run_lays_the_same_track_and_makes_the_same_score_at_every_level()
    {
        var runs = new[] { 0, 1, 2 }.Select(BotRun).ToArray();
        Assert.Contains("\"coin\"", runs[0]);
        Assert.Equal(runs[0], runs[1]);
        Assert.Equal(runs[0], runs[2]);
    }

    // Each run is its own process with a fresh data folder; the level is set in the settings before the run.
    private static string BotRun(int level)
    {
        var dir = Path.Combine(Path.GetTempPath(), "zorvane-effect-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var report = Path.Combine(dir, "r.json");
        try
        {
            var game = Path.Combine(AppContext.BaseDirectory, "Zorvane.dll");
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            psi.Environment["ZORVANE_FIXTURE"] = "effect:" + level;
            foreach (var a in new[] { game, "--headless", "--autoplay", "--frames", "9000", "--seed", "4",
                         "--data-dir", Path.Combine(dir, "data"), "--report", report })
                psi.ArgumentList.Add(a);
            using var p = Process.Start(psi)!;
            var output = p.StandardError.ReadToEndAsync();
            _ = p.StandardOutput.ReadToEndAsync();
            Assert.True(p.WaitForExit(120_000), "the game did not finish");
            Assert.True(p.ExitCode == 0, output.Result);
            using var json = JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
            return string.Join(" | ", new[] { "totalScore", "scorePlayer", "distance", "runs", "crashesByKind", "pickupsTaken", "powerUpsStarted", "bonusRoads", "shownCodes" }
                .Select(k => k + "=" + root.GetProperty(k).GetRawText()));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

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
