using System.Buffers;
using System.Runtime.InteropServices;
using JpegLibrary;

namespace Zorvane;

/// <summary>
/// The match's screen pictures as JPEG, through the same library that decodes avatars. The encoder
/// and its output buffer are kept, so a picture costs one small array (the bytes sent).
/// </summary>
public sealed class MatchPicture
{
    public const int Width = 60, Height = 80;
    /// <summary>Pictures larger than this are not the opponent's 60 × 80 view and are skipped.</summary>
    public const int MaxSide = 128;
    public const int Quality = 70;

    private readonly JpegEncoder encoder = new();
    private readonly ArrayBufferWriter<byte> output = new(4096);
    private readonly RgbaReader reader = new();

    public MatchPicture()
    {
        var luma = JpegStandardQuantizationTable.ScaleByQuality(JpegStandardQuantizationTable.GetLuminanceTable(JpegElementPrecision.Precision8Bit, 0), Quality);
        var chroma = JpegStandardQuantizationTable.ScaleByQuality(JpegStandardQuantizationTable.GetChrominanceTable(JpegElementPrecision.Precision8Bit, 1), Quality);
        encoder.SetQuantizationTable(luma);
        encoder.SetQuantizationTable(chroma);
        encoder.SetHuffmanTable(true, 0, JpegStandardHuffmanEncodingTable.GetLuminanceDCTable());
        encoder.SetHuffmanTable(false, 0, JpegStandardHuffmanEncodingTable.GetLuminanceACTable());
        encoder.SetHuffmanTable(true, 1, JpegStandardHuffmanEncodingTable.GetChrominanceDCTable());
        encoder.SetHuffmanTable(false, 1, JpegStandardHuffmanEncodingTable.GetChrominanceACTable());
        encoder.AddComponent(1, 0, 0, 0, 1, 1);
        encoder.AddComponent(2, 1, 1, 1, 1, 1);
        encoder.AddComponent(3, 1, 1, 1, 1, 1);
    }

    /// <summary>Encodes RGBA rows (top first) of the given size into a new array.</summary>
    public byte[] Encode(byte[] rgba, int width, int height) => EncodeInPlace(rgba, width, height).ToArray();

    /// <summary>Encodes into the encoder's own buffer; the bytes stay valid until the next encode.</summary>
    public ReadOnlySpan<byte> EncodeInPlace(byte[] rgba, int width, int height)
    {
        reader.Set(rgba, width, height);
        output.ResetWrittenCount();
        encoder.SetInputReader(reader);
        encoder.SetOutput(output);
        encoder.Encode();
        return output.WrittenSpan;
    }

    /// <summary>
    /// Decodes a picture into <paramref name="rgba"/> (width × height, top row first, cropped or
    /// padded); false, leaving it as it was, for anything that is not a sound JPEG of a picture's size.
    /// </summary>
    public static bool TryDecode(byte[] data, byte[] rgba, int width, int height)
    {
        if (data is null || data.Length < 4 || data.Length > 64 * 1024 || !AvatarDecoder.IsJpeg(data)) return false;
        byte[]? pixels;
        int w, h;
        try
        {
            pixels = AvatarDecoder.DecodeJpeg(data, MaxSide, out w, out h);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder throws on a broken file; a broken picture is skipped.
            return false;
        }
        if (pixels is null) return false;
        int cw = Math.Min(w, width), ch = Math.Min(h, height);
        for (int row = 0; row < ch; row++)
            Buffer.BlockCopy(pixels, row * w * 4, rgba, row * width * 4, cw * 4);
        return true;
    }

    /// <summary>Hands the encoder 8 × 8 blocks of Y, Cb and Cr from RGBA rows; edges repeat the last pixel.</summary>
    private sealed class RgbaReader : JpegBlockInputReader
    {
        private byte[] rgba = Array.Empty<byte>();
        private int width = 1, height = 1;

        public void Set(byte[] pixels, int w, int h)
        {
            rgba = pixels;
            width = w;
            height = h;
        }

        public override int Width => width;
        public override int Height => height;

        public override void ReadBlock(ref short blockRef, int componentIndex, int x, int y)
        {
            var block = MemoryMarshal.CreateSpan(ref blockRef, 64);
            for (int dy = 0; dy < 8; dy++)
            {
                int py = Math.Min(y + dy, height - 1);
                for (int dx = 0; dx < 8; dx++)
                {
                    int px = Math.Min(x + dx, width - 1);
                    int i = (py * width + px) * 4;
                    float r = rgba[i], g = rgba[i + 1], b = rgba[i + 2];
                    float v = componentIndex switch
                    {
                        0 => 0.299f * r + 0.587f * g + 0.114f * b,
                        1 => 128f - 0.168736f * r - 0.331264f * g + 0.5f * b,
                        _ => 128f + 0.5f * r - 0.418688f * g - 0.081312f * b,
                    };
                    block[dy * 8 + dx] = (short)Math.Clamp((int)MathF.Round(v), 0, 255);
                }
            }
        }
    }
}
