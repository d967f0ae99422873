using Microsoft.Win32.SafeHandles;

namespace Zorvane.Server.Storage;

/// <summary>
/// Flushes a SQLite write-ahead log to the disk on behalf of commits made with synchronous=NORMAL,
/// which is what synchronous=FULL would have done inside each commit, only off the writer's path: the
/// writer commits the next batch while the last one's flush is under way, and every commit that ended
/// before a flush started is covered by it (group commit). A caller may count its commit durable only
/// once the task it got has completed.
/// </summary>
sealed class WalFlusher(string walPath, Action<SafeFileHandle>? flushToDisk = null) : IDisposable
{
    readonly Action<SafeFileHandle> flush = flushToDisk ?? RandomAccess.FlushToDisk;
    readonly Lock gate = new();
    TaskCompletionSource? waiting;
    bool running;
    long flushes;
    SafeFileHandle? handle;
    bool disposed;

    /// <summary>Flushes done so far.</summary>
    public long Flushes => Interlocked.Read(ref flushes);

    /// <summary>Completes once a flush that started after this call has reached the disk.</summary>
    public Task FlushAsync()
    {
        lock (gate)
        {
            // Continuations run on the flushing thread: they only hand each post its answer, which
            // itself goes on to the thread pool, and save a hop on every post's way back.
            waiting ??= new TaskCompletionSource();
            var task = waiting.Task;
            if (!running)
            {
                running = true;
                _ = Task.Run(Run);
            }
            return task;
        }
    }

    void Run()
    {
        while (true)
        {
            TaskCompletionSource group;
            lock (gate)
            {
                if (waiting is null)
                {
                    running = false;
                    return;
                }
                group = waiting;
                waiting = null;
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
                flush(open);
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
        }
    }
}
