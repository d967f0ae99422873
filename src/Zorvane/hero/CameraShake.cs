using System.Numerics;

namespace Zorvane.Hero;

using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>
/// A short jolt of the main camera when the runner crashes, fading over its time. Reduced motion
/// turns it off. The offset is taken off again before the camera follows, so it never drifts.
/// </summary>
public sealed class CameraShake : Behaviour
{
    public static CameraShake? main => SceneOne.Running<CameraShake>();

    public float amplitude = 0.45f;
    public float duration = 0.45f;
    /// <summary>Time left of the shake; 0 when still.</summary>
    public float left;
    /// <summary>The largest offset applied in this shake (what tests look at).</summary>
    public float peak;
    [NotCloned] private Vector3 applied;
    [NotCloned] private uint seed = 12345u;

    private SceneSlot<CameraShake> Scene => SceneOne.Of<CameraShake>(gameObject.World);

    protected override void Awake() => Scene.one = this;
    protected override void OnEnable() => Scene.one = this;
    protected override void OnDestroy() { if (ReferenceEquals(Scene.one, this)) Scene.one = null; }

    /// <summary>Shakes the game's camera for a crash, unless the player asked for reduced motion.</summary>
    public static void Crash() => main?.Begin();

    public void Begin()
    {
        if (DesktopSettings.reducedMotion) return;
        left = duration;
        peak = 0f;
    }

    protected override void Update()
    {
        if (applied == Vector3.Zero) return;
        transform.position -= applied;
        applied = Vector3.Zero;
    }

    protected override void LateUpdate()
    {
        if (left <= 0f) return;
        left -= Time.unscaledDeltaTime;
        float k = amplitude * MathF.Max(0f, left / duration);
        // Its own little sequence: the game's random numbers stay as the track drew them.
        seed = seed * 1664525u + 1013904223u;
        float a = (seed >> 8) * (MathF.Tau / 16777216f);
        applied = new Vector3(MathF.Cos(a) * k, MathF.Sin(a) * k, 0f);
        peak = MathF.Max(peak, applied.Length());
        transform.position += applied;
    }
}
