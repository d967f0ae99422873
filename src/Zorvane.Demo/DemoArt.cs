/*
 * Each method fills a square texture pixel by pixel, and all but the checker wrap it in a Sprite.
 * Round shapes come from the distance between a pixel's centre and the shape's centre, turned into
 * alpha over about one pixel so that edges look smooth. The methods share no state and draw a new
 * texture on every call, so a caller that needs a picture twice should keep the result.
 */
using System.Numerics;

namespace Zorvane.Demo;

using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>Small textures for the demo panel, drawn in code.</summary>
public static class DemoArt
{
    /// <summary>A white rounded square with soft edges, for nine-slicing (border = radius).</summary>
    public static Sprite RoundedBox(int radius)
    {
        int size = radius * 2 + 2;
        var tex = new UiTexture(size, size, "RoundedBox");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Nearest point of the 2-pixel-wide core. With radius 12 the size is 26 and the
                // core runs from 12 to 14: pixel (0, 0) is 16.3 away and clear, pixel (0, 13) is
                // 11.5 away and opaque.
                float cx = Math.Clamp(x + 0.5f, radius, size - radius), cy = Math.Clamp(y + 0.5f, radius, size - radius);
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                tex.SetPixel(x, y, new Color(1, 1, 1, Mathf.Clamp01(radius - d + 0.5f)));
            }
        return Sprite.Create(tex, new Vector4(radius, radius, radius, radius), "RoundedBox");
    }

    /// <summary>A ring (for a radial timer).</summary>
    public static Sprite Ring(int size, float thickness)
    {
        var tex = new UiTexture(size, size, "Ring");
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(r, r));
                // Ring(80, 10) is opaque from 31 to 39 pixels out and fades to nothing at 30 and
                // 40.
                float outer = Mathf.Clamp01(r - d), inner = Mathf.Clamp01(d - (r - thickness));
                tex.SetPixel(x, y, new Color(1, 1, 1, MathF.Min(outer, inner)));
            }
        return Sprite.Create(tex, default, "Ring");
    }

    /// <summary>A gold coin with a rim and a shine.</summary>
    public static Sprite Coin(int size)
    {
        var tex = new UiTexture(size, size, "Coin");
        float r = size * 0.5f;
        var gold = new Color(1f, 0.78f, 0.15f);
        var rim = new Color(0.8f, 0.5f, 0.05f);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                float d = Vector2.Distance(p, new Vector2(r, r));
                float a = Mathf.Clamp01(r - d);
                // The shine peaks at 60 % white off centre and is gone half a radius away; past
                // 0.78 of the radius the flat rim colour wins.
                var c = d > r * 0.78f ? rim : Color.Lerp(gold, Color.white, Mathf.Clamp01(1f - Vector2.Distance(p, new Vector2(r * 0.7f, r * 0.6f)) / (r * 0.5f)) * 0.6f);
                tex.SetPixel(x, y, c.WithAlpha(a));
            }
        return Sprite.Create(tex, default, "Coin");
    }

    /// <summary>A checker picture for the raw image.</summary>
    public static UiTexture Checker(int size, int cells)
    {
        var tex = new UiTexture(size, size, "Checker") { smooth = false };
        // 32 / 4 gives 8-pixel squares. Max stops more cells than pixels from giving 0, which
        // would divide by zero below; cells itself must not be 0.
        int cell = Math.Max(1, size / cells);
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                bool odd = ((x / cell) + (y / cell)) % 2 == 1;
                tex.SetPixel(x, y, odd ? new Color(0.2f, 0.6f, 1f) : new Color(1f, 0.35f, 0.5f));
            }
        return tex;
    }
}
