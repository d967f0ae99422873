namespace Zorvane.Content.Items;

using Zorvane.Content.Characters;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>Stand-in timer-panel icons (hoverboard, sneakers, magnet, jetpack, multiplier, hoverbike) drawn as coloured badges.</summary>
public static class ItemIcons
{
    private static readonly Sprite?[] cache = new Sprite?[6];
    private static readonly Color[] colors =
    {
        PickupArt.orange, PickupArt.red, new(0.95f, 0.2f, 0.35f), PickupArt.silver, PickupArt.purple, PickupArt.green,
    };

    public static Sprite? Get(int index)
    {
        if (index < 0 || index >= cache.Length) return null;
        return cache[index] ??= Badge(colors[index], index);
    }

    private static readonly Sprite?[] safeCache = new Sprite?[6];
    private static Sprite? safeHeadStart;

    /// <summary>The badge of the colour-blind-safe palette: the panel kind's safe colour and the glyph of its pickup's emblem.</summary>
    public static Sprite? Safe(int index)
    {
        if (index < 0 || index >= safeCache.Length) return null;
        return safeCache[index] ??= SafeBadge(SafePalette.PanelKinds[index], "ItemIconSafe" + index);
    }

    /// <summary>The head start's own safe badge (its usual picture is the hoverbike's).</summary>
    public static Sprite SafeHeadStart => safeHeadStart ??= SafeBadge(TypeItems.headStart, "ItemIconSafeHeadStart");

    private static Sprite SafeBadge(TypeItems kind, string name)
    {
        SafePalette.Emblem(kind, out char glyph, out var plate);
        var rows = SafePalette.Cells(glyph);
        var ink = SafePalette.GlyphOn(plate);
        const int size = 48;
        var tex = new UiTexture(size, size, name);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r) { tex.SetPixel(x, y, new Color(0, 0, 0, 0)); continue; }
                // 5 × 5 cells of 5 pixels in the middle of the badge. Texture rows run bottom-up: the glyph's top row is the highest.
                int cx = (x - 11) / 5, cy = 4 - (y - 11) / 5;
                bool mark = x >= 11 && y >= 11 && cx < 5 && cy >= 0 && rows[cy][cx] == '#';
                tex.SetPixel(x, y, d > r - 4f ? Color.white : mark ? ink : plate);
            }
        tex.Apply();
        return Sprite.Create(tex, default, name);
    }

    /// <summary>The other palette's badge for a badge of either palette, or null for any other picture.</summary>
    public static Sprite? Counterpart(Sprite? sprite, bool safe)
    {
        if (sprite is null) return null;
        for (int i = 0; i < cache.Length; i++)
        {
            // Only badges already drawn can be on a picture: a look-up draws none of the other palette's.
            if (safe && ReferenceEquals(sprite, cache[i])) return Safe(i);
            if (!safe && ReferenceEquals(sprite, safeCache[i])) return Get(i);
        }
        return null;
    }

    private static Sprite Badge(Color fill, int index)
    {
        const int size = 48;
        var tex = new UiTexture(size, size, "ItemIcon" + index);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = x + 0.5f - r, dy = y + 0.5f - r;
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r) { tex.SetPixel(x, y, new Color(0, 0, 0, 0)); continue; }
                bool rim = d > r - 4f;
                bool mark = Mark(index, x / (float)size, y / (float)size);
                tex.SetPixel(x, y, rim ? Color.white : mark ? Color.white : fill);
            }
        tex.Apply();
        return Sprite.Create(tex, default, "ItemIcon" + index);
    }

    // A simple white glyph per power-up so the badges tell apart at a glance.
    private static bool Mark(int index, float u, float v) => index switch
    {
        0 => Board(u, v),
        1 => v > 0.3f && v < 0.5f && u > 0.25f && u < 0.75f || (u > 0.25f && u < 0.45f && v >= 0.5f && v < 0.72f), // shoe
        2 => (u > 0.28f && u < 0.4f || u > 0.6f && u < 0.72f) && v > 0.3f && v < 0.7f || (v > 0.3f && v < 0.42f && u > 0.28f && u < 0.72f), // U
        3 => (u > 0.3f && u < 0.45f || u > 0.55f && u < 0.7f) && v > 0.25f && v < 0.75f,       // twin tanks
        4 => MathF.Abs(u - v) < 0.07f && u > 0.3f && u < 0.7f || MathF.Abs(u + v - 1f) < 0.07f && u > 0.3f && u < 0.7f, // x
        _ => v > 0.45f && v < 0.6f && u > 0.2f && u < 0.8f || (v > 0.3f && v < 0.45f && (u > 0.2f && u < 0.32f || u > 0.68f && u < 0.8f)), // bike
    };

    // A side view of a board: the deck with raised nose and tail, and two glowing pads under it
    // (a plain bar read as a no-entry sign).
    private static bool Board(float u, float v)
    {
        bool deck = v > 0.44f && v < 0.55f && u > 0.24f && u < 0.76f;
        bool nose = Near(u, v, 0.76f, 0.5f, 0.86f, 0.36f, 0.055f);
        bool tail = Near(u, v, 0.24f, 0.5f, 0.14f, 0.36f, 0.055f);
        bool pads = Dist(u, v, 0.36f, 0.66f) < 0.075f || Dist(u, v, 0.64f, 0.66f) < 0.075f;
        return deck || nose || tail || pads;
    }

    private static float Dist(float u, float v, float x, float y) => MathF.Sqrt((u - x) * (u - x) + (v - y) * (v - y));

    private static bool Near(float u, float v, float ax, float ay, float bx, float by, float r)
    {
        float dx = bx - ax, dy = by - ay;
        float t = Math.Clamp(((u - ax) * dx + (v - ay) * dy) / (dx * dx + dy * dy), 0f, 1f);
        return Dist(u, v, ax + t * dx, ay + t * dy) < r;
    }
}
