using Tavrel.Application.Managers;

namespace Tavrel.Application.Entities;

/// <summary>
/// A machine that sells the levels of one upgrade track of the hero: it offers the next level's price, runs its
/// timer and reports the upgrade's start, finish and claim to the track. There is one of each kind in the game,
/// reached through the kind's <c>instance</c>.
/// </summary>
public abstract partial class MachineUpgrade : Machine
{
    protected abstract UpgradeManager.ITrack GetTrack();

    /// <summary>Sets the kind's <c>instance</c> to this machine when created, and clears it when this one goes.</summary>
    protected abstract void SetInstance(bool created);

    protected override void OnCreate()
    {
        base.OnCreate();
        SetInstance(true);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        SetInstance(false);
    }

    public override UpgradeManager.UpgradeCosts? GetUpgradeCosts() => HasUpgrade() ? GetTrack().GetCostsNext() : null;
    public override bool HasUpgrade() => GetTrack().HasUpgrade();
    public override int GetLevelCurrent() => GetTrack().GetCurrentIndex() + 1;
    public override bool IsUpgradeStarted() => GetTrack().IsStarted();
    public override bool IsUpgradeFinished() => GetTrack().IsFinished();
    public override bool IsUpgradeCompleted() => GetTrack().IsCompleted();
    public override bool IsUpgradeClaimable() => GetTrack().IsClaimable();
    public override bool IsUpgradeSkippable() => true;
    public override void UpgradeStart() => GetTrack().OnUpgradeStarted();
    public override void UpgradeFinish() => GetTrack().OnUpgradeFinished();
    public override void UpgradeComplete() => GetTrack().OnUpgradeCompleted();
}

/// <summary>An upgrade machine for a piece of equipment: touching it (also while locked) explores it, and each level is claimed.</summary>
public abstract partial class MachineEquipment : MachineUpgrade
{
    public override void UpgradeProceed() => DeterminateState();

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
