namespace Zorvane.Engine.Rendering;

using Zorvane.Engine.Assets;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

public enum FilterMode { Point, Bilinear }
public enum TextureWrapMode { Repeat, Clamp }

/// <summary>
/// An RGBA picture made in code or read back from a render target. Row 0 is the top row;
/// call <see cref="Apply"/> after changing pixels so the backend uploads them again.
/// </summary>
public sealed class Texture2D : Asset
{
    public readonly int width;
    public readonly int height;
    /// <summary>RGBA bytes, four per pixel, rows top to bottom.</summary>
    public readonly byte[] pixels;
    public FilterMode filterMode = FilterMode.Bilinear;
    public TextureWrapMode wrapMode = TextureWrapMode.Repeat;

    public int version { get; private set; }
    [NotCloned] public object? backendHandle;

    public Texture2D(int width, int height, string name = "Texture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "texture sizes must be positive");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public void SetPixel(int x, int y, Color32 c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = c.r; pixels[i + 1] = c.g; pixels[i + 2] = c.b; pixels[i + 3] = c.a;
    }

    public void SetPixel(int x, int y, Color c) => SetPixel(x, y, Color32.From(c));

    public Color32 GetPixel32(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1); y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return new Color32(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color32 c)
    {
        for (int i = 0; i < pixels.Length; i += 4) { pixels[i] = c.r; pixels[i + 1] = c.g; pixels[i + 2] = c.b; pixels[i + 3] = c.a; }
    }

    public void Apply() => version++;

    /// <summary>
    /// Copies a rectangle of a render target (null: the window) into this texture at (destX, destY).
    /// Returns false, leaving the pixels as they were, when no device can read pixels (headless).
    /// </summary>
    public bool ReadPixels(World world, RenderTexture? source, int x, int y, int w, int h, int destX = 0, int destY = 0)
    {
        if (w <= 0 || h <= 0 || destX < 0 || destY < 0 || destX + w > width || destY + h > height) return false;
        return world.rendering.device.ReadPixels(source, x, y, w, h, pixels, (destY * width + destX) * 4, width * 4);
    }
}

/// <summary>An off-screen target a camera can draw into; its pixels can be read back into a <see cref="Texture2D"/>.</summary>
public sealed class RenderTexture : Asset
{
    public readonly int width;
    public readonly int height;
    [NotCloned] public object? backendHandle;

    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "render target sizes must be positive");
        this.width = width;
        this.height = height;
        this.name = name;
    }

    /// <summary>
    /// Reads a rectangle (origin top-left) as RGBA bytes into <paramref name="rgba"/>, rows top to bottom.
    /// Returns false without a device that can read pixels.
    /// </summary>
    public bool ReadPixels(World world, int x, int y, int w, int h, byte[] rgba) =>
        rgba.Length >= w * h * 4 && world.rendering.device.ReadPixels(this, x, y, w, h, rgba, 0, w * 4);
}
