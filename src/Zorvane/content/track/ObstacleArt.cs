/*
 * Draws trains, ramps, barriers, walls, tunnels and gates by adding boxes, wedges, cylinders and
 * striped boards to a collector the caller passes in; nothing is returned or kept between calls.
 * Parts that shine go to a second collector, glow, so they can be emitted apart from the painted
 * ones. The runner comes from negative z, so fronts, ramp feet and tunnel mouths lie at that end.
 * Loops over s = -1 and 1 mirror the side parts. No colliders are made here, so a changed shape
 * alters only what is seen.
 */
using System.Numerics;
using static Zorvane.Content.Track.TrackArt;

namespace Zorvane.Content.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>The looks of obstacles, walls and tunnels, in the obstacle's own frame (ground at y = 0, centre at z = 0).</summary>
public static class ObstacleArt
{
    /// <summary>
    /// The drawn width is TrainWidth (3.5), not the wider RoofWidth (4.4), so the art does not show
    /// the full width given for roofs.
    /// </summary>
    private const float W = SegmentBuilder.TrainWidth;

    /// <summary>
    /// Builds the car upward from the ground in touching layers: skirt 0.7 to 1.2, body 1.2 to 3.9,
    /// roof 3.9 to 4.4. Changing the height of one layer means moving its neighbours too.
    /// </summary>
    public static void TrainCar(MeshCollector m, MeshCollector glow, float length, Livery l, bool moving)
    {
        float h = SegmentBuilder.RoofHeight, half = 0.5f * length, hw = 0.5f * W;
        // Running gear and skirt.
        m.Box(new Vector3(0, 0.45f, 0), new Vector3(W - 0.5f, 0.5f, length - 1f), DarkGrey);
        // Spaces the wheel sets evenly, about 9 apart and never closer than 4.5. Length 20 leaves
        // 15.6 between the end sets, which rounds to two gaps of 7.8, so sets stand at -7.8, 0 and
        // 7.8. The inner Max stops a division by zero on short cars, and the loop bound lies 1.2
        // past the last set so that rounding cannot drop it.
        for (float z = -half + 2.2f; z < half - 1f; z += Math.Max(4.5f, (length - 4.4f) / Math.Max(1, MathF.Round((length - 4.4f) / 9f))))
            for (int s = -1; s <= 1; s += 2)
            {
                m.LyingCylinder(new Vector3(s * 1.2f, 0.45f, z - 0.8f), 0.42f, 0.25f, Black, alongX: true);
                m.LyingCylinder(new Vector3(s * 1.2f, 0.45f, z + 0.8f), 0.42f, 0.25f, Black, alongX: true);
            }
        m.Box(new Vector3(0, 0.95f, 0), new Vector3(W, 0.5f, length), Darken(l.body, 0.75f));
        // Body, stripe and roof.
        m.Box(new Vector3(0, 2.55f, 0), new Vector3(W, 2.7f, length), l.body);
        // The extra 0.04 in width and 0.02 in length lifts the stripe just off the body; with
        // equal sizes the two faces would share a plane and flicker.
        m.Box(new Vector3(0, 1.55f, 0), new Vector3(W + 0.04f, 0.38f, length + 0.02f), l.stripe);
        m.Box(new Vector3(0, 3.75f, 0), new Vector3(W + 0.04f, 0.14f, length + 0.02f), l.stripe);
        // The top of this box is exactly RoofHeight; the panel and hatches that follow rise at
        // most 0.14 above it.
        m.Box(new Vector3(0, h - 0.25f, 0), new Vector3(W - 0.1f, 0.5f, length - 0.1f), l.roof);
        m.Box(new Vector3(0, h + 0.02f, 0), new Vector3(W - 0.6f, 0.05f, length - 0.6f), Darken(l.roof, 0.85f));
        for (float z = -half + 3f; z < half - 2f; z += 6f)
            m.Box(new Vector3(0, h + 0.08f, z), new Vector3(1.6f, 0.12f, 1.6f), Darken(l.roof, 0.7f));
        // Windows and doors on both sides.
        int doors = Math.Max(1, (int)MathF.Round(length / 9f));
        // Each door sits in the middle of its own equal share of the side. Length 20 gives two
        // doors, a step of 10 and centres at -5 and 5.
        float doorStep = length / doors;
        for (int s = -1; s <= 1; s += 2)
        {
            float x = s * (hw + 0.02f);
            for (int d = 0; d < doors; d++)
            {
                float dz = -half + doorStep * (d + 0.5f);
                m.Box(new Vector3(x, 2.25f, dz), new Vector3(0.06f, 2.5f, 1.5f), l.door);
                m.Box(new Vector3(x + s * 0.01f, 2.75f, dz - 0.36f), new Vector3(0.06f, 1.0f, 0.5f), Glass);
                m.Box(new Vector3(x + s * 0.01f, 2.75f, dz + 0.36f), new Vector3(0.06f, 1.0f, 0.5f), Glass);
                // Windows fill the share before the door, then the share after it. With the door
                // at -5 and a step of 10 they land at -8.7 and -7.1, then at -3.7 and -2.1; a
                // short share may get none.
                for (float wz = dz - doorStep * 0.5f + 1.3f; wz < dz - 1.1f; wz += 1.6f)
                    m.Box(new Vector3(x, 2.85f, wz), new Vector3(0.06f, 1.05f, 1.2f), Glass);
                for (float wz = dz + 1.3f; wz < dz + doorStep * 0.5f - 0.9f; wz += 1.6f)
                    m.Box(new Vector3(x, 2.85f, wz), new Vector3(0.06f, 1.05f, 1.2f), Glass);
            }
        }
        // Cab ends: windscreen, number board, buffers; headlights glow.
        for (int end = -1; end <= 1; end += 2)
        {
            float z = end * (half + 0.02f);
            m.Box(new Vector3(0, 2.95f, z), new Vector3(W - 0.6f, 1.15f, 0.06f), Glass);
            m.Box(new Vector3(0, 2.95f, z + end * 0.01f), new Vector3(0.12f, 1.15f, 0.07f), l.body);
            m.Box(new Vector3(0, 1.9f, z), new Vector3(1.2f, 0.4f, 0.06f), Black);
            m.Box(new Vector3(0, 1.2f, z + end * 0.1f), new Vector3(W - 0.4f, 0.3f, 0.2f), DarkGrey);
            // The near end has pale headlights on each train, while the far end gets red lamps
            // only on a parked one.
            if (end < 0 || !moving)
                for (int s = -1; s <= 1; s += 2)
                    glow.Box(new Vector3(s * 1.15f, 1.85f, z + end * 0.02f), new Vector3(0.45f, 0.3f, 0.05f),
                        end < 0 ? C(0xFFF3C4) : C(0xC0322A));
        }
        if (moving) glow.Box(new Vector3(0, 3.75f, -half - 0.04f), new Vector3(1.4f, 0.16f, 0.05f), C(0xFFF3C4));
    }

    /// <summary>The flashing warning lights on a moving train's cab, shown when its horn sounds.</summary>
    public static void WarningLights(MeshCollector m, float length)
    {
        // Must get the same length as TrainCar, since it places the lights just ahead of that cab.
        // The white boxes are larger than the headlights and stand 0.045 in front of them, so they
        // cover them while shown.
        float z = -0.5f * length - 0.08f;
        for (int s = -1; s <= 1; s += 2)
        {
            m.Box(new Vector3(s * 1.2f, 3.95f, z), new Vector3(0.5f, 0.35f, 0.1f), C(0xFF3B2E));
            m.Box(new Vector3(s * 1.15f, 1.85f, z), new Vector3(0.7f, 0.5f, 0.06f), C(0xFFFFFF));
        }
        m.Box(new Vector3(0, SegmentBuilder.RoofHeight + 0.3f, -0.5f * length + 0.6f), new Vector3(0.5f, 0.4f, 0.5f), C(0xFFB020));
    }

    /// <summary>
    /// The slope climbs from the ground at negative z to RoofHeight at positive z, to meet the roof
    /// of a train behind it.
    /// </summary>
    public static void Ramp(MeshCollector m, float length)
    {
        float h = SegmentBuilder.RoofHeight;
        m.Wedge(new Vector3(0, 0.5f * h, 0), new Vector3(W - 0.2f, h, length), C(0x6F7C8C));
        // Treads across the slope, yellow edges along it and a striped lip at the foot.
        int treads = (int)(length / 0.9f);
        // Starts at 1 and stops before the last so that the foot and the top edge stay bare.
        // Length 5 gives four treads, the first at z = -1.5 and 0.9 up.
        for (int i = 1; i < treads; i++)
        {
            float f = i / (float)treads;
            m.Box(new Vector3(0, f * h + 0.02f, -0.5f * length + f * length), new Vector3(W - 0.7f, 0.07f, 0.18f), C(0x4A5360));
        }
        for (int s = -1; s <= 1; s += 2)
        {
            m.Wedge(new Vector3(s * (0.5f * W - 0.15f), 0.5f * h + 0.06f, 0), new Vector3(0.3f, h, length), Yellow);
            // A braced side frame under the slope.
            m.Box(new Vector3(s * (0.5f * W - 0.15f), 0.5f * h, 0.5f * length - 0.2f), new Vector3(0.3f, h, 0.3f), DarkGrey);
            // This post stops at half the ramp's height, where the slope above it is already at
            // three quarters, so it stays hidden under the surface.
            m.Box(new Vector3(s * (0.5f * W - 0.15f), 0.5f * h * 0.5f, 0.25f * length), new Vector3(0.25f, 0.5f * h, 0.25f), DarkGrey);
            m.Box(new Vector3(s * (0.5f * W - 0.15f), 0.15f, 0), new Vector3(0.32f, 0.3f, length), DarkGrey);
        }
        m.StripedBoard(new Vector3(0, 0.07f, -0.5f * length + 0.25f), new Vector3(W, 0.14f, 0.5f), Yellow, Black, 7);
    }

    /// <summary>
    /// The lowest bit of the seed picks red and white or yellow and black. The heights are written
    /// out: the posts end at 1.2, equal to LowBarrierHeight, and will not follow if that constant
    /// changes.
    /// </summary>
    public static void LowBarrier(MeshCollector m, int seed)
    {
        bool red = (seed & 1) == 0;
        Color a = red ? Red : Yellow, b = red ? White : Black;
        for (int s = -1; s <= 1; s += 2)
        {
            m.Box(new Vector3(s * 1.9f, 0.6f, 0), new Vector3(0.22f, 1.2f, 0.22f), MidGrey);
            m.Box(new Vector3(s * 1.9f, 0.04f, 0), new Vector3(0.5f, 0.08f, 0.8f), DarkGrey);
        }
        m.StripedBoard(new Vector3(0, 0.95f, -0.05f), new Vector3(4.2f, 0.45f, 0.12f), a, b, 7);
        m.StripedBoard(new Vector3(0, 0.4f, -0.05f), new Vector3(4.0f, 0.2f, 0.1f), b, a, 7);
    }

    /// <summary>
    /// The board fills exactly BarBottom to BarTop (1.6 to 3), so the gap the player sees below it
    /// follows those constants. Its ends at 2.1 meet the inner faces of the posts.
    /// </summary>
    public static void HighBar(MeshCollector m, MeshCollector glow, int seed)
    {
        bool red = (seed & 1) == 0;
        Color a = red ? Red : Yellow, b = red ? White : Black;
        float top = SegmentBuilder.BarTop, bottom = SegmentBuilder.BarBottom;
        for (int s = -1; s <= 1; s += 2)
        {
            m.Box(new Vector3(s * 2.25f, 0.5f * top + 0.2f, 0), new Vector3(0.3f, top + 0.4f, 0.3f), MidGrey);
            m.Box(new Vector3(s * 2.25f, 0.06f, 0), new Vector3(0.7f, 0.12f, 0.7f), DarkGrey);
            glow.Box(new Vector3(s * 2.25f, top + 0.55f, -0.05f), new Vector3(0.32f, 0.32f, 0.32f), C(0xFF4030));
        }
        m.StripedBoard(new Vector3(0, 0.5f * (top + bottom), -0.05f), new Vector3(4.2f, top - bottom, 0.2f), a, b, 8);
        m.Box(new Vector3(0, top + 0.05f, -0.05f), new Vector3(4.3f, 0.1f, 0.25f), DarkGrey);
    }

    /// <summary>
    /// The seed changes only the lamp colour. Body and cap follow BlockHeight, but the six stripes
    /// stand at fixed heights from 0.55 to 3.3 and need adjusting if it changes.
    /// </summary>
    public static void Block(MeshCollector m, MeshCollector glow, int seed)
    {
        float h = SegmentBuilder.BlockHeight;
        m.Box(new Vector3(0, 0.5f * h - 0.3f, 0.1f), new Vector3(4.1f, h - 0.6f, 1.4f), C(0x9A9A96));
        // A chevron board facing the runner: alternate yellow and black stripes.
        for (int i = 0; i < 6; i++)
            m.Box(new Vector3(0, 0.55f + i * 0.55f, -0.62f), new Vector3(4.2f, 0.3f, 0.08f), (i & 1) == 0 ? Yellow : Black);
        m.Box(new Vector3(0, h - 0.2f, 0.1f), new Vector3(4.2f, 0.4f, 1.5f), DarkGrey);
        m.Box(new Vector3(0, 0.15f, 0.1f), new Vector3(4.3f, 0.3f, 1.6f), DarkGrey);
        for (int s = -1; s <= 1; s += 2)
            glow.Box(new Vector3(s * 1.6f, h - 0.2f, -0.78f), new Vector3(0.4f, 0.3f, 0.06f), (seed & 1) == 0 ? C(0xFF4030) : C(0xFFB020));
    }

    public static void Slower(MeshCollector m, int seed)
    {
        // Traffic cones and a low sawhorse in front of a small heap of crates.
        for (int i = 0; i < 4; i++)
        {
            float x = -1.5f + i * 1.0f;
            m.Box(new Vector3(x, 0.04f, -0.3f), new Vector3(0.55f, 0.08f, 0.55f), Orange);
            // Two stacked cylinders make the cone; the white band is 0.01 wider than the lower
            // one, or it would be buried inside it.
            m.Cylinder(new Vector3(x, 0.35f, -0.3f), 0.2f, 0.55f, Orange);
            m.Cylinder(new Vector3(x, 0.4f, -0.3f), 0.21f, 0.12f, White);
            m.Cylinder(new Vector3(x, 0.7f, -0.3f), 0.09f, 0.2f, Orange);
        }
        var crate = (seed & 1) == 0 ? Wood : C(0x5C7C4A);
        m.Box(new Vector3(-0.7f, 0.45f, 0.3f), new Vector3(1.2f, 0.9f, 0.8f), crate);
        m.Box(new Vector3(0.75f, 0.35f, 0.35f), new Vector3(1.0f, 0.7f, 0.7f), Darken(crate, 0.8f));
        m.StripedBoard(new Vector3(0, 0.85f, -0.45f), new Vector3(3.4f, 0.2f, 0.08f), Orange, White, 6);
    }

    /// <summary>
    /// Here side is -1 or 1 and points away from the track, so -side faces it. The wall's inner
    /// face lies 0.5 from the given point toward the track, and panels and line stand slightly
    /// proud of that face.
    /// </summary>
    public static void RideWall(MeshCollector m, Vector3 at, float length, int side, int seed)
    {
        var rnd = new RandomSource(seed);
        m.Box(at + new Vector3(side * 0.1f, 3f, 0), new Vector3(1.2f, 6f, length), Concrete);
        m.Box(at + new Vector3(side * 0.1f, 6.1f, 0), new Vector3(1.4f, 0.25f, length), MidGrey);
        // Painted panels on the track side.
        for (float z = -0.5f * length + 1.5f; z < 0.5f * length - 1.5f; z += 4f)
        {
            // Relies on the integer Range leaving out its upper end, or the index could pass the
            // array. Colour, height offset, panel height and panel length are drawn in that order,
            // so an added draw changes the panels after it. Panels are at most 3.5 long on a pitch
            // of 4, so they never overlap.
            var c = Liveries[rnd.Range(0, Liveries.Length)].body;
            m.Box(at + new Vector3(-side * 0.52f, 2.6f + rnd.Range(-0.5f, 0.5f), z + 1.5f), new Vector3(0.05f, rnd.Range(1.5f, 3.5f), rnd.Range(2f, 3.5f)), c);
        }
        m.Box(at + new Vector3(-side * 0.53f, 0.6f, 0), new Vector3(0.05f, 0.3f, length), Yellow);
    }

    /// <summary>
    /// Takes z as the tunnel's centre. The inner walls at 8.2 lie just outside EdgeFace (8), and
    /// the roof's underside is exactly TunnelHeight.
    /// </summary>
    public static void Tunnel(MeshCollector m, MeshCollector glow, float z, float length, ThemeLook look)
    {
        float h = SegmentBuilder.TunnelHeight;
        for (int s = -1; s <= 1; s += 2)
        {
            m.Box(new Vector3(s * 9.5f, 0.5f * h + 0.5f, z), new Vector3(2.6f, h + 1f, length), look.tunnel);
            m.Box(new Vector3(s * 8.6f, 0.5f, z), new Vector3(0.8f, 1f, length), DarkGrey);
        }
        m.Box(new Vector3(0, h + 0.9f, z), new Vector3(21.6f, 1.8f, length), look.tunnel);
        // Portal at the mouth, striped, with a name board.
        float mouth = z - 0.5f * length;
        // Only the end the runner enters gets a portal; it stands wholly before the mouth and
        // keeps the full height clear.
        m.Box(new Vector3(0, h + 1.3f, mouth - 0.3f), new Vector3(22f, 2.6f, 0.6f), Darken(look.tunnel, 0.8f));
        for (int s = -1; s <= 1; s += 2)
            m.Box(new Vector3(s * 9.6f, 0.5f * h, mouth - 0.3f), new Vector3(2.8f, h, 0.7f), Darken(look.tunnel, 0.8f));
        m.StripedBoard(new Vector3(0, h + 0.25f, mouth - 0.62f), new Vector3(16f, 0.5f, 0.05f), Yellow, Black, 16);
        // One lamp over each lane centre (-5, 0, 5), in rows 5 apart starting 2 inside the mouth;
        // length 20 gives four rows.
        for (float lz = z - 0.5f * length + 2f; lz < z + 0.5f * length; lz += 5f)
            for (int lane = -1; lane <= 1; lane++)
                glow.Box(new Vector3(lane * 5f, h - 0.05f, lz), new Vector3(1.6f, 0.1f, 0.4f), C(0xFFF0C0));
    }
    /// <summary>A gate arch over the whole track at z: two towers beside the edges and a lit span high above.</summary>
    public static void GateArch(MeshCollector m, MeshCollector glow, float z, ThemeLook look)
    {
        // Top of the span. The striped board is the lowest part over the track, at 10.65, so the
        // arch stays clear of TunnelHeight.
        const float top = 13f;
        var stone = Darken(look.tunnel, 1.1f);
        for (int s = -1; s <= 1; s += 2)
        {
            m.Box(new Vector3(s * 10.2f, 0.5f * top, z), new Vector3(2.4f, top, 2.4f), stone);
            m.Box(new Vector3(s * 10.2f, top + 0.6f, z), new Vector3(3f, 1.2f, 3f), Darken(stone, 0.8f));
        }
        // At 21 wide the span ends inside the towers, whose inner faces are at 9, so no gap shows
        // at the joints.
        m.Box(new Vector3(0, top - 0.8f, z), new Vector3(21f, 1.6f, 1.6f), stone);
        m.StripedBoard(new Vector3(0, top - 2.0f, z - 0.85f), new Vector3(14f, 0.7f, 0.1f), Yellow, Black, 14);
        for (int lane = -1; lane <= 1; lane++)
            glow.Box(new Vector3(lane * 5f, top - 1.65f, z), new Vector3(1.8f, 0.1f, 1.2f), C(0xFFF0C0));
    }
}
