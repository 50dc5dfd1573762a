using System.Collections.Concurrent;

namespace Engine;

/// <summary>
/// The frame loop's synchronisation context: <c>await</c> in game code resumes here, and work posted from
/// other threads runs in the late phase of the next frame.
/// </summary>
public sealed class MainThreadContext : SynchronizationContext
{
    private readonly ConcurrentQueue<(SendOrPostCallback callback, object? state)> queue = new();
    private int mainThreadId = Environment.CurrentManagedThreadId;

    public int pendingCount => queue.Count;

    internal void BindToCurrentThread() => mainThreadId = Environment.CurrentManagedThreadId;

    public bool isMainThread => Environment.CurrentManagedThreadId == mainThreadId;

    public override void Post(SendOrPostCallback d, object? state) => queue.Enqueue((d, state));

    public override void Send(SendOrPostCallback d, object? state)
    {
        if (isMainThread) { d(state); return; }
        using var done = new ManualResetEventSlim();
        Exception? failure = null;
        Post(_ =>
        {
            try { d(state); }
            catch (Exception e) { failure = e; }
            finally { done.Set(); }
        }, null);
        if (!done.Wait(TimeSpan.FromSeconds(30)))
            throw new TimeoutException("The main thread did not run the sent work within 30 seconds.");
        if (failure is not null) throw new AggregateException(failure);
    }

    public override SynchronizationContext CreateCopy() => this;

    /// <summary>Runs the work queued before this call; work queued meanwhile waits for the next frame.</summary>
    internal void RunPending()
    {
        int count = queue.Count;
        var previous = Current;
        SetSynchronizationContext(this);
        try
        {
            for (int i = 0; i < count && queue.TryDequeue(out var item); i++)
            {
                try { item.callback(item.state); }
                catch (Exception e) { Log.Exception(e); }
            }
        }
        finally { SetSynchronizationContext(previous); }
    }
}
