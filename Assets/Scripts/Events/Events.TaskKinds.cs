// The framework's scan fills every field at the start of a run, before any code can read them.
#nullable disable

namespace Tavrel.Application;

/// <summary>The game's events: task kinds.</summary>
public partial class Events
{
    /// <summary>
    /// The kind of task is told by the field name alone: the payload is the general Tasks.Task for
    /// each kind but resources, so raising the wrong kind still compiles. TaskStarted and
    /// TaskFinished are separate events without a kind.
    /// </summary>
    public static Event<Tasks.Task> TaskActionStarted;
    public static Event<Tasks.Task> TaskActionFinished;
    public static Event<Tasks.Task> TaskCarStarted;
    public static Event<Tasks.Task> TaskCarFinished;
    public static Event<Tasks.Task> TaskDoorsStarted;
    public static Event<Tasks.Task> TaskDoorsFinished;
    public static Event<Tasks.Task> TaskDummiesStarted;
    public static Event<Tasks.Task> TaskDummiesFinished;
    public static Event<Tasks.Task> TaskEnemiesStarted;
    public static Event<Tasks.Task> TaskEnemiesFinished;
    public static Event<Tasks.Task> TaskExploreStarted;
    public static Event<Tasks.Task> TaskExploreFinished;
    public static Event<Tasks.Task> TaskFuelStarted;
    public static Event<Tasks.Task> TaskFuelFinished;
    public static Event<Tasks.Task> TaskMachinistStarted;
    public static Event<Tasks.Task> TaskMachinistFinished;
    public static Event<Tasks.Task> TaskRepairStarted;
    public static Event<Tasks.Task> TaskRepairFinished;
    public static Event<Tasks.Task> TaskSurvivorStarted;
    public static Event<Tasks.Task> TaskSurvivorFinished;
    public static Event<Tasks.Task> TaskTraderStarted;
    public static Event<Tasks.Task> TaskTraderFinished;
    /// <summary>
    /// Resources are the exception: the payload is Tasks.TaskResources, so a handler reads its
    /// members without a cast, but a value typed only as Tasks.Task does not fit this event.
    /// </summary>
    public static Event<Tasks.TaskResources> TaskResourcesStarted;
    public static Event<Tasks.TaskResources> TaskResourcesFinished;
}
