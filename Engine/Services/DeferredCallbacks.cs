namespace Engine;

/// <summary>
/// Callbacks that services report on a later frame, on the main thread, each exactly once: a completion
/// queued during frame N (or between frames N and N+1) runs at the start of frame N+1.
/// </summary>
internal sealed class DeferredCallbacks
{
    private readonly List<(int frame, Action action)> pending = new();
    private readonly EngineContext context;

    public DeferredCallbacks(EngineContext context) => this.context = context;

    public int count => pending.Count;

    public void Queue(Action action) => pending.Add((context.time.frameCount, action));

    /// <summary>Runs what was queued before this frame; what those callbacks queue waits for the next frame.</summary>
    public void RunDue()
    {
        // Every context has the services, so the empty case runs every frame: it must not allocate (the
        // filter's closure would be made on entry if it lived in this method).
        if (pending.Count > 0) RunQueuedBefore(context.time.frameCount);
    }

    private void RunQueuedBefore(int frame)
    {
        var due = pending.Where(p => p.frame < frame).ToArray();
        pending.RemoveAll(p => p.frame < frame);
        foreach (var (_, action) in due) Log.Guard(action);
    }
}
