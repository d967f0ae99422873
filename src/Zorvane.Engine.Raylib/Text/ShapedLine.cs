namespace Zorvane.Engine.Raylib.Text;

using Zorvane.Engine.UI;

/// <summary>
/// A shaped line: glyphs in visual order (left to right) with positions in ems, so one shaping
/// serves every pixel size. Instances are recycled by <see cref="ShapedLineCache"/>.
/// </summary>
public sealed class ShapedLine
{
    public int count;
    public uint[] glyphs = new uint[16];
    /// <summary>Index of each glyph's face in <see cref="stack"/>.</summary>
    public byte[] faces = new byte[16];
    /// <summary>Glyph origin from the line's left edge, in ems.</summary>
    public float[] x = new float[16];
    /// <summary>Glyph origin above the baseline, in ems.</summary>
    public float[] y = new float[16];
    /// <summary>Index of the first UTF-16 unit of the text each glyph came from.</summary>
    public int[] clusters = new int[16];
    /// <summary>Advance width of the whole line, in ems.</summary>
    public float width;
    public FontStack? stack;

    // Cache bookkeeping: the text this line was shaped from, its hash, and list links.
    internal char[] text = new char[16];
    internal int textLength;
    internal long key;
    internal ShapedLine? newer, older, sameKey;

    public ReadOnlySpan<char> Text => text.AsSpan(0, textLength);

    internal void SetText(ReadOnlySpan<char> source)
    {
        if (text.Length < source.Length) text = new char[Math.Max(source.Length, text.Length * 2)];
        source.CopyTo(text);
        textLength = source.Length;
    }

    internal void Clear(FontStack owner)
    {
        stack = owner;
        count = 0;
        width = 0f;
    }

    internal void Add(uint glyph, int face, float gx, float gy, int cluster)
    {
        if (count == glyphs.Length)
        {
            int n = count * 2;
            Array.Resize(ref glyphs, n);
            Array.Resize(ref faces, n);
            Array.Resize(ref x, n);
            Array.Resize(ref y, n);
            Array.Resize(ref clusters, n);
        }
        glyphs[count] = glyph;
        faces[count] = (byte)face;
        x[count] = gx;
        y[count] = gy;
        clusters[count] = cluster;
        count++;
    }
}
