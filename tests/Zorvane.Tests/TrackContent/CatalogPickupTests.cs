/*
 * Checks which pickups the catalogue's segments carry and show, from bare templates up to a runner
 * passing through them. KindsIn and SegmentWith only read templates, while Laid puts a clone into
 * the world, where Restart settles which pickups show and Shown picks those out. RunThrough
 * instead slides one segment past a steered hero and hands each frame to the test's callback. The
 * tests share static state in Modules and PlayFigures, so whatever a test depends on must be set
 * before the Restart or the run that reads it.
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
using Zorvane.World.Items;

/// <summary>What the catalogue lays: every pickup kind, the weighted draw, markers, and mission objects only when accepted.</summary>
[Collection(GameCollection.Name)]
public class CatalogPickupTests
{
    /// <summary>Kinds of every pickup the segments of a scene group carry, alternatives included.</summary>
    private static HashSet<TypeItems> KindsIn(IEnumerable<int> scenes)
    {
        // Scenes name their segments by code only, so the codes are gathered first and then
        // matched against the templates; a segment listed in several scenes is read once.
        var codes = new HashSet<string>();
        var lists = TrackCatalog.Scenes();
        foreach (int s in scenes) codes.UnionWith(lists[s].listTerrain);
        var kinds = new HashSet<TypeItems>();
        foreach (var t in TrackCatalog.Templates())
            if (codes.Contains(t.codeTerrain))
                foreach (var item in t.gameObject.GetComponentsInChildren<ItemInformation>(true)) kinds.Add(item.typeItem);
        return kinds;
    }

    /// <summary>
    /// One row per enum value, so a newly added kind fails the theory until a normal scene carries
    /// it. Only boxBonus is looked for in the bonus scenes instead.
    /// </summary>
    public static TheoryData<TypeItems, bool> Kinds()
    {
        var data = new TheoryData<TypeItems, bool>();
        foreach (TypeItems k in Enum.GetValues<TypeItems>()) data.Add(k, k == TypeItems.boxBonus);
        return data;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Every_pickup_kind_is_laid_by_the_track(TypeItems kind, bool onBonusRoad)
    {
        _ = new HeadlessHost(seed: 4);
        var kinds = KindsIn(onBonusRoad ? TrackCatalog.BonusScenes : TrackCatalog.NormalScenes);
        Assert.Contains(kind, kinds);
    }

    /// <summary>
    /// The codes of all normal scenes go into one list, so a code repeated within a scene or shared
    /// by two of them makes the distinct count fall short.
    /// </summary>
    [Fact]
    public void The_normal_scenes_hold_at_least_sixty_segments_each_code_once()
    {
        var lists = TrackCatalog.Scenes();
        var codes = new List<string>();
        foreach (int s in TrackCatalog.NormalScenes) codes.AddRange(lists[s].listTerrain);
        Assert.True(codes.Count >= 60, $"{codes.Count} normal segments");
        Assert.Equal(codes.Count, codes.Distinct().Count());
        Assert.Equal(lists.Count, TrackCatalog.SceneNames.Length);
    }

    /// <summary>
    /// Works on a clone, so the template is left as it was. GetStart has to run before the caller's
    /// first Restart, which is what decides the pickups shown.
    /// </summary>
    private static TerrainInformation Laid(string code)
    {
        var seg = EngineObject.Instantiate(TrackCatalog.Templates().First(t => t.codeTerrain == code));
        seg.transform.position = new Vector3(0, 0, 200f);
        seg.gameObject.SetActive(true);
        seg.GetStart();
        return seg;
    }

    private static List<ItemInformation> Shown(TerrainInformation seg, TypeItems kind) =>
        seg.gameObject.GetComponentsInChildren<ItemInformation>().Where(i => i.typeItem == kind && i.startNow).ToList();

    /// <summary>
    /// Lays a map with a single 'p' cell 4000 times and compares how often each kind came up with
    /// its share of the total weight.
    /// </summary>
    [Fact]
    public void A_drawn_power_up_follows_the_weights_of_its_scene()
    {
        GameState.Reset();
        _ = new HeadlessHost(seed: 8);
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        var seg = SegmentBuilder.Build(new SegmentSpec("P02", TrackTheme.Harbour, "... ...", "... .p.", "... ..."));
        seg.gameObject.SetActive(true);
        seg.GetStart();
        var table = TrackCatalog.PowerUpTable(TrackTheme.Harbour);
        int total = 0;
        foreach (var (_, w) in table) total += w;
        var counts = new Dictionary<TypeItems, int>();
        const int laid = 4000;
        for (int i = 0; i < laid; i++)
        {
            // Laid again as the track lays it: each lay draws the segment's own seed.
            seg.layoutSeed = LayoutDraw.Range(int.MinValue, int.MaxValue);
            seg.Restart(false);
            var shown = seg.gameObject.GetComponentsInChildren<ItemInformation>().Where(p => p.startNow).ToList();
            // Exactly one pickup per lay keeps the counts summing to the number of lays, so they
            // can be read as shares below.
            Assert.Single(shown);
            counts[shown[0].typeItem] = counts.GetValueOrDefault(shown[0].typeItem) + 1;
        }
        // A kind with weight 1 out of 4 should come up in 0.25 of the lays and passes between 0.22
        // and 0.28, that is 880 to 1120 times. Chance alone spreads a share by at most about 0.008
        // over 4000 lays, so 0.03 leaves ample room. A kind never drawn counts as zero.
        foreach (var (kind, w) in table)
            Assert.InRange(counts.GetValueOrDefault(kind) / (float)laid, w / (float)total - 0.03f, w / (float)total + 0.03f);
    }

    [Fact]
    public void Mission_and_challenge_pickups_show_only_while_one_is_accepted()
    {
        GameState.Reset();
        _ = new HeadlessHost(seed: 9);
        Modules.gameGuide = "NO";
        Modules.statusGame = StatusGame.play;
        string missionCode = SegmentWith(TypeItems.missions), challengeCode = SegmentWith(TypeItems.challenge);
        var mission = Laid(missionCode);
        var challenge = Laid(challengeCode);
        mission.Restart(false);
        challenge.Restart(false);
        Assert.Empty(Shown(mission, TypeItems.missions));
        Assert.Empty(Shown(challenge, TypeItems.challenge));

        var model = new GameObject("MissionModel");
        Modules.listMissions.Add(new ListMissionsClass { model = model });
        // Index 0 selects the first entry of listMissions; the model name asserted below proves
        // that it is the one just added.
        Modules.indexItemMissions = 0;
        Modules.dataMissionsUse = "m;0;5;1;3";
        Modules.dataChallengeUse = "c;ZV";
        Modules.listTextRequire.AddRange(new[] { "Z", "V" });
        Modules.listChallenge.Add(new ListChallengeClass { value = "Z", model = new GameObject("LetterZ") });
        // The same two segments are restarted rather than laid anew, so only the state set in
        // between can account for the pickups now showing.
        mission.Restart(false);
        challenge.Restart(false);
        var m = Assert.Single(Shown(mission, TypeItems.missions));
        Assert.Equal("MissionModel", m.meshShow!.name);
        var c = Assert.Single(Shown(challenge, TypeItems.challenge));
        Assert.Equal("Z", c.valueText);
    }

    /// <summary>
    /// Returns the first match in the city scene's own order. Throwing when there is none makes a
    /// catalogue without that kind fail with a clear reason.
    /// </summary>
    private static string SegmentWith(TypeItems kind)
    {
        foreach (var code in TrackCatalog.Scenes()[TrackCatalog.CityScene].listTerrain)
        {
            var t = TrackCatalog.Templates().First(x => x.codeTerrain == code);
            if (t.gameObject.GetComponentsInChildren<ItemInformation>(true).Any(i => i.typeItem == kind)) return code;
        }
        throw new InvalidOperationException($"no city segment lays {kind}");
    }

    /// <summary>Runs the real runner, steered by the pilot, through a catalogue segment, reporting each frame.</summary>
    private static void RunThrough(string code, Action<HeroFixture, TerrainInformation> each)
    {
        var f = new HeroFixture();
        Modules.distanceEnemy = 2;
        var spec = TrackCatalog.Specs().First(s => s.code == code);
        var seg = EngineObject.Instantiate(SegmentBuilder.Build(spec));
        // Position is the segment's middle and the runner stays near Z 0, so this puts the near
        // edge 10 ahead of the runner.
        seg.transform.position = new Vector3(0, 0, 0.5f * spec.Length + 10f);
        seg.gameObject.SetActive(true);
        seg.GetStart();
        seg.Restart(false);
        // Flights and rides would take the runner off the stretch this is about.
        foreach (var item in seg.gameObject.GetComponentsInChildren<ItemInformation>())
            if (item.typeItem is TypeItems.jetpack or TypeItems.hoverbike or TypeItems.trampoline or TypeItems.balloon or TypeItems.roadBonus)
                item.gameObject.SetActive(false);
        float speed = Tuning.numEditSpeed * Modules.speedGame;
        var pilot = new SegmentPilot(f.hero, speed);
        // Covers the 10 before the segment, its length and 15 beyond, at 60 steps a second: a
        // length of 60 at speed 20 gives 85 / 20 * 60 = 255 frames.
        int frames = (int)((spec.Length + 25f) / speed * 60f);
        for (int i = 0; i < frames; i++)
        {
            // Stops at the frame after a crash, before the callback can gather figures from a run
            // that is already over.
            Assert.Equal(StatusGame.play, Modules.statusGame);
            var p = seg.transform.position;
            // No track controller is running here, so the segment is moved by hand towards the
            // runner. The pilot then steers by the new position, the host plays the frame, and the
            // callback sees the result.
            seg.transform.position = p with { Z = p.Z - speed / 60f };
            pilot.Step(1f / 60f);
            f.host.Step(1);
            each(f, seg);
        }
    }

    [Fact]
    public void A_tunnel_forbids_the_head_start_from_its_mouth_to_its_exit()
    {
        // H06: a tunnel over rows 2-10.
        var spec = TrackCatalog.Specs().First(s => s.code == "H06");
        float inside = 0, outsideAfter = 0;
        bool lockedInside = true, freeAfter = true;
        PlayFigures.Reset();
        RunThrough("H06", (f, seg) =>
        {
            // Falls below zero once the runner is inside, so -near is the distance run into the
            // segment.
            float near = seg.transform.position.Z - 0.5f * spec.Length;
            // Row the runner is in.
            int row = (int)MathF.Floor(-near / SegmentSpec.RowLength);
            // Rows 2 and 10 are left out, because the lock changes somewhere within the rows at
            // either end of the tunnel.
            if (row >= 3 && row <= 9) { inside++; lockedInside &= !Modules.allowUseHoverbike; }
            if (-near > spec.Length + 1f) { outsideAfter++; freeAfter &= Modules.allowUseHoverbike; }
        });
        // Both flags start out true and would pass with no frame looked at, so enough frames must
        // have been counted in each stretch.
        Assert.True(inside > 10 && outsideAfter > 10, $"inside {inside}, after {outsideAfter} frames");
        Assert.True(lockedInside, "the head start was allowed inside the tunnel");
        Assert.True(freeAfter, "the head start stayed forbidden after the tunnel");
        // The runner met the entrance and the exit marker once each.
        Assert.Equal(1, PlayFigures.pickupsTaken[(int)TypeItems.startTunner]);
        Assert.Equal(1, PlayFigures.pickupsTaken[(int)TypeItems.endTunner]);
    }

    [Fact]
    public void Passing_a_gate_sends_the_camera_to_its_look_point_for_a_moment()
    {
        var code = TrackCatalog.Specs().First(s => Enumerable.Range(0, s.RowCount).Any(s.HasGate)).code;
        GameObject? gateCamera = null;
        // Keeps the first camera target seen, since the hero's field may be empty again by the end
        // of the run.
        RunThrough(code, (f, _) => gateCamera ??= f.hero.itemCamera);
        Assert.NotNull(gateCamera);
        Assert.True(gateCamera!.transform.position.Y > 5f);
    }
}
