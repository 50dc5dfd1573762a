// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: tasks.</summary>
public partial class Events
{
    public static Event<Tasks.Task> TaskStarted;
    public static Event<Tasks.Task> TaskFinished;
    public static Event<Tasks.Task> TaskUpdated;
    public static Event<Tasks.Task> TaskProceed;
    public static Event<Tasks.Task> TaskProgressUpdated;
    public static Event TasksStarted;
    public static Event TasksFinished;
}
