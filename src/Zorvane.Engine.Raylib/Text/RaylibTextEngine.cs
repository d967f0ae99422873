using System.Numerics;
using Raylib_cs;
using EngineColor = Zorvane.Engine.Maths.Color;
using RayColor = Raylib_cs.Color;

namespace Zorvane.Engine.Raylib.Text;

using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;

/// <summary>
/// The desktop text engine: HarfBuzz-shaped lines (cached by content), glyphs rasterised from their
/// outlines into a shared atlas per face, glyph id and whole pixel size, drawn as textured quads
/// that raylib batches into one draw call per atlas. Drawing a cached line allocates nothing.
/// </summary>
public sealed class RaylibTextEngine : ITextEngine, IDisposable
{
    private const int MaxRasterSize = 256;

    private readonly FontLibrary library;
    private readonly TextShaper shaper = new();
    private readonly ShapedLineCache lines;
    private readonly GlyphOutline outline = new();
    private readonly GlyphRasterizer rasterizer = new();
    private readonly GlyphAtlas atlas = new();
    private readonly Dictionary<ulong, GlyphSlot> slots = new(1024);
    private int slotGeneration;

    /// <summary>Glyphs rasterised so far (each once per pixel size).</summary>
    public int glyphsRasterized;

    private struct GlyphSlot
    {
        public short x, y, w, h;
        public short left, top;
        public bool empty;
    }

    /// <param name="fonts">The program's default and fallback faces.</param>
    /// <param name="fontFolder">Where the font files are; the output folder's "fonts/" by default.</param>
    public RaylibTextEngine(FontFallbacks fonts, string? fontFolder = null, int lineCacheSize = 512)
    {
        library = new FontLibrary(fonts, fontFolder);
        lines = new ShapedLineCache(shaper, lineCacheSize);
    }

    public FontLibrary Library => library;
    public GlyphAtlas Atlas => atlas;
    public ShapedLineCache Lines => lines;

    /// <summary>The shaped form of a line (for tests and layout that needs glyph positions).</summary>
    public ShapedLine Shape(Font? font, ReadOnlySpan<char> text) => lines.Get(library.Stack(font), text);

    public float MeasureWidth(Font? font, ReadOnlySpan<char> text, float pixelSize)
    {
        if (text.IsEmpty || pixelSize <= 0f) return 0f;
        var stack = library.Stack(font);
        if (stack.faces.Length == 0) return text.Length * pixelSize * 0.5f;
        return lines.Get(stack, text).width * pixelSize;
    }

    public float LineHeight(Font? font, float pixelSize) => pixelSize <= 0f ? 0f : library.Stack(font).LineHeight * pixelSize;

    public void DrawLine(Font? font, ReadOnlySpan<char> text, float pixelSize, Vector2 topLeft, EngineColor color)
        => DrawLine(font, text, pixelSize, topLeft, color, ReadOnlySpan<TextColorRange>.Empty);

    /// <summary>
    /// Draws a line shaped as a whole with parts of it in other colours (the text's colour markup),
    /// so Arabic keeps its joins and its right-to-left order across colour changes.
    /// </summary>
    public void DrawLine(Font? font, ReadOnlySpan<char> text, float pixelSize, Vector2 topLeft, EngineColor color, ReadOnlySpan<TextColorRange> ranges)
        => Draw(font, text, pixelSize, topLeft, color, ranges, default, default, false);

    /// <summary>Draws the line with each glyph quad's corners coloured from the box's corner colours (a gradient).</summary>
    public void DrawLineShaded(Font? font, ReadOnlySpan<char> text, float pixelSize, Vector2 topLeft, Vector2 boxSize, in TextCorners corners)
        => Draw(font, text, pixelSize, topLeft, corners.average, ReadOnlySpan<TextColorRange>.Empty, boxSize, corners, true);

    private void Draw(Font? font, ReadOnlySpan<char> text, float pixelSize, Vector2 topLeft, EngineColor color,
        ReadOnlySpan<TextColorRange> ranges, Vector2 boxSize, in TextCorners corners, bool shaded)
    {
        if (text.IsEmpty || pixelSize < 1f) return;
        var stack = library.Stack(font);
        if (stack.faces.Length == 0 || !Raylib_cs.Raylib.IsWindowReady()) return;
        var line = lines.Get(stack, text);

        int bucket = Math.Clamp((int)MathF.Round(pixelSize), 1, MaxRasterSize);
        float scale = pixelSize / bucket;
        bool pixelAligned = MathF.Abs(scale - 1f) < 0.001f;

        // Every glyph is in the atlas and uploaded before the first quad, so the texture never changes mid-line.
        for (int pass = 0; pass < 2; pass++)
        {
            int generation = atlas.generation;
            for (int i = 0; i < line.count; i++) EnsureGlyph(stack.faces[line.faces[i]], line.glyphs[i], bucket);
            if (generation == atlas.generation) break;   // the atlas started over: place this line's glyphs again
        }
        atlas.Upload();

        var tint = ToRay(color);
        var texture = atlas.Texture;
        float baseline = topLeft.Y + (stack.lineGap * 0.5f + stack.ascender) * pixelSize;
        for (int i = 0; i < line.count; i++)
        {
            var face = stack.faces[line.faces[i]];
            if (!slots.TryGetValue(Key(face, line.glyphs[i], bucket), out var slot) || slot.empty) continue;
            float ox = topLeft.X + line.x[i] * pixelSize;
            float oy = baseline - line.y[i] * pixelSize;
            if (pixelAligned)
            {
                ox = MathF.Round(ox);
                oy = MathF.Round(oy);
            }
            var glyphTint = tint;
            for (int r = 0; r < ranges.Length; r++)
            {
                int c = line.clusters[i];
                if (c >= ranges[r].start && c < ranges[r].start + ranges[r].length) glyphTint = ToRay(ranges[r].color);
            }
            if (glyphTint.A == 0 && !shaded) continue;
            var source = new Rectangle(slot.x, slot.y, slot.w, slot.h);
            var dest = new Rectangle(ox + slot.left * scale, oy + slot.top * scale, slot.w * scale, slot.h * scale);
            if (shaded) ShadedQuad(texture, source, dest, topLeft, boxSize, corners);
            else Raylib_cs.Raylib.DrawTexturePro(texture, source, dest, Vector2.Zero, 0f, glyphTint);
        }
    }

    // One glyph as a textured quad whose four corners carry their own colour, blended from the box's corners.
    private static void ShadedQuad(Raylib_cs.Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, Vector2 box, in TextCorners corners)
    {
        float w = MathF.Max(box.X, 1e-3f), h = MathF.Max(box.Y, 1e-3f);
        float u0 = (dest.X - origin.X) / w, u1 = (dest.X + dest.Width - origin.X) / w;
        float v0 = (dest.Y - origin.Y) / h, v1 = (dest.Y + dest.Height - origin.Y) / h;
        float tx0 = source.X / texture.Width, tx1 = (source.X + source.Width) / texture.Width;
        float ty0 = source.Y / texture.Height, ty1 = (source.Y + source.Height) / texture.Height;
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Corner(corners.At(u0, v0), tx0, ty0, dest.X, dest.Y);
        Corner(corners.At(u0, v1), tx0, ty1, dest.X, dest.Y + dest.Height);
        Corner(corners.At(u1, v1), tx1, ty1, dest.X + dest.Width, dest.Y + dest.Height);
        Corner(corners.At(u1, v0), tx1, ty0, dest.X + dest.Width, dest.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Corner(EngineColor c, float u, float v, float x, float y)
    {
        Rlgl.Color4ub(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(x, y);
    }

    private void EnsureGlyph(FontFace face, uint glyph, int bucket)
    {
        if (slotGeneration != atlas.generation)
        {
            slots.Clear();
            slotGeneration = atlas.generation;
        }
        ulong key = Key(face, glyph, bucket);
        if (slots.ContainsKey(key)) return;

        var slot = new GlyphSlot { empty = true };
        if (outline.Build(face, glyph, bucket) && rasterizer.Rasterize(outline))
        {
            if (!atlas.TryAdd(rasterizer.coverage, rasterizer.width, rasterizer.height, out int x, out int y))
            {
                atlas.Clear();
                slots.Clear();
                slotGeneration = atlas.generation;
                if (!atlas.TryAdd(rasterizer.coverage, rasterizer.width, rasterizer.height, out x, out y))
                {
                    slots[key] = slot;   // larger than the whole atlas: leave it out
                    return;
                }
            }
            slot = new GlyphSlot
            {
                x = (short)x,
                y = (short)y,
                w = (short)rasterizer.width,
                h = (short)rasterizer.height,
                left = (short)rasterizer.left,
                top = (short)rasterizer.top,
                empty = false,
            };
            glyphsRasterized++;
        }
        slots[key] = slot;
    }

    private static ulong Key(FontFace face, uint glyph, int bucket) => ((ulong)(uint)face.id << 41) | ((ulong)(uint)bucket << 32) | glyph;

    private static RayColor ToRay(EngineColor c) => new(ToByte(c.r), ToByte(c.g), ToByte(c.b), ToByte(c.a));

    private static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    public void Dispose()
    {
        if (Raylib_cs.Raylib.IsWindowReady()) atlas.Unload();
        outline.Dispose();
        shaper.Dispose();
        library.Dispose();
    }
}

/// <summary>A stretch of a line's text (UTF-16 index and length) drawn in its own colour.</summary>
public readonly record struct TextColorRange(int start, int length, EngineColor color);
