using Microsoft.Data.Sqlite;

namespace Zorvane.Engine.Services;

using Zorvane.Engine.UI;

/// <summary>
/// The store's own thread: it writes the changes handed to it in one transaction each, with the
/// file's fsync discipline unchanged, so a save costs the game's thread no disk wait and no garbage.
/// Changes handed over while a write runs are merged (the latest value of a key wins) and go in the
/// next transaction; a failed write keeps its changes, merged under anything newer, for the next try.
/// </summary>
internal sealed class StoreWriter : IDisposable
{
    private const int KindText = 0, KindInt = 1;

    private readonly object gate = new();
    // Swapped between the two sides: the game fills "queued", the thread writes "writing".
    private Dictionary<string, Change> queued = new(64, StringComparer.Ordinal), writing = new(64, StringComparer.Ordinal);
    private bool queuedClearAll, writingClearAll;
    // Hand-overs are numbered; a number is durable once "written" reaches it.
    private long handedOver, attempted, written;
    private bool stopping, failing;
    private readonly SqliteConnection db;
    private readonly SqliteCommand upsert, remove, removeAll;
    private readonly Action<string> reportFailure;
    private readonly string path;
    private readonly Thread thread;

    internal readonly struct Change
    {
        public readonly bool delete;
        public readonly StoreEntry entry;
        public Change(bool delete, StoreEntry entry) { this.delete = delete; this.entry = entry; }
    }

    /// <param name="reportFailure">Called on the writer's thread, once per failing stretch.</param>
    public StoreWriter(SqliteConnection db, string path, Action<string> reportFailure)
    {
        this.db = db;
        this.path = path;
        this.reportFailure = reportFailure;
        upsert = db.CreateCommand();
        upsert.CommandText = "INSERT OR REPLACE INTO kv (key, kind, text, num) VALUES ($key, $kind, $text, $num);";
        upsert.Parameters.Add("$key", SqliteType.Text);
        upsert.Parameters.Add("$kind", SqliteType.Integer);
        upsert.Parameters.Add("$text", SqliteType.Text);
        upsert.Parameters.Add("$num", SqliteType.Integer);
        remove = db.CreateCommand();
        remove.CommandText = "DELETE FROM kv WHERE key = $key;";
        remove.Parameters.Add("$key", SqliteType.Text);
        removeAll = db.CreateCommand();
        removeAll.CommandText = "DELETE FROM kv;";
        thread = new Thread(Run) { IsBackground = true, Name = "Zorvane store writer" };
        thread.Start();
    }

    /// <summary>True from a failed write until one succeeds.</summary>
    public bool isFailing { get { lock (gate) return failing; } }

    /// <summary>The number of the latest hand-over.</summary>
    public long lastHandOver { get { lock (gate) return handedOver; } }

    /// <summary>True while handed-over changes have not been written yet.</summary>
    public bool hasPending { get { lock (gate) return written < handedOver || queued.Count > 0 || queuedClearAll; } }

    /// <summary>
    /// Hands changes over (game thread). <paramref name="clearAll"/> erases everything first; each key of
    /// <paramref name="keys"/> takes its value from <paramref name="values"/>, or is deleted when it has none.
    /// Returns the hand-over's number for <see cref="WaitFor"/>.
    /// </summary>
    public long HandOver(bool clearAll, HashSet<string> keys, Dictionary<string, StoreEntry> values)
    {
        lock (gate)
        {
            if (clearAll)
            {
                queued.Clear();
                queuedClearAll = true;
            }
            foreach (var key in keys)
                queued[key] = values.TryGetValue(key, out var e) ? new Change(false, e) : new Change(true, default);
            handedOver++;
            Monitor.PulseAll(gate);
            return handedOver;
        }
    }

    /// <summary>Blocks until hand-over <paramref name="number"/> was tried; true when it is on disk.</summary>
    public bool WaitFor(long number)
    {
        lock (gate)
        {
            while (attempted < number && thread.IsAlive) Monitor.Wait(gate);
            return written >= number;
        }
    }

    /// <summary>Writes what is still handed over (one last try) and ends the thread.</summary>
    public void Dispose()
    {
        lock (gate)
        {
            if (stopping) return;
            stopping = true;
            Monitor.PulseAll(gate);
        }
        thread.Join();
        upsert.Dispose();
        remove.Dispose();
        removeAll.Dispose();
    }

    private void Run()
    {
        while (true)
        {
            long batch;
            lock (gate)
            {
                while (attempted == handedOver && !stopping) Monitor.Wait(gate);
                if (attempted == handedOver && written == handedOver) return;   // stopping with nothing left
                (queued, writing) = (writing, queued);
                writingClearAll = queuedClearAll;
                queuedClearAll = false;
                batch = handedOver;
            }
            bool ok = Write(out var error);
            lock (gate)
            {
                if (ok)
                {
                    written = batch;
                    failing = false;
                }
                else
                {
                    // Newer changes win; the failed ones go under them for the next try.
                    if (!queuedClearAll)
                    {
                        foreach (var pair in writing) queued.TryAdd(pair.Key, pair.Value);
                        queuedClearAll = writingClearAll;
                    }
                }
                writing.Clear();
                writingClearAll = false;
                attempted = batch;
                bool firstFailure = !ok && !failing;
                if (!ok) failing = true;
                Monitor.PulseAll(gate);
                if (firstFailure) reportFailure($"Zorvane store: could not write {path} ({error}); changes are kept in memory and retried at the next flush.");
                if (!ok && stopping) return;
            }
        }
    }

    private bool Write(out string error)
    {
        error = "";
        if (!writingClearAll && writing.Count == 0) return true;
        SqliteTransaction? tx = null;
        try
        {
            tx = db.BeginTransaction();
            upsert.Transaction = tx;
            remove.Transaction = tx;
            removeAll.Transaction = tx;
            if (writingClearAll) removeAll.ExecuteNonQuery();
            foreach (var pair in writing)
            {
                if (pair.Value.delete)
                {
                    remove.Parameters[0].Value = pair.Key;
                    remove.ExecuteNonQuery();
                }
                else Upsert(pair.Key, pair.Value.entry);
            }
            tx.Commit();
            return true;
        }
        catch (SqliteException e)
        {
            try { tx?.Rollback(); } catch (SqliteException) { }
            error = e.Message;
            return false;
        }
        finally
        {
            tx?.Dispose();
        }
    }

    private void Upsert(string key, StoreEntry e)
    {
        var p = upsert.Parameters;
        p[0].Value = key;
        p[1].Value = e.isInt ? KindInt : KindText;
        p[2].Value = e.isInt ? DBNull.Value : e.text;
        p[3].Value = e.isInt ? e.number : DBNull.Value;
        upsert.ExecuteNonQuery();
    }
}
