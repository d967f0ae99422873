/*
 * Exercises background flushing and recovery from failed writes through the store's public calls.
 * Each test closes one store and opens a second on the same folder, so the final checks see what
 * reached the disk and not what the first store held in memory. Both stores log into the shared
 * lines list, which shows whether a failure was reported.
 */
using Microsoft.Data.Sqlite;

namespace Zorvane.Engine.Tests.Services;

using Zorvane.Engine.Services;

/// <summary>The store's writer thread: what the game hands over lands in order, and a failed write is not lost.</summary>
public sealed class StoreWriterTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<string> lines = new();

    public void Dispose() => folder.Dispose();

    private KeyValueStore OpenStore() => KeyValueStore.OpenInFolder(folder.path, lines.Add);

    [Fact]
    public void Background_flushes_land_in_order_and_closing_writes_what_was_handed_over()
    {
        using (var s = OpenStore())
        {
            // Each pass hands over one small batch, 300 in a row without waiting, so batches
            // applied out of order would leave an older count or bring "temp" back.
            for (int i = 0; i < 300; i++)
            {
                s.SetInt("count", i);
                if (i == 10) s.SetString("temp", "short-lived");
                if (i == 250) s.DeleteKey("temp");
                if (i == 299) s.SetString("late", "last");
                s.FlushInBackground();
            }
            s.DeleteAll();
            s.SetString("afterClear", "kept");
            s.FlushInBackground();
            // No wait follows the last flush, so leaving the using block has to finish the pending
            // writes.
            s.SetInt("count", 1000);
            s.FlushInBackground();
        }
        using var again = OpenStore();
        Assert.Empty(lines);
        Assert.Equal(1000, again.GetInt("count"));
        Assert.Equal("kept", again.GetString("afterClear"));
        Assert.False(again.HasKey("temp"));
        Assert.False(again.HasKey("late"));
        // DeleteAll wiped "late" and the old count; only "afterClear" and the new count remain.
        Assert.Equal(2, again.count);
    }

    [Fact]
    public void A_failed_write_is_retried_at_the_next_flush_under_the_newer_changes()
    {
        string file = folder.File(KeyValueStore.DefaultFileName);
        using (var s = OpenStore())
        {
            s.SetInt("count", 1);
            Assert.True(s.Flush());
            // Without pooling, disposing this connection really closes the file, so it does not
            // stay open when the folder is deleted.
            using var other = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = file, Pooling = false }.ToString());
            other.Open();
            // With the table renamed away the store's writes fail, while the database file itself
            // stays usable.
            Exec(other, "ALTER TABLE kv RENAME TO kv_away;");

            s.SetInt("count", 2);
            s.SetString("kept", "from the failed write");
            Assert.False(s.Flush());
            s.SetInt("count", 3);
            s.FlushInBackground();
            Assert.False(s.WaitForWrites());
            // Two writes have failed by now, but a run of failures is reported once.
            Assert.Equal(1, s.failuresReported);

            Exec(other, "ALTER TABLE kv_away RENAME TO kv;");
            Assert.True(s.Flush());
            Assert.Equal(1, s.failuresReported);
        }
        using var again = OpenStore();
        // The retry carries "kept" from the failed batch, yet count is 3 because the newer change
        // wins over the failed 2.
        Assert.Equal(3, again.GetInt("count"));
        Assert.Equal("from the failed write", again.GetString("kept"));
        Assert.Single(lines);
    }

    private static void Exec(SqliteConnection conn, string sql)
    {
        using var cmd = conn.CreateCommand();
        cmd.CommandText = sql;
        cmd.ExecuteNonQuery();
    }
}
