using System.Reflection;
using System.Runtime.CompilerServices;
using Tavrel.Attributes;

namespace Tavrel;

public abstract partial class StateMachine<T>
{
    public const string genericStateMessage = "Hosted State Machine is currently doesn't support creating state machine and provide host for classes which is generic typed.";

    /// <summary>Makes one state of every concrete nested state class, the first class of a name winning.</summary>
    /// <exception cref="NotSupportedException">A nested state class is generic.</exception>
    public virtual void CollectStates()
    {
        states = new Dictionary<string, T>();
        foreach (var type in GetNestedStatesTypes(GetType(), includeInherited: true))
        {
            if (type.IsAbstract || type.IsDefined(typeof(StateMachineIgnoreAttribute), inherit: false)) continue;
            if (type.IsGenericType) throw new NotSupportedException(genericStateMessage);
            CreateState(type);
        }
    }

    /// <summary>
    /// The state classes declared directly inside the class, in declaration order, then those of its base
    /// classes, so a state of a derived machine comes before (and wins over) a base machine's state of its name.
    /// </summary>
    protected virtual IEnumerable<Type> GetNestedStatesTypes(Type type, bool includeInherited)
    {
        for (Type? owner = type; owner is not null; owner = includeInherited ? owner.BaseType : null)
        {
            var nested = owner.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic).OrderBy(t => t.MetadataToken);
            foreach (var candidate in nested)
                if (candidate != typeof(T) && typeof(T).IsAssignableFrom(candidate)) yield return candidate;
        }
    }

    /// <summary>
    /// Makes the state without running its constructor, gives it its name and machine, registers it, and only
    /// then runs its constructor. A state whose name is taken is dropped before its constructor runs.
    /// </summary>
    protected virtual T? CreateState(Type type)
    {
        var constructor = Reflection.ParameterlessConstructor(type)
            ?? throw new Exceptions.Exception($"The state {type.FullName} needs a constructor without parameters.");
        var state = (T)RuntimeHelpers.GetUninitializedObject(type);
        state.SetName(type.Name);
        state.SetStateMachine(this);
        if (!RegisterState(type, state)) return null;
        Reflection.Invoke(constructor, state);
        return state;
    }

    /// <summary>Registers the state under its class name unless that name is taken; answers whether it was.</summary>
    protected virtual bool RegisterState(Type type, T state) => states.TryAdd(type.Name, state);

    /// <summary>Registers under a name that must be free.</summary>
    protected virtual void RegisterState(string name, T state) => states.Add(name, state);
}
