/*
 * Checks how LeaderboardRows turns a semicolon-separated answer into ranked rows, and how much
 * memory that takes. The first test covers the text rules through both overloads of Parse. The
 * other two read the runtime's per-thread allocation counter around a Parse call, so everything
 * else they need is built before the counter is read.
 */
namespace Zorvane.Tests.Leaderboard;

using Zorvane.Online;

public class LeaderboardRowsTests
{
    [Theory]
    [InlineData("", "")]
    [InlineData("null", "")]
    [InlineData("Kiki;Null;500", "0 Kiki Null 500")]
    [InlineData("Kiki;Null;500\r\nBo;http://a/b.png;120\r\n", "0 Kiki Null 500|1 Bo http://a/b.png 120")]
    // A damaged or empty line is skipped and the lines after it keep their rank.
    [InlineData("Kiki;Null;500\n\nBo;Null\nAl;Null;90", "0 Kiki Null 500|3 Al Null 90")]
    // Fields past the third are not read; empty fields stay empty.
    [InlineData(";;7;extra\n", "0   7")]
    public void An_answer_reads_as_its_rows(string body, string expected)
    {
        // The stale row must be gone afterwards, which shows that Parse replaces the list's
        // contents instead of appending to them.
        var rows = new List<LeaderboardRow> { new(9, "stale", "stale", "stale") };
        LeaderboardRows.Parse(body, rows);
        Assert.Equal(expected, string.Join("|", rows.Select(r => $"{r.line} {r.name} {r.avatar} {r.score}")));
        Assert.Equal(rows, LeaderboardRows.Parse(body));
    }

    [Fact]
    public void A_board_read_again_makes_no_new_texts()
    {
        string body = string.Concat(Enumerable.Range(0, 30).Select(i => $"Player{i};Null;{1000 - i}\n"));
        // Room for 32 keeps the list from growing with 30 rows, so the measured call is not
        // charged for a new backing array.
        var rows = new List<LeaderboardRow>(32);
        LeaderboardRows.Parse(body, rows);
        var first = rows.ToArray();
        long before = GC.GetAllocatedBytesForCurrentThread();
        LeaderboardRows.Parse(body, rows);
        long spent = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, spent);
        // Same reference, not just equal text: the second read handed out the strings made by the
        // first.
        for (int i = 0; i < rows.Count; i++) Assert.Same(first[i].name, rows[i].name);
    }

    [Fact]
    public void A_thread_that_prepared_its_kept_texts_reads_its_first_board_for_the_texts_alone()
    {
        string body = string.Concat(Enumerable.Range(0, 3).Select(i => $"P{i};Null;{10 - i}\n"));
        long Spent(bool prepare)
        {
            long spent = -1;
            var rows = new List<LeaderboardRow>(4);
            // A fresh thread starts without texts kept by earlier reads, so each call measures a
            // true first read.
            var reader = new Thread(() =>
            {
                if (prepare) LeaderboardRows.Prepare();
                long before = GC.GetAllocatedBytesForCurrentThread();
                LeaderboardRows.Parse(body, rows);
                spent = GC.GetAllocatedBytesForCurrentThread() - before;
            });
            reader.Start();
            reader.Join();
            Assert.Equal(3, rows.Count);
            return spent;
        }
        // The kept set is some 20 KB; the seven texts (the three names, "Null" and the scores) a few hundred bytes.
        Assert.True(Spent(prepare: false) > 8_000);
        // The lower bound of 1 holds because the texts themselves must still be created.
        Assert.InRange(Spent(prepare: true), 1, 1_000);
    }
}
