/*
 * Checks how the animation player mixes clips, fires their events and follows the clock. Most
 * tests build a fresh rig, add small clips whose pose is easy to work out, and advance it in steps
 * of 0.25 s before comparing bone positions, clip times or heard events. A sliding clip moves its
 * bone from 0 to 10 on X over its length, so the expected position gives the clip time directly.
 * The last test builds its own objects and passes the step length itself.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.Anim;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;

public class AnimationBlendAndEventTests
{
    [Fact]
    public void CrossFade_blends_then_stops_the_old_clip()
    {
        var rig = new AnimationRig();
        rig.player.AddClip(AnimationRig.Hold("a", "Body/Arm", Vector3.Zero));
        rig.player.AddClip(AnimationRig.Hold("b", "Body/Arm", new Vector3(10, 0, 0)));
        rig.player.Play("a");
        rig.Step();

        // The fade lasts 1 s. After two steps b has weight 0.5, so the arm is at 0 * 0.5 + 10 *
        // 0.5 = 5; after four the fade is complete and a must have stopped.
        Assert.True(rig.player.CrossFade("b", 1f));
        rig.Step(2);   // half-way
        Assert.Equal(5f, rig.arm.localPosition.X, 3);
        Assert.True(rig.player.IsPlaying("a"));
        Assert.Equal(0.5f, rig.player["b"]!.weight, 4);

        rig.Step(2);
        Assert.False(rig.player.IsPlaying("a"));
        Assert.True(rig.player.IsPlaying("b"));
        Assert.Equal(10f, rig.arm.localPosition.X, 3);
    }

    [Fact]
    public void A_higher_layer_overrides_the_bones_it_animates()
    {
        var rig = new AnimationRig();
        var run = new AnimationClip("run", 1f, WrapMode.Loop);
        run.Bone("Body/Arm").Position(0f, new Vector3(1, 0, 0)).Position(1f, new Vector3(1, 0, 0));
        run.Bone("Leg").Position(0f, new Vector3(2, 0, 0)).Position(1f, new Vector3(2, 0, 0));
        rig.player.AddClip(run);
        // The wave clip drives the arm alone, so the leg must keep the value from run while the
        // arm takes the one from layer 1.
        rig.player.AddClip(AnimationRig.Hold("wave", "Body/Arm", new Vector3(0, 5, 0))).layer = 1;

        rig.player.Play("run");
        rig.player.Play("wave");
        rig.Step();
        Assert.Equal(new Vector3(0, 5, 0), rig.arm.localPosition);
        Assert.Equal(new Vector3(2, 0, 0), rig.leg.localPosition);

        rig.player["wave"]!.weight = 0.5f;   // half the upper layer, half the layer below
        rig.Step();
        // 0.5 * (0, 5, 0) from wave plus 0.5 * (1, 0, 0) from run. The X part also shows that
        // playing wave did not stop run on the layer below.
        Assert.Equal(new Vector3(0.5f, 2.5f, 0), rig.arm.localPosition);
    }

    [Fact]
    public void Clips_bound_ahead_pose_the_bones_as_clips_bound_when_first_played()
    {
        // Plays the same sequence on a new rig, varying just what is bound beforehand, and returns
        // the arm, leg and body positions in that order.
        Vector3[] Run(string ahead)
        {
            var rig = new AnimationRig();
            rig.player.AddClip(AnimationRig.Slide("slide", 1f, WrapMode.Loop));
            rig.player.AddClip(AnimationRig.Hold("kick", "Leg", new Vector3(0, 3, 0))).layer = 1;
            rig.player.AddClip(AnimationRig.Hold("unused", "Body", new Vector3(9, 9, 9)));
            // Binding twice must change nothing, and binding a name that was not added must be
            // harmless.
            if (ahead == "all") { rig.player.BindAll(); rig.player.BindAll(); }
            // One at a time, in another order than they play, so the bones are listed in another order too.
            if (ahead == "one") { rig.player.Bind("kick"); rig.player.Bind("kick"); rig.player.Bind("missing"); }
            rig.player.Play("slide");
            rig.Step(2);
            rig.player.Play("kick");
            rig.player["kick"]!.weight = 0.5f;
            rig.Step(3);
            return new[] { rig.arm.localPosition, rig.leg.localPosition, rig.body.localPosition };
        }

        var played = Run("none");
        // Arrays are compared element by element with no tolerance, so the poses must match
        // exactly.
        Assert.Equal(played, Run("all"));
        Assert.Equal(played, Run("one"));
        // The clip never played leaves its bone alone.
        Assert.Equal(Vector3.Zero, played[2]);
    }

    /// <summary>
    /// Sits on the rig's root and records string events in the order they arrive; delegate events
    /// get the game object instead.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public readonly List<string> heard = new();
        protected internal override bool OnMessage(string message) { heard.Add(message); return true; }
    }

    [Fact]
    public void Clip_events_fire_once_per_pass_including_each_loop()
    {
        var rig = new AnimationRig();
        var listener = rig.root.AddComponent<Listener>();
        int calls = 0;
        GameObject? seen = null;
        var step = AnimationRig.Slide("step", 1f, WrapMode.Loop)
            .AddEvent(0f, "Start")
            .AddEvent(0.5f, "Foot")
            .AddEvent(0.5f, go => { calls++; seen = go; });
        rig.player.AddClip(step);
        rig.player.Play("step");

        rig.Step(1);   // 0 .. 0.25: the start event
        Assert.Equal(new[] { "Start" }, listener.heard);
        rig.Step(1);   // .. 0.5
        Assert.Equal(new[] { "Start", "Foot" }, listener.heard);
        Assert.Equal(1, calls);
        Assert.Same(rig.root, seen);
        // Time lands exactly on the loop point here, and the event at 0 must fire for the new
        // cycle once, not again in the step after it.
        rig.Step(2);   // .. 1.0: the next cycle's start
        rig.Step(2);   // .. 1.5
        Assert.Equal(new[] { "Start", "Foot", "Start", "Foot" }, listener.heard);
        Assert.Equal(2, calls);
    }

    [Fact]
    public void An_end_event_of_a_once_clip_may_deactivate_the_object()
    {
        var rig = new AnimationRig();
        // The event sits exactly at the clip's end, which the second step reaches, so it must fire
        // although the clip finishes in that same step.
        var clip = AnimationRig.Slide("hide", 0.5f, WrapMode.Once).AddEvent(0.5f, go => go.SetActive(false));
        rig.player.AddClip(clip);
        rig.player.Play("hide");
        rig.Step(2);
        Assert.False(rig.root.activeSelf);
        Assert.False(rig.player.isPlaying);
        rig.Step(4);   // switched off: nothing runs, nothing throws
        Assert.Equal(0, rig.host.world.exceptionCount);
    }

    [Fact]
    public void A_throwing_event_is_reported_and_playback_goes_on()
    {
        var rig = new AnimationRig();
        // The exception is expected; it is still counted with no log set.
        rig.host.world.exceptionLog = null;
        rig.player.AddClip(AnimationRig.Slide("bad", 1f, WrapMode.Loop).AddEvent(0.25f, _ => throw new InvalidOperationException("boom")));
        rig.player.Play("bad");
        rig.Step(3);
        Assert.Equal(1, rig.host.world.exceptionCount);
        // The event throws in the first of three steps, yet the clip reaches 0.75 s, which puts
        // the arm at 7.5.
        Assert.Equal(7.5f, rig.arm.localPosition.X, 3);
    }

    [Fact]
    public void Timescale_zero_freezes_clips_unless_they_run_on_real_time()
    {
        var rig = new AnimationRig();
        rig.player.AddClip(AnimationRig.Slide("run", 1f, WrapMode.Loop));
        rig.player.Play("run");
        rig.host.world.time.timeScale = 0f;
        rig.Step(2);
        Assert.Equal(0f, rig.player["run"]!.time);
        // The time scale stays 0, so the 0.5 s gained below can come just from unscaled time.
        rig.player.useUnscaledTime = true;
        rig.Step(2);
        Assert.Equal(0.5f, rig.player["run"]!.time, 4);
    }

    [Fact]
    public void Default_clip_plays_automatically_when_the_object_switches_on()
    {
        var host = new HeadlessHost();
        var go = new GameObject("Prop");
        go.SetActive(false);
        var anim = go.AddComponent<Animation>();
        // Set while the object is off, so nothing may start yet; switching it on must start the
        // clip at once, before the host steps.
        anim.clip = AnimationRig.Slide("idle", 1f, WrapMode.Loop, bone: "");
        Assert.False(anim.isPlaying);
        go.SetActive(true);
        Assert.True(anim.IsPlaying("idle"));
        host.Step(2, 0.25f);
        Assert.Equal(5f, go.transform.localPosition.X, 3);

        // A clip given right after the component was added starts before the first Update.
        var late = new GameObject("Late").AddComponent<Animation>();
        late.clip = AnimationRig.Slide("spin", 1f, WrapMode.Loop, bone: "");
        host.Step(1, 0.25f);
        Assert.True(late.IsPlaying("spin"));
    }
}
