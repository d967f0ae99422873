using SkiaSharp;

namespace Zorvane.Race;

using Zorvane.Online;

/// <summary>
/// The match's screen pictures as JPEG, through the same library that decodes avatars. The pixel
/// view, the stream and its buffer are kept, so encoding a picture allocates nothing.
/// </summary>
public sealed class MatchPicture
{
    public const int Width = 60, Height = 80;
    /// <summary>Pictures larger than this are not the opponent's 60 × 80 view and are skipped.</summary>
    public const int MaxSide = 128;
    /// <summary>Anything longer is not a picture of that size.</summary>
    public const int MaxBytes = 64 * 1024;
    public const int Quality = 70;

    // Full-resolution colour: at 60 × 80 halving the chroma smears the lanes' edges.
    private static readonly SKJpegEncoderOptions options = new(Quality, SKJpegEncoderDownsample.Downsample444, SKJpegEncoderAlphaOption.Ignore);
    private readonly SKPixmap pixmap = new();
    private readonly MemoryStream output = new(8 * 1024);
    private readonly SKManagedWStream stream;
    // Pictures decode here first, so a broken one leaves the shown pixels as they were; one per
    // thread, as the relay client and the game's thread both decode.
    [ThreadStatic] private static byte[]? decodeScratch;

    public MatchPicture() => stream = new SKManagedWStream(output);

    /// <summary>Encodes RGBA rows (top first) of the given size into a new array.</summary>
    public byte[] Encode(byte[] rgba, int width, int height) => EncodeInPlace(rgba, width, height).ToArray();

    /// <summary>Encodes into the encoder's own buffer; the bytes stay valid until the next encode.</summary>
    public unsafe ReadOnlySpan<byte> EncodeInPlace(byte[] rgba, int width, int height)
    {
        if (width <= 0 || height <= 0 || rgba.Length < width * height * 4) throw new ArgumentException("the pixels do not fill a picture of that size", nameof(rgba));
        var info = new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        output.SetLength(0);
        fixed (byte* p = rgba)
        {
            pixmap.Reset(info, (IntPtr)p, info.RowBytes);
            bool ok = pixmap.Encode(stream, options);
            pixmap.Reset();
            if (!ok) throw new InvalidOperationException("the JPEG encoder refused the picture");
        }
        stream.Flush();
        return output.GetBuffer().AsSpan(0, (int)output.Length);
    }

    /// <summary>
    /// Decodes a picture into <paramref name="rgba"/> (width × height, top row first, cropped or
    /// padded); false, leaving it as it was, for anything that is not a sound JPEG of a picture's size.
    /// </summary>
    public static bool TryDecode(ReadOnlySpan<byte> data, byte[] rgba, int width, int height)
    {
        if (data.Length < 4 || data.Length > MaxBytes || !AvatarDecoder.IsJpeg(data)) return false;
        int w, h;
        try
        {
            if (!AvatarDecoder.TryDecode(data, MaxSide, ref decodeScratch, out w, out h)) return false;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Only a missing native library throws here; the picture is skipped.
            return false;
        }
        var pixels = decodeScratch!;
        int cw = Math.Min(w, width), ch = Math.Min(h, height);
        for (int row = 0; row < ch; row++)
            Buffer.BlockCopy(pixels, row * w * 4, rgba, row * width * 4, cw * 4);
        return true;
    }
}
