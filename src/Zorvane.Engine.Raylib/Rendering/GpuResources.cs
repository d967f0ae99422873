using System.Numerics;
using Raylib_cs;
using EngineMesh = Zorvane.Engine.Rendering.Mesh;
using EngineRenderTexture = Zorvane.Engine.Rendering.RenderTexture;
using EngineTexture = Zorvane.Engine.Rendering.Texture2D;

namespace Zorvane.Engine.Raylib.Rendering;

using Zorvane.Engine.Rendering;
using Zorvane.Engine.Services;
using Zorvane.Engine.UI;

/// <summary>A mesh's GPU copy and the engine version it was made from.</summary>
internal sealed class GpuMesh
{
    public Raylib_cs.Mesh mesh;
    public int version;
    public int generation;
    public bool valid;
}

internal sealed class GpuTexture
{
    public Raylib_cs.Texture2D texture;
    public int version;
    public int generation;
}

internal sealed class GpuRenderTexture
{
    public RenderTexture2D target;
    public int generation;
}

/// <summary>
/// Uploads engine meshes and textures on first use and again when their version moves. Handles
/// are kept on the assets themselves, so lookups cost nothing per frame.
/// </summary>
internal static unsafe class GpuResources
{
    private static readonly List<GpuMesh> meshes = new();
    private static readonly List<GpuTexture> textures = new();
    private static readonly List<GpuRenderTexture> targets = new();
    // Bumped when the window closes, so handles left on assets from an earlier window are rebuilt.
    private static int generation = 1;

    /// <summary>The GPU copy of a mesh; false for a mesh whose arrays disagree (it is reported once and not drawn).</summary>
    public static bool TryMesh(EngineMesh m, out Raylib_cs.Mesh gpu)
    {
        if (m.backendHandle is GpuMesh g && g.generation == generation)
        {
            if (g.version != m.version)
            {
                if (g.valid) Raylib_cs.Raylib.UnloadMesh(g.mesh);
                g.version = m.version;
                g.valid = Upload(m, ref g.mesh);
            }
            gpu = g.mesh;
            return g.valid;
        }
        var made = new GpuMesh { version = m.version, generation = generation };
        made.valid = Upload(m, ref made.mesh);
        m.backendHandle = made;
        meshes.Add(made);
        gpu = made.mesh;
        return made.valid;
    }

    private static bool Upload(EngineMesh m, ref Raylib_cs.Mesh gpu)
    {
        var problem = m.Validate();
        if (problem is not null)
        {
            Log.Write($"[render] mesh '{m.name}' is not drawn: {problem}");
            gpu = default;
            return false;
        }
        gpu = Build(m);
        return true;
    }

    /// <summary>
    /// raylib indexes with 16 bits; a larger mesh (a big merged one) is sent as a plain triangle
    /// list instead, which still draws in one call.
    /// </summary>
    private static Raylib_cs.Mesh Build(EngineMesh m)
    {
        bool indexed = m.vertexCount <= ushort.MaxValue;
        int n = indexed ? m.vertexCount : m.triangles.Length;
        var rm = new Raylib_cs.Mesh(n, m.triangleCount);
        rm.AllocVertices();
        rm.AllocNormals();
        rm.AllocTexCoords();
        rm.AllocColors();
        if (indexed) rm.AllocIndices();
        for (int i = 0; i < n; i++)
        {
            int s = indexed ? i : m.triangles[i];
            var p = m.vertices[s];
            rm.Vertices[i * 3] = p.X; rm.Vertices[i * 3 + 1] = p.Y; rm.Vertices[i * 3 + 2] = p.Z;
            var nr = m.normals is null ? Vector3.UnitY : m.normals[s];
            rm.Normals[i * 3] = nr.X; rm.Normals[i * 3 + 1] = nr.Y; rm.Normals[i * 3 + 2] = nr.Z;
            var uv = m.uv is null ? Vector2.Zero : m.uv[s];
            rm.TexCoords[i * 2] = uv.X; rm.TexCoords[i * 2 + 1] = uv.Y;
            var c = m.colors is null ? Color32.white : m.colors[s];
            rm.Colors[i * 4] = c.r; rm.Colors[i * 4 + 1] = c.g; rm.Colors[i * 4 + 2] = c.b; rm.Colors[i * 4 + 3] = c.a;
        }
        if (indexed) for (int i = 0; i < m.triangles.Length; i++) rm.Indices[i] = (ushort)m.triangles[i];
        Raylib_cs.Raylib.UploadMesh(ref rm, false);
        return rm;
    }

    public static Raylib_cs.Texture2D TextureOf(EngineTexture t)
    {
        if (t.backendHandle is GpuTexture g && g.generation == generation)
        {
            if (g.version != t.version)
            {
                fixed (byte* p = t.pixels) Raylib_cs.Raylib.UpdateTexture(g.texture, p);
                g.version = t.version;
            }
            return g.texture;
        }
        Raylib_cs.Texture2D tex;
        fixed (byte* p = t.pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = t.width, Height = t.height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            tex = Raylib_cs.Raylib.LoadTextureFromImage(img);
        }
        Raylib_cs.Raylib.SetTextureFilter(tex, t.filterMode == FilterMode.Point ? TextureFilter.Point : TextureFilter.Bilinear);
        Raylib_cs.Raylib.SetTextureWrap(tex, t.wrapMode == TextureWrapMode.Clamp ? TextureWrap.Clamp : TextureWrap.Repeat);
        var made = new GpuTexture { texture = tex, version = t.version, generation = generation };
        t.backendHandle = made;
        textures.Add(made);
        return tex;
    }

    public static RenderTexture2D TargetOf(EngineRenderTexture rt)
    {
        if (rt.backendHandle is GpuRenderTexture g && g.generation == generation) return g.target;
        var made = new GpuRenderTexture { target = Raylib_cs.Raylib.LoadRenderTexture(rt.width, rt.height), generation = generation };
        rt.backendHandle = made;
        targets.Add(made);
        return made.target;
    }

    /// <summary>Frees every GPU copy; called when the window closes.</summary>
    public static void ReleaseAll()
    {
        foreach (var g in meshes) if (g.valid) Raylib_cs.Raylib.UnloadMesh(g.mesh);
        foreach (var g in textures) Raylib_cs.Raylib.UnloadTexture(g.texture);
        foreach (var g in targets) Raylib_cs.Raylib.UnloadRenderTexture(g.target);
        meshes.Clear(); textures.Clear(); targets.Clear();
        generation++;
    }
}
