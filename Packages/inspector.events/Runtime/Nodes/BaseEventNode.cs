namespace Tavrel.Inspector;

/// <summary>One effect bound to a list of registry events.</summary>
public class BaseEventNode
{
    public List<EventRecord> events = new();

    /// <summary>Adds the effect's handler to each validated record's event.</summary>
    /// <exception cref="EventBindingException">A record cannot be bound; the records before it stay subscribed.</exception>
    public virtual void Subscribe() { }

    /// <summary>The validated records, in order.</summary>
    protected IEnumerable<EventRecord> ValidatedEvents() => events.Where(record => record.validated);
}
