using System.Numerics;

namespace Zorvane.Engine.Animation;

using Zorvane.Engine.Core;

/// <summary>
/// Runs an <see cref="AnimatorController"/> on this object: parameters (triggers stay set until a
/// transition uses them or they are reset), the current state and its time, tweens and clips, and
/// the state events. Steps once per frame with the clip players, after Update and before LateUpdate.
/// Switched off, it leaves the pose alone; switched on again it starts over in the default state
/// unless <see cref="keepStateOnDisable"/>. Parameters survive switching off.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private AnimatorController? controllerRef;

    /// <summary>The state machine to run; giving one to a running animator enters its default state at once.</summary>
    public AnimatorController? controller
    {
        get => controllerRef;
        set
        {
            if (ReferenceEquals(controllerRef, value)) return;
            controllerRef = value;
            if (value is null || !isActiveAndEnabled) return;
            Prepare();
            EnterDefault();
        }
    }
    public float speed = 1f;
    /// <summary>Run on real time, for dialogs shown while the game is paused (time scale 0).</summary>
    public bool useUnscaledTime;
    public bool keepStateOnDisable;
    /// <summary>Raised after a state's own end event, with the state that ended.</summary>
    public Action<Animator, AnimatorState>? stateEnded;

    private float[] values = Array.Empty<float>();
    private int current = -1;
    private float stateTime;
    private bool endRaised;
    private int enterSerial;

    [NotCloned] private bool entered;
    [NotCloned] private bool suspended;   // switched off since the state was entered: no exit event on the way back
    [NotCloned] private AnimatorController? boundController;
    [NotCloned] private int boundVersion = -1;
    [NotCloned] private Transform?[] tweenTargets = Array.Empty<Transform?>();
    [NotCloned] private Vector4[] captured = Array.Empty<Vector4>();
    [NotCloned] private bool[] hasCapture = Array.Empty<bool>();
    [NotCloned] private Animation? player;
    [NotCloned] private AnimationSystem? system;

    // ---- queries ----

    public AnimatorState? currentState => controller is not null && current >= 0 && current < controller.states.Count ? controller.states[current] : null;

    public string GetCurrentStateName() => currentState?.name ?? "";

    public bool IsInState(string stateName) => currentState is { } s && s.name == stateName;

    /// <summary>Seconds since the current state was entered, at its speed.</summary>
    public float currentStateTime => stateTime;

    /// <summary>Progress through the current state; passes 1 in looping states. A state of no length reads 1.</summary>
    public float normalizedTime
    {
        get
        {
            var s = currentState;
            if (s is null) return 0f;
            float l = s.length;
            return l > 0f ? stateTime / l : 1f;
        }
    }

    // ---- parameters ----

    public void SetTrigger(string name) => SetValue(name, 1f);
    public void ResetTrigger(string name) => SetValue(name, 0f);
    public void SetBool(string name, bool value) => SetValue(name, value ? 1f : 0f);
    public bool GetBool(string name) => GetValue(name) != 0f;
    public void SetInteger(string name, int value) => SetValue(name, value);
    public int GetInteger(string name) => (int)GetValue(name);
    public void SetFloat(string name, float value) => SetValue(name, value);
    public float GetFloat(string name) => GetValue(name);
    /// <summary>Whether a trigger is set and waiting for a transition.</summary>
    public bool IsTriggerSet(string name) => GetValue(name) != 0f;

    private void SetValue(string name, float v)
    {
        if (controller is null) return;
        int i = controller.FindParameter(name);
        if (i < 0) return;   // unknown parameters are ignored, as the common engines do
        Prepare();
        values[i] = v;
    }

    private float GetValue(string name)
    {
        if (controller is null) return 0f;
        int i = controller.FindParameter(name);
        if (i < 0) return 0f;
        Prepare();
        return values[i];
    }

    // ---- control ----

    /// <summary>Jumps to a state at once (pose applied now). Unknown names do nothing and return false.</summary>
    public bool Play(string stateName, float normalizedStart = 0f)
    {
        if (controller is null) return false;
        int i = controller.FindState(stateName);
        if (i < 0) return false;
        Prepare();
        Enter(i, 0f, normalizedStart);
        return true;
    }

    /// <summary>Finds the tween targets again (after objects below were added, replaced or renamed).</summary>
    public void Rebind() => boundVersion = -1;

    // ---- life cycle ----

    protected override void OnEnable()
    {
        system = AnimationSystem.Of(gameObject.World);
        system.Add(this);
        if (controller is null) return;
        Prepare();
        if (!entered || !keepStateOnDisable || current < 0) EnterDefault();
        else suspended = false;
    }

    protected override void OnDisable()
    {
        system?.Remove(this);
        suspended = true;
    }

    private void EnterDefault()
    {
        int d = controller!.defaultStateIndex;
        if (d >= 0) Enter(d, 0f, 0f);
    }
}
