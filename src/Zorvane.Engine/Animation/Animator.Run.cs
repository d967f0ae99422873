/*
 * Advances an animator's current state by one frame, applies its tweens, raises its callbacks and
 * moves it along the controller's transitions. Step first lets Prepare size the parameter values
 * and tween arrays for the bound controller, which Enter and ApplyTweens then index by slot.
 * TryTransition picks a state and Enter switches to it, handing a clip to an Animation component
 * that poses it separately. User callbacks may change the state or disable the component midway,
 * so Enter raises enterSerial, and callers compare it with their saved copy and stop when it
 * differs.
 */
using System.Numerics;

namespace Zorvane.Engine.Animation;

using Zorvane.Engine.Core;
using Zorvane.Engine.Maths;

public sealed partial class Animator
{
    /// <summary>One frame: move the state's time, pose its tweens, fire its events and end, then take at most one transition.</summary>
    internal void Step(float scaledDt, float unscaledDt)
    {
        if (controller is null) return;
        Prepare();
        // Prepare resets current to -1 for another controller, and an edited one may have fewer
        // states. The default state is entered without advancing time in this frame.
        if (current < 0 || current >= controller.states.Count) { EnterDefault(); return; }

        var st = controller.states[current];
        int serial = enterSerial;
        float prev = stateTime;
        stateTime += (useUnscaledTime ? unscaledDt : scaledDt) * speed * st.speed;
        // Only the speed is passed on here; the clip's time is moved by its own player.
        if (st.clip is not null && player is not null && player[st.clip.name] is { } clipState)
            clipState.speed = speed * st.speed;

        // Tweens are written before callbacks run, so callbacks see this frame's pose.
        ApplyTweens(st, stateTime);
        if (!FireStateEvents(st, prev, stateTime, false, serial)) return;
        if (!FireTweenEnds(st, prev, stateTime, serial)) return;

        // stateTime keeps growing past the length, so endRaised limits the end to once per entry.
        if (!endRaised && !st.loop && stateTime >= st.length)
        {
            endRaised = true;
            if (!RaiseEnd(st, serial)) return;
        }
        TryTransition(st);
    }

    private void TryTransition(AnimatorState st)
    {
        // List order is priority: the first transition that passes is taken. A negative from
        // matches whatever state is current.
        var list = controller!.transitions;
        float nt = normalizedTime;
        for (int i = 0; i < list.Count; i++)
        {
            var t = list[i];
            if (t.from >= 0 && t.from != current) continue;
            if (t.from < 0 && t.to == current && !t.canTransitionToSelf) continue;
            if (t.conditions.Count == 0 && !t.hasExitTime) continue;
            if (t.hasExitTime && nt < t.exitTime) continue;
            if (!t.Holds(values)) continue;
            // Only the taken transition's triggers are reset, and before Enter, so a trigger set
            // again by an exit or enter callback survives.
            ConsumeTriggers(t);
            Enter(t.to, t.duration, 0f);
            return;
        }
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        var ps = controller!.parameters;
        for (int i = 0; i < t.conditions.Count; i++)
        {
            int p = t.conditions[i].parameter;
            if (p < ps.Count && ps[p].type == AnimatorParameterType.Trigger) values[p] = 0f;
        }
    }

    private void Enter(int index, float fade, float normalizedStart)
    {
        var states = controller!.states;
        var old = currentState;
        if (old is not null && entered && !suspended && isActiveAndEnabled)
        {
            // An exit callback that enters another state wins, and this older request is dropped.
            int s0 = enterSerial;
            Raise(old.onExit, "exit");
            if (s0 != enterSerial || !isActiveAndEnabled) return;
        }
        var st = states[index];
        current = index;
        entered = true;
        suspended = false;
        endRaised = false;
        // A start of 0.25 in a state 2 seconds long gives 0.5; negative starts become 0.
        stateTime = MathF.Max(0f, normalizedStart) * st.length;
        int serial = ++enterSerial;

        // Start values must be captured before ApplyTweens below overwrites them.
        for (int i = 0; i < st.tweens.Count; i++)
        {
            var tw = st.tweens[i];
            var target = tweenTargets[tw.slot];
            hasCapture[tw.slot] = target is not null && !target.IsDestroyed;
            if (hasCapture[tw.slot]) captured[tw.slot] = tw.Capture(target!);
        }
        if (st.clip is not null) StartClip(st, fade);
        else if (old?.clip is not null && player is not null && !player.IsDestroyed) player.Stop(old.clip.name);
        ApplyTweens(st, stateTime);

        Raise(st.onEnter, "enter");
        if (serial != enterSerial || !isActiveAndEnabled) return;
        // With from equal to to, only events exactly at the start time fire. The next Step
        // excludes that time, so they don't fire twice.
        FireStateEvents(st, stateTime, stateTime, true, serial);
    }

    private void StartClip(AnimatorState st, float fade)
    {
        var clip = st.clip!;
        if (player is null || player.IsDestroyed)
        {
            player = GetComponent<Animation>();
            if (player is null)
            {
                player = gameObject.AddComponent<Animation>();
                player.playAutomatically = false;
            }
        }
        player.useUnscaledTime = useUnscaledTime;
        var s = player[clip.name];
        // A state found under the same name may hold a different clip, so the clip itself is
        // compared too.
        if (s is null || s.clip != clip) s = player.AddClip(clip);
        s.wrapMode = st.loop ? WrapMode.Loop : WrapMode.Once;
        s.speed = speed * st.speed;
        if (fade > 0f && player.isPlaying) player.CrossFade(clip.name, fade);
        else player.Play(clip.name);
        // Setting the time also marks the clip state so that events exactly at this time are
        // included in its next advance.
        s.time = stateTime;
    }

    private void ApplyTweens(AnimatorState st, float t)
    {
        if (st.tweens.Count == 0) return;
        float len = st.length;
        // A looping state 2 seconds long at time 5 is sampled at 1.
        float local = st.loop && len > 0f ? Mathf.Repeat(t, len) : t;
        for (int i = 0; i < st.tweens.Count; i++)
        {
            var tw = st.tweens[i];
            var target = tweenTargets[tw.slot];
            if (target is null || target.IsDestroyed) continue;
            tw.Write(target, tw.Progress(local), captured[tw.slot], hasCapture[tw.slot]);
        }
    }

    /// <summary>Fires the state's timed events in (from, to] (or [from, to] on entry); false when a callback changed state or switched this off.</summary>
    private bool FireStateEvents(AnimatorState st, float from, float to, bool inclusive, int serial)
    {
        var evs = st.events;
        if (evs.Count == 0) return true;
        float len = st.length;
        bool cycles = st.loop && len > 0f;
        int c0 = cycles ? (int)MathF.Floor(from / len) : 0;
        int c1 = cycles ? (int)MathF.Floor(to / len) : 0;
        // A huge step checks at most the last nine cycles.
        if (c1 - c0 > 8) c0 = c1 - 8;
        for (int c = c0; c <= c1; c++)
        {
            for (int i = 0; i < evs.Count; i++)
            {
                var (time, message, callback) = evs[i];
                // Event times are unrolled over cycles. With length 2, a step from 3.5 to 4.5
                // covers cycles 1 and 2; an event at 0.2 gives 2.2 and 4.2, and only 4.2 fires.
                float u = c * len + time;
                if (!((u > from || (inclusive && u == from)) && u <= to)) continue;
                if (message is not null) gameObject.SendMessage(message);
                Raise(callback, "event");
                if (serial != enterSerial || !isActiveAndEnabled) return false;
            }
        }
        return true;
    }

    private bool FireTweenEnds(AnimatorState st, float from, float to, int serial)
    {
        for (int i = 0; i < st.tweens.Count; i++)
        {
            var tw = st.tweens[i];
            if (tw.onEnd is null || st.loop) continue;
            float e = tw.end;
            // An end at 0 can't be greater than from, so it is raised by the first step that
            // leaves time 0.
            if (from < e && e <= to || (from == 0f && e == 0f && to > 0f))
            {
                Raise(tw.onEnd, "tween end");
                if (serial != enterSerial || !isActiveAndEnabled) return false;
            }
        }
        return true;
    }

    /// <summary>The state's end callback, end message and <see cref="stateEnded"/>, all of them even when one switches the object off.</summary>
    private bool RaiseEnd(AnimatorState st, int serial)
    {
        // A state change cuts off the remaining notifications, while disabling is only checked at
        // the end.
        Raise(st.onEnd, "end");
        if (serial != enterSerial) return false;
        if (st.endMessage is not null)
        {
            gameObject.SendMessage(st.endMessage);
            if (serial != enterSerial) return false;
        }
        if (stateEnded is not null)
        {
            try { stateEnded(this, st); }
            catch (Exception e) { gameObject.World.Report(e, "Animator.stateEnded on '" + gameObject.name + "'"); }
        }
        return serial == enterSerial && isActiveAndEnabled;
    }

    private void Raise(Action<Animator>? callback, string what)
    {
        if (callback is null) return;
        // Exceptions are reported to the world, so a failing callback doesn't stop the frame.
        try { callback(this); }
        catch (Exception e) { gameObject.World.Report(e, "Animator " + what + " on '" + gameObject.name + "'"); }
    }

    /// <summary>Sizes the parameter values and finds the tween targets for the controller as it is now.</summary>
    private void Prepare()
    {
        var c = controller;
        if (c is null) return;
        if (ReferenceEquals(c, boundController) && boundVersion == c.version) return;

        // Same controller (or a fresh copy carrying its values): keep what is set; another controller starts from its defaults.
        bool keep = ReferenceEquals(c, boundController) || boundController is null;
        if (!keep || values.Length != c.parameters.Count)
        {
            // Values are carried over by index: with two set and a third parameter added, the
            // first two stay and the third gets its default.
            var fresh = new float[c.parameters.Count];
            for (int i = 0; i < fresh.Length; i++)
                fresh[i] = keep && i < values.Length ? values[i] : c.parameters[i].defaultValue;
            values = fresh;
        }
        if (tweenTargets is null || tweenTargets.Length != c.tweenSlots)
        {
            tweenTargets = new Transform?[c.tweenSlots];
            captured = new Vector4[c.tweenSlots];
            // New arrays hold no captures until a state is entered again.
            hasCapture = new bool[c.tweenSlots];
        }
        for (int s = 0; s < c.states.Count; s++)
        {
            var tweens = c.states[s].tweens;
            for (int i = 0; i < tweens.Count; i++) tweenTargets[tweens[i].slot] = ResolveTarget(tweens[i].targetPath);
        }
        // State indices belong to one controller. Clearing entered also keeps the old state's exit
        // callback from being raised.
        if (!ReferenceEquals(c, boundController)) { current = -1; entered = false; }
        boundController = c;
        boundVersion = c.version;
    }

    private Transform? ResolveTarget(string path)
    {
        if (path.Length == 0 || path == ".") return transform;
        var t = transform.Find(path);
        if (t is not null) return t;
        // Only a bare name is searched for deeper down; a path with '/' must match from here.
        // Tweens whose target is null are skipped.
        return path.Contains('/') ? null : gameObject.FindInDescendants(path)?.transform;
    }
}
