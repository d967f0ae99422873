using System.Numerics;
using System.Runtime.CompilerServices;

namespace Zorvane.World.Items;

using Zorvane.Engine.Core;

/// <summary>
/// Worn power-up models (shoes, magnet, jetpack, hoverbike, boards) taken off the runner are parked
/// here, switched off, and put on again the next time the same template is worn by the same body,
/// so starting a power-up in a run copies no object tree. Each world keeps its own, and a world
/// that is dropped takes its copies with it.
/// </summary>
public static class WornModelPool
{
    private sealed class Worn
    {
        public GameObject copy = null!;
        public GameObject template = null!;
        public string codeBody = "";
        public Vector3 scale;   // the copy's own scale before it was fitted to a bone
        public bool parked;
    }

    private sealed class Parked
    {
        public readonly List<Worn> worn = new();
        public GameObject? root;
    }

    private static readonly ConditionalWeakTable<World, Parked> byWorld = new();

    private static List<Worn> WornIn(World world) => byWorld.GetOrCreateValue(world).worn;

    /// <summary>A parked copy of <paramref name="template"/> for this body, or null when none is left.</summary>
    public static GameObject? Take(GameObject template, string codeBody, World world)
    {
        var worn = WornIn(world);
        for (int i = worn.Count - 1; i >= 0; i--)
        {
            var w = worn[i];
            if (!Usable(w, world)) { worn.RemoveAt(i); continue; }
            if (!w.parked || !ReferenceEquals(w.template, template) || w.codeBody != codeBody) continue;
            w.parked = false;
            // Back to the pose a fresh copy has, so fitting it to the bone gives the same result.
            var t = w.copy.transform;
            t.SetParent(null, false);
            t.localRotation = Quaternion.Identity;
            t.localScale = w.scale;
            return w.copy;
        }
        return null;
    }

    /// <summary>Makes and parks one copy of <paramref name="template"/> for this body unless one is kept already.</summary>
    public static void Prepare(GameObject template, string codeBody, World world)
    {
        var worn = WornIn(world);
        for (int i = 0; i < worn.Count; i++)
        {
            var w = worn[i];
            if (ReferenceEquals(w.template, template) && w.codeBody == codeBody && Usable(w, world)) return;
        }
        var copy = EngineObject.Instantiate(template);
        Track(copy, template, codeBody);
        Park(copy);
    }

    /// <summary>Notes a fresh copy so that it can be parked when taken off.</summary>
    public static void Track(GameObject copy, GameObject template, string codeBody)
    {
        WornIn(copy.World).Add(new Worn { copy = copy, template = template, codeBody = codeBody, scale = copy.transform.localScale });
    }

    /// <summary>Parks a worn copy; false when it did not come from here (the caller destroys it).</summary>
    public static bool Park(GameObject copy)
    {
        var worn = WornIn(copy.World);
        for (int i = 0; i < worn.Count; i++)
        {
            var w = worn[i];
            if (!ReferenceEquals(w.copy, copy)) continue;
            if (!Usable(w, copy.World)) { worn.RemoveAt(i); return false; }
            copy.SetActive(false);
            copy.transform.SetParent(Root(copy.World).transform, false);
            w.parked = true;
            return true;
        }
        return false;
    }

    private static bool Usable(Worn w, World world) =>
        !w.copy.IsDestroyed && !w.template.IsDestroyed && ReferenceEquals(w.copy.World, world);

    // Switched off, so a stale reference that switches a parked copy on shows nothing.
    private static GameObject Root(World world)
    {
        var parked = byWorld.GetOrCreateValue(world);
        if (parked.root is null || parked.root.IsDestroyed)
        {
            parked.root = new GameObject("WornModelPool", world);
            parked.root.SetActive(false);
        }
        return parked.root;
    }
}
