using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities;

/// <summary>
/// A machine that mends one world object once: the hero pays the authored price, a timed repair runs with the
/// bar (skippable for an advertisement, never claimed), and the object hears <c>RepairStarted</c> and
/// <c>RepairFinished</c>. Subclasses say when a repair is offered and what its start and end do.
/// </summary>
public abstract partial class MachineRepair : Machine
{
    /// <summary>The object the repair mends, as the repair events name it.</summary>
    public abstract IRepairable? GetRepairable();

    /// <summary>The object whose exploration the machine's exploration also announces, if any.</summary>
    protected virtual Interactable? GetExplorable() => null;

    /// <summary>The repair timer ran out (a skip calls <see cref="Machine.UpgradeProceed"/> instead).</summary>
    protected virtual void OnRepairTimerEnded() => ChangeState<None>();

    public override bool HasUpgrade() => false;
    public override bool IsUpgradeStarted() => IsProcessing();
    public override bool IsUpgradeFinished() => !isProcessingRunning;
    public override bool IsUpgradeCompleted() => false;
    public override bool IsUpgradeClaimable() => false;
    public override bool IsUpgradeSkippable() => true;
    public override int GetLevelCurrent() => 0;
    public override bool IsMonetizationAvailable() => false;
    public override bool IsEnclosingAvailable() => false;
    public override void UpgradeComplete() { }

    public override void OnExplorationStarted()
    {
        base.OnExplorationStarted();
        GetExplorable()?.OnExplorationStarted();
    }

    public override void OnExplorationFinished()
    {
        base.OnExplorationFinished();
        GetExplorable()?.OnExplorationFinished();
    }

    /// <summary>Touching the machine explores it (and the object it mends).</summary>
    public new class Enable : Machine.Enable
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.OnExplorationStarted();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.OnExplorationFinished();
        }
    }

    public new class Normal : Machine.Normal;

    /// <summary>The repair announces itself around the base process.</summary>
    public new class Process : Machine.Process
    {
        private MachineRepair Repair => (MachineRepair)host;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            if (Repair.GetRepairable() is { } repairable) Events.RepairStarted.Call(repairable);
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            if (Repair.GetRepairable() is { } repairable) Events.RepairFinished.Call(repairable);
        }

        public override void OnProcessingFinished() => Repair.OnRepairTimerEnded();
    }

    /// <summary>Whether a task that starts is about this object.</summary>
    protected bool IsTaskFor(Tasks.Task task, object? target) => IsActive() && target is Tavrel.Entities.Node node && task.IsTarget(node);

    protected static bool IsOn(FeaturesManager.Features.Feature? feature) => feature?.IsEnabled() ?? false;
}
