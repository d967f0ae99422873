/*
 * Lays the ground of one segment from its length, theme and quay sides. Visible boxes go into the
 * caller's mesh collector, and each lane also gets its own box collider object under the root. The
 * segment is centred on local z 0 and spans -len/2 to len/2.
 */
using System.Numerics;
using static Zorvane.Content.Track.SegmentBuilder;

namespace Zorvane.Content.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Physics;
using Zorvane.Model;
using Zorvane.World;

/// <summary>The ground of a track segment: ballast, sleepers, rails, curbs and one ground collider per lane.</summary>
internal static class SegmentGround
{
    internal static void Build(SegmentSpec spec, Transform root, MeshCollector m)
    {
        float len = spec.Length;
        var look = ThemeLook.For(spec.theme);
        m.Box(new Vector3(0, -0.2f, 0), new Vector3(15.6f, 0.4f, len), look.ballast);
        for (int lane = -1; lane <= 1; lane++)
        {
            float x = SegmentSpec.LaneX(lane);
            m.Box(new Vector3(x, 0.01f, 0), new Vector3(3.1f, 0.04f, len), look.ballastLane);
            // Starting half a spacing in keeps the 1.25 rhythm unbroken across the joint between
            // segments whose length is a multiple of 1.25.
            for (float z = -0.5f * len + 0.625f; z < 0.5f * len; z += 1.25f)
                m.Box(new Vector3(x, 0.06f, z), new Vector3(2.7f, 0.12f, 0.45f), look.sleeper);
            for (int side = -1; side <= 1; side += 2)
            {
                m.Box(new Vector3(x + side * 0.75f, 0.17f, 0), new Vector3(0.16f, 0.14f, len), TrackArt.Steel);
                m.Box(new Vector3(x + side * 0.75f, 0.09f, 0), new Vector3(0.3f, 0.04f, len), TrackArt.DarkGrey);
            }
            var col = new GameObject("GroundCollider", root.gameObject.World) { layerName = TerrainLayer };
            col.transform.SetParent(root, false);
            // A centre at -0.5 with a height of 1 puts the collider's top at y 0, the base height
            // of the obstacles.
            col.transform.localPosition = new Vector3(x, -0.5f, 0);
            col.transform.localScale = new Vector3(SegmentSpec.LaneWidth, 1f, len);
            col.AddComponent<BoxCollider>();
        }
        for (int side = -1; side <= 1; side += 2)
        {
            m.Box(new Vector3(side * 8.1f, 0.25f, 0), new Vector3(1.0f, 0.5f, len), look.curb);
            m.Box(new Vector3(side * 8.1f, 0.52f, 0), new Vector3(1.05f, 0.06f, len), look.curbTop);
            // The strip runs from 8.5 to the outer edge. On a quay it stops at 15.4, where the
            // water box of the scenery begins.
            float outer = IsQuay(spec, side) ? 15.4f : 39.5f;
            m.Box(new Vector3(side * 0.5f * (8.5f + outer), -0.1f, 0), new Vector3(outer - 8.5f, 0.2f, len), look.side);
        }
    }
}
