/*
 * Checks the clip player by stepping a headless host in quarter-second frames and then reading
 * clip times and bone positions. Each test builds its own AnimationRig, adds one or more clips,
 * calls Play and steps, so no state passes between tests. Most clips come from Slide, which moves
 * a bone from x = 0 to x = 10 over its length, so the expected x is ten times the fraction of the
 * clip that was sampled. Play only starts a clip; its time and pose move on when the host steps,
 * and Sample applies a pose without a step.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.Anim;

using Zorvane.Engine.Animation;

public class AnimationPlayerTests
{
    [Fact]
    public void Looping_clip_wraps_and_keeps_playing()
    {
        var rig = new AnimationRig();
        rig.player.AddClip(AnimationRig.Slide("run", 1f, WrapMode.Loop));
        Assert.True(rig.player.Play("run"));

        rig.Step(6);   // 1.5 s into a 1 s clip

        Assert.True(rig.player.isPlaying);
        Assert.True(rig.player.IsPlaying("run"));
        Assert.Equal(1.5f, rig.player["run"]!.time, 4);
        Assert.Equal(1.5f, rig.player["run"]!.normalizedTime, 4);
        Assert.Equal(5f, rig.arm.localPosition.X, 3);   // wrapped to 0.5 s

        rig.Step(40);
        Assert.True(rig.player.isPlaying);
    }

    /// <summary>
    /// At quarter-second frames a 1 s clip needs 1 / (0.25 * speed) frames: 4 at speed 1, 2 at
    /// speed 2 and 8 at speed 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 4)]
    [InlineData(2f, 2)]      // speed 2 halves the duration
    [InlineData(0.5f, 8)]
    public void Once_clip_stops_at_its_length_scaled_by_speed(float speed, int framesToEnd)
    {
        var rig = new AnimationRig();
        rig.player.AddClip(AnimationRig.Slide("jump", 1f, WrapMode.Once));
        var state = rig.player["jump"]!;
        state.speed = speed;
        rig.player.Play("jump");

        // Stops one frame short of the end. At speed 2 that is one frame, clip time 0.5 and x = 5;
        // at speed 0.5 it is seven frames, clip time 0.875 and x = 8.75.
        rig.Step(framesToEnd - 1);
        Assert.True(rig.player.IsPlaying("jump"));
        Assert.True(rig.arm.localPosition.X < 10f);

        rig.Step();
        Assert.False(rig.player.IsPlaying("jump"));
        Assert.False(rig.player.isPlaying);
        Assert.Equal(10f, rig.arm.localPosition.X, 3);   // holds the last pose
        Assert.Equal(0f, state.time);                     // and rewinds

        rig.Step(4);
        Assert.Equal(10f, rig.arm.localPosition.X, 3);
        Assert.True(rig.player.Play("jump"));             // plays again from its start
        rig.Step();
        Assert.Equal(2.5f * speed, rig.arm.localPosition.X, 3);
    }

    [Fact]
    public void ClampForever_holds_the_end_and_keeps_playing()
    {
        var rig = new AnimationRig();
        rig.player.AddClip(AnimationRig.Slide("pose", 1f, WrapMode.ClampForever));
        rig.player.Play("pose");
        // Eight frames are 2 s, twice the clip length, so a clip that ended at its length would
        // already have stopped.
        rig.Step(8);
        Assert.True(rig.player.isPlaying);
        Assert.Equal(10f, rig.arm.localPosition.X, 3);
    }

    [Fact]
    public void PingPong_runs_back_on_odd_cycles()
    {
        var rig = new AnimationRig();
        rig.player.AddClip(AnimationRig.Slide("sway", 1f, WrapMode.PingPong));
        rig.player.Play("sway");
        rig.Step(5);   // 1.25 s: a quarter of the way back
        Assert.Equal(7.5f, rig.arm.localPosition.X, 3);
    }

    [Fact]
    public void Play_stops_the_clips_of_its_layer_only()
    {
        var rig = new AnimationRig();
        rig.player.AddClip(AnimationRig.Slide("run", 1f, WrapMode.Loop));
        rig.player.AddClip(AnimationRig.Slide("left", 1f, WrapMode.Loop));
        // AddClip returns the clip's state, which carries the layer. "run" and "left" keep the
        // default layer and share the arm, while "wave" moves the leg, so the two layers do not
        // write to the same bone.
        rig.player.AddClip(AnimationRig.Slide("wave", 1f, WrapMode.Loop, bone: "Leg")).layer = 1;

        rig.player.Play("run");
        rig.player.Play("wave");
        rig.Step(2);
        Assert.True(rig.player.IsPlaying("run"));
        Assert.True(rig.player.IsPlaying("wave"));

        rig.player.Play("left");
        Assert.False(rig.player.IsPlaying("run"));
        Assert.Equal(0f, rig.player["run"]!.time);     // stopped clips rewind
        Assert.True(rig.player.IsPlaying("left"));
        Assert.True(rig.player.IsPlaying("wave"));     // another layer keeps playing
        Assert.Equal(0.5f, rig.player["wave"]!.time, 4);
    }

    [Fact]
    public void Playing_an_unknown_clip_is_a_no_op()
    {
        var rig = new AnimationRig();
        rig.player.AddClip(AnimationRig.Slide("run", 1f, WrapMode.Loop));
        rig.player.Play("run");
        rig.Step();

        // A failed lookup has to return before anything on the layer is stopped, otherwise "run"
        // would be lost to a mistyped name.
        Assert.False(rig.player.Play("nope"));
        Assert.False(rig.player.CrossFade("nope", 0.2f));
        Assert.Null(rig.player["nope"]);
        Assert.Null(rig.player.GetClip("nope"));
        Assert.True(rig.player.IsPlaying("run"));
    }

    [Fact]
    public void Replaying_a_playing_clip_keeps_its_time_unless_rewound()
    {
        var rig = new AnimationRig();
        // The 2 s length keeps both readings inside the first cycle. If the second Play restarted
        // the clip, the time would read 0 instead of 0.5.
        rig.player.AddClip(AnimationRig.Slide("run", 2f, WrapMode.Loop));
        rig.player.Play("run");
        rig.Step(2);
        rig.player.Play("run");
        Assert.Equal(0.5f, rig.player["run"]!.time, 4);
        rig.player["run"]!.time = 0f;   // what the runner does to restart a clip
        rig.Step();
        Assert.Equal(0.25f, rig.player["run"]!.time, 4);
    }

    [Fact]
    public void Stop_Rewind_and_Sample()
    {
        var rig = new AnimationRig();
        rig.player.AddClip(AnimationRig.Slide("run", 1f, WrapMode.Loop));
        rig.player.Play("run");
        rig.Step(2);
        // Setting the time does not move the arm by itself; Sample does that without advancing the
        // clock, so 0.75 of the slide gives x = 7.5.
        rig.player["run"]!.time = 0.75f;
        rig.player.Sample();
        Assert.Equal(7.5f, rig.arm.localPosition.X, 3);   // applied now, time unchanged
        Assert.Equal(0.75f, rig.player["run"]!.time);

        rig.player.Rewind("run");
        Assert.Equal(0f, rig.player["run"]!.time);
        rig.player.Stop();
        Assert.False(rig.player.isPlaying);
        // The clip was rewound to 0 before the stop, so an arm still at 7.5 shows that neither
        // Rewind nor the later frames applied a pose.
        rig.Step(2);
        Assert.Equal(7.5f, rig.arm.localPosition.X, 3);    // a stopped player leaves the pose where it was
    }

    [Fact]
    public void A_bad_speed_freezes_the_clip_instead_of_breaking_the_bones()
    {
        var rig = new AnimationRig();
        rig.player.AddClip(AnimationRig.Slide("run", 1f, WrapMode.Loop));
        rig.player.Play("run");
        rig.Step();
        // NaN spreads through arithmetic, so adding it to the clip time would spoil the time and
        // then the bone position. Both must stay at the values of the one good frame: time 0.25
        // and x = 2.5.
        rig.player["run"]!.speed = float.NaN;
        rig.Step(2);
        Assert.Equal(2.5f, rig.arm.localPosition.X, 3);
        Assert.Equal(0.25f, rig.player["run"]!.time, 4);
    }

    [Fact]
    public void A_clip_added_to_many_joins_the_name_index_instead_of_rebuilding_it()
    {
        var rig = new AnimationRig();
        // All clips are built before the measurement, so that only the work of AddClip is counted.
        var clips = Enumerable.Range(0, 20).Select(i => AnimationRig.Slide("clip" + i, 1f, WrapMode.Once)).ToArray();
        for (int i = 0; i < 19; i++) rig.player.AddClip(clips[i]);

        // The counter covers the current thread only, so tests running in parallel do not disturb
        // the figure.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.player.AddClip(clips[19]);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        // The new state only (96 B here); rebuilding the index for 20 names made it 1,040 B.
        Assert.InRange(spent, 1, 600);
        for (int i = 0; i < 20; i++) Assert.Same(clips[i], rig.player.GetClip("clip" + i));
        Assert.Equal(20, rig.player.GetClipCount());
    }
}
