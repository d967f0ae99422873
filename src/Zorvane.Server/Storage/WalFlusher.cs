using System.Diagnostics;
using Microsoft.Win32.SafeHandles;

namespace Zorvane.Server.Storage;

/// <summary>
/// Flushes a SQLite write-ahead log to the disk on behalf of commits made with synchronous=NORMAL,
/// which is what synchronous=FULL would have done inside each commit, only off the writer's path: the
/// writer commits the next batch while the last one's flush is under way, and every commit that ended
/// before a flush started is covered by it (group commit). A caller may count its commit durable only
/// once the task it got has completed.
/// </summary>
/// <remarks>
/// The flushes run on a thread of their own that sleeps between them: a flush queued to the thread
/// pool would wait behind the requests of a loaded server before it even reached the disk.
/// </remarks>
sealed class WalFlusher(string walPath, Action<SafeFileHandle>? flushToDisk = null) : IDisposable
{
    readonly Action<SafeFileHandle> flush = flushToDisk ?? DataSync.Flush;
    readonly Lock gate = new();
    readonly SemaphoreSlim wake = new(0);
    TaskCompletionSource? waiting;
    Thread? thread;
    bool idle;
    long flushes, flushTicks;
    SafeFileHandle? handle;
    bool disposed;

    /// <summary>Flushes done so far, and the time spent in them.</summary>
    public (long Count, long Ticks) Flushes => (Interlocked.Read(ref flushes), Interlocked.Read(ref flushTicks));

    /// <summary>Completes once a flush that started after this call has reached the disk.</summary>
    public Task FlushAsync()
    {
        lock (gate)
        {
            // Continuations run on the flushing thread: they only hand the batch back to the writer's
            // own thread, and save a hop through the thread pool on every post's way back.
            waiting ??= new TaskCompletionSource();
            var task = waiting.Task;
            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "log flusher" };
                thread.Start();
            }
            else if (idle)
            {
                idle = false;
                wake.Release();
            }
            return task;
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
                    if (disposed) return;
                    idle = true;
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
                // closes; the writer's connection stays open while this flusher lives. SQLite takes no
                // POSIX locks on the log, so this handle cannot release any of its locks when it closes.
                SafeFileHandle open;
                lock (gate)
                {
                    ObjectDisposedException.ThrowIf(disposed, this);
                    open = handle ??= File.OpenHandle(walPath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete);
                }
                // A handle closed meanwhile stays open until this call has returned (it is reference-counted).
                var started = Stopwatch.GetTimestamp();
                flush(open);
                Interlocked.Add(ref flushTicks, Stopwatch.GetTimestamp() - started);
                Interlocked.Increment(ref flushes);
                group.TrySetResult();
            }
            catch (Exception e)
            {
                group.TrySetException(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            handle?.Dispose();
            handle = null;
            if (idle)
            {
                idle = false;
                wake.Release();
            }
        }
    }
}
