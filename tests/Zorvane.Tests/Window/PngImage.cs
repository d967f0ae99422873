/*
 * Decodes a PNG into RGBA bytes so that tests can look at single pixels. Read walks the chunks,
 * takes the format from IHDR and joins the IDAT bodies, then inflates them and undoes the row
 * filters from top to bottom, since a row may depend on the one above it. Formats it can't decode,
 * and pixel data that ends early, raise InvalidDataException.
 */
using System.IO.Compression;

namespace Zorvane.Tests.Window;

using Zorvane.Engine.UI;

/// <summary>Reads 8-bit RGB or RGBA, non-interlaced PNG files (what the screenshot writer produces).</summary>
internal sealed class PngImage
{
    /// <summary>
    /// After Read, rgba holds width * height * 4 bytes, top row first, with no padding between
    /// rows.
    /// </summary>
    public int width, height;
    public byte[] rgba = Array.Empty<byte>();

    public (byte r, byte g, byte b) Pixel(int x, int y)
    {
        int i = (y * width + x) * 4;
        return (rgba[i], rgba[i + 1], rgba[i + 2]);
    }

    public static PngImage Read(string path)
    {
        var data = File.ReadAllBytes(path);
        if (data.Length < 8 || data[0] != 0x89 || data[1] != (byte)'P') throw new InvalidDataException("not a PNG file");
        int pos = 8, bitDepth = 0, colorType = 0, interlace = 0;
        var img = new PngImage();
        // One compressed stream may be split across several IDAT chunks at any byte, so the bodies
        // are joined before inflating.
        using var idat = new MemoryStream();
        while (pos + 8 <= data.Length)
        {
            int len = (data[pos] << 24) | (data[pos + 1] << 16) | (data[pos + 2] << 8) | data[pos + 3];
            string type = System.Text.Encoding.ASCII.GetString(data, pos + 4, 4);
            int body = pos + 8;
            if (type == "IHDR")
            {
                img.width = BigEndian(data, body);
                img.height = BigEndian(data, body + 4);
                bitDepth = data[body + 8];
                colorType = data[body + 9];
                interlace = data[body + 12];
            }
            else if (type == "IDAT") idat.Write(data, body, len);
            else if (type == "IEND") break;
            // Steps over the body and the 4-byte checksum that follows it.
            pos = body + len + 4;
        }
        if (bitDepth != 8 || (colorType != 2 && colorType != 6) || interlace != 0)
            throw new InvalidDataException($"unsupported PNG (depth {bitDepth}, colour type {colorType}, interlace {interlace})");
        int channels = colorType == 6 ? 4 : 3;
        int stride = img.width * channels;
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        // Each row has one filter byte in front: 540 RGB pixels give a stride of 1620 and 1621 raw
        // bytes per row.
        var raw = new byte[(stride + 1) * img.height];
        int read = 0;
        // A single Read may return fewer bytes than asked for, so it repeats until the buffer is
        // full.
        while (read < raw.Length)
        {
            int n = z.Read(raw, read, raw.Length - read);
            if (n == 0) throw new InvalidDataException("PNG data ended early");
            read += n;
        }
        // The row above the first one counts as all zeros, which a new array already is.
        var prev = new byte[stride];
        var cur = new byte[stride];
        img.rgba = new byte[img.width * img.height * 4];
        for (int y = 0; y < img.height; y++)
        {
            int filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, cur, 0, stride);
            for (int i = 0; i < stride; i++)
            {
                // The same channel of the pixel to the left, above, and above left; left of the
                // first pixel counts as 0.
                int a = i >= channels ? cur[i - channels] : 0, b = prev[i], c = i >= channels ? prev[i - channels] : 0;
                int add = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, 4 => Paeth(a, b, c), _ => throw new InvalidDataException("bad filter") };
                // The sum wraps at 256, as PNG filters require: 250 + 10 gives 4.
                cur[i] = (byte)(cur[i] + add);
            }
            for (int x = 0; x < img.width; x++)
            {
                int o = (y * img.width + x) * 4;
                img.rgba[o] = cur[x * channels];
                img.rgba[o + 1] = cur[x * channels + 1];
                img.rgba[o + 2] = cur[x * channels + 2];
                img.rgba[o + 3] = channels == 4 ? cur[x * channels + 3] : (byte)255;
            }
            (prev, cur) = (cur, prev);
        }
        return img;
    }

    private static int BigEndian(byte[] d, int i) => (d[i] << 24) | (d[i + 1] << 16) | (d[i + 2] << 8) | d[i + 3];

    private static int Paeth(int a, int b, int c)
    {
        // Picks the neighbour nearest to a + b - c, with ties going to a, then b. For a = 10, b =
        // 20, c = 10 the estimate is 20, so b wins.
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
