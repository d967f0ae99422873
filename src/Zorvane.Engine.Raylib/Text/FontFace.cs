using HarfBuzzSharp;
using HbFont = HarfBuzzSharp.Font;

namespace Zorvane.Engine.Raylib.Text;

/// <summary>
/// One loaded font file: the HarfBuzz face used for glyph lookup, shaping and outlines. Units are
/// the font's own (scale = units per em); callers divide by <see cref="unitsPerEm"/> to get ems.
/// </summary>
public sealed class FontFace : IDisposable
{
    public readonly int id;
    public readonly string file;
    public readonly int unitsPerEm;
    /// <summary>Ascender, descender (negative) and line gap in ems.</summary>
    public readonly float ascender, descender, lineGap;

    internal readonly HbFont hbFont;
    private readonly Blob blob;
    private readonly Face face;

    private FontFace(int id, string file, Blob blob, Face face, HbFont hbFont)
    {
        this.id = id;
        this.file = file;
        this.blob = blob;
        this.face = face;
        this.hbFont = hbFont;
        unitsPerEm = face.UnitsPerEm > 0 ? face.UnitsPerEm : 1000;
        if (hbFont.TryGetHorizontalFontExtents(out var extents) && extents.Ascender > 0)
        {
            ascender = extents.Ascender / (float)unitsPerEm;
            descender = extents.Descender / (float)unitsPerEm;
            lineGap = extents.LineGap / (float)unitsPerEm;
        }
        else
        {
            ascender = 0.9f;
            descender = -0.25f;
            lineGap = 0f;
        }
    }

    /// <summary>Loads a face from a file; null when the file is missing or is not a font.</summary>
    public static FontFace? Load(string path, int id)
    {
        if (!File.Exists(path)) return null;
        Blob? blob = null;
        try
        {
            blob = Blob.FromFile(path);
            if (blob.Length == 0 || blob.FaceCount < 1) { blob.Dispose(); return null; }
            var face = new Face(blob, 0);
            if (face.GlyphCount <= 0) { face.Dispose(); blob.Dispose(); return null; }
            var font = new HbFont(face);
            font.SetFunctionsOpenType();
            return new FontFace(id, Path.GetFileName(path), blob, face, font);
        }
        catch (Exception)
        {
            blob?.Dispose();
            return null;
        }
    }

    public bool HasGlyph(int codepoint) => hbFont.TryGetGlyph((uint)codepoint, out var glyph) && glyph != 0;

    public uint GlyphOf(int codepoint) => hbFont.TryGetGlyph((uint)codepoint, out var glyph) ? glyph : 0;

    public void Dispose()
    {
        hbFont.Dispose();
        face.Dispose();
        blob.Dispose();
    }

    public override string ToString() => file;
}
