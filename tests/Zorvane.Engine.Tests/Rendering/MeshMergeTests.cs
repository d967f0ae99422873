/*
 * Checks that static geometry can be merged without changing how it looks. Two tests hand parts,
 * each a mesh with a matrix and a tint, straight to MeshMerger.Merge and inspect the vertices,
 * indices and colours that come out. The last fills a headless world with renderers, lets
 * StaticMeshCombiner.Combine group them by surface, then checks the render list and that the
 * merged mesh still moves with its root.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.Rendering;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

public class MeshMergeTests
{
    [Fact]
    public void MergeAddsCountsMovesVerticesAndBakesTints()
    {
        var box = MeshBuilder.Box(Vector3.One);
        var cyl = MeshBuilder.Cylinder(0.5f, 1f, 8);
        // Matrices here apply left to right, so the cylinder is scaled before it is moved: it ends
        // with radius 1 and height 2 around (5, 1, 10). In the other order the offset would be
        // doubled too.
        var parts = new[]
        {
            new MergePart(box, Matrix4x4.CreateTranslation(-5, 0, 0), new Color32(255, 0, 0)),
            new MergePart(cyl, Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(5, 1, 10), new Color32(0, 0, 255)),
        };
        var m = MeshMerger.Merge(parts);
        Assert.Null(m.Validate());
        Assert.Equal(box.vertexCount + cyl.vertexCount, m.vertexCount);
        Assert.Equal(box.triangleCount + cyl.triangleCount, m.triangleCount);
        // The box gives the minimum (x from -5.5 to -4.5) and the cylinder the maximum (5 + 1, 1 +
        // 1, 10 + 1), so both transforms must be right.
        Assert.Equal(new Vector3(-5.5f, -0.5f, -0.5f), m.bounds.min);
        Assert.Equal(new Vector3(6f, 2f, 11f), m.bounds.max);
        Assert.Equal(new Color32(255, 0, 0), m.colors![0]);
        Assert.Equal(new Color32(0, 0, 255), m.colors[box.vertexCount]);
        // The second part's indices point past the first part's vertices.
        Assert.True(m.triangles[box.triangles.Length] >= box.vertexCount);
    }

    [Fact]
    public void MirroringTransformKeepsFacesOutward()
    {
        // Negating one axis turns every triangle's winding around, so the merge has to reverse the
        // index order to keep faces outward.
        var m = MeshMerger.Merge(new[] { new MergePart(MeshBuilder.Box(Vector3.One), Matrix4x4.CreateScale(-1, 1, 1), Color32.white) });
        for (int t = 0; t < m.triangles.Length; t += 3)
        {
            int a = m.triangles[t], b = m.triangles[t + 1], c = m.triangles[t + 2];
            var face = Vector3.Cross(m.vertices[b] - m.vertices[a], m.vertices[c] - m.vertices[a]);
            Assert.True(Vector3.Dot(face, m.normals![a]) > 0f);
            // The box is centred on the origin, so an outward normal has a positive dot product
            // with its own vertex position.
            Assert.True(Vector3.Dot(m.normals[a], m.vertices[a]) > 0f, "normal points inward");
        }
    }

    [Fact]
    public void CombinerMergesBySurfaceAndFollowsTheRoot()
    {
        var host = new HeadlessHost();
        var world = host.world;
        var root = new GameObject("Segment", world);
        var box = MeshBuilder.Box(Vector3.One);
        var red = new Material("red", Color.red);
        var blue = new Material("blue", Color.blue);
        var textured = new Material("tex", Color.white) { mainTexture = new Texture2D(2, 2) };
        for (int i = 0; i < 100; i++)
            MeshRenderer.Create("b" + i, box, i % 2 == 0 ? red : blue, root.transform).transform.localPosition = new Vector3(0, 0, i);
        MeshRenderer.Create("t1", box, textured, root.transform);
        MeshRenderer.Create("t2", box, textured, root.transform).transform.localPosition = new Vector3(3, 0, 0);
        var lonely = MeshRenderer.Create("lonely", box, new Material("glow", Color.green, ShaderKind.Unlit), root.transform);
        Assert.Equal(103, world.rendering.renderers.Count);

        var merged = StaticMeshCombiner.Combine(root);

        Assert.Equal(2, merged.Count);        // red and blue share one surface; the textured pair is the other
        Assert.Equal(100 * 24, merged[0].mesh!.vertexCount);
        Assert.Equal(3, world.rendering.renderers.Count); // two merged meshes and the single unlit box
        Assert.True(lonely.enabled);
        // White leaves the red and blue baked into the vertices unchanged when the material colour
        // is multiplied in.
        Assert.Equal(Color.white, merged[0].sharedMaterial!.color);

        root.transform.position = new Vector3(0, 0, -50);
        var b = merged[0].bounds;
        // The boxes span z -0.5 to 99.5 under the root, so moving the root by -50 gives -50.5 to
        // 49.5.
        Assert.Equal(-50.5f, b.min.Z, 3);
        Assert.Equal(49.5f, b.max.Z, 3);
    }
}
