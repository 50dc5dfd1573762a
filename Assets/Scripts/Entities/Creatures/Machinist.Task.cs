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

    public virtual void OnTaskMachinistStarted(Tasks.Task task)
    {
        if (task.IsTarget(this)) OnTaskStarted();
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
