/*
 * Pins down the geometric conventions of the mesh code: primitives are valid, their triangles wind
 * toward their normals, and front faces are clockwise on screen. The primitive tests take meshes
 * from MeshBuilder and measure them with cross products, while the others build tiny meshes by
 * hand to exercise Validate and RecalculateNormals. A last test checks that transformed bounds
 * still enclose a rotated box.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.Rendering;

using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

public class MeshTests
{
    public static TheoryData<string, Mesh> Primitives() => new()
    {
        { "box", MeshBuilder.Box(new Vector3(2, 3, 4)) },
        { "plane", MeshBuilder.Plane(10, 20, 3, 4) },
        { "quad", MeshBuilder.Quad(2, 1) },
        { "cylinder", MeshBuilder.Cylinder(0.5f, 2f, 12) },
        { "sphere", MeshBuilder.Sphere(1f, 8, 12) },
        { "sky dome", MeshBuilder.Sphere(1f, 8, 12, inward: true) },
    };

    [Theory]
    [MemberData(nameof(Primitives))]
    public void PrimitivesAreValidAndWindTowardTheirNormals(string kind, Mesh mesh)
    {
        Assert.Null(mesh.Validate());
        Assert.True(mesh.triangleCount > 0, kind);
        for (int t = 0; t < mesh.triangles.Length; t += 3)
        {
            int a = mesh.triangles[t], b = mesh.triangles[t + 1], c = mesh.triangles[t + 2];
            var face = Vector3.Cross(mesh.vertices[b] - mesh.vertices[a], mesh.vertices[c] - mesh.vertices[a]);
            // The cross product's length is twice the triangle's area; near zero it has no usable
            // direction, so collapsed triangles are skipped.
            if (face.LengthSquared() < 1e-12f) continue;
            // The sum of the three corner normals stands for the whole triangle, since on curved
            // shapes a single corner's normal can lean away from the flat face.
            var n = mesh.normals![a] + mesh.normals[b] + mesh.normals[c];
            Assert.True(Vector3.Dot(face, n) > 0f, $"{kind}: triangle {t / 3} winds away from its normal");
        }
    }

    [Fact]
    public void BoxHasFlatFacesAndExactBounds()
    {
        var m = MeshBuilder.Box(new Vector3(2, 4, 6), new Vector3(1, 0, 0));
        // Flat shading needs four vertices of its own for each of the six faces (24), and two
        // triangles per face make 12.
        Assert.Equal(24, m.vertexCount);
        Assert.Equal(12, m.triangleCount);
        Assert.Equal(new Vector3(0, -2, -3), m.bounds.min);
        Assert.Equal(new Vector3(2, 2, 3), m.bounds.max);
    }

    [Fact]
    public void BoxFrontFaceIsClockwiseSeenFromItsFront()
    {
        // Seen from −z (a camera looking along +z, x right, y up), the −z face's triangles go clockwise.
        var m = MeshBuilder.Box(Vector3.One);
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            int a = m.triangles[t];
            if (m.normals![a] != -Vector3.UnitZ) continue;
            var pa = m.vertices[a]; var pb = m.vertices[m.triangles[t + 1]]; var pc = m.vertices[m.triangles[t + 2]];
            // This is twice the signed area in the xy plane with y up: positive is
            // counter-clockwise, negative is clockwise.
            float signedArea = (pb.X - pa.X) * (pc.Y - pa.Y) - (pb.Y - pa.Y) * (pc.X - pa.X);
            Assert.True(signedArea < 0f, "front face is not clockwise on screen");
        }
    }

    [Fact]
    public void ValidateReportsBadIndices()
    {
        // Three vertices allow indices 0 to 2, so 3 is the first one out of range.
        var m = new Mesh { vertices = new Vector3[3], triangles = new[] { 0, 1, 3 } };
        Assert.Contains("out of range", m.Validate());
        m.triangles = new[] { 0, 1 };
        Assert.Contains("multiple of 3", m.Validate());
    }

    [Fact]
    public void RecalculateNormalsFollowsWinding()
    {
        // Going up and then right is clockwise seen from -z, and (0,1,0) × (1,0,0) = (0,0,-1), so
        // the normal faces that viewer.
        var m = new Mesh { vertices = new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, triangles = new[] { 0, 1, 2 } };
        m.RecalculateNormals();
        Assert.Equal(-Vector3.UnitZ, m.normals![0]);
    }

    [Fact]
    public void BoundsTransformedCoversARotatedBox()
    {
        var b = new Bounds(Vector3.Zero, new Vector3(2, 2, 2));
        var m = Matrix4x4.CreateRotationY(MathF.PI / 4) * Matrix4x4.CreateTranslation(10, 0, 0);
        var t = b.Transformed(m);
        Assert.Equal(10f, t.center.X, 4);
        // Half-extents of 1 turned by 45° about y reach cos 45° + sin 45° = √2 along x, while y
        // keeps its extent of 1.
        Assert.Equal(MathF.Sqrt(2f), t.extents.X, 4);
        Assert.Equal(1f, t.extents.Y, 4);
    }
}
