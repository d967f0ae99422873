using System.Numerics;

namespace Zorvane.Engine;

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
}

/// <summary>Metrics without fonts, for the headless host: every character is half the size wide.</summary>
public sealed class ApproximateTextEngine : ITextEngine
{
    public float MeasureWidth(Font? font, ReadOnlySpan<char> text, float pixelSize) => text.Length * pixelSize * 0.5f;
    public float LineHeight(Font? font, float pixelSize) => pixelSize * 1.2f;
    public void DrawLine(Font? font, ReadOnlySpan<char> text, float pixelSize, Vector2 topLeft, Color color) { }
}
