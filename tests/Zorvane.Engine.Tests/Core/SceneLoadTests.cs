/*
 * Checks how scenes replace one another. Register ties a name to a builder that creates the
 * scene's objects. Load runs it inside the call, while LoadAsync leaves the old scene in place
 * until the next host.Step. Objects marked with DontDestroyOnLoad pass through the switch
 * untouched.
 */
namespace Zorvane.Engine.Tests.Core;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Scenes;

public class SceneLoadTests
{
    [Fact]
    public void LoadAsync_replaces_the_scene_next_frame_and_kept_objects_survive()
    {
        var log = CallLog.Begin();
        var host = new HeadlessHost();
        var scenes = host.world.scenes;
        scenes.Register("Loading", _ => { Probe.On("loader"); Probe.On("pool"); });
        scenes.Register("MainGame", _ => Probe.On("page"));
        string? loaded = null;
        scenes.sceneLoaded += name => loaded = name;

        scenes.Load("Loading");
        // The event has already fired although no step has run, so Load is synchronous.
        Assert.Equal("Loading", loaded);
        var pool = GameObject.Find("pool")!;
        Probe.On("segment", pool.transform);
        EngineObject.DontDestroyOnLoad(pool.transform.GetChild(0).gameObject);  // a child keeps its whole root
        // Lets the kept objects start, so the switch is tested on running behaviours.
        host.Step(2);

        var load = scenes.LoadAsync("MainGame");
        Assert.False(load.isDone);
        Assert.Equal("Loading", scenes.activeScene);
        Assert.NotNull(GameObject.Find("loader"));
        log.Clear();

        host.Step(1);
        Assert.True(load.isDone);
        Assert.Equal(1f, load.progress);
        Assert.Equal("MainGame", scenes.activeScene);
        Assert.Equal("MainGame", loaded);
        Assert.Null(GameObject.Find("loader"));
        Assert.Equal(1, log.Count("loader.OnDestroy"));
        Assert.Same(pool, GameObject.Find("pool"));
        // Kept objects are not switched off and on again, so neither probe may log an OnDisable.
        Assert.Equal(0, log.Count("pool.OnDisable") + log.Count("segment.OnDisable"));
        Assert.Equal(1, pool.transform.childCount);
        // The new scene's objects start and update in the frame the load happens.
        var page = log.Of("page.");
        Assert.Equal(new[] { "page.Awake", "page.OnEnable", "page.Start" }, page.GetRange(0, 3));
        Assert.Contains("page.Update", page);
    }

    [Fact]
    public void An_unknown_scene_name_is_a_clear_error()
    {
        var host = new HeadlessHost();
        // The name is checked at the call, so the error reaches the caller instead of surfacing in
        // a later step.
        var e = Assert.Throws<ArgumentException>(() => host.world.scenes.LoadAsync("Nowhere"));
        Assert.Contains("Nowhere", e.Message);
        Assert.Throws<ArgumentException>(() => host.world.scenes.Load("Nowhere"));
    }
}
