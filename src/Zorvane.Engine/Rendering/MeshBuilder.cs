/*
 * Builds mesh geometry by appending vertices to parallel lists and triangles to an index list,
 * which ToMesh copies into arrays. Corner order is settled in AddTriangle, which compares a
 * triangle's cross product with the wanted facing, so the shape code need not track winding. The
 * instance methods append to whatever the builder already holds and can be chained to join several
 * shapes, while the static ones each fill a fresh builder and return its mesh.
 */
using System.Numerics;

namespace Zorvane.Engine.Rendering;

/// <summary>
/// Collects vertices and triangles, then makes a <see cref="Mesh"/>. Faces are given with the
/// normal they should face; the builder orders their corners so they wind the engine's way.
/// </summary>
public sealed class MeshBuilder
{
    /// <summary>
    /// These four lists stay the same length, since AddVertex is the only place that adds to them;
    /// an index refers to the same vertex in each.
    /// </summary>
    private readonly List<Vector3> positions = new();
    private readonly List<Vector3> normals = new();
    private readonly List<Vector2> uvs = new();
    private readonly List<Color32> colors = new();
    private readonly List<int> indices = new();
    /// <summary>
    /// Set once a vertex is not plain white; until then ToMesh leaves the mesh's colours null.
    /// </summary>
    private bool anyColor;

    public int vertexCount => positions.Count;

    public int AddVertex(Vector3 p, Vector3 n, Vector2 uv) => AddVertex(p, n, uv, Color32.white);

    /// <summary>
    /// Returns the new vertex's index, which the triangle methods take.
    /// </summary>
    public int AddVertex(Vector3 p, Vector3 n, Vector2 uv, Color32 c)
    {
        positions.Add(p); normals.Add(n); uvs.Add(uv); colors.Add(c);
        if (c != Color32.white) anyColor = true;
        return positions.Count - 1;
    }

    /// <summary>A triangle of existing vertices, turned if needed so it faces <paramref name="facing"/>.</summary>
    public void AddTriangle(int a, int b, int c, Vector3 facing)
    {
        var n = Vector3.Cross(positions[b] - positions[a], positions[c] - positions[a]);
        // Swapping two corners reverses the cross product. A zero dot product, as from a triangle
        // with no area, keeps the given order.
        if (Vector3.Dot(n, facing) < 0f) (b, c) = (c, b);
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>A triangle of existing vertices, kept in the given order.</summary>
    public void AddTriangleRaw(int a, int b, int c) { indices.Add(a); indices.Add(b); indices.Add(c); }

    /// <summary>A flat quad with corners in order around its edge (either direction).</summary>
    public void AddQuad(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, Vector3 normal, Color32 color)
    {
        int a = AddVertex(p0, normal, new Vector2(0, 1), color);
        int b = AddVertex(p1, normal, new Vector2(1, 1), color);
        int c = AddVertex(p2, normal, new Vector2(1, 0), color);
        int d = AddVertex(p3, normal, new Vector2(0, 0), color);
        // The quad is split along the p0 to p2 diagonal and each half is turned on its own, which
        // is why either direction round the edge works. The corners should lie in one plane and
        // form a convex outline.
        AddTriangle(a, b, c, normal);
        AddTriangle(a, c, d, normal);
    }

    public Mesh ToMesh(string name)
    {
        var m = new Mesh(name)
        {
            vertices = positions.ToArray(),
            normals = normals.ToArray(),
            uv = uvs.ToArray(),
            colors = anyColor ? colors.ToArray() : null,
            triangles = indices.ToArray(),
        };
        // Must follow the array assignment, because it computes the bounds from the vertices; it
        // also raises the version.
        m.MarkChanged();
        return m;
    }

    // ---- primitives ----

    /// <summary>A box of the given size centred on <paramref name="center"/>, one flat normal per face.</summary>
    public static Mesh Box(Vector3 size, Vector3 center = default, string name = "Box") =>
        new MeshBuilder().AddBox(size, center, Color32.white).ToMesh(name);

    /// <summary>
    /// Appends 24 vertices and 12 triangles: faces share no corners, so each keeps its own flat
    /// normal.
    /// </summary>
    public MeshBuilder AddBox(Vector3 size, Vector3 center, Color32 color)
    {
        var h = size * 0.5f;
        // Maps corner signs to a position, so P(-1, 1, 1) is the low x, high y, high z corner.
        Vector3 P(float x, float y, float z) => center + new Vector3(x * h.X, y * h.Y, z * h.Z);
        AddQuad(P(-1, -1, 1), P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitZ, color);
        AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, 1, -1), P(-1, 1, -1), -Vector3.UnitZ, color);
        AddQuad(P(1, -1, -1), P(1, -1, 1), P(1, 1, 1), P(1, 1, -1), Vector3.UnitX, color);
        AddQuad(P(-1, -1, -1), P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), -Vector3.UnitX, color);
        AddQuad(P(-1, 1, -1), P(1, 1, -1), P(1, 1, 1), P(-1, 1, 1), Vector3.UnitY, color);
        AddQuad(P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), P(-1, -1, 1), -Vector3.UnitY, color);
        return this;
    }

    /// <summary>A horizontal plane facing +y, width along x and length along z, split into cells.</summary>
    public static Mesh Plane(float width, float length, int cellsX = 1, int cellsZ = 1, string name = "Plane")
    {
        var b = new MeshBuilder();
        // At least one cell each way, which also keeps the divisions below from dividing by zero.
        cellsX = Math.Max(1, cellsX); cellsZ = Math.Max(1, cellsZ);
        for (int z = 0; z <= cellsZ; z++)
            for (int x = 0; x <= cellsX; x++)
            {
                float u = x / (float)cellsX, v = z / (float)cellsZ;
                b.AddVertex(new Vector3((u - 0.5f) * width, 0, (v - 0.5f) * length), Vector3.UnitY, new Vector2(u, v));
            }
        for (int z = 0; z < cellsZ; z++)
            for (int x = 0; x < cellsX; x++)
            {
                // Each row holds cellsX + 1 vertices. With cellsX = 2, the cell at x = 0, z = 1
                // has i = 3, its neighbour 4, and 6 and 7 in the next row.
                int i = z * (cellsX + 1) + x;
                b.AddTriangle(i, i + 1, i + cellsX + 2, Vector3.UnitY);
                b.AddTriangle(i, i + cellsX + 2, i + cellsX + 1, Vector3.UnitY);
            }
        return b.ToMesh(name);
    }

    /// <summary>A unit quad in the x-y plane facing −z, i.e. towards a camera looking along +z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f, string name = "Quad")
    {
        var b = new MeshBuilder();
        float w = width * 0.5f, h = height * 0.5f;
        b.AddQuad(new Vector3(-w, -h, 0), new Vector3(w, -h, 0), new Vector3(w, h, 0), new Vector3(-w, h, 0), -Vector3.UnitZ, Color32.white);
        return b.ToMesh(name);
    }

    /// <summary>An upright cylinder centred on the origin, smooth sides, optional flat caps.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 16, bool caps = true, string name = "Cylinder") =>
        new MeshBuilder().AddCylinder(radius, height, Math.Max(3, segments), caps, Vector3.Zero, Color32.white).ToMesh(name);

    /// <summary>
    /// Needs at least 3 segments, which Cylinder ensures before calling; this method does not raise
    /// the value itself.
    /// </summary>
    public MeshBuilder AddCylinder(float radius, float height, int segments, bool caps, Vector3 center, Color32 color)
    {
        float h = height * 0.5f;
        // Indices below are relative to this, so the cylinder can follow other shapes in the same
        // builder.
        int first = positions.Count;
        // Runs one step past the last segment: the final pair repeats the first position but with
        // u = 1, so the texture does not run backwards across the seam.
        for (int i = 0; i <= segments; i++)
        {
            float a = i / (float)segments * MathF.Tau;
            var n = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            AddVertex(center + n * radius + new Vector3(0, -h, 0), n, new Vector2(i / (float)segments, 0), color);
            AddVertex(center + n * radius + new Vector3(0, h, 0), n, new Vector2(i / (float)segments, 1), color);
        }
        for (int i = 0; i < segments; i++)
        {
            // Vertices come in bottom, top pairs: a and a + 1 are this edge, a + 2 and a + 3 the
            // next. The sum of the two edge normals points out through the middle of the side.
            int a = first + i * 2;
            var mid = Vector3.Normalize(normals[a] + normals[a + 2]);
            AddTriangle(a, a + 1, a + 3, mid);
            AddTriangle(a, a + 3, a + 2, mid);
        }
        if (caps)
        {
            // Bottom cap first, then top. Caps get their own vertices because their normals point
            // along y, unlike those of the sides.
            for (int side = -1; side <= 1; side += 2)
            {
                var n = new Vector3(0, side, 0);
                int c = AddVertex(center + n * h, n, new Vector2(0.5f, 0.5f), color);
                int ring = positions.Count;
                for (int i = 0; i < segments; i++)
                {
                    float a = i / (float)segments * MathF.Tau;
                    AddVertex(center + new Vector3(MathF.Cos(a) * radius, side * h, MathF.Sin(a) * radius), n,
                        new Vector2(0.5f + MathF.Cos(a) * 0.5f, 0.5f + MathF.Sin(a) * 0.5f), color);
                }
                // The modulo closes the fan: with 16 segments, i = 15 joins ring + 15 back to ring
                // + 0.
                for (int i = 0; i < segments; i++) AddTriangle(c, ring + i, ring + (i + 1) % segments, n);
            }
        }
        return this;
    }

    /// <summary>A UV sphere; <paramref name="inward"/> turns its faces inside, for a sky dome.</summary>
    public static Mesh Sphere(float radius, int rings = 12, int segments = 24, bool inward = false, string name = "Sphere")
    {
        var b = new MeshBuilder();
        rings = Math.Max(2, rings); segments = Math.Max(3, segments);
        // Rows run from the top pole (v = 1) to the bottom pole (v = 0), each with segments + 1
        // vertices so the seam has both u = 0 and u = 1.
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                b.AddVertex(n * radius, inward ? -n : n, new Vector2(s / (float)segments, 1f - r / (float)rings));
            }
        }
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // i is a corner in this row and j the one below it; with 24 segments, r = 1 and s
                // = 0 give i = 25 and j = 50.
                int i = r * (segments + 1) + s, j = i + segments + 1;
                // The sphere is centred on the origin, so the sum of two opposite corners points
                // outward through the cell.
                var facing = b.positions[i] + b.positions[j + 1];
                if (inward) facing = -facing;
                // In the top row i and i + 1 both sit on the pole, and in the bottom row j and j +
                // 1 do, so the triangle using both would have no area and is left out.
                if (r != 0) b.AddTriangle(i, i + 1, j + 1, facing);
                if (r != rings - 1) b.AddTriangle(i, j + 1, j, facing);
            }
        return b.ToMesh(name);
    }
}
