using SkiaSharp;

namespace Zorvane.Server.Site;

/// <summary>
/// Draws the game's share icon (three lanes running into a sunset, with a "Z" bolt) and encodes it as
/// a PNG. Made once at start-up, so no picture file has to ship with the server.
/// </summary>
public static class IconPainter
{
    public const int Size = 128;

    public static byte[] PaintPng() => EncodePng(Paint(), Size, Size);

    static byte[] Paint()
    {
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
            {
                var (r, g, b) = Sky(y);
                if (y > Size / 2) (r, g, b) = Road(x, y);
                if (InBolt(x, y)) (r, g, b) = (255, 214, 40);
                var alpha = InRoundedSquare(x, y) ? (byte)255 : (byte)0;
                var i = (y * Size + x) * 4;
                rgba[i] = r; rgba[i + 1] = g; rgba[i + 2] = b; rgba[i + 3] = alpha;
            }
        return rgba;
    }

    static (byte, byte, byte) Sky(int y)
    {
        var t = y / (Size / 2f);
        return (Lerp(40, 250, t), Lerp(30, 120, t), Lerp(110, 80, t));
    }

    /// <summary>Grey road narrowing to the horizon, with two lane lines dividing it in three.</summary>
    static (byte, byte, byte) Road(int x, int y)
    {
        var depth = (y - Size / 2f) / (Size / 2f);          // 0 at the horizon, 1 at the bottom
        var halfWidth = 8 + depth * 58;
        var offset = x - Size / 2f;
        if (MathF.Abs(offset) > halfWidth) return (40, 110, 60);
        var lane = offset / halfWidth;                       // -1 .. 1
        if (MathF.Abs(MathF.Abs(lane) - 1f / 3f) < 0.035f) return (235, 235, 235);
        return (70, 70, 84);
    }

    /// <summary>A thick "Z": top bar, diagonal, bottom bar, in the upper half.</summary>
    static bool InBolt(int x, int y)
    {
        const int left = 36, right = 92, top = 14, bottom = 58, bar = 8;
        if (x < left || x > right || y < top || y > bottom) return false;
        if (y < top + bar || y > bottom - bar) return true;
        var t = (float)(y - top) / (bottom - top);
        var diagonalX = right - t * (right - left);
        return MathF.Abs(x - diagonalX) < bar;
    }

    static bool InRoundedSquare(int x, int y)
    {
        const int radius = 20;
        var cx = Math.Clamp(x, radius, Size - 1 - radius);
        var cy = Math.Clamp(y, radius, Size - 1 - radius);
        var dx = x - cx;
        var dy = y - cy;
        return dx * dx + dy * dy <= radius * radius;
    }

    static byte Lerp(int a, int b, float t) => (byte)Math.Clamp(a + (b - a) * t, 0, 255);

    static unsafe byte[] EncodePng(byte[] rgba, int width, int height)
    {
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        fixed (byte* p = rgba)
        {
            using var pixmap = new SKPixmap(info, (IntPtr)p, info.RowBytes);
            using var png = pixmap.Encode(SKPngEncoderOptions.Default)
                ?? throw new InvalidOperationException("the PNG encoder refused the icon");
            return png.ToArray();
        }
    }
}
