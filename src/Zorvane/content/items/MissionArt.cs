/*
 * Builds block models and badge sprites in code for the mission items, and block letters for the
 * challenges. Missions and Letters are the entry points: both park their models under one shared
 * inactive node found or made by Templates, then return lists whose order follows the item index
 * or the alphabet. An item's index ties together its colour, its model, its badge glyph and its
 * cached sprite, so these must change together. Models are built anew on every call, while badges
 * are drawn once and then shared.
 */
using System.Numerics;

namespace Zorvane.Content.Items;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;
using Zorvane.Engine.UI;
using Zorvane.Model;

/// <summary>
/// The mission items (a gem, a star, a cup, a ball; each with a badge icon) and the 3D letters of the
/// challenges, A to Z, built from small blocks. Templates are kept inactive under the given holder.
/// </summary>
public static class MissionArt
{
    /// <summary>
    /// Sets both the number of models built and the size of the icon cache. Raising it needs a
    /// fifth colour as well, or the colour lookup runs out of range; without new switch cases the
    /// extra item would take the ball's shape.
    /// </summary>
    public const int ItemCount = 4;
    /// <summary>
    /// Indexed by item number, in the same order as the cases of BuildItem and Mark: gem, star,
    /// cup, ball.
    /// </summary>
    private static readonly Color[] itemColors = { new(0.3f, 0.85f, 0.95f), PickupArt.gold, PickupArt.red, new(0.35f, 0.9f, 0.35f) };
    private static readonly Color letterColor = new(1f, 0.42f, 0.12f), letterEdge = new(0.98f, 0.95f, 0.85f);

    /// <summary>
    /// Returns the entries in item order, so list position i holds model i and badge i. A second
    /// call with the same holder reuses the template node but adds another set of models under it.
    /// </summary>
    public static List<ListMissionsClass> Missions(Transform holder)
    {
        var parent = Templates(holder);
        var list = new List<ListMissionsClass>();
        for (int i = 0; i < ItemCount; i++)
        {
            var model = PickupArt.Node("MissionItem" + i, parent);
            // The model is switched off itself, besides its inactive parent, so a copy placed
            // elsewhere stays hidden until it is activated.
            model.SetActive(false);
            BuildItem(i, model.transform);
            model.AddComponent<SafeLook>();
            list.Add(new ListMissionsClass { icon = Icon(i), model = model });
        }
        return list;
    }

    /// <summary>
    /// One entry per glyph, keyed by its one-letter string. The letter comes from the position in
    /// Glyphs, so that table must stay in alphabetical order without gaps.
    /// </summary>
    public static List<ListChallengeClass> Letters(Transform holder)
    {
        var parent = Templates(holder);
        var list = new List<ListChallengeClass>();
        for (int i = 0; i < Glyphs.Length; i++)
        {
            // Adding an int to a char gives an int, hence the cast back: i = 2 gives 67, which is
            // "C".
            string value = ((char)('A' + i)).ToString();
            var model = PickupArt.Node("Letter" + value, parent);
            model.SetActive(false);
            BuildLetter(Glyphs[i], model.transform);
            list.Add(new ListChallengeClass { value = value, model = model });
        }
        return list;
    }

    /// <summary>
    /// Looks the node up by name first, so Missions and Letters share one node whichever runs
    /// first.
    /// </summary>
    private static Transform Templates(Transform holder)
    {
        var found = holder.Find("MissionTemplates");
        if (found is not null) return found;
        var node = PickupArt.Node("MissionTemplates", holder);
        node.SetActive(false);
        return node.transform;
    }

    private static void BuildItem(int index, Transform m)
    {
        var c = itemColors[index];
        switch (index)
        {
            case 0: // gem: two turned boxes
                PickupArt.Box(m, new Vector3(0.6f, 0.6f, 0.6f), Vector3.Zero, c, new Vector3(45, 0, 45));
                // Same turn as the coloured box but thinner and longer, 0.7 against 0.6, so white
                // shows at the two ends.
                PickupArt.Box(m, new Vector3(0.36f, 0.36f, 0.7f), Vector3.Zero, PickupArt.white, new Vector3(45, 0, 45));
                break;
            case 1: // star: three crossed bars
                // Each bar passes through the centre and gives two arms, so turns of 0, 60 and 120
                // degrees make a six-pointed star.
                for (int k = 0; k < 3; k++) PickupArt.Box(m, new Vector3(1f, 0.26f, 0.2f), Vector3.Zero, c, new Vector3(0, 0, k * 60f));
                PickupArt.Disc(m, 0.22f, 0.26f, Vector3.Zero, PickupArt.goldDark, new Vector3(90, 0, 0));
                break;
            case 2: // cup with handles
                PickupArt.Disc(m, 0.32f, 0.6f, new Vector3(0, 0.1f, 0), c);
                PickupArt.Disc(m, 0.14f, 0.3f, new Vector3(0, -0.35f, 0), c);
                PickupArt.Box(m, new Vector3(0.5f, 0.08f, 0.3f), new Vector3(0, -0.5f, 0), PickupArt.gold);
                PickupArt.Box(m, new Vector3(0.12f, 0.3f, 0.1f), new Vector3(-0.4f, 0.15f, 0), c);
                PickupArt.Box(m, new Vector3(0.12f, 0.3f, 0.1f), new Vector3(0.4f, 0.15f, 0), c);
                break;
            default: // ball with a band
                PickupArt.Ball(m, 0.45f, Vector3.Zero, c);
                // Slightly larger than the ball, 0.47 against 0.45, so its edge stands out as a
                // band instead of vanishing inside.
                PickupArt.Disc(m, 0.47f, 0.14f, Vector3.Zero, PickupArt.white, new Vector3(0, 0, 90));
                break;
        }
    }

    /// <summary>
    /// Expects five rows of five characters, top row first; '#' places a block and any other
    /// character leaves a gap.
    /// </summary>
    private static void BuildLetter(string[] rows, Transform m)
    {
        const float cell = 0.24f;
        // The backing plate is 5.8 cells wide against the glyph's 5, which leaves a border of 0.4
        // cell all round. Its offset in z puts it behind the blocks, overlapping them slightly.
        PickupArt.Box(m, new Vector3(cell * 5.8f, cell * 5.8f, 0.08f), new Vector3(0, 0, 0.12f), letterEdge);
        // Subtracting from 2 centres the grid on the model's origin and turns rows that run
        // downward into upward y. Row 0, column 1 lands at x = -0.24, y = 0.48.
        for (int y = 0; y < rows.Length; y++)
            for (int x = 0; x < rows[y].Length; x++)
                if (rows[y][x] == '#')
                    PickupArt.Box(m, new Vector3(cell, cell, 0.22f), new Vector3((x - 2) * cell, (2 - y) * cell, 0), letterColor);
    }

    /// <summary>
    /// Filled on demand by Icon, one slot per item.
    /// </summary>
    private static readonly Sprite?[] icons = new Sprite?[ItemCount];

    /// <summary>A round badge in the item's colour with a white glyph of its shape.</summary>
    public static Sprite Icon(int index)
    {
        // A badge already drawn is returned as is, so callers share one sprite per item. The index
        // must lie from 0 to ItemCount - 1, as this read throws otherwise.
        if (icons[index] is { } done) return done;
        const int size = 48;
        var tex = new UiTexture(size, size, "MissionIcon" + index);
        float r = size * 0.5f;
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                // Measured from the pixel's middle: with 48 pixels the offsets run from -23.5 to
                // 23.5, which keeps the circle symmetric.
                float dx = x + 0.5f - r, dy = y + 0.5f - r, d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > r) { tex.SetPixel(x, y, Color.clear); continue; }
                // Dividing by the radius gives Mark its -1 to 1 range. For the gem, pixel (34, 24)
                // gives 0.44 + 0.02, below 0.5, so it is part of the glyph.
                bool mark = Mark(index, dx / r, dy / r);
                // Beyond 20 of the 24 pixels of radius lies the white rim; inside it, the glyph is
                // white and the rest takes the item's colour.
                tex.SetPixel(x, y, d > r - 4f || mark ? Color.white : itemColors[index]);
            }
        tex.Apply();
        return icons[index] = Sprite.Create(tex, default, "MissionIcon" + index);
    }

    // u, v from -1 to 1 around the centre.
    private static bool Mark(int index, float u, float v) => index switch
    {
        0 => MathF.Abs(u) + MathF.Abs(v) < 0.5f,
        1 => MathF.Abs(u) < 0.12f && MathF.Abs(v) < 0.55f || MathF.Abs(v) < 0.12f && MathF.Abs(u) < 0.55f
             || MathF.Abs(u - v) < 0.15f && MathF.Abs(u) < 0.4f || MathF.Abs(u + v) < 0.15f && MathF.Abs(u) < 0.4f,
        2 => MathF.Abs(u) < 0.3f && v > -0.1f && v < 0.45f || MathF.Abs(u) < 0.08f && v > -0.4f && v <= -0.1f || MathF.Abs(u) < 0.3f && v > -0.5f && v < -0.38f,
        _ => u * u + v * v < 0.25f,
    };

    // 5 × 5 blocks per letter, top row first.
    private static readonly string[][] Glyphs =
    {
        new[] { ".###.", "#...#", "#####", "#...#", "#...#" }, // A
        new[] { "####.", "#...#", "####.", "#...#", "####." }, // B
        new[] { ".####", "#....", "#....", "#....", ".####" }, // C
        new[] { "####.", "#...#", "#...#", "#...#", "####." }, // D
        new[] { "#####", "#....", "####.", "#....", "#####" }, // E
        new[] { "#####", "#....", "####.", "#....", "#...." }, // F
        new[] { ".####", "#....", "#.###", "#...#", ".###." }, // G
        new[] { "#...#", "#...#", "#####", "#...#", "#...#" }, // H
        new[] { "#####", "..#..", "..#..", "..#..", "#####" }, // I
        new[] { "..###", "...#.", "...#.", "#..#.", ".##.." }, // J
        new[] { "#...#", "#..#.", "###..", "#..#.", "#...#" }, // K
        new[] { "#....", "#....", "#....", "#....", "#####" }, // L
        new[] { "#...#", "##.##", "#.#.#", "#...#", "#...#" }, // M
        new[] { "#...#", "##..#", "#.#.#", "#..##", "#...#" }, // N
        new[] { ".###.", "#...#", "#...#", "#...#", ".###." }, // O
        new[] { "####.", "#...#", "####.", "#....", "#...." }, // P
        new[] { ".###.", "#...#", "#.#.#", "#..#.", ".##.#" }, // Q
        new[] { "####.", "#...#", "####.", "#..#.", "#...#" }, // R
        new[] { ".####", "#....", ".###.", "....#", "####." }, // S
        new[] { "#####", "..#..", "..#..", "..#..", "..#.." }, // T
        new[] { "#...#", "#...#", "#...#", "#...#", ".###." }, // U
        new[] { "#...#", "#...#", "#...#", ".#.#.", "..#.." }, // V
        new[] { "#...#", "#...#", "#.#.#", "##.##", "#...#" }, // W
        new[] { "#...#", ".#.#.", "..#..", ".#.#.", "#...#" }, // X
        new[] { "#...#", ".#.#.", "..#..", "..#..", "..#.." }, // Y
        new[] { "#####", "...#.", "..#..", ".#...", "#####" }, // Z
    };
}
