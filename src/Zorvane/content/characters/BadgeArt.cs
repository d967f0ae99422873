using System.Numerics;

namespace Zorvane.Content.Characters;

using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>The badges of thumbnails and previews, drawn once in code: a gold star and a red flame.</summary>
public static class BadgeArt
{
    private static Sprite? star, flame;

    public static Sprite? Of(Badge badge) => badge switch
    {
        Badge.Star => star ??= Draw("BadgeStar", StarShape, new Color(1f, 0.8f, 0.15f)),
        Badge.Flame => flame ??= Draw("BadgeFlame", FlameShape, new Color(1f, 0.3f, 0.2f)),
        _ => null,
    };

    private const int Size = 48;

    private static Sprite Draw(string name, Func<Vector2, float> inside, Color fill)
    {
        var tex = new UiTexture(Size, Size, name);
        var edge = new Color(0.25f, 0.1f, 0.05f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Centred coordinates in -1..1, y up.
                var p = new Vector2((x + 0.5f) / Size * 2f - 1f, 1f - (y + 0.5f) / Size * 2f);
                float d = inside(p);
                var c = d > 0.08f ? fill : d > 0f ? edge : Color.clear;
                tex.SetPixel(x, y, c);
            }
        tex.Apply();
        return Sprite.Create(tex, default, name);
    }

    // Positive inside, by how much: a five-pointed star.
    private static float StarShape(Vector2 p)
    {
        float r = p.Length();
        float a = MathF.Atan2(p.X, p.Y);
        float k = MathF.Cos(5f * a) * 0.5f + 0.5f;
        float outer = 0.42f + 0.5f * MathF.Pow(k, 2.2f);
        return outer - r;
    }

    // A teardrop pointing up with a wavy tip.
    private static float FlameShape(Vector2 p)
    {
        float y = (p.Y + 0.9f) / 1.8f;
        if (y < 0f || y > 1f) return -1f;
        float width = MathF.Sin(MathF.PI * MathF.Pow(y, 0.75f)) * (1f - y * 0.55f) * 0.8f;
        float wave = MathF.Sin(y * 14f) * 0.06f * y;
        return width - MathF.Abs(p.X - wave);
    }
}
