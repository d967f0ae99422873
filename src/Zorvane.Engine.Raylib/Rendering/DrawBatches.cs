using System.Numerics;

namespace Zorvane.Engine.Raylib.Rendering;

using Zorvane.Engine.Rendering;

/// <summary>Objects of one frame that share a mesh and a material, with their model matrices.</summary>
internal sealed class DrawBatch
{
    public Mesh mesh = null!;
    public Material material = null!;
    public Matrix4x4[] transforms = new Matrix4x4[8];
    public int count;
    /// <summary>Squared distance from the camera to the nearest object of the batch this frame.</summary>
    public float nearest;
}

/// <summary>
/// Groups the visible opaque objects of a frame by mesh and material. Batches and their matrix
/// arrays are kept from frame to frame, so grouping allocates nothing once the scene has settled.
/// </summary>
internal sealed class DrawBatches
{
    private const int MaxKept = 4096;
    private readonly Dictionary<(Mesh, Material), DrawBatch> byKey = new();
    public readonly List<DrawBatch> active = new(256);

    /// <summary>Adds an object; the matrix is stored in raylib's (transposed) form.</summary>
    public void Add(Mesh mesh, Material material, in Matrix4x4 localToWorld, float distanceSquared)
    {
        if (!byKey.TryGetValue((mesh, material), out var b))
        {
            // Materials made per object come and go; forget old pairs rather than grow without end.
            if (byKey.Count >= MaxKept && active.Count == 0) byKey.Clear();
            b = new DrawBatch { mesh = mesh, material = material };
            byKey[(mesh, material)] = b;
        }
        if (b.count == 0) { active.Add(b); b.nearest = distanceSquared; }
        else if (distanceSquared < b.nearest) b.nearest = distanceSquared;
        if (b.count == b.transforms.Length) Array.Resize(ref b.transforms, b.transforms.Length * 2);
        b.transforms[b.count++] = Matrix4x4.Transpose(localToWorld);
    }

    /// <summary>
    /// Nearest batches first: the depth test then rejects hidden pixels before they are shaded,
    /// which is most of the cost on a software rasteriser.
    /// </summary>
    public void SortFrontToBack() => active.Sort(NearestFirst.Instance);

    private sealed class NearestFirst : IComparer<DrawBatch>
    {
        public static readonly NearestFirst Instance = new();
        public int Compare(DrawBatch? a, DrawBatch? b) => a!.nearest.CompareTo(b!.nearest);
    }

    public void Reset()
    {
        for (int i = 0; i < active.Count; i++) active[i].count = 0;
        active.Clear();
    }
}
