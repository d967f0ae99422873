namespace Zorvane.Engine.Animation;

using Zorvane.Engine.Assets;

public enum AnimatorParameterType { Trigger, Bool, Int, Float }

public enum ConditionMode { If, IfNot, Greater, Less, Equals, NotEqual }

public sealed class AnimatorParameter
{
    public readonly string name;
    public readonly AnimatorParameterType type;
    public readonly float defaultValue;
    internal readonly int index;

    internal AnimatorParameter(string name, AnimatorParameterType type, float defaultValue, int index)
    {
        this.name = name;
        this.type = type;
        this.defaultValue = defaultValue;
        this.index = index;
    }
}

/// <summary>
/// The shared definition of a state machine: parameters, states and transitions. Animators on
/// many objects (and their copies) run the same controller, each with its own parameters and state.
/// </summary>
public sealed class AnimatorController : Asset
{
    internal readonly List<AnimatorState> states = new();
    internal readonly List<AnimatorTransition> transitions = new();
    internal readonly List<AnimatorParameter> parameters = new();
    private readonly Dictionary<string, int> stateIndex = new();
    private readonly Dictionary<string, int> parameterIndex = new();
    private int defaultIndex = -1;

    /// <summary>Bumped on every change, so animators know to rebuild their bindings.</summary>
    internal int version;
    internal int tweenSlots;

    public AnimatorController(string name) { this.name = name; }

    public IReadOnlyList<AnimatorState> allStates => states;
    public IReadOnlyList<AnimatorParameter> allParameters => parameters;

    /// <summary>The state an animator enters when switched on; the first state added unless set.</summary>
    public string defaultState
    {
        get => defaultIndex >= 0 ? states[defaultIndex].name : "";
        set
        {
            int i = FindState(value);
            if (i < 0) throw new ArgumentException($"No state named '{value}'.");
            defaultIndex = i;
        }
    }

    internal int defaultStateIndex => defaultIndex;

    public AnimatorState AddState(string stateName)
    {
        if (string.IsNullOrEmpty(stateName)) throw new ArgumentException("A state needs a name.");
        if (stateIndex.ContainsKey(stateName)) throw new ArgumentException($"State '{stateName}' exists already.");
        var s = new AnimatorState(this, stateName, states.Count);
        stateIndex[stateName] = states.Count;
        states.Add(s);
        if (defaultIndex < 0) defaultIndex = 0;
        version++;
        return s;
    }

    public AnimatorState? GetState(string stateName) { int i = FindState(stateName); return i >= 0 ? states[i] : null; }

    internal int FindState(string? stateName) => stateName is not null && stateIndex.TryGetValue(stateName, out int i) ? i : -1;

    /// <summary>Adds a parameter, or returns the existing one of that name.</summary>
    public AnimatorParameter AddParameter(string paramName, AnimatorParameterType type, float defaultValue = 0f)
    {
        if (string.IsNullOrEmpty(paramName)) throw new ArgumentException("A parameter needs a name.");
        if (parameterIndex.TryGetValue(paramName, out int i)) return parameters[i];
        var p = new AnimatorParameter(paramName, type, defaultValue, parameters.Count);
        parameterIndex[paramName] = parameters.Count;
        parameters.Add(p);
        version++;
        return p;
    }

    internal int FindParameter(string? paramName) => paramName is not null && parameterIndex.TryGetValue(paramName, out int i) ? i : -1;

    /// <summary>A transition from one state to another; give it a trigger, a condition or an exit time.</summary>
    public AnimatorTransition AddTransition(string from, string to)
    {
        int f = FindState(from);
        if (f < 0) throw new ArgumentException($"No state named '{from}'.");
        return AddTransitionFrom(f, to);
    }

    /// <summary>A transition taken from whatever state is current ("Any State"); these are checked first.</summary>
    public AnimatorTransition AddAnyStateTransition(string to) => AddTransitionFrom(-1, to);

    private AnimatorTransition AddTransitionFrom(int from, string to)
    {
        int t = FindState(to);
        if (t < 0) throw new ArgumentException($"No state named '{to}'.");
        var tr = new AnimatorTransition(this, from, t);
        // Any-state transitions go ahead of the others so they win when both could fire.
        if (from < 0)
        {
            int at = 0;
            while (at < transitions.Count && transitions[at].from < 0) at++;
            transitions.Insert(at, tr);
        }
        else transitions.Add(tr);
        version++;
        return tr;
    }

    internal int ClaimTweenSlot() { version++; return tweenSlots++; }
}
