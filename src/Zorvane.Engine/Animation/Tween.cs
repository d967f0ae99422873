using System.Numerics;

namespace Zorvane.Engine.Animation;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

public enum TweenProperty { LocalPosition, LocalScale, LocalRotation, Vector, Float }

/// <summary>
/// One eased move of a value over a duration after a delay, part of an animator state. The target
/// is found by path below the animator's object ("" is the object itself); transform tracks write
/// the local pose, <see cref="TweenProperty.Vector"/> and <see cref="TweenProperty.Float"/> tracks
/// hand the value to a setter (anchored positions, alpha). Before the delay the start value holds.
/// </summary>
public sealed class Tween
{
    public readonly TweenProperty property;
    public readonly Vector3 from, to;
    public readonly Quaternion fromRotation, toRotation;
    public float duration;
    public float delay;
    public Ease ease;
    public string targetPath = "";
    /// <summary>Start from the value the target has when the state is entered instead of <see cref="from"/>.</summary>
    public bool fromCurrent;
    public Action<GameObject, float>? floatSetter;
    public Action<GameObject, Vector3>? vectorSetter;
    /// <summary>Raised once per state entry when this track finishes.</summary>
    public Action<Animator>? onEnd;

    /// <summary>Index among all tracks of its controller; set when added to a state.</summary>
    internal int slot = -1;

    private Tween(TweenProperty property, Vector3 from, Vector3 to, float duration, Ease ease)
    {
        if (!float.IsFinite(duration) || duration < 0f) throw new ArgumentOutOfRangeException(nameof(duration));
        this.property = property;
        this.from = from;
        this.to = to;
        this.duration = duration;
        this.ease = ease;
        fromRotation = EulerMath.FromEuler(from);
        toRotation = EulerMath.FromEuler(to);
    }

    public float end => delay + duration;

    public static Tween Position(Vector3 from, Vector3 to, float duration, Ease ease = Ease.Linear) =>
        new(TweenProperty.LocalPosition, from, to, duration, ease);

    public static Tween Scale(Vector3 from, Vector3 to, float duration, Ease ease = Ease.Linear) =>
        new(TweenProperty.LocalScale, from, to, duration, ease);

    /// <summary>Local rotation between two sets of Euler angles (degrees), slerped.</summary>
    public static Tween Rotation(Vector3 fromEuler, Vector3 toEuler, float duration, Ease ease = Ease.Linear) =>
        new(TweenProperty.LocalRotation, fromEuler, toEuler, duration, ease);

    public static Tween Vector(Vector3 from, Vector3 to, float duration, Action<GameObject, Vector3> setter, Ease ease = Ease.Linear) =>
        new(TweenProperty.Vector, from, to, duration, ease) { vectorSetter = setter ?? throw new ArgumentNullException(nameof(setter)) };

    public static Tween Float(float from, float to, float duration, Action<GameObject, float> setter, Ease ease = Ease.Linear) =>
        new(TweenProperty.Float, new Vector3(from, 0, 0), new Vector3(to, 0, 0), duration, ease) { floatSetter = setter ?? throw new ArgumentNullException(nameof(setter)) };

    public Tween After(float seconds) { delay = MathF.Max(0f, seconds); return this; }
    public Tween On(string path) { targetPath = path ?? ""; return this; }
    public Tween StartingFromCurrent() { fromCurrent = true; return this; }
    public Tween OnEnd(Action<Animator> callback) { onEnd = callback; return this; }

    /// <summary>Eased progress at <paramref name="t"/> seconds into the state.</summary>
    internal float Progress(float t)
    {
        if (duration <= 0f) return t >= delay ? 1f : 0f;
        return Easing.Apply(ease, (t - delay) / duration);
    }

    /// <summary>Writes the value at progress <paramref name="k"/> to the target; <paramref name="start"/> is the captured start.</summary>
    internal void Write(Transform target, float k, in Vector4 start, bool haveStart)
    {
        Vector3 a = haveStart && fromCurrent ? new Vector3(start.X, start.Y, start.Z) : from;
        switch (property)
        {
            case TweenProperty.LocalPosition: target.localPosition = a + (to - a) * k; break;
            case TweenProperty.LocalScale: target.localScale = a + (to - a) * k; break;
            case TweenProperty.LocalRotation:
                var q0 = haveStart && fromCurrent ? new Quaternion(start.X, start.Y, start.Z, start.W) : fromRotation;
                target.localRotation = Quaternion.Slerp(q0, toRotation, k);
                break;
            case TweenProperty.Vector: vectorSetter!(target.gameObject, a + (to - a) * k); break;
            case TweenProperty.Float: floatSetter!(target.gameObject, a.X + (to.X - a.X) * k); break;
        }
    }

    /// <summary>The target's present value, for <see cref="fromCurrent"/> (setter tracks cannot read theirs and keep <see cref="from"/>).</summary>
    internal Vector4 Capture(Transform target) => property switch
    {
        TweenProperty.LocalPosition => new Vector4(target.localPosition, 0f),
        TweenProperty.LocalScale => new Vector4(target.localScale, 0f),
        TweenProperty.LocalRotation => new Vector4(target.localRotation.X, target.localRotation.Y, target.localRotation.Z, target.localRotation.W),
        _ => new Vector4(from, 0f),
    };
}
