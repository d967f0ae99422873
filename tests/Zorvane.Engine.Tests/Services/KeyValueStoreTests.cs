/*
 * Tests the store for saved settings and progress, both the SQLite version and the one held in
 * memory, against a shared set of rules for keys, defaults and kinds. The rest concerns the file:
 * most of those tests write through one store, dispose it and open another on the same folder to
 * see what survived. Damage, crashes and unwritable places are staged by arranging files before a
 * store is opened. Throughout, the lines list collects what the store reports, so the tests also
 * fix when it speaks and when it stays silent.
 */
namespace Zorvane.Engine.Tests.Services;

using Zorvane.Engine.Services;
using Zorvane.Engine.UI;

public sealed class KeyValueStoreTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> lines = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call opens the default file in the test's folder, so calling it again after a dispose
    /// acts as a restart of the program.
    /// </summary>
    private KeyValueStore OpenStore() => KeyValueStore.OpenInFolder(folder.path, lines.Add);

    public static TheoryData<string> Kinds => new() { "sqlite", "memory" };

    /// <summary>
    /// Both versions are returned as the interface, which keeps the shared tests to the behaviour
    /// they have in common.
    /// </summary>
    private IKeyValueStore Make(string kind) => kind == "sqlite" ? OpenStore() : new MemoryKeyValueStore();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Basics_defaults_set_get_delete_and_kinds(string kind)
    {
        var store = Make(kind);
        Assert.Equal("", store.GetString("missing"));
        Assert.Equal("dflt", store.GetString("missing", "dflt"));
        Assert.Equal(7, store.GetInt("missing", 7));
        Assert.False(store.HasKey("missing"));

        store.SetString("name", "Max");
        store.SetInt("coins", 1234);
        store.SetString("empty", "");
        Assert.Equal("Max", store.GetString("name"));
        Assert.Equal(1234, store.GetInt("coins"));
        Assert.True(store.HasKey("empty"));
        // A stored empty string is a value, so the default is not used; only an absent key or one
        // of the other kind gives the default.
        Assert.Equal("", store.GetString("empty", "dflt"));

        // A key holds one kind: read as the other kind it gives the default.
        Assert.Equal(-1, store.GetInt("name", -1));
        Assert.Equal("dflt", store.GetString("coins", "dflt"));
        // Writing the other kind replaces the value: coins stops being a number, and GetInt falls
        // back to its default of 0.
        store.SetString("coins", "now text");
        Assert.Equal(0, store.GetInt("coins"));
        Assert.Equal("now text", store.GetString("coins"));

        store.DeleteKey("name");
        // Deleting a key that was never set does nothing and must not throw.
        store.DeleteKey("never-there");
        Assert.False(store.HasKey("name"));
        Assert.Equal("gone", store.GetString("name", "gone"));
        Assert.True(store.HasKey("coins"));

        store.DeleteAll();
        Assert.False(store.HasKey("coins"));
        Assert.False(store.HasKey("empty"));
        Assert.True(store.Flush());
        (store as IDisposable)?.Dispose();
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Bad_keys_and_null_values_are_clear_argument_errors(string kind)
    {
        var store = Make(kind);
        var calls = new Action<string>[]
        {
            k => store.GetString(k), k => store.GetInt(k), k => store.SetString(k, "v"), k => store.SetInt(k, 1),
            k => store.HasKey(k), k => store.DeleteKey(k),
        };
        foreach (var call in calls)
        {
            Assert.Throws<ArgumentNullException>(() => call(null!));
            // Assert.Throws matches the exact type, so an empty key must give a plain
            // ArgumentException while a null key gives the more specific ArgumentNullException.
            var e = Assert.Throws<ArgumentException>(() => call(""));
            Assert.Contains("empty", e.Message);
        }
        Assert.Throws<ArgumentNullException>(() => store.SetString("k", null!));
        // The refused call must not leave the key behind half set.
        Assert.False(store.HasKey("k"));
        (store as IDisposable)?.Dispose();
    }

    [Fact]
    public void Reopen_reads_back_flushed_values_and_deletions()
    {
        using (var s = OpenStore())
        {
            s.SetString("SaveCoin", "250");
            s.SetString("unicode", "Tiếng Việt; 日本語");
            s.SetInt("SaveTotalUseGame", 12);
            s.SetInt("min", int.MinValue);
            s.SetString("doomed", "x");
            Assert.True(s.Flush());
            // The key was flushed before it is deleted, so the second flush has to remove a row
            // that is already in the file and not merely forget a pending change.
            s.DeleteKey("doomed");
            Assert.True(s.Flush());
        }
        using (var s = OpenStore())
        {
            Assert.Equal("250", s.GetString("SaveCoin"));
            Assert.Equal("Tiếng Việt; 日本語", s.GetString("unicode"));
            Assert.Equal(12, s.GetInt("SaveTotalUseGame"));
            Assert.Equal(int.MinValue, s.GetInt("min"));
            Assert.False(s.HasKey("doomed"));
            // Five keys were written and one deleted, which leaves four.
            Assert.Equal(4, s.count);
            // Clearing and setting before a single flush checks the order: the new key must
            // survive the deletion that came before it.
            s.DeleteAll();
            s.SetInt("after", 1);
            Assert.True(s.Flush());
        }
        using (var s = OpenStore())
        {
            Assert.Equal(1, s.count);
            Assert.Equal(1, s.GetInt("after"));
            Assert.True(s.persistent);
        }
        Assert.Empty(lines);
    }

    [Fact]
    public void A_reopened_store_takes_many_new_keys_without_growing_its_tables()
    {
        using (var s = OpenStore())
        {
            for (int i = 0; i < 40; i++) s.SetInt("old" + i, i);
            Assert.True(s.Flush());
        }
        // The key strings are built up front, so their allocation stays out of the measurement.
        var added = Enumerable.Range(0, 150).Select(i => "new" + i).ToArray();
        using (var s = OpenStore())
        {
            s.SetInt(added[0], 0);   // the first set wakes nothing lazily made
            s.DeleteKey(added[0]);
            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (var key in added) s.SetInt(key, 7);
            long spent = GC.GetAllocatedBytesForCurrentThread() - before;
            // Grown from the 40 keys read, the table and the changed-key set were several KB of copies.
            Assert.Equal(0, spent);
            // 40 keys read from the file plus 150 new ones; the first of those was deleted and
            // then set again in the loop.
            Assert.Equal(190, s.count);
            Assert.True(s.Flush());
        }
        using (var s = OpenStore()) Assert.Equal(7, s.GetInt(added[149]));
    }

    [Fact]
    public void Changes_not_flushed_stay_out_of_the_file()
    {
        // This store is left open without a using, because the test has to choose the moment of
        // its disposal.
        var first = OpenStore();
        first.SetString("a", "flushed");
        first.Flush();
        first.SetString("b", "pending");
        // A second reader sees only what was flushed by the first, which is still open.
        using (var other = OpenStore()) Assert.Equal(("flushed", false), (other.GetString("a"), other.HasKey("b")));
        first.Dispose(); // disposing flushes what is pending
        using var again = OpenStore();
        Assert.Equal("pending", again.GetString("b"));
    }

    /// <summary>
    /// The first content has nothing of a database about it. The second begins with SQLite's own
    /// file signature, so a check of the signature alone would let it through.
    /// </summary>
    public static TheoryData<string, byte[]> Corruptions => new()
    {
        { "garbage", System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat("not a database, just noise. ", 200))) },
        { "truncated header", "SQLite format 3\0"u8.ToArray().Concat(new byte[300]).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Corruptions))]
    public void Corrupt_file_is_kept_aside_and_a_fresh_store_works(string label, byte[] content)
    {
        string path = folder.File(KeyValueStore.DefaultFileName);
        File.WriteAllBytes(path, content);
        // A write-ahead log belongs to its database. Left behind, it would sit next to the fresh
        // store, so it has to move together with the damaged file.
        File.WriteAllBytes(path + "-wal", new byte[] { 1, 2, 3 });

        using (var s = OpenStore())
        {
            Assert.True(s.persistent, label);
            var line = Assert.Single(lines);
            Assert.Contains(path, line);
            Assert.Contains("kept it as", line);
            Assert.NotNull(s.keptAsidePath);
            // The damaged file is kept byte for byte, so its contents can still be examined or
            // rescued.
            Assert.Equal(content, File.ReadAllBytes(s.keptAsidePath!));
            Assert.Equal(new byte[] { 1, 2, 3 }, File.ReadAllBytes(s.keptAsidePath + "-wal"));
            Assert.Equal(0, s.count);
            s.SetString("SaveCoin", "5");
            Assert.True(s.Flush());
        }
        using (var s = OpenStore())
        {
            Assert.Equal("5", s.GetString("SaveCoin"));
            // The second opening finds a sound file: nothing is set aside, and the count of
            // reported lines stays at one.
            Assert.Null(s.keptAsidePath);
        }
        Assert.Single(lines);
        Assert.Single(Directory.GetFiles(folder.path, "store.db.corrupt-*-wal"));
    }

    [Fact]
    public void A_crash_image_with_a_hot_rollback_journal_is_recovered_not_kept_aside()
    {
        // A store written in rollback-journal mode, copied while a big transaction was half done.
        string live = folder.File("live.db");
        // The store is closed before the raw connection opens, since SQLite can leave write-ahead
        // mode only when no other connection is using the file.
        using (var s = new KeyValueStore(live, lines.Add)) { s.SetString("SaveCoin", "250"); s.Flush(); }
        // Pooling is off so that disposing the connection really closes the file.
        using (var conn = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={live};Pooling=False"))
        {
            conn.Open();
            // A cache of one page makes SQLite write changed pages to the file before the commit.
            // Without it the copied file could still hold only old data and there would be nothing
            // to recover.
            Exec(conn, "PRAGMA journal_mode=DELETE; PRAGMA cache_size=1;");
            // The transaction is never committed, so neither the changed value nor the bulk rows
            // may be seen later.
            Exec(conn, "BEGIN; UPDATE kv SET text = 'changed' WHERE key = 'SaveCoin';");
            for (int i = 0; i < 400; i++) Exec(conn, $"INSERT INTO kv (key, kind, text) VALUES ('bulk{i}', 0, '{new string('x', 500)}');");
            Assert.True(File.Exists(live + "-journal"));
            // Both files are copied while the transaction is open, because closing the connection
            // would roll it back and remove the journal.
            File.Copy(live, folder.File(KeyValueStore.DefaultFileName));
            // SQLite looks for the journal under the database's name plus "-journal", so the copy
            // has to be renamed in step with the file.
            File.Copy(live + "-journal", folder.File(KeyValueStore.DefaultFileName + "-journal"));
        }
        using var store = OpenStore();
        Assert.Empty(lines);
        Assert.Null(store.keptAsidePath);
        // Opening the copy rolls the half-done transaction back: the old value returns and the 400
        // bulk rows are gone, leaving one key.
        Assert.Equal("250", store.GetString("SaveCoin"));
        Assert.Equal(1, store.count);
    }

    private static void Exec(Microsoft.Data.Sqlite.SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }

    [Fact]
    public void A_sound_store_whose_log_index_cannot_be_made_is_read_kept_in_place_and_said_once()
    {
        using (var s = OpenStore()) { s.SetString("SaveCoin", "5017"); s.SetInt("runs", 3); Assert.True(s.Flush()); }
        // The log's index cannot be made beside the file, as in a folder that cannot be written.
        string shm = folder.File(KeyValueStore.DefaultFileName + "-shm");
        if (File.Exists(shm)) File.Delete(shm);
        // A folder with the index's name stops SQLite from creating the file there, without
        // depending on permissions or on who runs the test.
        Directory.CreateDirectory(shm);
        byte[] before = File.ReadAllBytes(folder.File(KeyValueStore.DefaultFileName));

        using var store = OpenStore();
        Assert.Null(store.keptAsidePath);
        Assert.Equal("5017", store.GetString("SaveCoin"));
        Assert.Equal(3, store.GetInt("runs"));
        store.SetString("SaveCoin", "6000");
        // Each flush admits failure through its result, but the second adds no report; a game that
        // saves often would otherwise fill its log with the same line.
        Assert.False(store.Flush());
        Assert.False(store.Flush());
        Assert.Equal(1, store.failuresReported);
        Assert.Single(lines);
        Assert.Empty(Directory.GetFiles(folder.path, "*.corrupt-*"));
        // The database is untouched to the byte, so the failed flushes did it no harm.
        Assert.Equal(before, File.ReadAllBytes(folder.File(KeyValueStore.DefaultFileName)));
    }

    /// <summary>A folder the user may not write in (not for root, who may write anywhere).</summary>
    [Fact]
    public void A_sound_store_in_a_folder_that_cannot_be_written_is_read_and_never_moved_aside()
    {
        using (var s = OpenStore()) { s.SetString("SaveCoin", "5017"); Assert.True(s.Flush()); }
        // Windows has no such modes, and root may write regardless of them, so the rest would
        // prove nothing there.
        if (OperatingSystem.IsWindows() || Environment.UserName == "root") return;
        // Execute is kept because on Unix it is needed to reach files inside a folder; taking it
        // away would block reading as well.
        File.SetUnixFileMode(folder.path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            using var store = OpenStore();
            // The store can be read but not saved to, and it says so here. The file itself is
            // sound, so it must not be treated as damaged.
            Assert.False(store.persistent);
            Assert.Null(store.keptAsidePath);
            Assert.Equal("5017", store.GetString("SaveCoin"));
            Assert.Contains("cannot be written", Assert.Single(lines));
        }
        finally
        {
            // Write permission is restored even when an assertion fails, so that Dispose can
            // delete the folder.
            File.SetUnixFileMode(folder.path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        }
    }

    [Fact]
    public void Unopenable_path_is_moved_aside_too_and_an_empty_file_is_simply_a_new_store()
    {
        string path = folder.File(KeyValueStore.DefaultFileName);
        Directory.CreateDirectory(path); // something that is not a file sits where the store goes
        using (var s = OpenStore())
        {
            Assert.True(s.persistent);
            // What was set aside is the folder itself, still a folder under its new name, and a
            // proper file took its place.
            Assert.True(Directory.Exists(s.keptAsidePath));
            Assert.Single(lines);
        }

        // The path is a plain file by now, so File.Delete works where it would have failed on the
        // earlier folder.
        File.Delete(path);
        File.WriteAllBytes(path, Array.Empty<byte>());
        lines.Clear();
        using (var s = OpenStore())
        {
            Assert.Null(s.keptAsidePath);
            // SQLite treats a file of zero length as an empty database, so there is no damage to
            // set aside or report.
            Assert.Empty(lines);
        }
    }

    [Fact]
    public void A_store_that_cannot_be_created_runs_in_memory_and_says_so()
    {
        string blocker = folder.File("blocker");
        File.WriteAllText(blocker, "a file where a folder should be");
        // The path leads through a regular file, so its parent folder can never be created and the
        // store has no place for its data.
        using var s = new KeyValueStore(Path.Combine(blocker, "sub", "store.db"), lines.Add);
        Assert.False(s.persistent);
        Assert.Contains("memory only", Assert.Single(lines));
        s.SetInt("k", 3);
        // Values still work for as long as the store lives, so the program can go on; only the
        // flush admits that nothing is saved.
        Assert.Equal(3, s.GetInt("k"));
        Assert.False(s.Flush());
        // Whatever stood in the way belongs to someone else and must be left as it was.
        Assert.Equal("a file where a folder should be", File.ReadAllText(blocker));
    }
}
