using Microsoft.Win32.SafeHandles;
using Zorvane.Server.Storage;

namespace Zorvane.Server.Tests;

/// <summary>
/// The log's flushes with two under way at once: a commit is counted durable only by a flush that
/// started after it, never by one that was already running, and a failed flush fails only its own commits.
/// </summary>
public sealed class WalFlusherTests : IDisposable
{
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);
    readonly string wal = Path.Combine(Path.GetTempPath(), "zorvane-wal-" + Guid.NewGuid().ToString("N"));
    readonly List<Flush> flushes = [];

    public WalFlusherTests() => File.WriteAllBytes(wal, [1, 2, 3]);

    public void Dispose() => File.Delete(wal);

    [Fact]
    public async Task A_commit_made_during_a_flush_waits_for_one_that_starts_after_it()
    {
        using var flusher = new WalFlusher(wal, StandIn);

        var first = flusher.FlushAsync();
        var one = await Started(0);
        // The first flush is still on the disk: the second commit gets a flush of its own at once.
        var second = flusher.FlushAsync();
        var two = await Started(1);
        // Both flushers busy: the third and fourth commits wait together for the next free one.
        var third = flusher.FlushAsync();
        var fourth = flusher.FlushAsync();
        Assert.Same(third, fourth);

        one.Finish();
        await first.WaitAsync(Patience);
        Assert.False(second.IsCompleted);
        var three = await Started(2);
        Assert.False(third.IsCompleted);

        two.Finish(new IOException("disk gone"));
        await Assert.ThrowsAsync<IOException>(() => second.WaitAsync(Patience));
        Assert.False(third.IsCompleted);

        three.Finish();
        await third.WaitAsync(Patience);
        // The failed one is not counted as a flush done.
        Assert.Equal(2, flusher.Flushes.Count);
    }

    [Fact]
    public async Task Flushes_asked_for_before_the_end_still_run_and_later_ones_fail()
    {
        var flusher = new WalFlusher(wal, StandIn);
        var first = flusher.FlushAsync();
        var one = await Started(0);
        var second = flusher.FlushAsync();
        var two = await Started(1);
        // Both flushers busy: this one is still waiting for a thread when the writer's session ends.
        var third = flusher.FlushAsync();

        flusher.Dispose();
        one.Finish();
        two.Finish();
        (await Started(2)).Finish();

        await Task.WhenAll(first, second, third).WaitAsync(Patience);
        await Assert.ThrowsAsync<ObjectDisposedException>(() => flusher.FlushAsync().WaitAsync(Patience));
    }

    void StandIn(SafeFileHandle handle)
    {
        var flush = new Flush();
        lock (flushes) flushes.Add(flush);
        if (flush.Outcome.Task.Result is { } failure) throw failure;
    }

    async Task<Flush> Started(int index)
    {
        var deadline = DateTime.UtcNow + Patience;
        while (true)
        {
            lock (flushes)
                if (flushes.Count > index) return flushes[index];
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"flush {index + 1} never started");
            await Task.Delay(5);
        }
    }

    sealed class Flush
    {
        public TaskCompletionSource<Exception?> Outcome { get; } = new();

        public void Finish(Exception? failure = null) => Outcome.SetResult(failure);
    }
}
