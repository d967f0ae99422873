/*
 * Fixes the order of callbacks within a frame and what happens when objects change while a frame
 * is running. Probes log their callbacks and run a test's action from inside them, so a test can
 * create, destroy, disable or move objects at a chosen phase. host.Step then plays whole frames,
 * and the log shows who ran and in what order. New behaviours get Awake and OnEnable at once but
 * wait for the start phase before their first Update.
 */
using System.Collections;

namespace Zorvane.Engine.Tests.Core;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;

public class LifeCycleOrderTests
{
    // One fixed step per frame, so every phase shows up in every frame.
    private const float Step = 0.02f;

    private sealed class FrameOrderProbe : Probe
    {
        protected override void Start()
        {
            base.Start();
            // The delay equals one frame, so the call made in frame 0 comes due in frame 1.
            Invoke(Scheduled, Step);
            StartCoroutine(Routine());
        }

        private void Scheduled() => Record("Scheduled");

        private IEnumerator Routine()
        {
            Record("CoroutineBegin");
            yield return null;
            Record("CoroutineResume");
        }
    }

    [Fact]
    public void Callbacks_run_in_the_frame_order()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var probe = new GameObject("a").AddComponent<FrameOrderProbe>();
        // Declared outside the loop so that the lambda below reads the current frame number when
        // it runs.
        int frame = 0;
        probe.inside = (p, cb) => { if (cb == "LateUpdate" && frame == 2) EngineObject.Destroy(p.gameObject); };

        // Both callbacks have already run inside AddComponent, before any step.
        Assert.Equal(new[] { "a.Awake", "a.OnEnable" }, log.entries);
        log.Clear();
        for (frame = 0; frame < 3; frame++) host.Step(1, Step);

        Assert.Equal(new[]
        {
            // frame 0: Start first; the routine runs to its first yield inside Start
            "a.Start", "a.CoroutineBegin", "a.FixedUpdate", "a.Update", "a.LateUpdate",
            // frame 1: scheduled calls, then coroutines, between Update and LateUpdate
            "a.FixedUpdate", "a.Update", "a.Scheduled", "a.CoroutineResume", "a.LateUpdate",
            // frame 2: destroyed from LateUpdate, torn down at the end of that phase
            "a.FixedUpdate", "a.Update", "a.LateUpdate", "a.OnDisable", "a.OnDestroy",
        }, log.entries);
    }

    /// <summary>
    /// The number is how many Updates the child gets in the frame that creates it. FixedUpdate
    /// comes before the start phase for new objects, so that child still joins the frame; the later
    /// phases leave it waiting for the next one.
    /// </summary>
    [Theory]
    [InlineData("FixedUpdate", 1)]   // started before Update of the same frame
    [InlineData("Update", 0)]
    [InlineData("LateUpdate", 0)]
    [InlineData("Scheduled", 0)]
    [InlineData("Coroutine", 0)]
    public void An_object_made_inside_a_callback_starts_before_its_first_Update(string madeIn, int updatesInFirstFrame)
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var spawner = Probe.On("spawner");
        host.Step(1, Step);

        // The hook fires in each later frame as well, so the flag limits the test to one child.
        bool armed = true;
        void Spawn() { if (!armed) return; armed = false; Probe.On("child"); }
        switch (madeIn)
        {
            case "Scheduled": spawner.Invoke(Spawn, 0f); break;
            // The extra step uses up the routine's first yield, so the spawn falls inside the
            // measured step below.
            case "Coroutine": spawner.StartCoroutine(SpawnInSecondFrame(Spawn)); host.Step(1, Step); break;
            default: spawner.inside = (_, cb) => { if (cb == madeIn) Spawn(); }; break;
        }
        log.Clear();
        host.Step(1, Step);

        // Proves that the spawn took place; without it, the expected zeros would also pass when no
        // child was made.
        Assert.False(armed);
        Assert.Equal(updatesInFirstFrame, log.Count("child.Update"));
        Assert.Equal(updatesInFirstFrame, log.Count("child.LateUpdate"));

        host.Step(1, Step);
        var child = log.Of("child.");
        Assert.Equal(new[] { "child.Awake", "child.OnEnable", "child.Start" }, child.GetRange(0, 3));
        Assert.Equal(1, log.Count("child.Start"));
        // The second frame adds one Update in each case: 1 + 1 for FixedUpdate and 0 + 1 for the
        // others.
        Assert.Equal(updatesInFirstFrame + 1, log.Count("child.Update"));
    }

    private static IEnumerator SpawnInSecondFrame(Action spawn)
    {
        // This yield is reached within StartCoroutine itself; the next step resumes to the second
        // yield, and the one after that calls spawn.
        yield return null;
        yield return null;
        spawn();
    }

    [Fact]
    public void Objects_made_destroyed_switched_or_moved_mid_Update_are_neither_skipped_nor_called_twice()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var p = new Probe[8];
        for (int i = 0; i < p.Length; i++) p[i] = Probe.On("p" + i);
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        // Switched off before the first step, so p7 has been awake but not started.
        p[7].gameObject.SetActive(false);
        host.Step(1, Step);
        p[7].transform.SetParent(hidden.transform);  // never started; moved back out mid-Update
        p[7].gameObject.SetActive(true);

        // p1 updates again in the second frame, where repeating these changes would spoil the
        // counts.
        bool act = true;
        p[1].inside = (self, cb) =>
        {
            if (cb != "Update" || !act) return;
            act = false;
            EngineObject.Destroy(p[3].gameObject);          // deferred: still updates this frame
            EngineObject.DestroyImmediate(p[4].gameObject); // gone at once: no Update this frame
            p[5].enabled = false;                           // switched off before its turn: skipped
            p[0].enabled = false;                           // already updated: switching it off and on
            p[0].enabled = true;                            // must not call it a second time
            Probe.On("n");                                  // new: first Update next frame
            p[6].transform.SetParent(hidden.transform);     // moved under an inactive parent: skipped
            p[7].transform.SetParent(null);                 // enabled now, starts next frame
        };
        p[2].inside = (self, cb) => { if (cb == "Update") EngineObject.Destroy(self.gameObject); };
        log.Clear();
        host.Step(1, Step);

        // p0 to p3 run once. p4 is destroyed, p5 disabled and p6 hidden before their turn, and p7
        // has not started yet.
        int[] expected = { 1, 1, 1, 1, 0, 0, 0, 0 };
        for (int i = 0; i < p.Length; i++) Assert.Equal(expected[i], log.Count($"p{i}.Update"));
        Assert.Equal(0, log.Count("n.Update"));
        // The deferred destroy is carried out when the Update phase ends, so p3 is gone before
        // LateUpdate.
        Assert.Equal(0, log.Count("p3.LateUpdate"));
        foreach (var gone in new[] { "p2", "p3", "p4" }) Assert.Equal(1, log.Count(gone + ".OnDestroy"));
        // "able" matches both OnEnable and OnDisable and no other callback name.
        Assert.Equal(new[] { "p0.OnDisable", "p0.OnEnable" }, log.Of("p0.").FindAll(e => e.Contains("able")));
        Assert.Equal(1, log.Count("p6.OnDisable"));
        Assert.Equal(new[] { "p7.OnEnable" }, log.Of("p7."));

        log.Clear();
        host.Step(1, Step);
        // Names can still be read from the destroyed probes. p0 and p1 carry on, p7 joins after
        // its Start, and p5 and p6 remain off.
        Assert.Equal(new[] { 1, 1, 0, 0, 0, 0, 0, 1 }, Array.ConvertAll(p, x => log.Count(x.gameObject.name + ".Update")));
        Assert.Equal(new[] { "p7.Start", "p7.FixedUpdate", "p7.Update", "p7.LateUpdate" }, log.Of("p7."));
        Assert.Equal(1, log.Count("n.Update"));
        Assert.True(log.entries.IndexOf("n.Start") < log.entries.IndexOf("n.Update"));
    }

    [Fact]
    public void Start_waits_while_the_behaviour_is_switched_off_and_runs_once()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var probe = Probe.On("a");
        probe.enabled = false;
        host.Step(3, Step);
        Assert.Equal(0, log.Count("a.Start"));
        Assert.Equal(0, log.Count("a.Update"));

        probe.enabled = true;
        host.Step(1, Step);
        // Switching off and on between frames must neither repeat Start nor cost an Update.
        probe.enabled = false;
        probe.enabled = true;
        host.Step(1, Step);
        Assert.Equal(1, log.Count("a.Start"));
        Assert.Equal(2, log.Count("a.Update"));
    }

    [Fact]
    public void An_exception_in_a_callback_is_counted_and_the_others_still_run()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        // Counting has to work without a log to write to.
        host.world.exceptionLog = null;
        var bad = Probe.On("bad");
        var good = Probe.On("good");
        // Record logs the entry before it runs this action, so the failing Update is still
        // recorded.
        bad.inside = (_, cb) => { if (cb == "Update") throw new InvalidOperationException("boom"); };
        host.Step(2, Step);
        Assert.Equal(2, host.world.exceptionCount);
        Assert.Equal(2, log.Count("good.Update"));
        // A behaviour that throws stays enabled: it goes on to LateUpdate and throws again in the
        // second frame, giving two exceptions.
        Assert.Equal(2, log.Count("bad.LateUpdate"));
    }
}
