namespace Zorvane.UI;

using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>The shop's and the mystery box's pictures, drawn once in code: the chest, its glow, a spark and the row chevron.</summary>
public static class ShopArt
{
    private static Sprite? chest, glow, spark, chevron;

    public static Sprite Chest => chest ??= Draw("Chest", 96, 96, ChestColor);
    public static Sprite Glow => glow ??= Draw("Glow", 128, 128, GlowColor);
    public static Sprite Spark => spark ??= Draw("Spark", 48, 48, SparkColor);
    public static Sprite Chevron => chevron ??= Draw("Chevron", 48, 32, ChevronColor);

    private static Sprite Draw(string name, int w, int h, Func<float, float, Color> paint)
    {
        var tex = new UiTexture(w, h, "Shop" + name);
        const int n = 3;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // A few samples per pixel keep the edges smooth.
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < n; sy++)
                    for (int sx = 0; sx < n; sx++)
                    {
                        var c = paint((x + (sx + 0.5f) / n) / w, (y + (sy + 0.5f) / n) / h);
                        r += c.r * c.a; g += c.g * c.a; b += c.b * c.a; a += c.a;
                    }
                tex.SetPixel(x, y, a <= 0 ? Color.clear : new Color(r / a, g / a, b / a, a / (n * n)));
            }
        tex.Apply();
        return Sprite.Create(tex, default, "Shop" + name);
    }

    private static readonly Color wood = new(0.62f, 0.32f, 0.78f), woodDark = new(0.38f, 0.16f, 0.52f);
    private static readonly Color band = new(1f, 0.8f, 0.22f), bandDark = new(0.8f, 0.55f, 0.1f);

    // A chest seen from the front, y down: a domed lid over a body, gold bands and a lock.
    private static Color ChestColor(float u, float v)
    {
        bool body = u > 0.1f && u < 0.9f && v > 0.46f && v < 0.9f;
        float dx = (u - 0.5f) / 0.4f, dy = (v - 0.46f) / 0.3f;
        bool lid = v <= 0.46f && v > 0.16f && dx * dx + dy * dy <= 1f;
        if (!body && !lid) return Color.clear;
        bool lockPlate = MathF.Abs(u - 0.5f) < 0.08f && v > 0.38f && v < 0.58f;
        if (lockPlate) return MathF.Abs(u - 0.5f) < 0.025f && v > 0.45f && v < 0.53f ? woodDark : band;
        bool vertical = MathF.Abs(u - 0.27f) < 0.045f || MathF.Abs(u - 0.73f) < 0.045f;
        bool seam = MathF.Abs(v - 0.47f) < 0.025f;
        bool rim = body && (v > 0.86f || u < 0.14f || u > 0.86f);
        if (vertical || seam) return band;
        if (rim) return bandDark;
        float shade = lid ? 1f - 0.35f * (v - 0.16f) / 0.3f : 0.85f - 0.3f * (v - 0.46f) / 0.44f;
        var c = lid ? wood : woodDark;
        return new Color(c.r * (0.8f + shade * 0.4f), c.g * (0.8f + shade * 0.4f), c.b * (0.8f + shade * 0.4f));
    }

    // A soft round glow, brightest in the middle, with faint rays.
    private static Color GlowColor(float u, float v)
    {
        float dx = u - 0.5f, dy = v - 0.5f;
        float d = MathF.Sqrt(dx * dx + dy * dy) * 2f;
        if (d >= 1f) return Color.clear;
        float rays = 0.5f + 0.5f * MathF.Cos(MathF.Atan2(dy, dx) * 12f);
        float a = (1f - d) * (1f - d) * (0.55f + 0.45f * rays);
        return new Color(1f, 0.92f, 0.55f, a);
    }

    // A four-pointed star.
    private static Color SparkColor(float u, float v)
    {
        float dx = MathF.Abs(u - 0.5f) * 2f, dy = MathF.Abs(v - 0.5f) * 2f;
        float star = MathF.Sqrt(dx) + MathF.Sqrt(dy);
        return star < 1f ? new Color(1f, 1f, 0.85f, 1f - star * 0.6f) : Color.clear;
    }

    // A downward chevron, white so the image tints it.
    private static Color ChevronColor(float u, float v)
    {
        float y = 0.85f - MathF.Abs(u - 0.5f) * 1.1f;
        bool inside = u > 0.06f && u < 0.94f && v < y && v > y - 0.32f;
        return inside ? Color.white : Color.clear;
    }
}
