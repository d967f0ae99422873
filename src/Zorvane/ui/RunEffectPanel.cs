namespace Zorvane.UI;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;

/// <summary>A panel that opens by itself and is gone after <see cref="timeRun"/> seconds, or closes when asked.</summary>
public sealed class RunEffectPanel : Behaviour
{
    public bool startOpen = true;
    public float timeRun = 1.1f;

    protected override void Start()
    {
        if (!startOpen) return;
        GetComponent<Animator>()?.SetTrigger(AnimatorPresets.TriOpen);
        Destroy(gameObject, timeRun);
    }

    public void CallClose() => GetComponent<Animator>()?.SetTrigger(AnimatorPresets.TriClose);
}
