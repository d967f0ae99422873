namespace Zorvane.UI;

using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>
/// The flag beside each language, painted in code (3:2, 4× supersampled edges), in the order of
/// <see cref="AllLanguages.listLangShort"/>: the country the table's code names.
/// </summary>
public static class LanguageFlags
{
    public const int Width = 60, Height = 40;
    private static readonly Sprite?[] cache = new Sprite?[11];

    private static readonly Color red = new(0.8f, 0.1f, 0.15f), white = Color.white, blue = new(0.0f, 0.2f, 0.55f);
    private static readonly Color gold = new(1f, 0.85f, 0.1f), green = new(0.0f, 0.42f, 0.22f), black = new(0.05f, 0.05f, 0.05f);

    public static int Count => cache.Length;

    public static Sprite? Get(int index)
    {
        if (index < 0 || index >= cache.Length) return null;
        return cache[index] ??= Paint(index);
    }

    /// <summary>The flags in language order, for the picker rows and the settings dialog.</summary>
    public static List<Sprite> All()
    {
        var list = new List<Sprite>(cache.Length);
        for (int i = 0; i < cache.Length; i++) list.Add(Get(i)!);
        return list;
    }

    private static Sprite Paint(int index)
    {
        var tex = new UiTexture(Width, Height, "Flag" + AllLanguages.listLangShort[index]);
        const int s = 4;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float r = 0, g = 0, b = 0;
                for (int sy = 0; sy < s; sy++)
                    for (int sx = 0; sx < s; sx++)
                    {
                        var c = At(index, (x + (sx + 0.5f) / s) / Width, (y + (sy + 0.5f) / s) / Height);
                        r += c.r; g += c.g; b += c.b;
                    }
                tex.SetPixel(x, y, new Color(r / (s * s), g / (s * s), b / (s * s)));
            }
        tex.Apply();
        return Sprite.Create(tex, default, tex.name);
    }

    /// <summary>The colour of flag <paramref name="index"/> at (u across, v down), both 0..1.</summary>
    public static Color At(int index, float u, float v) => index switch
    {
        0 => Union(u, v),
        1 => v < 1f / 3f ? white : v < 2f / 3f ? new Color(0f, 0.22f, 0.65f) : red,
        2 => u < 1f / 3f ? new Color(0f, 0.14f, 0.58f) : u < 2f / 3f ? white : new Color(0.93f, 0.16f, 0.22f),
        3 => v < 1f / 3f ? black : v < 2f / 3f ? new Color(0.87f, 0f, 0f) : gold,
        4 => v < 0.25f || v >= 0.75f ? new Color(0.67f, 0.08f, 0.11f) : gold,
        5 => Portugal(u, v),
        6 => Saudi(u, v),
        7 => Disc(u, v, 0.5f, 0.5f, 0.3f * 2f / 3f) ? new Color(0.74f, 0f, 0.18f) : white,
        8 => Korea(u, v),
        9 => Star(u, v, 0.17f, 0.27f, 0.15f) || SmallStars(u, v) ? gold : red,
        _ => Star(u, v, 0.5f, 0.5f, 0.3f) ? gold : red,
    };

    private static bool Disc(float u, float v, float cu, float cv, float radiusOfHeight)
    {
        // Distances in flag heights, so a disc stays round on a 3:2 field.
        float du = (u - cu) * 1.5f, dv = v - cv;
        return du * du + dv * dv <= radiusOfHeight * radiusOfHeight;
    }

    private static Color Union(float u, float v)
    {
        float x = (u - 0.5f) * 1.5f, y = v - 0.5f;   // in flag heights
        if (MathF.Abs(x) < 0.067f || MathF.Abs(y) < 0.067f) return red;
        if (MathF.Abs(x) < 0.111f || MathF.Abs(y) < 0.111f) return white;
        float d1 = MathF.Abs(x / 1.5f - y) * 0.83f, d2 = MathF.Abs(x / 1.5f + y) * 0.83f;
        if (MathF.Min(d1, d2) < 0.03f) return red;
        if (MathF.Min(d1, d2) < 0.08f) return white;
        return new Color(0.0f, 0.14f, 0.42f);
    }

    private static Color Portugal(float u, float v)
    {
        if (Disc(u, v, 0.4f, 0.5f, 0.17f) && !Disc(u, v, 0.4f, 0.5f, 0.12f)) return gold;
        if (Disc(u, v, 0.4f, 0.5f, 0.12f)) return MathF.Abs(v - 0.5f) < 0.08f && MathF.Abs((u - 0.4f) * 1.5f) < 0.07f ? white : red;
        return u < 0.4f ? new Color(0f, 0.4f, 0f) : new Color(1f, 0f, 0f);
    }

    // Green field with a white band of script above a sabre, drawn as two plain shapes.
    private static Color Saudi(float u, float v)
    {
        bool script = v > 0.3f && v < 0.5f && u > 0.22f && u < 0.78f && ((int)(u * 40f) % 3 != 0 || MathF.Abs(v - 0.46f) < 0.03f);
        bool sabre = MathF.Abs(v - 0.65f) < 0.025f && u > 0.25f && u < 0.72f || (u > 0.68f && u < 0.72f && v > 0.6f && v < 0.7f);
        return script || sabre ? white : new Color(0f, 0.42f, 0.21f);
    }

    private static Color Korea(float u, float v)
    {
        float x = (u - 0.5f) * 1.5f, y = v - 0.5f;
        float rr = x * x + y * y;
        if (rr <= 0.25f * 0.25f)
        {
            // Red above, blue below, with the two small discs that make the wave.
            bool top = y < 0f;
            float dx = x + (x < 0 ? 0.125f : -0.125f);
            if (dx * dx + y * y <= 0.125f * 0.125f) top = x >= 0;
            return top ? new Color(0.8f, 0.05f, 0.2f) : new Color(0f, 0.2f, 0.6f);
        }
        // Four bar marks on the diagonals.
        float a = MathF.Abs(x), b = MathF.Abs(y);
        float along = (a + b) * 0.7071f, across = MathF.Abs(a - b) * 0.7071f;
        if (along > 0.3f && along < 0.42f && across < 0.08f && ((int)((along - 0.3f) / 0.04f)) % 2 == 0) return black;
        return white;
    }

    // A star centred at (cu, cv) whose outer radius is a fraction of the flag's height.
    private static bool Star(float u, float v, float cu, float cv, float radius)
        => InStar((u - cu) * 1.5f / radius, (v - cv) / radius);

    private static bool SmallStars(float u, float v)
    {
        ReadOnlySpan<float> cx = stackalloc float[] { 0.34f, 0.4f, 0.4f, 0.34f };
        ReadOnlySpan<float> cy = stackalloc float[] { 0.1f, 0.2f, 0.35f, 0.45f };
        for (int i = 0; i < cx.Length; i++)
            if (InStar((u - cx[i]) * 1.5f / 0.05f, (v - cy[i]) / 0.05f)) return true;
        return false;
    }

    private static readonly float[] starX = new float[10], starY = new float[10];

    static LanguageFlags()
    {
        for (int i = 0; i < 10; i++)
        {
            float r = i % 2 == 0 ? 1f : 0.382f;
            float angle = i * MathF.PI / 5f;
            starX[i] = r * MathF.Sin(angle);
            starY[i] = -r * MathF.Cos(angle);
        }
    }

    // A five-pointed star of outer radius 1 pointing up, in its own units (y down): an even-odd polygon test.
    private static bool InStar(float x, float y)
    {
        if (x * x + y * y > 1f) return false;
        bool inside = false;
        for (int i = 0, j = 9; i < 10; j = i++)
        {
            if ((starY[i] > y) != (starY[j] > y) && x < (starX[j] - starX[i]) * (y - starY[i]) / (starY[j] - starY[i]) + starX[i])
                inside = !inside;
        }
        return inside;
    }
}
