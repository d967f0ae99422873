using System.Collections;

namespace Zorvane.Online;

using Zorvane.Engine.Core;
using Zorvane.Engine.UI;

/// <summary>Other players' pictures: the download, the decode within the caps and the sprite of its corner.</summary>
internal static class AvatarDownload
{
    private static readonly WaitForSeconds avatarWait = new(0.1f);

    /// <summary>
    /// Downloads an avatar and hands over a sprite of its lower-left corner (at most 128 × 128).
    /// Checks every 0.1 s; a failed request, the address "Null" or a picture that does not decode
    /// hands over nothing, so the picture shown before stays.
    /// </summary>
    public static IEnumerator DownloadAvatar(string url, Action<Sprite> onSprite)
    {
        // No picture: nothing to ask for, and a request would only fail on the address.
        if (!ScoreClient.HasAvatar(url)) yield break;
        var req = ScoreClient.avatarWeb.Get(url);
        var wait = avatarWait;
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
        int cw = Math.Min(w, ScoreClient.AvatarSize), ch = Math.Min(h, ScoreClient.AvatarSize);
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
        if (data is null || data.Length < 8 || data.Length > ScoreClient.MaxAvatarBytes) return null;
        try
        {
            return AvatarDecoder.Decode(data, ScoreClient.MaxAvatarSide, out width, out height);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A picture does not make the decoder throw, a missing native library would: the avatar is then a failed download.
            width = height = 0;
            return null;
        }
    }
}
