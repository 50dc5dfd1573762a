using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Repairs the generator it stands in; its end tells the generator it is repaired.</summary>
public abstract partial class MachineGenerator : MachineRepair
{
    /// <summary>Authored: the price and time of the repair.</summary>
    public UpgradeManager.UpgradeCosts costs = new();
    [NonSerialized] public Generator? generator;

    [Partial] protected virtual void AwakeGenerator() => generator = GetComponentInParent<Generator>(includeInactive: true);

    public Generator? GetGenerator() => generator;
    public override IRepairable? GetRepairable() => generator;
    protected override Interactable? GetExplorable() => generator;
    public override UpgradeManager.UpgradeCosts? GetUpgradeCosts() => costs;
    public override void UpgradeStart() => ChangeState<Process>();
    public override void UpgradeFinish() => generator?.OnRepaired();
    public override void UpgradeProceed() => DeterminateState();

    [Partial] protected virtual void SubscribeTask() => Events.TaskExploreStarted += OnTaskExploreStarted;
    [Partial] protected virtual void UnsubscribeTask() => Events.TaskExploreStarted -= OnTaskExploreStarted;

    protected virtual void OnTaskExploreStarted(Tasks.Task task)
    {
        if (IsTaskFor(task, generator)) ChangeState<Normal>();
    }
}

/// <summary>Repairs the oil pump, offered once the pump has been explored.</summary>
public partial class MachineOil : MachineGenerator
{
    public const string TAG = "oil.repair";

    public override string GetTag() => TAG;
    public override bool IsAvailable() => IsOn(FeaturesManager.OilExplore) && !IsOn(FeaturesManager.OilRepair);
}
