using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Engine.Raylib.Rendering;

using Zorvane.Engine.Maths;
using Zorvane.Engine.Rendering;

/// <summary>A loaded shader, a native material that uses it, and its uniform locations looked up once.</summary>
internal unsafe class ShaderProgram
{
    public readonly Raylib_cs.Shader shader;
    public Raylib_cs.Material material;
    private readonly Dictionary<string, int> locations = new();

    public ShaderProgram(string vertex, string fragment)
    {
        shader = RL.LoadShaderFromMemory(vertex, fragment);
        material = RL.LoadMaterialDefault();
        material.Shader = shader;
    }

    /// <summary>raylib hands back its default shader when ours does not compile.</summary>
    public bool valid => shader.Id > 0 && shader.Id != Rlgl.GetShaderIdDefault();

    /// <summary>Uniform location by name, looked up through raylib once and cached (call at start-up).</summary>
    public int Loc(string name)
    {
        if (!locations.TryGetValue(name, out var loc)) locations[name] = loc = RL.GetShaderLocation(shader, name);
        return loc;
    }

    public void Set(int loc, float v) { if (loc >= 0) RL.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Float); }
    public void Set(int loc, Vector3 v) { if (loc >= 0) RL.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec3); }
    public void Set(int loc, Vector4 v) { if (loc >= 0) RL.SetShaderValue(shader, loc, &v, ShaderUniformDataType.Vec4); }

    /// <summary>Colour and texture of the next draw, written into the native material's diffuse map.</summary>
    public void SetDiffuse(Color c, Raylib_cs.Texture2D texture)
    {
        material.Maps[0].Color = ToRaylib(c);
        material.Maps[0].Texture = texture;
    }

    public static Raylib_cs.Color ToRaylib(Color c) =>
        new((byte)(Math.Clamp(c.r, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.g, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.b, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.a, 0f, 1f) * 255f + 0.5f));

    public void Unload()
    {
        if (valid) RL.UnloadShader(shader);
    }
}

/// <summary>The lit/unlit world shader with fog and bending; one copy draws single objects, one draws instances.</summary>
internal sealed unsafe class WorldProgram : ShaderProgram
{
    private readonly int locBend, locLightDir, locLightColor, locAmbient, locFogColor, locFogParams, locUnlit;
    private Vector3 lastFog = new(float.NaN);
    private float lastUnlit = -1f;

    public WorldProgram(bool instanced, bool textured = true) : base(ShaderSources.WorldVertex(instanced), ShaderSources.WorldFragmentFor(textured))
    {
        if (instanced && valid)
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = RL.GetShaderLocationAttrib(shader, "instanceTransform");
        locBend = Loc("bend");
        locLightDir = Loc("lightDir");
        locLightColor = Loc("lightColor");
        locAmbient = Loc("ambient");
        locFogColor = Loc("fogColor");
        locFogParams = Loc("fogParams");
        locUnlit = Loc("unlit");
    }

    public void SetFrame(Vector3 lightDir, Vector3 lightColor, Vector3 ambient, Vector3 fogColor, Vector4 bend)
    {
        Set(locLightDir, lightDir);
        Set(locLightColor, lightColor);
        Set(locAmbient, ambient);
        Set(locFogColor, fogColor);
        Set(locBend, bend);
        lastFog = new Vector3(float.NaN);
        lastUnlit = -1f;
    }

    /// <summary>Per-surface switches, sent only when they change.</summary>
    public void SetSurface(Vector3 fogParams, float unlit)
    {
        if (fogParams != lastFog) { Set(locFogParams, fogParams); lastFog = fogParams; }
        if (unlit != lastUnlit) { Set(locUnlit, unlit); lastUnlit = unlit; }
    }
}
