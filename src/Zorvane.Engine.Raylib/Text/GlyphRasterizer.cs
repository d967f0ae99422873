namespace Zorvane.Engine.Raylib.Text;

/// <summary>
/// Anti-aliased scanline rasteriser for flattened glyph outlines: every edge adds its exact signed
/// area coverage to an accumulation buffer, and a running sum along each row gives each pixel's
/// coverage (non-zero winding, clamped). Buffers are reused, so rasterising allocates only when a
/// larger glyph than any before arrives.
/// </summary>
public sealed class GlyphRasterizer
{
    private float[] accumulation = new float[64 * 64];

    /// <summary>The last result: coverage 0..255, <see cref="width"/> × <see cref="height"/>, rows top to bottom.</summary>
    public byte[] coverage = new byte[64 * 64];
    public int width, height;
    /// <summary>Offset of the bitmap's top-left pixel from the pen position, in pixels (y down).</summary>
    public int left, top;

    /// <summary>Rasterises the outline; false (and an empty bitmap) when it covers no pixel.</summary>
    public bool Rasterize(GlyphOutline outline)
    {
        width = height = 0;
        if (outline.edgeCount == 0) return false;
        left = (int)MathF.Floor(outline.minX);
        top = (int)MathF.Floor(outline.minY);
        width = (int)MathF.Ceiling(outline.maxX) - left + 1;
        height = (int)MathF.Ceiling(outline.maxY) - top + 1;
        if (width <= 0 || height <= 0 || width > 4096 || height > 4096) { width = height = 0; return false; }

        // One spare column so an edge touching the right border has somewhere to put its remainder.
        int stride = width + 2;
        int cells = stride * height;
        if (accumulation.Length < cells) accumulation = new float[Math.Max(cells, accumulation.Length * 2)];
        Array.Clear(accumulation, 0, cells);

        var e = outline.edges;
        for (int i = 0; i < outline.edgeCount; i++)
        {
            int k = i * 4;
            AddLine(e[k] - left, e[k + 1] - top, e[k + 2] - left, e[k + 3] - top, stride);
        }

        if (coverage.Length < width * height) coverage = new byte[Math.Max(width * height, coverage.Length * 2)];
        bool any = false;
        for (int y = 0; y < height; y++)
        {
            float sum = 0f;
            int row = y * stride, outRow = y * width;
            for (int x = 0; x < width; x++)
            {
                sum += accumulation[row + x];
                float a = MathF.Abs(sum);
                byte v = a >= 1f ? (byte)255 : (byte)(a * 255f + 0.5f);
                coverage[outRow + x] = v;
                any |= v != 0;
            }
        }
        return any;
    }

    private void AddLine(float x0, float y0, float x1, float y1, int stride)
    {
        if (y0 == y1) return;
        float dir = 1f;
        if (y0 > y1)
        {
            dir = -1f;
            (x0, x1) = (x1, x0);
            (y0, y1) = (y1, y0);
        }
        float dxdy = (x1 - x0) / (y1 - y0);
        float x = x0;
        if (y0 < 0f) { x -= y0 * dxdy; y0 = 0f; }
        if (y1 > height) y1 = height;
        int yStart = (int)y0, yEnd = (int)MathF.Ceiling(y1);
        for (int y = yStart; y < yEnd; y++)
        {
            int rowStart = y * stride;
            float dy = MathF.Min(y + 1f, y1) - MathF.Max(y, y0);
            float xNext = x + dxdy * dy;
            float d = dy * dir;
            float xa = x < xNext ? x : xNext, xb = x < xNext ? xNext : x;
            if (xa < 0f) xa = 0f;
            if (xb < 0f) xb = 0f;
            float xaFloor = MathF.Floor(xa);
            int xai = (int)xaFloor;
            float xbCeil = MathF.Ceiling(xb);
            int xbi = (int)xbCeil;
            if (xai > stride - 2) xai = stride - 2;
            if (xbi <= xai + 1)
            {
                // The edge stays inside one pixel column on this row.
                float xMid = 0.5f * (x + xNext) - xaFloor;
                Add(rowStart + xai, d - d * xMid, stride, y);
                Add(rowStart + xai + 1, d * xMid, stride, y);
            }
            else
            {
                float s = 1f / (xb - xa);
                float xaFrac = xa - xaFloor;
                float a0 = 0.5f * s * (1f - xaFrac) * (1f - xaFrac);
                float xbFrac = xb - xbCeil + 1f;
                float am = 0.5f * s * xbFrac * xbFrac;
                Add(rowStart + xai, d * a0, stride, y);
                if (xbi == xai + 2)
                {
                    Add(rowStart + xai + 1, d * (1f - a0 - am), stride, y);
                }
                else
                {
                    float a1 = s * (1.5f - xaFrac);
                    Add(rowStart + xai + 1, d * (a1 - a0), stride, y);
                    for (int xi = xai + 2; xi < xbi - 1; xi++) Add(rowStart + xi, d * s, stride, y);
                    float a2 = a1 + (xbi - xai - 3) * s;
                    Add(rowStart + xbi - 1, d * (1f - a2 - am), stride, y);
                }
                Add(rowStart + xbi, d * am, stride, y);
            }
            x = xNext;
        }
    }

    private void Add(int index, float value, int stride, int row)
    {
        // Anything right of the bitmap folds into its last spare cell, which keeps the row's sum right.
        int rowEnd = row * stride + stride - 1;
        accumulation[index > rowEnd ? rowEnd : index] += value;
    }
}
