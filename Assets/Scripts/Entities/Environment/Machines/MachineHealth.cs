using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The machine that raises the hero's healing, one level of the health track at a time; nothing to claim.</summary>
public partial class MachineHealth : Machine
{
    public const string TAG = "health";

    public static MachineHealth? instance;

    private static Upgrades.Health Track => UpgradeManager.Health;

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

    [Partial] protected virtual void OnCreateMachinist() => machinist?.Create();

    [Partial] protected virtual void SubscribeSkills() => Events.SkillSelected += OnSkillSelected;
    [Partial] protected virtual void UnsubscribeSkills() => Events.SkillSelected -= OnSkillSelected;

    /// <summary>The track's level follows the selected healing skills.</summary>
    protected virtual void OnSkillSelected(Skills.Skill skill, int level) => DeterminateState();

    public override bool IsAvailable() => HasUpgrade() && !IsLockable();
    public override string GetTag() => TAG;
    public override UpgradeManager.UpgradeCosts? GetUpgradeCosts() => HasUpgrade() ? Track.GetItemNext().GetCosts() : null;
    public override bool HasUpgrade() => Track.HasUpgrade();
    public override int GetLevelCurrent() => Track.GetCurrentIndex() + 1;
    public override bool IsUpgradeStarted() => Track.IsStarted();
    public override bool IsUpgradeFinished() => Track.IsFinished();
    public override bool IsUpgradeCompleted() => Track.IsCompleted();
    public override bool IsUpgradeClaimable() => Track.IsClaimable();
    public override bool IsUpgradeSkippable() => true;
    public override bool IsEnclosingAvailable() => false;
    public override void UpgradeStart() => Track.OnUpgradeStarted();
    public override void UpgradeFinish() => Track.OnUpgradeFinished();
    public override void UpgradeComplete() => Track.OnUpgradeCompleted();
    public override void UpgradeProceed() => ChangeState<None>();
}
