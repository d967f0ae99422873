namespace Zorvane.Engine.Animation;

using Zorvane.Engine.Core;

/// <summary>
/// Runs every enabled clip player, then every enabled animator, once per frame after Update and the
/// scheduled calls and before LateUpdate. Installed into a world by the first player that switches on.
/// </summary>
internal sealed class AnimationSystem : IEngineSystem
{
    private readonly List<Animation?> players = new(32);
    private readonly List<Animator?> animators = new(16);
    private bool running, holes;

    public static AnimationSystem Of(World world)
    {
        var s = world.GetSystem<AnimationSystem>();
        if (s is null)
        {
            s = new AnimationSystem();
            world.AddSystem(SystemPhase.BeforeLateUpdate, s);
        }
        return s;
    }

    public int playerCount => players.Count;

    public void Add(Animation a) { if (IndexOf(players, a) < 0) players.Add(a); }
    public void Add(Animator a) { if (IndexOf(animators, a) < 0) animators.Add(a); }
    public void Remove(Animation a) => Remove(players, a);
    public void Remove(Animator a) => Remove(animators, a);

    // By reference: a component being destroyed already compares equal to null.
    private static int IndexOf<T>(List<T?> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++) if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    private void Remove<T>(List<T?> list, T item) where T : class
    {
        int i = IndexOf(list, item);
        if (i < 0) return;
        if (running) { list[i] = null; holes = true; }
        else list.RemoveAt(i);
    }

    public void Run(World world, float dt)
    {
        // Unscaled time keeps pause dialogs moving; a stalled frame is capped like scaled time.
        float unscaled = MathF.Min(world.time.unscaledDeltaTime, world.time.maximumDeltaTime);
        running = true;
        try
        {
            // Players first, so a clip an animator starts this frame begins at time zero next frame in step with it.
            int n = players.Count;
            for (int i = 0; i < n; i++)
            {
                var p = players[i];
                if (p is null || !p.isActiveAndEnabled) continue;
                try { p.Step(dt, unscaled); }
                catch (Exception e) { world.Report(e, "Animation on '" + p.gameObject.name + "'"); }
            }
            n = animators.Count;
            for (int i = 0; i < n; i++)
            {
                var a = animators[i];
                if (a is null || !a.isActiveAndEnabled) continue;
                try { a.Step(dt, unscaled); }
                catch (Exception e) { world.Report(e, "Animator on '" + a.gameObject.name + "'"); }
            }
        }
        finally
        {
            running = false;
            if (holes)
            {
                holes = false;
                players.RemoveAll(static p => p is null);
                animators.RemoveAll(static a => a is null);
            }
        }
    }
}
