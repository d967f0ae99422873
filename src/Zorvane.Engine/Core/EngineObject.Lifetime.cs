using System.Numerics;

namespace Zorvane.Engine.Core;

public abstract partial class EngineObject
{
    private World OwningWorld => this switch
    {
        GameObject go => go.world,
        Component { owner: not null } c => c.owner.world,
        _ => World.Current,
    };

    /// <summary>Destroys an object or component after <paramref name="delay"/> seconds (at the end of the current step when 0).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.destroyed) return;
        // Refused here, inside the caller's callback, rather than later when the frame flushes destroys.
        if (obj is Transform) throw new InvalidOperationException("Destroy the GameObject, not its Transform.");
        obj.OwningWorld.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys at once, inside the current callback.</summary>
    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.destroyed) return;
        obj.OwningWorld.DestroyNow(obj);
    }

    /// <summary>Keeps a root object (and its subtree) when another scene is loaded.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject ?? throw new ArgumentException("Not a scene object.");
        if (go.transform.parent is not null) go = go.transform.root.gameObject;
        go.keepOnLoad = true;
    }

    /// <summary>Copies a whole object tree with its components; references inside the tree point into the copy.</summary>
    public static T Instantiate<T>(T original, Transform? parent = null, bool worldPositionStays = false) where T : EngineObject
        => Cloner.Clone(original, parent, worldPositionStays);

    public static T Instantiate<T>(T original, Vector3 position, Quaternion rotation, Transform? parent = null) where T : EngineObject
        => Cloner.Clone(original, parent, false, position, rotation);
}
