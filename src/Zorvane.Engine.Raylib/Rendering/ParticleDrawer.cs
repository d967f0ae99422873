/*
 * Draw runs as the last step of a camera's 3D pass, with that pass's projection still set, and
 * turns each live particle into four vertices. It swaps in its own render state, loops over the
 * systems in list order, flushes each one, then restores the state and returns a draw call count
 * for the statistics. Depth writes are off, so solid objects hide particles but particles never
 * hide each other; they are not sorted. MakeSoftDot builds the texture the renderer passes in for
 * systems without their own.
 */
using System.Numerics;
using Raylib_cs;

namespace Zorvane.Engine.Raylib.Rendering;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>
/// Draws particle systems as camera-facing quads through raylib's batch, one batch per system.
/// Points are taken into camera space, bent and fogged on the CPU the way the world shader does,
/// and handed over with an identity model-view, so the quads face the camera exactly.
/// </summary>
internal sealed class ParticleDrawer
{
    private const int BatchQuads = 8192;

    public int Draw(RenderScene scene, Camera cam, Vector3 camPos, Quaternion camRot, in Frustum frustum,
        Raylib_cs.Texture2D defaultTexture, ref int particlesDrawn)
    {
        var list = scene.particleSystems;
        if (list.Count == 0) return 0;
        int calls = 0;
        var view = Camera.ViewMatrixLeftHanded(camPos, camRot);
        var bend = scene.globals.bend;
        var env = scene.environment;

        // Vertices already queued are drawn with the model-view current at flush time, so they
        // must go out before it is replaced.
        Rlgl.DrawRenderBatchActive();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();

        for (int s = 0; s < list.Count; s++)
        {
            var ps = list[s];
            var live = ps.particles;
            if (live.Length == 0) continue;
            if ((cam.cullingMask & (1 << ps.gameObject.layer)) == 0) continue;
            var tex = ps.texture is null ? defaultTexture : GpuResources.TextureOf(ps.texture);
            Rlgl.SetBlendMode(ps.additive ? BlendMode.Additive : BlendMode.Alpha);
            Rlgl.SetTexture(tex.Id);
            Rlgl.Begin(DrawMode.Quads);
            for (int i = 0; i < live.Length; i++)
            {
                ref readonly var q = ref live[i];
                var worldPos = ps.WorldPosition(q);
                var p = bend.Apply(Vector3.Transform(worldPos, view));
                // The test uses the bent centre, where z is positive ahead of the camera; a quad
                // is dropped whole, never cut.
                if (p.Z <= cam.nearClipPlane || p.Z >= cam.farClipPlane) continue;
                float half = ps.SizeOf(q) * 0.5f;
                var c = ps.ColorOf(q);
                float clear = scene.FogFactor(p.Z);
                // Additive light only fades with fog, because adding the fog colour would brighten
                // what lies behind. Blended particles mix towards it and keep their alpha: at a
                // factor of 0.25, a quarter is their own colour.
                if (ps.additive) c = c * clear;
                else c = new Color(c.r * clear + env.fogColor.r * (1f - clear), c.g * clear + env.fogColor.g * (1f - clear),
                    c.b * clear + env.fogColor.b * (1f - clear), c.a);
                var rc = ShaderProgram.ToRaylib(c);
                // Engine camera space to OpenGL camera space: z is negated.
                float z = -p.Z;
                Rlgl.Color4ub(rc.R, rc.G, rc.B, rc.A);
                Rlgl.TexCoord2f(0, 0); Rlgl.Vertex3f(p.X - half, p.Y + half, z);
                Rlgl.TexCoord2f(0, 1); Rlgl.Vertex3f(p.X - half, p.Y - half, z);
                Rlgl.TexCoord2f(1, 1); Rlgl.Vertex3f(p.X + half, p.Y - half, z);
                Rlgl.TexCoord2f(1, 0); Rlgl.Vertex3f(p.X + half, p.Y + half, z);
                particlesDrawn++;
            }
            Rlgl.End();
            Rlgl.SetTexture(0);
            // Flushed before the model-view is restored, or the last system would be transformed
            // twice.
            Rlgl.DrawRenderBatchActive();
            // Estimated from live particles, including those skipped by depth: 8191 count as one
            // call, 8192 as two.
            calls += 1 + live.Length / BatchQuads;
        }

        Rlgl.SetBlendMode(BlendMode.Alpha);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetMatrixModelView(savedModelView);
        return calls;
    }

    /// <summary>A round dot fading to transparent at its edge, the default particle picture.</summary>
    public static Zorvane.Engine.Rendering.Texture2D MakeSoftDot(int size)
    {
        var t = new Zorvane.Engine.Rendering.Texture2D(size, size, "Particle dot") { wrapMode = TextureWrapMode.Clamp };
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                float a = Math.Clamp(1f - d, 0f, 1f);
                // Squaring softens the edge: halfway out, a is 0.5 and alpha 63.
                t.SetPixel(x, y, new Color32(255, 255, 255, (byte)(a * a * 255f)));
            }
        t.Apply();
        return t;
    }
}
