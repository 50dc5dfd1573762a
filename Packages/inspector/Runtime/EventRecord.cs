namespace Tavrel.Inspector;

/// <summary>
/// One reference to a registry event inside an effect binding, by the event's name. Only validated records are
/// subscribed; the other fields are authoring aids, except <see cref="canFollow"/> and <see cref="keyArgumentPlace"/>,
/// which tell a spatial sound where its place comes from.
/// </summary>
public class EventRecord
{
    public int eventId = -1;
    public string name = "Enter event name";
    public float chance = 1f;
    public List<string> suggestedEvents = new();
    public bool validated;
    public bool editing;
    public bool canBeSpatial;
    /// <summary>The argument at <see cref="keyArgumentPlace"/> is a scene object, not a bare position.</summary>
    public bool canFollow;
    /// <summary>Index of the argument that gives a sound its place.</summary>
    public int keyArgumentPlace;
    public bool hasComponentArgument;
    public bool hasAnimParameterKeyValue;
    public int animParameterArgumentPlace;
    public int componentArgumentPlace;

    /// <summary>The registry event of this name.</summary>
    /// <exception cref="EventBindingException">No registry has an event of that name.</exception>
    public IEvent Resolve() =>
        EventsBehaviour.events.TryGetValue(name, out var found) ? found : throw new EventBindingException(this, "no registry has an event of that name");

    /// <summary>The types of the event's arguments, in order; none for an event without arguments.</summary>
    public static Type[] ArgumentTypes(IEvent target)
    {
        var type = target.GetType();
        for (var t = type; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.Namespace == typeof(Event).Namespace && t.Name.StartsWith(nameof(Event) + "`", StringComparison.Ordinal))
                return t.GetGenericArguments();
        return Type.EmptyTypes;
    }

    /// <summary>Checks that the event carries an argument at <paramref name="place"/> that a value of <paramref name="needed"/> can come from.</summary>
    /// <exception cref="EventBindingException">It does not.</exception>
    public Type RequireArgument(IEvent target, int place, Type needed)
    {
        var arguments = ArgumentTypes(target);
        if (arguments.Length == 0) throw new EventBindingException(this, "the event carries no arguments, so it gives no place or object to filter by");
        if (place < 0 || place >= arguments.Length)
            throw new EventBindingException(this, $"the event carries {arguments.Length} argument(s), so it has none at index {place}");
        var type = arguments[place];
        if (!needed.IsAssignableFrom(type) && !type.IsAssignableFrom(needed))
            throw new EventBindingException(this, $"its argument {place} is a {type.Name}, not a {needed.Name}");
        return type;
    }

    public override string ToString() => name;
}

/// <summary>A record of an effect binding that cannot be subscribed: its event is unknown or does not carry what the binding needs.</summary>
public sealed class EventBindingException : Exceptions.Exception
{
    public EventBindingException(EventRecord record, string reason) : base($"The event \"{record.name}\" cannot be bound: {reason}.")
    {
        this.record = record;
    }

    public EventRecord record { get; }
}
