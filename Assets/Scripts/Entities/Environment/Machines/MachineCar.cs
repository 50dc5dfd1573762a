using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Repairs the car of the current environment, offered once the car has been explored.</summary>
public partial class MachineCar : MachineRepair
{
    public const string TAG = "car.repair";

    /// <summary>Authored: the price and time of the repair.</summary>
    public UpgradeManager.UpgradeCosts costs = new();

    public static Car? GetCar() => EnvironmentsManager.GetCurrentEnvironment()?.GetCar();

    public override IRepairable? GetRepairable() => GetCar() as IRepairable;
    protected override Interactable? GetExplorable() => GetCar();
    public override UpgradeManager.UpgradeCosts? GetUpgradeCosts() => costs;
    public override string GetTag() => TAG;
    public override bool IsAvailable() => IsOn(FeaturesManager.CarExplore) && !IsOn(FeaturesManager.CarRepair);
    public override void UpgradeStart() => ChangeState<Process>();
    public override void UpgradeFinish() { }
    public override void UpgradeProceed() => DeterminateState();

    [Partial] protected virtual void SubscribeTask() => Events.TaskExploreStarted += OnTaskExploreStarted;
    [Partial] protected virtual void UnsubscribeTask() => Events.TaskExploreStarted -= OnTaskExploreStarted;

    /// <summary>A task that sends the hero to the car opens the machine, whatever the features say.</summary>
    protected virtual void OnTaskExploreStarted(Tasks.Task task)
    {
        if (IsTaskFor(task, GetCar())) ChangeState<Normal>();
    }
}
