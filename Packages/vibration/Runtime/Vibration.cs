using Engine;
using Tavrel.Attributes;

namespace Tavrel;

/// <summary>
/// Haptics: the player's switch (kept in the store under "states.vibration"), a pulse request with a style and
/// whether the device can vibrate. A device that cannot reads Disabled once the application has loaded,
/// whatever the player stored, and the stored choice is kept for a device that can.
/// </summary>
[RuntimeInitialization]
public static class Vibration
{
    public enum State { Enabled = 0, Disabled = 1 }

    public enum Style { Light = 0, Medium = 1, Heavy = 2, Rigid = 3, Soft = 4 }

    public const string storageKey = "states.vibration";

    public static State state = State.Enabled;

    /// <summary>Asks the device for one pulse.</summary>
    public static Action<Style>? vibrate;

    /// <summary>Whether the device can vibrate; no until an adapter says otherwise.</summary>
    public static Func<bool> isAvailable = NotAvailable;

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots()
    {
        state = State.Enabled;
        vibrate = null;
        isAvailable = NotAvailable;
    }

    [StaticInitializer]
    private static void Subscribe() => Events.ApplicationLoaded += Load;

    private static bool NotAvailable() => false;

    /// <summary>The stored choice, or the settings' default for a player who never chose; Disabled without a vibrator.</summary>
    private static void Load()
    {
        var fallback = Settings.vibration.isEnableByDefault ? State.Enabled : State.Disabled;
        state = (State)Storage.GetInt(storageKey, (int)fallback);
        if (!IsAvailable()) state = State.Disabled;
    }

    public static bool IsAvailable() => isAvailable();

    /// <summary>One pulse when haptics are on; <c>Vibration</c> is raised for every pulse asked for while on.</summary>
    public static void Vibrate(Style style)
    {
        if (state == State.Disabled) return;
        vibrate?.Invoke(style);
        Events.Vibration.Call();
    }

    public static State ChangeState(State value)
    {
        if (value == state) return state;
        state = value;
        Announce();
        return state;
    }

    public static State ToggleState()
    {
        state = state == State.Disabled ? State.Enabled : State.Disabled;
        Announce();
        return state;
    }

    public static void SaveState()
    {
        Storage.SetInt(storageKey, (int)state);
        Storage.Save();
    }

    private static void Announce()
    {
        if (state == State.Disabled) Events.VibrationDisabled.Call();
        else Events.VibrationEnabled.Call();
        SaveState();
        Events.VibrationStateChanged.Call();
    }
}
