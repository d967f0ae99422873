using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Engine.Raylib.Rendering;

using Zorvane.Engine.Rendering;

/// <summary>The sky: a dome drawn on the far plane with the sky material's horizon and ground colours.</summary>
internal sealed class SkyDome
{
    private readonly ShaderProgram program;
    private readonly int locHorizon, locGround, locRotation, locHasTexture;
    private readonly Raylib_cs.Mesh mesh;

    public SkyDome()
    {
        program = new ShaderProgram(ShaderSources.SkyVertex, ShaderSources.SkyFragment);
        locHorizon = program.Loc("horizonColor");
        locGround = program.Loc("groundColor");
        locRotation = program.Loc("rotation");
        locHasTexture = program.Loc("hasTexture");

        var template = MeshBuilder.Sphere(1f, 16, 32, inward: true, name: "Sky dome");
        GpuResources.TryMesh(template, out mesh);
    }

    public bool valid => program.valid;

    /// <summary>Draws the dome (one draw call) where nothing was drawn before it.</summary>
    public void Draw(Material mat, RenderEnvironment env, Raylib_cs.Texture2D white)
    {
        var horizon = mat.HasProperty("_HorizonColor") ? mat.GetColor("_HorizonColor") : env.fogColor;
        var ground = mat.HasProperty("_GroundColor") ? mat.GetColor("_GroundColor") : horizon;
        program.Set(locHorizon, new Vector3(horizon.r, horizon.g, horizon.b));
        program.Set(locGround, new Vector3(ground.r, ground.g, ground.b));
        program.Set(locRotation, mat.GetFloat("_Rotation"));
        program.Set(locHasTexture, mat.mainTexture is null ? 0f : 1f);
        program.SetDiffuse(mat.color, mat.mainTexture is null ? white : GpuResources.TextureOf(mat.mainTexture));
        // The dome lies on the far plane (the shader puts its depth at 1): with the depth test on
        // and writes off it shows only where nothing was drawn, and the clear depth lets it pass.
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        RL.DrawMesh(mesh, program.material, Matrix4x4.Identity);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    public void Unload() => program.Unload();
}
