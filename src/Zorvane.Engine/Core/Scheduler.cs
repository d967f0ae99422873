/*
 * Queues callbacks in one flat list and fires those that are due when Run is called. Add stamps an
 * entry with a due time on the world's clock, and the cancelling methods only flag entries.
 * Compact removes flagged ones, at once when idle or else when Run ends, so the indexes Run walks
 * by stay valid while actions add or cancel calls.
 */
namespace Zorvane.Engine.Core;


/// <summary>
/// Delayed and repeating calls of a behaviour's own methods, found again by method name.
/// They run on scaled time after Update. As in the common engines, a call still runs while its
/// behaviour is disabled or its object inactive; destroying the behaviour cancels it.
/// </summary>
internal sealed class Scheduler
{
    /// <summary>
    /// A value type: entries[i] yields a copy, so changes are written back or made through a span.
    /// </summary>
    private struct Entry
    {
        public Behaviour owner;
        public Action action;
        public double due;
        /// <summary>
        /// Seconds between calls; zero or less means a single call.
        /// </summary>
        public float repeat;
        public bool cancelled;
    }

    private readonly World world;
    private readonly List<Entry> entries = new(64);
    private bool running;

    public Scheduler(World world) { this.world = world; }

    public int Count => entries.Count;

    public void Add(Behaviour owner, Action action, float delay, float repeat)
    {
        if (owner.destroyed) return;
        entries.Add(new Entry { owner = owner, action = action, due = world.time.timeAsDouble + Math.Max(0f, delay), repeat = repeat });
    }

    public void Cancel(Behaviour owner, string methodName)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i].owner, owner) && span[i].action.Method.Name == methodName) span[i].cancelled = true;
        if (!running) Compact();
    }

    public void CancelAll(Behaviour owner)
    {
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(entries);
        for (int i = 0; i < span.Length; i++)
            if (ReferenceEquals(span[i].owner, owner)) span[i].cancelled = true;
        if (!running) Compact();
    }

    /// <summary>
    /// A null name matches any method of the owner. A one-shot entry stops counting once its action
    /// begins.
    /// </summary>
    public bool IsInvoking(Behaviour owner, string? methodName)
    {
        foreach (var e in entries)
            if (!e.cancelled && ReferenceEquals(e.owner, owner) && (methodName is null || e.action.Method.Name == methodName)) return true;
        return false;
    }

    public void Run()
    {
        double now = world.time.timeAsDouble;
        running = true;
        try
        {
            // Calls added while running wait for the next frame even if already due.
            int n = entries.Count;
            for (int i = 0; i < n; i++)
            {
                var e = entries[i];
                if (e.cancelled || e.due > now + 1e-9) continue;
                if (e.owner.destroyed) { Mark(i); continue; }
                if (e.repeat > 0f)
                {
                    // Rescheduled before the call, so an action can cancel its own repetition.
                    // Missed periods collapse into one call: due 1.0, repeat 0.5 and now 2.0 give
                    // 1.5, already past, so the next is 2.5.
                    e.due += e.repeat;
                    if (e.due <= now) e.due = now + e.repeat;
                    entries[i] = e;
                }
                else Mark(i);
                // A throwing action is reported and the remaining entries still run.
                try { e.action(); }
                catch (Exception ex) { world.Report(ex, $"{e.owner.GetType().Name}.{e.action.Method.Name} (scheduled)"); }
            }
        }
        finally
        {
            running = false;
            Compact();
        }
    }

    private void Mark(int i)
    {
        var e = entries[i];
        e.cancelled = true;
        entries[i] = e;
    }

    private void Compact()
    {
        // Slides the kept entries forward, preserving their order.
        int w = 0;
        for (int r = 0; r < entries.Count; r++)
            if (!entries[r].cancelled && !entries[r].owner.destroyed) entries[w++] = entries[r];
        if (w < entries.Count) entries.RemoveRange(w, entries.Count - w);
    }
}
