/*
 * Checks when objects and components wake, enable, disable and stop as activation changes through
 * the hierarchy. Most tests start a CallLog, create a host, build a small tree with Probe
 * components and compare the logged callbacks, in order, with the expected ones. Switching an
 * object or moving it to another parent runs Awake, OnEnable and OnDisable inside that call, while
 * Start and the update callbacks wait for a host step. The last tests cover coroutines, several
 * worlds on parallel threads, and the memory used by nested switches.
 */
using System.Collections;

namespace Zorvane.Engine.Tests.Core;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;

public class ActivationTests
{
    [Fact]
    public void Awake_waits_until_the_object_is_active_in_the_hierarchy()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        parent.AddComponent<Probe>();
        var child = Probe.On("child", parent.transform);
        // The child's own flag stays true; only the parent keeps it inactive in the hierarchy, and
        // it is the hierarchy that decides whether Awake may run.
        Assert.True(child.gameObject.activeSelf);
        Assert.False(child.gameObject.activeInHierarchy);
        host.Step(2);
        Assert.Empty(log.entries);

        parent.SetActive(true);
        // The cascade finishes one object, Awake then OnEnable, before it goes down to the child,
        // so a child wakes under a parent that is already enabled.
        Assert.Equal(new[] { "parent.Awake", "parent.OnEnable", "child.Awake", "child.OnEnable" }, log.entries);
        host.Step(1);
        Assert.Equal(1, log.Count("child.Start"));
        Assert.Equal(1, log.Count("child.Update"));
    }

    [Fact]
    public void Toggling_a_parent_switches_its_active_children_and_leaves_inactive_ones_alone()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var root = Probe.On("root");
        var on = Probe.On("on", root.transform);
        var deep = Probe.On("deep", on.transform);
        var off = Probe.On("off", root.transform);
        off.gameObject.SetActive(false);
        host.Step(1);
        log.Clear();

        root.gameObject.SetActive(false);
        // "off" is missing from the list because it was already inactive, so the switch changes
        // nothing for it. The others are disabled from the parent down.
        Assert.Equal(new[] { "root.OnDisable", "on.OnDisable", "deep.OnDisable" }, log.entries);
        Assert.True(on.gameObject.activeSelf);
        Assert.False(on.gameObject.activeInHierarchy);
        Assert.False(deep.isActiveAndEnabled);

        log.Clear();
        host.Step(1);
        Assert.Empty(log.entries); // nothing under an inactive root is called

        root.gameObject.SetActive(true);
        Assert.Equal(new[] { "root.OnEnable", "on.OnEnable", "deep.OnEnable" }, log.entries);
        Assert.False(off.gameObject.activeInHierarchy);
        Assert.Equal(1, log.Count("deep.OnEnable"));

        // An active child of an inactive parent switched on and off costs nothing.
        root.gameObject.SetActive(false);
        log.Clear();
        // The root is inactive, so deep is inactive in the hierarchy before and after both calls.
        // Callbacks follow that effective state and not the object's own flag.
        deep.gameObject.SetActive(false);
        deep.gameObject.SetActive(true);
        Assert.Empty(log.entries);
    }

    [Fact]
    public void Re_parenting_under_an_inactive_parent_disables_and_back_enables()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var hidden = new GameObject("hidden");
        hidden.SetActive(false);
        var a = Probe.On("a");
        host.Step(1);
        log.Clear();

        // The object's own flag is untouched; the new parent alone changes its effective state,
        // and OnDisable runs before SetParent returns.
        a.transform.SetParent(hidden.transform);
        Assert.Equal(new[] { "a.OnDisable" }, log.entries);
        Assert.False(a.gameObject.activeInHierarchy);

        a.transform.SetParent(null);
        Assert.Equal(new[] { "a.OnDisable", "a.OnEnable" }, log.entries);

        // A never-active object moved out from under an inactive parent wakes there.
        var sleeper = Probe.On("sleeper", hidden.transform);
        Assert.Equal(0, log.Count("sleeper.Awake"));
        // The move to an active parent is the first time this object is active in the hierarchy,
        // so SetParent has to run the postponed Awake as well as OnEnable.
        sleeper.transform.SetParent(a.transform);
        Assert.Equal(1, log.Count("sleeper.Awake"));
        Assert.Equal(1, log.Count("sleeper.OnEnable"));
    }

    [Fact]
    public void A_switched_off_component_wakes_with_its_object_but_is_not_enabled()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var go = new GameObject("a");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        // Awake depends only on the object being active, whereas OnEnable, Start and the updates
        // also need the component to be enabled. The flag is cleared before activation so that the
        // two can be told apart.
        probe.enabled = false;
        go.SetActive(true);
        host.Step(1);
        Assert.Equal(new[] { "a.Awake" }, log.entries);

        probe.enabled = true;
        host.Step(1);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, log.entries);
    }

    [Fact]
    public void Callbacks_that_switch_objects_mid_cascade_keep_enable_and_disable_paired()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.SetActive(false);
        parent.AddComponent<Probe>();
        var first = Probe.On("first", parent.transform);
        var second = Probe.On("second", parent.transform);
        var third = Probe.On("third", parent.transform);
        // first switches its later sibling off and, on the second activation, the whole parent.
        int round = 0;
        // The probe calls this hook from within its callbacks and passes the callback's name, so
        // the switches below happen while the parent's cascade is still running.
        first.inside = (_, cb) =>
        {
            if (cb != "OnEnable") return;
            if (round == 0) second.gameObject.SetActive(false);
            else parent.SetActive(false);
        };

        parent.SetActive(true);
        Assert.Equal(0, log.Count("second.Awake"));  // switched off before its turn: never woke
        Assert.Equal(1, log.Count("third.OnEnable"));

        round = 1;
        // Sets up the second round: with the parent off, second gets its own flag back without
        // waking, so only the hook can keep it from being enabled next time.
        parent.SetActive(false);
        second.gameObject.SetActive(true);
        log.Clear();
        parent.SetActive(true);  // first's OnEnable switches the parent off again mid-cascade
        Assert.False(parent.activeInHierarchy);
        // Just the two components that were enabled are disabled again. second and third come
        // later in the cascade and must get neither callback, since an OnDisable without its
        // OnEnable would break the pairing.
        Assert.Equal(new[] { "parent.OnEnable", "first.OnEnable", "parent.OnDisable", "first.OnDisable" }, log.entries);
        Assert.False(second.isActiveAndEnabled);
        Assert.False(third.isActiveAndEnabled);
        host.Step(1);
        Assert.Empty(log.Of("second.Update"));
    }

    [Fact]
    public void Awake_or_OnEnable_that_toggle_their_own_object_run_once()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var go = new GameObject("a");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        probe.inside = (p, cb) =>
        {
            // The count limits the toggle to the first Awake and the first OnEnable. Without it,
            // switching the object back on would run OnEnable again, and so on without end.
            if (cb is "Awake" or "OnEnable" && log.Count("a." + cb) == 1)
            {
                p.gameObject.SetActive(false);
                p.gameObject.SetActive(true);
            }
        };
        go.SetActive(true);
        host.Step(1);
        Assert.Equal(1, log.Count("a.Awake"));
        Assert.Equal(1, log.Count("a.Start"));
        // How often the pair runs is left open, but the object ends up active, so there must be
        // exactly one more OnEnable than OnDisable.
        Assert.Equal(log.Count("a.OnEnable"), log.Count("a.OnDisable") + 1);
        Assert.True(probe.isActiveAndEnabled);
    }

    private sealed class Looper : Behaviour
    {
        public int steps;
        public IEnumerator Loop() { while (true) { steps++; yield return null; } }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Coroutines_stop_when_the_object_goes_inactive_whether_or_not_the_component_is_enabled(bool componentEnabled)
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var looper = new GameObject("child").AddComponent<Looper>();
        looper.transform.SetParent(parent.transform);
        looper.StartCoroutine(looper.Loop());
        looper.enabled = componentEnabled;
        host.Step(3);
        // StartCoroutine runs the routine up to its first yield at once, which is one step, and
        // the three frames add three more.
        Assert.Equal(4, looper.steps);  // a switched-off component's routines keep running

        parent.SetActive(false);
        host.Step(3);
        parent.SetActive(true);
        host.Step(3);
        Assert.Equal(4, looper.steps);  // stopped, and not resumed when the object comes back
        // The routine is endless, so the scheduler can only be empty if deactivation removed it
        // and did not merely pause it.
        Assert.Equal(0, host.world.coroutines.Count);
    }

    private sealed class Counter : Behaviour
    {
        public int enables, disables;
        protected override void OnEnable() => enables++;
        protected override void OnDisable() => disables++;
    }

    [Fact]
    public void Worlds_on_parallel_threads_cascade_independently()
    {
        // Each thread runs its own world, as parallel test classes do; the cascade's scratch buffers must not be shared.
        const int threads = 4, toggles = 3000;
        // Each world writes only to its own slot, so the threads need no lock, and the assertion
        // runs after all of them are done.
        var results = new int[threads];
        Parallel.For(0, threads, new ParallelOptions { MaxDegreeOfParallelism = threads }, k =>
        {
            var host = new HeadlessHost();
            var root = new GameObject("root");
            var counters = new List<Counter>();
            for (int i = 0; i < 8; i++)
            {
                var child = new GameObject("c" + i);
                child.transform.SetParent(root.transform);
                counters.Add(child.AddComponent<Counter>());
            }
            // Even values of t switch off and odd ones switch on. The 3000 toggles make 1500 of
            // each and end switched on.
            for (int t = 0; t < toggles; t++) root.SetActive((t & 1) == 1);
            int ok = 0;
            // The extra enable is the one from adding the component to an active object, so each
            // counter should show 1501 enables and 1500 disables.
            foreach (var c in counters) if (c.enables == toggles / 2 + 1 && c.disables == toggles / 2) ok++;
            results[k] = ok;
        });
        Assert.All(results, ok => Assert.Equal(8, ok));
    }

    [Fact]
    public void A_tree_reserved_ahead_switches_without_allocating_even_from_within_another_switch()
    {
        // Starts at -1 so that a thread that never reached the measurement cannot pass for one
        // that allocated nothing.
        long spent = -1;
        bool outerOn = false, innerOn = false;
        // A fresh thread: the switch buffers are per thread and other tests may have grown them already.
        var t = new Thread(() =>
        {
            var host = new HeadlessHost();
            var big = new GameObject("big");
            for (int i = 0; i < 600; i++) new GameObject("n" + i).transform.SetParent(big.transform);
            var outer = new GameObject("outer").AddComponent<SwitchesOffToo>();
            outer.other = big;
            // One frame is run before the measurement so that the objects' first-frame work is not
            // counted in it.
            host.Step(1);
            // Two levels are reserved because the switches nest: outer's cascade is still in
            // progress when its OnDisable starts the one over big and its 600 children. With a
            // single level the inner switch would have to grow a buffer while being measured.
            big.ReserveActivation(levels: 2);
            long before = GC.GetAllocatedBytesForCurrentThread();
            outer.gameObject.SetActive(false);
            spent = GC.GetAllocatedBytesForCurrentThread() - before;
            outerOn = outer.gameObject.activeInHierarchy;
            innerOn = big.activeInHierarchy;
        });
        t.Start();
        t.Join();
        // The checks are made here, after Join, because a failed assertion on the other thread
        // would be an unhandled exception there and not a failed test.
        Assert.False(outerOn);
        Assert.False(innerOn);
        Assert.Equal(0, spent);
    }

    /// <summary>
    /// Starts a second cascade from within the first by switching another object off in OnDisable;
    /// with no other object set it does nothing.
    /// </summary>
    private sealed class SwitchesOffToo : Behaviour
    {
        public GameObject? other;
        protected override void OnDisable() => other?.SetActive(false);
    }
}
