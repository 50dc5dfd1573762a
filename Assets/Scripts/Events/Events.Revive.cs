// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: revive.</summary>
public partial class Events
{
    public static Event ReviveProposed;
    public static Event ReviveAccepted;
    public static Event ReviveDeclined;
    public static Event ReviveCompleted;
}
