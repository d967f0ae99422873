using Raylib_cs;

namespace Zorvane.Engine.Raylib.Text;

using Zorvane.Engine.Rendering;
using Zorvane.Engine.UI;

/// <summary>
/// Glyph bitmaps packed on shelves into one RGBA texture (white, coverage in alpha, so the draw
/// tint gives the colour). The CPU copy grows in height as it fills; only the rows changed since the
/// last upload go to the GPU. When it cannot grow further it starts over empty.
/// </summary>
public sealed class GlyphAtlas
{
    public const int Padding = 1;

    public readonly int width;
    public readonly int maxHeight;
    public int height;
    /// <summary>Pixels as RGBA bytes in one uint each (little-endian: R, G, B, A), rows top to bottom.</summary>
    public uint[] pixels;
    /// <summary>Incremented every time the atlas is cleared; slots from an older generation are stale.</summary>
    public int generation;

    private readonly List<Shelf> shelves = new();
    private int dirtyTop = int.MaxValue, dirtyBottom = -1;
    private bool needsNewTexture = true;
    private Raylib_cs.Texture2D texture;
    private bool hasTexture;

    private struct Shelf
    {
        public int y, height, x;
    }

    public GlyphAtlas(int width = 1024, int initialHeight = 256, int maxHeight = 4096)
    {
        this.width = width;
        this.maxHeight = Math.Max(initialHeight, maxHeight);
        height = initialHeight;
        pixels = new uint[width * height];
    }

    public Raylib_cs.Texture2D Texture => texture;

    /// <summary>Copies a coverage bitmap in; false when it cannot fit even after growing (call <see cref="Clear"/> then retry).</summary>
    public bool TryAdd(byte[] coverage, int w, int h, out int x, out int y)
    {
        x = y = 0;
        int pw = w + 2 * Padding, ph = h + 2 * Padding;
        if (pw > width || ph > maxHeight) return false;
        if (!TryPlace(pw, ph, out x, out y)) return false;
        x += Padding;
        y += Padding;
        for (int row = 0; row < h; row++)
        {
            int src = row * w, dst = (y + row) * width + x;
            for (int col = 0; col < w; col++)
                pixels[dst + col] = ((uint)coverage[src + col] << 24) | 0x00FFFFFFu;
        }
        if (y - Padding < dirtyTop) dirtyTop = y - Padding;
        if (y + h + Padding > dirtyBottom) dirtyBottom = y + h + Padding;
        return true;
    }

    private bool TryPlace(int w, int h, out int x, out int y)
    {
        // The best shelf is the lowest one tall enough that wastes little height.
        int best = -1;
        for (int i = 0; i < shelves.Count; i++)
        {
            var s = shelves[i];
            if (s.height >= h && s.height <= h + h / 3 + 2 && s.x + w <= width && (best < 0 || s.height < shelves[best].height))
                best = i;
        }
        if (best < 0)
        {
            int top = shelves.Count == 0 ? 0 : shelves[^1].y + shelves[^1].height;
            while (top + h > height)
            {
                if (height * 2 > maxHeight) { x = y = 0; return false; }
                Grow();
            }
            shelves.Add(new Shelf { y = top, height = h, x = 0 });
            best = shelves.Count - 1;
        }
        var shelf = shelves[best];
        x = shelf.x;
        y = shelf.y;
        shelf.x += w;
        shelves[best] = shelf;
        return true;
    }

    private void Grow()
    {
        var bigger = new uint[width * height * 2];
        Array.Copy(pixels, bigger, pixels.Length);
        pixels = bigger;
        height *= 2;
        needsNewTexture = true;
    }

    /// <summary>Forgets every glyph (the caller must drop its slots: see <see cref="generation"/>).</summary>
    public void Clear()
    {
        shelves.Clear();
        Array.Clear(pixels);
        generation++;
        dirtyTop = 0;
        dirtyBottom = height;
    }

    /// <summary>Sends new pixels to the GPU; needs a window. Pending draws are flushed first when the texture changes under them.</summary>
    public unsafe void Upload()
    {
        if (needsNewTexture)
        {
            if (hasTexture)
            {
                Rlgl.DrawRenderBatchActive();
                Raylib_cs.Raylib.UnloadTexture(texture);
            }
            fixed (uint* data = pixels)
            {
                var image = new Raylib_cs.Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
                texture = Raylib_cs.Raylib.LoadTextureFromImage(image);
            }
            Raylib_cs.Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            hasTexture = true;
            needsNewTexture = false;
            dirtyTop = int.MaxValue;
            dirtyBottom = -1;
            return;
        }
        if (dirtyBottom <= dirtyTop) return;
        Rlgl.DrawRenderBatchActive();
        int top = Math.Max(0, dirtyTop), bottom = Math.Min(height, dirtyBottom);
        fixed (uint* data = pixels)
        {
            Raylib_cs.Raylib.UpdateTextureRec(texture, new Rectangle(0, top, width, bottom - top), data + top * width);
        }
        dirtyTop = int.MaxValue;
        dirtyBottom = -1;
    }

    /// <summary>Releases the GPU texture (the CPU copy stays; the next upload makes a new one).</summary>
    public void Unload()
    {
        if (!hasTexture) return;
        Raylib_cs.Raylib.UnloadTexture(texture);
        hasTexture = false;
        needsNewTexture = true;
    }
}
