using Tavrel.Application.Managers;

namespace Tavrel.Application.Tasks;

/// <summary>Improving healing to its level.</summary>
public partial class TaskHealth : TaskUpgrade
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.HealingUpgradeStarted += OnUpgradeStarted;
        Events.HealingUpgradeFinished += OnUpgradeFinished;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.HealingUpgradeStarted -= OnUpgradeStarted;
        Events.HealingUpgradeFinished -= OnUpgradeFinished;
    }

    /// <summary>While the upgrade runs the track still names the level before it.</summary>
    protected virtual void OnUpgradeStarted()
    {
        if (IsAvailable(UpgradeManager.Health.GetCurrentIndex() + 2)) ProceedTask();
    }

    protected virtual void OnUpgradeFinished()
    {
        if (IsAvailable(UpgradeManager.Health.GetCurrentIndex() + 1)) OnTaskFinished();
    }
}
