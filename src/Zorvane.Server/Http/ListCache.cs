using System.Collections.Concurrent;
using System.Text;
using Zorvane.Server.Storage;

namespace Zorvane.Server.Http;

/// <summary>
/// The three top lists, and the daily boards of the open days, as ready answers. Each list (world, one country, multiplayer) is read once at
/// the largest limit and kept as UTF-8 text with the end of every line, so any smaller limit is a
/// slice. A committed write makes every list stale; the next request reads it again, once, however
/// many ask at the same moment. A short age limit covers writes made by another server process on the
/// same PostgreSQL database.
/// </summary>
public sealed class ListCache
{
    public enum Kind { Scores, Multiplayer, Daily }

    static readonly byte[] NoData = Encoding.UTF8.GetBytes(FormEndpoints.NoData);

    readonly IScoreStore store;
    readonly TimeProvider clock;
    readonly TimeSpan maxAge;
    readonly ConcurrentDictionary<(Kind, string?), Entry> entries = new();

    public ListCache(IScoreStore store, ServerSettings settings)
    {
        this.store = store;
        clock = settings.Clock;
        maxAge = settings.ListCacheAge;
    }

    /// <summary>
    /// The answer body for the list; <paramref name="country"/> only for <see cref="Kind.Scores"/>, null = world.
    /// For <see cref="Kind.Daily"/> it is the date (keep to the open days: every date asked for stays cached).
    /// </summary>
    public async Task<ReadOnlyMemory<byte>> GetAsync(Kind kind, string? country, int limit)
    {
        var key = (kind, country);
        var version = store.WriteVersion;
        var now = clock.GetTimestamp();
        Entry mine;
        while (true)
        {
            if (entries.TryGetValue(key, out var current))
            {
                if (current.Version >= version && clock.GetElapsedTime(current.Stamp, now) < maxAge && !current.Answer.Task.IsFaulted)
                    return (await current.Answer.Task).Slice(limit);
                mine = new Entry(version, now);
                if (entries.TryUpdate(key, mine, current)) break;
            }
            else
            {
                mine = new Entry(version, now);
                if (entries.TryAdd(key, mine)) break;
            }
        }
        try
        {
            var rows = kind switch
            {
                Kind.Scores => await store.GetTopScoresAsync(FieldRules.MaxLimit, country, CancellationToken.None),
                Kind.Daily => await store.GetDailyBoardAsync(country!, FieldRules.MaxLimit, CancellationToken.None),
                _ => await store.GetTopMultiplayerAsync(FieldRules.MaxLimit, CancellationToken.None),
            };
            var answer = Answer.Of(rows);
            mine.Answer.SetResult(answer);
            return answer.Slice(limit);
        }
        catch (Exception e)
        {
            // Those waiting on this read fail with it; the next request tries again.
            mine.Answer.SetException(e);
            entries.TryRemove(new KeyValuePair<(Kind, string?), Entry>(key, mine));
            throw;
        }
    }

    sealed class Entry(long version, long stamp)
    {
        public long Version { get; } = version;
        public long Stamp { get; } = stamp;
        public TaskCompletionSource<Answer> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>Lines "name;avatar;value" joined by line feeds, and where each line ends.</summary>
    sealed class Answer(byte[] text, int[] ends)
    {
        public static Answer Of(IReadOnlyList<RankedPlayer> rows)
        {
            var builder = new StringBuilder(rows.Count * 48);
            var ends = new int[rows.Count];
            var bytes = 0;
            for (var i = 0; i < rows.Count; i++)
            {
                var start = builder.Length;
                if (i > 0) builder.Append('\n');
                builder.Append(rows[i].Name).Append(';').Append(rows[i].Avatar).Append(';').Append(rows[i].Value);
                bytes += Encoding.UTF8.GetByteCount(builder.ToString(start, builder.Length - start));
                ends[i] = bytes;
            }
            return new Answer(Encoding.UTF8.GetBytes(builder.ToString()), ends);
        }

        public ReadOnlyMemory<byte> Slice(int limit) =>
            ends.Length == 0 ? NoData : text.AsMemory(0, ends[Math.Min(limit, ends.Length) - 1]);
    }
}
