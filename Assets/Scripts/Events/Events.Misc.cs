// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: misc.</summary>
public partial class Events
{
    public static Event InterstitialRequested;
    public static Event CurrencyChanged;
    public static Event SettingsChanged;
    public static Event DrawGizmos;
    public static Event<Entities.IActionable> Action;
}
