namespace Tavrel;

/// <summary>A named event without arguments. Handlers run in the order they were added; see <see cref="Call"/>.</summary>
public class Event : IEvent
{
    public delegate void Subscriber();

    private readonly SubscriberList<Subscriber> subscribers = new();

    public Event(string name) => this.name = name;

    public string name { get; }

    public int subscribersCount => subscribers.count;

    /// <summary>
    /// Runs every handler present when the call began. A handler removed during the call is not run; one added
    /// during it first runs in the next call; a handler that raises the event again ends this call when the
    /// inner one returns. An exception from a handler leaves the call at once.
    /// </summary>
    public virtual void Call()
    {
        SaveLogs();
        PrintLogs();
        subscribers.BeginCall();
        while (subscribers.TryGetCurrent(out var subscriber))
        {
            subscriber();
            subscribers.Advance();
        }
    }

    /// <summary>Hook for derived events that trace their calls.</summary>
    protected virtual void PrintLogs() { }

    /// <summary>Hook for derived events that record their calls.</summary>
    protected virtual void SaveLogs() { }

    /// <summary>Hook for derived events that check a handler being added; the base adds duplicates freely.</summary>
    protected virtual void DoubleSubscriptionCheck(Subscriber subscriber) { }

    public virtual object Subscribe(Action callable)
    {
        Subscriber subscriber = () => callable();
        subscribers.Add(subscriber);
        return subscriber;
    }

    /// <summary>An event without arguments has none to pass.</summary>
    public virtual void Subscribe(Action<object?[]> callable) => throw new Exceptions.Exception("This should not be called!");

    public virtual void Unsubscribe(object handle)
    {
        if (handle is Subscriber subscriber) subscribers.Remove(subscriber);
    }

    public static Event operator +(Event e, Subscriber subscriber)
    {
        SubscriberList<Subscriber>.EnsureCreated(e);
        e.DoubleSubscriptionCheck(subscriber);
        e.subscribers.Add(subscriber);
        return e;
    }

    public static Event operator -(Event e, Subscriber subscriber)
    {
        SubscriberList<Subscriber>.EnsureCreated(e);
        e.subscribers.Remove(subscriber);
        return e;
    }

    public override string ToString() => name;
}
