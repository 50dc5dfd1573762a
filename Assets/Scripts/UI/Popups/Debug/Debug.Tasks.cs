/*
 * Drives the button that skips the current tasks. Its condition asks TasksManager whether there
 * are any, and the task events make the button evaluate that again while the popup is subscribed.
 * A press checks the condition once more before finishing them.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Popups;

public partial class Debug
{
    [Partial]
    protected virtual void SubscribeTasks()
    {
        Events.TaskStarted += OnTaskStarted;
        Events.TaskFinished += OnTaskFinished;
        Events.TaskUpdated += OnTaskUpdated;
    }

    [Partial]
    protected virtual void UnsubscribeTasks()
    {
        // Must mirror SubscribeTasks, or a handler left behind would keep running after the popup
        // has unsubscribed.
        Events.TaskStarted -= OnTaskStarted;
        Events.TaskFinished -= OnTaskFinished;
        Events.TaskUpdated -= OnTaskUpdated;
    }

    [Partial]
    protected virtual void OnCreateTasks()
    {
        buttonSkipTask?.SetCondition(IsTaskSkippingAvailable);
        buttonSkipTask?.UpdateState();
    }

    protected virtual void OnTaskStarted(Task task) => buttonSkipTask?.UpdateState();
    protected virtual void OnTaskFinished(Task task) => buttonSkipTask?.UpdateState();
    protected virtual void OnTaskUpdated(Task task) => buttonSkipTask?.UpdateState();

    public bool IsTaskSkippingAvailable() => TasksManager.HasCurrentTasks();

    /// <summary>Finishes every task of the current group, in order.</summary>
    public void OnTaskButtonPressed()
    {
        if (!IsTaskSkippingAvailable()) return;
        // ToArray takes a copy, so the loop holds even if finishing a task changes the current
        // group.
        foreach (var task in TasksManager.GetCurrentTasks()!.ToArray()) task.FinishTask();
    }
}
