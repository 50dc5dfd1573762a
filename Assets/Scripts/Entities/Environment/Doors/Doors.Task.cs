/*
 * Reacts to two kinds of task events. A doors task that targets these doors puts a pointer on them
 * until it finishes, while the start of a task that targets them, or names them in doorsActivate,
 * switches isGatherAvailable on and brings the gather up to date. The task's finish removes only
 * the pointer, not the offer to pay.
 */
using Tavrel.Application.Pointers;
using Tavrel.Partial;
using Tavrel.Pools;
using Task = Tavrel.Application.Tasks.Task;

namespace Tavrel.Application.Entities;

/// <summary>Tasks make paying available and show a pointer at closed doors while a doors task runs.</summary>
public partial class Doors
{
    public Pointer? templatePointer;
    [NonSerialized] public Pointer? currentPointer;

    [Partial] protected virtual void AwakePointer() => PoolsManager.ValidatePool(templatePointer);

    [Partial]
    protected virtual void SubscribePointer()
    {
        Events.TaskDoorsStarted += OnTaskDoorsStarted;
        Events.TaskDoorsFinished += OnTaskDoorsFinished;
    }

    [Partial]
    protected virtual void UnsubscribePointer()
    {
        Events.TaskDoorsStarted -= OnTaskDoorsStarted;
        Events.TaskDoorsFinished -= OnTaskDoorsFinished;
    }

    protected virtual void OnTaskDoorsStarted(Task task)
    {
        if (task.IsTarget(this) && IsClosed() && currentPointer is null) currentPointer = PointerTargets.Create(templatePointer, this);
    }

    protected virtual void OnTaskDoorsFinished(Task task)
    {
        // The doors' state is not checked here: a pointer made while they were closed must go even
        // if they have opened since.
        if (!task.IsTarget(this)) return;
        currentPointer?.Dispose();
        currentPointer = null;
    }

    [Partial] protected virtual void SubscribeTask() => Events.TaskStarted += OnTaskStarted;
    [Partial] protected virtual void UnsubscribeTask() => Events.TaskStarted -= OnTaskStarted;

    protected virtual void OnTaskStarted(Task task)
    {
        // Filters the event for these doors, then hands on to the overload without parameters,
        // which Hatch overrides to add its popup and trigger.
        if (IsActive() && (task.IsTarget(this) || ReferenceEquals(task.doorsActivate, this))) OnTaskStarted();
    }

    [Delegate] public virtual void OnTaskStarted() => Delegate(nameof(OnTaskStarted));

    [Partial]
    protected virtual void OnTaskStartedGather()
    {
        isGatherAvailable = true;
        if (IsClosed()) UpdateGather();
    }
}
