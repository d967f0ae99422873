/*
 * Builds the floor of bonus segments, both colliders and visible tiles, for lanes -1 to 1. Build
 * splits each lane into runs of rows that are all giving or all solid, and each run gets a single
 * box collider. Solid tiles go into the two collectors passed in, which the caller must emit
 * afterwards. A giving run goes to GivingPiece, which makes a separate object with its own
 * collectors and emits them at once. Both paths draw through RoadTile, whose positions are
 * relative to whichever transform the mesh is emitted under.
 */
using System.Numerics;
using static Zorvane.Content.Track.SegmentBuilder;
using static Zorvane.Content.Track.TrackArt;

namespace Zorvane.Content.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.World;

/// <summary>
/// The road of the bonus scenes: one piece per lane and run of rows, with nothing beneath. Pieces of
/// giving road ('X') are objects of their own that dip and drop (<see cref="BonusRoadDown"/>); the
/// others are merged into the segment's ground.
/// </summary>
internal static class BonusGround
{
    internal static void Build(SegmentSpec spec, Transform root, MeshCollector m, MeshCollector glow)
    {
        var look = ThemeLook.For(spec.theme);
        for (int lane = -1; lane <= 1; lane++)
        {
            int r = 0;
            while (r < spec.RowCount)
            {
                // Only the giving mark matters here; a cell holding anything else, or nothing,
                // becomes solid ground, so the lanes have no holes.
                bool giving = spec.Obstacle(r, lane) == SegmentSpec.Giving;
                int end = r;
                while (end + 1 < spec.RowCount && (spec.Obstacle(end + 1, lane) == SegmentSpec.Giving) == giving) end++;
                // The end is the start of the row after the run, so RowStart is also called with
                // RowCount for the last run. Rows solid, solid, giving, giving, solid make the
                // runs 0-1, 2-3 and 4.
                float z0 = spec.RowStart(r), z1 = spec.RowStart(end + 1);
                if (giving) GivingPiece(spec, root, lane, z0, z1, look);
                else
                {
                    var x = SegmentSpec.LaneX(lane);
                    var col = new GameObject("GroundCollider", root.gameObject.World) { layerName = TerrainLayer };
                    col.transform.SetParent(root, false);
                    // A height of 1 centred at -0.5 puts the top at y 0, level with the tiles.
                    col.transform.localPosition = new Vector3(x, -0.5f, 0.5f * (z0 + z1));
                    col.transform.localScale = new Vector3(SegmentSpec.LaneWidth, 1f, z1 - z0);
                    col.AddComponent<BoxCollider>();
                    // The collider spans the run, but tiles are drawn row by row so their colours
                    // can alternate.
                    for (int row = r; row <= end; row++) RoadTile(m, glow, spec.theme, look, new Vector3(x, 0, spec.RowStart(row) + 0.5f * SegmentSpec.RowLength), false);
                }
                r = end + 1;
            }
        }
    }

    private static void GivingPiece(SegmentSpec spec, Transform root, int lane, float z0, float z1, ThemeLook look)
    {
        var piece = new GameObject($"GivingRoad l{lane}", root.gameObject.World);
        piece.transform.SetParent(root, false);
        // The piece sits at the middle of its run, so its children use z from minus half to plus
        // half the run's length.
        piece.transform.localPosition = new Vector3(SegmentSpec.LaneX(lane), 0, 0.5f * (z0 + z1));
        var col = new GameObject("GivingCollider", root.gameObject.World) { layerName = TerrainLayer };
        col.transform.SetParent(piece.transform, false);
        col.transform.localPosition = new Vector3(0, -0.5f, 0);
        col.transform.localScale = new Vector3(SegmentSpec.LaneWidth, 1f, z1 - z0);
        col.AddComponent<BoxCollider>();
        var down = col.AddComponent<BonusRoadDown>();
        // Points at the piece, the parent of both collider and meshes, not at the collider this
        // component sits on.
        down.parentTran = piece.transform;
        down.speedDownStart = GivingSinkSpeed;
        down.speedDownEnd = GivingRiseSpeed;
        // Separate collectors, because tiles merged into the segment's ground could not move with
        // this piece.
        var m = new MeshCollector();
        var glow = new MeshCollector();
        // Steps through the tile centres: a 15-unit run with 5-unit rows gives -5, 0 and 5. The
        // limit lies half a row past the last centre, so rounding cannot add or lose a tile.
        for (float z = -0.5f * (z1 - z0) + 0.5f * SegmentSpec.RowLength; z < 0.5f * (z1 - z0); z += SegmentSpec.RowLength)
            RoadTile(m, glow, spec.theme, look, new Vector3(0, 0, z), true);
        m.Emit("GivingLook", piece.transform);
        glow.Emit("GivingGlow", piece.transform, glow: true);
    }

    /// <summary>One 5 × 5 tile of bonus road centred at <paramref name="at"/> (top at y 0).</summary>
    private static void RoadTile(MeshCollector m, MeshCollector glow, TrackTheme theme, ThemeLook look, Vector3 at, bool giving)
    {
        if (theme == TrackTheme.BonusVault)
        {
            // Gold flags; a giving tile is a trapdoor with dark seams and a red lamp.
            var top = giving ? C(0xB8862B) : ((int)(at.Z / SegmentSpec.RowLength) & 1) == 0 ? look.ballast : look.ballastLane;
            m.Box(at + new Vector3(0, -0.3f, 0), new Vector3(4.9f, 0.6f, 4.9f), top);
            // This wider block starts at y -0.6, right where the slab above ends, and shows in the
            // 0.1 gap between neighbouring slabs.
            m.Box(at + new Vector3(0, -1.6f, 0), new Vector3(5f, 2f, 5f), look.side);
            if (giving)
            {
                // The seams rise slightly above y 0 so they do not flicker against the top face.
                m.Box(at + new Vector3(0, 0.01f, 0), new Vector3(0.12f, 0.03f, 4.6f), Darken(top, 0.4f));
                m.Box(at + new Vector3(0, 0.01f, 0), new Vector3(4.6f, 0.03f, 0.12f), Darken(top, 0.4f));
                glow.Box(at + new Vector3(1.9f, 0.05f, 1.9f), new Vector3(0.35f, 0.08f, 0.35f), C(0xFF4A3A));
            }
            else m.Box(at + new Vector3(0, 0.01f, 0), new Vector3(4.5f, 0.02f, 4.5f), look.sleeper);
            return;
        }
        // The sky road: a slab of pale stone with a rock hanging under it, edged in light.
        var stone = giving ? C(0xE2A6C8) : ((int)MathF.Floor(at.Z / SegmentSpec.RowLength) & 1) == 0 ? look.ballast : look.ballastLane;
        // The three boxes stack without gaps: 0 to -0.7, -0.7 to -1.9 and -1.9 to -2.9, each
        // narrower than the one above.
        m.Box(at + new Vector3(0, -0.35f, 0), new Vector3(4.7f, 0.7f, 4.6f), stone);
        m.Box(at + new Vector3(0, -1.3f, 0), new Vector3(3.6f, 1.2f, 3.4f), Darken(look.side, giving ? 0.8f : 1f));
        m.Box(at + new Vector3(0, -2.4f, 0.2f), new Vector3(2.0f, 1.0f, 1.8f), Darken(look.side, 0.8f));
        if (giving)
        {
            // Cracks across the top.
            m.Box(at + new Vector3(-0.6f, 0.01f, 0.4f), new Vector3(2.6f, 0.03f, 0.1f), C(0x5A3A5A));
            m.Box(at + new Vector3(0.7f, 0.01f, -0.9f), new Vector3(0.1f, 0.03f, 2.2f), C(0x5A3A5A));
        }
        else
        {
            // Only solid tiles get the lit edges, which go to the glow collector; their absence
            // helps mark a giving tile.
            glow.Box(at + new Vector3(-2.3f, 0.03f, 0), new Vector3(0.1f, 0.06f, 4.4f), look.curbTop);
            glow.Box(at + new Vector3(2.3f, 0.03f, 0), new Vector3(0.1f, 0.06f, 4.4f), look.curbTop);
        }
    }
}
