using SkiaSharp;

namespace Zorvane.Online;

/// <summary>
/// Decodes downloaded pictures (avatars, the opponent's match view) into RGBA rows, top first,
/// through Skia's hardened decoders. The size is read from the header and checked before any pixel
/// is decoded, so a hostile header cannot make the game allocate a huge picture; a broken or
/// truncated file decodes to nothing.
/// </summary>
internal static class AvatarDecoder
{
    public static bool IsPng(ReadOnlySpan<byte> d) =>
        d.Length >= 8 && d[0] == 0x89 && d[1] == (byte)'P' && d[2] == (byte)'N' && d[3] == (byte)'G' &&
        d[4] == 0x0D && d[5] == 0x0A && d[6] == 0x1A && d[7] == 0x0A;

    public static bool IsJpeg(ReadOnlySpan<byte> d) => d.Length >= 3 && d[0] == 0xFF && d[1] == 0xD8 && d[2] == 0xFF;

    /// <summary>RGBA rows of a PNG or JPEG no wider or taller than <paramref name="maxSide"/>; null for anything else.</summary>
    public static byte[]? Decode(ReadOnlySpan<byte> data, int maxSide, out int width, out int height)
    {
        byte[]? pixels = null;
        return TryDecode(data, maxSide, ref pixels, out width, out height) ? pixels : null;
    }

    /// <summary>
    /// Decodes into <paramref name="pixels"/>, replaced by an array of exactly the picture's size when
    /// it is missing or too small (so a reused buffer costs nothing once it is large enough). False
    /// for anything but a sound PNG or JPEG within the cap; the buffer's contents are then undefined.
    /// </summary>
    public static unsafe bool TryDecode(ReadOnlySpan<byte> data, int maxSide, ref byte[]? pixels, out int width, out int height)
    {
        width = height = 0;
        // Only the two formats pictures come in reach a decoder at all.
        if (!IsPng(data) && !IsJpeg(data)) return false;
        using var encoded = SKData.CreateCopy(data);
        using var codec = SKCodec.Create(encoded);
        if (codec is null) return false;
        if (codec.EncodedFormat is not (SKEncodedImageFormat.Png or SKEncodedImageFormat.Jpeg)) return false;
        int w = codec.Info.Width, h = codec.Info.Height;
        if (w <= 0 || h <= 0 || w > maxSide || h > maxSide) return false;
        // No colour space on the target: the pixels come as stored, as the pictures were made.
        var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (pixels is null || pixels.Length < w * h * 4) pixels = new byte[w * h * 4];
        fixed (byte* p = pixels)
        {
            // A truncated file answers IncompleteInput with the rest filled in; that is a broken picture too.
            if (codec.GetPixels(info, (IntPtr)p) != SKCodecResult.Success) return false;
        }
        width = w;
        height = h;
        return true;
    }
}
