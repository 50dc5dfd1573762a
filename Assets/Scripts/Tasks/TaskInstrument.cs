/*
 * Connects the instrument track's events to the inherited handlers, so the upgrade's start
 * proceeds the task and its claim finishes it.
 */
using Tavrel.Application.Managers;

namespace Tavrel.Application.Tasks;

/// <summary>Upgrading the digging instrument to its level; the task finishes when the upgrade is claimed.</summary>
public partial class TaskInstrument : TaskUpgrade
{
    protected override UpgradeManager.ITrack? GetTrack() => UpgradeManager.Instrument;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.InstrumentUpgradeStarted += OnUpgradeStarted;
        Events.InstrumentUpgradeCompleted += OnUpgradeClaimed;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.InstrumentUpgradeStarted -= OnUpgradeStarted;
        Events.InstrumentUpgradeCompleted -= OnUpgradeClaimed;
    }

    /// <summary>
    /// The item is dropped because the level is read from the track: targetLevel 3 needs index 1 at
    /// the start and index 2 here.
    /// </summary>
    protected virtual void OnUpgradeClaimed(Entities.Instruments.Instrument item) => OnUpgradeReached();
}
