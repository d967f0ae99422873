using System.Numerics;

namespace Zorvane.Content.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>
/// Collects coloured primitives into one mesh. Every part is a shared unit mesh moved, sized and
/// tinted; the merge bakes the tint into vertex colours so one white material draws them all.
/// </summary>
public sealed class MeshCollector
{
    private readonly List<MergePart> parts = new();
    // Indices of the parts the lower effect levels leave out (see TrackArt.IsDetail).
    private readonly HashSet<int> droppable = new();

    public int Count => parts.Count;

    /// <summary>While set, the fine detail collected gets a plain mesh without it for the lower effect levels.</summary>
    public bool detailDroppable;

    public void Box(Vector3 center, Vector3 size, Color color) =>
        Add(new MergePart(TrackArt.UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), Color32.From(color)));

    /// <summary>An upright cylinder (axis along y).</summary>
    public void Cylinder(Vector3 center, float radius, float height, Color color) =>
        Add(new MergePart(TrackArt.UnitCylinder, Matrix4x4.CreateScale(radius * 2f, height, radius * 2f) * Matrix4x4.CreateTranslation(center), Color32.From(color)));

    /// <summary>A cylinder lying along z (wheels seen from the side lie along x: use <paramref name="alongX"/>).</summary>
    public void LyingCylinder(Vector3 center, float radius, float length, Color color, bool alongX)
    {
        var turn = alongX ? Matrix4x4.CreateRotationZ(MathF.PI * 0.5f) : Matrix4x4.CreateRotationX(MathF.PI * 0.5f);
        Add(new MergePart(TrackArt.UnitCylinder, Matrix4x4.CreateScale(radius * 2f, length, radius * 2f) * turn * Matrix4x4.CreateTranslation(center), Color32.From(color)));
    }

    public void Ball(Vector3 center, Vector3 size, Color color) =>
        Add(new MergePart(TrackArt.UnitBall, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), Color32.From(color)));

    /// <summary>A wedge over the box <paramref name="size"/>: its top rises from 0 at the near end (−z) to full height at the far end.</summary>
    public void Wedge(Vector3 center, Vector3 size, Color color) =>
        Add(new MergePart(TrackArt.UnitWedge, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(center), Color32.From(color)));

    /// <summary>Boxes striped along x in two colours (barrier boards).</summary>
    public void StripedBoard(Vector3 center, Vector3 size, Color a, Color b, int stripes)
    {
        float w = size.X / stripes;
        for (int i = 0; i < stripes; i++)
            Box(new Vector3(center.X - size.X * 0.5f + w * (i + 0.5f), center.Y, center.Z), new Vector3(w, size.Y, size.Z), (i & 1) == 0 ? a : b);
    }

    public Mesh? ToMesh(string name) => parts.Count == 0 ? null : MeshMerger.Merge(parts.ToArray(), name);

    /// <summary>Adds a renderer with the merged mesh under <paramref name="parent"/>; none when nothing was collected.</summary>
    public MeshRenderer? Emit(string name, Transform parent, bool glow = false) =>
        parts.Count == 0 ? null : Emit(name, parent, Enumerable.Range(0, parts.Count).ToList(), glow);

    /// <summary>
    /// Like <see cref="Emit(string, Transform, bool)"/>, but one renderer per stretch of
    /// <paramref name="chunkLength"/> along z, so the stretches out of view are culled apart.
    /// </summary>
    public void EmitChunks(string name, Transform parent, float chunkLength, bool glow = false)
    {
        var byChunk = new SortedDictionary<int, List<int>>();
        for (int i = 0; i < parts.Count; i++)
        {
            int k = (int)MathF.Floor(parts[i].transform.Translation.Z / chunkLength);
            if (!byChunk.TryGetValue(k, out var list)) byChunk[k] = list = new List<int>();
            list.Add(i);
        }
        foreach (var (k, list) in byChunk) Emit(byChunk.Count == 1 ? name : $"{name} {k}", parent, list, glow);
    }

    private void Add(MergePart p)
    {
        if (detailDroppable && TrackArt.IsDetail(p)) droppable.Add(parts.Count);
        parts.Add(p);
    }

    private MeshRenderer Emit(string name, Transform parent, List<int> indices, bool glow)
    {
        var group = new MergePart[indices.Count];
        var kept = new List<MergePart>(indices.Count);
        for (int i = 0; i < indices.Count; i++)
        {
            group[i] = parts[indices[i]];
            if (!droppable.Contains(indices[i])) kept.Add(group[i]);
        }
        var r = MeshRenderer.Create(name, MeshMerger.Merge(group, name), glow ? TrackArt.GlowMaterial : TrackArt.LitMaterial, parent);
        r.mergeable = false;
        r.lodDistance = TrackArt.FarDistance;
        if (TrackArt.FarParts(group) is { } far) r.lodMesh = MeshMerger.Merge(far, name + " far");
        if (kept.Count == group.Length) return r;
        // The lower effect levels draw the same stretch without its fine detail.
        if (kept.Count == 0) { r.plainMesh = TrackArt.EmptyMesh; return r; }
        var plain = kept.ToArray();
        r.plainMesh = MeshMerger.Merge(plain, name + " plain");
        r.plainLodMesh = TrackArt.FarParts(plain) is { } farPlain ? MeshMerger.Merge(farPlain, name + " plain far") : r.plainMesh;
        return r;
    }
}

/// <summary>Shared meshes, materials and colours of the track.</summary>
public static class TrackArt
{
    public static readonly Mesh UnitBox = MeshBuilder.Box(Vector3.One, default, "TrackUnitBox");
    public static readonly Mesh UnitCylinder = MeshBuilder.Cylinder(0.5f, 1f, 10, true, "TrackUnitCylinder");
    public static readonly Mesh UnitBall = MeshBuilder.Sphere(0.5f, 4, 7, false, "TrackUnitBall");
    public static readonly Mesh UnitWedge = MakeWedge();
    /// <summary>Drawn as nothing: the plain mesh of a stretch that is all detail.</summary>
    public static readonly Mesh EmptyMesh = new("TrackEmpty");

    // Coarser round parts for far away, where their outline is a few pixels across.
    public static readonly Mesh UnitCylinderFar = MeshBuilder.Cylinder(0.5f, 1f, 5, true, "TrackUnitCylinderFar");
    public static readonly Mesh UnitBallFar = MeshBuilder.Sphere(0.5f, 2, 4, false, "TrackUnitBallFar");
    /// <summary>Distance from the camera beyond which the far meshes are drawn.</summary>
    public const float FarDistance = 60f;

    /// <summary>
    /// Fine detail: a thin board (window panes, sills, railings, trim), under 0.2 units through.
    /// The lower effect levels leave it out; what is left still reads as the same street.
    /// </summary>
    public static bool IsDetail(MergePart p)
    {
        if (!ReferenceEquals(p.mesh, UnitBox)) return false;
        var m = p.transform;
        float x = new Vector3(m.M11, m.M12, m.M13).Length(), y = new Vector3(m.M21, m.M22, m.M23).Length(), z = new Vector3(m.M31, m.M32, m.M33).Length();
        return MathF.Min(x, MathF.Min(y, z)) < 0.2f;
    }

    /// <summary>The parts with their round pieces coarsened; null when nothing would change.</summary>
    public static MergePart[]? FarParts(MergePart[] parts)
    {
        MergePart[]? far = null;
        for (int i = 0; i < parts.Length; i++)
        {
            var m = ReferenceEquals(parts[i].mesh, UnitCylinder) ? UnitCylinderFar : ReferenceEquals(parts[i].mesh, UnitBall) ? UnitBallFar : null;
            if (m is null) continue;
            far ??= (MergePart[])parts.Clone();
            far[i] = parts[i] with { mesh = m };
        }
        return far;
    }

    public static readonly Material LitMaterial = new("TrackLit", Color.white);
    public static readonly Material GlowMaterial = new("TrackGlow", Color.white, ShaderKind.Unlit);

    public static Color Darken(Color c, float f) => new(Math.Min(1f, c.r * f), Math.Min(1f, c.g * f), Math.Min(1f, c.b * f), c.a);

    public static Color C(int rgb) => new(((rgb >> 16) & 255) / 255f, ((rgb >> 8) & 255) / 255f, (rgb & 255) / 255f);

    public static readonly Color Red = C(0xD8342C), White = C(0xF4F4F0), Yellow = C(0xF6C623), Black = C(0x26262B),
        DarkGrey = C(0x3B3D44), MidGrey = C(0x7C808A), LightGrey = C(0xB9BCC2), Glass = C(0x2B3F5C),
        GlassLight = C(0x6F9BD0), Steel = C(0xA9B0BA), Wood = C(0x6B4A32), Gravel = C(0x8A8078),
        Concrete = C(0xA7A49D), Orange = C(0xF08A24);

    /// <summary>Body, stripe, door and roof colours of one train livery.</summary>
    public readonly record struct Livery(Color body, Color stripe, Color door, Color roof);

    public static readonly Livery[] Liveries =
    {
        new(C(0xE9E4D8), C(0xD33A2F), C(0xB52C23), C(0x9EA3AA)),  // cream with red
        new(C(0x2F6DB5), C(0xF2C230), C(0x24558C), C(0xB7BCC4)),  // blue with yellow
        new(C(0x3C9A5B), C(0xF1F0E8), C(0x2C7544), C(0xA9AEB5)),  // green with white
        new(C(0xE8812B), C(0x3A3F4A), C(0xC4661C), C(0x9A9FA8)),  // orange with grey
        new(C(0x8E4CB8), C(0xD9DCE3), C(0x6E3791), C(0xB3B7BF)),  // purple with silver
        new(C(0xC9CED6), C(0x1E88C8), C(0x9DA4AE), C(0x7F858F)),  // silver with blue
    };

    // Unit wedge on the unit box: bottom at y −0.5, top sloping from y −0.5 at z −0.5 to y 0.5 at z 0.5.
    private static Mesh MakeWedge()
    {
        var b = new MeshBuilder();
        var w = Color32.white;
        Vector3 p0 = new(-0.5f, -0.5f, -0.5f), p1 = new(0.5f, -0.5f, -0.5f), p2 = new(0.5f, -0.5f, 0.5f), p3 = new(-0.5f, -0.5f, 0.5f);
        Vector3 t2 = new(0.5f, 0.5f, 0.5f), t3 = new(-0.5f, 0.5f, 0.5f);
        b.AddQuad(p0, p1, p2, p3, -Vector3.UnitY, w);
        b.AddQuad(p3, p2, t2, t3, Vector3.UnitZ, w);
        b.AddQuad(p0, p1, t2, t3, Vector3.Normalize(new Vector3(0, 1, -1)), w);
        AddTriangle(b, p1, p2, t2, Vector3.UnitX);
        AddTriangle(b, p0, p3, t3, -Vector3.UnitX);
        return b.ToMesh("TrackUnitWedge");
    }

    private static void AddTriangle(MeshBuilder b, Vector3 a, Vector3 c, Vector3 d, Vector3 n)
    {
        int i = b.AddVertex(a, n, Vector2.Zero), j = b.AddVertex(c, n, Vector2.UnitX), k = b.AddVertex(d, n, Vector2.One);
        b.AddTriangle(i, j, k, n);
    }

    // ---- pickup placeholders ----

    public static readonly Mesh CoinMesh = Build("PlaceholderCoin", m =>
    {
        m.LyingCylinder(Vector3.Zero, 0.45f, 0.12f, C(0xFFD23A), alongX: false);
        m.LyingCylinder(new Vector3(0, 0, -0.03f), 0.3f, 0.1f, C(0xF2A81D), alongX: false);
    });

    public static readonly Mesh KeyMesh = Build("PlaceholderKey", m =>
    {
        m.Box(new Vector3(0, 0.35f, 0), new Vector3(0.55f, 0.55f, 0.15f), C(0x35C4F0));
        m.Box(new Vector3(0, -0.25f, 0), new Vector3(0.16f, 0.8f, 0.15f), C(0x35C4F0));
        m.Box(new Vector3(0.14f, -0.5f, 0), new Vector3(0.2f, 0.12f, 0.15f), C(0x35C4F0));
    });

    public static readonly Mesh PowerUpMesh = Build("PlaceholderPowerUp", m =>
    {
        m.Box(Vector3.Zero, new Vector3(0.9f, 0.9f, 0.9f), C(0x4BD66B));
        m.Box(Vector3.Zero, new Vector3(1.0f, 0.25f, 0.25f), C(0xFFD23A));
    });

    public static readonly Mesh MysteryBoxMesh = Build("PlaceholderMysteryBox", m =>
    {
        m.Box(Vector3.Zero, new Vector3(1.0f, 1.0f, 1.0f), C(0x8E4CB8));
        m.Box(Vector3.Zero, new Vector3(1.05f, 0.22f, 1.05f), C(0xFFD23A));
        m.Box(Vector3.Zero, new Vector3(0.22f, 1.05f, 1.05f), C(0xFFD23A));
    });

    private static Mesh Build(string name, Action<MeshCollector> fill)
    {
        var m = new MeshCollector();
        fill(m);
        return m.ToMesh(name)!;
    }
}
