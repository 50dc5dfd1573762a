namespace Tavrel;

/// <summary>
/// The by-name view of any event, for code that finds events in <see cref="EventsBehaviour.events"/> and does
/// not know their payload types.
/// </summary>
public interface IEvent
{
    string name { get; }

    /// <summary>Adds a handler that ignores the event's arguments; returns the handle that <see cref="Unsubscribe"/> takes.</summary>
    object Subscribe(Action callable);

    /// <summary>Adds a handler that receives the arguments boxed in an array. It cannot be removed.</summary>
    void Subscribe(Action<object?[]> callable);

    /// <summary>Removes the handler that <see cref="Subscribe(Action)"/> returned; any other handle removes nothing.</summary>
    void Unsubscribe(object handle);
}
