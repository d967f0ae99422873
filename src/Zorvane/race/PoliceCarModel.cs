/*
 * Assembles a patrol car from a fixed table of boxes instead of a loaded model. Each row of the
 * table gives a part's place, size and palette index, and Build turns it into a child renderer of
 * one root object. A single unit cube and one material per palette entry are created on the first
 * call and kept in static fields, so later cars reuse them.
 */
using System.Numerics;

namespace Zorvane.Race;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>A low-poly patrol car made of boxes: two-tone body, cabin with dark glass, wheels and a red-blue light bar. Faces +z.</summary>
public static class PoliceCarModel
{
    /// <summary>
    /// Center and size are in the root's space; size holds full edge lengths, because it becomes
    /// the scale of a unit cube. The paint number indexes both the palette and the materials made
    /// from it.
    /// </summary>
    private readonly record struct Box(string name, Vector3 center, Vector3 size, int paint);

    /// <summary>
    /// Order matters: the boxes refer to these entries by position, and MakeMaterials treats index
    /// 5 and above as unlit. A new lit colour placed at the end would come out unlit.
    /// </summary>
    private static readonly Color[] paints =
    {
        new(0.95f, 0.95f, 0.97f),  // 0 white panels
        new(0.08f, 0.12f, 0.35f),  // 1 dark blue doors and hood
        new(0.10f, 0.12f, 0.16f),  // 2 glass
        new(0.06f, 0.06f, 0.06f),  // 3 tyres
        new(0.75f, 0.75f, 0.78f),  // 4 bumpers and hubs
        new(1.00f, 0.12f, 0.12f),  // 5 red light (unlit)
        new(0.15f, 0.35f, 1.00f),  // 6 blue light (unlit)
        new(1.00f, 0.95f, 0.75f),  // 7 headlights (unlit)
        new(0.80f, 0.05f, 0.05f),  // 8 tail lights (unlit)
    };

    /// <summary>
    /// The wheels rest on y = 0: centre 0.34 minus half of 0.68. Trim stands slightly proud of the
    /// body so it stays visible: the door stripe is 1.94 wide against the chassis's 1.9, showing
    /// 0.02 on each side.
    /// </summary>
    private static readonly Box[] boxes =
    {
        new("Chassis", new(0, 0.55f, 0), new(1.9f, 0.55f, 4.4f), 0),
        new("DoorStripe", new(0, 0.6f, -0.1f), new(1.94f, 0.3f, 1.9f), 1),
        new("Hood", new(0, 0.84f, 1.45f), new(1.8f, 0.06f, 1.3f), 1),
        new("Cabin", new(0, 1.12f, -0.3f), new(1.7f, 0.6f, 2.1f), 0),
        new("Windshield", new(0, 1.1f, 0.76f), new(1.55f, 0.48f, 0.05f), 2),
        new("RearWindow", new(0, 1.1f, -1.36f), new(1.55f, 0.45f, 0.05f), 2),
        new("WindowL", new(-0.86f, 1.12f, -0.3f), new(0.03f, 0.42f, 1.8f), 2),
        new("WindowR", new(0.86f, 1.12f, -0.3f), new(0.03f, 0.42f, 1.8f), 2),
        new("BumperFront", new(0, 0.38f, 2.23f), new(1.95f, 0.22f, 0.1f), 4),
        new("BumperRear", new(0, 0.38f, -2.23f), new(1.95f, 0.22f, 0.1f), 4),
        new("WheelFL", new(-0.9f, 0.34f, 1.35f), new(0.28f, 0.68f, 0.68f), 3),
        new("WheelFR", new(0.9f, 0.34f, 1.35f), new(0.28f, 0.68f, 0.68f), 3),
        new("WheelRL", new(-0.9f, 0.34f, -1.35f), new(0.28f, 0.68f, 0.68f), 3),
        new("WheelRR", new(0.9f, 0.34f, -1.35f), new(0.28f, 0.68f, 0.68f), 3),
        new("LightBarBase", new(0, 1.46f, -0.2f), new(1.2f, 0.08f, 0.3f), 3),
        new("LightRed", new(-0.32f, 1.56f, -0.2f), new(0.52f, 0.14f, 0.26f), 5),
        new("LightBlue", new(0.32f, 1.56f, -0.2f), new(0.52f, 0.14f, 0.26f), 6),
        new("HeadlightL", new(-0.65f, 0.66f, 2.2f), new(0.35f, 0.14f, 0.04f), 7),
        new("HeadlightR", new(0.65f, 0.66f, 2.2f), new(0.35f, 0.14f, 0.04f), 7),
        new("TailL", new(-0.7f, 0.66f, -2.2f), new(0.3f, 0.14f, 0.04f), 8),
        new("TailR", new(0.7f, 0.66f, -2.2f), new(0.3f, 0.14f, 0.04f), 8),
    };

    private static Mesh? unitBox;
    private static Material[]? materials;

    /// <summary>
    /// With a parent, the root is created in that parent's world before being attached; the caller
    /// positions the returned root and the parts follow.
    /// </summary>
    public static GameObject Build(string name, Transform? parent)
    {
        unitBox ??= MeshBuilder.Box(Vector3.One, default, "CarBox");
        materials ??= MakeMaterials();
        var root = parent is null ? new GameObject(name) : new GameObject(name, parent.gameObject.World);
        if (parent is not null) root.transform.SetParent(parent, false);
        foreach (var b in boxes)
        {
            var r = MeshRenderer.Create(b.name, unitBox, materials[b.paint], root.transform);
            // The Chassis, for example, is centred at y 0.55 with height 0.55, so it spans 0.275
            // to 0.825.
            r.transform.localPosition = b.center;
            r.transform.localScale = b.size;
        }
        return root;
    }

    /// <summary>
    /// Index i here must match index i in the palette, as Build looks materials up by the same
    /// number.
    /// </summary>
    private static Material[] MakeMaterials()
    {
        var m = new Material[paints.Length];
        for (int i = 0; i < paints.Length; i++)
            m[i] = new Material("PoliceCar" + i, paints[i], i >= 5 ? ShaderKind.Unlit : ShaderKind.Lit);
        return m;
    }
}
