/*
 * Follows the repair of the target object through two events, its start proceeding the task and
 * its end finishing it, and announces the task's own start and finish on the repair events.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Proceeds when its object's repair starts and finishes when it ends.</summary>
public partial class TaskRepair : Task
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.RepairStarted += OnRepairStarted;
        Events.RepairFinished += OnRepairFinished;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.RepairStarted -= OnRepairStarted;
        Events.RepairFinished -= OnRepairFinished;
    }

    public override void OnTaskStarted()
    {
        base.OnTaskStarted();
        Events.TaskRepairStarted.Call(this);
    }

    public override void OnTaskFinished()
    {
        base.OnTaskFinished();
        Events.TaskRepairFinished.Call(this);
    }

    protected virtual void OnRepairStarted(Entities.IRepairable repairable)
    {
        if (IsAvailable() && IsTargetObject(repairable)) ProceedTask();
    }

    protected virtual void OnRepairFinished(Entities.IRepairable repairable)
    {
        // IsProceed is not required, so the end of a repair finishes the task even if the repair
        // began before the task was available.
        if (IsAvailable() && IsTargetObject(repairable)) OnTaskFinished();
    }
}
