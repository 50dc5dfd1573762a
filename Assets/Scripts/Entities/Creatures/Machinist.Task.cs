using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Machinists that wait for their own task (the doctor, the trader): its start makes them frightened with a pointer.</summary>
public partial class Machinist
{
    /// <summary>Whether this machinist answers the start of its machinist task.</summary>
    protected virtual bool IsTaskMachinist() => false;

    [Partial]
    protected virtual void SubscribeTask()
    {
        if (IsTaskMachinist()) Events.TaskMachinistStarted += OnTaskMachinistStarted;
    }

    [Partial]
    protected virtual void UnsubscribeTask()
    {
        if (IsTaskMachinist()) Events.TaskMachinistStarted -= OnTaskMachinistStarted;
    }

    /// <summary>Its task started before it came out of its room; it answers once it does.</summary>
    [NonSerialized] public bool isTaskStartDue;

    /// <summary>
    /// One still shut in its room has not come out yet (a game resumed at its task before the room was dug out):
    /// it answers once it does, if the task still runs then.
    /// </summary>
    public virtual void OnTaskMachinistStarted(Tasks.Task task)
    {
        if (!task.IsTarget(this)) return;
        if (IsCreated()) OnTaskStarted();
        else isTaskStartDue = true;
    }

    /// <summary>On its creation: the start of its task that it missed while shut in, if that task still runs.</summary>
    protected void AnswerDueTaskStart()
    {
        if (!isTaskStartDue) return;
        isTaskStartDue = false;
        if (!WasCollected() && (Managers.TasksManager.GetCurrentTasks()?.Any(t => t is Tasks.TaskMachinist && t.IsTarget(this) && t.IsStarted() && !t.IsFinished()) ?? false))
            OnTaskStarted();
    }

    [Delegate] public virtual void OnTaskStarted() => Delegate(nameof(OnTaskStarted));

    [Partial]
    protected virtual void OnTaskStartedMachine()
    {
        if (IsTaskMachinist() && !WasCollected()) ChangeState<Frightened>();
    }

    [Partial]
    protected virtual void OnTaskStartedPointer()
    {
        if (IsTaskMachinist() && !WasCollected()) CreatePointer();
    }
}
