/*
 * Checks which behaviours a frame visits, using the world's counters together with the callback
 * log. A behaviour first waits in the start queue, then joins the live update list, and switching
 * it off takes it out of either one. Walk order follows creation order here, which decides whether
 * a change made during Update still counts in the same frame.
 */
namespace Zorvane.Engine.Tests.Core;

using Zorvane.Engine.Host;

/// <summary>What a frame walks: the behaviours that are running, not every one ever made.</summary>
public class FrameScanTests
{
    private const float Step = 0.02f;

    [Fact]
    public void Components_switched_off_before_their_first_frame_leave_the_start_queue_and_start_when_switched_on()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var probes = new List<Probe>();
        for (int i = 0; i < 300; i++)
        {
            var p = Probe.On("p" + i);
            // Alternates the two ways of switching off, so p0 stands for an inactive object and p1
            // for a disabled component.
            if (i % 2 == 0) p.gameObject.SetActive(false);
            else p.enabled = false;
            probes.Add(p);
        }
        var running = Probe.On("running");
        host.Step(3, Step);

        Assert.Equal(0, host.world.pendingStartCount);
        Assert.Equal(1, host.world.liveUpdateCount);
        Assert.Equal(3, log.Count("running.Update"));
        Assert.Equal(0, log.Count("p0.Start") + log.Count("p1.Start"));

        probes[0].gameObject.SetActive(true);
        probes[1].enabled = true;
        host.Step(1, Step);
        // Takes the last four entries because p0 logged Awake and its enable changes earlier.
        Assert.Equal(new[] { "p0.Start", "p0.FixedUpdate", "p0.Update", "p0.LateUpdate" }, log.Of("p0.").GetRange(log.Of("p0.").Count - 4, 4));
        Assert.Equal(1, log.Count("p1.Start"));
        Assert.Equal(1, log.Count("p1.Update"));
        // Three are live: running, p0 and p1.
        Assert.Equal(3, host.world.liveUpdateCount);

        probes[0].gameObject.SetActive(false);
        host.Step(1, Step);
        Assert.Equal(1, log.Count("p0.Update"));
        Assert.Equal(2, host.world.liveUpdateCount);
    }

    [Fact]
    public void A_started_behaviour_switched_on_during_Update_runs_in_the_same_walk_only_when_it_comes_later()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var early = Probe.On("early");
        var middle = Probe.On("middle");
        var late = Probe.On("late");
        // Starts all three first; an unstarted behaviour would have to wait for Start in a later
        // frame.
        host.Step(1, Step);
        early.enabled = false;
        late.enabled = false;
        log.Clear();

        // middle switches both back on from its Update: the later one is still ahead of the walk.
        middle.inside = (p, cb) => { if (cb == "Update") { early.enabled = true; late.enabled = true; } };
        host.Step(1, Step);
        // The leading dot in ".Update" keeps FixedUpdate and LateUpdate out of the match.
        Assert.Equal(new[] { "middle.Update", "late.Update" }, log.entries.FindAll(e => e.EndsWith(".Update", StringComparison.Ordinal)));

        // and one switched off ahead of the walk is skipped.
        middle.inside = (p, cb) => { if (cb == "Update") late.enabled = false; };
        log.Clear();
        host.Step(1, Step);
        Assert.Equal(new[] { "early.Update", "middle.Update" }, log.entries.FindAll(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }
}
