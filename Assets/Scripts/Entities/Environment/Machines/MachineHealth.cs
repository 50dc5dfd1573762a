using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The machine that raises the hero's healing, one level of the health track at a time; nothing to claim.</summary>
public partial class MachineHealth : MachineUpgrade
{
    public const string TAG = "health";

    public static MachineHealth? instance;

    protected override UpgradeManager.ITrack GetTrack() => UpgradeManager.Health;
    protected override void SetInstance(bool created) => instance = created ? this : instance == this ? null : instance;

    [Partial] protected virtual void OnCreateMachinist() => machinist?.Create();

    [Partial] protected virtual void SubscribeSkills() => Events.SkillSelected += OnSkillSelected;
    [Partial] protected virtual void UnsubscribeSkills() => Events.SkillSelected -= OnSkillSelected;

    /// <summary>The track's level follows the selected healing skills.</summary>
    protected virtual void OnSkillSelected(Skills.Skill skill, int level) => DeterminateState();

    public override bool IsAvailable() => HasUpgrade() && !IsLockable();
    public override string GetTag() => TAG;
    public override bool IsEnclosingAvailable() => false;
    public override void UpgradeProceed() => ChangeState<None>();
}
