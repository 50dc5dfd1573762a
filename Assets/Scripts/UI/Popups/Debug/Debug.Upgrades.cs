/*
 * Offers an instant upgrade of the instrument or the weapon. Both buttons take their condition
 * from HasUpgrade of their track and are refreshed when an upgrade finishes, when the popup starts
 * showing and when the page changes. A press goes through CompleteUpgrade, which serves both
 * tracks.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;

namespace Tavrel.Application.Popups;

public partial class Debug
{
    [Partial] protected virtual void SubscribeUpgrades() => Events.UpgradeFinished += OnUpgradeFinished;

    [Partial] protected virtual void UnsubscribeUpgrades() => Events.UpgradeFinished -= OnUpgradeFinished;

    [Partial]
    protected virtual void OnCreateUpgrades()
    {
        buttonUpgradeInstrument?.SetCondition(IsUpgradeInstrumentAvailable);
        buttonUpgradeWeapon?.SetCondition(IsUpgradeWeaponAvailable);
        RefreshUpgrades();
    }

    /// <summary>
    /// The event does not say which track finished, so both buttons are refreshed.
    /// </summary>
    protected virtual void OnUpgradeFinished() => RefreshUpgrades();

    [Partial] protected virtual void OnStartShowingUpgrades() => RefreshUpgrades();

    [Partial] protected virtual void OnContainerChangedUpgrades() => RefreshUpgrades();

    private void RefreshUpgrades()
    {
        buttonUpgradeInstrument?.UpdateState();
        buttonUpgradeWeapon?.UpdateState();
    }

    public bool IsUpgradeInstrumentAvailable() => UpgradeManager.Instrument.HasUpgrade();
    public bool IsUpgradeWeaponAvailable() => UpgradeManager.Weapon.HasUpgrade();

    public void OnUpgradeWeaponButtonPressed() => CompleteUpgrade(UpgradeManager.Weapon);

    public void OnUpgradeInstrumentButtonPressed() => CompleteUpgrade(UpgradeManager.Instrument);

    /// <summary>The track's next level at once: started, finished and completed in a row.</summary>
    private static void CompleteUpgrade(UpgradeManager.ITrack track)
    {
        // The press handlers pass their track on unchecked, so this is where a track with nothing
        // left to upgrade is turned away.
        if (!track.HasUpgrade()) return;
        track.OnUpgradeStarted();
        track.OnUpgradeFinished();
        track.OnUpgradeCompleted();
    }
}
