using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

/// <summary>The weapon track's level in the bar's bottom container once its machine has been explored.</summary>
public partial class LevelWeapon : Level
{
    private FeatureBinding? featureBinding;

    public override bool IsShowAvailable() => base.IsShowAvailable() && (FeaturesManager.WeaponExplore?.IsEnabled() ?? false);

    [Partial] protected virtual void SubscribeFeature() => (featureBinding ??= new FeatureBinding(() => FeaturesManager.WeaponExplore, OnFeatureEnable)).Subscribe();
    [Partial] protected virtual void UnsubscribeFeature() => featureBinding?.Unsubscribe();
    protected virtual void OnFeatureEnable() => Show();

    [Partial]
    protected virtual void OnStartShowingParent()
    {
        if (Bar.instance?.GetContainerBottom() is { } bottom) bottom.Take(this);
    }

    [Partial] protected virtual void SubscribeText() => Events.WeaponUpgradeCompleted += OnWeaponUpgradeCompleted;
    [Partial] protected virtual void UnsubscribeText() => Events.WeaponUpgradeCompleted -= OnWeaponUpgradeCompleted;
    protected virtual void OnWeaponUpgradeCompleted(Entities.Weapons.Weapon weapon) => UpdateText();

    public override void UpdateText()
    {
        if (UpgradeManager.Weapon is { } track) text?.SetData(track.GetCurrentIndex() + 1);
    }

    public override IFocusable? GetFocusTarget() => MachineWeapon.instance;
}
