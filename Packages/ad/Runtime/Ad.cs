using Tavrel.Attributes;

namespace Tavrel.Ad;

/// <summary>
/// The player's switch for advertisements, kept in the store under "states.ad" and read from it on every
/// query (a cleared store means advertisements are on again). Banners, interstitials and promotions follow it;
/// rewarded videos do not, since the player asks for those.
/// </summary>
[RuntimeInitialization]
public static partial class Ad
{
    public enum State { Enabled = 0, Disabled = 1 }

    public const string storageKey = "states.ad";

    /// <summary>Read from the store on every access; writing stores the value and asks for a save.</summary>
    public static State state
    {
        get => (State)Storage.GetInt(storageKey, (int)State.Enabled);
        set
        {
            Storage.SetInt(storageKey, (int)value);
            Storage.Save();
        }
    }

    public static void Enable()
    {
        state = State.Enabled;
        SaveState();
        Events.AdEnabled.Call();
    }

    public static void Disable()
    {
        state = State.Disabled;
        SaveState();
        Events.AdDisabled.Call();
    }

    /// <summary>Writes the state without announcing it.</summary>
    public static void SetState(State value) => state = value;

    public static void SaveState()
    {
        Storage.SetInt(storageKey, (int)state);
        Storage.Save();
    }

    /// <summary>Switches to <paramref name="value"/> and announces it; asking for the current state does nothing.</summary>
    public static State ChangeState(State value)
    {
        if (value == state) return state;
        state = value;
        if (value == State.Disabled) Disable();
        else Enable();
        return state;
    }

    public static State ToggleState()
    {
        if (state == State.Disabled) Enable();
        else Disable();
        return state;
    }

    public static bool IsEnabled() => state == State.Enabled;
}
