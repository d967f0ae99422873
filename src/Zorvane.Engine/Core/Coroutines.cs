using System.Collections;

namespace Zorvane.Engine.Core;


/// <summary>Something a coroutine can yield to wait on.</summary>
public abstract class YieldInstruction { }

/// <summary>Waits this many seconds of scaled time (never ends while the time scale is 0).</summary>
public sealed class WaitForSeconds : YieldInstruction
{
    public readonly float seconds;
    public WaitForSeconds(float seconds) { this.seconds = seconds; }
}

/// <summary>Waits this many seconds of unscaled time.</summary>
public sealed class WaitForSecondsRealtime : YieldInstruction
{
    public readonly float seconds;
    public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
}

/// <summary>Waits until the predicate is true, checked once per frame.</summary>
public sealed class WaitUntil : YieldInstruction
{
    public readonly Func<bool> predicate;
    public WaitUntil(Func<bool> predicate) { this.predicate = predicate; }
}

/// <summary>Resumes after the next fixed step.</summary>
public sealed class WaitForFixedUpdate : YieldInstruction { }

/// <summary>
/// A running routine. Yield null for the next frame, a wait instruction, another
/// <see cref="Coroutine"/> or a nested <see cref="IEnumerator"/> (run inline until it ends).
/// </summary>
public sealed class Coroutine : YieldInstruction
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal object? waiting;
    internal double until;
    internal int yieldedInFrame, yieldedInPass;
    internal Coroutine? waiter;   // the routine that yielded this one
    public bool isDone { get; internal set; }

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        this.owner = owner;
        stack.Push(routine);
    }
}

internal sealed class Coroutines
{
    private readonly World world;
    private readonly List<Coroutine> running = new(32);
    private Coroutine[] buffer = new Coroutine[32];
    private int frame, pass;

    public Coroutines(World world) { this.world = world; }

    public int Count => running.Count;

    /// <summary>Called as each frame begins; a routine that yields during a frame resumes in a later one.</summary>
    public void BeginFrame() => frame++;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        if (owner.destroyed || !owner.gameObject.activeInHierarchy)
        {
            // A routine cannot start on an inactive object.
            co.isDone = true;
            return co;
        }
        running.Add(co);
        Step(co); // runs up to its first yield at once
        return co;
    }

    public void Stop(Coroutine co) => co.isDone = true;

    public void StopAll(Behaviour owner)
    {
        foreach (var co in running) if (ReferenceEquals(co.owner, owner)) co.isDone = true;
    }

    /// <summary>Resumes routines after Update: frames, timed waits and predicates.</summary>
    public void Resume() => ResumeWhere(fixedStep: false);

    public void ResumeAfterFixedStep() => ResumeWhere(fixedStep: true);

    private void ResumeWhere(bool fixedStep)
    {
        int n = running.Count;
        if (n == 0) return;
        pass++;
        if (buffer.Length < n) buffer = new Coroutine[Math.Max(n, buffer.Length * 2)];
        running.CopyTo(buffer);
        for (int i = 0; i < n; i++)
        {
            var co = buffer[i];
            if (co.isDone) continue;
            if (co.owner.destroyed) { co.isDone = true; continue; }
            bool waitsFixed = co.waiting is WaitForFixedUpdate;
            if (waitsFixed != fixedStep) continue;
            // "yield return null" from Update (or Start, or a scheduled call) means the next frame, not this one.
            if (!fixedStep && co.yieldedInFrame == frame) continue;
            if (co.yieldedInPass == pass) continue;  // already resumed in this pass by the routine it waited on
            if (Ready(co)) Step(co);
        }
        Array.Clear(buffer, 0, n);
        int w = 0;
        for (int r = 0; r < running.Count; r++) if (!running[r].isDone) running[w++] = running[r];
        if (w < running.Count) running.RemoveRange(w, running.Count - w);
    }

    private bool Ready(Coroutine co)
    {
        switch (co.waiting)
        {
            case null: return true;
            case WaitForSeconds: return world.time.timeAsDouble >= co.until - 1e-9;
            case WaitForSecondsRealtime: return world.time.unscaledTime >= co.until - 1e-9;
            case WaitUntil wu:
                try { return wu.predicate(); }
                catch (Exception e) { world.Report(e, "WaitUntil"); co.isDone = true; return false; }
            case Coroutine inner: return inner.isDone;
            case WaitForFixedUpdate: return true;
            default: return true;
        }
    }

    private void Step(Coroutine co)
    {
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                world.Report(e, $"{co.owner.GetType().Name} coroutine");
                co.isDone = true;
                return;
            }
            if (co.isDone) return; // stopped itself
            if (!moved) { co.stack.Pop(); continue; }

            var y = top.Current;
            if (y is IEnumerator nested) { co.stack.Push(nested); continue; }
            if (y is Coroutine { isDone: true }) continue;  // already over: nothing to wait for
            co.waiting = y;
            co.yieldedInFrame = frame;
            co.yieldedInPass = pass;
            if (y is Coroutine inner) inner.waiter = co;
            co.until = y switch
            {
                WaitForSeconds s => world.time.timeAsDouble + s.seconds,
                WaitForSecondsRealtime r => world.time.unscaledTime + r.seconds,
                _ => 0,
            };
            return;
        }
        co.isDone = true;
        // The routine waiting on this one goes on in the same pass, as if it had been checked after it.
        var w = co.waiter;
        co.waiter = null;
        if (w is not null && !w.isDone && ReferenceEquals(w.waiting, co) && !w.owner.destroyed) Step(w);
    }
}
