/*
 * Gives a button an animator that rests in Idle, swells once each time TriPlay fires and falls
 * back to Idle, and hands that animator to a CallAniRandom on the same button with a range of 4 to
 * 9.
 */
using System.Numerics;

namespace Zorvane.Run;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.World.Ambience;

/// <summary>A menu button that bobs now and then on its own, to be noticed.</summary>
public static class MenuNudge
{
    public const string State = "Nudge";

    public static void Add(GameObject button)
    {
        var c = new AnimatorController("MenuNudge");
        c.AddState("Idle");
        // The second tween starts at 0.16 s, just as the first ends, so one bob lasts 0.46 s.
        c.AddState(State)
            .Add(Tween.Scale(Vector3.One, new Vector3(1.12f, 1.12f, 1f), 0.16f, Ease.OutQuad))
            .Add(Tween.Scale(new Vector3(1.12f, 1.12f, 1f), Vector3.One, 0.3f, Ease.OutBack).After(0.16f));
        c.AddAnyStateTransition(State).When("TriPlay");
        c.AddTransition(State, "Idle").hasExitTime = true;
        var animator = button.AddComponent<Animator>();
        animator.controller = c;
        var call = button.AddComponent<CallAniRandom>();
        call.myAnimator = animator;
        call.timeRandom = new Vector2(4f, 9f);
    }
}
