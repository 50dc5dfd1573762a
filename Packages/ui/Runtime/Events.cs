// The scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Packages.UI;

/// <summary>The interface kit's registry of events, built by the registry scan like the framework's.</summary>
public static class Events
{
    /// <summary>A drag of a slider's knob began.</summary>
    public static Event SliderUpdateStarted;
    /// <summary>A drag of a slider's knob ended.</summary>
    public static Event SliderUpdateFinished;
    /// <summary>A dragged slider's value moved by at least 0.01 since it last said so.</summary>
    public static Event SliderUpdated;
    /// <summary>A toggle was switched on.</summary>
    public static Event ToggleEnabled;
    /// <summary>A toggle was switched off.</summary>
    public static Event ToggleDisabled;
}
