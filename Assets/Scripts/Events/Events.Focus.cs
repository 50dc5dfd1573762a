// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: focus.</summary>
public partial class Events
{
    public static Event<Entities.IFocusable> FocusRequested;
    public static Event FocusEnabled;
    public static Event FocusDisabled;
    public static Event FocusStarted;
    public static Event FocusFinished;
    public static Event FocusPaused;
    public static Event FocusResumed;
}
