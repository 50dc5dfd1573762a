/*
 * Delivers one typed argument to a list of handlers. They join through the plus operator or
 * Subscribe and leave through the minus operator or Unsubscribe. Call runs the two log hooks
 * first, even with no handlers, then walks the list. The list itself keeps the position of that
 * walk, which is why a nested Call ends the outer one.
 */
namespace Tavrel;

/// <summary>A named event with one argument; it behaves as <see cref="Event"/> does.</summary>
public class Event<T> : IEvent
{
    public delegate void Subscriber(T argument);

    private readonly SubscriberList<Subscriber> subscribers = new();

    public Event(string name) => this.name = name;

    public string name { get; }

    public int subscribersCount => subscribers.count;

    /// <inheritdoc cref="Event.Call"/>
    public virtual void Call(T argument)
    {
        SaveLogs(argument);
        PrintLogs(argument);
        subscribers.BeginCall();
        while (subscribers.TryGetCurrent(out var subscriber))
        {
            subscriber(argument);
            subscribers.Advance();
        }
    }

    protected virtual void PrintLogs(T argument) { }

    protected virtual void SaveLogs(T argument) { }

    protected virtual void DoubleSubscriptionCheck(Subscriber subscriber) { }

    public virtual object Subscribe(Action callable)
    {
        // The wrapper drops the argument and is itself the handle. Passing the callable to
        // Unsubscribe instead removes nothing, because an Action is not a Subscriber.
        Subscriber subscriber = (argument) => callable();
        subscribers.Add(subscriber);
        return subscriber;
    }

    /// <summary>Adds a handler that receives the arguments boxed in a new array on every call.</summary>
    public virtual void Subscribe(Action<object?[]> callable) => subscribers.Add((argument) => callable(new object?[] { argument }));

    public virtual void Unsubscribe(object handle)
    {
        if (handle is Subscriber subscriber) subscribers.Remove(subscriber);
    }

    public static Event<T> operator +(Event<T> e, Subscriber subscriber)
    {
        SubscriberList<Subscriber>.EnsureCreated(e);
        e.DoubleSubscriptionCheck(subscriber);
        e.subscribers.Add(subscriber);
        // Returning the same object lets a compound assignment store the event back unchanged.
        return e;
    }

    public static Event<T> operator -(Event<T> e, Subscriber subscriber)
    {
        SubscriberList<Subscriber>.EnsureCreated(e);
        e.subscribers.Remove(subscriber);
        return e;
    }

    public override string ToString() => name;
}
