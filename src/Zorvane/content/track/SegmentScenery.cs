/*
 * Fills both sides of a segment with scenery chosen by its theme, all as coloured boxes and
 * cylinders in two mesh collectors, one plain and one glowing. Build picks a method per side and
 * passes it one shared random source, so a segment looks the same each time it is built from the
 * same seed. Because the draws come from a single sequence, adding, removing or moving one changes
 * everything placed after it, including the other side. Distances from the track are written as
 * positive numbers and multiplied by side, -1 for left and 1 for right.
 */
using System.Numerics;
using static Zorvane.Content.Track.SceneryProps;
using static Zorvane.Content.Track.SegmentBuilder;
using static Zorvane.Content.Track.ThemeSceneries;
using static Zorvane.Content.Track.TrackArt;

namespace Zorvane.Content.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

internal static class SegmentScenery
{
    internal static void Build(SegmentSpec spec, MeshCollector m, MeshCollector glow)
    {
        // Shared by both sides, the left one drawing first, so the two sides differ from each
        // other yet stay repeatable.
        var rnd = new RandomSource(spec.scenerySeed);
        var look = ThemeLook.For(spec.theme);
        float half = 0.5f * spec.Length;
        for (int side = -1; side <= 1; side += 2)
        {
            switch (spec.theme)
            {
                case TrackTheme.Harbour:
                    // The ground builder uses the same test to shorten its side strip, so water
                    // and ground agree on where the quay ends.
                    if (IsQuay(spec, side)) HarbourQuay(m, glow, rnd, side, half, look);
                    else HarbourYard(m, glow, rnd, side, half, look);
                    break;
                case TrackTheme.BonusSky:
                    SkySide(m, glow, rnd, side, half, look);
                    break;
                case TrackTheme.BonusVault:
                    VaultSide(m, glow, rnd, side, half, look);
                    break;
                case TrackTheme.Desert:
                    DesertYard(m, glow, rnd, side, half, look);
                    break;
                case TrackTheme.NightCity:
                    NightStreet(m, glow, rnd, side, half, look);
                    break;
                // Themes without a case of their own get the city street, coloured by their own
                // look.
                default:
                    CityStreet(m, glow, rnd, side, half, look);
                    break;
            }
        }
        // Only segments with an even seed get arches, and they are added once after both sides,
        // since they span the whole road.
        if (spec.theme == TrackTheme.BonusSky && (spec.scenerySeed & 1) == 0) BonusArches(m, glow, half);
    }

    // ---- city ----

    private static void CityStreet(MeshCollector m, MeshCollector glow, RandomSource rnd, int side, float half, ThemeLook look)
    {
        // Railing along the curb.
        for (float z = -half + 1.25f; z < half; z += 2.5f)
            m.Box(new Vector3(side * 8.75f, 0.95f, z), new Vector3(0.1f, 0.9f, 0.1f), C(0x3E6B57));
        m.Box(new Vector3(side * 8.75f, 1.35f, 0), new Vector3(0.12f, 0.1f, 2f * half), C(0x3E6B57));
        m.Box(new Vector3(side * 8.75f, 0.85f, 0), new Vector3(0.08f, 0.08f, 2f * half), C(0x3E6B57));
        // Lamp posts and trees on the pavement.
        for (float z = -half + (side < 0 ? 4f : 11.5f); z < half; z += 15f)
            LampPost(m, glow, new Vector3(side * 9.6f, 0, z), side, C(0x4A4F58), 6.5f);
        // Trees repeat every 15 like the lamps but start elsewhere: on the left lamps begin at 4
        // and trees at 11, on the right at 11.5 and 4, so the two alternate.
        for (float z = -half + (side < 0 ? 11f : 4f); z < half; z += 15f)
            Tree(m, rnd, new Vector3(side * 10.4f, 0, z));
        // Street buildings.
        float cursor = -half + rnd.Range(0f, 1.5f);
        while (cursor < half - 3f)
        {
            // Cut to the space left, so no building reaches past the end of the segment.
            float width = Math.Min(rnd.Range(7f, 13f), half - cursor);
            // A remainder narrower than 4 is left empty, as the shop front and windows need some
            // width.
            if (width < 4f) break;
            float depth = rnd.Range(8f, 13f), height = rnd.Range(9f, 28f);
            float inner = rnd.Range(12f, 13.5f);
            var body = look.buildings[rnd.Range(0, look.buildings.Length)];
            Building(m, glow, rnd, side, inner, depth, cursor, cursor + width, height, body);
            // The gap is drawn after the building, so the cursor moves forward on each pass and
            // the loop must end.
            cursor += width + rnd.Range(0.4f, 1.6f);
        }
        // A second, taller row behind for depth.
        cursor = -half;
        while (cursor < half - 4f)
        {
            float width = Math.Min(rnd.Range(10f, 18f), half - cursor);
            if (width < 5f) break;
            // The front row reaches at most 13.5 + 13 = 26.5 from the track, so towers starting at
            // 27 or more stand clear behind it.
            float height = rnd.Range(22f, 48f), inner = rnd.Range(27f, 31f);
            var body = Darken(look.buildings[rnd.Range(0, look.buildings.Length)], 0.85f);
            Tower(m, rnd, side, inner, cursor, cursor + width, height, body);
            cursor += width + rnd.Range(1f, 4f);
        }
    }

    /// <summary>
    /// Builds one street house between z0 and z1, its face at distance inner from the track's
    /// middle and its depth running outward. Subtracting a multiple of side from the face moves a
    /// detail toward the track.
    /// </summary>
    private static void Building(MeshCollector m, MeshCollector glow, RandomSource rnd, int side, float inner, float depth, float z0, float z1, float height, Color body)
    {
        float cx = side * (inner + 0.5f * depth), cz = 0.5f * (z0 + z1), w = z1 - z0;
        m.Box(new Vector3(cx, 0.5f * height, cz), new Vector3(depth, height, w), body);
        m.Box(new Vector3(cx, height + 0.3f, cz), new Vector3(depth + 0.3f, 0.6f, w + 0.3f), Darken(body, 0.7f));
        m.Box(new Vector3(cx, 0.6f, cz), new Vector3(depth + 0.1f, 1.2f, w + 0.1f), Darken(body, 0.8f));
        // Shop front with an awning toward the track.
        float face = side * inner;
        var awning = Liveries[rnd.Range(0, Liveries.Length)].stripe;
        m.Box(new Vector3(face - side * 0.05f, 1.9f, cz), new Vector3(0.1f, 2.2f, w - 1.2f), GlassLight);
        m.Box(new Vector3(face - side * 0.7f, 3.4f, cz), new Vector3(1.4f, 0.25f, w - 0.8f), awning);
        m.Box(new Vector3(face - side * 1.35f, 3.1f, cz), new Vector3(0.1f, 0.5f, w - 0.8f), awning);
        // Window grid on the track side and on the end facing the camera.
        float floor = 3.2f;
        // Window rows start at 5, above the awning, and stop 1.2 below the roof. A house 9 high
        // gets one row, one 28 high gets seven.
        for (float y = 5f; y < height - 1.2f; y += floor)
        {
            for (float z = z0 + 1.6f; z < z1 - 1f; z += 2.6f)
            {
                // About one window in nine is lit, drawn per window, so the number of draws
                // depends on the size of the house.
                var glass = rnd.Range(0, 9) == 0 ? C(0xF7E6A8) : Glass;
                m.Box(new Vector3(face - side * 0.04f, y, z), new Vector3(0.08f, 1.6f, 1.3f), glass);
                m.Box(new Vector3(face - side * 0.08f, y - 0.9f, z), new Vector3(0.12f, 0.15f, 1.5f), Darken(body, 0.75f));
            }
            // Here x is a plain distance from the track, mirrored by side when placed. Only the z0
            // end gets these windows.
            for (float x = inner + 1.5f; x < inner + depth - 1f; x += 2.6f)
                m.Box(new Vector3(side * x, y, z0 - 0.04f), new Vector3(1.3f, 1.6f, 0.08f), Glass);
        }
        // Roof clutter.
        int clutter = rnd.Range(0, 3);
        for (int i = 0; i < clutter; i++)
        {
            // The base is height + 0.6, the top of the roof slab. Offsets of up to 0.3 of the
            // depth and width keep the centres away from the edges.
            var p = new Vector3(cx + rnd.Range(-0.3f, 0.3f) * depth, height + 0.6f, cz + rnd.Range(-0.3f, 0.3f) * w);
            if (rnd.Range(0, 2) == 0) m.Cylinder(p + new Vector3(0, 1.1f, 0), 1.0f, 2.2f, Wood);
            else m.Box(p + new Vector3(0, 0.6f, 0), new Vector3(2f, 1.2f, 1.6f), LightGrey);
        }
    }

    /// <summary>
    /// A simpler block for the back row: each floor has one glass strip across the face in place of
    /// single windows. The depth is drawn here, after the caller's own draws for this tower.
    /// </summary>
    private static void Tower(MeshCollector m, RandomSource rnd, int side, float inner, float z0, float z1, float height, Color body)
    {
        float depth = rnd.Range(10f, 16f), cx = side * (inner + 0.5f * depth), cz = 0.5f * (z0 + z1), w = z1 - z0;
        m.Box(new Vector3(cx, 0.5f * height, cz), new Vector3(depth, height, w), body);
        for (float y = 4f; y < height - 2f; y += 4f)
            m.Box(new Vector3(side * (inner - 0.05f), y, cz), new Vector3(0.1f, 1.6f, w - 1.5f), Glass);
        m.Box(new Vector3(cx, height + 0.4f, cz), new Vector3(depth * 0.6f, 0.8f, w * 0.6f), Darken(body, 0.7f));
    }

    // ---- harbour ----

    private static void HarbourQuay(MeshCollector m, MeshCollector glow, RandomSource rnd, int side, float half, ThemeLook look)
    {
        float len = 2f * half;
        // Blocks 3.6 long every 4 leave gaps of 0.4, which the red rail laid on top runs across.
        for (float z = -half + 2f; z < half; z += 4f)
            m.Box(new Vector3(side * 9.0f, 0.5f, z), new Vector3(0.6f, 1.0f, 3.6f), C(0xC9C4B8));
        m.Box(new Vector3(side * 9.0f, 1.02f, 0), new Vector3(0.62f, 0.06f, len), C(0xC8412F));
        // Quay edge, bollards, water and a moored ship now and then.
        m.Box(new Vector3(side * 15.2f, -0.2f, 0), new Vector3(0.4f, 0.8f, len), C(0xE2CC78));
        for (float z = -half + 5f; z < half; z += 10f)
            m.Cylinder(new Vector3(side * 14.6f, 0.4f, z), 0.3f, 0.8f, DarkGrey);
        // Reaches from 15.4 to 64.6 with its surface at -1.5, well below the quay, and starts at
        // the outer face of the quay edge.
        m.Box(new Vector3(side * 40f, -1.6f, 0), new Vector3(49.2f, 0.2f, len), C(0x2E6E9E));
        // The light streaks span -1.5 to -1.46, just above the water, so they are not hidden in
        // it.
        for (float z = -half + 3f; z < half; z += 7f)
            m.Box(new Vector3(side * rnd.Range(20f, 55f), -1.48f, z), new Vector3(rnd.Range(3f, 8f), 0.04f, 0.25f), C(0x7FB4DA));
        for (float z = -half + 15f; z < half; z += 15f)
            LampPost(m, glow, new Vector3(side * 9.8f, 0, z), side, C(0x3A3F4A), 8f);
        // Two of the three possible draws give a ship.
        if (rnd.Range(0, 3) > 0)
        {
            float shipLength = Math.Min(2f * half - 6f, rnd.Range(30f, 50f));
            // The centre is limited so that the whole hull stays inside the segment. With half at
            // 30 and a ship of 50 it lies between -5 and 5.
            float cz = rnd.Range(-half + 0.5f * shipLength, half - 0.5f * shipLength);
            var hull = rnd.Range(0, 2) == 0 ? C(0x9E2B25) : C(0x24456E);
            float cx = side * 24f;
            m.Box(new Vector3(cx, 1.5f, cz), new Vector3(10f, 5f, shipLength), hull);
            m.Box(new Vector3(cx, 4.1f, cz), new Vector3(10.2f, 0.3f, shipLength + 0.2f), White);
            m.Box(new Vector3(cx, 7f, cz + 0.3f * shipLength), new Vector3(8f, 5.5f, 7f), White);
            m.Box(new Vector3(cx, 8.2f, cz + 0.3f * shipLength - 3.55f), new Vector3(7f, 0.9f, 0.1f), Glass);
            m.Cylinder(new Vector3(cx, 11f, cz + 0.3f * shipLength + 1f), 1f, 3f, C(0xE8812B));
            // Containers fill the deck from near the low z end and stop short of the bridge. Their
            // centre at 5.55 is the deck top of 4.25 plus half a container's height of 2.6.
            for (float z = cz - 0.5f * shipLength + 3f; z < cz + 0.3f * shipLength - 5f; z += 6.2f)
                Container(m, new Vector3(cx + rnd.Range(-2f, 2f), 5.55f, z), look.buildings[rnd.Range(0, look.buildings.Length)], 6f);
        }
    }

    /// <summary>
    /// The landward side of the harbour, built outward from the track: fence and lamps, container
    /// stacks, sometimes a crane, then warehouses.
    /// </summary>
    private static void HarbourYard(MeshCollector m, MeshCollector glow, RandomSource rnd, int side, float half, ThemeLook look)
    {
        float len = 2f * half;
        for (float z = -half + 1.5f; z < half; z += 3f)
            m.Box(new Vector3(side * 8.9f, 1.1f, z), new Vector3(0.12f, 2.2f, 0.12f), Yellow);
        m.Box(new Vector3(side * 8.9f, 1.2f, 0), new Vector3(0.05f, 1.8f, len), C(0x9AA3AD) with { a = 1f });
        for (float z = -half + 7f; z < half; z += 15f)
            LampPost(m, glow, new Vector3(side * 9.8f, 0, z), side, C(0x3A3F4A), 8f);
        // Container stacks in rows.
        for (float z = -half + 1f; z < half - 6f; z += rnd.Range(6.6f, 9f))
        {
            // Three columns with centres at 12.5, 15.3 and 18.1 from the track, each with its own
            // height of one to four containers.
            for (int col = 0; col < 3; col++)
            {
                int stack = rnd.Range(1, 5);
                for (int level = 0; level < stack; level++)
                    Container(m, new Vector3(side * (12.5f + col * 2.8f), 1.3f + level * 2.6f, z + 3f),
                        look.buildings[rnd.Range(0, look.buildings.Length)], 6f);
            }
        }
        // A gantry crane over the stacks.
        if (rnd.Range(0, 2) == 0)
        {
            // Staying 4 from both ends keeps the crane's beam, 7.5 deep, within the segment.
            float cz = rnd.Range(-half + 4f, half - 4f);
            var crane = rnd.Range(0, 2) == 0 ? Yellow : C(0xC8412F);
            // The legs at 11 and 21 stand on either side of the three container columns, and the
            // beam joins them above.
            for (int leg = 0; leg < 2; leg++)
                for (int dz = -1; dz <= 1; dz += 2)
                    m.Box(new Vector3(side * (11f + leg * 10f), 11f, cz + dz * 3f), new Vector3(0.8f, 22f, 0.8f), crane);
            m.Box(new Vector3(side * 16f, 22.4f, cz), new Vector3(22f, 1.4f, 7.5f), crane);
            // The trolley's top at 21.7 touches the underside of the beam, and the cable below
            // runs from the trolley's bottom at 19.5 down to 8.5. Move the three together.
            m.Box(new Vector3(side * 12.5f, 20.6f, cz), new Vector3(3f, 2.2f, 3f), DarkGrey);
            m.Box(new Vector3(side * 12.5f, 14f, cz), new Vector3(0.1f, 11f, 0.1f), Black);
        }
        // Warehouses behind.
        for (float z = -half; z < half - 8f; z += rnd.Range(16f, 24f))
        {
            // Cut at the segment's end; the loop condition leaves more than 8 for the last
            // warehouse.
            float w = Math.Min(rnd.Range(12f, 20f), half - z);
            float h = rnd.Range(9f, 14f), cx = side * 30f;
            var wall = rnd.Range(0, 2) == 0 ? C(0x8FA3B5) : C(0xB9A88F);
            m.Box(new Vector3(cx, 0.5f * h, z + 0.5f * w), new Vector3(12f, h, w), wall);
            m.Box(new Vector3(cx, h + 0.3f, z + 0.5f * w), new Vector3(12.4f, 0.6f, w + 0.4f), Darken(wall, 0.7f));
            // Thin ribs on the wall facing the track, which lies at 24: the middle at 30 less half
            // the depth of 12.
            for (float y = 1f; y < h; y += 1.2f)
                m.Box(new Vector3(side * 23.95f, y, z + 0.5f * w), new Vector3(0.1f, 0.15f, w), Darken(wall, 0.85f));
        }
    }

    // ---- bonus road ----

    private static void BonusArches(MeshCollector m, MeshCollector glow, float half)
    {
        Color[] rainbow = { C(0xFF5A5A), C(0xFFA84A), C(0xFFE05A), C(0x6BE07A), C(0x5AB4FF), C(0xA97BFF) };
        // One arch per segment, high over the road.
        for (int i = 0; i < rainbow.Length; i++)
        {
            // Each colour is 0.6 smaller in radius and height than the one before, the same as the
            // thickness of a band, so the six nest without gaps. The outermost has radius 16 and
            // top 28, the innermost 13 and 25.
            float r = 16f - i * 0.6f, top = 28f - i * 0.6f;
            for (int s = -1; s <= 1; s += 2)
                m.Box(new Vector3(s * r, 0.5f * top, 0), new Vector3(0.6f, top, 0.8f), rainbow[i]);
            // The extra 0.6 carries the crossbar to the outer faces of both posts and closes the
            // corners.
            m.Box(new Vector3(0, top, 0), new Vector3(2f * r + 0.6f, 0.6f, 0.8f), rainbow[i]);
        }
        // The glowing strip lies just above the outermost crossbar, whose top is at 28.3, and is
        // slightly wider than it.
        glow.Box(new Vector3(0, 28.6f, 0), new Vector3(33f, 0.35f, 0.9f), C(0xFFF6C0));
    }
}
