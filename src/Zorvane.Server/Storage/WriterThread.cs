using System.Collections.Concurrent;

namespace Zorvane.Server.Storage;

/// <summary>
/// A task scheduler with one thread of its own. The writer's loop and its batches run here, so each
/// step of a post's way (a post queued, a batch committed, a flush done) wakes this thread at once
/// instead of waiting behind the requests in the thread pool's queue. Continuations awaited on this
/// thread come back to it; the answers to the posts go on to the thread pool as before.
/// </summary>
sealed class WriterThread : TaskScheduler, IDisposable
{
    readonly BlockingCollection<Task> tasks = [];
    readonly Thread thread;
    int stopped;

    public WriterThread(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    public override int MaximumConcurrencyLevel => 1;

    /// <summary>Starts <paramref name="work"/> on this thread; what it awaits resumes here too.</summary>
    public Task Start(Func<Task> work) =>
        Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, this).Unwrap();

    void Run()
    {
        foreach (var task in tasks.GetConsumingEnumerable()) TryExecuteTask(task);
    }

    protected override void QueueTask(Task task)
    {
        // Once stopped, whatever still comes (a late continuation) runs on the thread pool instead of never.
        try
        {
            tasks.Add(task);
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            ThreadPool.UnsafeQueueUserWorkItem(t => TryExecuteTask(t), task, preferLocal: false);
        }
    }

    protected override bool TryExecuteTaskInline(Task task, bool taskWasPreviouslyQueued) =>
        Thread.CurrentThread == thread && TryExecuteTask(task);

    protected override IEnumerable<Task> GetScheduledTasks() => tasks.ToArray();

    /// <summary>Lets the thread end once the tasks queued so far have run; a second call does nothing.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref stopped, 1) == 1) return;
        tasks.CompleteAdding();
        if (Thread.CurrentThread != thread) thread.Join();
        tasks.Dispose();
    }
}
