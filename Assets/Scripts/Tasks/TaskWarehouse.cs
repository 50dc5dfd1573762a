/*
 * Follows warehouse upgrades by the level the warehouse itself reports, without a track, so
 * GetTrack stays null and the inherited upgrade handlers are not used.
 */
namespace Tavrel.Application.Tasks;

/// <summary>Building or growing the warehouse to its level.</summary>
public partial class TaskWarehouse : TaskUpgrade
{
    public override void Subscribe()
    {
        base.Subscribe();
        Events.WarehouseUpgradeStarted += OnWarehouseUpgradeStarted;
        Events.WarehouseUpgradeFinished += OnWarehouseUpgradeFinished;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Events.WarehouseUpgradeStarted -= OnWarehouseUpgradeStarted;
        Events.WarehouseUpgradeFinished -= OnWarehouseUpgradeFinished;
    }

    protected virtual void OnWarehouseUpgradeStarted(Entities.Warehouse warehouse)
    {
        // Start and finish compare the same GetLevel() with targetLevel, with no offset: for
        // targetLevel 2 the warehouse must report 2 at both events.
        if (IsAvailable(warehouse.GetLevel())) ProceedTask();
    }

    protected virtual void OnWarehouseUpgradeFinished(Entities.Warehouse warehouse)
    {
        if (IsAvailable(warehouse.GetLevel())) OnTaskFinished();
    }
}
