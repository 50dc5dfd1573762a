using Tavrel.Application.Managers;

namespace Tavrel.Application.Tasks;

/// <summary>Upgrading the weapon to its level.</summary>
public partial class TaskWeapon : TaskUpgrade
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.WeaponUpgradeStarted += OnUpgradeStarted;
        Events.WeaponUpgradeCompleted += OnUpgradeFinished;
        Events.WeaponUpgradeFinished += OnUpgradeEnded;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.WeaponUpgradeStarted -= OnUpgradeStarted;
        Events.WeaponUpgradeCompleted -= OnUpgradeFinished;
        Events.WeaponUpgradeFinished -= OnUpgradeEnded;
    }

    /// <summary>While the upgrade runs the track still names the level before it.</summary>
    protected virtual void OnUpgradeStarted()
    {
        if (IsAvailable(UpgradeManager.Weapon.GetCurrentIndex() + 2)) ProceedTask();
    }

    protected virtual void OnUpgradeFinished(Entities.Weapons.Weapon item)
    {
        if (IsAvailable(UpgradeManager.Weapon.GetCurrentIndex() + 1)) OnTaskFinished();
    }

    /// <summary>Heard but not used: the task finishes when the upgrade is claimed.</summary>
    protected virtual void OnUpgradeEnded() { }
}
