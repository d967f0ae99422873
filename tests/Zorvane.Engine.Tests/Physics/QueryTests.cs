using System.Numerics;

namespace Zorvane.Engine.Tests.Physics;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;

public class QueryTests
{
    private static readonly int Terrain = Layers.NameToLayer("QueryTest-Terrain", register: true);
    private static readonly int Barrier = Layers.NameToLayer("QueryTest-Barrier", register: true);

    [Fact]
    public void Ray_reports_the_nearest_hit_on_the_masked_layers()
    {
        var s = new PhysicsScene();
        var low = s.Box("Low", new Vector3(0f, -0.5f, 0f), new Vector3(4f, 1f, 4f), layer: Terrain);      // top y = 0
        var mid = s.Box("Mid", new Vector3(0f, 2f, 0f), new Vector3(2f, 1f, 2f), layer: Barrier);         // top y = 2.5
        var far = s.Box("Far", new Vector3(0f, 1f, 30f), new Vector3(2f, 2f, 2f), layer: Barrier);

        var down = new Vector3(0f, -1f, 0f);
        Assert.True(Zorvane.Engine.Physics.Physics.Raycast(new Vector3(0.5f, 10f, 0.5f), down * 3f, out var hit));   // direction need not be unit
        Assert.Same(mid, hit.collider);
        Assert.Equal(7.5f, hit.distance, 1e-4f);
        Assert.Equal(new Vector3(0.5f, 2.5f, 0.5f), hit.point);
        Assert.Equal(Vector3.UnitY, hit.normal);

        int terrainOnly = Layers.GetMask("QueryTest-Terrain");
        Assert.True(Zorvane.Engine.Physics.Physics.Raycast(new Vector3(0.5f, 10f, 0.5f), down, out hit, 100f, terrainOnly));
        Assert.Same(low, hit.collider);
        Assert.Equal(10f, hit.distance, 1e-4f);

        Assert.False(Zorvane.Engine.Physics.Physics.Raycast(new Vector3(0.5f, 10f, 0.5f), down, 5f, Layers.Everything));   // too short
        Assert.False(Zorvane.Engine.Physics.Physics.Raycast(new Vector3(0.5f, 10f, 0.5f), down, 100f, 0));                 // empty mask

        // Along z, to a box far down the track; the side it enters gives the normal.
        Assert.True(s.world.physics.Raycast(new Vector3(0f, 1f, 5f), Vector3.UnitZ, 100f, Layers.Everything, out hit));
        Assert.Same(far, hit.collider);
        Assert.Equal(-Vector3.UnitZ, hit.normal);
        Assert.Equal(24f, hit.distance, 1e-4f);
    }

    [Fact]
    public void Ray_from_inside_a_box_ignores_that_box_and_sees_the_next()
    {
        var s = new PhysicsScene();
        var ground = s.Floor(-10f, 10f);
        var roof = s.Box("Roof", new Vector3(0f, 8f, 0f), new Vector3(4f, 1f, 4f));
        var (body, collider, _) = s.Runner(Vector3.Zero);
        s.Frames(2);
        var fromChest = new Vector3(0f, 1f, 0f);          // inside the runner's own box
        Assert.True(Zorvane.Engine.Physics.Physics.Raycast(fromChest, Vector3.UnitY, out var up));
        Assert.Same(roof, up.collider);
        Assert.Equal(6.5f, up.distance, 1e-4f);
        Assert.True(Zorvane.Engine.Physics.Physics.Raycast(fromChest, -Vector3.UnitY, out var downHit));
        Assert.Same(ground, downHit.collider);
        // From inside the roof nothing above is hit.
        Assert.False(Zorvane.Engine.Physics.Physics.Raycast(new Vector3(0f, 8f, 0f), Vector3.UnitY, 100f));
        // The body's box is found from outside it.
        Assert.True(Zorvane.Engine.Physics.Physics.Raycast(new Vector3(0f, 1f, -5f), Vector3.UnitZ, out var front));
        Assert.Same(collider, front.collider);
        Assert.Same(body, front.rigidbody);
    }

    [Fact]
    public void Queries_follow_transforms_moved_since_the_last_step_and_skip_triggers_when_told()
    {
        var s = new PhysicsScene();
        var box = s.Box("Moved", new Vector3(0f, 0f, 50f), Vector3.One);
        var pickup = s.Box("Pickup", new Vector3(0f, 0f, 3f), Vector3.One, trigger: true);
        s.Frames(2);
        box.transform.position = new Vector3(0f, 0f, 5f);   // between steps, as the track does every frame

        Assert.True(Zorvane.Engine.Physics.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out var hit));
        Assert.Same(pickup, hit.collider);
        Zorvane.Engine.Physics.Physics.queriesHitTriggers = false;
        Assert.True(Zorvane.Engine.Physics.Physics.Raycast(new Vector3(0f, 0f, -5f), Vector3.UnitZ, out hit));
        Assert.Same(box, hit.collider);
        Assert.Equal(9.5f, hit.distance, 1e-4f);
    }

    [Fact]
    public void Sphere_overlap_finds_the_boxes_it_touches_on_the_masked_layers()
    {
        var s = new PhysicsScene();
        var a = s.Box("A", new Vector3(0f, 0f, 3f), Vector3.One, layer: Barrier);       // nearest face 2.5 away
        var b = s.Box("B", new Vector3(10f, 0f, 0f), Vector3.One, layer: Barrier);      // 9.5 away
        var c = s.Box("C", new Vector3(0f, 0f, -4f), Vector3.One, layer: Terrain);      // 3.5 away
        var d = s.Box("D", new Vector3(2f, 2f, 2f), Vector3.One, layer: Barrier);       // corner at distance sqrt(3 * 1.5^2) = 2.6
        var results = new List<Collider>();

        Assert.Equal(3, Zorvane.Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 4f, results));
        Assert.Equal(new Collider[] { c, d, a }, results);            // in order along z
        Assert.Equal(2, Zorvane.Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 4f, Layers.GetMask("QueryTest-Barrier"), results));
        Assert.Contains(a, results);
        Assert.Contains(d, results);
        Assert.Single(results, x => x == a);
        Assert.Equal(1, Zorvane.Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 2.55f, Layers.Everything, results));   // d's corner is just outside
        Assert.Equal(0, Zorvane.Engine.Physics.Physics.OverlapSphere(Vector3.Zero, -1f, Layers.Everything, results));

        Assert.Equal(4, Zorvane.Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 10f, results));
        b.enabled = false;                                             // a switched-off collider is not found
        Assert.Equal(3, Zorvane.Engine.Physics.Physics.OverlapSphere(Vector3.Zero, 10f, results));
        Assert.DoesNotContain(b, results);
    }

    [Fact]
    public void Point_in_bounds_uses_the_box_as_scaled_and_turned_by_its_transforms()
    {
        var s = new PhysicsScene();
        var parent = new GameObject("Segment", s.world);
        parent.transform.position = new Vector3(0f, 0f, 100f);
        parent.transform.localScale = new Vector3(2f, 1f, 1f);
        var child = new GameObject("Train", s.world);
        child.transform.SetParent(parent.transform, false);
        child.transform.localPosition = new Vector3(1f, 0f, 0f);
        child.transform.localEulerAngles = new Vector3(0f, 90f, 0f);
        var box = child.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 2f, 4f);
        box.center = new Vector3(0f, 1f, 0f);

        // Parent scale x2 applies along world x; the quarter turn swaps the box's x and z.
        var bounds = box.bounds;
        Assert.Equal(new Vector3(2f, 1f, 100f), bounds.center);
        Assert.Equal(8f, bounds.size.X, 1e-4f);
        Assert.Equal(2f, bounds.size.Y, 1e-4f);
        Assert.Equal(1f, bounds.size.Z, 1e-4f);
        Assert.True(PhysicsWorld.ContainsPoint(box, new Vector3(5.9f, 1.9f, 100.4f)));
        Assert.False(PhysicsWorld.ContainsPoint(box, new Vector3(2f, 1f, 100.6f)));

        parent.transform.position = new Vector3(0f, 0f, 0f);          // moved: bounds follow at once
        Assert.True(box.bounds.Contains(new Vector3(2f, 1f, 0f)));
    }
}
