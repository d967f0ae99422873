/*
 * Places the pickups of a segment from its grid: coins, single items, drawn power-ups, and markers
 * for tunnels and gates. Build walks each lane, gathers neighbouring coin rows into one group and
 * sets every pickup at a height taken from the obstacle in its cell. PlaceCoins is also called by
 * the obstacle code, to lay coins that replace an obstacle. The coin containers in the terrain
 * information must exist before either build method runs.
 */
using System.Numerics;
using static Zorvane.Content.Track.SegmentBuilder;

namespace Zorvane.Content.Track;

using Zorvane.Content.Items;
using Zorvane.Engine.Core;
using Zorvane.Model;
using Zorvane.World;
using Zorvane.World.Items;

internal static class SegmentPickups
{
    /// <summary>Marker height and the place, behind and above the gate, the camera swings to.</summary>
    private static readonly Vector3 gateLookPoint = new(0, 6f, -6f);

    internal static void Build(SegmentSpec spec, TerrainInformation info)
    {
        var groups = info.coinDisplays!.transform;
        var insteads = info.coinInsteads!.transform;
        for (int lane = -1; lane <= 1; lane++)
        {
            int r = 0;
            while (r < spec.RowCount)
            {
                char k = spec.Pickup(r, lane);
                if (k == SegmentSpec.Empty) { r++; continue; }
                int end = r;
                // Coins of neighbouring rows form one group; single pickups stand alone.
                if (k is SegmentSpec.Coins)
                    while (end + 1 < spec.RowCount && spec.Pickup(end + 1, lane) == k) end++;
                // Row and lane in the name tell the groups of a segment apart.
                var group = Child(groups, $"{k} r{r} l{lane}");
                if (k is SegmentSpec.Coins or SegmentSpec.HighCoins) PlaceCoins(group, spec, r, end, lane, k, ignoreObstacle: false);
                else
                {
                    var at = new Vector3(SegmentSpec.LaneX(lane), 0, spec.RowStart(r) + 0.5f * SegmentSpec.RowLength);
                    // Lifts the item 1.2 above whatever the runner stands on there, so on a train
                    // it floats over the roof and not inside the car.
                    at.Y = SurfaceAt(spec, r, lane, at.Z, spec.Obstacle(r, lane)) + 1.2f;
                    // The extra child under insteads holds the later links of the chain, apart
                    // from the group that is shown.
                    if (k == SegmentSpec.PowerUp) DrawnPowerUp(group, Child(insteads, $"p r{r} l{lane}"), at, TrackCatalog.PowerUpTable(spec.theme));
                    else FixedPickup(group, at, SegmentSpec.PickupKinds[k]);
                }
                r = end + 1;
            }
        }
    }

    /// <summary>
    /// Missions and challenges have their own factory methods; other kinds share the general one.
    /// The show chance depends on the kind alone.
    /// </summary>
    private static void FixedPickup(Transform group, Vector3 at, TypeItems kind)
    {
        var item = kind switch
        {
            TypeItems.missions => PickupFactory.Mission(group, at),
            TypeItems.challenge => PickupFactory.Challenge(group, at),
            _ => PickupFactory.Pickup(group, at, kind),
        };
        item.percentShow = TrackCatalog.ShowPercent(kind);
    }

    /// <summary>
    /// A power-up chosen each time the segment is laid: a chain of pickups where each one shows with its
    /// share of the weight still left and otherwise hands over to the next, so the draw follows the table.
    /// </summary>
    private static void DrawnPowerUp(Transform group, Transform insteads, Vector3 at, IReadOnlyList<(TypeItems kind, int weight)> table)
    {
        // Sum of the weights not yet offered. It starts as the whole table and shrinks with each
        // link.
        int left = 0;
        for (int i = 0; i < table.Count; i++) left += table[i].weight;
        ItemInformation? previous = null;
        for (int i = 0; i < table.Count; i++)
        {
            var (kind, weight) = table[i];
            var item = PickupFactory.Pickup(previous is null ? group : insteads, at, kind);
            // The chance is relative to the remaining weight. Weights 50, 30 and 20 give 50, 60
            // and 100 percent, and 60 percent of the remaining half is the intended 30. The last
            // link is fixed at 100 so that the chain cannot end without an item.
            item.percentShow = i == table.Count - 1 ? 100 : (int)MathF.Round(100f * weight / left);
            // Must come after the percentage is worked out, since an item's own weight is part of
            // the remainder it is drawn from.
            left -= weight;
            if (previous is not null) previous.objectOther = item.gameObject;
            previous = item;
        }
    }

    /// <summary>Tunnel entrance and exit markers, and gate markers with the point the camera looks from.</summary>
    internal static void BuildMarkers(SegmentSpec spec, TerrainInformation info)
    {
        var group = Child(info.coinDisplays!.transform, "Markers");
        foreach (var (r0, r1) in RowRuns(spec, SegmentSpec.Tunnel))
        {
            PickupFactory.Marker(group, spec.RowStart(r0), TypeItems.startTunner);
            // The end marker stands at the start of the row after the run, which is the far edge
            // of its last row.
            PickupFactory.Marker(group, spec.RowStart(r1 + 1), TypeItems.endTunner);
        }
        // Adjoining gate rows count as one run, so only the first of them gets a marker, at the
        // middle of its row.
        foreach (var (r0, _) in RowRuns(spec, SegmentSpec.Gate))
        {
            var gate = PickupFactory.Marker(group, spec.RowStart(r0) + 0.5f * SegmentSpec.RowLength, TypeItems.nextGate);
            var look = new GameObject("GateLook", gate.gameObject.World);
            look.transform.SetParent(gate.transform, false);
            look.transform.localPosition = gateLookPoint;
            gate.pointFllow = look;
        }
    }

    /// <summary>
    /// Rows r0 to r1 are both included. With ignoreObstacle the cell is treated as empty, which
    /// gives ground height or the jump arc.
    /// </summary>
    internal static void PlaceCoins(Transform group, SegmentSpec spec, int r0, int r1, int lane, char kind, bool ignoreObstacle)
    {
        float x = SegmentSpec.LaneX(lane);
        for (int r = r0; r <= r1; r++)
        {
            char o = ignoreObstacle ? SegmentSpec.Empty : spec.Obstacle(r, lane);
            float start = spec.RowStart(r), mid = start + 0.5f * SegmentSpec.RowLength;
            if (kind == SegmentSpec.Coins)
                for (int i = 0; i < 2; i++)
                {
                    // Two coins per row, 1.25 and 3.75 from its start. On a ramp each asks for its
                    // own height and so follows the slope.
                    float z = start + 1.25f + 2.5f * i;
                    Coin(group, new Vector3(x, SurfaceAt(spec, r, lane, z, o) + 1f, z));
                }
            else if (o is SegmentSpec.Train or SegmentSpec.MovingTrain)
                for (int i = 0; i < 2; i++)
                    Coin(group, new Vector3(x, RoofHeight + 1.3f, start + 1.25f + 2.5f * i));
            else
                // An arc a jump from the row before carries the runner through.
                for (int i = -2; i <= 2; i++)
                {
                    // A parabola that peaks in mid row. Offsets of 0, 3.5 and 7 give heights of
                    // 5.5, about 4.8 and about 2.6, the same on both sides.
                    float dz = i * 3.5f, f = dz / 8.5f;
                    Coin(group, new Vector3(x, 1.2f + 4.3f * (1f - f * f), mid + dz));
                }
        }
    }

    private static void Coin(Transform group, Vector3 at) => PickupFactory.Coin(group, at).gameObject.name = "Coin";

    /// <summary>Height the runner's feet are at in that cell at local z: roof, ramp slope or ground.</summary>
    private static float SurfaceAt(SegmentSpec spec, int row, int lane, float z, char obstacle)
    {
        switch (obstacle)
        {
            case SegmentSpec.Train or SegmentSpec.MovingTrain: return RoofHeight;
            case SegmentSpec.Ramp:
                // The slope belongs to the whole run, so its first and last rows are searched
                // before the height is worked out. In a ramp of two rows, the border between them
                // is at half of RoofHeight.
                int first = row;
                while (first > 0 && spec.Obstacle(first - 1, lane) == SegmentSpec.Ramp) first--;
                int last = row;
                while (last + 1 < spec.RowCount && spec.Obstacle(last + 1, lane) == SegmentSpec.Ramp) last++;
                float z0 = spec.RowStart(first), z1 = spec.RowStart(last + 1);
                // The clamp holds the height between ground and roof for a z outside the run.
                return RoofHeight * Math.Clamp((z - z0) / (z1 - z0), 0f, 1f);
            // Above the barrier's top, so pickups here hang where a jump over it passes.
            case SegmentSpec.Jump: return LowBarrierHeight + 0.6f;
            case SegmentSpec.Slow: return 1.2f;
            // Empty cells and obstacles that give no footing, such as bars and blocks, count as
            // ground.
            default: return 0f;
        }
    }
}
