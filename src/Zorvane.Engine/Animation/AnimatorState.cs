namespace Zorvane.Engine.Animation;

/// <summary>
/// A named state of an animator: a clip played through the object's <see cref="Animation"/>, or a
/// list of tweens, or nothing. Raises enter, end (once, when a non-looping state finishes) and exit.
/// </summary>
public sealed class AnimatorState
{
    private readonly AnimatorController controller;
    internal readonly int index;
    internal readonly List<Tween> tweens = new();
    internal readonly List<(float time, string? message, Action<Animator>? callback)> events = new();
    private float explicitLength = -1f;

    public readonly string name;
    public AnimationClip? clip;
    /// <summary>Tween states repeat; clip states play their clip looped.</summary>
    public bool loop;
    public float speed = 1f;
    public Action<Animator>? onEnter, onEnd, onExit;
    /// <summary>Sent by name to the animator's object when the state ends.</summary>
    public string? endMessage;

    internal AnimatorState(AnimatorController controller, string name, int index)
    {
        this.controller = controller;
        this.name = name;
        this.index = index;
    }

    /// <summary>Seconds at normal speed: the clip's length, else the end of the last tween, unless set.</summary>
    public float length
    {
        get
        {
            if (explicitLength >= 0f) return explicitLength;
            if (clip is not null) return clip.length;
            float l = 0f;
            for (int i = 0; i < tweens.Count; i++) l = MathF.Max(l, tweens[i].end);
            return l;
        }
        set => explicitLength = value < 0f || !float.IsFinite(value) ? -1f : value;
    }

    public IReadOnlyList<Tween> tweenList => tweens;

    public AnimatorState Clip(AnimationClip animationClip, bool? looped = null)
    {
        clip = animationClip ?? throw new ArgumentNullException(nameof(animationClip));
        loop = looped ?? animationClip.wrapMode is WrapMode.Loop or WrapMode.PingPong;
        controller.version++;
        return this;
    }

    public AnimatorState Add(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        if (tween.slot >= 0) throw new InvalidOperationException("A tween belongs to one state only.");
        tween.slot = controller.ClaimTweenSlot();
        tweens.Add(tween);
        return this;
    }

    public AnimatorState Looped(bool value = true) { loop = value; return this; }
    public AnimatorState Speed(float value) { speed = value; return this; }
    public AnimatorState OnEnter(Action<Animator> callback) { onEnter = callback; return this; }
    public AnimatorState OnEnd(Action<Animator> callback) { onEnd = callback; return this; }
    public AnimatorState OnEndMessage(string message) { endMessage = message; return this; }
    public AnimatorState OnExit(Action<Animator> callback) { onExit = callback; return this; }

    /// <summary>Sends <paramref name="message"/> to the animator's object at <paramref name="time"/> seconds into the state (each cycle when looped).</summary>
    public AnimatorState AddEvent(float time, string message) => InsertEvent(time, message, null);

    public AnimatorState AddEvent(float time, Action<Animator> callback) => InsertEvent(time, null, callback);

    private AnimatorState InsertEvent(float time, string? message, Action<Animator>? callback)
    {
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time));
        int i = 0;
        while (i < events.Count && events[i].time <= time) i++;
        events.Insert(i, (time, message, callback));
        return this;
    }
}
