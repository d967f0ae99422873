using System.Numerics;

namespace Zorvane.Engine.Animation;

using Zorvane.Engine.Assets;
using Zorvane.Engine.Core;

/// <summary>The keyed local position, rotation and scale of one bone, found by its path below the animated object.</summary>
public sealed class BoneTrack
{
    /// <summary>Child names joined by '/'; a bare name is also searched for deeper down; "" is the animated object itself.</summary>
    public readonly string path;
    public readonly Vector3Curve position = new();
    public readonly RotationCurve rotation = new();
    public readonly Vector3Curve scale = new();

    internal BoneTrack(string path) { this.path = path; }

    public bool hasPosition => position.keyCount > 0;
    public bool hasRotation => rotation.keyCount > 0;
    public bool hasScale => scale.keyCount > 0;
    internal float lastTime => MathF.Max(position.lastTime, MathF.Max(rotation.lastTime, scale.lastTime));

    public BoneTrack Position(float time, Vector3 value) { position.AddKey(time, value); return this; }
    public BoneTrack Rotation(float time, Quaternion value) { rotation.AddKey(time, value); return this; }
    public BoneTrack Euler(float time, Vector3 degrees) { rotation.AddEulerKey(time, degrees); return this; }
    public BoneTrack Scale(float time, Vector3 value) { scale.AddKey(time, value); return this; }

    /// <summary>Sets the interpolation of all three curves.</summary>
    public BoneTrack Smooth(Interpolation mode = Interpolation.Smooth)
    {
        position.interpolation = rotation.interpolation = scale.interpolation = mode;
        return this;
    }
}

/// <summary>A call made when a playing clip passes a time: a by-name message to the animated object, or a callback.</summary>
public readonly struct AnimationEvent
{
    public readonly float time;
    public readonly string? message;
    public readonly Action<GameObject>? callback;

    public AnimationEvent(float time, string? message, Action<GameObject>? callback)
    {
        this.time = time;
        this.message = message;
        this.callback = callback;
    }
}

/// <summary>
/// A keyframed animation of a bone hierarchy. Clips are shared assets: copies of an animated
/// object play the same clip on their own bones.
/// </summary>
public sealed class AnimationClip : Asset
{
    private readonly List<BoneTrack> trackList = new();
    private readonly List<AnimationEvent> eventList = new();
    private float explicitLength = -1f;

    public WrapMode wrapMode;

    public AnimationClip(string name, float length = -1f, WrapMode wrapMode = WrapMode.Default)
    {
        this.name = name;
        this.wrapMode = wrapMode;
        if (length >= 0f) explicitLength = length;
    }

    /// <summary>Seconds; the given length, else the time of the last key.</summary>
    public float length
    {
        get
        {
            if (explicitLength >= 0f) return explicitLength;
            float last = 0f;
            for (int i = 0; i < trackList.Count; i++) last = MathF.Max(last, trackList[i].lastTime);
            return last;
        }
        set => explicitLength = value < 0f || float.IsNaN(value) ? -1f : value;
    }

    public IReadOnlyList<BoneTrack> tracks => trackList;
    public IReadOnlyList<AnimationEvent> events => eventList;
    internal int trackCount => trackList.Count;
    internal BoneTrack TrackAt(int i) => trackList[i];
    internal int eventCount => eventList.Count;
    internal AnimationEvent EventAt(int i) => eventList[i];

    /// <summary>The track of the bone at <paramref name="path"/>, created on first use.</summary>
    public BoneTrack Bone(string path)
    {
        path ??= "";
        for (int i = 0; i < trackList.Count; i++) if (trackList[i].path == path) return trackList[i];
        var t = new BoneTrack(path);
        trackList.Add(t);
        return t;
    }

    /// <summary>Sends <paramref name="message"/> to the animated object when the clip passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, string message) => InsertEvent(new AnimationEvent(time, message, null));

    /// <summary>Calls <paramref name="callback"/> with the animated object when the clip passes <paramref name="time"/>.</summary>
    public AnimationClip AddEvent(float time, Action<GameObject> callback) => InsertEvent(new AnimationEvent(time, null, callback));

    private AnimationClip InsertEvent(AnimationEvent e)
    {
        if (float.IsNaN(e.time) || e.time < 0f) throw new ArgumentOutOfRangeException(nameof(e), "Event times must be zero or more.");
        int i = 0;
        while (i < eventList.Count && eventList[i].time <= e.time) i++;
        eventList.Insert(i, e);
        return this;
    }
}
