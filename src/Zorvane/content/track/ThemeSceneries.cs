/*
 * Fills mesh collectors with the scenery on one side of a track segment, with one entry method for
 * each of four scenes. The side argument is −1 or +1 and mirrors x, while z runs from −half to
 * half around the segment's centre. Lit bodies go into m and shining parts such as windows, signs
 * and lamps into glow. Positions, sizes and colours are drawn from rnd as the code runs, so
 * adding, removing or reordering a draw changes the layout of what follows it. No state is kept
 * between calls.
 */
using System.Numerics;
using static Zorvane.Content.Track.SceneryProps;
using static Zorvane.Content.Track.SegmentBuilder;
using static Zorvane.Content.Track.TrackArt;

namespace Zorvane.Content.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

// The desert rail yard, the city by night and the two bonus scenes beside the road.
internal static class ThemeSceneries
{
    // ---- desert rail yard ----

    internal static void DesertYard(MeshCollector m, MeshCollector glow, RandomSource rnd, int side, float half, ThemeLook look)
    {
        float len = 2f * half;
        // A side track with freight cars and tank cars standing on it.
        m.Box(new Vector3(side * 13f, 0.06f, 0), new Vector3(2.8f, 0.12f, len), look.sleeper);
        // The rails lie 0.75 to either side of x = 13. Their undersides at y = 0.10 sink slightly
        // into the bed, whose top is at 0.12, so no gap shows.
        for (int s = -1; s <= 1; s += 2) m.Box(new Vector3(side * 13f + s * 0.75f, 0.17f, 0), new Vector3(0.16f, 0.14f, len), Steel);
        // A car fills z to z + 7, hence the centres at z + 3.5 and the limit of half − 7, which
        // keeps the car body inside the segment. The step is drawn anew for each car, and 9 to 16
        // units leave a gap of 2 to 9 between bodies.
        for (float z = -half + rnd.Range(1f, 6f); z < half - 7f; z += rnd.Range(9f, 16f))
        {
            var body = look.buildings[rnd.Range(0, look.buildings.Length)];
            if (rnd.Range(0, 2) == 0)
            {
                m.LyingCylinder(new Vector3(side * 13f, 2.3f, z + 3.5f), 2.6f, 7f, Darken(body, 0.9f), alongX: false);
                m.Box(new Vector3(side * 13f, 0.9f, z + 3.5f), new Vector3(2.4f, 0.6f, 7.4f), Black);
            }
            else
            {
                Container(m, new Vector3(side * 13f, 2.1f, z + 3.5f), body, 7f);
                m.Box(new Vector3(side * 13f, 0.6f, z + 3.5f), new Vector3(2.2f, 0.5f, 7.2f), Black);
            }
        }
        // Telegraph poles along the line.
        for (float z = -half + (side < 0 ? 3f : 10f); z < half; z += 14f)
        {
            m.Cylinder(new Vector3(side * 9.6f, 4f, z), 0.16f, 8f, Wood);
            m.Box(new Vector3(side * 9.6f, 7.4f, z), new Vector3(2.2f, 0.14f, 0.14f), Wood);
            m.Box(new Vector3(side * 9.6f, 6.7f, z), new Vector3(1.6f, 0.12f, 0.12f), Wood);
        }
        // Cacti, rocks and now and then a water tower or a shed.
        for (float z = -half + rnd.Range(0f, 4f); z < half; z += rnd.Range(4f, 8f))
        {
            // Scatter starts at 17, beyond the side track at 13, so its centres stay clear of the
            // freight cars.
            var at = new Vector3(side * rnd.Range(17f, 34f), 0, z);
            if (rnd.Range(0, 3) == 0) m.Ball(at + new Vector3(0, 0.5f, 0), new Vector3(rnd.Range(1.5f, 3.5f), rnd.Range(0.8f, 1.8f), rnd.Range(1.5f, 3f)), C(0xA0704A));
            else Cactus(m, rnd, at);
        }
        // Tower, shed and bare ground are equally likely: one in three gives the tower, and half
        // of the remaining two thirds gives the shed.
        if (rnd.Range(0, 3) == 0)
        {
            // The margin of 4 keeps the roof, 3 in radius, inside the segment; half must be at
            // least 4 for the range to run forwards. The pieces stack without gaps: legs from 0 to
            // 9, tank from 9 to 13, roof from 13 up.
            var at = new Vector3(side * 22f, 0, rnd.Range(-half + 4f, half - 4f));
            for (int lx = -1; lx <= 1; lx += 2)
                for (int lz = -1; lz <= 1; lz += 2)
                    m.Box(at + new Vector3(lx * 1.8f, 4.5f, lz * 1.8f), new Vector3(0.3f, 9f, 0.3f), Wood);
            m.Cylinder(at + new Vector3(0, 11f, 0), 2.8f, 4f, C(0x8A5A3A));
            m.Cylinder(at + new Vector3(0, 13.4f, 0), 3.0f, 0.8f, C(0x5E3A26));
        }
        else if (rnd.Range(0, 2) == 0)
        {
            // The roof is 11 long, so 5.5 to each side of cz fits within the margin of 6. Half
            // must be at least 6 here.
            float cz = rnd.Range(-half + 6f, half - 6f);
            m.Box(new Vector3(side * 24f, 3f, cz), new Vector3(8f, 6f, 10f), C(0xC98F5A));
            m.Box(new Vector3(side * 24f, 6.4f, cz), new Vector3(9f, 0.8f, 11f), C(0x7A3E2A));
            // The door sits on the wall that faces the track: the shed spans 20 to 28 in x, and
            // the door covers 19.9 to 20.
            m.Box(new Vector3(side * 19.95f, 2.2f, cz), new Vector3(0.1f, 3f, 3f), C(0x5E3A26));
        }
        // Mesas on the horizon.
        for (float z = -half; z < half; z += rnd.Range(18f, 30f))
        {
            float h = rnd.Range(14f, 34f), w = rnd.Range(20f, 40f);
            var rock = rnd.Range(0, 2) == 0 ? C(0xC2653A) : C(0xA8552F);
            m.Box(new Vector3(side * rnd.Range(70f, 95f), 0.5f * h, z), new Vector3(w, h, rnd.Range(14f, 26f)), rock);
            // A lower, wider mass reaching 0.6 of the mesa's height, so h = 20 gives 12. It draws
            // its own x, so it can stand up to 25 units nearer or farther than the mesa above.
            m.Box(new Vector3(side * rnd.Range(70f, 95f), h * 0.3f, z + 6f), new Vector3(w * 1.3f, h * 0.6f, 10f), Darken(rock, 0.9f));
        }
    }

    /// <summary>
    /// Places a cactus whose foot is at the given point; only those taller than 3 get arms. The arm
    /// heights scale with h but the arm lengths are fixed, so the upright pieces meet their
    /// connecting boxes only while h stays moderate. At h = 4 the right arm spans 1.5 to 2.9 and
    /// its connector is centred at 1.6; from about h = 5.8 the two would part.
    /// </summary>
    private static void Cactus(MeshCollector m, RandomSource rnd, Vector3 at)
    {
        float h = rnd.Range(2f, 4.5f);
        var green = rnd.Range(0, 2) == 0 ? C(0x5E8A3A) : C(0x4C7A3A);
        m.Cylinder(at + new Vector3(0, 0.5f * h, 0), 0.35f, h, green);
        if (h > 3f)
        {
            m.Cylinder(at + new Vector3(0.7f, 0.55f * h, 0), 0.25f, 1.4f, green);
            m.Box(at + new Vector3(0.4f, 0.4f * h, 0), new Vector3(0.7f, 0.35f, 0.35f), green);
            m.Cylinder(at + new Vector3(-0.65f, 0.7f * h, 0), 0.22f, 1.1f, green);
            m.Box(at + new Vector3(-0.35f, 0.6f * h, 0), new Vector3(0.6f, 0.3f, 0.3f), green);
        }
    }

    // ---- city by night ----

    private static readonly Color[] NeonColors = { C(0xFF3FA4), C(0x39E6FF), C(0xFFE14A), C(0x7CFF6B), C(0xB56BFF) };

    internal static void NightStreet(MeshCollector m, MeshCollector glow, RandomSource rnd, int side, float half, ThemeLook look)
    {
        // Starting half a step in keeps the posts 2.5 apart across the joint of two segments whose
        // lengths are multiples of 2.5. Posts and rail are thinner than the 0.2 limit of
        // TrackArt.IsDetail, so a collector with detailDroppable set leaves them out of its plain
        // mesh.
        for (float z = -half + 1.25f; z < half; z += 2.5f)
            m.Box(new Vector3(side * 8.75f, 0.95f, z), new Vector3(0.1f, 0.9f, 0.1f), C(0x2A2F38));
        m.Box(new Vector3(side * 8.75f, 1.35f, 0), new Vector3(0.12f, 0.1f, 2f * half), C(0x2A2F38));
        // The two sides start 7.5 apart, half the spacing of 15, so the lamps alternate across the
        // street.
        for (float z = -half + (side < 0 ? 4f : 11.5f); z < half; z += 15f)
            LampPost(m, glow, new Vector3(side * 9.6f, 0, z), side, C(0x30343C), 6.5f);
        float cursor = -half + rnd.Range(0f, 1.5f);
        while (cursor < half - 3f)
        {
            float width = Math.Min(rnd.Range(7f, 13f), half - cursor);
            // The smallest draw is 7, so a width under 4 means the segment's end cut it short. The
            // strip is left empty instead of getting a sliver of a house: with half = 20 and
            // cursor = 16.5 only 3.5 remain.
            if (width < 4f) break;
            float depth = rnd.Range(8f, 13f), height = rnd.Range(12f, 34f), inner = rnd.Range(12f, 13.5f);
            NightBuilding(m, glow, rnd, side, inner, depth, cursor, cursor + width, height, look.buildings[rnd.Range(0, look.buildings.Length)]);
            cursor += width + rnd.Range(0.4f, 1.6f);
        }
        // A second, taller row starts again from the near end. The front row reaches at most 13.5
        // + 13 = 26.5 from the centre, plus 0.15 of roof edge, so a row beginning at 27 or more
        // does not cut into it.
        cursor = -half;
        while (cursor < half - 4f)
        {
            float width = Math.Min(rnd.Range(10f, 18f), half - cursor);
            if (width < 5f) break;
            float height = rnd.Range(28f, 60f), inner = rnd.Range(27f, 31f), depth = rnd.Range(10f, 16f);
            float cx = side * (inner + 0.5f * depth), cz = cursor + 0.5f * width;
            m.Box(new Vector3(cx, 0.5f * height, cz), new Vector3(depth, height, width), Darken(look.buildings[rnd.Range(0, look.buildings.Length)], 0.8f));
            // Only lit windows are added here; the dark ones are simply bare wall. A block 28 high
            // and 10 wide has 8 rows of 4 places, of which about 12 light up.
            for (float y = 4f; y < height - 2f; y += 3f)
                for (float z = cursor + 1.2f; z < cursor + width - 1f; z += 2.2f)
                    if (rnd.Range(0, 100) < 38) glow.Box(new Vector3(side * (inner - 0.05f), y, z), new Vector3(0.1f, 1.3f, 1.2f), Lit(rnd));
            // A red light on the roof for the aircraft.
            glow.Box(new Vector3(cx, height + 0.6f, cz), new Vector3(0.5f, 0.5f, 0.5f), C(0xFF3A2A));
            cursor += width + rnd.Range(1f, 4f);
        }
    }

    /// <summary>
    /// Half of the draws, 2 and 3, give the pale yellow; the other two colours get a quarter each.
    /// </summary>
    private static Color Lit(RandomSource rnd) => rnd.Range(0, 4) switch
    {
        0 => C(0xBFE3FF),
        1 => C(0xFFD27A),
        _ => C(0xFFE9A8),
    };

    private static void NightBuilding(MeshCollector m, MeshCollector glow, RandomSource rnd, int side, float inner, float depth, float z0, float z1, float height, Color body)
    {
        // Subtracting side times an offset from face moves a part toward the street on either
        // side: with side = −1 and inner = 12, face is −12 and the shop window is centred at
        // −11.95.
        float cx = side * (inner + 0.5f * depth), cz = 0.5f * (z0 + z1), w = z1 - z0, face = side * inner;
        m.Box(new Vector3(cx, 0.5f * height, cz), new Vector3(depth, height, w), body);
        m.Box(new Vector3(cx, height + 0.3f, cz), new Vector3(depth + 0.3f, 0.6f, w + 0.3f), Darken(body, 0.7f));
        // A lit shop window and a neon sign over it.
        glow.Box(new Vector3(face - side * 0.05f, 1.9f, cz), new Vector3(0.1f, 2.2f, w - 1.2f), C(0xFFE2A0));
        var neon = NeonColors[rnd.Range(0, NeonColors.Length)];
        glow.Box(new Vector3(face - side * 0.15f, 4.1f, cz), new Vector3(0.15f, 0.7f, Math.Min(w - 1.5f, rnd.Range(3f, 7f))), neon);
        // Half of the houses get a sign standing out from the wall, thin along z so that it faces
        // along the street. The inner Math.Max keeps the height range valid for houses lower than
        // 10.5.
        if (rnd.Range(0, 2) == 0)
            glow.Box(new Vector3(face - side * 1.2f, rnd.Range(6f, Math.Max(6.5f, height - 4f)), z0 + 0.6f), new Vector3(2f, 3.2f, 0.2f), NeonColors[rnd.Range(0, NeonColors.Length)]);
        // Windows begin above the neon sign: the lowest pane starts at 4.7 and the sign ends at
        // 4.45. Unlike the back row, unlit windows get a dark pane in m.
        for (float y = 5.5f; y < height - 1.2f; y += 3.2f)
            for (float z = z0 + 1.6f; z < z1 - 1f; z += 2.6f)
            {
                var at = new Vector3(face - side * 0.04f, y, z);
                if (rnd.Range(0, 100) < 45) glow.Box(at, new Vector3(0.08f, 1.6f, 1.3f), Lit(rnd));
                else m.Box(at, new Vector3(0.08f, 1.6f, 1.3f), C(0x141821));
            }
    }

    // ---- sky road ----

    internal static void SkySide(MeshCollector m, MeshCollector glow, RandomSource rnd, int side, float half, ThemeLook look)
    {
        // Clouds below and beside the road, floating islands and glowing lanterns on posts.
        for (float z = -half + rnd.Range(0f, 3f); z < half; z += rnd.Range(5f, 9f))
        {
            // Wide clouds can reach in under the road, so their height matters: even the largest
            // puff at the highest position tops out at about −1.95, below road level.
            var at = new Vector3(side * rnd.Range(12f, 40f), rnd.Range(-14f, -5f), z);
            float s = rnd.Range(4f, 9f);
            m.Ball(at, new Vector3(s * 1.6f, s * 0.6f, s), White);
            m.Ball(at + new Vector3(s * 0.5f, 0.8f, 0.3f * s), new Vector3(s, s * 0.5f, s * 0.8f), C(0xF6F2FF));
        }
        for (float z = -half + 2.5f; z < half; z += 10f)
        {
            // Base, post and lantern stack up from y = −1: the post stands on the base at −0.2,
            // and its tip at 2.6 ends inside the ball.
            m.Box(new Vector3(side * 8.4f, -0.6f, z), new Vector3(1.6f, 0.8f, 1.6f), look.side);
            m.Cylinder(new Vector3(side * 8.4f, 1.2f, z), 0.12f, 2.8f, C(0xC99A2E));
            glow.Ball(new Vector3(side * 8.4f, 2.9f, z), new Vector3(0.8f, 0.8f, 0.8f), look.buildings[rnd.Range(0, look.buildings.Length)]);
        }
        if (rnd.Range(0, 2) == 0)
        {
            var at = new Vector3(side * rnd.Range(30f, 55f), rnd.Range(4f, 18f), rnd.Range(-half, half));
            float s = rnd.Range(8f, 14f);
            m.Box(at, new Vector3(s, 1.5f, s), C(0x9CD67A));
            m.Ball(at + new Vector3(0, -2.5f, 0), new Vector3(s * 0.8f, 4f, s * 0.8f), C(0x8C7BB8));
            m.Ball(at + new Vector3(0, -5f, 0), new Vector3(s * 0.4f, 3f, s * 0.4f), C(0x7A6AA8));
            // The platform is 1.5 thick, so 0.75 above its centre puts the tree on the top
            // surface.
            Tree(m, rnd, at + new Vector3(1f, 0.75f, 0));
        }
    }

    // ---- golden vault ----

    internal static void VaultSide(MeshCollector m, MeshCollector glow, RandomSource rnd, int side, float half, ThemeLook look)
    {
        float len = 2f * half;
        // A sunken floor beside the road, then the vault wall with pillars and lamps.
        m.Box(new Vector3(side * 11f, -3.6f, 0), new Vector3(6f, 0.4f, len), C(0x4A3418));
        // The wall's near face at 14 meets the far edge of the sunken floor, and its foot at −4
        // lies below the floor's top at −3.4, which is also the height the treasure is placed
        // from.
        m.Box(new Vector3(side * 14.5f, 6f, 0), new Vector3(1f, 20f, len), look.side);
        for (float z = -half + 2.5f; z < half; z += 10f)
        {
            m.Box(new Vector3(side * 13.6f, 6f, z), new Vector3(1.2f, 20f, 1.6f), look.curb);
            glow.Box(new Vector3(side * 13f, 7f, z), new Vector3(0.3f, 0.9f, 0.6f), C(0xFFE6A0));
        }
        // Piles of coins and stacks of bars on the lower floor.
        for (float z = -half + rnd.Range(1f, 3f); z < half - 1f; z += rnd.Range(3.5f, 6f))
        {
            var at = new Vector3(side * rnd.Range(9.5f, 12.5f), -3.4f, z);
            if (rnd.Range(0, 2) == 0)
            {
                float s = rnd.Range(1.5f, 2.8f);
                // The centre is at 0.4 s but the ball is s high, so its lowest tenth sinks into
                // the floor and the pile looks heaped.
                m.Ball(at + new Vector3(0, 0.4f * s, 0), new Vector3(s * 1.4f, s, s * 1.4f), look.buildings[rnd.Range(0, look.buildings.Length)]);
            }
            else
                for (int level = 0; level < rnd.Range(2, 5); level++)
                    for (int i = -1; i <= 1; i++)
                        m.Box(at + new Vector3(0, 0.25f + level * 0.5f, i * 0.55f + (level & 1) * 0.27f), new Vector3(1.2f, 0.45f, 0.5f), look.buildings[(level + i + 3) % look.buildings.Length]);
        }
        // A great round vault door in the wall now and then.
        if (rnd.Range(0, 2) == 0)
        {
            float cz = rnd.Range(-half + 7f, half - 7f);
            // Each layer of the door stands further out toward the road than the last, at 13.9,
            // 13.5 and 13.2, so the inner disc and the spokes stay visible.
            m.LyingCylinder(new Vector3(side * 13.9f, 6f, cz), 11f, 0.6f, C(0xB9BCC2), alongX: true);
            m.LyingCylinder(new Vector3(side * 13.5f, 6f, cz), 7f, 0.5f, C(0x8E9096), alongX: true);
            // The first two passes make an upright and a level bar that cross; the third puts a
            // square hub over the crossing.
            for (int spoke = 0; spoke < 3; spoke++)
                m.Box(new Vector3(side * 13.2f, 6f, cz), spoke switch { 0 => new Vector3(0.3f, 6f, 0.4f), 1 => new Vector3(0.3f, 0.4f, 6f), _ => new Vector3(0.3f, 1.2f, 1.2f) }, C(0xE6C15A));
        }
    }
}
