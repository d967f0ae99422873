using System.Diagnostics;

namespace Zorvane.Engine.Raylib;

/// <summary>
/// Holds frames to a target rate against fixed deadlines: each frame is due one period after the
/// last one was due, not after it ended, so the small overshoot of every wait does not add up and
/// 60 means 60.0, not 59.5. A frame that runs late moves the schedule to its own end, so the next
/// frame starts at once and the one after it a period later; none is held back to make up for it.
/// </summary>
public sealed class FramePacer
{
    private readonly long period;
    private readonly Func<long> clock;
    private readonly Action<long> waitUntil;
    private long due;

    /// <param name="fps">Frames per second; 0 or less: no waiting.</param>
    public FramePacer(int fps) : this(fps, Stopwatch.Frequency, Stopwatch.GetTimestamp, SleepUntil) { }

    /// <summary>A pacer on another clock (ticks per second, the time now, a wait until a tick).</summary>
    public FramePacer(int fps, long ticksPerSecond, Func<long> clock, Action<long> waitUntil)
    {
        period = fps > 0 ? ticksPerSecond / fps : 0;
        this.clock = clock;
        this.waitUntil = waitUntil;
    }

    public bool enabled => period > 0;

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        if (period == 0) return;
        long now = clock();
        // First frame, or this one ran past its period: it is due now (waiting a further period
        // here would show one frame for two periods).
        if (due == 0 || now - due > period) { due = now; return; }
        due += period;
        if (due > now) waitUntil(due);
    }

    private static void SleepUntil(long due)
    {
        long msLeft = (due - Stopwatch.GetTimestamp()) * 1000 / Stopwatch.Frequency;
        // Sleep the bulk, then spin the last stretch: a sleep may wake a millisecond late.
        if (msLeft > 2) Thread.Sleep((int)(msLeft - 2));
        while (Stopwatch.GetTimestamp() < due) Thread.SpinWait(64);
    }
}
