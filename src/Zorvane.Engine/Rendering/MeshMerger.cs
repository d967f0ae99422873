using System.Numerics;

namespace Zorvane.Engine.Rendering;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>One piece of a merge: a mesh, where it goes in the merged mesh's space, and its colour.</summary>
public readonly record struct MergePart(Mesh mesh, Matrix4x4 transform, Color32 tint);

/// <summary>
/// Joins many meshes into one, so static geometry draws in one call. Each part's vertices are moved
/// by its transform, normals by the inverse transpose, and its tint is baked into the vertex colours
/// (so parts of different flat colours still merge). A mirroring transform has its triangles turned.
/// </summary>
public static class MeshMerger
{
    public static Mesh Merge(ReadOnlySpan<MergePart> parts, string name = "Merged")
    {
        int vCount = 0, iCount = 0;
        foreach (var p in parts) { vCount += p.mesh.vertexCount; iCount += p.mesh.triangles.Length; }
        var verts = new Vector3[vCount];
        var norms = new Vector3[vCount];
        var uvs = new Vector2[vCount];
        var cols = new Color32[vCount];
        var tris = new int[iCount];
        int vo = 0, io = 0;
        foreach (var p in parts)
        {
            var m = p.mesh;
            var xf = p.transform;
            Matrix4x4.Invert(xf, out var inv);
            var normalMatrix = Matrix4x4.Transpose(inv);
            bool mirrored = xf.GetDeterminant() < 0f;
            for (int i = 0; i < m.vertexCount; i++)
            {
                verts[vo + i] = Vector3.Transform(m.vertices[i], xf);
                var n = m.normals is null ? Vector3.UnitY : Vector3.TransformNormal(m.normals[i], normalMatrix);
                norms[vo + i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
                uvs[vo + i] = m.uv is null ? Vector2.Zero : m.uv[i];
                cols[vo + i] = m.colors is null ? p.tint : Color32.Multiply(m.colors[i], p.tint);
            }
            var src = m.triangles;
            for (int t = 0; t + 2 < src.Length; t += 3)
            {
                tris[io + t] = src[t] + vo;
                tris[io + t + 1] = (mirrored ? src[t + 2] : src[t + 1]) + vo;
                tris[io + t + 2] = (mirrored ? src[t + 1] : src[t + 2]) + vo;
            }
            vo += m.vertexCount;
            io += src.Length;
        }
        var merged = new Mesh(name) { vertices = verts, normals = norms, uv = uvs, colors = cols, triangles = tris };
        merged.MarkChanged();
        return merged;
    }
}

/// <summary>
/// Merges the static renderers under a root at pool-build time: renderers whose materials share
/// shader, texture, transparency and fog become one mesh per group, on a new child of the root,
/// and the originals are switched off. Moving the root moves the merged meshes with it.
/// </summary>
public static class StaticMeshCombiner
{
    private readonly record struct GroupKey(ShaderKind shader, Texture2D? texture, bool transparent, bool fog);

    private static readonly Dictionary<GroupKey, Material> sharedMaterials = new();

    /// <summary>Returns the merged renderers made (one per material group with two or more renderers).</summary>
    public static List<MeshRenderer> Combine(GameObject root, string namePrefix = "Merged")
    {
        var found = new List<MeshRenderer>();
        root.GetComponentsInChildren(found);
        var groups = new Dictionary<GroupKey, List<MeshRenderer>>();
        var order = new List<GroupKey>();
        foreach (var r in found)
        {
            if (!r.enabled || !r.mergeable || r.mesh is null || r.sharedMaterial is null) continue;
            var m = r.sharedMaterial;
            if (m.shader == ShaderKind.Sky) continue;
            var key = new GroupKey(m.shader, m.mainTexture, m.transparent, m.fog);
            if (!groups.TryGetValue(key, out var list)) { groups[key] = list = new List<MeshRenderer>(); order.Add(key); }
            list.Add(r);
        }

        var made = new List<MeshRenderer>();
        var toRoot = root.transform.worldToLocalMatrix;
        foreach (var key in order)
        {
            var list = groups[key];
            if (list.Count < 2) continue;
            var parts = new MergePart[list.Count];
            for (int i = 0; i < list.Count; i++)
            {
                var r = list[i];
                parts[i] = new MergePart(r.mesh!, r.transform.localToWorldMatrix * toRoot, Color32.From(r.sharedMaterial!.color));
            }
            var mesh = MeshMerger.Merge(parts, $"{namePrefix} {root.name} {made.Count}");
            var renderer = MeshRenderer.Create(mesh.name, mesh, SharedMaterial(key), root.transform);
            renderer.mergeable = false;
            made.Add(renderer);
            foreach (var r in list) r.enabled = false;
        }
        return made;
    }

    private static Material SharedMaterial(GroupKey key)
    {
        lock (sharedMaterials)
        {
            if (!sharedMaterials.TryGetValue(key, out var m))
            {
                m = new Material($"Merged {key.shader}", Color.white, key.shader) { mainTexture = key.texture, transparent = key.transparent, fog = key.fog };
                sharedMaterials[key] = m;
            }
            return m;
        }
    }
}
