/*
 * Finishes the task when the doors that open are its target, and passes start and finish on to the
 * doors task events after the base handling.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Finishes when its doors open.</summary>
public partial class TaskDoors : Task
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.DoorsOpened += OnDoorsOpened;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.DoorsOpened -= OnDoorsOpened;
    }

    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        Events.TaskDoorsStarted.Call(this);
    }

    public override void OnTaskFinished()
    {
        base.OnTaskFinished();
        Events.TaskDoorsFinished.Call(this);
    }

    protected virtual void OnDoorsOpened(Entities.Doors doors)
    {
        // The doors compared here are the target, not doorsOpen or doorsActivate, which are
        // separate fields.
        if (IsAvailable() && IsTargetObject(doors)) OnTaskFinished();
    }
}
