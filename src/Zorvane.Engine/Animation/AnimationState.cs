namespace Zorvane.Engine.Animation;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

/// <summary>
/// The play state of one clip on an <see cref="Animation"/>: speed, time, wrap mode, weight, layer.
/// Time runs on unwrapped, as in the common engines: a looping clip's time keeps growing and its
/// normalized time passes 1.
/// </summary>
[Serializable]
public sealed class AnimationState
{
    internal Animation owner;
    internal AnimationClip clipRef;
    internal string stateName;
    private float timeValue;
    private bool enabledValue;

    public float speed = 1f;
    public float weight = 1f;
    public int layer;
    public WrapMode wrapMode;

    // Fading, set by CrossFade.
    internal float fadeTarget = 1f, fadeSpeed;
    internal bool stopWhenFaded;

    // Per-frame results of Advance, consumed by the owner in the same frame.
    internal float sampleTime;
    internal bool pendingStop;
    internal float eventFrom, eventTo;
    internal bool eventFromInclusive, hasEventRange;
    internal bool fireFromStart;

    /// <summary>Bone index per clip track in the owner's bone table; rebuilt after a copy or a rebind.</summary>
    [NotCloned] internal int[]? trackBones;

    internal AnimationState(Animation owner, AnimationClip clip, string name, WrapMode wrapMode)
    {
        this.owner = owner;
        clipRef = clip;
        stateName = name;
        this.wrapMode = wrapMode;
    }

    public string name => stateName;
    public AnimationClip clip => clipRef;
    public float length => clipRef.length;

    public float time
    {
        get => timeValue;
        set { timeValue = float.IsFinite(value) ? value : 0f; fireFromStart = true; }
    }

    public float normalizedTime
    {
        get { float l = length; return l > 0f ? timeValue / l : 0f; }
        set => time = value * length;
    }

    /// <summary>Playing; switching it on plays the clip without stopping the others.</summary>
    public bool enabled
    {
        get => enabledValue;
        set
        {
            if (enabledValue == value) return;
            enabledValue = value;
            if (value) fireFromStart = true;
            else { pendingStop = false; hasEventRange = false; }
        }
    }

    internal WrapMode effectiveWrap => wrapMode == WrapMode.Default ? WrapMode.Once : wrapMode;

    internal void StopAndRewind()
    {
        enabled = false;
        timeValue = 0f;
        fadeSpeed = 0f;
        stopWhenFaded = false;
        fireFromStart = true;
    }

    internal void ClearFade()
    {
        fadeSpeed = 0f;
        fadeTarget = 1f;
        stopWhenFaded = false;
    }

    /// <summary>Moves time and fade by <paramref name="dt"/>; leaves the pose time and the event range to apply.</summary>
    internal void Advance(float dt)
    {
        float prev = timeValue;
        timeValue += dt * speed;
        if (!float.IsFinite(timeValue)) timeValue = prev;   // a bad speed freezes the clip rather than the bones going NaN
        float len = length;
        bool forward = timeValue >= prev;
        eventFromInclusive = fireFromStart;
        fireFromStart = false;

        switch (effectiveWrap)
        {
            case WrapMode.Loop:
                sampleTime = len > 0f ? Mathf.Repeat(timeValue, len) : 0f;
                SetEventRange(prev, timeValue);
                break;
            case WrapMode.PingPong:
                sampleTime = len > 0f ? Mathf.PingPong(timeValue, len) : 0f;
                SetEventRange(prev, timeValue);
                break;
            case WrapMode.ClampForever:
                sampleTime = Math.Clamp(timeValue, 0f, len);
                SetEventRange(Math.Clamp(prev, 0f, len), sampleTime);
                break;
            default:
                bool ended = forward ? timeValue >= len : timeValue <= 0f;
                sampleTime = Math.Clamp(timeValue, 0f, len);
                SetEventRange(Math.Clamp(prev, 0f, len), sampleTime);
                if (ended) pendingStop = true;
                break;
        }

        if (fadeSpeed > 0f)
        {
            weight = Mathf.MoveTowards(weight, fadeTarget, fadeSpeed * MathF.Abs(dt));
            if (weight == fadeTarget)
            {
                fadeSpeed = 0f;
                if (stopWhenFaded && weight <= 0f) pendingStop = true;
            }
        }
    }

    private void SetEventRange(float from, float to)
    {
        eventFrom = from;
        eventTo = to;
        hasEventRange = to != from || eventFromInclusive;
    }
}
