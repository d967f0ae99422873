/*
 * Checks that animation players stay sound when their object tree is copied or partly destroyed.
 * Both tests start a clip first, so its bones are already bound when the tree changes, then step
 * by 0.25 s and compare positions.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.Anim;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;

public class AnimationCopyTests
{
    [Fact]
    public void Bones_of_an_instantiated_copy_are_driven_independently()
    {
        var rig = new AnimationRig();
        rig.player.AddClip(AnimationRig.Slide("run", 1f, WrapMode.Loop));
        rig.player.Play("run");
        rig.Step(1);   // the original is bound and playing: its caches must not leak into the copy

        var copy = EngineObject.Instantiate(rig.root);
        var copyPlayer = copy.GetComponent<Animation>()!;
        var copyArm = copy.transform.Find("Body/Arm")!;
        Assert.NotSame(rig.player, copyPlayer);
        Assert.NotSame(rig.player["run"], copyPlayer["run"]);

        // Stopping rewinds: the copy then plays from 0 and reaches 0.5 s, not 0.75 s, in one step
        // at double speed.
        copyPlayer.Stop();
        copyPlayer["run"]!.speed = 2f;
        copyPlayer.Play("run");
        rig.player.Stop();

        rig.Step(1);
        Assert.Equal(5f, copyArm.localPosition.X, 3);     // 0.5 s at double speed
        Assert.Equal(2.5f, rig.arm.localPosition.X, 3);   // the original stays where it stopped
        Assert.False(rig.player.isPlaying);

        rig.player.Play("run");
        rig.Step(1);
        // Restarted from 0 as well, so one step gives 2.5 again rather than 5.
        Assert.Equal(2.5f, rig.arm.localPosition.X, 3);
        Assert.Equal(0f, copyArm.localPosition.X, 3);     // wrapped at 1 s
    }

    [Fact]
    public void Destroying_a_bone_does_not_break_the_player()
    {
        var rig = new AnimationRig();
        var clip = AnimationRig.Slide("run", 1f, WrapMode.Loop);
        clip.Bone("Leg").Position(0f, Vector3.Zero).Position(1f, new Vector3(0, 4, 0));
        rig.player.AddClip(clip);
        rig.player.Play("run");
        rig.Step();
        // The arm goes with its parent, so the clip loses a bone it drives, while the leg must go
        // on to 0.75 * 4 = 3 after three steps.
        EngineObject.Destroy(rig.body.gameObject);
        rig.Step(2);
        Assert.Equal(3f, rig.leg.localPosition.Y, 3);
        Assert.Equal(0, rig.host.world.exceptionCount);
    }
}
