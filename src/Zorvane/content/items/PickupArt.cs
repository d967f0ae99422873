/*
 * Builds the coloured primitives from which pickup models and the safe-palette emblems are
 * assembled. Box, Disc and Ball each ask Cached for a mesh and Paint for a material, then hang a
 * renderer under the given parent and pose it in that parent's space. Both caches are static, so
 * parts of equal size share one mesh and parts of equal colour share one material, across models
 * as well as within one.
 */
using System.Numerics;

namespace Zorvane.Content.Items;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>Low-poly parts for pickup and worn models: boxes, discs and balls in flat colours.</summary>
public static class PickupArt
{
    public static readonly Color gold = new(1f, 0.78f, 0.12f), goldDark = new(0.78f, 0.5f, 0.05f), silver = new(0.82f, 0.84f, 0.88f),
        keyBlue = new(0.2f, 0.55f, 1f), red = new(0.9f, 0.12f, 0.14f), white = new(0.96f, 0.96f, 0.96f), dark = new(0.15f, 0.15f, 0.18f),
        orange = new(1f, 0.5f, 0.1f), green = new(0.2f, 0.8f, 0.3f), purple = new(0.55f, 0.25f, 0.9f), wood = new(0.62f, 0.4f, 0.2f);

    /// <summary>
    /// A material here is shared by all parts of its colour. To recolour one part, assign it
    /// another material from Paint, as SafeLook does; editing the material in place would tint them
    /// all.
    /// </summary>
    private static readonly Dictionary<int, Material> materials = new();
    private static readonly Dictionary<string, Mesh> meshes = new();

    public static Material Paint(Color c)
    {
        int key = HashCode.Combine(c.r, c.g, c.b, c.a);
        if (!materials.TryGetValue(key, out var m)) materials[key] = m = new Material("Pickup", c);
        return m;
    }

    /// <summary>
    /// Calls make on a miss only. The key must hold the shape's letter and each dimension that
    /// alters the mesh: Disc adds segments, so a 10-sided pole and a 20-sided one of equal size
    /// stay apart.
    /// </summary>
    private static Mesh Cached(string key, Func<Mesh> make)
    {
        if (!meshes.TryGetValue(key, out var m)) meshes[key] = m = make();
        return m;
    }

    public static GameObject Node(string name, Transform parent, Vector3 localPos = default, Vector3 euler = default)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = localPos;
        go.transform.localEulerAngles = euler;
        return go;
    }

    public static MeshRenderer Box(Transform parent, Vector3 size, Vector3 at, Color c, Vector3 euler = default)
    {
        string key = "B" + size.X + "," + size.Y + "," + size.Z;
        var r = MeshRenderer.Create("Box", Cached(key, () => MeshBuilder.Box(size, default, key)), Paint(c), parent);
        r.transform.localPosition = at;
        r.transform.localEulerAngles = euler;
        return r;
    }

    /// <summary>A cylinder along its local y; turn it with <paramref name="euler"/>.</summary>
    public static MeshRenderer Disc(Transform parent, float radius, float height, Vector3 at, Color c, Vector3 euler = default, int segments = 20)
    {
        string key = "C" + radius + "," + height + "," + segments;
        var r = MeshRenderer.Create("Disc", Cached(key, () => MeshBuilder.Cylinder(radius, height, segments, true, key)), Paint(c), parent);
        r.transform.localPosition = at;
        r.transform.localEulerAngles = euler;
        return r;
    }

    /// <summary>
    /// Takes no rotation, since a turned ball looks the same.
    /// </summary>
    public static MeshRenderer Ball(Transform parent, float radius, Vector3 at, Color c)
    {
        string key = "S" + radius;
        var r = MeshRenderer.Create("Ball", Cached(key, () => MeshBuilder.Sphere(radius, 10, 16, false, key)), Paint(c), parent);
        r.transform.localPosition = at;
        return r;
    }
}
