/*
 * Stores task progress as task events arrive and reads it back by task index, in place of the base
 * environment's fixed 0 and false. Finished and proceeded tasks share StoreTaskDone, and each
 * write is saved at once. The keys hold only the index, so renumbering tasks would attach stored
 * progress to other tasks.
 */
using Task = Tavrel.Application.Tasks.Task;
using Tavrel.Partial;

namespace Tavrel.Application;

/// <summary>Home keeps each task's state and count under its task index.</summary>
public partial class EnvironmentHome
{
    public const string StorageKeyTaskProgress = "task.progress";
    public const string StorageKeyTaskState = "task.state";

    /// <summary>
    /// Index 7 gives "task.state.7"; the invariant culture keeps the key the same whatever the
    /// device's language.
    /// </summary>
    public static string GetTaskStateKey(int index) => StorageKeyTaskState + "." + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static string GetTaskProgressKey(int index) => StorageKeyTaskProgress + "." + index.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public override int GetCurrentTaskCount(int index) => Storage.GetInt(GetTaskProgressKey(index), 0);

    public override bool IsCurrentTaskFinished(int index) => Storage.GetBool(GetTaskStateKey(index), false);

    [Partial]
    protected virtual void SubscribeTasks()
    {
        Events.TaskFinished += OnTaskFinished;
        Events.TaskProceed += OnTaskProceed;
        Events.TaskProgressUpdated += OnTaskProgressUpdated;
    }

    [Partial]
    protected virtual void UnsubscribeTasks()
    {
        Events.TaskFinished -= OnTaskFinished;
        Events.TaskProceed -= OnTaskProceed;
        Events.TaskProgressUpdated -= OnTaskProgressUpdated;
    }

    /// <summary>A proceeded task counts as done too, so it is not offered again after a restart.</summary>
    protected virtual void OnTaskFinished(Task task) => StoreTaskDone(task);

    protected virtual void OnTaskProceed(Task task) => StoreTaskDone(task);

    protected virtual void OnTaskProgressUpdated(Task task)
    {
        // Writes the whole current count, not an increment, so a repeated event does no harm.
        Storage.SetInt(GetTaskProgressKey(task.GetIndex()), task.GetCurrentCount());
        Storage.Save();
    }

    private static void StoreTaskDone(Task task)
    {
        Storage.SetBool(GetTaskStateKey(task.GetIndex()), true);
        Storage.Save();
    }
}
