/*
 * Copies a rectangle of the window or a render target into a caller's byte array as top-first RGBA
 * rows, or exports the whole window to an image file. Both routes load a native image and unload
 * it in a finally block, so an early return or exception does not leak it.
 */
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Zorvane.Engine.Raylib.Rendering;

using Zorvane.Engine.Rendering;

/// <summary>Pixels read back from the window or a render target, and the window saved as a PNG.</summary>
internal static unsafe class ScreenPixels
{
    public static bool Read(RenderTexture? source, int x, int y, int w, int h, byte[] dest, int offset, int stride)
    {
        // The last row needs only its pixels, not a full stride: w=2, h=3, stride=16, offset=0
        // needs 2*16+8 = 40 bytes.
        if (w <= 0 || h <= 0 || offset < 0 || stride < w * 4 || offset + (h - 1) * stride + w * 4 > dest.Length) return false;
        Raylib_cs.Image img = source is null ? RL.LoadImageFromScreen() : RL.LoadImageFromTexture(GpuResources.TargetOf(source).Texture);
        try
        {
            if (img.Data == null) return false;
            // The copy below assumes four bytes per pixel, so convert first.
            if (img.Format != PixelFormat.UncompressedR8G8B8A8) RL.ImageFormat(ref img, PixelFormat.UncompressedR8G8B8A8);
            if (x < 0 || y < 0 || x + w > img.Width || y + h > img.Height) return false;
            // Render targets come back bottom row first; the window read is already top first.
            bool flip = source is not null;
            byte* src = (byte*)img.Data;
            for (int row = 0; row < h; row++)
            {
                // With height 100 and y=10, a flipped first row reads source row 89.
                int srcRow = flip ? img.Height - 1 - (y + row) : y + row;
                new ReadOnlySpan<byte>(src + (srcRow * img.Width + x) * 4, w * 4).CopyTo(dest.AsSpan(offset + row * stride, w * 4));
            }
            return true;
        }
        finally { RL.UnloadImage(img); }
    }

    public static bool Save(string path)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception) { return false; }
        var img = RL.LoadImageFromScreen();
        try { return RL.ExportImage(img, path); }
        finally { RL.UnloadImage(img); }
    }
}
