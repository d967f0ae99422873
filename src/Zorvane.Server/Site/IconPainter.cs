using System.Buffers.Binary;
using System.IO.Compression;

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

    static byte[] EncodePng(byte[] rgba, int width, int height)
    {
        using var output = new MemoryStream();
        output.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;  // bits per channel
        header[9] = 6;  // RGBA
        WriteChunk(output, "IHDR", header);

        using (var pixels = new MemoryStream())
        {
            using (var zlib = new ZLibStream(pixels, CompressionLevel.Optimal, leaveOpen: true))
            {
                for (var y = 0; y < height; y++)
                {
                    zlib.WriteByte(0); // no filter
                    zlib.Write(rgba, y * width * 4, width * 4);
                }
            }
            WriteChunk(output, "IDAT", pixels.ToArray());
        }
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    static void WriteChunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        var crc = Crc32.Update(Crc32.Update(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }

    static class Crc32
    {
        static readonly uint[] Table = BuildTable();

        public static uint Update(uint crc, byte[] data)
        {
            foreach (var b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return crc;
        }

        static uint[] BuildTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                var c = n;
                for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }
    }
}
