/*
 * Pins down how a transform combines its pose with its parent's, converts Euler angles, changes
 * parent, finds descendants by name and orders its children. Tests that build a GameObject create
 * a HeadlessHost first, because new objects join that host's world, even where the variable is not
 * used again. Vectors are compared through Near, rotations through SameRotation and single angles
 * through AngleDelta, since float results drift a little and one rotation can be written in
 * several ways. Tree builds the shared hierarchy for the search and sibling tests.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.Core;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Maths;

public class TransformTests
{
    private const float Eps = 1e-4f;

    private static void Near(Vector3 expected, Vector3 actual, float eps = Eps)
        => Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    /// <summary>
    /// Takes the absolute dot product because q and -q are the same rotation. For unit quaternions
    /// the dot is the cosine of half the angle between them, so this limit lets through about half
    /// a degree.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual)
        => Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 1f - 1e-5f, $"expected {expected}, got {actual}");

    /// <summary>
    /// Shortest distance between two angles in degrees, whatever turn they are written in: -350 and
    /// 10 differ by 360, which leaves 0, and 359.9 against 0.1 gives min(359.8, 0.2) = 0.2.
    /// </summary>
    private static float AngleDelta(float a, float b)
    {
        float d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d);
    }

    [Fact]
    public void World_and_local_position_follow_the_parent_translation_rotation_and_scale()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);  // +z turns to +x
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("child").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 1, 1);

        // Scale comes first, then rotation, then translation: local (0, 1, 1) doubles to (0, 2,
        // 2), the yaw turns it to (2, 2, 0), and the parent's position makes it (12, 2, 0).
        Near(new Vector3(12, 2, 0), child.position);
        Near(new Vector3(1, 0, 0), child.forward);

        // Setting the world position solves for the local one: the offset from the parent is (0,
        // 0, -4), undoing the yaw gives (4, 0, 0), and dividing by the scale gives (2, 0, 0).
        child.position = new Vector3(10, 0, -4);
        Near(new Vector3(2, 0, 0), child.localPosition);

        parent.position += new Vector3(0, 0, -5);   // children follow a moved parent
        Near(new Vector3(10, 0, -9), child.position);
        Near(child.position, parent.TransformPoint(child.localPosition));
        Near(child.localPosition, parent.InverseTransformPoint(child.position));
    }

    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]    // yaw: forward turns to +x (right)
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]   // pitch: forward turns down
    [InlineData(0f, 0f, 90f, 0f, 0f, 1f)]    // roll leaves forward alone
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_are_degrees_in_the_left_handed_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.forward);
    }

    [Fact]
    public void Euler_rotation_applies_Z_then_X_then_Y()
    {
        var rz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30f * Mathf.Deg2Rad);
        var rx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 40f * Mathf.Deg2Rad);
        var ry = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 50f * Mathf.Deg2Rad);
        var q = EulerMath.FromEuler(40, 50, 30);
        var v = new Vector3(0.3f, -0.7f, 1.1f);
        // The innermost call runs first, so the nesting spells out Z, X, Y. FromEuler still takes
        // its angles as x, y, z. Three different angles and a vector off the axes make a wrong
        // order show up.
        Near(Vector3.Transform(Vector3.Transform(Vector3.Transform(v, rz), rx), ry), Vector3.Transform(v, q));
    }

    [Fact]
    public void Euler_angles_survive_a_round_trip()
    {
        var host = new HeadlessHost();
        var t = new GameObject("t").transform;
        // A fixed seed, so a failing angle triple can be met again on the next run.
        var rng = new RandomSource(7);
        for (int i = 0; i < 500; i++)
        {
            // Pitch stays short of ±90: at the pole yaw and roll can't be told apart, and beyond
            // it the same rotation has another triple with a smaller pitch, so comparing angle by
            // angle would fail.
            var e = new Vector3(rng.Range(-89.5f, 89.5f), rng.Range(-360f, 360f), rng.Range(-360f, 360f));
            t.localEulerAngles = e;
            var back = t.localEulerAngles;
            // Angles read back are not negative: a pitch set to -30 has to return as 330, which is
            // why the next check compares modulo a full turn.
            foreach (var a in new[] { back.X, back.Y, back.Z }) Assert.InRange(a, 0f, 360f);
            Assert.True(AngleDelta(e.X, back.X) < 0.01f && AngleDelta(e.Y, back.Y) < 0.01f && AngleDelta(e.Z, back.Z) < 0.01f, $"{e} came back as {back}");
        }
        // Straight up or down the roll folds into the yaw, and the rotation is still the same.
        foreach (var e in new[] { new Vector3(90, 30, 0), new Vector3(-90, 200, 0), new Vector3(90, 10, 25) })
        {
            var q = EulerMath.FromEuler(e);
            SameRotation(q, EulerMath.FromEuler(EulerMath.ToEuler(q)));
        }
        // With no roll to fold in, even the pole gives back its own angles, within a wider
        // tolerance than the default.
        Near(new Vector3(90, 30, 0), EulerMath.ToEuler(EulerMath.FromEuler(90, 30, 0)), 0.01f);
    }

    [Fact]
    public void Re_parenting_keeps_the_world_pose_or_the_local_one()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a").transform;
        a.position = new Vector3(5, 0, 0);
        a.eulerAngles = new Vector3(0, 90, 0);
        a.localScale = new Vector3(2, 2, 2);
        var b = new GameObject("b").transform;
        b.position = new Vector3(-5, 0, 3);
        var child = new GameObject("child").transform;
        child.position = new Vector3(1, 2, 3);
        child.eulerAngles = new Vector3(0, 45, 0);

        child.SetParent(a);  // keeps the world pose by default
        Near(new Vector3(1, 2, 3), child.position);
        SameRotation(EulerMath.FromEuler(0, 45, 0), child.rotation);
        Near(Vector3.One, child.lossyScale);
        // The world scale stays at one under a parent scaled by 2, so the local scale has to
        // become 0.5.
        Near(new Vector3(0.5f, 0.5f, 0.5f), child.localScale);

        // The kept world pose gives local (-1.5, 1, -2): the offset (-4, 2, 3) from a, turned back
        // by 90 degrees and halved.
        var local = child.localPosition;
        child.SetParent(b, worldPositionStays: false);
        Near(local, child.localPosition);
        // Plain addition is enough here because b has neither rotation nor scale: (-5, 0, 3) plus
        // the local position is (-6.5, 1, 1).
        Near(b.position + local, child.position);

        // Assigning the property keeps the world pose, as SetParent does by default, and puts the
        // object back among the world's roots.
        child.parent = null;
        Assert.Null(child.parent);
        Assert.Contains(child.gameObject, host.world.rootObjects);
        Near(b.position + local, child.position);
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        child.SetParent(a);
        // The child now sits under a, so this call would close a loop; an object may be parented
        // neither to itself nor to its own descendant.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(child));
    }

    /// <summary>root → [x → [t → [deep]], t, u]</summary>
    private static GameObject Tree()
    {
        var root = new GameObject("root");
        GameObject Add(string name, GameObject parent)
        {
            var g = new GameObject(name);
            g.transform.SetParent(parent.transform, false);
            return g;
        }
        var x = Add("x", root);
        Add("deep", Add("t", x));
        // Two nodes are named "t"; the tag marks the one directly under root, so a test can tell
        // which of them a search returned.
        Add("t", root).tag = "direct";
        Add("u", root);
        return root;
    }

    [Fact]
    public void Find_follows_a_path_of_child_names()
    {
        var host = new HeadlessHost();
        var root = Tree();
        Assert.Equal("deep", root.transform.Find("x/t/deep")!.gameObject.name);
        Assert.Equal("direct", root.transform.Find("t")!.gameObject.tag);
        Assert.Same(root.transform.Find("u")!.gameObject, root.GetChild("u"));
        Assert.Null(root.transform.Find("deep"));     // only direct children at each step
        Assert.Null(root.transform.Find("x/missing"));
        // An empty step between slashes is not skipped; it matches no child, so the whole path
        // fails.
        Assert.Null(root.transform.Find("x//t"));
        Assert.Null(root.transform.Find(""));
    }

    [Fact]
    public void FindInDescendants_searches_depth_first_in_child_order()
    {
        var host = new HeadlessHost();
        var root = Tree();
        var t = root.FindInDescendants("t")!;
        Assert.Same(root.transform.Find("x/t")!.gameObject, t);  // inside x before root's own later child
        Assert.Equal("deep", root.FindInDescendants("deep")!.name);
        Assert.Null(root.FindInDescendants("root"));  // the object itself is not searched
        Assert.Null(root.FindInDescendants("nothing"));
    }

    [Fact]
    public void Sibling_order_is_kept_and_can_be_changed()
    {
        var host = new HeadlessHost();
        var root = Tree();
        var u = root.transform.Find("u")!;
        u.SetAsFirstSibling();
        // Moving u to the front shifts the others back by one and leaves their relative order
        // alone: x, t, u becomes u, x, t.
        Assert.Equal(new[] { "u", "x", "t" }, Enumerable.Range(0, root.transform.childCount).Select(i => root.transform.GetChild(i).gameObject.name));
        Assert.Equal(0, u.GetSiblingIndex());
    }

    [Fact]
    public void Room_reserved_for_children_takes_them_without_growing_and_keeps_their_order()
    {
        var host = new HeadlessHost();
        var holder = new GameObject("Segment");
        new GameObject("Own").transform.SetParent(holder.transform, false);
        var riders = new List<GameObject>();
        // The riders are created before the measured stretch, so only the re-parenting can count
        // as allocation.
        for (int i = 0; i < 40; i++) riders.Add(new GameObject("Coin" + i));
        // The reserve is a total, not an addition: one slot for the child already there plus 40
        // for the riders.
        holder.transform.ReserveChildren(1 + riders.Count);
        holder.transform.ReserveChildren(2);   // less than there is room for changes nothing

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var r in riders) r.transform.SetParent(holder.transform, false);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, spent);
        Assert.Equal(41, holder.transform.childCount);
        // "Own" holds index 0, so the riders follow at 1 to 40 and the last of them is Coin39.
        Assert.Equal("Coin39", holder.transform.GetChild(40).gameObject.name);
        host.Step(1);
    }
}
