namespace Zorvane.Engine.Animation;

internal readonly struct AnimatorCondition
{
    public readonly int parameter;
    public readonly ConditionMode mode;
    public readonly float threshold;

    public AnimatorCondition(int parameter, ConditionMode mode, float threshold)
    {
        this.parameter = parameter;
        this.mode = mode;
        this.threshold = threshold;
    }
}

/// <summary>
/// A move between states when all its conditions hold and, with an exit time, once the state's
/// normalized time has reached it. Triggers it uses are consumed when it is taken. A transition
/// with neither a condition nor an exit time is never taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly AnimatorController controller;
    internal readonly int from;   // -1: any state
    internal readonly int to;
    internal readonly List<AnimatorCondition> conditions = new();

    public bool hasExitTime;
    public float exitTime = 1f;
    /// <summary>Cross-fade of a clip state into the next, in seconds.</summary>
    public float duration;
    /// <summary>Any-state transitions only: may re-enter the state that is current.</summary>
    public bool canTransitionToSelf = true;

    internal AnimatorTransition(AnimatorController controller, int from, int to)
    {
        this.controller = controller;
        this.from = from;
        this.to = to;
    }

    /// <summary>Taken when the trigger (or bool) of that name is set.</summary>
    public AnimatorTransition When(string trigger)
    {
        var p = controller.AddParameter(trigger, AnimatorParameterType.Trigger);
        conditions.Add(new AnimatorCondition(p.index, ConditionMode.If, 0f));
        return this;
    }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        var p = controller.AddParameter(parameter, AnimatorParameterType.Bool);
        conditions.Add(new AnimatorCondition(p.index, value ? ConditionMode.If : ConditionMode.IfNot, 0f));
        return this;
    }

    public AnimatorTransition WhenInt(string parameter, ConditionMode mode, int value)
    {
        var p = controller.AddParameter(parameter, AnimatorParameterType.Int);
        conditions.Add(new AnimatorCondition(p.index, mode, value));
        return this;
    }

    public AnimatorTransition WhenFloat(string parameter, ConditionMode mode, float value)
    {
        var p = controller.AddParameter(parameter, AnimatorParameterType.Float);
        conditions.Add(new AnimatorCondition(p.index, mode, value));
        return this;
    }

    public AnimatorTransition AtExitTime(float normalizedTime = 1f)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Fade(float seconds) { duration = MathF.Max(0f, seconds); return this; }

    public AnimatorTransition NotToSelf() { canTransitionToSelf = false; return this; }

    internal bool Holds(float[] values)
    {
        for (int i = 0; i < conditions.Count; i++)
        {
            var c = conditions[i];
            float v = c.parameter < values.Length ? values[c.parameter] : 0f;
            bool ok = c.mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.threshold,
                ConditionMode.Less => v < c.threshold,
                ConditionMode.Equals => v == c.threshold,
                _ => v != c.threshold,
            };
            if (!ok) return false;
        }
        return true;
    }
}
