/*
 * Draws four small pieces of interface art pixel by pixel: an arrow, a cracked-glass overlay, an
 * avatar and a key. Each class builds its picture the first time its property is read and keeps it
 * in a static field, so later readers share the same object. Shapes are tested at pixel centres,
 * hence the added 0.5, except for the cracks, which are traced as moving points and plotted
 * through Dot.
 */
using System.Numerics;

namespace Zorvane.UI;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;

/// <summary>An arrow pointing left (rotate it for the other directions), drawn in code.</summary>
public static class Arrows
{
    private static Sprite? left;

    public static Sprite Left => left ??= Build();

    private static Sprite Build()
    {
        const int w = 96, h = 48;
        var tex = new UiTexture(w, h, "ArrowLeft");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Distance from the middle row, 0.5 to 23.5, which makes the arrow symmetrical top
                // to bottom.
                float cy = MathF.Abs(y + 0.5f - h / 2f);
                // Head: a triangle on the left third; shaft: a bar to the right.
                float head = (x + 0.5f) * (h / 2f) / 36f - cy;
                // The shaft covers columns 30 to 91 and the 16 middle rows. It starts inside the
                // head, which ends at column 39, so no gap shows between them.
                float shaft = x >= 30 && x < w - 4 && cy < 8 ? 1f : 0f;
                // The head's half-height grows by two thirds of a pixel per column and reaches the
                // full 24 at x = 36. Clamping the remaining distance to 0..1 gives its slanted
                // edges partial alpha.
                float a = MathF.Max(Mathf.Clamp01(x < 40 ? head : 0f), shaft);
                tex.SetPixel(x, y, new Color(1, 1, 1, a));
            }
        return Sprite.Create(tex, default, "ArrowLeft");
    }
}

/// <summary>The cracked-screen overlay: a few white cracks radiating from an impact, drawn once.</summary>
public static class CrackedGlass
{
    private static UiTexture? texture;

    public static UiTexture Texture => texture ??= Build();

    private static UiTexture Build()
    {
        const int w = 240, h = 400;
        var tex = new UiTexture(w, h, "CrackedGlass");
        // Dot compares against the alpha already in the texture, so the drawing has to start from
        // a clear one.
        tex.Fill(Color.clear);
        // The fixed seed repeats the same cracks on each build. Adding, removing or reordering a
        // draw from rnd changes the pattern from there on.
        var rnd = new RandomSource(77);
        var centre = new Vector2(w * 0.55f, h * 0.45f);
        for (int i = 0; i < 16; i++)
        {
            // The 16 cracks start about 0.39 radians apart and each shifts by at most 0.15, so
            // neighbours cannot swap places at the start.
            float angle = i / 16f * MathF.Tau + rnd.Range(-0.15f, 0.15f);
            var p = centre;
            float len = rnd.Range(90f, 260f);
            for (float s = 0; s < len; s += 1f)
            {
                angle += rnd.Range(-0.04f, 0.04f);
                p += new Vector2(MathF.Cos(angle), MathF.Sin(angle));
                // Fades along the crack from 0.85 towards 0.35; halfway along, it is 0.6.
                Dot(tex, p, 0.85f - s / len * 0.5f);
                if (rnd.Chance(1) && s > 20)
                {
                    // Short branches make the web.
                    var q = p; float b = angle + rnd.Range(-1.2f, 1.2f);
                    for (int k = 0; k < 30; k++) { q += new Vector2(MathF.Cos(b), MathF.Sin(b)); Dot(tex, q, 0.5f); }
                }
            }
        }
        for (int ring = 1; ring <= 3; ring++)
            for (float a = 0; a < MathF.Tau; a += 0.01f)
            {
                float r = ring * 22f + MathF.Sin(a * 7f) * 3f;
                Dot(tex, centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r, 0.45f);
            }
        tex.Apply();
        return tex;
    }

    /// <summary>
    /// Points outside the texture are dropped, so cracks may run past the edge. Where lines cross,
    /// the stronger alpha wins and they do not add up.
    /// </summary>
    private static void Dot(UiTexture tex, Vector2 p, float alpha)
    {
        int x = (int)p.X, y = (int)p.Y;
        if (x < 0 || y < 0 || x >= tex.width || y >= tex.height) return;
        var c = tex.GetPixel(x, y);
        tex.SetPixel(x, y, new Color(1, 1, 1, MathF.Max(c.a, alpha)));
    }
}

/// <summary>The placeholder avatar: a head-and-shoulders silhouette on a soft disc.</summary>
public static class AvatarArt
{
    private static Sprite? placeholder;

    public static Sprite Placeholder => placeholder ??= Build();

    private static Sprite Build()
    {
        const int size = 64;
        var tex = new UiTexture(size, size, "AvatarNull");
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float u = (x + 0.5f) / size - 0.5f, v = (y + 0.5f) / size;
                // Radius 0.5 in units of the picture's size, so the disc just touches the four
                // edges.
                bool disc = u * u + (v - 0.5f) * (v - 0.5f) < 0.25f;
                // Rows run top first: the head sits above the shoulders.
                bool head = u * u + (v - 0.38f) * (v - 0.38f) < 0.028f;
                // The upper part of an ellipse centred low at v = 0.95, about 0.3 wide and 0.32
                // high to each side. The disc test comes first below and trims its lower corners.
                bool shoulders = v > 0.62f && u * u / 0.09f + (v - 0.95f) * (v - 0.95f) / 0.1f < 1f;
                var c = !disc ? Color.clear : head || shoulders ? new Color(0.92f, 0.94f, 1f) : new Color(0.32f, 0.4f, 0.62f);
                tex.SetPixel(x, y, c);
            }
        tex.Apply();
        return Sprite.Create(tex, default, "AvatarNull");
    }
}

/// <summary>A key drawn in code for the key counters: a ring bow, a shaft and two teeth.</summary>
public static class KeyArt
{
    private static Sprite? key;

    public static Sprite Key => key ??= Build();

    private static Sprite Build()
    {
        const int w = 64, h = 32;
        var tex = new UiTexture(w, h, "KeyIcon");
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                float dx = x + 0.5f - 14f, dy = y + 0.5f - 16f;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                // A ring between radii 5.5 and 12 around (14, 16). It reaches x = 26, so the shaft
                // starting at column 24 joins it.
                bool bow = d < 12f && d > 5.5f;
                bool shaft = x >= 24 && x < 60 && MathF.Abs(y + 0.5f - 16f) < 3.5f;
                // Two teeth, each five columns wide, in rows 16 to 25. The shaft ends at row 18,
                // so they stick out seven rows below it.
                bool teeth = (x >= 46 && x < 51 || x >= 54 && x < 59) && y + 0.5f > 16f && y + 0.5f < 26f;
                tex.SetPixel(x, y, bow || shaft || teeth ? new Color(0.45f, 0.85f, 1f) : Color.clear);
            }
        tex.Apply();
        return Sprite.Create(tex, default, "KeyIcon");
    }
}
