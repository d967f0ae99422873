using System.Runtime.CompilerServices;

namespace Zorvane.Engine.Core;

/// <summary>
/// A signal shared by code, whose listeners belong to worlds. Raised in a world it reaches only that
/// world's listeners, so a world left behind (tests run many in one process) neither hears another
/// world's signals nor is kept alive by its own listeners.
/// </summary>
/// <remarks>
/// A listener belongs to the world of the component it is a method of, otherwise to the world that
/// was current when it was added; one added outside any world hears the signal in every world.
/// Raising allocates nothing: each world keeps one combined delegate.
/// </remarks>
public sealed class WorldEvent<T> where T : Delegate
{
    private sealed class Listeners { public T? all; }

    private readonly ConditionalWeakTable<World, Listeners> byWorld = new();
    private T? everywhere;

    public void Add(T? listener)
    {
        if (listener is null) return;
        var world = OwnerOf(listener);
        if (world is null) { everywhere = (T?)Delegate.Combine(everywhere, listener); return; }
        var box = byWorld.GetOrCreateValue(world);
        box.all = (T?)Delegate.Combine(box.all, listener);
    }

    public void Remove(T? listener)
    {
        if (listener is null) return;
        var world = OwnerOf(listener);
        if (world is null) { everywhere = (T?)Delegate.Remove(everywhere, listener); return; }
        if (byWorld.TryGetValue(world, out var box)) box.all = (T?)Delegate.Remove(box.all, listener);
    }

    /// <summary>The listeners to call in the world running now; null when there are none.</summary>
    public T? Now
    {
        get
        {
            T? own = World.HasCurrent && byWorld.TryGetValue(World.Current, out var box) ? box.all : null;
            if (everywhere is null) return own;
            return own is null ? everywhere : (T?)Delegate.Combine(own, everywhere);
        }
    }

    private static World? OwnerOf(T listener)
    {
        if (listener.Target is Component { owner: { } go }) return go.World;
        return World.HasCurrent ? World.Current : null;
    }
}
