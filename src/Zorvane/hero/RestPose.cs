using System.Numerics;

namespace Zorvane.Hero;

using Zorvane.Engine.Core;

/// <summary>
/// The pose a character rig was built in. Clips key only the bones they move, so a menu clip
/// played after a roll or a crash would keep the legs and head where the run left them; the
/// menu puts the rig back first.
/// </summary>
public sealed class RestPose : Behaviour
{
    [NotCloned] private readonly List<Transform> bones = new();
    [NotCloned] private readonly List<Vector3> positions = new();
    [NotCloned] private readonly List<Quaternion> rotations = new();
    [NotCloned] private readonly List<Vector3> scales = new();

    /// <summary>Records the rig below <paramref name="rig"/> as it stands now (call it on a freshly built rig).</summary>
    public static RestPose Capture(GameObject rig)
    {
        var pose = rig.GetComponent<RestPose>() ?? rig.AddComponent<RestPose>();
        pose.Record();
        return pose;
    }

    private void Record()
    {
        bones.Clear(); positions.Clear(); rotations.Clear(); scales.Clear();
        Walk(transform);
    }

    private void Walk(Transform t)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            bones.Add(c);
            positions.Add(c.localPosition);
            rotations.Add(c.localRotation);
            scales.Add(c.localScale);
            Walk(c);
        }
    }

    /// <summary>Puts every recorded bone back; models worn since are left alone.</summary>
    public void Restore()
    {
        for (int i = 0; i < bones.Count; i++)
        {
            var b = bones[i];
            if (b is null || !b) continue;
            b.localPosition = positions[i];
            b.localRotation = rotations[i];
            b.localScale = scales[i];
        }
    }
}
