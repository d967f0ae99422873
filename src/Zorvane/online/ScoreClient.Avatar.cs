using System.Collections;
using StbImageSharp;
using Zorvane.Engine;

namespace Zorvane;

public static partial class ScoreClient
{
    public const int AvatarSize = 128;
    /// <summary>Avatars are small pictures; anything bigger is refused before decoding.</summary>
    public const int MaxAvatarBytes = 2 * 1024 * 1024;
    public const int MaxAvatarSide = 4096;

    /// <summary>
    /// Downloads an avatar and hands over a sprite of its lower-left corner (at most 128 × 128).
    /// Checks every 0.1 s; a failed request, the address "Null" or a picture that does not decode
    /// hands over nothing, so the picture shown before stays.
    /// </summary>
    public static IEnumerator DownloadAvatar(string url, Action<Sprite> onSprite)
    {
        var req = Modules.web.Get(url);
        var wait = new WaitForSeconds(0.1f);
        try
        {
            while (!req.isDone && req.error is null) yield return wait;
            if (req.error is not null || url == "Null") yield break;
            var sprite = AvatarSprite(req.bytes);
            if (sprite is not null) onSprite(sprite);
        }
        finally
        {
            req.Dispose();
        }
    }

    /// <summary>A PNG or JPEG cut to its lower-left min(w,128) × min(h,128) pixels; null when it is not a sound picture.</summary>
    public static Sprite? AvatarSprite(byte[] data)
    {
        var pixels = DecodeAvatar(data, out int w, out int h);
        if (pixels is null) return null;
        int cw = Math.Min(w, AvatarSize), ch = Math.Min(h, AvatarSize);
        var tex = new UiTexture(cw, ch, "Avatar");
        // Rows run top first, so the lower-left corner starts at row h - ch.
        for (int row = 0; row < ch; row++)
            Buffer.BlockCopy(pixels, ((h - ch + row) * w) * 4, tex.pixels, row * cw * 4, cw * 4);
        tex.Apply();
        return Sprite.Create(tex, default, "Avatar");
    }

    /// <summary>RGBA rows, top first; null for anything but a well-formed PNG or JPEG of a sane size.</summary>
    public static byte[]? DecodeAvatar(byte[] data, out int width, out int height)
    {
        width = height = 0;
        if (data is null || data.Length < 8 || data.Length > MaxAvatarBytes) return null;
        // Only the two formats avatars come in: the decoder's other formats are not worth the exposure.
        if (!IsPng(data) && !IsJpeg(data)) return null;
        try
        {
            using (var header = new MemoryStream(data, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is null) return null;
                var i = info.Value;
                if (i.Width <= 0 || i.Height <= 0 || i.Width > MaxAvatarSide || i.Height > MaxAvatarSide) return null;
            }
            var image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
            if (image is null || image.Data is null || image.Width <= 0 || image.Height <= 0) return null;
            if (image.Data.Length != (long)image.Width * image.Height * 4) return null;
            width = image.Width;
            height = image.Height;
            return image.Data;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // The decoder reports a broken file by throwing; a broken avatar is a failed download.
            width = height = 0;
            return null;
        }
    }

    private static bool IsPng(byte[] d) =>
        d[0] == 0x89 && d[1] == (byte)'P' && d[2] == (byte)'N' && d[3] == (byte)'G' && d[4] == 0x0D && d[5] == 0x0A && d[6] == 0x1A && d[7] == 0x0A;

    private static bool IsJpeg(byte[] d) => d[0] == 0xFF && d[1] == 0xD8 && d[2] == 0xFF;
}
