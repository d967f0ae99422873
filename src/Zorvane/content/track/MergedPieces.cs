namespace Zorvane.Content.Track;

using Zorvane.Engine.Rendering;

/// <summary>
/// Puts a stretch's other meshes together from its merged ones: each part's vertices are copied
/// from where the merge left them (the near mesh, or the mesh of the coarser round parts), which
/// gives the very vertices merging the part again would, without moving them again.
/// </summary>
internal readonly struct MergedPieces
{
    private readonly MergePart[] group;
    private readonly MergePart[]? coarse;
    private readonly Mesh near;
    private readonly Mesh? coarseMesh;
    // Where each part's vertices and indices start in the near mesh, and in the coarse one (-1: not there).
    private readonly int[] nearVertex, nearIndex, coarseVertex, coarseIndex;

    public MergedPieces(MergePart[] group, MergePart[]? coarse, Mesh near, Mesh? coarseMesh)
    {
        this.group = group;
        this.coarse = coarse;
        this.near = near;
        this.coarseMesh = coarseMesh;
        int n = group.Length;
        nearVertex = new int[n];
        nearIndex = new int[n];
        coarseVertex = new int[n];
        coarseIndex = new int[n];
        int v = 0, t = 0, cv = 0, ct = 0;
        for (int i = 0; i < n; i++)
        {
            nearVertex[i] = v;
            nearIndex[i] = t;
            v += group[i].mesh.vertexCount;
            t += group[i].mesh.triangles.Length;
            if (IsCoarse(i))
            {
                coarseVertex[i] = cv;
                coarseIndex[i] = ct;
                cv += coarse![i].mesh.vertexCount;
                ct += coarse[i].mesh.triangles.Length;
            }
            else coarseVertex[i] = coarseIndex[i] = -1;
        }
    }

    private bool IsCoarse(int i) => coarse is not null && !ReferenceEquals(coarse[i].mesh, group[i].mesh);

    /// <summary>Whether any of the parts kept has a coarser form.</summary>
    public bool HasCoarse(bool[]? keep)
    {
        for (int i = 0; i < group.Length; i++) if ((keep is null || keep[i]) && IsCoarse(i)) return true;
        return false;
    }

    /// <summary>The parts kept (all when <paramref name="keep"/> is null), in order; round ones in their coarser form when <paramref name="far"/>.</summary>
    public Mesh Join(string name, bool[]? keep, bool far)
    {
        int vCount = 0, iCount = 0;
        for (int i = 0; i < group.Length; i++)
        {
            if (keep is not null && !keep[i]) continue;
            var m = far && IsCoarse(i) ? coarse![i].mesh : group[i].mesh;
            vCount += m.vertexCount;
            iCount += m.triangles.Length;
        }
        var verts = new System.Numerics.Vector3[vCount];
        var norms = new System.Numerics.Vector3[vCount];
        var uvs = new System.Numerics.Vector2[vCount];
        var cols = new Color32[vCount];
        var tris = new int[iCount];
        int vo = 0, io = 0;
        for (int i = 0; i < group.Length; i++)
        {
            if (keep is not null && !keep[i]) continue;
            bool fromCoarse = far && IsCoarse(i);
            var source = fromCoarse ? coarseMesh! : near;
            int sv = fromCoarse ? coarseVertex[i] : nearVertex[i], si = fromCoarse ? coarseIndex[i] : nearIndex[i];
            var m = fromCoarse ? coarse![i].mesh : group[i].mesh;
            int vc = m.vertexCount, ic = m.triangles.Length;
            Array.Copy(source.vertices, sv, verts, vo, vc);
            Array.Copy(source.normals!, sv, norms, vo, vc);
            Array.Copy(source.uv!, sv, uvs, vo, vc);
            Array.Copy(source.colors!, sv, cols, vo, vc);
            int shift = vo - sv;
            for (int k = 0; k < ic; k++) tris[io + k] = source.triangles[si + k] + shift;
            vo += vc;
            io += ic;
        }
        var joined = new Mesh(name) { vertices = verts, normals = norms, uv = uvs, colors = cols, triangles = tris };
        joined.MarkChanged();
        return joined;
    }
}
