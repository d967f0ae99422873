/*
 * Gives the same boxes and cylinders to a MeshCollector and to a local list of parts, emits the
 * collector's chunks, and compares each renderer's near, far, plain and plain far meshes with a
 * fresh merge of the listed parts. TrackArt.IsDetail and TrackArt.FarParts also select the
 * expected parts, so the test covers how the meshes are assembled, not which parts those two pick.
 * The comparison is exact, so parts must be listed in the order the collector receives them.
 */
using System.Numerics;

namespace Zorvane.Tests.Track;

using Zorvane.Content.Track;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>
/// A stretch's far and plain meshes are put together from its merged vertices: they must hold
/// exactly what merging their own parts gives, mirrored parts and coarser round ones included.
/// </summary>
[Collection(GameCollection.Name)]
public class StretchMeshTests
{
    private static readonly Color grey = new(0.5f, 0.5f, 0.5f), red = new(0.9f, 0.1f, 0.1f);

    [Fact]
    public void Far_and_plain_meshes_match_a_merge_of_their_own_parts()
    {
        var world = new Engine.Core.World(1);
        World.Current = world;
        var root = new GameObject("Root").transform;
        var c = new MeshCollector { detailDroppable = true };
        var parts = new List<(MergePart part, bool detail)>();
        void Box(Vector3 at, Vector3 size, Color col)
        {
            c.Box(at, size, col);
            // Scale comes before translation, so the box is sized about its own centre and then
            // moved; the other order would scale the position too.
            var p = new MergePart(TrackArt.UnitBox, Matrix4x4.CreateScale(size) * Matrix4x4.CreateTranslation(at), Color32.From(col));
            parts.Add((p, TrackArt.IsDetail(p)));
        }
        void Cylinder(Vector3 at, float r, float h, Color col)
        {
            c.Cylinder(at, r, h, col);
            // The radius is doubled because the unit cylinder is scaled by its diameter: 0.2
            // becomes 0.4 on X and Z. Cylinders are listed as never being detail.
            parts.Add((new MergePart(TrackArt.UnitCylinder, Matrix4x4.CreateScale(r * 2f, h, r * 2f) * Matrix4x4.CreateTranslation(at), Color32.From(col)), false));
        }
        // First stretch (z 0-20): a wall, a thin sill (detail), a pole, a mirrored box, another sill.
        Box(new Vector3(0, 2, 5), new Vector3(4, 4, 1), grey);
        Box(new Vector3(0, 1, 4.4f), new Vector3(3, 0.1f, 0.3f), red);
        Cylinder(new Vector3(2, 3, 8), 0.2f, 6, grey);
        // The width of -1 mirrors the box, which reverses the winding of its triangles unless the
        // merge corrects it.
        Box(new Vector3(-2, 1, 12), new Vector3(-1, 2, 1), red);
        Box(new Vector3(1, 3, 15), new Vector3(2, 0.05f, 0.2f), grey);
        // Second (z 20-40): all detail. Third (z 40-60): no detail, no round part.
        Box(new Vector3(0, 1, 25), new Vector3(2, 0.1f, 0.1f), red);
        Box(new Vector3(0, 1, 45), new Vector3(2, 2, 2), grey);
        c.EmitChunks("Test", root, 20f);

        var renderers = new List<MeshRenderer>();
        root.gameObject.GetComponentsInChildren(renderers);
        Assert.Equal(3, renderers.Count);
        for (int k = 0; k < 3; k++)
        {
            var r = renderers[k];
            // Sorts parts into chunks by their centre: z 15 gives 0, 25 gives 1 and 45 gives 2.
            // The renderers must come in that same order.
            var own = parts.Where(p => (int)MathF.Floor(p.part.transform.Translation.Z / 20f) == k).ToList();
            var all = own.Select(p => p.part).ToArray();
            var kept = own.Where(p => !p.detail).Select(p => p.part).ToArray();
            Same(MeshMerger.Merge(all), r.mesh);
            if (TrackArt.FarParts(all) is { } far) Same(MeshMerger.Merge(far), r.lodMesh);
            else Assert.Null(r.lodMesh);
            // The third stretch loses nothing and gets no plain mesh; the second loses everything
            // and gets the shared empty mesh. Only the first, with three of its five parts kept,
            // goes on to the comparisons below.
            if (kept.Length == all.Length) { Assert.Null(r.plainMesh); continue; }
            if (kept.Length == 0) { Assert.Same(TrackArt.EmptyMesh, r.plainMesh); continue; }
            Same(MeshMerger.Merge(kept), r.plainMesh);
            // When the kept parts have no coarser form, the plain far mesh must equal the plain
            // near one instead of being null.
            Same(TrackArt.FarParts(kept) is { } farKept ? MeshMerger.Merge(farKept) : MeshMerger.Merge(kept), r.plainLodMesh);
        }
    }

    private static void Same(Mesh want, Mesh? got)
    {
        Assert.NotNull(got);
        Assert.Equal(want.vertices, got.vertices);
        Assert.Equal(want.normals, got.normals);
        Assert.Equal(want.uv, got.uv);
        Assert.Equal(want.colors, got.colors);
        Assert.Equal(want.triangles, got.triangles);
        Assert.Equal(want.bounds, got.bounds);
    }
}
