/*
 * Answers the machine's upgrade questions with constants: it reports an upgrade but no price,
 * level or progress, and starting, finishing or completing one does nothing. That leaves the
 * collected machinist to decide whether the stall is available. Between creation and disposal the
 * stall can be reached through a static instance.
 */
using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities;

/// <summary>The trader's stall: it holds the trader and receives the deals' resources; it never processes.</summary>
public partial class MachineTrader : Machine
{
    public static MachineTrader? instance;

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        // The check keeps a stall that is disposed after a newer one was created from clearing the
        // newer one's reference.
        if (instance == this) instance = null;
    }

    public override bool IsAvailable() => HasUpgrade() && IsMachinistCollected();
    public override bool HasUpgrade() => true;
    public override UpgradeManager.UpgradeCosts? GetUpgradeCosts() => null;
    public override string GetTag() => "trader";
    public override int GetLevelCurrent() => 0;
    public override bool IsMonetizationAvailable() => false;
    public override bool IsEnclosingAvailable() => false;
    public override bool IsUpgradeStarted() => false;
    public override bool IsUpgradeFinished() => false;
    public override bool IsUpgradeCompleted() => false;
    public override bool IsUpgradeClaimable() => false;
    public override bool IsUpgradeSkippable() => false;
    public override void UpgradeStart() { }
    public override void UpgradeFinish() { }
    public override void UpgradeComplete() { }
    public override void UpgradeProceed() => DeterminateState();
}
