using System.Numerics;

namespace Zorvane.Engine.Tests.Anim;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;

/// <summary>A small character: "Hero" → "Body" → "Arm", plus "Leg" under the root, with a clip player.</summary>
internal sealed class AnimationRig
{
    // Quarter-second frames keep clip times exact in binary floating point.
    public const float Frame = 0.25f;

    public readonly HeadlessHost host = new();
    public readonly GameObject root;
    public readonly Transform body, arm, leg;
    public readonly Animation player;

    public AnimationRig()
    {
        root = new GameObject("Hero");
        body = new GameObject("Body").transform;
        body.SetParent(root.transform, false);
        arm = new GameObject("Arm").transform;
        arm.SetParent(body, false);
        leg = new GameObject("Leg").transform;
        leg.SetParent(root.transform, false);
        player = root.AddComponent<Animation>();
    }

    public void Step(int frames = 1, float dt = Frame) => host.Step(frames, dt);

    /// <summary>A clip moving the arm along x from 0 to <paramref name="distance"/> over <paramref name="length"/> seconds.</summary>
    public static AnimationClip Slide(string name, float length, WrapMode wrap, string bone = "Body/Arm", float distance = 10f)
    {
        var c = new AnimationClip(name, length, wrap);
        c.Bone(bone).Position(0f, Vector3.Zero).Position(length, new Vector3(distance, 0, 0));
        return c;
    }

    /// <summary>A clip holding a bone at one position.</summary>
    public static AnimationClip Hold(string name, string bone, Vector3 at, float length = 1f, WrapMode wrap = WrapMode.Loop)
    {
        var c = new AnimationClip(name, length, wrap);
        c.Bone(bone).Position(0f, at).Position(length, at);
        return c;
    }
}
