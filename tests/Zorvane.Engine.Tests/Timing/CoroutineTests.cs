using System.Collections;

namespace Zorvane.Engine.Tests.Timing;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;

public class CoroutineTests
{
    private sealed class Runner : Behaviour
    {
        public readonly List<string> log = new();
        public bool gate;
        /// <summary>
        /// Lets a test run code from inside Update, to start a routine in the middle of a frame.
        /// </summary>
        public Action? inUpdate;

        protected override void Update() => inUpdate?.Invoke();

        /// <summary>
        /// Logs one entry per frame and a closing one, so a count of 3 gives four entries over the
        /// start and three steps.
        /// </summary>
        public IEnumerator Frames(string tag, int count)
        {
            for (int i = 0; i < count; i++) { log.Add($"{tag}{i}@{Time.frameCount}"); yield return null; }
            log.Add($"{tag}end@{Time.frameCount}");
        }

        public IEnumerator Outer()
        {
            log.Add("outer-begin");
            yield return StartCoroutine(Instant());           // over already: no wait at all
            yield return Inline();                            // a plain enumerator runs inside this routine
            log.Add("outer-after-inline");
            yield return StartCoroutine(Frames("inner", 2));  // a started routine is waited for
            log.Add($"outer-end@{Time.frameCount}");
        }

        private IEnumerator Instant()
        {
            log.Add("instant");
            yield break;
        }

        private IEnumerator Inline()
        {
            log.Add("inline");
            yield return new WaitForSeconds(0.1f);
            log.Add($"inline-end@{Time.frameCount}");
        }

        public IEnumerator Gate()
        {
            yield return new WaitUntil(() => gate);
            log.Add($"gate@{Time.frameCount}");
        }

        /// <summary>
        /// The yield comes first so that the exception is raised during a host step and not inside
        /// StartCoroutine.
        /// </summary>
        public IEnumerator Throws()
        {
            yield return null;
            throw new InvalidOperationException("routine fault");
        }
    }

    /// <summary>
    /// With the exception log set to null, the fault test relies on the world's exceptionCount
    /// instead. The host is created before the object, which is not given a world explicitly.
    /// </summary>
    private static (HeadlessHost host, Runner runner) Make()
    {
        var host = new HeadlessHost();
        host.world.exceptionLog = null;
        return (host, new GameObject("runner").AddComponent<Runner>());
    }

    [Fact]
    public void A_routine_runs_to_its_first_yield_at_once_then_one_step_per_frame()
    {
        var (host, r) = Make();
        r.StartCoroutine(r.Frames("a", 3));
        // The first entry is there before any step, because StartCoroutine runs the routine up to
        // its first yield.
        Assert.Equal(new[] { "a0@0" }, r.log);
        host.Step(3);
        Assert.Equal(new[] { "a0@0", "a1@0", "a2@1", "aend@2" }, r.log);
    }

    [Fact]
    public void A_routine_started_in_Update_resumes_next_frame_not_the_same_one()
    {
        var (host, r) = Make();
        host.Step(2);
        Coroutine? co = null;
        // Clears itself after one call, otherwise every later frame would start another routine.
        r.inUpdate = () => { co = r.StartCoroutine(r.Frames("u", 2)); r.inUpdate = null; };
        host.Step(1);
        // The two earlier steps were frames 0 and 1, so this Update runs in frame 2. A second
        // entry here would mean the routine was resumed in the frame that started it.
        Assert.Equal(new[] { "u0@2" }, r.log);
        host.Step(2);
        Assert.Equal(new[] { "u0@2", "u1@3", "uend@4" }, r.log);
        Assert.True(co!.isDone);
    }

    [Fact]
    public void Nested_routines_run_inline_or_are_waited_for()
    {
        var (host, r) = Make();
        var outer = r.StartCoroutine(r.Outer());
        // The finished Instant routine costs no wait, so the call gets as far as the delay inside
        // Inline.
        Assert.Equal(new[] { "outer-begin", "instant", "inline" }, r.log);
        host.StepUntil(() => outer.isDone, 60);
        // The waiting routine goes on in the very frame the one it waits for ends.
        Assert.Equal(new[] { "outer-begin", "instant", "inline", "inline-end@5", "outer-after-inline", "inner0@5", "inner1@6", "innerend@7", "outer-end@7" }, r.log);
    }

    /// <summary>
    /// Sets up one routine waiting on another where both wake on fixed updates, so a single pass
    /// could step the waiting one twice.
    /// </summary>
    private sealed class FixedRunner : Behaviour
    {
        public readonly List<string> log = new();
        public Coroutine? inner;

        public IEnumerator Inner()
        {
            yield return new WaitForFixedUpdate();
            log.Add("inner-end");
        }

        public IEnumerator Outer()
        {
            yield return inner;
            for (int i = 0; i < 3; i++) { log.Add($"outer{i}"); yield return new WaitForFixedUpdate(); }
        }
    }

    [Fact]
    public void A_routine_resumed_by_the_one_it_waited_on_is_not_stepped_again_in_that_pass()
    {
        var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<FixedRunner>();
        r.inner = r.StartCoroutine(r.Inner());  // earlier in the list than the routine waiting on it
        r.StartCoroutine(r.Outer());
        // One frame of 0.02 s brings one fixed pass. Inner ends and wakes Outer, which logs
        // "outer0" and yields again; stepping Outer once more when the pass reaches its own place
        // in the list would add "outer1" too early.
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "inner-end", "outer0" }, r.log);
        host.Step(1, 0.02f);
        Assert.Equal(new[] { "inner-end", "outer0", "outer1" }, r.log);
    }

    [Fact]
    public void StopCoroutine_stops_one_and_StopAllCoroutines_stops_the_rest()
    {
        var (host, r) = Make();
        var a = r.StartCoroutine(r.Frames("a", 100));
        var b = r.StartCoroutine(r.Frames("b", 100));
        var c = r.StartCoroutine(r.Frames("c", 100));
        host.Step(1);
        r.StopCoroutine(b);
        host.Step(2);
        Assert.True(b.isDone);
        // b logged once at start and once in the first step, then was stopped; a went on for two
        // more steps and has four entries.
        Assert.Equal(2, r.log.FindAll(e => e.StartsWith('b')).Count);
        Assert.Equal(4, r.log.FindAll(e => e.StartsWith('a')).Count);

        r.StopAllCoroutines();
        int count = r.log.Count;
        host.Step(3);
        Assert.Equal(count, r.log.Count);
        Assert.True(a.isDone && c.isDone);
        // Stopped routines must also leave the world's list, not just be marked as done.
        Assert.Equal(0, host.world.coroutines.Count);
    }

    [Fact]
    public void WaitUntil_is_checked_every_frame_and_resumes_the_frame_it_holds()
    {
        var (host, r) = Make();
        r.StartCoroutine(r.Gate());
        // Ten steps cover frames 0 to 9 with the gate closed. It opens before the eleventh, so the
        // routine resumes in frame 10 without a further frame of delay.
        host.Step(10);
        Assert.Empty(r.log);
        r.gate = true;
        host.Step(1);
        Assert.Equal(new[] { "gate@10" }, r.log);
    }

    [Fact]
    public void Routines_of_a_destroyed_component_stop()
    {
        var (host, r) = Make();
        var co = r.StartCoroutine(r.Frames("a", 100));
        host.Step(2);
        EngineObject.Destroy(r);
        host.Step(3);
        Assert.True(co.isDone);
        // One entry from the start and two from the steps before Destroy; the three later steps
        // add none.
        Assert.Equal(3, r.log.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (host, r) = Make();
        r.gameObject.SetActive(false);
        var co = r.StartCoroutine(r.Frames("a", 3));
        // The caller still gets a coroutine object, already done, and the body never runs, not
        // even to its first yield.
        Assert.True(co.isDone);
        Assert.Empty(r.log);
    }

    [Fact]
    public void A_fault_in_a_routine_ends_that_routine_only()
    {
        var (host, r) = Make();
        var bad = r.StartCoroutine(r.Throws());
        var good = r.StartCoroutine(r.Frames("g", 3));
        host.Step(5);
        Assert.True(bad.isDone);
        Assert.Equal(1, host.world.exceptionCount);
        // The faulting routine was started first, yet the other still reaches its end at frame 2,
        // as it would alone.
        Assert.Contains("gend@2", r.log);
    }
}
