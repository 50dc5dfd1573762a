/*
 * Follows the tower among its parents: when the tower enters its broken or normal state, the
 * machine works out its own state again, which puts it on offer or disables it. Starting the
 * repair sends both into process, and finishing it returns the tower to normal. The timer's end or
 * a skip disables the machine.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Rebuilds the tower it stands in, offered while the tower is broken.</summary>
public partial class MachineTower : MachineRepair
{
    public const string TAG = "tower.repair";

    /// <summary>Authored: the price and time of the repair.</summary>
    public UpgradeManager.UpgradeCosts costs = new();
    [NonSerialized] public Tower? tower;

    [Partial] protected virtual void AwakeTower() => tower = GetComponentInParent<Tower>(includeInactive: true);

    public Tower? GetTower() => tower;
    public override IRepairable? GetRepairable() => tower;
    public override UpgradeManager.UpgradeCosts? GetUpgradeCosts() => costs;
    public override string GetTag() => TAG;
    public override bool IsAvailable() => tower?.IsBroken() ?? false;

    public override void UpgradeStart()
    {
        ChangeState<Process>();
        tower?.GetMachine()?.ChangeState<Tower.Process>();
    }

    public override void UpgradeFinish() => tower?.GetMachine()?.ChangeState<Tower.Normal>();
    public override void UpgradeProceed() => ChangeState<Disable>();
    protected override void OnRepairTimerEnded() => ChangeState<Disable>();

    [Partial] protected virtual void SubscribeTower() => ListenTower(true);
    [Partial] protected virtual void UnsubscribeTower() => ListenTower(false);

    private void ListenTower(bool listen)
    {
        // The tower and its state machine must exist by the time of subscribing; otherwise no
        // listener is added.
        if (tower?.GetMachine() is not { } states) return;
        foreach (var state in new State?[] { states.GetState<Tower.Broken>(), states.GetState<Tower.Normal>() })
        {
            // Both calls pass the same method on the same machine, so the removal names the
            // handler that was added.
            if (listen) state?.AddEnter(DeterminateState);
            else state?.RemoveEnter(DeterminateState);
        }
    }
}
