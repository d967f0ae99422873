using System.Diagnostics;

namespace Zorvane.Server.Storage;

/// <summary>
/// Running totals of where the writer's time goes, for measurements: the difference of two readings
/// gives the means over the time between them.
/// </summary>
/// <param name="Commits">Batches written and committed (visible, not yet durable).</param>
/// <param name="CommitTicks">Time spent writing and committing them.</param>
/// <param name="DurableTicks">Time from the end of each commit until it was on the disk.</param>
/// <param name="Answered">Posts answered after their commit was durable.</param>
/// <param name="AnswerTicks">Time from each of those posts being queued until it was answered.</param>
/// <param name="Flushes">Flushes of SQLite's log (none on PostgreSQL, whose commit waits for its own).</param>
/// <param name="FlushTicks">Time inside those flushes.</param>
public readonly record struct WriterTimes(long Commits, long CommitTicks, long DurableTicks, long Answered, long AnswerTicks,
    long Flushes, long FlushTicks)
{
    public static WriterTimes operator -(WriterTimes a, WriterTimes b) => new(a.Commits - b.Commits, a.CommitTicks - b.CommitTicks,
        a.DurableTicks - b.DurableTicks, a.Answered - b.Answered, a.AnswerTicks - b.AnswerTicks, a.Flushes - b.Flushes,
        a.FlushTicks - b.FlushTicks);

    public double MeanCommitMs => Mean(CommitTicks, Commits);
    public double MeanDurableMs => Mean(DurableTicks, Commits);
    public double MeanAnswerMs => Mean(AnswerTicks, Answered);
    public double MeanFlushMs => Mean(FlushTicks, Flushes);

    static double Mean(long ticks, long count) => count == 0 ? 0 : ticks * 1000.0 / Stopwatch.Frequency / count;
}
