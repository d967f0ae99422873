namespace Zorvane.Content.Items;

using Zorvane.Engine.Maths;
using Zorvane.Model;

/// <summary>
/// The colour-blind-safe look of pickups: eight colours that stay apart under the common kinds of
/// colour blindness (the Okabe–Ito set), the mapping of the pickups' own paints onto them, and the
/// glyph each pickup and power-up panel carries so no kind is told by colour alone.
/// </summary>
public static class SafePalette
{
    public static readonly Color orange = Rgb(230, 159, 0), skyBlue = Rgb(86, 180, 233), bluishGreen = Rgb(0, 158, 115),
        yellow = Rgb(240, 228, 66), blue = Rgb(0, 114, 178), vermillion = Rgb(213, 94, 0), reddishPurple = Rgb(204, 121, 167),
        black = Rgb(0, 0, 0);

    public static readonly Color[] All = { orange, skyBlue, bluishGreen, yellow, blue, vermillion, reddishPurple, black };

    private static Color Rgb(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f);

    /// <summary>
    /// The safe colour for a paint: the pickups' own colours by table, any other coloured paint to the
    /// safe colour nearest in hue; greys, white and the wood browns stay, they carry no meaning.
    /// </summary>
    public static Color Remap(Color c)
    {
        if (c == PickupArt.red) return vermillion;
        if (c == PickupArt.green) return bluishGreen;
        if (c == PickupArt.keyBlue) return blue;
        if (c == PickupArt.orange) return orange;
        if (c == PickupArt.purple) return reddishPurple;
        if (c == PickupArt.gold) return yellow;
        if (c == PickupArt.goldDark) return orange;
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b));
        if (max <= 0f || (max - min) / max < 0.45f || c == PickupArt.wood) return c;
        float hue = Hue(c);
        Color best = c;
        float bestGap = float.MaxValue;
        for (int i = 0; i < All.Length - 1; i++)
        {
            float gap = MathF.Abs(hue - Hue(All[i]));
            gap = MathF.Min(gap, 360f - gap);
            if (gap < bestGap) { bestGap = gap; best = All[i]; }
        }
        return new Color(best.r, best.g, best.b, c.a);
    }

    private static float Hue(Color c)
    {
        float max = MathF.Max(c.r, MathF.Max(c.g, c.b)), min = MathF.Min(c.r, MathF.Min(c.g, c.b)), d = max - min;
        if (d <= 0f) return 0f;
        float h = max == c.r ? (c.g - c.b) / d : max == c.g ? 2f + (c.b - c.r) / d : 4f + (c.r - c.g) / d;
        h *= 60f;
        return h < 0f ? h + 360f : h;
    }

    /// <summary>A kind's emblem: its glyph and plate colour; false for kinds whose shape already says what they are.</summary>
    public static bool Emblem(TypeItems kind, out char glyph, out Color plate)
    {
        (glyph, plate) = kind switch
        {
            TypeItems.magnet => ('M', vermillion),
            TypeItems.sneaker => ('S', skyBlue),
            TypeItems.jetpack => ('J', yellow),
            TypeItems.trampoline => ('P', bluishGreen),
            TypeItems.hoverboard => ('H', orange),
            TypeItems.hoverbike => ('B', blue),
            TypeItems.xpoint => ('X', reddishPurple),
            TypeItems.headStart => ('^', reddishPurple),
            TypeItems.balloon => ('O', bluishGreen),
            _ => ('\0', default),
        };
        return glyph != '\0';
    }

    /// <summary>The timer panels' order: hoverboard, sneakers, magnet, jetpack, multiplier, hoverbike.</summary>
    public static readonly TypeItems[] PanelKinds =
        { TypeItems.hoverboard, TypeItems.sneaker, TypeItems.magnet, TypeItems.jetpack, TypeItems.xpoint, TypeItems.hoverbike };

    /// <summary>Dark glyphs on the light plates, white on the dark ones.</summary>
    public static Color GlyphOn(Color plate) => 0.3f * plate.r + 0.59f * plate.g + 0.11f * plate.b > 0.5f ? black : Color.white;

    /// <summary>5 × 5 cells of a glyph, top row first.</summary>
    public static string[] Cells(char glyph) => glyph switch
    {
        'M' => new[] { "#...#", "##.##", "#.#.#", "#...#", "#...#" },
        'S' => new[] { ".####", "#....", ".###.", "....#", "####." },
        'J' => new[] { "..###", "...#.", "...#.", "#..#.", ".##.." },
        'P' => new[] { "####.", "#...#", "####.", "#....", "#...." },
        'H' => new[] { "#...#", "#...#", "#####", "#...#", "#...#" },
        'B' => new[] { "####.", "#...#", "####.", "#...#", "####." },
        'X' => new[] { "#...#", ".#.#.", "..#..", ".#.#.", "#...#" },
        '^' => new[] { "..#..", ".###.", "#.#.#", "..#..", "..#.." },
        'O' => new[] { ".###.", "#...#", "#...#", "#...#", ".###." },
        _ => new[] { ".....", ".....", ".....", ".....", "....." },
    };
}
