// The scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Packages.Joystick;

/// <summary>The joystick's registry of events, built by the registry scan like the framework's.</summary>
public static class Events
{
    /// <summary>A touch on the stick began.</summary>
    public static Event ControlStarted;
    /// <summary>The touch ended, or the application paused.</summary>
    public static Event ControlFinished;
}
