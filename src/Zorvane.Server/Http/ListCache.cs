using System.Collections.Concurrent;
using System.Text;
using Zorvane.Server.Storage;

namespace Zorvane.Server.Http;

/// <summary>
/// The three top lists, and the daily boards of the open days, as ready answers. Each list (world, one
/// country, multiplayer) is read once at the largest limit and kept as UTF-8 text with the end of every
/// line, so any smaller limit is a slice. A stale list is read again by the next request, once, however
/// many ask at the same moment.
/// </summary>
/// <remarks>
/// The score lists go stale only when a committed post can change them: a player on the list whose
/// best, name, avatar or country changed, or a player off it whose best now reaches the list's last
/// score (any player, while the list is not full). Under a steady stream of posts most batches change
/// none of them, so the lists are not read again after every batch. The multiplayer list and the daily
/// boards go stale on any write. A short age limit covers writes made by another server process on the
/// same PostgreSQL database.
/// </remarks>
public sealed class ListCache
{
    public enum Kind { Scores, Multiplayer, Daily }

    static readonly byte[] NoData = Encoding.UTF8.GetBytes(FormEndpoints.NoData);

    readonly IScoreStore store;
    readonly TimeProvider clock;
    readonly TimeSpan maxAge;
    readonly ConcurrentDictionary<(Kind, string?), Entry> entries = new();
    // Goes up whenever a committed post may have changed a score list; bumped for every score list at once.
    long scoresVersion;

    public ListCache(IScoreStore store, ServerSettings settings)
    {
        this.store = store;
        clock = settings.Clock;
        maxAge = settings.ListCacheAge;
        store.ScoresChanged += OnScoresChanged;
    }

    /// <summary>
    /// The answer body for the list; <paramref name="country"/> only for <see cref="Kind.Scores"/>, null = world.
    /// For <see cref="Kind.Daily"/> it is the date (keep to the open days: every date asked for stays cached).
    /// </summary>
    public async Task<ReadOnlyMemory<byte>> GetAsync(Kind kind, string? country, int limit)
    {
        var key = (kind, country);
        var version = kind == Kind.Scores ? Volatile.Read(ref scoresVersion) : store.WriteVersion;
        var now = clock.GetTimestamp();
        Entry mine;
        while (true)
        {
            if (entries.TryGetValue(key, out var current))
            {
                if (current.Version >= version && !current.Stale && clock.GetElapsedTime(current.Stamp, now) < maxAge
                    && !current.Answer.Task.IsFaulted)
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
            var answer = Answer.Of(rows, rows.Count >= FieldRules.MaxLimit);
            mine.Ready = answer;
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

    void OnScoresChanged(IReadOnlyList<ScoreChange> changes)
    {
        // Reads that start from now on see these posts; a read already under way may not have, and is
        // not trusted by a later request because of the version it started at.
        Interlocked.Increment(ref scoresVersion);
        var version = Volatile.Read(ref scoresVersion);
        foreach (var (key, entry) in entries)
        {
            if (key.Item1 != Kind.Scores) continue;
            // A list still being read, or one these posts may change, is read again; the others are
            // as good as new and take the version that would otherwise retire them.
            if (entry.Ready is not { } answer || answer.MayChangeAny(key.Item2, changes))
                entry.Stale = true;
            else
                entry.Version = Math.Max(entry.Version, version);
        }
    }

    sealed class Entry(long version, long stamp)
    {
        long version = version;
        public long Version { get => Volatile.Read(ref version); set => Volatile.Write(ref version, value); }
        public long Stamp { get; } = stamp;
        public volatile bool Stale;
        /// <summary>The answer once read, for looking at without waiting.</summary>
        public volatile Answer? Ready;
        public TaskCompletionSource<Answer> Answer { get; } = new(TaskCreationOptions.RunContinuationsAsynchronously);
    }

    /// <summary>Lines "name;avatar;value" joined by line feeds, where each line ends, and whose lines they are.</summary>
    sealed class Answer(byte[] text, int[] ends, HashSet<string> players, long last, bool full)
    {
        public static Answer Of(IReadOnlyList<RankedPlayer> rows, bool full)
        {
            var builder = new StringBuilder(rows.Count * 48);
            var ends = new int[rows.Count];
            var players = new HashSet<string>(StringComparer.Ordinal);
            var bytes = 0;
            for (var i = 0; i < rows.Count; i++)
            {
                var start = builder.Length;
                if (i > 0) builder.Append('\n');
                builder.Append(rows[i].Name).Append(';').Append(rows[i].Avatar).Append(';').Append(rows[i].Value);
                bytes += Encoding.UTF8.GetByteCount(builder.ToString(start, builder.Length - start));
                ends[i] = bytes;
                if (rows[i].DeviceId is { } id) players.Add(id);
            }
            return new Answer(Encoding.UTF8.GetBytes(builder.ToString()), ends, players, rows.Count > 0 ? rows[^1].Value : 0, full);
        }

        public ReadOnlyMemory<byte> Slice(int limit) =>
            ends.Length == 0 ? NoData : text.AsMemory(0, ends[Math.Min(limit, ends.Length) - 1]);

        /// <summary>Whether any of the posts may change this list; a plain loop, as it runs on the writer's thread for every batch.</summary>
        public bool MayChangeAny(string? country, IReadOnlyList<ScoreChange> changes)
        {
            for (var i = 0; i < changes.Count; i++)
                if (MayChange(country, changes[i])) return true;
            return false;
        }

        /// <summary>Whether the post may change this score list (<paramref name="country"/> null: the world's).</summary>
        public bool MayChange(string? country, ScoreChange c)
        {
            if (players.Contains(c.DeviceId)) return c.BestRaised || c.LooksChanged || (country is not null && c.CountryChanged);
            var mayEnter = c.IsNew || c.BestRaised || (country is not null && c.CountryChanged);
            if (!mayEnter || (country is not null && c.Country != country)) return false;
            // Equal to the last score, a newcomer may still rank above it by the later tie-breaks.
            return !full || c.Score >= last;
        }
    }
}
