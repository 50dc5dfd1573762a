using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities;

/// <summary>The machine that upgrades the weapon, one level of its track at a time; each level is claimed.</summary>
public partial class MachineWeapon : Machine
{
    public const string TAG = "weapon";

    public static MachineWeapon? instance;

    private static Upgrades.Weapon Track => UpgradeManager.Weapon;

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        if (instance == this) instance = null;
    }

    public override string GetTag() => TAG;
    public override UpgradeManager.UpgradeCosts? GetUpgradeCosts() => HasUpgrade() ? Track.GetItemNext().GetCosts() : null;
    public override bool HasUpgrade() => Track.HasUpgrade();
    public override int GetLevelCurrent() => Track.GetCurrentIndex() + 1;
    public override bool IsUpgradeStarted() => Track.IsStarted();
    public override bool IsUpgradeFinished() => Track.IsFinished();
    public override bool IsUpgradeCompleted() => Track.IsCompleted();
    public override bool IsUpgradeClaimable() => Track.IsClaimable();
    public override bool IsUpgradeSkippable() => true;
    public override void UpgradeStart() => Track.OnUpgradeStarted();
    public override void UpgradeFinish() => Track.OnUpgradeFinished();
    public override void UpgradeComplete() => Track.OnUpgradeCompleted();
    public override void UpgradeProceed() => DeterminateState();

    public override bool IsEnclosingAvailable() => false;

    public new class Enable : Machine.Enable
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            Events.ExploreStarted.Call(host);
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            Events.ExploreFinished.Call(host);
        }
    }

    public new class Lock : Machine.Lock
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            Events.ExploreStarted.Call(host);
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            Events.ExploreFinished.Call(host);
        }
    }
}
