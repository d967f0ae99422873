namespace Zorvane.Engine.Scenes;

using Zorvane.Engine.Core;

/// <summary>Progress of a scene load started in the background.</summary>
public sealed class SceneLoad
{
    public string sceneName { get; }
    public bool isDone { get; internal set; }
    public float progress { get; internal set; }
    internal SceneLoad(string name) { sceneName = name; }
}

/// <summary>
/// Scenes registered by name as builders. A load runs at the start of the next frame: every root
/// object not kept across loads is destroyed, then the builder creates the new scene's objects.
/// </summary>
public sealed class SceneManager : IEngineSystem
{
    private readonly World world;
    private readonly Dictionary<string, Action<World>> builders = new();
    private SceneLoad? pending;

    public string activeScene { get; private set; } = "";
    public event Action<string>? sceneLoaded;

    internal SceneManager(World world) { this.world = world; }

    public void Register(string name, Action<World> build) => builders[name] = build;
    public bool IsRegistered(string name) => builders.ContainsKey(name);

    /// <summary>Loads at once (used for the first scene and by tests).</summary>
    public void Load(string name)
    {
        if (!builders.TryGetValue(name, out var build)) throw new ArgumentException($"Unknown scene '{name}'.");
        var prev = World.HasCurrent ? World.Current : null;
        World.Current = world;
        try
        {
            world.DestroySceneObjects();
            activeScene = name;
            // A faulty scene is reported like any other callback; what it built so far stays.
            try { build(world); }
            catch (Exception e) { world.Report(e, $"scene '{name}'"); }
        }
        finally { if (prev is not null) World.Current = prev; }
        sceneLoaded?.Invoke(name);
    }

    public SceneLoad LoadAsync(string name)
    {
        if (!builders.ContainsKey(name)) throw new ArgumentException($"Unknown scene '{name}'.");
        pending = new SceneLoad(name) { progress = 0.1f };
        return pending;
    }

    void IEngineSystem.Run(World w, float dt) => ProcessPending();

    private void ProcessPending()
    {
        if (pending is null) return;
        var load = pending;
        pending = null;
        Load(load.sceneName);
        load.progress = 1f;
        load.isDone = true;
    }
}
