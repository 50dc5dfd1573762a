using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The repair bench of the gates it stands in: offered while the gates are broken, priced by the gates' repair
/// index (the repair task's own price at 1), and it follows the gates' state.
/// </summary>
public partial class MachineGates : MachineRepair
{
    public const string TAG = "gates.repair";

    /// <summary>Authored: the price of each repair index.</summary>
    public UpgradeManager.UpgradeCosts[] costs = Array.Empty<UpgradeManager.UpgradeCosts>();
    [NonSerialized] public Gates? gates;

    [Partial] protected virtual void AwakeGates() => gates = GetComponentInParent<Gates>(includeInactive: true);

    public Gates? GetGates() => gates;
    public override IRepairable? GetRepairable() => gates;
    public override string GetTag() => TAG;
    public override bool IsAvailable() => gates?.IsBroken() ?? false;

    /// <summary>The entry at the gates' repair index; an index beyond the authored entries takes the last one.</summary>
    public override UpgradeManager.UpgradeCosts? GetUpgradeCosts()
    {
        if (costs.Length == 0) return null;
        return costs[Math.Clamp(gates?.GetCurrentRepairIndex() ?? 0, 0, costs.Length - 1)];
    }

    public override void UpgradeStart()
    {
        gates?.OnRepairStarted();
        ChangeState<Process>();
    }

    public override void UpgradeFinish() => gates?.OnRepairFinished();
    public override void UpgradeProceed() => ChangeState<Disable>();
    protected override void OnRepairTimerEnded() => ChangeState<Disable>();

    [Partial] protected virtual void SubscribeGates() => ListenGates(true);
    [Partial] protected virtual void UnsubscribeGates() => ListenGates(false);

    private void ListenGates(bool listen)
    {
        if (gates?.GetMachine() is not { } states) return;
        foreach (var state in new State?[] { states.GetState<Gates.Broken>(), states.GetState<Gates.Opened>(), states.GetState<Gates.Closed>() })
        {
            if (listen) state?.AddEnter(DeterminateState);
            else state?.RemoveEnter(DeterminateState);
        }
    }
}
