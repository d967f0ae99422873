/*
 * Drives animator state machines frame by frame and checks states, triggers, tweens, events and
 * their effect on transforms. Most tests build an AnimatorController in code or take one from
 * AnimatorPresets, hand it to Setup, then set triggers and step the returned host. Assigning a
 * controller to an active animator enters its first state at once, while triggered transitions
 * wait for the next step. The frame that takes a transition leaves the new state at time 0, so a
 * 0.5 s state entered by a trigger needs three quarter-second frames: one to enter and two to run.
 */
using System.Numerics;

namespace Zorvane.Engine.Tests.Anim;

using Zorvane.Engine.Animation;
using Zorvane.Engine.Core;
using Zorvane.Engine.Host;
using Zorvane.Engine.Maths;

public class AnimatorTests
{
    private const float Frame = AnimationRig.Frame;

    /// <summary>
    /// Builds one object with an animator on a fresh host. With active set to false the object is
    /// switched off before the animator is added, so the animator first comes to life when the test
    /// activates the object. The host is returned because the test has to step it.
    /// </summary>
    private static (HeadlessHost host, GameObject go, Animator animator) Setup(AnimatorController controller, bool active = true)
    {
        var host = new HeadlessHost();
        var go = new GameObject("Panel");
        if (!active) go.SetActive(false);
        var animator = go.AddComponent<Animator>();
        animator.controller = controller;
        return (host, go, animator);
    }

    [Fact]
    public void Trigger_moves_to_the_state_and_its_end_event_fires_once()
    {
        var c = new AnimatorController("Hop");
        c.AddState("Idle");
        int ends = 0, enters = 0, exits = 0, tweenEnds = 0;
        // The state lasts as long as its longest tween, 1 s. The scale tween waits 0.25 s and runs
        // 0.25 s, so it ends halfway through the state, which lets the test tell the tween's end
        // from the state's end.
        c.AddState("Hop")
            .Add(Tween.Position(Vector3.Zero, new Vector3(0, 2, 0), 1f))
            .Add(Tween.Scale(Vector3.One, 2 * Vector3.One, 0.25f).After(0.25f).OnEnd(_ => tweenEnds++))
            .OnEnter(_ => enters++).OnEnd(_ => ends++).OnExit(_ => exits++);
        c.AddTransition("Idle", "Hop").When("TriHop");
        c.AddTransition("Hop", "Idle").When("TriBack");
        var (host, go, animator) = Setup(c);

        Assert.True(animator.IsInState("Idle"));
        host.Step(2, Frame);
        Assert.True(animator.IsInState("Idle"));

        animator.SetTrigger("TriHop");
        Assert.True(animator.IsTriggerSet("TriHop"));
        Assert.True(animator.IsInState("Idle"));   // transitions are taken in the animation pass of the frame
        host.Step(1, Frame);
        Assert.True(animator.IsInState("Hop"));
        Assert.Equal("Hop", animator.GetCurrentStateName());
        Assert.False(animator.IsTriggerSet("TriHop"));   // used up by the transition
        Assert.Equal(1, enters);

        Assert.Equal(1f, go.transform.localScale.X, 4);   // a delayed tween holds its start
        // Two frames after entry the state is at 0.5 s: the move is half done at y = 1, and the
        // scale tween has just reached 0.25 + 0.25 s, so its own end has fired while the state's
        // has not.
        host.Step(2, Frame);
        Assert.Equal(0.5f, animator.normalizedTime, 4);
        Assert.Equal(1f, go.transform.localPosition.Y, 4);
        Assert.Equal(2f, go.transform.localScale.X, 4);
        Assert.Equal(1, tweenEnds);
        Assert.Equal(0, ends);

        // These two frames bring the state to exactly 1 s, where its end event is due.
        host.Step(2, Frame);
        Assert.Equal(1, ends);
        host.Step(6, Frame);   // stays in the finished state: no second end
        Assert.Equal(1, ends);
        Assert.Equal(1, tweenEnds);
        Assert.Equal(2f, go.transform.localPosition.Y, 4);

        animator.SetTrigger("TriBack");
        host.Step(1, Frame);
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(1, exits);
    }

    [Fact]
    public void Unused_triggers_stay_set_until_reset_and_unknown_names_are_ignored()
    {
        var c = new AnimatorController("T");
        c.AddState("A");
        c.AddState("B");
        // The only transition that uses TriA starts from B, so the trigger stays pending as long
        // as the animator is in A.
        c.AddTransition("B", "A").When("TriA");
        var (host, _, animator) = Setup(c);

        animator.SetTrigger("TriA");    // no transition from A uses it
        animator.SetTrigger("Missing");
        host.Step(3, Frame);
        Assert.True(animator.IsTriggerSet("TriA"));
        Assert.False(animator.IsTriggerSet("Missing"));
        animator.ResetTrigger("TriA");
        Assert.False(animator.IsTriggerSet("TriA"));

        // Play switches state at once, without waiting for a frame. TriA was reset beforehand;
        // left set, it would send B back to A on the next step.
        Assert.True(animator.Play("B"));
        Assert.False(animator.Play("Nowhere"));
        Assert.True(animator.IsInState("B"));
        host.Step(2, Frame);
        Assert.True(animator.IsInState("B"));   // the reset trigger no longer fires
    }

    [Fact]
    public void Exit_time_any_state_and_parameter_conditions()
    {
        var c = new AnimatorController("M");
        c.AddState("Intro").Add(Tween.Scale(Vector3.One, 2 * Vector3.One, 0.5f));
        c.AddState("Loop").Add(Tween.Scale(Vector3.One, Vector3.One, 0.5f)).Looped();
        c.AddState("Fast");
        c.AddState("Crash");
        // Exit time is a fraction of the state's length, so 1 means the end of Intro's 0.5 s. The
        // state was entered when the controller was assigned, so two frames are enough: 0.25 s is
        // half-way, 0.5 s is the end, and the transition is taken in that same frame.
        c.AddTransition("Intro", "Loop").AtExitTime(1f);
        // Both conditions must hold together: speed above 2 and running true. The test meets them
        // one after the other to show that the first alone does not fire.
        c.AddTransition("Loop", "Fast").WhenInt("speed", ConditionMode.Greater, 2).WhenBool("running", true);
        c.AddAnyStateTransition("Crash").When("TriCrash");
        var (host, _, animator) = Setup(c);

        host.Step(1, Frame);
        Assert.True(animator.IsInState("Intro"));
        host.Step(1, Frame);
        Assert.True(animator.IsInState("Loop"));

        animator.SetInteger("speed", 3);
        // Four frames are 1 s, two full cycles of the 0.5 s loop, and normalizedTime keeps
        // counting them instead of wrapping.
        host.Step(4, Frame);
        Assert.True(animator.IsInState("Loop"));   // the bool is still false
        Assert.True(animator.normalizedTime > 1f); // looping states run past 1
        animator.SetBool("running", true);
        host.Step(1, Frame);
        Assert.True(animator.IsInState("Fast"));

        // The animator is in Fast, which has no transition of its own, so only the any-state
        // transition can lead to Crash.
        animator.SetTrigger("TriCrash");
        host.Step(1, Frame);
        Assert.True(animator.IsInState("Crash"));
        Assert.Equal(3, animator.GetInteger("speed"));
    }

    [Fact]
    public void Dialog_opens_with_a_pop_and_its_close_end_deactivates_it()
    {
        var (host, go, animator) = Setup(AnimatorPresets.Dialog(openTime: 0.5f, closeTime: 0.5f), active: false);
        int closedEnds = 0;
        // This callback hears the end of each state of the animator, so it filters by name to
        // count only the end of Close.
        animator.stateEnded = (_, s) => { if (s.name == "Close") closedEnds++; };

        go.SetActive(true);
        animator.SetTrigger("TriOpen");
        // A very short frame enters Open while the scale is still near zero; a long one would say
        // less about where the pop begins.
        host.Step(1, 0.01f);
        Assert.True(animator.IsInState("Open"));
        Assert.True(go.transform.localScale.X < 0.1f);
        float peak = 0f;
        // Forty frames of 0.02 s cover 0.8 s, more than the 0.5 s opening. The steps are short so
        // that the brief overshoot above 1 is sampled and not jumped over.
        for (int i = 0; i < 40; i++) { host.Step(1, 0.02f); peak = MathF.Max(peak, go.transform.localScale.X); }
        Assert.True(peak > 1.02f, $"back-out overshoots, peak {peak}");
        Assert.Equal(1f, go.transform.localScale.X, 4);

        animator.SetTrigger("TriClose");
        // Closing takes three frames: the first enters Close at time 0, the second reaches 0.25 s,
        // and the third reaches 0.5 s, where the end switches the object off. The object must stay
        // active until then, or the closing motion would be cut short.
        host.Step(1, Frame);
        Assert.True(animator.IsInState("Close"));
        Assert.True(go.activeSelf);
        host.Step(1, Frame);
        Assert.True(go.activeSelf);
        host.Step(1, Frame);
        Assert.False(go.activeSelf);
        Assert.Equal(0f, go.transform.localScale.X, 4);
        // Further frames on the inactive object must not raise the end of Close again.
        host.Step(4, Frame);
        Assert.Equal(1, closedEnds);

        // Opened again it starts over.
        go.SetActive(true);
        // Reactivation alone puts the animator back in its first state, before any frame.
        // Otherwise it would still be in Close, whose end had switched the object off.
        Assert.True(animator.IsInState("Idle"));
        animator.SetTrigger("TriOpen");
        host.Step(1, Frame);
        Assert.True(animator.IsInState("Open"));
        host.Step(3, Frame);
        Assert.True(go.activeSelf);
        Assert.Equal(1f, go.transform.localScale.X, 4);
    }

    /// <summary>
    /// Records the messages sent to its object in the order they arrive, so a test can check both
    /// their text and their sequence.
    /// </summary>
    private sealed class Listener : Behaviour
    {
        public readonly List<string> heard = new();
        protected internal override bool OnMessage(string message) { heard.Add(message); return true; }
    }

    [Fact]
    public void Dialog_messages_mark_the_open_start_and_the_close_end()
    {
        var (host, go, animator) = Setup(AnimatorPresets.Dialog(0.25f, 0.25f, openMessage: "PlayAudioShow", closedMessage: "DeactiveBox", deactivateOnClose: false));
        var listener = go.AddComponent<Listener>();
        animator.SetTrigger("TriOpen");
        // One frame only enters Open, so hearing the message here ties it to the start of the
        // state and not to its end.
        host.Step(1, Frame);
        Assert.Equal(new[] { "PlayAudioShow" }, listener.heard);
        animator.SetTrigger("TriClose");
        // The first frame enters Close, the second reaches its end at 0.25 s, and the third would
        // expose a message sent twice.
        host.Step(3, Frame);
        Assert.Equal(new[] { "PlayAudioShow", "DeactiveBox" }, listener.heard);
        Assert.True(go.activeSelf);   // here the dialog's own component switches it off
    }

    [Fact]
    public void Unscaled_tweens_run_while_time_stands_still_and_scaled_ones_do_not()
    {
        var host = new HeadlessHost();
        // Builds a new controller on each call, so the two animators share nothing. The move
        // covers 8 units in 1 s, which is 2 units per quarter-second frame.
        AnimatorController Slide()
        {
            var c = new AnimatorController("Slide");
            c.AddState("Go").Add(Tween.Position(Vector3.Zero, new Vector3(8, 0, 0), 1f));
            return c;
        }
        var paused = new GameObject("PauseDialog").AddComponent<Animator>();
        paused.useUnscaledTime = true;
        paused.controller = Slide();
        var world = new GameObject("WorldProp").AddComponent<Animator>();
        world.controller = Slide();

        // With the time scale at 0 the world clock stands still, yet the unscaled animator still
        // gets the full 0.25 s per frame and reaches x = 4 after two.
        host.world.time.timeScale = 0f;
        host.Step(2, Frame);
        Assert.Equal(4f, paused.transform.localPosition.X, 4);
        Assert.Equal(0f, world.transform.localPosition.X, 4);

        host.world.time.timeScale = 1f;
        // The scaled animator moves 2 units, the share of this single frame, so the time spent
        // paused is not made up afterwards.
        host.Step(1, Frame);
        Assert.Equal(2f, world.transform.localPosition.X, 4);
    }

    [Fact]
    public void Menu_camera_moves_to_the_run_pose_and_back_on_reset()
    {
        var menu = new Vector3(0, 4, -6);
        var run = new Vector3(0, 7, -10);
        var c = AnimatorPresets.CameraMenuToRun(menu, new Vector3(10, 180, 0), run, new Vector3(20, 0, 0), moveTime: 1f);
        var (host, cam, animator) = Setup(c);
        cam.name = "MainCamera";
        host.Step(1, Frame);
        Assert.Equal(menu, cam.transform.localPosition);
        // A quaternion and its negative describe the same rotation, so the test takes the absolute
        // value of the dot product; a value near 1 means the rotations match.
        Assert.True(MathF.Abs(Quaternion.Dot(EulerMath.FromEuler(10, 180, 0), cam.transform.localRotation)) > 0.9999f);

        animator.SetTrigger("TriPlay");
        host.Step(1, Frame);
        Assert.True(animator.IsInState("CameraMove"));
        Assert.False(animator.IsInState("CameraMenuRun"));
        // The frame before only entered CameraMove, so these two put it at 0.5 s of 1 s. A
        // symmetric in-out ease passes through the midpoint there, and y is (4 + 7) / 2 = 5.5.
        host.Step(2, Frame);
        Assert.Equal(5.5f, cam.transform.localPosition.Y, 3);   // half-way, in-out eased
        // The move ends on the second of these frames and the follow-up state is entered in the
        // same frame, with the camera exactly on the run pose.
        host.Step(2, Frame);
        Assert.True(animator.IsInState("CameraMenuRun"));
        Assert.Equal(run, cam.transform.localPosition);
        Assert.True(MathF.Abs(Quaternion.Dot(EulerMath.FromEuler(20, 0, 0), cam.transform.localRotation)) > 0.9999f);

        animator.enabled = false;   // the follow takes over; the animator no longer poses the camera
        cam.transform.localPosition = new Vector3(1, 1, 1);
        host.Step(2, Frame);
        Assert.Equal(new Vector3(1, 1, 1), cam.transform.localPosition);

        // The trigger is set while the animator is still disabled. One frame after enabling, the
        // camera must be exactly on the menu pose, with no travel from where it was left.
        animator.SetTrigger("TriReset");
        animator.enabled = true;
        host.Step(1, Frame);
        Assert.True(animator.IsInState("CameraMenu"));
        Assert.Equal(menu, cam.transform.localPosition);
    }

    [Fact]
    public void Clip_states_play_through_the_objects_clip_player()
    {
        var rig = new AnimationRig();
        var c = new AnimatorController("Hero");
        // The test never adds a clip to the player itself; the animator hands the state's clip to
        // the Animation component on the same object. Both clips move the arm, so a clip left
        // running after its state would disturb the next one.
        c.AddState("Run").Clip(AnimationRig.Slide("run", 1f, WrapMode.Loop));
        int jumpEnds = 0;
        // Jump covers 20 units in 0.5 s, which puts the arm at x = 10 one frame after entry. Run
        // would be at 2.5 after the same time, so the value also tells which clip is posing the
        // arm.
        c.AddState("Jump").Clip(AnimationRig.Slide("jump", 0.5f, WrapMode.Once, distance: 20f)).OnEnd(_ => jumpEnds++);
        c.AddState("Still");
        c.AddTransition("Run", "Jump").When("TriJump");
        c.AddTransition("Jump", "Run").AtExitTime(1f);
        c.AddAnyStateTransition("Still").When("TriStop");
        var animator = rig.root.AddComponent<Animator>();
        animator.controller = c;

        rig.Step(1);
        Assert.True(rig.player.IsPlaying("run"));
        animator.SetTrigger("TriJump");
        rig.Step(1);
        Assert.True(animator.IsInState("Jump"));
        Assert.True(rig.player.IsPlaying("jump"));
        Assert.False(rig.player.IsPlaying("run"));
        rig.Step(1);
        Assert.Equal(10f, rig.arm.localPosition.X, 3);
        // Jump reaches 0.5 s here, and all in this one frame its end event fires, the exit-time
        // transition returns to Run and the jump clip is stopped.
        rig.Step(1);
        Assert.Equal(1, jumpEnds);
        Assert.True(animator.IsInState("Run"));
        Assert.False(rig.player.IsPlaying("jump"));
        // Run begins again from its start and does not resume its earlier time, so one frame gives
        // x = 2.5.
        rig.Step(1);
        Assert.True(rig.player.IsPlaying("run"));
        Assert.Equal(2.5f, rig.arm.localPosition.X, 3);

        animator.SetTrigger("TriStop");   // a state without motion stops the clip it follows
        rig.Step(1);
        Assert.True(animator.IsInState("Still"));
        Assert.False(rig.player.isPlaying);
    }

    [Fact]
    public void Copies_of_an_animated_dialog_run_on_their_own()
    {
        var controller = AnimatorPresets.Dialog(0.5f, 0.5f);
        var (host, template, animator) = Setup(controller);
        var child = new GameObject("Content").transform;
        child.SetParent(template.transform, false);
        // The tween goes into the controller that template and copy both use, and it names its
        // target by path. Each animator must look up "Content" under its own object, or the copy
        // would move the template's child.
        controller.GetState("Open")!.Add(Tween.Position(Vector3.Zero, new Vector3(0, 3, 0), 0.5f).On("Content"));

        var copy = EngineObject.Instantiate(template);
        var copyAnimator = copy.GetComponent<Animator>()!;
        copyAnimator.SetTrigger("TriOpen");
        // One frame enters Open and two complete the 0.5 s tween, so the copy's child arrives at y
        // = 3 while the template, still in Idle, stays at 0.
        host.Step(3, Frame);
        Assert.True(copyAnimator.IsInState("Open"));
        Assert.True(animator.IsInState("Idle"));
        Assert.Equal(3f, copy.transform.Find("Content")!.localPosition.Y, 4);
        Assert.Equal(0f, child.localPosition.Y, 4);
    }

    [Fact]
    public void State_events_fire_at_their_times_and_a_throwing_callback_is_contained()
    {
        var c = new AnimatorController("Countdown");
        int ticks = 0;
        // The float tween writes nothing; it is there to give the looped state a length of 1 s for
        // the events to be placed in.
        c.AddState("Count").Looped().Add(Tween.Float(3f, 0f, 1f, static (_, _) => { }))
            .AddEvent(0f, _ => ticks++)
            .AddEvent(0.5f, _ => throw new InvalidOperationException("boom"));
        var (host, _, animator) = Setup(c);
        host.world.exceptionLog = null;
        Assert.Equal(1, ticks);     // on entry
        // This cycle passes the throwing event at 0.5 s and then reaches 1 s, where the event at 0
        // fires for the next cycle. That gives two ticks and one exception; the next four frames
        // add one of each, which shows that the throw did not end the loop.
        host.Step(4, Frame);        // through 1 s: the next cycle's tick
        Assert.Equal(2, ticks);
        Assert.Equal(1, host.world.exceptionCount);
        host.Step(4, Frame);
        Assert.Equal(3, ticks);
        Assert.Equal(2, host.world.exceptionCount);
        Assert.True(animator.IsInState("Count"));
    }

    [Fact]
    public void An_animator_without_controller_or_states_does_nothing_harmful()
    {
        var host = new HeadlessHost();
        var bare = new GameObject("Bare").AddComponent<Animator>();
        bare.SetTrigger("TriOpen");
        Assert.False(bare.Play("Open"));
        Assert.Equal("", bare.GetCurrentStateName());
        // A controller without states is a separate case from no controller: there is something to
        // run but no first state to enter.
        var empty = new GameObject("Empty").AddComponent<Animator>();
        empty.controller = new AnimatorController("Nothing");
        host.Step(3, Frame);
        Assert.False(empty.IsInState("Idle"));
        Assert.Equal(0, host.world.exceptionCount);
    }
}
