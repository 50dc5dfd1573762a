using Tavrel.Attributes;

namespace Tavrel;

/// <summary>
/// The switch of developer mode, which would open the developer-only elements (the debug popup, the data
/// panel, the developer toggle of the settings popup). The switch can be written and its events raised, but
/// a shipped build never reads it back (<see cref="isReadBack"/>): every query answers off, so those elements stay closed.
/// </summary>
[RuntimeInitialization]
public static class Develop
{
    public enum State
    {
        Enabled = 0,
        Disabled = 1,
    }

    /// <summary>Key of the stored state (an int holding a <see cref="State"/>).</summary>
    public const string storageKey = "states.develop";

    /// <summary>
    /// Whether this build reads the stored switch back. Off in shipped builds, so every query answers off; a
    /// developer build, or a test of the developer-only elements, turns it on (and off again when done).
    /// </summary>
    public static bool isReadBack;

    /// <summary>Reading answers <see cref="State.Disabled"/> unless the build reads the switch back; writing stores the value and asks for a save.</summary>
    public static State state
    {
        get => isReadBack ? (State)Storage.GetInt(storageKey, (int)State.Disabled) : State.Disabled;
        set
        {
            Storage.SetInt(storageKey, (int)value);
            Storage.Save();
        }
    }

    public static void SetState(State value) => state = value;

    public static void Enable()
    {
        SetState(State.Enabled);
        Events.DevelopEnabled.Call();
    }

    public static void Disable()
    {
        SetState(State.Disabled);
        Events.DevelopDisabled.Call();
    }

    /// <summary>Asked for <see cref="State.Enabled"/>, enables; asked for <see cref="State.Disabled"/>, does nothing. Answers the state afterwards.</summary>
    public static State ChangeState(State value)
    {
        if (value == State.Enabled) Enable();
        return state;
    }

    /// <summary>Toggles from the state the query gives (always off), so it always enables. Answers the state afterwards.</summary>
    public static State ToggleState() => ChangeState(state == State.Enabled ? State.Disabled : State.Enabled);

    public static bool IsEnabled() => state == State.Enabled;
}
