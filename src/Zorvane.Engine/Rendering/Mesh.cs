using System.Numerics;

namespace Zorvane.Engine.Rendering;

using Zorvane.Engine.Assets;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>
/// Triangle geometry built in code. Front faces wind clockwise seen from the front (the left-handed
/// convention): for a triangle a, b, c the outward normal is Cross(b - a, c - a).
/// </summary>
public sealed class Mesh : Asset
{
    public Vector3[] vertices = Array.Empty<Vector3>();
    public Vector3[]? normals;
    public Vector2[]? uv;
    public Color32[]? colors;
    public int[] triangles = Array.Empty<int>();
    public Bounds bounds;

    /// <summary>Bumped by <see cref="MarkChanged"/>; the backend re-uploads a mesh whose version moved.</summary>
    public int version { get; private set; }

    [NotCloned] public object? backendHandle;

    public Mesh() { }

    public Mesh(string name) { this.name = name; }

    public int vertexCount => vertices.Length;
    public int triangleCount => triangles.Length / 3;

    /// <summary>Call after editing the arrays: recomputes the bounds and tells the backend.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { bounds = default; return; }
        Vector3 lo = vertices[0], hi = vertices[0];
        for (int i = 1; i < vertices.Length; i++) { lo = Vector3.Min(lo, vertices[i]); hi = Vector3.Max(hi, vertices[i]); }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Smooth normals: each vertex gets the area-weighted average of its triangles' normals.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (int t = 0; t + 2 < triangles.Length; t += 3)
        {
            int a = triangles[t], b = triangles[t + 1], c = triangles[t + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
    }

    /// <summary>Checks the arrays agree; returns an error text or null.</summary>
    public string? Validate()
    {
        if (triangles.Length % 3 != 0) return "triangle index count is not a multiple of 3";
        for (int i = 0; i < triangles.Length; i++)
            if ((uint)triangles[i] >= (uint)vertices.Length) return $"index {triangles[i]} out of range";
        if (normals is not null && normals.Length != vertices.Length) return "normals and vertices differ in length";
        if (uv is not null && uv.Length != vertices.Length) return "uv and vertices differ in length";
        if (colors is not null && colors.Length != vertices.Length) return "colors and vertices differ in length";
        return null;
    }
}
