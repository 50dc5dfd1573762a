using Tavrel.Application.Managers;

namespace Tavrel.Application.Tasks;

/// <summary>Upgrading the digging instrument to its level.</summary>
public partial class TaskInstrument : TaskUpgrade
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.InstrumentUpgradeStarted += OnUpgradeStarted;
        Events.InstrumentUpgradeCompleted += OnUpgradeFinished;
        Events.InstrumentUpgradeFinished += OnUpgradeEnded;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.InstrumentUpgradeStarted -= OnUpgradeStarted;
        Events.InstrumentUpgradeCompleted -= OnUpgradeFinished;
        Events.InstrumentUpgradeFinished -= OnUpgradeEnded;
    }

    /// <summary>While the upgrade runs the track still names the level before it.</summary>
    protected virtual void OnUpgradeStarted()
    {
        if (IsAvailable(UpgradeManager.Instrument.GetCurrentIndex() + 2)) ProceedTask();
    }

    protected virtual void OnUpgradeFinished(Entities.Instruments.Instrument item)
    {
        if (IsAvailable(UpgradeManager.Instrument.GetCurrentIndex() + 1)) OnTaskFinished();
    }

    /// <summary>Heard but not used: the task finishes when the upgrade is claimed.</summary>
    protected virtual void OnUpgradeEnded() { }
}
