using System.Numerics;

namespace Zorvane.Engine.UI;

using Zorvane.Engine.Assets;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>A font face the UI refers to by name; the text backend loads the actual glyph data.</summary>
public sealed class Font : Asset
{
    /// <summary>File name of the face under the game's font folder, e.g. "NotoSans-Regular.ttf".</summary>
    public readonly string file;
    [NotCloned] public object? backendHandle;

    public Font(string name, string file)
    {
        this.name = name;
        this.file = file;
    }
}

/// <summary>
/// Measures and draws single lines of plain text (no markup, no line breaks). The UI lays out
/// and wraps through it; a line is shaped as a whole, so joined scripts and right-to-left runs come out right.
/// </summary>
public interface ITextEngine
{
    float MeasureWidth(Font? font, ReadOnlySpan<char> text, float pixelSize);
    float LineHeight(Font? font, float pixelSize);
    void DrawLine(Font? font, ReadOnlySpan<char> text, float pixelSize, Vector2 topLeft, Color color);

    /// <summary>
    /// Draws a line whose colour varies over a box (screen pixels, y down, from <paramref name="topLeft"/>):
    /// each glyph's corners take the blend of the box's corner colours at their place. Engines that
    /// draw one colour per line use the average.
    /// </summary>
    void DrawLineShaded(Font? font, ReadOnlySpan<char> text, float pixelSize, Vector2 topLeft, Vector2 boxSize, in TextCorners corners)
        => DrawLine(font, text, pixelSize, topLeft, corners.average);
}

/// <summary>The colours at the four corners of a text run's box; <see cref="At"/> blends them.</summary>
public struct TextCorners
{
    public Color topLeft, topRight, bottomLeft, bottomRight;

    public TextCorners(Color topLeft, Color topRight, Color bottomLeft, Color bottomRight)
    {
        this.topLeft = topLeft; this.topRight = topRight; this.bottomLeft = bottomLeft; this.bottomRight = bottomRight;
    }

    /// <summary>The colour at (u across, v down), both 0..1 over the box.</summary>
    public readonly Color At(float u, float v)
    {
        u = Mathf.Clamp01(u);
        v = Mathf.Clamp01(v);
        return Color.Lerp(Color.Lerp(topLeft, topRight, u), Color.Lerp(bottomLeft, bottomRight, u), v);
    }

    public readonly Color average => At(0.5f, 0.5f);

    public readonly TextCorners Times(Color tint) => new(topLeft * tint, topRight * tint, bottomLeft * tint, bottomRight * tint);
}

/// <summary>Metrics without fonts, for the headless host: every character is half the size wide.</summary>
public sealed class ApproximateTextEngine : ITextEngine
{
    public float MeasureWidth(Font? font, ReadOnlySpan<char> text, float pixelSize) => text.Length * pixelSize * 0.5f;
    public float LineHeight(Font? font, float pixelSize) => pixelSize * 1.2f;
    public void DrawLine(Font? font, ReadOnlySpan<char> text, float pixelSize, Vector2 topLeft, Color color) { }
}
