/*
 * Swaps a warehouse between two child looks according to its level. The looks are found on awake
 * and deactivated on enable; ShowLevelContainer then creates the one IsEnclose selects and
 * disposes the other. Creating a look passes the call on to the interactables beneath it, so
 * storages come to life through their container.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The built look (with the storages) from level 1, the unbuilt one at level 0.</summary>
public partial class Warehouse
{
    [NonSerialized] public WarehouseContainer? containerNormal;
    [NonSerialized] public WarehouseContainer? containerEnclose;

    /// <summary>
    /// Searches inactive children too, since a look may be switched off when this runs; one that is
    /// absent stays null, and the calls on it below do nothing.
    /// </summary>
    [Partial]
    protected virtual void AwakeContainers()
    {
        containerNormal = GetComponentInChildren<WarehouseContainerNormal>(includeInactive: true);
        containerEnclose = GetComponentInChildren<WarehouseContainerEnclose>(includeInactive: true);
    }

    [Partial] protected virtual void OnEnableContainers() => DeactivateContainers();

    /// <summary>
    /// Relies on the level being loaded already. At level 0 the enclosed look is created, from
    /// level 1 the normal one with its storages.
    /// </summary>
    private void ShowLevelContainer()
    {
        if (IsEnclose())
        {
            DisposeContainerNormal();
            CreateContainerEnclose();
        }
        else
        {
            CreateContainerNormal();
            DisposeContainerEnclose();
        }
    }

    public WarehouseContainer? GetContainerNormal() => containerNormal;
    public WarehouseContainer? GetContainerEnclose() => containerEnclose;
    public void CreateContainerNormal() => containerNormal?.Create();
    public void DisposeContainerNormal() => containerNormal?.Dispose();
    public void CreateContainerEnclose() => containerEnclose?.Create();
    public void DisposeContainerEnclose() => containerEnclose?.Dispose();

    public void CreateContainers()
    {
        CreateContainerNormal();
        CreateContainerEnclose();
    }

    public void DisposeContainers()
    {
        DisposeContainerNormal();
        DisposeContainerEnclose();
    }

    public void ActivateContainers()
    {
        containerNormal?.Activate();
        containerEnclose?.Activate();
    }

    public void DeactivateContainers()
    {
        containerNormal?.Deactivate();
        containerEnclose?.Deactivate();
    }
}

/// <summary>A look of the warehouse; creating it creates the world objects in it, the storages among them.</summary>
public abstract partial class WarehouseContainer : Tavrel.Entities.Entity
{
    /// <summary>
    /// Runs the base creation before the children's; each Storage found here raises StorageCreated
    /// from its own OnCreate.
    /// </summary>
    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (var interactable in GetComponentsInChildren<Interactable>()) interactable.Create();
    }
}

public partial class WarehouseContainerNormal : WarehouseContainer;
public partial class WarehouseContainerEnclose : WarehouseContainer;
