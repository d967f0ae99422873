namespace Zorvane.Model;

using Zorvane.Engine.Core;

/// <summary>
/// The one <typeparamref name="T"/> of a world (its camera, shake, track, chaser, fog), kept per world so a
/// second world in the process shares none of it. The owner registers itself; the model never names it.
/// </summary>
public sealed class SceneSlot<T> where T : class
{
    public T? one;
}

public static class SceneOne
{
    /// <summary>This world's slot for <typeparamref name="T"/>.</summary>
    public static SceneSlot<T> Of<T>(World world) where T : class => world.Local<SceneSlot<T>>();

    /// <summary>The running world's <typeparamref name="T"/>, or null between worlds.</summary>
    public static T? Running<T>() where T : class => World.HasCurrent ? World.Current.Local<SceneSlot<T>>().one : null;
}
