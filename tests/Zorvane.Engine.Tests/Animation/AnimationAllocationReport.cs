/*
 * Drives fifty bone hierarchies and ten dialog animators through a headless host and reports the
 * managed bytes and time spent per frame. A local step function makes the traffic and advances the
 * host by one step; it runs first as a warm-up, then between two readings of the thread's
 * allocation counter. The figures go to the test output with no limit set on them, so the
 * assertions cover just engine exceptions and one player still playing.
 */
using System.Diagnostics;
using System.Numerics;
using Xunit.Abstractions;

namespace Zorvane.Engine.Tests.Anim;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;

/// <summary>Measures, and only reports, the managed bytes allocated per frame while many clips and tweens play.</summary>
public class AnimationAllocationReport
{
    private readonly ITestOutputHelper output;
    public AnimationAllocationReport(ITestOutputHelper output) { this.output = output; }

    /// <summary>
    /// The bone names must match the children created under each root. The event at half length
    /// brings event dispatch into the measurement, and its static lambda captures nothing, so the
    /// callback adds no garbage of its own.
    /// </summary>
    private static AnimationClip Clip(string name, int bones, float length, WrapMode wrap, float phase)
    {
        var c = new AnimationClip(name, length, wrap).AddEvent(length * 0.5f, static _ => { });
        for (int b = 0; b < bones; b++)
            c.Bone("Bone" + b)
                .Position(0f, Vector3.Zero).Position(length * 0.5f, new Vector3(phase, b, 0)).Position(length, Vector3.Zero)
                .Euler(0f, Vector3.Zero).Euler(length, new Vector3(0, 90 + phase, 0))
                .Scale(0f, Vector3.One).Scale(length, new Vector3(1.2f, 1, 1));
        return c;
    }

    [Fact]
    public void Per_frame_allocation_while_clips_and_tweens_play()
    {
        const int characters = 50, bones = 12, frames = 600;
        var host = new HeadlessHost();
        var run = Clip("run", bones, 0.6f, WrapMode.Loop, 1f);
        var jump = Clip("jump", bones, 0.4f, WrapMode.Once, 2f);
        var players = new List<Animation>();
        for (int i = 0; i < characters; i++)
        {
            var root = new GameObject("Runner" + i);
            for (int b = 0; b < bones; b++) new GameObject("Bone" + b).transform.SetParent(root.transform, false);
            var p = root.AddComponent<Animation>();
            p.AddClip(run);
            p.AddClip(jump);
            p.Play("run");
            players.Add(p);
        }
        var dialogs = new List<Animator>();
        var dialogController = AnimatorPresets.Dialog(0.3f, 0.2f);
        for (int i = 0; i < 10; i++)
        {
            var a = new GameObject("Dialog" + i).AddComponent<Animator>();
            a.controller = dialogController;
            dialogs.Add(a);
        }

        void Frame(int f)
        {
            // Game-like traffic: jumps cross-fading back into the run, dialogs opening and closing.
            var p = players[f % characters];
            // 7 and 50 share no factor, so a player meets this case once in 350 frames: player 1
            // at frames 301 and 651.
            if (f % 7 == 0) p.CrossFade("jump", 0.1f);
            else if (!p.IsPlaying("jump") && !p.IsPlaying("run")) p.Play("run");
            var d = dialogs[f % dialogs.Count];
            if (!d.gameObject.activeSelf) d.gameObject.SetActive(true);
            if (f % 30 == 0) d.SetTrigger("TriOpen");
            if (f % 30 == 15) d.SetTrigger("TriClose");
            host.Step(1);
        }

        // Warm-up: every player binds its jump once, lists grow, the JIT settles.
        const int warmUp = 7 * characters + 50;
        // The 400 warm-up frames cover that 350-frame cycle, and the measured loop carries on from
        // the same frame number, so the pattern is not restarted.
        for (int f = 0; f < warmUp; f++) Frame(f);
        var watch = new Stopwatch();
        long before = GC.GetAllocatedBytesForCurrentThread();
        watch.Start();
        for (int f = warmUp; f < warmUp + frames; f++) Frame(f);
        watch.Stop();
        // Read before the report text is built, so its strings stay out of the figure.
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        output.WriteLine($"{characters} players x {bones} bones + {dialogs.Count} dialog animators, {frames} frames: " +
                         $"{bytes / (double)frames:F1} bytes/frame, {watch.Elapsed.TotalMilliseconds * 1000 / frames:F1} us/frame (whole frame)");
        Assert.Equal(0, host.world.exceptionCount);
        Assert.True(players[1].isPlaying);
    }
}
