using System.Data.Common;

namespace Zorvane.Server.Storage;

/// <summary>
/// One writer connection and its statements, kept between batches. A batch is queued with
/// <see cref="Insert"/> and <see cref="Update"/> (one statement per player, no player twice) and written
/// as one transaction by <see cref="CommitAsync"/>.
/// </summary>
abstract class WriteSession(DbConnection connection) : IAsyncDisposable
{
    protected DbConnection Connection { get; } = connection;

    /// <summary>The stored salt and hash of each identifier that exists (the hash never changes, so no transaction is needed).</summary>
    public abstract Task<Dictionary<string, (byte[] Salt, byte[] Hash)>> LoadSecretsAsync(IReadOnlyCollection<string> ids);

    public abstract void Insert(ScoreSubmission s, byte[] salt, byte[] hash, long now);

    public abstract void Update(ScoreSubmission s, byte[] storedHash, long now);

    /// <summary>
    /// Writes what was queued since the last call in one transaction and commits it. Returns, per
    /// queued post in order, what it did, and a task that completes when the commit is durable
    /// (already complete where the commit itself waits for the disk). Once this returns the writes are
    /// visible to readers and the next batch may start.
    /// </summary>
    public abstract Task<(Written[] Rows, Task Durable)> CommitAsync();

    public virtual ValueTask DisposeAsync() => Connection.DisposeAsync();
}

/// <summary>
/// What one queued post did: nothing (an insert lost to another writer, or an update that found no row
/// with its hash), a new row (<see cref="Before"/> null), or an update of the row it found.
/// </summary>
readonly record struct Written(bool Done, StoredLooks? Before)
{
    public static readonly Written Nothing = new(false, null);
    public static readonly Written Inserted = new(true, null);
}

/// <summary>The listed columns of a row as they were before an update.</summary>
sealed record StoredLooks(string Name, string Avatar, string? Country, long Score);
