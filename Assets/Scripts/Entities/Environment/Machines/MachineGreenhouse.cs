/*
 * Ties the machine's states to those of the greenhouse found among its parents. Starting the
 * repair puts both into their process states, finishing it returns the greenhouse to normal, and
 * either the timer's end or a skip disables the machine. While subscribed, it also changes state
 * on task events, but only for tasks aimed at this greenhouse.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Repairs the greenhouse it stands in, offered once the greenhouse has been explored; during the planting
/// task it shows only its sign.
/// </summary>
public partial class MachineGreenhouse : MachineRepair
{
    public const string TAG = "greenhouse.repair";

    /// <summary>Authored: the price and time of the repair.</summary>
    public UpgradeManager.UpgradeCosts costs = new();
    [NonSerialized] public Greenhouse? greenhouse;

    [Partial] protected virtual void AwakeGreenhouse() => greenhouse = GetComponentInParent<Greenhouse>(includeInactive: true);

    public Greenhouse? GetGreenhouse() => greenhouse;
    public override IRepairable? GetRepairable() => greenhouse;
    protected override Interactable? GetExplorable() => greenhouse;
    public override UpgradeManager.UpgradeCosts? GetUpgradeCosts() => costs;
    public override string GetTag() => TAG;
    /// <summary>
    /// A missing feature counts as off: without the explore feature the repair is not offered, and
    /// without the repair feature it stays on offer once explored.
    /// </summary>
    public override bool IsAvailable() => IsOn(FeaturesManager.GreenhouseExplore) && !IsOn(FeaturesManager.GreenhouseRepair);

    public override void UpgradeStart()
    {
        // The machine switches first, so outside another state change RepairStarted goes out
        // before the greenhouse enters its own process state.
        ChangeState<Process>();
        greenhouse?.GetMachine()?.ChangeState<Greenhouse.Process>();
    }

    public override void UpgradeFinish() => greenhouse?.GetMachine()?.ChangeState<Greenhouse.Normal>();
    public override void UpgradeProceed() => ChangeState<Disable>();
    protected override void OnRepairTimerEnded() => ChangeState<Disable>();

    [Partial]
    protected virtual void SubscribeTask()
    {
        Events.TaskExploreStarted += OnTaskExploreStarted;
        Events.TaskActionStarted += OnTaskActionStarted;
        Events.TaskActionFinished += OnTaskActionFinished;
    }

    [Partial]
    protected virtual void UnsubscribeTask()
    {
        Events.TaskExploreStarted -= OnTaskExploreStarted;
        Events.TaskActionStarted -= OnTaskActionStarted;
        Events.TaskActionFinished -= OnTaskActionFinished;
    }

    protected virtual void OnTaskExploreStarted(Tasks.Task task)
    {
        if (!IsTaskFor(task, greenhouse)) return;
        // With the hero already inside, no new touch would come to open the active template, so
        // Enable is entered directly.
        if (isInteractionRunning) ChangeState<Enable>();
        else ChangeState<Normal>();
    }

    protected virtual void OnTaskActionStarted(Tasks.Task task)
    {
        if (IsTaskFor(task, greenhouse)) ChangeState<Icon>();
    }

    protected virtual void OnTaskActionFinished(Tasks.Task task)
    {
        if (IsTaskFor(task, greenhouse)) ChangeState<Disable>();
    }
}
