namespace Zorvane.Server.Http;

/// <summary>
/// Log lines for refusals and storage failures that a flood cannot multiply: the first of each reason
/// in an interval is written in full, the rest are counted and written as one summary line per
/// interval ("1234 x too many requests; 3 x invalid name").
/// </summary>
public sealed class RefusalLog : IDisposable
{
    /// <summary>Distinct reasons tallied per interval; reasons past this count are pooled.</summary>
    const int MaxReasons = 32;
    const string OtherReasons = "other reasons";

    readonly Tally refused;
    readonly Tally failed;
    readonly Tally replays;
    readonly ITimer timer;

    public RefusalLog(ServerSettings settings, ILoggerFactory loggers)
    {
        refused = new Tally(loggers.CreateLogger("Zorvane.Server.Rejected"), LogLevel.Warning, "refusals");
        failed = new Tally(loggers.CreateLogger("Zorvane.Server.Storage"), LogLevel.Error, "storage failures");
        replays = new Tally(loggers.CreateLogger("Zorvane.Server.Daily"), LogLevel.Error, "replayer failures");
        var interval = settings.LogSummaryInterval;
        timer = settings.Clock.CreateTimer(_ => Flush(interval), null, interval, interval);
    }

    /// <summary>A refused request or connection: <paramref name="what"/> is "POST /path", "connection" or the like.</summary>
    public void Refused(string reason, string remote, string what, int status = 0)
    {
        if (!refused.Count(reason)) return;
        if (status == 0) refused.Logger.LogWarning("Rejected {What} from {Remote}: {Reason}", what, remote, reason);
        else refused.Logger.LogWarning("Rejected {What} from {Remote}: {Status} {Reason}", what, remote, status, reason);
    }

    public void StorageFailed(string path, Exception e)
    {
        var kind = e.GetType().Name;
        if (!failed.Count(kind)) return;
        failed.Logger.LogError("Storage failed for {Path}: {Type}: {Message}", path, kind, PlainText.Printable(e.Message, 200));
    }

    /// <summary>The replayer itself could not run (not a refused log: those are refusals).</summary>
    public void ReplayFailed(Exception e)
    {
        if (!replays.Count(e.GetType().Name)) return;
        replays.Logger.LogError("Daily replay failed: {Message}", PlainText.Printable(e.Message, 200));
    }

    /// <summary>Writes the summary of what was counted since the last one and starts a new interval.</summary>
    public void Flush(TimeSpan interval)
    {
        refused.Flush(interval);
        failed.Flush(interval);
        replays.Flush(interval);
    }

    public void Dispose()
    {
        timer.Dispose();
        Flush(TimeSpan.Zero);
    }

    sealed class Tally(ILogger logger, LogLevel level, string noun)
    {
        Dictionary<string, int> counts = new(StringComparer.Ordinal);

        public ILogger Logger => logger;

        /// <summary>True when this is the first time the reason is seen in this interval, so it should be written.</summary>
        public bool Count(string reason)
        {
            lock (this)
            {
                if (counts.TryGetValue(reason, out var n))
                {
                    counts[reason] = n + 1;
                    return false;
                }
                if (counts.Count >= MaxReasons)
                {
                    counts[OtherReasons] = counts.GetValueOrDefault(OtherReasons) + 1;
                    return false;
                }
                counts[reason] = 0;
                return true;
            }
        }

        public void Flush(TimeSpan interval)
        {
            Dictionary<string, int> seen;
            lock (this)
            {
                if (counts.Count == 0) return;
                seen = counts;
                counts = new Dictionary<string, int>(StringComparer.Ordinal);
            }
            var total = 0;
            var parts = new List<string>();
            foreach (var (reason, n) in seen)
            {
                if (n == 0) continue;
                total += n;
                parts.Add($"{n} x {reason}");
            }
            if (total == 0) return;
            parts.Sort(StringComparer.Ordinal);
            logger.Log(level, "{Count} more {Noun} in the last {Seconds} s, not written one by one: {Summary}",
                total, noun, (int)Math.Ceiling(interval.TotalSeconds), string.Join("; ", parts));
        }
    }
}
