/*
 * Tests keyframe curves and how clips bind their tracks to bones. Some tests evaluate a curve
 * directly at a given time, while others play a clip on an AnimationRig and read the transforms
 * after stepping. Clip tracks name bones by path or by bare name, and the lookup result is kept
 * until Rebind, so changes to the hierarchy are not noticed by themselves. Quarter-second frames
 * and whole-number keys let many positions be compared exactly.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.Anim;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

public class KeyframeTests
{
    /// <summary>
    /// Compares rotations whatever their sign, since q and -q turn an object the same way. The dot
    /// product is the cosine of half the angle between them, so the 0.9999 limit allows about 1.6
    /// degrees.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");

    [Fact]
    public void Position_lerps_rotation_slerps_and_scale_lerps_between_keys()
    {
        var rig = new AnimationRig();
        var clip = new AnimationClip("reach", -1f, WrapMode.Once);
        clip.Bone("Body/Arm")
            .Position(0f, new Vector3(0, 0, 0)).Position(1f, new Vector3(4, 8, -2))
            .Euler(0f, new Vector3(0, 0, 0)).Euler(1f, new Vector3(0, 90, 0))
            .Scale(0f, Vector3.One).Scale(1f, new Vector3(3, 1, 1));
        Assert.Equal(1f, clip.length);   // taken from the last key
        rig.player.AddClip(clip);
        rig.player.Play("reach");

        rig.Step(1);   // 0.25 s
        // A quarter of the way to (4, 8, -2) is (1, 2, -0.5), and the x scale is 1 + 0.25 * 2 =
        // 1.5.
        Assert.Equal(new Vector3(1, 2, -0.5f), rig.arm.localPosition);
        AssertRotation(EulerMath.FromEuler(0, 22.5f, 0), rig.arm.localRotation);
        Assert.Equal(1.5f, rig.arm.localScale.X, 4);

        rig.Step(1);   // 0.5 s
        Assert.Equal(new Vector3(2, 4, -1), rig.arm.localPosition);
        AssertRotation(EulerMath.FromEuler(0, 45f, 0), rig.arm.localRotation);
        // The world pose follows the parent chain.
        rig.body.localPosition = new Vector3(0, 1, 0);
        // The body moved after the last frame, so the arm's world position has to be worked out
        // from its parents when read: (2, 4, -1) plus (0, 1, 0).
        Assert.Equal(new Vector3(2, 5, -1), rig.arm.position);
    }

    [Fact]
    public void Rotation_takes_the_short_way_round()
    {
        var c = new RotationCurve();
        // 170 and -170 degrees lie only 20 degrees apart across 180. Blending the raw angles would
        // pass through 0 and face the opposite way.
        c.AddEulerKey(0f, new Vector3(0, 170, 0));
        c.AddEulerKey(1f, new Vector3(0, -170, 0));
        var mid = c.Evaluate(0.5f);
        AssertRotation(EulerMath.FromEuler(0, 180, 0), mid);
    }

    /// <summary>
    /// The smooth value at 0.5 follows from a slope of 1 at the first key, taken from its only
    /// neighbour, and a slope of 0 at the middle key: 0.5 * 1 + 0.125 * 1 - 0.125 * 0 = 0.625.
    /// </summary>
    [Theory]
    [InlineData(Interpolation.Linear, 0.5f, 0.5f)]
    [InlineData(Interpolation.Step, 0.5f, 0f)]
    [InlineData(Interpolation.Smooth, 0.5f, 0.625f)]   // Catmull-Rom through 0, 1, 0
    [InlineData(Interpolation.Smooth, 1f, 1f)]         // and still passes through the keys
    [InlineData(Interpolation.Linear, -1f, 0f)]        // before the first key and after the last, the ends hold
    [InlineData(Interpolation.Linear, 5f, 0f)]
    public void Curve_interpolation_modes(Interpolation mode, float at, float expected)
    {
        var c = new Vector3Curve { interpolation = mode };
        c.AddKey(2f, Vector3.Zero);   // keys may come in any order
        c.AddKey(0f, Vector3.Zero);
        c.AddKey(1f, Vector3.One);
        Assert.Equal(expected, c.Evaluate(at).X, 4);
    }

    [Fact]
    public void Bad_key_times_are_refused()
    {
        var c = new Vector3Curve();
        Assert.Throws<ArgumentOutOfRangeException>(() => c.AddKey(-1f, Vector3.Zero));
        // NaN needs its own case because each ordered comparison with it is false, so a plain
        // check for time < 0 would let it through and upset the key order.
        Assert.Throws<ArgumentOutOfRangeException>(() => c.AddKey(float.NaN, Vector3.Zero));
        Assert.Throws<ArgumentOutOfRangeException>(() => new AnimationClip("x").AddEvent(-0.5f, "Boom"));
    }

    [Fact]
    public void Bones_are_found_by_path_or_by_bare_name_and_missing_ones_are_skipped()
    {
        var rig = new AnimationRig();
        var clip = new AnimationClip("mixed", 1f, WrapMode.Loop);
        // The tracks have equal keys at both ends, so the expected pose does not depend on how far
        // the clip has played.
        clip.Bone("Arm").Position(0f, new Vector3(1, 0, 0)).Position(1f, new Vector3(1, 0, 0));      // deeper, by name
        clip.Bone("Tail").Position(0f, new Vector3(9, 9, 9)).Position(1f, new Vector3(9, 9, 9));     // not there
        clip.Bone("").Euler(0f, new Vector3(0, 30, 0)).Euler(1f, new Vector3(0, 30, 0));              // the object itself
        rig.player.AddClip(clip);
        rig.player.Play("mixed");
        rig.Step();
        Assert.Equal(new Vector3(1, 0, 0), rig.arm.localPosition);
        AssertRotation(EulerMath.FromEuler(0, 30, 0), rig.root.transform.localRotation);
        Assert.Equal(0, rig.host.world.exceptionCount);
    }

    [Fact]
    public void A_bone_added_later_is_driven_after_Rebind()
    {
        var rig = new AnimationRig();
        rig.player.AddClip(AnimationRig.Slide("wag", 1f, WrapMode.Loop, bone: "Tail"));
        rig.player.Play("wag");
        rig.Step();
        var tail = new GameObject("Tail").transform;
        tail.SetParent(rig.root.transform, false);
        // The clip was bound when no "Tail" existed, so this frame still leaves the new bone
        // alone.
        rig.Step();
        Assert.Equal(0f, tail.localPosition.X);
        rig.player.Rebind();
        rig.Step();
        // Three frames have passed since Play, so the clip is at 0.75 s and x is 7.5. The clock
        // kept running while the bone was missing.
        Assert.Equal(7.5f, tail.localPosition.X, 3);
    }
}
