namespace Tavrel;

/// <summary>
/// The handler list of one event with the cursor of the call in progress. Removing a handler moves the cursor
/// so that no handler is skipped, handlers added during a call wait for the next call, and a call made from a
/// handler restarts the walk and ends the outer one when it returns.
/// </summary>
internal sealed class SubscriberList<TSubscriber> where TSubscriber : Delegate
{
    private readonly List<TSubscriber> items = new();
    private int invokePointer;
    private int invokeCount;

    public int count => items.Count;

    public void Add(TSubscriber subscriber) => items.Add(subscriber);

    /// <summary>Removes the first handler equal to the given one (same function, same target).</summary>
    public void Remove(TSubscriber subscriber)
    {
        int index = -1;
        for (int i = 0; i < items.Count; i++)
        {
            if (!items[i].Equals(subscriber)) continue;
            index = i;
            break;
        }
        if (index < 0) return;
        invokeCount--;
        if (invokePointer >= index) invokePointer--;
        items.RemoveAt(index);
    }

    public void BeginCall()
    {
        invokePointer = 0;
        invokeCount = items.Count;
    }

    /// <summary>The handler under the cursor, read afresh because the previous handler may have moved it.</summary>
    public bool TryGetCurrent(out TSubscriber subscriber)
    {
        if (invokePointer < invokeCount)
        {
            subscriber = items[invokePointer];
            return true;
        }
        subscriber = null!;
        return false;
    }

    public void Advance() => invokePointer++;

    /// <summary>Stops with a clear message when a registry field is used before the registries were built.</summary>
    public static void EnsureCreated(object? e)
    {
        if (e is null)
            throw new InvalidOperationException("The event is not created yet: the event registries are built in the earliest load phase, so start a host that runs the framework's load hooks first.");
    }
}
