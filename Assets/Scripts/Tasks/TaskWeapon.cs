/*
 * Connects the weapon track's events to the inherited handlers, so the upgrade's start proceeds
 * the task and its claim finishes it.
 */
using Tavrel.Application.Managers;

namespace Tavrel.Application.Tasks;

/// <summary>Upgrading the weapon to its level; the task finishes when the upgrade is claimed.</summary>
public partial class TaskWeapon : TaskUpgrade
{
    protected override UpgradeManager.ITrack? GetTrack() => UpgradeManager.Weapon;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.WeaponUpgradeStarted += OnUpgradeStarted;
        Events.WeaponUpgradeCompleted += OnUpgradeClaimed;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.WeaponUpgradeStarted -= OnUpgradeStarted;
        Events.WeaponUpgradeCompleted -= OnUpgradeClaimed;
    }

    /// <summary>
    /// Which weapon was claimed is not checked; only the track's index plus one has to equal
    /// targetLevel, so index 3 finishes a task for level 4.
    /// </summary>
    protected virtual void OnUpgradeClaimed(Entities.Weapons.Weapon item) => OnUpgradeReached();
}
