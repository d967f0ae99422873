using System.Numerics;

namespace Zorvane.Content.Characters;

/// <summary>One key pose of a character: bone angles in degrees and the hips' offset from standing.</summary>
public sealed class Pose
{
    public readonly Dictionary<string, Vector3> angles = new();
    public Vector3 hips;

    /// <summary>Bend about the side axis: negative swings a limb forward, positive leans the trunk forward.</summary>
    public Pose X(string bone, float degrees) => Set(bone, 0, degrees);
    /// <summary>Turn about the vertical axis.</summary>
    public Pose Y(string bone, float degrees) => Set(bone, 1, degrees);
    /// <summary>Tilt about the forward axis: positive leans toward the left.</summary>
    public Pose Z(string bone, float degrees) => Set(bone, 2, degrees);
    public Pose Hips(float dy, float dz = 0f) { hips = new Vector3(0, dy, dz); return this; }

    private Pose Set(string bone, int axis, float degrees)
    {
        angles.TryGetValue(bone, out var v);
        if (axis == 0) v.X = degrees; else if (axis == 1) v.Y = degrees; else v.Z = degrees;
        angles[bone] = v;
        return this;
    }

    public Pose Copy()
    {
        var p = new Pose { hips = hips };
        foreach (var (k, v) in angles) p.angles[k] = v;
        return p;
    }

    /// <summary>This pose with another laid over it (the other's bones win).</summary>
    public Pose With(Pose over)
    {
        var p = Copy();
        foreach (var (k, v) in over.angles) p.angles[k] = v;
        if (over.hips != Vector3.Zero) p.hips = over.hips;
        return p;
    }

    /// <summary>Left and right swapped, and sideways tilts and turns reversed.</summary>
    public Pose Mirror()
    {
        var p = new Pose { hips = hips };
        foreach (var (k, v) in angles)
        {
            string m = k.EndsWith('L') ? k[..^1] + "R" : k.EndsWith('R') ? k[..^1] + "L" : k;
            p.angles[m] = new Vector3(v.X, -v.Y, -v.Z);
        }
        return p;
    }
}
