/*
 * Connects the healing track's events to the inherited handlers, which compare the track's level
 * with targetLevel.
 */
using Tavrel.Application.Managers;

namespace Tavrel.Application.Tasks;

/// <summary>Improving healing to its level.</summary>
public partial class TaskHealth : TaskUpgrade
{
    protected override UpgradeManager.ITrack? GetTrack() => UpgradeManager.Health;

    public override void Subscribe()
    {
        base.Subscribe();
        Events.HealingUpgradeStarted += OnUpgradeStarted;
        // Healing needs no claim: with targetLevel 3, the finish event completes the task when the
        // track's index is 2.
        Events.HealingUpgradeFinished += OnUpgradeReached;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.HealingUpgradeStarted -= OnUpgradeStarted;
        Events.HealingUpgradeFinished -= OnUpgradeReached;
    }
}
