/*
 * Pins down when destruction takes effect and which callbacks it raises. Tests that read callbacks
 * begin a CallLog first, then create a HeadlessHost before the first object, because GameObject is
 * given no world explicitly. Destroy takes effect during a later host.Step, while DestroyImmediate
 * acts inside the call. A destroyed object remains a usable C# reference, so liveness is checked
 * through its bool conversion and its comparison with null.
 */
namespace Zorvane.Engine.Tests.Core;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;

public class DestroyTests
{
    [Fact]
    public void Destroy_with_a_delay_waits_that_long_in_scaled_time()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var a = Probe.On("a");
        EngineObject.Destroy(a.gameObject, 0.5f);
        host.Step(29);  // 0.483 s
        Assert.True(a.gameObject);
        Assert.Equal(0, log.Count("a.OnDestroy"));

        host.world.time.timeScale = 0f;
        // Sixty steps would add a full second at normal scale, twice the delay, so a timer running
        // on unscaled time would fire here.
        host.Step(60);
        Assert.True(a.gameObject);  // paused time does not count

        host.world.time.timeScale = 1f;
        // The thirtieth step at normal scale brings scaled time to 30/60 = 0.5 s, the whole delay.
        host.Step(1);
        Assert.False(a.gameObject);
        Assert.True(a.gameObject == null);
        Assert.True(a.IsDestroyed);
        Assert.Equal(1, log.Count("a.OnDestroy"));
        Assert.DoesNotContain(a.gameObject, host.world.rootObjects);
    }

    [Fact]
    public void Destroying_a_tree_disables_everything_before_destroying_anything()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var root = Probe.On("root");
        var child = Probe.On("child", root.transform);
        Probe.On("grandchild", child.transform);
        var parent = new GameObject("parent");
        // The surviving parent lets the test see that teardown also unlinks the root from its
        // child list.
        root.transform.SetParent(parent.transform);
        host.Step(1);
        log.Clear();

        EngineObject.Destroy(root.gameObject);
        Assert.Empty(log.entries);  // deferred to the end of the current step
        host.Step(1);

        // Frame callbacks are filtered out, leaving three probes with two teardown callbacks
        // apiece.
        var teardown = log.entries.FindAll(e => e.EndsWith("OnDisable") || e.EndsWith("OnDestroy"));
        Assert.Equal(6, teardown.Count);
        Assert.All(teardown.GetRange(0, 3), e => Assert.EndsWith("OnDisable", e));
        Assert.Equal(0, parent.transform.childCount);
        Assert.True(child.gameObject == null);
        Assert.Null(root.gameObject.GetComponent<Probe>());
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var a = Probe.On("a");
        host.Step(1);
        EngineObject.Destroy(a);
        host.Step(1);
        Assert.True(a.gameObject);
        Assert.Null(a.gameObject.GetComponent<Probe>());
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy" }, log.entries.GetRange(log.entries.Count - 2, 2));
        int updates = log.Count("a.Update");
        host.Step(2);
        Assert.Equal(updates, log.Count("a.Update"));
    }

    [Fact]
    public void An_object_that_never_woke_gets_no_OnDestroy()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var hidden = new GameObject("hidden");
        // Must precede Probe.On: under an active object the probe would wake inside AddComponent.
        hidden.SetActive(false);
        Probe.On("sleeper", hidden.transform);
        EngineObject.DestroyImmediate(hidden);
        Assert.Empty(log.entries);
        Assert.True(hidden == null);
    }

    [Fact]
    public void Destroying_a_transform_is_refused_at_the_call()
    {
        var host = new HeadlessHost();
        var a = new GameObject("a");
        Assert.Throws<InvalidOperationException>(() => EngineObject.Destroy(a.transform));
        host.Step(1);
        Assert.True(a);
        Assert.Equal(0, host.world.exceptionCount);
    }

    [Fact]
    public void Destroy_called_twice_or_on_a_destroyed_object_is_harmless()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var a = Probe.On("a");
        EngineObject.Destroy(a.gameObject);
        EngineObject.Destroy(a.gameObject, 1f);
        host.Step(1);
        EngineObject.Destroy(a.gameObject);
        EngineObject.DestroyImmediate(a);
        // Ninety steps are 1.5 s, past the 1 s delay requested above, so a leftover timer would
        // have fired by now.
        host.Step(90);
        Assert.Equal(1, log.Count("a.OnDestroy"));
    }
}
