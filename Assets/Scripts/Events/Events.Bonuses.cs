// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: bonuses.</summary>
public partial class Events
{
    public static Event BonusStarted;
    public static Event BonusStopped;
    public static Event BonusBecameAvailable;
    public static Event BonusBecameUnavailable;
    public static Event PickerStarted;
    public static Event PickerStopped;
    public static Event PickerBecameAvailable;
    public static Event PickerBecameUnavailable;
    public static Event PickerGoldenStarted;
    public static Event PickerGoldenStopped;
    public static Event PickerGoldenBecameAvailable;
    public static Event PickerGoldenBecameUnavailable;
    public static Event PickerPowerStarted;
    public static Event PickerPowerStopped;
    public static Event PickerPowerBecameAvailable;
    public static Event PickerPowerBecameUnavailable;
}
