using System.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Zorvane.Server.Storage;

/// <summary>
/// Flushes a SQLite write-ahead log to the disk on behalf of commits made with synchronous=NORMAL,
/// which is what synchronous=FULL would have done inside each commit, only off the writer's path: the
/// writer commits the next batch while earlier ones are being flushed, and every commit that ended
/// before a flush started is covered by it (group commit). A caller may count its commit durable only
/// once the task it got has completed.
/// </summary>
/// <remarks>
/// The flushes run on threads of their own that sleep between them: a flush queued to the thread pool
/// would wait behind the requests of a loaded server before it even reached the disk. With two of
/// them, a commit that ends while a flush is under way starts its own flush at once instead of
/// waiting for that one to end first; the kernel waits for pages already being written by the other.
/// </remarks>
sealed class WalFlusher : IDisposable
{
    readonly string walPath;
    readonly Action<SafeFileHandle> flush;
    readonly Lock gate = new();
    readonly SemaphoreSlim wake = new(0);
    readonly Thread[] threads;
    TaskCompletionSource? waiting;
    int started, idle, running;
    long flushes, flushTicks;
    SafeFileHandle? handle;
    bool disposed;

    /// <param name="flushToDisk">Stands in for the flush, for tests; null puts the data on the disk.</param>
    /// <param name="concurrency">Flushes that may be under way at once.</param>
    public WalFlusher(string walPath, Action<SafeFileHandle>? flushToDisk = null, int concurrency = 2)
    {
        this.walPath = walPath;
        flush = flushToDisk ?? DataSync.Flush;
        threads = new Thread[concurrency];
    }

    /// <summary>Flushes done so far, and the time spent in them.</summary>
    public (long Count, long Ticks) Flushes => (Interlocked.Read(ref flushes), Interlocked.Read(ref flushTicks));

    /// <summary>Completes once a flush that started after this call has reached the disk.</summary>
    public Task FlushAsync()
    {
        lock (gate)
        {
            // Continuations run on the flushing thread: they only hand each post its answer, which
            // goes on to the thread pool, and save a hop on every post's way back.
            if (disposed) return Task.FromException(new ObjectDisposedException(nameof(WalFlusher)));
            if (waiting is { } queued) return queued.Task;
            waiting = new TaskCompletionSource();
            if (idle > 0)
            {
                idle--;
                wake.Release();
            }
            else if (started < threads.Length)
            {
                running++;
                threads[started] = new Thread(Run) { IsBackground = true, Name = "log flusher " + (started + 1) };
                threads[started++].Start();
            }
            return waiting.Task;
        }
    }

    void Run()
    {
        while (true)
        {
            TaskCompletionSource? group;
            lock (gate)
            {
                group = waiting;
                waiting = null;
                if (group is null)
                {
                    if (disposed)
                    {
                        // The last thread out closes the log: flushes asked for before the end still ran.
                        if (--running == 0) CloseHandle();
                        return;
                    }
                    idle++;
                }
            }
            if (group is null)
            {
                wake.Wait();
                continue;
            }
            try
            {
                // The log exists from the first commit on and is deleted only when the last connection
                // closes; the writer's connection stays open until the flusher is disposed (a flush asked
                // for before that and opened after may find it gone, and fails). SQLite takes no POSIX
                // locks on the log, so this handle cannot release any of its locks when it closes.
                SafeFileHandle open;
                lock (gate) open = handle ??= File.OpenHandle(walPath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
                var start = Stopwatch.GetTimestamp();
                // A handle closed meanwhile stays open until this call has returned (it is reference-counted).
                flush(open);
                Interlocked.Add(ref flushTicks, Stopwatch.GetTimestamp() - start);
                Interlocked.Increment(ref flushes);
                group.TrySetResult();
            }
            catch (Exception e)
            {
                group.TrySetException(e);
            }
        }
    }

    /// <summary>
    /// Refuses new flushes. Those already asked for still run (their commits are in the log, and their
    /// posts are waiting to hear so); the log's handle is closed after them.
    /// </summary>
    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            if (running == 0) CloseHandle();
            if (idle > 0) wake.Release(idle);
            idle = 0;
        }
    }

    void CloseHandle()
    {
        handle?.Dispose();
        handle = null;
    }
}
