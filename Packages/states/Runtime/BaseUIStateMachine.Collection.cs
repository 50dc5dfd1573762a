/*
 * Builds the UI machine's table of states by reflection, keyed by simple class name, when the
 * machine's Constructor runs. A first pass gives screen and popup classes a plain state and sets
 * declared state classes aside; a second constructs those and puts them in the table.
 */
using System.Reflection;
using Tavrel.Attributes;

namespace Tavrel;

public partial class BaseUIStateMachine
{
    public const string frameworkAssemblyPrefix = "Tavrel";

    /// <summary>
    /// One plain state per screen and popup class of the framework's assemblies and the game's (the assembly of
    /// the concrete machine), then every <see cref="UIState"/> class of them in place of the plain state of its
    /// name, or as a new state.
    /// </summary>
    public override void CollectStates()
    {
        states = new Dictionary<string, UIState>();
        screenNames.Clear();
        popupNames.Clear();
        // Held back until the scan ends: a declared state entered before its screen of the same
        // name would trip the duplicate check in RegisterPresentationState.
        var declared = new List<Type>();
        foreach (var assembly in ProgramTypes.Assemblies().Where(IsScanned))
        {
            foreach (var type in ProgramTypes.TypesOf(assembly))
            {
                if (type.IsAbstract) continue;
                bool screen = typeof(IScreen).IsAssignableFrom(type);
                bool popup = typeof(IPopup).IsAssignableFrom(type);
                if (screen || popup) RegisterPresentationState(type, screen, popup);
                // Open generic classes are left out because they cannot be constructed.
                if (type != typeof(UIState) && typeof(UIState).IsAssignableFrom(type) && !type.ContainsGenericParameters) declared.Add(type);
            }
        }
        foreach (var type in declared)
        {
            var constructor = Reflection.ParameterlessConstructor(type)
                ?? throw new Exceptions.Exception($"The UI state {type.FullName} needs a constructor without parameters.");
            var state = (UIState)Reflection.Construct(constructor);
            state.SetStateMachine(this);
            state.SetName(type.Name);
            // The indexer replaces a plain state of that name, where Add would throw.
            states[type.Name] = state;
        }
    }

    private bool IsScanned(Assembly assembly) =>
        assembly == GetType().Assembly || (assembly.GetName().Name ?? "").StartsWith(frameworkAssemblyPrefix, StringComparison.Ordinal);

    private void RegisterPresentationState(Type type, bool screen, bool popup)
    {
        var name = type.Name;
        // Namespaces do not count: A.Shop and B.Shop collide. A class that is both screen and
        // popup gets one state, listed under both.
        if (states.ContainsKey(name)) throw new Exceptions.Exception($"Two screen or popup classes are named {name}; the UI state of a name must be unique ({type.FullName}).");
        if (screen) screenNames.Add(name);
        if (popup) popupNames.Add(name);
        var state = new UIState();
        state.SetStateMachine(this);
        state.SetName(name);
        // The mark is not inherited, so a subclass of an ignored screen needs its own.
        state.SetIgnored(type.IsDefined(typeof(StateMachineIgnoreAttribute), inherit: false));
        RegisterState(name, state);
    }
}
