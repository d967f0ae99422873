using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Zorvane.Engine.Services;

/// <summary>
/// The persistent store: one SQLite file (normally "store.db" in the data folder) read into
/// memory once at open; each flush hands the changes since the last one to the store's writer
/// thread, which writes them in one transaction. The file runs in WAL mode with synchronous=FULL:
/// a commit is an append to the log plus one fsync, so once <see cref="Flush"/> (or
/// <see cref="WaitForWrites"/>) returns true the values survive the process being killed (and
/// a power cut), and the next open replays the log. <see cref="FlushInBackground"/> returns at
/// once; disposing the store, or the process ending, writes what was handed over. A file that cannot be opened or read is
/// reported in one line, renamed aside with a timestamp (never deleted) and replaced by a fresh
/// store; if even that fails the store keeps working in memory so the game goes on.
/// </summary>
public sealed class KeyValueStore : IKeyValueStore, IDisposable
{
    public const string DefaultFileName = "store.db";
    private const int KindText = 0, KindInt = 1;
    private const int SqliteBusy = 5, SqliteLocked = 6, SqliteReadOnly = 8, SqliteCantOpen = 14;
    private static readonly string[] SideFiles = { "-wal", "-shm", "-journal" };

    private readonly StoreValues values = new();
    private readonly HashSet<string> dirty = new(StoreValues.KeysAddedLater, StringComparer.Ordinal);
    private readonly Action<string> log;
    private bool clearAll;
    private SqliteConnection? db;
    private StoreWriter? writer;

    /// <summary>Full path of the store file.</summary>
    public string path { get; }

    /// <summary>False when no file could be used and values live only as long as the process.</summary>
    public bool persistent => db is not null;

    /// <summary>Where an unreadable file was moved at open, or null.</summary>
    public string? keptAsidePath { get; private set; }

    public int count => values.map.Count;

    /// <summary>
    /// How many failures the store has reported (open, keep-aside, write); the game watches it to tell
    /// the player. Read on the main thread like every other member.
    /// </summary>
    public int failuresReported => Volatile.Read(ref failures);
    private int failures;

    /// <summary>The last failure line, or null.</summary>
    public string? lastFailure { get => Volatile.Read(ref lastFailureLine); private set => Volatile.Write(ref lastFailureLine, value); }
    private string? lastFailureLine;

    /// <summary>Opens (or creates) <see cref="DefaultFileName"/> in the data folder.</summary>
    public static KeyValueStore OpenInFolder(string dataFolder, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);
        return new KeyValueStore(Path.Combine(dataFolder, DefaultFileName), log);
    }

    /// <param name="log">Receives the one-line reports of open and write failures; stderr by default.</param>
    public KeyValueStore(string path, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = Path.GetFullPath(path);
        var sink = log ?? (Log.Write);
        // Write failures are reported from the writer's thread.
        this.log = line =>
        {
            lastFailure = line;
            Interlocked.Increment(ref failures);
            sink(line);
        };
        Open();
        values.ReserveForLaterKeys();
    }

    public string GetString(string key, string defaultValue = "") => values.GetString(key, defaultValue);
    public int GetInt(string key, int defaultValue = 0) => values.GetInt(key, defaultValue);
    public bool HasKey(string key) => values.HasKey(key);

    public void SetString(string key, string value)
    {
        values.SetString(key, value);
        dirty.Add(key);
    }

    public void SetInt(string key, int value)
    {
        values.SetInt(key, value);
        dirty.Add(key);
    }

    public void DeleteKey(string key)
    {
        if (values.Delete(key)) dirty.Add(key);
    }

    public void DeleteAll()
    {
        values.map.Clear();
        dirty.Clear();
        clearAll = true;
    }

    public bool Flush()
    {
        if (db is null) return false;
        long number = HandOver();
        return writer!.WaitFor(number);
    }

    public void FlushInBackground()
    {
        if (db is not null) HandOver();
    }

    /// <summary>Waits until every change handed over so far is on disk (or its write failed); true when on disk.</summary>
    public bool WaitForWrites() => db is not null && writer!.WaitFor(writer.lastHandOver);

    // A hand-over with nothing new still wakes the writer, so the changes a failed write kept are retried.
    private long HandOver()
    {
        long number = writer!.HandOver(clearAll, dirty, values.map);
        dirty.Clear();
        clearAll = false;
        return number;
    }

    /// <summary>Writes what is pending, stops the writer and closes the file.</summary>
    public void Dispose()
    {
        if (db is null) return;
        AppDomain.CurrentDomain.ProcessExit -= OnProcessExit;
        HandOver();
        CloseConnection();
    }

    // A process that ends without disposing the store still gets what was handed over written.
    private void OnProcessExit(object? sender, EventArgs e) => writer?.Dispose();

    private void Open()
    {
        string? dir = Path.GetDirectoryName(path);
        try
        {
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"Zorvane store: cannot create the folder of {path} ({e.Message}); progress is kept in memory only.");
            return;
        }

        if (TryLoad(out var failure, out bool busy, out bool sound)) return;
        if (busy)
        {
            // Another process holds the file: moving it aside would hide the player's progress.
            log($"Zorvane store: {path} is in use ({failure}); progress of this session is kept in memory only.");
            return;
        }
        if (sound)
        {
            // A sound file that cannot be written (read-only disk, folder or file): played with, never moved aside.
            if (TryLoadReadOnly(out var readOnlyFailure))
                log($"Zorvane store: {path} cannot be written ({failure}); the saved progress is used, but nothing is saved this session.");
            else
                log($"Zorvane store: {path} can be neither written ({failure}) nor read ({readOnlyFailure}); progress is kept in memory only.");
            return;
        }
        if (!File.Exists(path) && !Directory.Exists(path))
        {
            log($"Zorvane store: cannot create {path} ({failure}); progress is kept in memory only.");
            return;
        }
        if (!TryKeepAside(out var aside, out var moveError))
        {
            log($"Zorvane store: {path} cannot be read ({failure}) and could not be moved aside ({moveError}); progress is kept in memory only.");
            return;
        }
        keptAsidePath = aside;
        if (TryLoad(out var second, out _, out _))
            log($"Zorvane store: {path} cannot be read ({failure}); kept it as {aside} and started a fresh store.");
        else
            log($"Zorvane store: {path} cannot be read ({failure}); kept it as {aside}, but a fresh store failed too ({second}); progress is kept in memory only.");
    }

    /// <param name="sound">True when an existing file passed the read-only check, so a failure is about writing.</param>
    private bool TryLoad(out string failure, out bool busy, out bool sound)
    {
        // An existing file is checked read-only first: a read-write connection that fails on
        // a bad file deletes the log beside it, and that log must be kept aside with the file.
        sound = false;
        if (File.Exists(path) || Directory.Exists(path))
        {
            if (!Probe(out failure, out busy)) return false;
            sound = File.Exists(path);
        }
        failure = "";
        busy = false;
        var cs = new SqliteConnectionStringBuilder { DataSource = path, Mode = SqliteOpenMode.ReadWriteCreate, Pooling = false }.ToString();
        var conn = new SqliteConnection(cs);
        try
        {
            conn.Open();
            string mode = Scalar(conn, "PRAGMA journal_mode=WAL;");
            // Without WAL (a file system lacking shared memory) the rollback journal needs EXTRA
            // so that the journal's deletion, the commit point, is itself synced.
            Execute(conn, mode == "wal" ? "PRAGMA synchronous=FULL;" : "PRAGMA synchronous=EXTRA;");
            Execute(conn, "CREATE TABLE IF NOT EXISTS kv (key TEXT PRIMARY KEY NOT NULL, kind INTEGER NOT NULL, text TEXT, num INTEGER) WITHOUT ROWID;");
            var loaded = ReadRows(conn);
            values.map.Clear();
            foreach (var pair in loaded) values.map[pair.Key] = pair.Value;
            db = conn;
            writer = new StoreWriter(conn, path, log);
            AppDomain.CurrentDomain.ProcessExit += OnProcessExit;
            return true;
        }
        catch (SqliteException e)
        {
            failure = e.Message;
            busy = e.SqliteErrorCode is SqliteBusy or SqliteLocked;
            conn.Dispose();
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidCastException or FormatException)
        {
            failure = e.Message;
            conn.Dispose();
            return false;
        }
    }

    private static Dictionary<string, StoreEntry> ReadRows(SqliteConnection conn)
    {
        var loaded = new Dictionary<string, StoreEntry>(StringComparer.Ordinal);
        if (Scalar(conn, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv';") == "0") return loaded;
        using var select = conn.CreateCommand();
        select.CommandText = "SELECT key, kind, text, num FROM kv;";
        using var r = select.ExecuteReader();
        while (r.Read())
        {
            // Rows this store never writes (foreign kinds, missing values) are ignored.
            if (r.IsDBNull(0) || r.IsDBNull(1)) continue;
            string key = r.GetString(0);
            long kind = r.GetInt64(1);
            if (key.Length == 0) continue;
            if (kind == KindText && !r.IsDBNull(2)) loaded[key] = new StoreEntry(r.GetString(2));
            else if (kind == KindInt && !r.IsDBNull(3) && r.GetInt64(3) is >= int.MinValue and <= int.MaxValue and var n)
                loaded[key] = new StoreEntry((int)n);
        }
        return loaded;
    }

    // The values of a file that cannot be written, read into memory; the store then stays in memory.
    // Read-only first; a log file that cannot be opened (no right to make its index beside it) is
    // passed over with "immutable", since nobody can write there.
    private bool TryLoadReadOnly(out string failure)
    {
        failure = "";
        foreach (var source in new[] { path, ImmutableSource })
        {
            var cs = new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
            using var conn = new SqliteConnection(cs);
            try
            {
                conn.Open();
                var loaded = ReadRows(conn);
                values.map.Clear();
                foreach (var pair in loaded) values.map[pair.Key] = pair.Value;
                return true;
            }
            catch (SqliteException e) { failure = e.Message; }
        }
        return false;
    }

    private bool Probe(out string failure, out bool busy)
    {
        if (Probe(path, out failure, out busy, out int code) || code != SqliteCantOpen || !File.Exists(path)) return failure.Length == 0;
        // A log file in a folder that cannot be written cannot get its index: looked at as it lies on disk.
        return Probe(ImmutableSource, out failure, out busy, out _);
    }

    private string ImmutableSource => new Uri(path).AbsoluteUri + "?immutable=1";

    private static bool Probe(string source, out string failure, out bool busy, out int code)
    {
        failure = "";
        busy = false;
        code = 0;
        var cs = new SqliteConnectionStringBuilder { DataSource = source, Mode = SqliteOpenMode.ReadOnly, Pooling = false }.ToString();
        using var conn = new SqliteConnection(cs);
        try
        {
            conn.Open();
            string check = Scalar(conn, "PRAGMA quick_check;");
            if (check != "ok")
            {
                failure = "integrity check: " + check;
                return false;
            }
            if (Scalar(conn, "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name = 'kv';") != "0")
                Scalar(conn, "SELECT key, kind, text, num FROM kv LIMIT 1;"); // fails when a column is missing
            return true;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteReadOnly)
        {
            // A journal left by a crash needs a writer to roll it back; the read-write open does that.
            return true;
        }
        catch (SqliteException e)
        {
            failure = e.Message;
            code = e.SqliteErrorCode;
            busy = e.SqliteErrorCode is SqliteBusy or SqliteLocked;
            return false;
        }
    }

    private bool TryKeepAside(out string aside, out string error)
    {
        error = "";
#pragma warning disable RS0030 // the moved-aside file is named by when it happened
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
#pragma warning restore RS0030
        aside = path + ".corrupt-" + stamp;
        for (int n = 1; File.Exists(aside) || Directory.Exists(aside); n++) aside = path + ".corrupt-" + stamp + "-" + n;
        try
        {
            if (Directory.Exists(path)) Directory.Move(path, aside);
            else File.Move(path, aside);
            // The log and journal belong to the old file: left behind, SQLite would replay them into the fresh one.
            foreach (var side in SideFiles)
                if (File.Exists(path + side)) File.Move(path + side, aside + side);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
            return false;
        }
    }

    private void CloseConnection()
    {
        writer?.Dispose();
        db?.Dispose();
        writer = null;
        db = null;
    }

    private static void Execute(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    private static string Scalar(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        return Convert.ToString(cmd.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }
}
