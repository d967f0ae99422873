/*
 * Checks the objects SegmentBuilder makes from the text rows of a SegmentSpec: colliders, merged
 * meshes, barrier settings and pickups. Two tests hold all the catalogue's templates to general
 * rules; the other two build a small hand-written segment and compare its parts with exact values.
 * Each test creates a HeadlessHost first, because objects are built into its world and the
 * catalogue keeps its templates per world. The height helpers rely on solid colliders being unit
 * boxes scaled by their transform, which the first test checks.
 */
using System.Numerics;

namespace Zorvane.Tests.TrackContent;

using Zorvane.Content.Track;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Physics;
using Zorvane.Engine.Rendering;
using Zorvane.Model;
using Zorvane.World;
using Zorvane.World.Items;

[Collection(GameCollection.Name)]
public class SegmentBuilderTests
{
    private static readonly int Barrier = Layers.NameToLayer(SegmentBuilder.BarrierLayer, register: true);
    private static readonly int Terrain = Layers.NameToLayer(SegmentBuilder.TerrainLayer, register: true);

    /// <summary>
    /// Walks from the transform up through its parents, so an object counts as being under itself.
    /// A null container matches nothing, which lets callers pass a segment's nullable containers
    /// directly.
    /// </summary>
    private static bool Under(Transform t, GameObject? container)
    {
        for (var p = t; p is not null; p = p.parent)
            if (container is not null && ReferenceEquals(p.gameObject, container)) return true;
        return false;
    }

    private static Vector3 LocalIn(Transform t, Transform root) => root.InverseTransformPoint(t.position);

    [Fact]
    public void Every_collider_is_ground_on_the_terrain_layer_or_an_obstacle_part_sized_by_its_transform()
    {
        _ = new HeadlessHost(seed: 3);
        foreach (var seg in TrackCatalog.Templates())
        {
            var root = seg.transform;
            // Templates are kept inactive, so a search that skipped inactive objects would find no
            // colliders in them.
            var colliders = seg.gameObject.GetComponentsInChildren<BoxCollider>(includeInactive: true);
            int ground = 0;
            foreach (var c in colliders)
            {
                var go = c.gameObject;
                if (c.isTrigger) { Assert.NotNull(go.GetComponent<ItemInformation>()); continue; }  // pickups
                // A unit box with no offset makes the transform's scale the collider's size, which
                // the ground checks below and the Top and Bottom helpers depend on.
                Assert.Equal(Vector3.One, c.size);
                Assert.Equal(Vector3.Zero, c.center);
                if (go.layer == Terrain)
                {
                    ground++;
                    Assert.Null(go.GetComponent<BarrierInformation>());
                    var p = LocalIn(c.transform, root);
                    // Centre plus half the thickness is the surface, which must lie at height 0: a
                    // slab 1 thick would have its centre at −0.5.
                    Assert.Equal(0f, p.Y + 0.5f * c.transform.localScale.Y, 3);
                    Assert.Equal(seg.lengthTerrain, c.transform.localScale.Z, 3);
                    Assert.Equal(SegmentSpec.LaneWidth, c.transform.localScale.X, 3);
                    continue;
                }
                Assert.True(go.layer == Barrier, $"{seg.codeTerrain}: {go.name} is on layer {go.layerName}");
                var info = go.GetComponent<BarrierInformation>();
                Assert.NotNull(info);
                // Parts of shown or alternative obstacles name the obstacle they belong to.
                if (Under(c.transform, seg.containDisplays) || Under(c.transform, seg.containInsteads))
                {
                    // Any part has to lead to its whole obstacle: parentBarrier must carry the
                    // BarrierController and sit directly in one of the two containers, not deeper.
                    Assert.NotNull(info!.parentBarrier);
                    Assert.NotNull(info.parentBarrier!.GetComponent<BarrierController>());
                    Assert.True(ReferenceEquals(info.parentBarrier.transform.parent!.gameObject, seg.containDisplays)
                        || ReferenceEquals(info.parentBarrier.transform.parent!.gameObject, seg.containInsteads));
                }
                else Assert.True(info!.neverDestroy, $"{seg.codeTerrain}: fixed part {go.name} would be cleared by a revival");
            }
            // One strip for each lane, running the segment's full length. Without this count the
            // loop would pass a segment that has no ground at all.
            Assert.Equal(3, ground);
        }
    }

    [Fact]
    public void Static_geometry_is_merged_into_few_renderers_and_the_template_is_inactive()
    {
        _ = new HeadlessHost(seed: 3);
        foreach (var seg in TrackCatalog.Templates())
        {
            Assert.False(seg.gameObject.activeSelf);
            Assert.NotNull(seg.coinDisplays);
            Assert.NotNull(seg.coinInsteads);
            int statics = 0;
            foreach (var r in seg.gameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            {
                var t = r.transform;
                // Obstacles and pickups stay separate objects that can be shown or hidden one by
                // one, so their renderers are left out of the merged count.
                if (Under(t, seg.containDisplays) || Under(t, seg.containInsteads) || Under(t, seg.coinDisplays) || Under(t, seg.coinInsteads)) continue;
                // Giving road is drawn apart: it moves on its own.
                if (t.parent?.GetComponentInChildren<BonusRoadDown>(includeInactive: true) is not null) continue;
                statics++;
                Assert.True(r.mesh!.vertexCount > 0);
                // A far mesh, where there is one, is the same geometry with fewer vertices.
                if (r.lodMesh is { } far) Assert.InRange(far.vertexCount, 1, r.mesh.vertexCount - 1);
            }
            // Up to three merged renderers (ground, scenery, lights) per stretch of the segment.
            int stretches = (int)MathF.Ceiling(seg.lengthTerrain / SegmentBuilder.ChunkLength) + 1;
            // A segment 2.5 chunks long gives 3 + 1 = 4 stretches and so at most 12 renderers; the
            // added stretch leaves room for one more than the length strictly needs.
            Assert.InRange(statics, 2, 3 * stretches);
            // One stretch may have three renderers at most, so a fourth proves that the geometry
            // was split along the length.
            if (seg.lengthTerrain > 3 * SegmentBuilder.ChunkLength) Assert.True(statics > 3, $"{seg.codeTerrain}: a long segment is drawn in stretches");
            // Every shown obstacle is a display object with its length, and has collider parts.
            var displays = seg.containDisplays!.transform;
            for (int i = 0; i < displays.childCount; i++)
            {
                var d = displays.GetChild(i).gameObject;
                var b = d.GetComponent<BarrierController>();
                Assert.NotNull(b);
                Assert.True(b!.lengthBarrier > 0f);
                Assert.NotEmpty(d.GetComponentsInChildren<BoxCollider>(includeInactive: true));
            }
        }
    }

    /// <summary>
    /// Searches the shown obstacles at any depth. The hand-written segment has one obstacle of each
    /// kind, so a name is enough to pick it out.
    /// </summary>
    private static GameObject Only(TerrainInformation seg, string name)
    {
        var found = seg.containDisplays!.FindInDescendants(name);
        Assert.NotNull(found);
        return found!;
    }

    private static BarrierInformation PartOf(GameObject obstacle, string part) => obstacle.GetChild(part)!.GetComponent<BarrierInformation>()!;

    /// <summary>
    /// World height serves as height above the ground here, since the test segments are not moved
    /// after being built. A part centred at 2 with scale 1 has its top at 2.5 and its bottom at
    /// 1.5.
    /// </summary>
    private static float Top(GameObject part) => part.transform.position.Y + 0.5f * part.transform.localScale.Y;
    private static float Bottom(GameObject part) => part.transform.position.Y - 0.5f * part.transform.localScale.Y;

    /// <summary>
    /// Each string is one row, nearest first, with a character per lane from left to right. The
    /// first group places obstacles, the second pickups, and an optional third the coins that may
    /// replace an obstacle. The same letter in one lane over successive rows makes one longer
    /// obstacle, so the two T rows are a single train.
    /// </summary>
    [Fact]
    public void Each_cell_kind_builds_the_parts_the_collision_rules_expect()
    {
        _ = new HeadlessHost(seed: 3);
        var seg = SegmentBuilder.Build(new SegmentSpec("K01", TrackTheme.City,
            "... ...", "R.. ...", "R.. ...", "T.. c..", "T.. ...", "... ...", ".J. .o.", "... ...", ".D. ...", "... ...",
            "..B ... ..c", "... ...", "..S ...", "U.. ...", "W.. ...", "... ...", ".M. ...", ".M. ..."));

        var train = Only(seg, "Train");
        Assert.Equal(TypeBarrier.neverFall, PartOf(train, "Roof").typeBarrier);
        Assert.Equal(SegmentBuilder.RoofHeight, Top(train.GetChild("Roof")!), 3);
        Assert.Equal(TypeBarrier.alwaysFall, PartOf(train, "Front").typeBarrier);
        Assert.Equal(TypeFalling.front, PartOf(train, "Front").typeFalling);
        Assert.Equal(TypeBarrier.normal, PartOf(train, "Body").typeBarrier);
        // Two rows become one train, 0.4 shorter than the rows it fills.
        Assert.Equal(2 * SegmentSpec.RowLength - 0.4f, train.GetComponent<BarrierController>()!.lengthBarrier, 3);
        Assert.Equal(0f, train.GetComponent<BarrierController>()!.speedMove);

        var moving = Only(seg, "MovingTrain").GetComponent<BarrierController>()!;
        Assert.True(moving.speedMove < 0f);
        Assert.NotNull(moving.listLights);
        Assert.False(moving.listLights!.activeSelf);
        Assert.Equal(ShaderKind.Unlit, moving.listLights.GetComponent<MeshRenderer>()!.sharedMaterial!.shader);

        var ramp = Only(seg, "Ramp");
        var steps = ramp.GetComponentsInChildren<BarrierInformation>(includeInactive: true);
        // The slope is a stair of boxes. Each step must be neverFall, or the runner could crash
        // into the next rise, and the highest must reach roof height so that the runner arrives
        // level with the train's top.
        Assert.True(steps.Length >= 4);
        Assert.All(steps, s => Assert.Equal(TypeBarrier.neverFall, s.typeBarrier));
        float highest = 0f;
        foreach (var s in steps) highest = MathF.Max(highest, Top(s.gameObject));
        Assert.Equal(SegmentBuilder.RoofHeight, highest, 3);
        Assert.NotNull(ramp.GetComponent<RampLift>());
        // The ramp's top end meets the train's near end.
        float rampEnd = ramp.transform.position.Z + 0.5f * ramp.GetComponent<BarrierController>()!.lengthBarrier;
        float trainStart = train.transform.position.Z - 0.5f * train.GetComponent<BarrierController>()!.lengthBarrier;
        // Touching or overlapping passes, but a gap would let the runner drop in front of the
        // train. The 0.001 only absorbs rounding.
        Assert.True(rampEnd >= trainStart - 1e-3f, $"ramp ends at {rampEnd}, train starts at {trainStart}");

        var low = Only(seg, "LowBarrier");
        Assert.Equal(SegmentBuilder.LowBarrierHeight, Top(low.GetChild("Board")!), 3);
        Assert.Equal(TypeFalling.front, PartOf(low, "Board").typeFalling);
        var bar = Only(seg, "HighBar").GetChild("Bar")!;
        Assert.Equal(TypeBarrier.alwaysFall, bar.GetComponent<BarrierInformation>()!.typeBarrier);
        Assert.Equal(SegmentBuilder.BarBottom, Bottom(bar), 3);
        Assert.Equal(SegmentBuilder.BarTop, Top(bar), 3);
        // A rolling runner (collider 1 high) passes under the bar; a standing one (2 high) does not.
        Assert.InRange(Bottom(bar), 1.1f, 1.95f);
        Assert.Equal(TypeBarrier.alwaysFall, PartOf(Only(seg, "Block"), "Block").typeBarrier);
        Assert.Equal(TypeBarrier.slowSpeed, PartOf(Only(seg, "Slower"), "Slower").typeBarrier);

        var fixedParts = seg.gameObject.GetChild("Fixed")!;
        var wall = fixedParts.GetChild("RideWall")!.GetComponent<BarrierInformation>()!;
        Assert.True(wall.supportSkis);
        Assert.True(wall.isWallLeft);
        Assert.True(fixedParts.GetChild("EdgeRight")!.GetComponent<BarrierInformation>()!.isWallRight);
        // Minus one lane width is the centre line of the left lane; the wall must stand more than
        // 2 units further out, clear of where the runner goes.
        Assert.True(wall.transform.position.X < -SegmentSpec.LaneWidth - 2f);
        var tunnel = fixedParts.GetChild("TunnelRoof")!;
        Assert.Equal(SegmentBuilder.TunnelHeight, Bottom(tunnel), 3);
        Assert.True(tunnel.GetComponent<BarrierInformation>()!.neverDestroy);

        // The block's alternative is a group of coins kept hidden among the instead objects.
        var block = Only(seg, "Block").GetComponent<BarrierController>()!;
        // At 100 the block would be shown every time and its coins would have no chance to appear.
        Assert.True(block.percentShow < 100);
        Assert.NotNull(block.objectOther);
        Assert.True(ReferenceEquals(block.objectOther!.transform.parent!.gameObject, seg.coinInsteads));
        Assert.Equal(2, block.objectOther.transform.childCount);
    }

    [Fact]
    public void Pickups_are_named_real_pickups_in_groups_and_the_pool_collects_them_as_displays()
    {
        _ = new HeadlessHost(seed: 3);
        var seg = SegmentBuilder.Build(new SegmentSpec("P01", TrackTheme.City,
            "... c..", "... c..", "..T .ko", "..T .pc", "... .m.", "J.. o.. c.."));
        // Counting objects by name shows how many a cell turns into: a c gives 2 coins, while an o
        // gives 2 on the roof but 5 over the jump.
        var names = new Dictionary<string, int>();
        var groups = seg.coinDisplays!.transform;
        for (int g = 0; g < groups.childCount; g++)
        {
            var group = groups.GetChild(g);
            for (int i = 0; i < group.childCount; i++)
            {
                var item = group.GetChild(i).gameObject;
                names[item.name] = names.GetValueOrDefault(item.name) + 1;
                var info = item.GetComponent<ItemInformation>();
                Assert.NotNull(info);
                Assert.True(item.GetComponent<BoxCollider>() is { isTrigger: true });
                // On a train the pickups ride the roof.
                if (MathF.Abs(item.transform.position.X - 5f) < 0.1f) Assert.True(item.transform.position.Y > SegmentBuilder.RoofHeight);
            }
        }
        // Ground coins: 2 rows of 2 in lane −1; roof: 2 + 2; arc over the jump: 5.
        Assert.Equal(4 + 4 + 5, names["Coin"]);
        Assert.Equal(1, names["Key"]);
        Assert.Equal(1, names["MysteryBox"]);
        // The drawn power-up starts with the first of the scene's table; the rest wait as insteads.
        var table = TrackCatalog.PowerUpTable(TrackTheme.City);
        Assert.Equal(1, names[ItemNames.Of(table[0].kind)]);

        // GetStart gathers the children into the two lists counted below. It runs on a copy, as in
        // play, so the template stays as built.
        var instance = EngineObject.Instantiate(seg);
        instance.GetStart();
        // Obstacles (train, jump) and pickups are displays; the jump's coin alternative and the rest of the draw are insteads.
        Assert.Equal(2 + 13 + 3, instance.listDisplays.Count);
        // The third group's c gives 2 coins, and the table gives all its entries but the shown
        // one: a table of 5 would make 2 + 4 = 6.
        Assert.Equal(2 + table.Count - 1, instance.listInsteads.Count);
    }
}
