using System.Reflection;

namespace Zorvane.Engine.Core;

using Zorvane.Engine.Services;

/// <summary>Where a subsystem (scenes, physics, animation, audio) plugs into the frame.</summary>
public enum SystemPhase { FixedStep, BeforeLateUpdate, BeforeRender, FrameStart }

public interface IEngineSystem
{
    /// <summary>Runs once in its phase; <paramref name="dt"/> is the step or frame time.</summary>
    void Run(World world, float dt);
}

/// <summary>
/// The running game: every object, the clock, the scheduler and coroutines, and the frame order:
/// frame-start systems (a pending scene load) → fixed steps (FixedUpdate, then physics and its
/// callbacks) → Update → scheduled calls and coroutines → LateUpdate → render. The subsystems add
/// their own properties to it (world.physics, world.rendering, ...) from their folders.
/// </summary>
public sealed partial class World
{
    [ThreadStatic] private static World? current;

    /// <summary>The world that new objects join and that static facades read.</summary>
    public static World Current
    {
        get => current ?? throw new InvalidOperationException("No world is running.");
        set => current = value;
    }

    public static bool HasCurrent => current is not null;

    public readonly TimeState time = new();
    public readonly RandomSource random;
    /// <summary>
    /// A second generator for what only looks different (a lamp's timing, which of two sounds plays), so
    /// the main one, which decides the play, draws the same numbers however long the world idled.
    /// </summary>
    public readonly RandomSource cosmeticRandom;
    /// <summary>
    /// A third generator for what the world lays out ahead of the player, drawn in layout order only:
    /// two worlds seeded alike lay the same way ahead however each is played.
    /// </summary>
    public readonly RandomSource layoutRandom;
    internal readonly Scheduler scheduler;
    internal readonly Coroutines coroutines;

    private readonly List<GameObject> roots = new(256);
    private readonly LiveList fixedList = new(), updateList = new(), lateList = new();
    private readonly List<Behaviour> pendingStart = new(64);
    private long registrations;
    private readonly List<(EngineObject obj, double due)> destroyQueue = new(32);
    private readonly List<IEngineSystem>[] systems = { new(), new(), new(), new() };

    /// <summary>Exceptions caught by the per-callback guard since start.</summary>
    public int exceptionCount { get; private set; }
    public Action<Exception, string>? exceptionLog = (e, where) => Log.Write($"[engine] {where}: {e.GetType().Name}: {e.Message}");

    public World(int seed = 0)
    {
        random = new RandomSource(seed);
        cosmeticRandom = new RandomSource(seed ^ 0x5F3759DF);
        layoutRandom = new RandomSource(LayoutSeed(seed));
        scheduler = new Scheduler(this);
        coroutines = new Coroutines(this);
    }

    /// <summary>The layout generator's seed for a world seed: its own numbers, not the play's.</summary>
    public static int LayoutSeed(int seed) => unchecked(seed * -1640531535 + 0x2545F491);

    public IReadOnlyList<GameObject> rootObjects => roots;

    public void AddSystem(SystemPhase phase, IEngineSystem system) => systems[(int)phase].Add(system);
    public T? GetSystem<T>() where T : class
    {
        foreach (var list in systems) foreach (var s in list) if (s is T t) return t;
        return null;
    }

    // ---- frame ----

    /// <summary>Advances one frame by <paramref name="realDelta"/> seconds of wall time.</summary>
    public void Tick(float realDelta)
    {
        var prev = current;
        current = this;
        try
        {
            time.BeginFrame(realDelta);
            coroutines.BeginFrame();
            RunSystems(SystemPhase.FrameStart, time.deltaTime);
            RunPendingStarts();

            int steps = time.TakeFixedSteps();
            for (int i = 0; i < steps; i++)
            {
                time.BeginFixedStep();
                RunPendingStarts();
                RunPhase(fixedList, LifePhase.FixedUpdate);
                RunSystems(SystemPhase.FixedStep, time.fixedDeltaTime);
                coroutines.ResumeAfterFixedStep();
                time.EndFixedStep();
                FlushDestroys();
            }

            RunPendingStarts();
            RunPhase(updateList, LifePhase.Update);
            FlushDestroys();
            scheduler.Run();
            coroutines.Resume();
            FlushDestroys();
            RunSystems(SystemPhase.BeforeLateUpdate, time.deltaTime);
            RunPhase(lateList, LifePhase.LateUpdate);
            FlushDestroys();
            RunSystems(SystemPhase.BeforeRender, time.deltaTime);
            time.EndFrame();
        }
        finally { current = prev; }
    }

    private void RunSystems(SystemPhase phase, float dt)
    {
        var list = systems[(int)phase];
        for (int i = 0; i < list.Count; i++)
        {
            try { list[i].Run(this, dt); }
            catch (Exception e) { Report(e, list[i].GetType().Name); }
        }
    }

    /// <summary>
    /// Calls the phase on every live behaviour in registration order. A behaviour switched on
    /// during the walk runs when the walk reaches it, one switched off is skipped, and one
    /// registered during the walk waits for the next frame.
    /// </summary>
    private void RunPhase(LiveList list, LifePhase phase)
    {
        long lastRegistered = registrations;
        long after = long.MinValue;
        int i = 0, seen = list.version;
        while (true)
        {
            if (seen != list.version) { i = list.IndexAfter(after); seen = list.version; }
            if (i >= list.Count) break;
            var b = list[i++];
            if (b.order > lastRegistered) break;
            after = b.order;
            Guard(b, phase);
        }
    }

    private void RunPendingStarts()
    {
        if (pendingStart.Count == 0) return;
        // Start may enable more behaviours; they join the end of the list and start in this pass.
        for (int i = 0; i < pendingStart.Count; i++)
        {
            var b = pendingStart[i];
            if (b.destroyed || b.started || !b.enableCalled) continue;
            b.CallStart();
            if (b.enableCalled && !b.destroyed) GoLive(b);
        }
        // Whatever did not start leaves the queue: it is queued again when it is switched on,
        // so components switched off before their first frame cost nothing here.
        int w = 0;
        for (int r = 0; r < pendingStart.Count; r++)
        {
            var b = pendingStart[r];
            if (!b.destroyed && !b.started && b.enableCalled) pendingStart[w++] = b;
            else b.startQueued = false;
        }
        pendingStart.RemoveRange(w, pendingStart.Count - w);
    }

    /// <summary>Behaviours waiting for their Start, and those walked each frame by Update.</summary>
    internal int pendingStartCount => pendingStart.Count;
    internal int liveUpdateCount => updateList.Count;

    internal void QueueStart(Behaviour b)
    {
        if (b.startQueued) return;
        b.startQueued = true;
        pendingStart.Add(b);
    }

    // ---- registration ----

    internal void Register(Behaviour b)
    {
        if (b.registered) return;
        b.registered = true;
        b.order = ++registrations;
        b.callbacks = CallbackTable.For(b.GetType());
    }

    /// <summary>An enabled, started behaviour joins the lists of the callbacks it has.</summary>
    internal void GoLive(Behaviour b)
    {
        if (b.live || !b.registered) return;
        b.live = true;
        if (b.callbacks.fixedUpdate) fixedList.Add(b);
        if (b.callbacks.update) updateList.Add(b);
        if (b.callbacks.lateUpdate) lateList.Add(b);
    }

    internal void LeaveLive(Behaviour b)
    {
        if (!b.live) return;
        b.live = false;
        if (b.callbacks.fixedUpdate) fixedList.Remove(b);
        if (b.callbacks.update) updateList.Remove(b);
        if (b.callbacks.lateUpdate) lateList.Remove(b);
    }

    internal void AddRoot(GameObject go) => roots.Add(go);
    internal void RemoveRoot(GameObject go) => roots.Remove(go);
    internal int RootIndex(GameObject go) => roots.IndexOf(go);

    internal GameObject? FindRoot(string name)
    {
        for (int i = 0; i < roots.Count; i++)
            if (roots[i].name == name && roots[i].activeInHierarchy) return roots[i];
        return null;
    }

    // ---- guarded calls ----

    internal void Guard(Behaviour b, LifePhase phase)
    {
        try { b.Dispatch(phase); }
        catch (Exception e) { Report(e, $"{b.GetType().Name}.{phase} on '{b.owner?.name}'"); }
    }

    internal bool GuardMessage(Behaviour b, string message)
    {
        try { return b.OnMessage(message); }
        catch (Exception e) { Report(e, $"{b.GetType().Name}.OnMessage({message})"); return false; }
    }

    internal void Report(Exception e, string where)
    {
        exceptionCount++;
        exceptionLog?.Invoke(e, where);
    }

    /// <summary>Runs a callback under the same guard as the life cycle (for subsystems calling into game code).</summary>
    public void Guarded(Action action, string where)
    {
        try { action(); }
        catch (Exception e) { Report(e, where); }
    }

    // ---- destruction ----

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (obj.destroyed) return;
        destroyQueue.Add((obj, time.time + Math.Max(0f, delay)));
    }

    /// <summary>Destroys everything whose delay has run out. Runs after each phase of the frame.</summary>
    internal void FlushDestroys()
    {
        if (destroyQueue.Count == 0) return;
        double now = time.time;
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            var (obj, due) = destroyQueue[i];
            if (due > now + 1e-9) continue;
            destroyQueue.RemoveAt(i--);
            DestroyNow(obj);
        }
    }

    internal void DestroyNow(EngineObject obj)
    {
        if (obj.destroyed) return;
        switch (obj)
        {
            case GameObject go: DestroyTree(go, detach: true); break;
            case Transform: throw new InvalidOperationException("Destroy the GameObject, not its Transform.");
            case Component c: DestroyComponent(c); break;
            default: obj.destroyed = true; break;
        }
    }

    private void DestroyTree(GameObject go, bool detach)
    {
        if (go.destroyed) return;
        // Switch the subtree off first so OnDisable runs everywhere before any OnDestroy.
        if (go.activeInHierarchyFlag)
        {
            go.activeSelfFlag = false;
            Activation.Propagate(go, false);
        }
        var children = go.transform.children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (i >= children.Count) continue;
            DestroyTree(children[i].gameObject, detach: false);
        }
        for (int i = go.components.Count - 1; i >= 0; i--)
        {
            if (i >= go.components.Count) continue;
            var c = go.components[i];
            if (c.destroyed) continue;
            c.OnRemoved();
            c.destroyed = true;
        }
        if (detach)
        {
            var p = go.transform.parentTransform;
            if (p is null) roots.Remove(go); else p.children.Remove(go.transform);
        }
        go.destroyed = true;
    }

    private void DestroyComponent(Component c)
    {
        c.OnRemoved();
        c.owner?.DetachComponent(c);
    }

    /// <summary>Destroys every root that is not kept across scene loads.</summary>
    internal void DestroySceneObjects()
    {
        for (int i = roots.Count - 1; i >= 0; i--)
        {
            if (i >= roots.Count) continue;
            var go = roots[i];
            if (!go.keepOnLoad) DestroyNow(go);
        }
    }
}

/// <summary>Which life-cycle callbacks a behaviour type overrides, found once per type.</summary>
internal static class CallbackTable
{
    internal readonly record struct Flags(bool fixedUpdate, bool update, bool lateUpdate);

    private static readonly Dictionary<Type, Flags> cache = new();

    public static Flags For(Type t)
    {
        lock (cache)
        {
            if (cache.TryGetValue(t, out var f)) return f;
            f = new Flags(Overrides(t, "FixedUpdate"), Overrides(t, "Update"), Overrides(t, "LateUpdate"));
            cache[t] = f;
            return f;
        }
    }

    private static bool Overrides(Type t, string method)
    {
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m is not null && m.DeclaringType != typeof(Behaviour);
    }
}
