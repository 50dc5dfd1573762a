/*
 * Supplies the weapon track's side of Level: the exploration feature, the machine to focus, and
 * the level text, which is rewritten at each showing and after each weapon upgrade.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The weapon track's level in the bar's bottom container once its machine has been explored.</summary>
public partial class LevelWeapon : Level
{
    public override FeaturesManager.Features.Feature? GetExploreFeature() => FeaturesManager.WeaponExplore;

    [Partial] protected virtual void SubscribeText() => Events.WeaponUpgradeCompleted += OnWeaponUpgradeCompleted;
    [Partial] protected virtual void UnsubscribeText() => Events.WeaponUpgradeCompleted -= OnWeaponUpgradeCompleted;
    protected virtual void OnWeaponUpgradeCompleted(Entities.Weapons.Weapon weapon) => UpdateText();

    public override void UpdateText()
    {
        // A zero-based index shown from one: index 2 reads as level 3.
        if (UpgradeManager.Weapon is { } track) text?.SetData(track.GetCurrentIndex() + 1);
    }

    /// <summary>
    /// While this is null, UpdateButton keeps the button's presses off.
    /// </summary>
    public override IFocusable? GetFocusTarget() => MachineWeapon.instance;
}
