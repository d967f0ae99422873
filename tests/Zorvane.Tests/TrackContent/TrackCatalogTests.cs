/*
 * Checks the track catalogue as the game uses it: the scene lists and templates handed to the
 * pool, the sharing of templates within one world, and the designed speed. The pool must be
 * configured before CallStart and then stepped to full progress before its built lists can be
 * read. The last test is a small simulation in which Run moves a hand-built ramp and train past
 * the runner, one physics step at a time, while a callback records height and drift.
 */
using System.Numerics;
using Zorvane.Tests.Hero;

namespace Zorvane.Tests.TrackContent;

using Zorvane.Content;
using Zorvane.Content.Track;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Model;
using Zorvane.World;

/// <summary>
/// These tests share static game state, so they belong to one xUnit collection, whose tests do not
/// run in parallel.
/// </summary>
[Collection(GameCollection.Name)]
public class TrackCatalogTests
{
    [Fact]
    public void The_pool_gets_scene_lists_whose_every_code_names_a_template_and_builds_them_all()
    {
        GameState.Reset();
        var host = new HeadlessHost(seed: 11);
        var pool = new GameObject("PoolTerrains").AddComponent<CreatePoolTerrains>();
        TrackCatalog.ConfigurePool(pool);

        var codes = new HashSet<string>();
        // Add returns false for a code already present, so this line both fills the set used below
        // and catches a second template with the same code.
        foreach (var t in pool.listTypeTerrain) Assert.True(codes.Add(t.codeTerrain), $"{t.codeTerrain} has two templates");
        Assert.Equal(TrackCatalog.NormalScenes.Count + TrackCatalog.BonusScenes.Count, pool.listSceneTerrain.Count);
        foreach (int s in TrackCatalog.NormalScenes) Assert.InRange(pool.listSceneTerrain[s].listTerrain.Count, 28, 40);
        foreach (int s in TrackCatalog.BonusScenes) Assert.NotEmpty(pool.listSceneTerrain[s].listTerrain);
        Assert.Empty(new HashSet<int>(TrackCatalog.NormalScenes).Intersect(TrackCatalog.BonusScenes));
        foreach (var scene in pool.listSceneTerrain)
            foreach (var code in scene.listTerrain)
            {
                Assert.Contains(code, codes);
                var template = pool.listTypeTerrain.Find(t => t.codeTerrain == code)!;
                // An alternative is only ever found among the same scene's instances.
                foreach (var alt in template.listTerrainRan) Assert.Contains(alt, scene.listTerrain);
                // At 0 the alternatives would be listed but not chosen, and at 100 the template
                // itself would not appear.
                if (template.listTerrainRan.Count > 0) Assert.InRange(template.percentRan, 1, 99);
            }

        pool.CallStart();
        // Building is spread over steps, so the lists below are complete only once progress
        // reaches 1; the limit of 500 turns a stall into a failure.
        Assert.True(host.StepUntil(() => pool.GetPercent() >= 1f, 500));
        Assert.Empty(pool.missingCodes);
        for (int s = 0; s < pool.listSceneTerrain.Count; s++)
        {
            var built = pool.listUseTerrain[s].listTerrain;
            Assert.Equal(pool.listSceneTerrain[s].listTerrain, built.Select(t => t.codeTerrain));
            Assert.All(built, t => Assert.False(t.gameObject.activeSelf));
        }
    }

    [Fact]
    public void Templates_are_built_once_per_world_under_one_inactive_root()
    {
        var first = new HeadlessHost(seed: 1);
        var a = TrackCatalog.Templates();
        var b = TrackCatalog.Templates();
        Assert.Equal(a.Count, TrackCatalog.Specs().Count);
        for (int i = 0; i < a.Count; i++) Assert.Same(a[i], b[i]);
        var root = a[0].transform.parent;
        Assert.NotNull(root);
        Assert.False(root!.gameObject.activeSelf);
        Assert.All(a, t => Assert.Same(root, t.transform.parent));
        // A new world gets its own.
        _ = new HeadlessHost(seed: 2);
        Assert.NotSame(a[0], TrackCatalog.Templates()[0]);
    }

    /// <summary>
    /// A change to the tuning value alone fails here, because it would alter the time the runner
    /// has between obstacles laid out for the old speed.
    /// </summary>
    [Fact]
    public void The_scene_speed_is_the_one_the_spacing_was_designed_for() =>
        Assert.Equal(TrackCatalog.DesignedNumEditSpeed, Tuning.numEditSpeed);

    /// <summary>Moves a built segment toward the runner frame by frame, as the track does.</summary>
    private static void Run(HeroFixture f, GameObject segment, float speed, int frames, Action? each = null)
    {
        // Stops early without an error when the game leaves play, so callers check the status
        // themselves. Each pass stands for 1/60 second: at speed 42 the segment moves 0.7.
        for (int i = 0; i < frames && Modules.statusGame == StatusGame.play; i++)
        {
            var p = segment.transform.position;
            segment.transform.position = p with { Z = p.Z - speed / 60f };
            f.host.Step(1);
            each?.Invoke();
        }
    }

    [Theory]
    [InlineData(22f)]
    [InlineData(42f)]
    public void The_runner_walks_up_a_ramp_onto_the_train_roof_and_drops_off_its_end(float speed)
    {
        var f = new HeroFixture();
        var template = SegmentBuilder.Build(new SegmentSpec("R01", TrackTheme.City,
            "... ...", "... ...", ".R. ...", ".R. ...", ".T. ...", ".T. ...", ".T. ...", "... ...", "... ...", "... ..."));
        var seg = EngineObject.Instantiate(template).gameObject;
        // The ramp's foot 15 units ahead.
        seg.transform.position = new Vector3(0, 0, 15f - (2 * SegmentSpec.RowLength - 0.5f * 50f));
        seg.SetActive(true);
        float highest = 0f, worstZ = 0f;
        bool onRoof = false;
        // Enough steps for 55 units of travel: 150 at speed 22, 78 at speed 42. That carries the
        // whole train past the runner.
        Run(f, seg, speed, (int)(60 * 55f / speed), () =>
        {
            var p = f.hero.transform.position;
            highest = MathF.Max(highest, p.Y);
            worstZ = MathF.Max(worstZ, MathF.Abs(p.Z));
            // The train's near edge, four rows into the segment. While it is 1 to 10 units behind
            // the runner, the three-row train is still underfoot, so one frame at roof height
            // there is enough to set the flag.
            float roofNear = seg.transform.position.Z - 25f + 4 * SegmentSpec.RowLength;
            if (roofNear < -1f && roofNear > -10f) onRoof |= MathF.Abs(p.Y - SegmentBuilder.RoofHeight) < 0.1f;
        });
        Assert.Equal(StatusGame.play, Modules.statusGame);
        Assert.True(onRoof, $"never stood on the roof; highest {highest}");
        Assert.InRange(highest, SegmentBuilder.RoofHeight - 0.05f, SegmentBuilder.RoofHeight + 0.3f);
        Assert.True(worstZ < 0.3f, $"pushed {worstZ} along the track");
        // Past the train, back on the ground.
        Run(f, seg, speed, 60);
        Assert.InRange(f.Y, -0.05f, 0.3f);
    }
}
