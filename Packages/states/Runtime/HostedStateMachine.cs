using System.Reflection;

namespace Tavrel;

/// <summary>
/// A machine owned by a scene object: its states are the nested state classes of the machine's class and then
/// of the host's class (derived classes first, so a subclass's state replaces the base class's state of its
/// name). Each state class may declare a non-public field "host" of the host's type; it is set before the
/// state's constructor runs (and again after it, should the field have an initialiser).
/// </summary>
public partial class HostedStateMachine<T> : StateMachine<T> where T : State
{
    public const string hostFieldName = "host";

    protected IHost? host;

    /// <summary>Collects the states at once; without a host nothing is collected.</summary>
    public HostedStateMachine(IHost? host)
    {
        this.host = host;
        if (host is not null) CollectStates();
    }

    public IHost? GetHost() => host;

    protected override IEnumerable<Type> GetNestedStatesTypes(Type type, bool includeInherited)
    {
        var own = base.GetNestedStatesTypes(type, includeInherited);
        return host is null ? own : own.Concat(base.GetNestedStatesTypes(host.GetType(), includeInherited));
    }

    protected override T? CreateState(Type type)
    {
        var state = base.CreateState(type);
        if (state is not null) RegisterStateRecursive(type, state);
        return state;
    }

    protected override bool RegisterState(Type type, T state)
    {
        if (!base.RegisterState(type, state)) return false;
        RegisterStateRecursive(type, state);
        return true;
    }

    /// <summary>Gives the host to every non-public "host" field declared along the state's classes down to T.</summary>
    protected virtual void RegisterStateRecursive(Type type, T state)
    {
        for (Type? level = state.GetType(); level is not null && typeof(T).IsAssignableFrom(level); level = level.BaseType)
        {
            var field = level.GetField(hostFieldName, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
            if (field is null) continue;
            if (!field.FieldType.IsInstanceOfType(host))
                throw new Exceptions.Exception($"The state {level.FullName} declares its host as {field.FieldType.Name}, but its host is {host?.GetType().Name ?? "missing"}.");
            field.SetValue(state, host);
        }
    }
}
