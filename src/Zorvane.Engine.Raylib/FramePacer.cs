using System.Diagnostics;

namespace Zorvane.Engine.Raylib;

/// <summary>
/// Holds frames to a target rate against fixed deadlines: each frame is due one period after the
/// last one was due, not after it ended, so the small overshoot of every wait does not add up and
/// 60 means 60.0, not 59.5. A frame that runs late moves the schedule instead of rushing the next ones.
/// </summary>
public sealed class FramePacer
{
    private readonly long period;
    private long due;

    /// <param name="fps">Frames per second; 0 or less: no waiting.</param>
    public FramePacer(int fps) { period = fps > 0 ? Stopwatch.Frequency / fps : 0; }

    public bool enabled => period > 0;

    /// <summary>Waits until the next frame is due.</summary>
    public void Wait()
    {
        if (period == 0) return;
        long now = Stopwatch.GetTimestamp();
        if (due == 0 || now - due > period) { due = now + period; return; }
        due += period;
        long msLeft = (due - now) * 1000 / Stopwatch.Frequency;
        // Sleep the bulk, then spin the last stretch: a sleep may wake a millisecond late.
        if (msLeft > 2) Thread.Sleep((int)(msLeft - 2));
        while (Stopwatch.GetTimestamp() < due) Thread.SpinWait(64);
    }
}
