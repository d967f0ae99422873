using System.Numerics;

namespace Zorvane.Engine.UI;

using Zorvane.Engine.Assets;
using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>
/// RGBA pixels the UI can draw. Rows run top first. Change the pixels, then call
/// <see cref="Apply"/> so the backend uploads them again.
/// </summary>
public sealed class UiTexture : Asset
{
    public readonly int width;
    public readonly int height;
    public readonly byte[] pixels;
    public bool smooth = true;

    /// <summary>Bumped by <see cref="Apply"/>; the backend re-uploads when its copy is older.</summary>
    public int version { get; private set; } = 1;
    [NotCloned] public object? backendHandle;

    public UiTexture(int width, int height, string name = "UiTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        this.width = width;
        this.height = height;
        this.name = name;
        pixels = new byte[width * height * 4];
    }

    public UiTexture(int width, int height, byte[] rgba, string name = "UiTexture") : this(width, height, name)
    {
        if (rgba.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        Buffer.BlockCopy(rgba, 0, pixels, 0, rgba.Length);
    }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)width || (uint)y >= (uint)height) return;
        int i = (y * width + x) * 4;
        pixels[i] = ToByte(c.r); pixels[i + 1] = ToByte(c.g); pixels[i + 2] = ToByte(c.b); pixels[i + 3] = ToByte(c.a);
    }

    public Color GetPixel(int x, int y)
    {
        x = Math.Clamp(x, 0, width - 1); y = Math.Clamp(y, 0, height - 1);
        int i = (y * width + x) * 4;
        return Color.FromBytes(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]);
    }

    public void Fill(Color c)
    {
        for (int y = 0; y < height; y++) for (int x = 0; x < width; x++) SetPixel(x, y, c);
    }

    /// <summary>Marks the pixels changed.</summary>
    public void Apply() => version++;

    private static byte ToByte(float v) => (byte)MathF.Round(Mathf.Clamp01(v) * 255f);

    /// <summary>A one-colour texture.</summary>
    public static UiTexture Solid(int width, int height, Color c)
    {
        var t = new UiTexture(width, height, "Solid");
        t.Fill(c);
        return t;
    }
}

/// <summary>A region of a texture with an optional nine-slice border (left, bottom, right, top) in texture pixels.</summary>
public sealed class Sprite : Asset
{
    public readonly UiTexture? texture;
    /// <summary>Region in texture pixels, measured from the texture's top-left corner.</summary>
    public readonly UiRect rect;
    public readonly Vector4 border;
    /// <summary>Texture pixels per UI unit; 1 draws one texel per reference pixel.</summary>
    public readonly float pixelsPerUnit;

    public Sprite(UiTexture? texture, UiRect rect, Vector4 border = default, float pixelsPerUnit = 1f, string name = "Sprite")
    {
        this.texture = texture;
        this.rect = rect;
        this.border = border;
        this.pixelsPerUnit = pixelsPerUnit > 0f ? pixelsPerUnit : 1f;
        this.name = name;
    }

    public static Sprite Create(UiTexture texture, Vector4 border = default, string name = "Sprite")
        => new(texture, new UiRect(0, 0, texture.width, texture.height), border, 1f, name);

    public bool hasBorder => border.X > 0 || border.Y > 0 || border.Z > 0 || border.W > 0;

    /// <summary>Texture coordinates of the region: (u0, vTop, u1, vBottom), v growing downward.</summary>
    public Vector4 outerUv
    {
        get
        {
            if (texture is null) return new Vector4(0, 0, 1, 1);
            float w = texture.width, h = texture.height;
            return new Vector4(rect.x / w, rect.y / h, (rect.x + rect.width) / w, (rect.y + rect.height) / h);
        }
    }
}
