/*
 * Turns a PNG or JPEG into four bytes per pixel, by a separate path for each format. The signature
 * tests read only the leading bytes, so a caller can use them to choose the path. Both decode
 * methods refuse a picture by returning null with both sizes zero, and set the sizes only once the
 * pixels are complete. An exception thrown by a decoding library is not caught here and reaches
 * the caller. JPEG samples pass through PlaneWriter into an interleaved buffer, which DecodeJpeg
 * then converts to RGBA.
 */
using System.Runtime.InteropServices;
using BigGustave;
using JpegLibrary;

namespace Zorvane;

/// <summary>
/// Decodes avatar pictures into RGBA rows, top first. The size is read and checked before any
/// pixel is decoded, so a hostile header cannot make the game allocate a huge picture.
/// </summary>
internal static class AvatarDecoder
{
    public static bool IsPng(byte[] d) =>
        d.Length >= 8 && d[0] == 0x89 && d[1] == (byte)'P' && d[2] == (byte)'N' && d[3] == (byte)'G' &&
        d[4] == 0x0D && d[5] == 0x0A && d[6] == 0x1A && d[7] == 0x0A;

    public static bool IsJpeg(byte[] d) => d.Length >= 3 && d[0] == 0xFF && d[1] == 0xD8 && d[2] == 0xFF;

    public static byte[]? DecodePng(byte[] data, int maxSide, out int width, out int height)
    {
        width = height = 0;
        // The first chunk must be IHDR (13 bytes): width and height come first, big-endian.
        if (data.Length < 33 || BigEndian(data, 8) != 13 || data[12] != 'I' || data[13] != 'H' || data[14] != 'D' || data[15] != 'R')
            return null;
        // The 33 bytes required above are signature 8, length 4, type 4, data 13 and checksum 4,
        // so both reads stay inside the array.
        int w = BigEndian(data, 16), h = BigEndian(data, 20);
        if (w <= 0 || h <= 0 || w > maxSide || h > maxSide) return null;
        var png = Png.Open(data);
        if (png.Width != w || png.Height != h) return null;
        // The product is an int, so maxSide must not exceed 23170 or a square picture of that side
        // would overflow it.
        var rgba = new byte[w * h * 4];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                var p = png.GetPixel(x, y);
                int i = (y * w + x) * 4;
                rgba[i] = p.R; rgba[i + 1] = p.G; rgba[i + 2] = p.B; rgba[i + 3] = p.A;
            }
        }
        width = w;
        height = h;
        return rgba;
    }

    public static byte[]? DecodeJpeg(byte[] data, int maxSide, out int width, out int height)
    {
        width = height = 0;
        var decoder = new JpegDecoder();
        decoder.SetInput(data);
        // Reads the headers only, which gives the size to check before the buffers are made.
        decoder.Identify();
        int w = decoder.Width, h = decoder.Height, n = decoder.NumberOfComponents;
        if (w <= 0 || h <= 0 || w > maxSide || h > maxSide || decoder.Precision != 8) return null;
        // Grey or YCbCr; four-channel (CMYK) pictures are not avatars.
        if (n != 1 && n != 3) return null;
        var planes = new byte[w * h * n];
        decoder.SetOutputWriter(new PlaneWriter(w, h, n, planes));
        decoder.Decode();

        var rgba = new byte[w * h * 4];
        for (int i = 0, j = 0; i < w * h; i++, j += n)
        {
            int o = i * 4;
            if (n == 1)
            {
                rgba[o] = rgba[o + 1] = rgba[o + 2] = planes[j];
            }
            else
            {
                // Chroma is stored centred on 128. Y 100, Cb 128, Cr 228 gives cr = 100 and so R
                // 240, G 29, B 100.
                float yv = planes[j], cb = planes[j + 1] - 128f, cr = planes[j + 2] - 128f;
                rgba[o] = Clamp(yv + 1.402f * cr);
                rgba[o + 1] = Clamp(yv - 0.344136f * cb - 0.714136f * cr);
                rgba[o + 2] = Clamp(yv + 1.772f * cb);
            }
            rgba[o + 3] = 255;
        }
        width = w;
        height = h;
        return rgba;
    }

    /// <summary>
    /// Clamped before the cast, as 300 would otherwise wrap to 44.
    /// </summary>
    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);

    /// <summary>
    /// A first byte of 0x80 or more makes the result negative, which the callers' checks refuse.
    /// </summary>
    private static int BigEndian(byte[] d, int at) => (d[at] << 24) | (d[at + 1] << 16) | (d[at + 2] << 8) | d[at + 3];

    /// <summary>Takes the decoder's 8 × 8 blocks (already upsampled to full size) into interleaved planes.</summary>
    private sealed class PlaneWriter : JpegBlockOutputWriter
    {
        private readonly int width, height, components;
        private readonly byte[] output;

        public PlaneWriter(int width, int height, int components, byte[] output)
        {
            this.width = width;
            this.height = height;
            this.components = components;
            this.output = output;
        }

        public override void WriteBlock(ref short blockRef, int componentIndex, int x, int y)
        {
            if ((uint)componentIndex >= (uint)components || x < 0 || y < 0 || x >= width || y >= height) return;
            var block = MemoryMarshal.CreateReadOnlySpan(ref blockRef, 64);
            // Blocks at the right and bottom edges can overhang the picture: at width 20, the
            // block at x = 16 keeps 4 columns.
            int rows = Math.Min(8, height - y), cols = Math.Min(8, width - x);
            for (int dy = 0; dy < rows; dy++)
            {
                // Index of the row's first sample; the next sample of the same component lies
                // components bytes further on.
                int row = ((y + dy) * width + x) * components + componentIndex;
                for (int dx = 0; dx < cols; dx++)
                    output[row + dx * components] = (byte)Math.Clamp((int)block[dy * 8 + dx], 0, 255);
            }
        }
    }
}
