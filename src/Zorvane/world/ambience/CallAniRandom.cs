using System.Numerics;

namespace Zorvane.World.Ambience;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Model;

/// <summary>Fires an animator trigger now and then, at random intervals, while it and the game page show.</summary>
public sealed class CallAniRandom : Behaviour
{
    public Animator? myAnimator;
    public string nameTrigger = "TriPlay";
    public Vector2 timeRandom = new(1f, 5f);
    [NotCloned] private Action? fireCall;

    protected override void Start() => Schedule();

    private void Schedule() => Invoke(fireCall ??= Fire, Rng.Cosmetic.Range(timeRandom.X, timeRandom.Y));

    public void Fire()
    {
        var parent = transform.parent;
        if (gameObject.activeSelf && (parent is null || parent.gameObject.activeSelf) && Modules.containMainGame is { activeSelf: true })
            myAnimator?.SetTrigger(nameTrigger);
        Schedule();
    }
}
