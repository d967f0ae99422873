/*
 * Tests delayed and repeating calls made with Invoke and InvokeRepeating: when they run, how they
 * are cancelled, and what destroying, disabling or pausing does to them. A Caller component
 * schedules its own methods, each of which logs its name and the time, and the tests step a
 * headless host and read that log. Due times are in scaled seconds and frames last 1/60 s, so a
 * call due at 0.5 s runs in the 30th frame. Frame counts are chosen to stop just before or at a
 * due time.
 */
namespace Zorvane.Engine.Tests.Timing;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;

public class SchedulerTests
{
    private sealed class Caller : Behaviour
    {
        /// <summary>
        /// Holds one entry per run, in order, with the scaled time at which the method ran.
        /// </summary>
        public readonly List<(string name, float time)> calls = new();
        public bool cancelSelfAfter = false;

        public void UpdateSpeedMap() => calls.Add((nameof(UpdateSpeedMap), Time.time));
        public void ShowBoxSaveMe() => calls.Add((nameof(ShowBoxSaveMe), Time.time));
        public void UpdateTime()
        {
            calls.Add((nameof(UpdateTime), Time.time));
            // Counts the whole log, not just UpdateTime's entries. The test schedules nothing else
            // before this point, so the third entry is the third run.
            if (cancelSelfAfter && calls.Count == 3) CancelInvoke(nameof(UpdateTime));
        }
        public void Chain()
        {
            calls.Add((nameof(Chain), Time.time));
            Invoke(ShowBoxSaveMe, 0f);  // added while the scheduler runs: next frame at the earliest
        }

        public int Count(string name) => calls.FindAll(c => c.name == name).Count;
    }

    private static (HeadlessHost host, Caller caller) Make()
    {
        var host = new HeadlessHost();
        return (host, new GameObject("caller").AddComponent<Caller>());
    }

    [Fact]
    public void Invoke_runs_once_after_its_delay_and_cancelling_by_name_drops_only_that_name()
    {
        var (host, c) = Make();
        c.Invoke(c.UpdateSpeedMap, 0.5f);
        // A second pending call of the same name: cancelling by name has to drop both.
        c.Invoke(c.UpdateSpeedMap, 0.7f);
        c.Invoke(c.ShowBoxSaveMe, 0.5f);
        var other = new GameObject("other").AddComponent<Caller>();
        other.Invoke(other.UpdateSpeedMap, 0.5f);

        Assert.True(c.IsInvoking(nameof(Caller.UpdateSpeedMap)));
        c.CancelInvoke(nameof(Caller.UpdateSpeedMap));
        Assert.False(c.IsInvoking(nameof(Caller.UpdateSpeedMap)));
        Assert.True(c.IsInvoking(nameof(Caller.ShowBoxSaveMe)));
        Assert.True(c.IsInvoking());

        host.Step(29);  // 0.483 s
        Assert.Empty(c.calls);
        host.Step(1);   // 0.5 s
        Assert.Equal(new[] { nameof(Caller.ShowBoxSaveMe) }, c.calls.ConvertAll(x => x.name));
        Assert.Equal(1, other.Count(nameof(Caller.UpdateSpeedMap)));  // another component's call of the same name
        // Runs on to 1.5 s, past the cancelled 0.7 s call, and shows that a one-shot call does not
        // repeat.
        host.Step(60);
        Assert.Single(c.calls);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void InvokeRepeating_runs_at_its_rate_until_cancelled()
    {
        var (host, c) = Make();
        c.InvokeRepeating(c.UpdateTime, 0.5f, 0.25f);
        host.Step(114);  // 1.9 s: calls at 0.5, 0.75, 1.0, 1.25, 1.5, 1.75
        var times = c.calls.ConvertAll(x => x.time);
        Assert.Equal(6, times.Count);
        // A call runs in the first frame at or after its due time, so it may be up to one frame
        // late. The bounds are counted from the start, so lateness must not add up: the sixth call
        // belongs between 1.75 and about 1.767 s.
        for (int i = 0; i < times.Count; i++) Assert.InRange(times[i], 0.5f + 0.25f * i, 0.5f + 0.25f * i + 1f / 60f + 1e-4f);
        Assert.True(c.IsInvoking(nameof(Caller.UpdateTime)));

        c.CancelInvoke(nameof(Caller.UpdateTime));
        host.Step(120);
        Assert.Equal(6, c.calls.Count);
    }

    [Fact]
    public void A_repeating_call_can_cancel_itself_and_cancel_all_drops_everything()
    {
        var (host, c) = Make();
        c.cancelSelfAfter = true;
        c.InvokeRepeating(c.UpdateTime, 0f, 0.1f);
        // Two seconds would hold about 20 calls at this rate if cancelling from inside the
        // callback had no effect.
        host.Step(120);
        Assert.Equal(3, c.Count(nameof(Caller.UpdateTime)));
        Assert.False(c.IsInvoking(nameof(Caller.UpdateTime)));

        c.Invoke(c.UpdateSpeedMap, 0.1f);
        c.InvokeRepeating(c.ShowBoxSaveMe, 0.1f, 0.1f);
        c.CancelInvoke();
        Assert.False(c.IsInvoking());
        host.Step(60);
        // Still the 3 UpdateTime entries from above, so neither cancelled call ran.
        Assert.Equal(3, c.calls.Count);
    }

    [Fact]
    public void A_call_scheduled_from_a_scheduled_call_waits_for_the_next_frame()
    {
        var (host, c) = Make();
        c.Invoke(c.Chain, 0f);
        host.Step(1);
        Assert.Equal(new[] { nameof(Caller.Chain) }, c.calls.ConvertAll(x => x.name));
        host.Step(1);
        Assert.Equal(new[] { nameof(Caller.Chain), nameof(Caller.ShowBoxSaveMe) }, c.calls.ConvertAll(x => x.name));
    }

    [Theory]
    [InlineData("component")]
    [InlineData("object")]
    [InlineData("object, mid-frame")]
    public void Calls_of_a_destroyed_component_never_run(string how)
    {
        var (host, c) = Make();
        c.Invoke(c.UpdateSpeedMap, 0.1f);
        c.InvokeRepeating(c.UpdateTime, 0.1f, 0.1f);
        // 0.083 s, just before both calls fall due at 0.1 s.
        host.Step(5);
        switch (how)
        {
            case "component": EngineObject.Destroy(c); break;
            case "object": EngineObject.Destroy(c.gameObject); break;
            default:
                // Destroyed in Update of frame 6 (t = 0.1 s), when its calls fall due; the scheduler runs after Update.
                var killer = new GameObject("killer").AddComponent<Killer>();
                killer.target = c.gameObject;
                host.Step(1);
                break;
        }
        host.Step(60);
        Assert.Empty(c.calls);
        Assert.False(c.IsInvoking());
    }

    /// <summary>
    /// Destroys its target from Update, so the target goes before the scheduler's turn in the same
    /// frame. It calls Destroy again in later frames, so Destroy has to accept a target that is
    /// already gone.
    /// </summary>
    private sealed class Killer : Behaviour
    {
        public GameObject? target;
        protected override void Update() => Destroy(target);
    }

    [Fact]
    public void Calls_of_a_disabled_component_or_inactive_object_still_run()
    {
        // The chosen behaviour, as in the common engines: switching off does not cancel; only Destroy does.
        var (host, c) = Make();
        c.Invoke(c.UpdateSpeedMap, 0.1f);
        c.InvokeRepeating(c.UpdateTime, 0.1f, 0.1f);
        c.enabled = false;
        host.Step(9);   // 0.15 s
        Assert.Equal(1, c.Count(nameof(Caller.UpdateSpeedMap)));
        Assert.Equal(1, c.Count(nameof(Caller.UpdateTime)));

        c.gameObject.SetActive(false);
        // The repeats fall due at 0.1, 0.2 and 0.3 s, so by 0.25 s two have run.
        host.Step(6);   // 0.25 s
        Assert.Equal(2, c.Count(nameof(Caller.UpdateTime)));
        Assert.True(c.IsInvoking(nameof(Caller.UpdateTime)));
    }

    [Fact]
    public void Invoke_waits_on_scaled_time_and_time_scale_0_holds_it()
    {
        var (host, c) = Make();
        c.Invoke(c.UpdateSpeedMap, 0.5f);
        host.Step(15);                 // 0.25 s of 0.5
        host.world.time.timeScale = 0f;
        host.Step(600);                // ten real seconds of pause
        Assert.Empty(c.calls);
        Assert.True(c.IsInvoking(nameof(Caller.UpdateSpeedMap)));
        host.world.time.timeScale = 1f;
        // 15 + 14 = 29 running frames give 0.483 s, just short; the 30th reaches 0.5 s, so the
        // paused frames added nothing.
        host.Step(14);
        Assert.Empty(c.calls);
        host.Step(1);
        Assert.Single(c.calls);
    }
}
