/*
 * Adds small roadside props to the caller's mesh collector at a given point, keeping no state of
 * its own. The lamp post also writes its lit face to a separate glow collector, and the tree draws
 * its variety from the caller's random source.
 */
using System.Numerics;
using static Zorvane.Content.Track.TrackArt;

namespace Zorvane.Content.Track;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>Props the scenes share: street lamps, trees and shipping containers.</summary>
internal static class SceneryProps
{
    /// <summary>
    /// The point is the foot of the post, and the arm reaches toward -side.
    /// </summary>
    internal static void LampPost(MeshCollector m, MeshCollector glow, Vector3 at, int side, Color color, float height)
    {
        m.Cylinder(at + new Vector3(0, 0.5f * height, 0), 0.13f, height, color);
        m.Box(at + new Vector3(-side * 0.8f, height - 0.05f, 0), new Vector3(1.7f, 0.14f, 0.16f), color);
        m.Box(at + new Vector3(-side * 1.5f, height - 0.2f, 0), new Vector3(0.7f, 0.22f, 0.4f), color);
        glow.Box(at + new Vector3(-side * 1.5f, height - 0.34f, 0), new Vector3(0.55f, 0.06f, 0.3f), C(0xFFF2C6));
    }

    /// <summary>
    /// Takes three draws in a fixed order: height, leaf colour, crown size. Adding or reordering
    /// one changes whatever the same source yields afterwards.
    /// </summary>
    internal static void Tree(MeshCollector m, RandomSource rnd, Vector3 at)
    {
        float h = rnd.Range(2.2f, 3.2f);
        m.Box(at + new Vector3(0, 0.1f, 0), new Vector3(1.4f, 0.2f, 1.4f), C(0x6B5A46));
        m.Cylinder(at + new Vector3(0, 0.5f * h, 0), 0.18f, h, C(0x6B4A32));
        var leaf = rnd.Range(0, 3) switch { 0 => C(0x4E9A45), 1 => C(0x6DB34F), _ => C(0x3F8A5A) };
        float s = rnd.Range(2.2f, 3.0f);
        m.Ball(at + new Vector3(0, h + 0.8f, 0), new Vector3(s, s * 0.9f, s), leaf);
        m.Ball(at + new Vector3(0.3f, h + 1.7f, -0.2f), new Vector3(s * 0.7f, s * 0.65f, s * 0.7f), Darken(leaf, 1.12f));
    }

    /// <summary>
    /// Here the point is the box's centre, not its foot: a container on the ground needs y = 1.25,
    /// and a second on top 3.75.
    /// </summary>
    internal static void Container(MeshCollector m, Vector3 at, Color color, float length)
    {
        m.Box(at, new Vector3(2.5f, 2.5f, length), color);
        // Ribs every 0.8, standing 0.045 out from both sides; length 5 gives six a side.
        for (float z = -0.5f * length + 0.4f; z < 0.5f * length; z += 0.8f)
            for (int s = -1; s <= 1; s += 2)
                m.Box(at + new Vector3(s * 1.27f, 0, z), new Vector3(0.05f, 2.3f, 0.2f), Darken(color, 0.8f));
        m.Box(at + new Vector3(0, 0, -0.5f * length - 0.03f), new Vector3(2.3f, 2.3f, 0.06f), Darken(color, 0.9f));
    }
}
