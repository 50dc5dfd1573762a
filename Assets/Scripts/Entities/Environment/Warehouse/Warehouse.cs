using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The building that holds the storages. Its level is stored: 0 is not built, and each level grants the
/// capacity every storage takes and the movers that appear at their authored places. The computer terminal
/// runs the timed upgrade; the warehouse raises the level as it starts and applies its gains as it finishes.
/// </summary>
public partial class Warehouse : ElementPartial.Foundation, IEnvironmentable
{
    public const string KEY_LEVEL = "warehouse.{0}";

    /// <summary>Authored: the key of the warehouse in the store; warehouse 1 waits for its first mover after its build.</summary>
    public int id;
    /// <summary>Authored: one step a level, entry i leading from level i to level i + 1.</summary>
    public UpgradesData[] upgrades = Array.Empty<UpgradesData>();
    /// <summary>The built level; 0 while not built. It may lie beyond <see cref="upgrades"/> when the stored level outlived a longer list.</summary>
    [NonSerialized] public int level;
    /// <summary>The capacity of each storage at this level; 0 until a level above 0 applied.</summary>
    [NonSerialized] public int currentCapacity;
    [NonSerialized] public Computer? computer;
    [NonSerialized] public Storage[] storages = Array.Empty<Storage>();

    public IEnvironmentable.CreationAction GetCreationAction() => IEnvironmentable.CreationAction.Create;

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.WarehouseCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        DisposeMovers();
        Events.WarehouseDisposed.Call(this);
    }

    [Partial] protected virtual void AwakeComputer() => computer = GetComponentInChildren<Computer>(includeInactive: true);

    [Partial] protected virtual void AwakeStorages() => storages = GetComponentsInChildren<Storage>(includeInactive: true);

    // The create step and the finish of an upgrade, in the order they must run: the capacity is set before the
    // built container creates the storages in it, so each storage reads it as it is created.

    [Partial] protected virtual void OnCreateLevel() => level = LoadLevel();

    [Partial]
    protected virtual void OnCreateCapacity()
    {
        if (level > 0) currentCapacity = GetTargetCapacity();
    }

    [Partial] protected virtual void OnCreateContainers() => ShowLevelContainer();

    /// <summary>The highest level's movers first.</summary>
    [Partial]
    protected virtual void OnCreateMovers()
    {
        for (int i = GetReachedSteps() - 1; i >= 0; i--) CreateMovers(upgrades[i]).Consume();
    }

    /// <summary>The level goes up and is stored as soon as the upgrade begins, so an upgrade cut short by quitting is found done.</summary>
    [Delegate]
    public virtual void OnUpgradeStarted()
    {
        Delegate(nameof(OnUpgradeStarted));
        Events.WarehouseUpgradeStarted.Call(this);
    }

    [Partial]
    protected virtual void OnUpgradeStartedLevel()
    {
        level += 1;
        Tavrel.Storage.SetInt(GetLevelKey(), level);
        Tavrel.Storage.Save();
    }

    [Delegate]
    public virtual void OnUpgradeFinished()
    {
        Delegate(nameof(OnUpgradeFinished));
        Events.WarehouseUpgradeFinished.Call(this);
    }

    [Partial] protected virtual void OnUpgradeFinishedCapacity() => currentCapacity = GetTargetCapacity();

    [Partial] protected virtual void OnUpgradeFinishedContainers() => ShowLevelContainer();

    /// <summary>A level beyond the authored steps brings no movers.</summary>
    [Partial]
    protected virtual void OnUpgradeFinishedMovers()
    {
        if (GetCurrentUpgradeIndex() is int index && index == level - 1) CreateMovers(upgrades[index]).Consume();
    }

    [Partial]
    protected virtual void OnUpgradeFinishedStorages()
    {
        foreach (var storage in storages) storage.UpdateCapacity();
    }

    public int GetId() => id;
    public Computer? GetComputer() => computer;
    public int GetLevel() => level;
    public int GetLevelCurrent() => level;
    public int GetLevelTarget() => level + 1;
    public bool IsEnclose() => level <= 0;
    public int GetCurrentCapacity() => currentCapacity;
    public int SetCurrentCapacity(int value) => currentCapacity = value;
    public string GetLevelKey() => string.Format(KEY_LEVEL, id);
}

internal static class EnumerableConsume
{
    /// <summary>Runs a lazy sequence to its end for what making its items does.</summary>
    public static void Consume<T>(this IEnumerable<T> items)
    {
        foreach (var _ in items) { }
    }
}
