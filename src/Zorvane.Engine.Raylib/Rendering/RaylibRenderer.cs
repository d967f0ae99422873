using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Engine.Raylib.Rendering;

using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;

/// <summary>
/// Draws a world through raylib: each enabled camera (render targets first, then the window, by
/// depth), its opaque renderers nearest first, its sky where they left the picture empty, the
/// transparent ones farthest first, and the particles; then the overlay passes in screen pixels,
/// at the window's resolution even when the 3D picture is drawn smaller. Nothing is allocated per frame.
///
/// Handedness: cameras hand over OpenGL camera-space matrices (z negated, see <see cref="Camera"/>),
/// which mirrors the engine's left-handed world into raylib's right-handed one. The mirror turns
/// the screen winding of every triangle around, so the 3D pass culls the faces OpenGL calls front.
/// </summary>
public sealed unsafe class RaylibRenderer : IRenderBackend, IRenderDevice, IDisposable
{
    private const int CullFront = 0, CullBack = 1;

    /// <summary>Passes drawn after the 3D picture of the window, in order (UI canvas, overlays).</summary>
    public readonly List<IOverlayPass> overlayPasses = new();

    /// <summary>Counts of the last frame (also copied to <see cref="RenderScene.stats"/>).</summary>
    public RenderStats lastStats;

    /// <summary>When set, the next frame drawn to the window is also written to this PNG path.</summary>
    public string? captureNextFrame;
    public bool lastCaptureOk;

    private readonly WorldProgram world3D;
    private readonly WorldProgram instanced3D;
    // The same programs for surfaces without a texture, which skip the lookup.
    private readonly WorldProgram plain3D;
    private readonly WorldProgram plainInstanced3D;
    private readonly SkyDome sky;
    private readonly ShaderProgram copy;
    private readonly DrawBatches batches = new();
    private readonly Raylib_cs.Texture2D white;
    private readonly Raylib_cs.Texture2D particleDot;
    private readonly ParticleDrawer particles;

    private Camera[] cameraOrder = new Camera[8];
    private float[] sortKeys = new float[64];
    private MeshRenderer[] sortItems = new MeshRenderer[64];
    private RenderStats stats;

    public RaylibRenderer()
    {
        world3D = new WorldProgram(instanced: false);
        instanced3D = new WorldProgram(instanced: true);
        plain3D = new WorldProgram(instanced: false, textured: false);
        plainInstanced3D = new WorldProgram(instanced: true, textured: false);
        sky = new SkyDome();
        copy = new ShaderProgram(ShaderSources.CopyVertex, ShaderSources.CopyFragment);
        white = new Raylib_cs.Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        particleDot = GpuResources.TextureOf(ParticleDrawer.MakeSoftDot(32));
        particles = new ParticleDrawer();
    }

    public bool shadersValid => world3D.valid && sky.valid;
    private bool plainValid => plain3D.valid && (plainInstanced3D.valid || !instanced3D.valid);

    /// <summary>Share of the window's width and height the 3D picture is drawn at; null leaves it to the world's setting.</summary>
    public float? renderScale;
    /// <summary>Steers the scale when neither this nor the world sets one.</summary>
    public readonly AutoRenderScale autoScale = new();
    private double lastDrawMs;
    /// <summary>Time the last frame took to draw, in ms, the swap included.</summary>
    public double lastFrameDrawMs => lastDrawMs;
    /// <summary>The scale the last frame was drawn at.</summary>
    public float lastRenderScale { get; private set; } = 1f;
    private RenderTexture2D sceneTarget;

    /// <summary>Draw objects that share a mesh and a material in one instanced call (on when the instanced shader compiled).</summary>
    public bool instancing = true;

    // ---- frame ----

    public void Render(World world)
    {
        long began = System.Diagnostics.Stopwatch.GetTimestamp();
        stats = default;
        var scene = world.rendering;
        scene.device = this;
        int sw = RL.GetScreenWidth(), sh = RL.GetScreenHeight();
        int n = SortCameras(scene);

        for (int i = 0; i < n; i++)
        {
            var cam = cameraOrder[i];
            if (cam.targetTexture is null) continue;
            var rt = GpuResources.TargetOf(cam.targetTexture);
            RL.BeginTextureMode(rt);
            try { DrawCamera(scene, cam, cam.targetTexture.width, cam.targetTexture.height, first: true); }
            finally { RL.EndTextureMode(); }
        }

        RL.BeginDrawing();
        // The frame is always closed, so one failing draw cannot leave raylib mid-frame.
        try
        {
            float? setting = renderScale ?? scene.renderScale;
            float scale = setting is not null
                ? RenderScale.Effective(setting, sw, sh)
                : autoScale.Next(RenderScale.Effective(null, sw, sh, scene.autoScaleShare), lastDrawMs);
            lastRenderScale = scale;
            bool any = scale < 1f && HasWindowCamera(n)
                ? DrawScaled(scene, n, sw, sh, scale)
                : DrawWindowCameras(scene, n, sw, sh);
            if (!any) RL.ClearBackground(new Raylib_cs.Color(20, 20, 24, 255));

            for (int i = 0; i < overlayPasses.Count; i++)
            {
                try { overlayPasses[i].Draw(world, sw, sh); }
                catch (Exception e) { ReportOverlayFailure(world, overlayPasses[i], e); }
            }

            if (captureNextFrame is not null)
            {
                lastCaptureOk = ScreenPixels.Save(captureNextFrame);
                captureNextFrame = null;
            }
        }
        finally
        {
            Array.Clear(cameraOrder, 0, n);
            RL.EndDrawing();
            lastDrawMs = System.Diagnostics.Stopwatch.GetElapsedTime(began).TotalMilliseconds;
            lastStats = stats;
            scene.stats = stats;
        }
    }

    private bool HasWindowCamera(int n)
    {
        for (int i = 0; i < n; i++) if (cameraOrder[i].targetTexture is null) return true;
        return false;
    }

    private bool DrawWindowCameras(RenderScene scene, int n, int sw, int sh)
    {
        bool any = false;
        for (int i = 0; i < n; i++)
        {
            var cam = cameraOrder[i];
            if (cam.targetTexture is not null) continue;
            DrawCamera(scene, cam, sw, sh, first: !any);
            any = true;
        }
        return any;
    }

    /// <summary>
    /// The 3D picture at a fraction of the window's pixels, stretched over the window; the overlay
    /// passes (the UI) then draw at full resolution on top. Cameras keep the window's pixel size,
    /// so screen-space maths in the game does not see the scale.
    /// </summary>
    private bool DrawScaled(RenderScene scene, int n, int sw, int sh, float scale)
    {
        int w = Math.Max(1, (int)MathF.Round(sw * scale)), h = Math.Max(1, (int)MathF.Round(sh * scale));
        if (sceneTarget.Id == 0 || sceneTarget.Texture.Width != w || sceneTarget.Texture.Height != h)
        {
            if (sceneTarget.Id != 0) RL.UnloadRenderTexture(sceneTarget);
            sceneTarget = RL.LoadRenderTexture(w, h);
            RL.SetTextureFilter(sceneTarget.Texture, TextureFilter.Bilinear);
        }
        RL.BeginTextureMode(sceneTarget);
        bool any;
        try { any = DrawWindowCameras(scene, n, sw, sh); }
        finally { RL.EndTextureMode(); }
        // Copied without blending: transparent objects leave alpha below 1 in the target.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Our own copy program: the texel alone, cheaper per pixel on the rasteriser's threads.
        bool own = copy.valid;
        if (own) RL.BeginShaderMode(copy.shader);
        RL.DrawTexturePro(sceneTarget.Texture, new Rectangle(0, 0, w, -h), new Rectangle(0, 0, sw, sh), Vector2.Zero, 0f, Raylib_cs.Color.White);
        Rlgl.DrawRenderBatchActive();
        if (own) RL.EndShaderMode();
        Rlgl.EnableColorBlend();
        return any;
    }

    private static void ReportOverlayFailure(World world, IOverlayPass pass, Exception e) =>
        world.Guarded(() => throw new InvalidOperationException($"overlay pass {pass.GetType().Name} failed", e), "overlay");

    private int SortCameras(RenderScene scene)
    {
        int n = scene.cameras.Count;
        if (cameraOrder.Length < n) cameraOrder = new Camera[Math.Max(n, cameraOrder.Length * 2)];
        for (int i = 0; i < n; i++)
        {
            var c = scene.cameras[i];
            int j = i - 1;
            while (j >= 0 && cameraOrder[j].depth > c.depth) { cameraOrder[j + 1] = cameraOrder[j]; j--; }
            cameraOrder[j + 1] = c;
        }
        return n;
    }

    private void DrawCamera(RenderScene scene, Camera cam, int width, int height, bool first)
    {
        cam.pixelWidth = width;
        cam.pixelHeight = height;
        var env = scene.environment;
        var skyMat = env.skybox;
        switch (cam.clearFlags)
        {
            case CameraClearFlags.Skybox:
                RL.ClearBackground(ShaderProgram.ToRaylib(env.fog ? env.fogColor : cam.backgroundColor));
                break;
            case CameraClearFlags.SolidColor:
                RL.ClearBackground(ShaderProgram.ToRaylib(cam.backgroundColor));
                break;
            case CameraClearFlags.Depth:
                if (first) RL.ClearBackground(ShaderProgram.ToRaylib(cam.backgroundColor));
                else DepthClear.Clear();
                break;
            default:
                if (first) RL.ClearBackground(ShaderProgram.ToRaylib(cam.backgroundColor));
                break;
        }

        var t = cam.transform;
        var camPos = t.position;
        var camRot = t.rotation;
        var view = Camera.ViewMatrix(camPos, camRot);
        var proj = cam.projectionMatrix;
        var frustum = Frustum.FromViewProjection(view * proj);
        var forward = Vector3.Transform(Vector3.UnitZ, camRot);
        var bend = scene.globals.bend;

        // BeginMode3D saves the 2D matrices and turns on depth; ours replace its camera at once.
        RL.BeginMode3D(new Camera3D(camPos, camPos + forward, Vector3.UnitY, cam.fieldOfView, CameraProjection.Perspective));
        try { DrawWorld(scene, cam, view, proj, frustum, camPos, camRot, forward, bend, skyMat); }
        finally
        {
            batches.Reset();
            Rlgl.SetCullFace(CullBack);
            RL.EndMode3D();
        }
    }

    private void DrawWorld(RenderScene scene, Camera cam, in Matrix4x4 view, in Matrix4x4 proj, in Frustum frustum,
        Vector3 camPos, Quaternion camRot, Vector3 forward, WorldBend bend, Material? skyMat)
    {
        var env = scene.environment;
        Rlgl.SetMatrixProjection(Matrix4x4.Transpose(proj));
        Rlgl.SetMatrixModelView(Matrix4x4.Transpose(view));

        SetFrameUniforms(scene, bend);
        var right = Vector3.Transform(Vector3.UnitX, camRot);
        var up = Vector3.Transform(Vector3.UnitY, camRot);
        Rlgl.SetCullFace(CullFront);

        int transparentCount = 0;
        var list = scene.renderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            var mesh = r.mesh;
            var mat = r.sharedMaterial;
            if (mesh is null || mat is null || mesh.vertexCount == 0) continue;
            if ((cam.cullingMask & (1 << r.gameObject.layer)) == 0) continue;
            var b = r.bounds;
            var seen = bend.isStraight ? b : bend.BentBounds(b, camPos, forward, right, up);
            if (!frustum.Intersects(seen)) { stats.objectsCulled++; continue; }
            float distSq = Vector3.DistanceSquared(b.center, camPos);
            mesh = r.MeshFor(scene, distSq);
            if (mesh is null || mesh.vertexCount == 0) continue;
            if (ReferenceEquals(mesh, r.lodMesh) || ReferenceEquals(mesh, r.plainLodMesh)) stats.lodDrawn++;
            if (mat.transparent)
            {
                if (transparentCount == sortItems.Length)
                {
                    Array.Resize(ref sortItems, sortItems.Length * 2);
                    Array.Resize(ref sortKeys, sortKeys.Length * 2);
                }
                // Negative distance so an ascending sort puts the farthest first.
                sortKeys[transparentCount] = -distSq;
                sortItems[transparentCount++] = r;
                continue;
            }
            batches.Add(mesh, mat, r.transform.localToWorldMatrix, distSq);
        }
        batches.SortFrontToBack();
        DrawBatches();

        // The sky goes after the opaque objects, so it only fills the pixels they left empty.
        if (cam.clearFlags == CameraClearFlags.Skybox && skyMat is not null) { sky.Draw(skyMat, env, white); stats.drawCalls++; }
        Rlgl.SetCullFace(CullFront);

        if (transparentCount > 0)
        {
            Array.Sort(sortKeys, sortItems, 0, transparentCount);
            Rlgl.DisableDepthMask();
            for (int i = 0; i < transparentCount; i++)
            {
                var r = sortItems[i];
                DrawSingle(r.MeshFor(scene, -sortKeys[i])!, r.sharedMaterial!, Matrix4x4.Transpose(r.transform.localToWorldMatrix));
            }
            Rlgl.EnableDepthMask();
            Array.Clear(sortItems, 0, transparentCount);
        }

        Rlgl.SetCullFace(CullBack);
        stats.drawCalls += particles.Draw(scene, cam, camPos, camRot, frustum, particleDot, ref stats.particlesDrawn);
    }

    private void SetFrameUniforms(RenderScene scene, WorldBend bend)
    {
        var env = scene.environment;
        var sun = scene.sun;
        Vector3 dir = new(0f, -1f, 0f), col = Vector3.Zero;
        if (sun is not null)
        {
            dir = Vector3.Normalize(sun.transform.forward);
            col = new Vector3(sun.color.r, sun.color.g, sun.color.b) * sun.intensity;
        }
        var ambient = new Vector3(env.ambientLight.r, env.ambientLight.g, env.ambientLight.b);
        var fogColor = new Vector3(env.fogColor.r, env.fogColor.g, env.fogColor.b);
        var b = new Vector4(bend.horizontalBend, bend.verticalBend, bend.horizontalBias, bend.verticalBias);
        world3D.SetFrame(dir, col, ambient, fogColor, b);
        if (instanced3D.valid) instanced3D.SetFrame(dir, col, ambient, fogColor, b);
        if (plain3D.valid) plain3D.SetFrame(dir, col, ambient, fogColor, b);
        if (plainInstanced3D.valid) plainInstanced3D.SetFrame(dir, col, ambient, fogColor, b);
        fogOn = env.fog;
        fogStart = env.fogStartDistance;
        fogEnd = env.fogEndDistance;
    }

    private bool fogOn;
    private float fogStart, fogEnd;

    private void DrawBatches()
    {
        bool canInstance = instancing && instanced3D.valid;
        for (int i = 0; i < batches.active.Count; i++)
        {
            var b = batches.active[i];
            if (b.count == 1 || !canInstance)
            {
                for (int k = 0; k < b.count; k++) DrawSingle(b.mesh, b.material, b.transforms[k]);
                continue;
            }
            if (!GpuResources.TryMesh(b.mesh, out var gpu)) continue;
            var program = b.material.mainTexture is null && plainValid ? plainInstanced3D : instanced3D;
            PrepareSurface(program, b.material);
            RL.DrawMeshInstanced(gpu, program.material, b.transforms, b.count);
            stats.drawCalls++;
            stats.objectsDrawn += b.count;
        }
        batches.Reset();
    }

    /// <summary>Draws one object; <paramref name="model"/> is already in raylib's (transposed) form.</summary>
    private void DrawSingle(Zorvane.Engine.Rendering.Mesh mesh, Material mat, Matrix4x4 model)
    {
        if (!GpuResources.TryMesh(mesh, out var gpu)) return;
        var program = mat.mainTexture is null && plainValid ? plain3D : world3D;
        PrepareSurface(program, mat);
        RL.DrawMesh(gpu, program.material, model);
        stats.drawCalls++;
        stats.objectsDrawn++;
    }

    private void PrepareSurface(WorldProgram program, Material mat)
    {
        program.SetSurface(new Vector3(fogStart, fogEnd, fogOn && mat.fog ? 1f : 0f), mat.shader == ShaderKind.Unlit ? 1f : 0f);
        program.SetDiffuse(mat.color, mat.mainTexture is null ? white : GpuResources.TextureOf(mat.mainTexture));
    }

    // ---- pixels ----

    public bool ReadPixels(RenderTexture? source, int x, int y, int w, int h, byte[] dest, int offset, int stride) =>
        ScreenPixels.Read(source, x, y, w, h, dest, offset, stride);

    public void Dispose()
    {
        if (sceneTarget.Id != 0) RL.UnloadRenderTexture(sceneTarget);
        world3D.Unload();
        instanced3D.Unload();
        plain3D.Unload();
        plainInstanced3D.Unload();
        sky.Unload();
        copy.Unload();
        GpuResources.ReleaseAll();
    }
}
