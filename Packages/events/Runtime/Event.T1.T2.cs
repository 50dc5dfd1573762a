/*
 * Delivers two typed arguments to its handlers, which run one after another on the caller's stack.
 * The operators take typed handlers, while the Subscribe overloads wrap a callable that wants no
 * arguments or wants them as an object array. Both routes fill the same list, so the order of
 * adding holds across them.
 */
namespace Tavrel;

/// <summary>A named event with two arguments; it behaves as <see cref="Event"/> does.</summary>
public class Event<T1, T2> : IEvent
{
    public delegate void Subscriber(T1 argument1, T2 argument2);

    private readonly SubscriberList<Subscriber> subscribers = new();

    public Event(string name) => this.name = name;

    public string name { get; }

    public int subscribersCount => subscribers.count;

    /// <inheritdoc cref="Event.Call"/>
    public virtual void Call(T1 argument1, T2 argument2)
    {
        SaveLogs(argument1, argument2);
        PrintLogs(argument1, argument2);
        subscribers.BeginCall();
        while (subscribers.TryGetCurrent(out var subscriber))
        {
            subscriber(argument1, argument2);
            // Reached only when the handler returns; an exception skips it and the remaining
            // handlers of this call.
            subscribers.Advance();
        }
    }

    protected virtual void PrintLogs(T1 argument1, T2 argument2) { }

    protected virtual void SaveLogs(T1 argument1, T2 argument2) { }

    protected virtual void DoubleSubscriptionCheck(Subscriber subscriber) { }

    public virtual object Subscribe(Action callable)
    {
        // Each subscription creates its own wrapper, so adding one callable twice gives two
        // handles, each of which removes its own entry.
        Subscriber subscriber = (argument1, argument2) => callable();
        subscribers.Add(subscriber);
        return subscriber;
    }

    /// <summary>Adds a handler that receives the arguments boxed in a new array on every call.</summary>
    public virtual void Subscribe(Action<object?[]> callable) => subscribers.Add((argument1, argument2) => callable(new object?[] { argument1, argument2 }));

    public virtual void Unsubscribe(object handle)
    {
        // A null handle or one from an event with other argument types fails this test and is
        // ignored.
        if (handle is Subscriber subscriber) subscribers.Remove(subscriber);
    }

    public static Event<T1, T2> operator +(Event<T1, T2> e, Subscriber subscriber)
    {
        SubscriberList<Subscriber>.EnsureCreated(e);
        // Runs before the add, so an override that throws keeps the handler out. The Subscribe
        // overloads do not pass through this check.
        e.DoubleSubscriptionCheck(subscriber);
        e.subscribers.Add(subscriber);
        return e;
    }

    public static Event<T1, T2> operator -(Event<T1, T2> e, Subscriber subscriber)
    {
        SubscriberList<Subscriber>.EnsureCreated(e);
        e.subscribers.Remove(subscriber);
        return e;
    }

    public override string ToString() => name;
}
