using System.Numerics;
using static Zorvane.Content.Track.SegmentBuilder;

namespace Zorvane.Content.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Model;
using Zorvane.World;

/// <summary>Side walls, tunnels and the invisible edges of a segment: fixed parts that are never hidden or cleared.</summary>
internal static class SegmentFixedParts
{
    internal static void Build(SegmentSpec spec, Transform root, MeshCollector m, MeshCollector glow)
    {
        var fixedRoot = Child(root, "Fixed");
        float len = spec.Length;
        for (int side = -1; side <= 1; side += 2)
        {
            var edge = Part(fixedRoot, side < 0 ? "EdgeLeft" : "EdgeRight", new Vector3(side * (EdgeFace + 0.25f), 6f, 0),
                new Vector3(0.5f, 12f, len), TypeBarrier.normal);
            edge.neverDestroy = true;
            // Whatever face is touched, it is a hit on that side: a bounce, never a crash.
            edge.isWallLeft = side < 0;
            edge.isWallRight = side > 0;
        }

        for (int lane = -1; lane <= 1; lane += 2)
            foreach (var (r0, r1) in Runs(spec, lane, SegmentSpec.Wall))
            {
                float z0 = spec.RowStart(r0), z1 = spec.RowStart(r1 + 1), mid = 0.5f * (z0 + z1);
                var wall = Part(fixedRoot, "RideWall", new Vector3(lane * 8f, 3f, mid), new Vector3(1f, 6f, z1 - z0), TypeBarrier.normal);
                wall.supportSkis = true;
                wall.neverDestroy = true;
                wall.isWallLeft = lane < 0;
                wall.isWallRight = lane > 0;
                ObstacleArt.RideWall(m, new Vector3(lane * 8f, 0, mid), z1 - z0, lane, spec.scenerySeed + r0);
            }

        int row = 0;
        while (row < spec.RowCount)
        {
            if (!spec.HasTunnel(row)) { row++; continue; }
            int end = row;
            while (end + 1 < spec.RowCount && spec.HasTunnel(end + 1)) end++;
            float z0 = spec.RowStart(row), z1 = spec.RowStart(end + 1), mid = 0.5f * (z0 + z1);
            for (int lane = -1; lane <= 1; lane++)
            {
                // One roof part per lane, so a head bump counts as being under it, not as a crash.
                var roof = Part(fixedRoot, "TunnelRoof", new Vector3(SegmentSpec.LaneX(lane), TunnelHeight + 0.5f, mid),
                    new Vector3(SegmentSpec.LaneWidth, 1f, z1 - z0), TypeBarrier.neverFall);
                roof.neverDestroy = true;
            }
            ObstacleArt.Tunnel(m, glow, mid, z1 - z0, ThemeLook.For(spec.theme));
            row = end + 1;
        }
        for (int r = 0; r < spec.RowCount; r++)
            if (spec.HasGate(r)) ObstacleArt.GateArch(m, glow, spec.RowStart(r) + 0.5f * SegmentSpec.RowLength, ThemeLook.For(spec.theme));
    }
}
