namespace Zorvane.Engine.Rendering;

using Zorvane.Engine.Assets;
using Zorvane.Engine.Maths;

/// <summary>Which of the renderer's shaders draws a material.</summary>
public enum ShaderKind
{
    /// <summary>Directional light plus ambient, fog and world bending.</summary>
    Lit,
    /// <summary>Base colour and texture only, with fog and bending (signs, glowing bits).</summary>
    Unlit,
    /// <summary>The sky dome: a gradient from "_HorizonColor" to the base colour, an optional texture turned by "_Rotation".</summary>
    Sky,
}

/// <summary>How a surface is drawn: shader, base colour, optional texture and named values.</summary>
public sealed class Material : Asset
{
    public ShaderKind shader;
    public Color color = Color.white;
    public Texture2D? mainTexture;
    /// <summary>Drawn after opaque geometry with alpha blending, farthest first.</summary>
    public bool transparent;
    /// <summary>False keeps the fog off this surface.</summary>
    public bool fog = true;

    private readonly Dictionary<string, float> floats = new();
    private readonly Dictionary<string, Color> colors = new();

    public Material() { }

    public Material(string name, Color color, ShaderKind shader = ShaderKind.Lit)
    {
        this.name = name;
        this.color = color;
        this.shader = shader;
    }

    /// <summary>A copy with its own values, for a surface that changes apart from its siblings.</summary>
    public Material Clone(string? newName = null)
    {
        var m = new Material(newName ?? name, color, shader) { mainTexture = mainTexture, transparent = transparent, fog = fog };
        foreach (var kv in floats) m.floats[kv.Key] = kv.Value;
        foreach (var kv in colors) m.colors[kv.Key] = kv.Value;
        return m;
    }

    public void SetFloat(string property, float value) => floats[property] = value;
    public float GetFloat(string property) => floats.TryGetValue(property, out var v) ? v : 0f;
    public bool TryGetFloat(string property, out float value) => floats.TryGetValue(property, out value);

    /// <summary>"_Color" is the base colour; other names are kept for the shader that reads them.</summary>
    public void SetColor(string property, Color value)
    {
        if (property == "_Color") color = value; else colors[property] = value;
    }

    public Color GetColor(string property) =>
        property == "_Color" ? color : colors.TryGetValue(property, out var c) ? c : Color.white;

    public bool HasProperty(string property) => property == "_Color" || floats.ContainsKey(property) || colors.ContainsKey(property);
}
