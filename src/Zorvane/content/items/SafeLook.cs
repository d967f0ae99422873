using System.Numerics;

namespace Zorvane.Content.Items;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Model;

/// <summary>
/// Puts a pickup in the colour-blind-safe palette while the setting is on: its paints swap to the
/// safe colours and its emblem (a plate with the kind's glyph, facing the runner) shows above it.
/// It follows the setting each frame, so pickups already on the track change at once.
/// </summary>
public sealed class SafeLook : Behaviour
{
    public const string EmblemName = "SafeEmblem";
    /// <summary>The pickup kind, for its emblem (mission objects, which have none, keep the default).</summary>
    public TypeItems kind = TypeItems.missions;
    public float emblemHeight = 1.15f;

    // Gathered the first time the palette is on, so a game that never turns it on pays little for it.
    [NotCloned] private List<MeshRenderer>? renderers;
    [NotCloned] private Material?[]? own, safe;
    [NotCloned] private bool shownSafe;
    [NotCloned] private Transform? emblem, model;

    /// <summary>Adds the look to a pickup root whose first child is its model.</summary>
    public static SafeLook Attach(GameObject root, TypeItems kind)
    {
        var look = root.AddComponent<SafeLook>();
        look.kind = kind;
        if (kind == TypeItems.balloon) look.emblemHeight = 2.9f;
        // Built with the pickup, so the track's copies carry it rather than each building one in a run.
        if (SafePalette.Emblem(kind, out char glyph, out var plate)) BuildEmblem(root.transform, glyph, plate, look.emblemHeight);
        return look;
    }

    private static Transform BuildEmblem(Transform parent, char glyph, Color plate, float height)
    {
        var node = PickupArt.Node(EmblemName, parent, new Vector3(0, height, 0));
        const float cell = 0.11f;
        PickupArt.Box(node.transform, new Vector3(cell * 7.4f, cell * 7.4f, 0.06f), Vector3.Zero, plate);
        var ink = SafePalette.GlyphOn(plate);
        var rows = SafePalette.Cells(glyph);
        for (int y = 0; y < 5; y++)
            for (int x = 0; x < 5; x++)
                if (rows[y][x] == '#')
                    PickupArt.Box(node.transform, new Vector3(cell, cell, 0.04f), new Vector3((x - 2) * cell, (2 - y) * cell, -0.05f), ink);
        node.SetActive(false);
        return node.transform;
    }

    /// <summary>Whether the emblem is showing (tests look at it).</summary>
    public bool EmblemShown => emblem is not null && emblem.gameObject.activeSelf;

    public Transform? Emblem => emblem;

    protected override void LateUpdate()
    {
        bool on = DesktopSettings.colourSafe;
        if (on != shownSafe) Show(on);
        // The pop-in of air pickups switches every child on and off: the emblem follows the model.
        if (emblem is not null)
        {
            bool want = on && (model is null || model.gameObject.activeSelf);
            if (emblem.gameObject.activeSelf != want) emblem.gameObject.SetActive(want);
        }
    }

    /// <summary>Puts the pickup in the given palette now.</summary>
    public void Show(bool on)
    {
        shownSafe = on;
        if (renderers is null)
        {
            if (!on) return;   // never shown safe: the built look is the usual one
            Collect();
        }
        for (int i = 0; i < renderers!.Count; i++)
            renderers[i].sharedMaterial = on ? safe![i] : own![i];
    }

    // The model's renderers as built (a copy finds its own), and the emblem (built now if it is missing).
    private void Collect()
    {
        emblem = transform.Find(EmblemName);
        model = transform.childCount > 0 && !ReferenceEquals(transform.GetChild(0), emblem) ? transform.GetChild(0) : null;
        renderers = new List<MeshRenderer>();
        gameObject.GetComponentsInChildren(renderers, includeInactive: true);
        if (emblem is not null)
            for (int i = renderers.Count - 1; i >= 0; i--)
                if (renderers[i].transform.IsChildOf(emblem)) renderers.RemoveAt(i);
        own = new Material?[renderers.Count];
        safe = new Material?[renderers.Count];
        for (int i = 0; i < renderers.Count; i++)
        {
            var m = renderers[i].sharedMaterial;
            own[i] = m;
            safe[i] = m is null ? null : Recoloured(m);
        }
        if (emblem is null && SafePalette.Emblem(kind, out char glyph, out var plate))
            emblem = BuildEmblem(transform, glyph, plate, emblemHeight);
    }

    private static Material Recoloured(Material m)
    {
        var c = SafePalette.Remap(m.color);
        return c == m.color ? m : PickupArt.Paint(c);
    }
}
