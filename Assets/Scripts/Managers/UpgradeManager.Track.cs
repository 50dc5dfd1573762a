using Engine;
using Tavrel.Application.Settings;

namespace Tavrel.Application.Managers;

/// <summary>
/// One upgrade track over the items of its table <typeparamref name="T"/>. Its level index is stored as the
/// level an upgrade leads to as soon as the upgrade starts, so a started upgrade counts as done after the next
/// reset or restart; the started, finished and completed flags live only in memory.
/// </summary>
public abstract class UpgradeManager<T, K> : UpgradeManager.ITrack where T : Upgrade<K>
{
    protected T upgrades = null!;
    protected int index;
    protected bool isStarted;
    protected bool isFinished;
    protected bool isCompleted;
    private bool reportedClamp;

    public UpgradeManager()
    {
        Subscribe();
        Load();
    }

    public virtual void Subscribe() => Events.PreReset += OnPreReset;

    public virtual void OnPreReset()
    {
        isStarted = false;
        isFinished = false;
        isCompleted = false;
        ResetIndex();
    }

    /// <summary>Takes the first table of type <typeparamref name="T"/> in the resource folder, then the stored index.</summary>
    /// <exception cref="InvalidOperationException">No table of that type, or one without items: a content error.</exception>
    public void Load()
    {
        upgrades = Engine.Resources.FindAll<T>().FirstOrDefault()
            ?? throw new InvalidOperationException($"There is no {typeof(T).Name} asset in the resource folder; the {typeof(T).Name} track needs exactly one.");
        if (upgrades.GetItems().Length == 0) throw new InvalidOperationException($"The upgrade table {upgrades} has no items.");
        ResetIndex();
    }

    /// <summary>The stored index, clamped to the table: content shortened since the save answers its last item.</summary>
    public virtual void ResetIndex() => index = ClampToTable(Storage.GetInt(GetStorageKey(), 0));

    /// <summary>Stores the index an upgrade started now leads to.</summary>
    public virtual void SaveIndex()
    {
        Storage.SetInt(GetStorageKey(), index + 1);
        Storage.Save();
    }

    /// <summary>The text form of the table asset: its name and its full type name.</summary>
    public string GetStorageKey() => upgrades.ToString();

    public virtual int GetCurrentIndex() => index;

    public T GetUpgrades() => upgrades;

    public K[] GetUpgradeItems() => upgrades.GetItems();

    public int GetUpgradeItemsCount() => GetUpgradeItems().Length;

    /// <exception cref="IndexOutOfRangeException">The index lies outside the table.</exception>
    public K GetItem(int index) => GetUpgradeItems()[index];

    public virtual K ValidateItem(int index) => GetItem(index);

    /// <summary>The item of the current level; a level beyond the table answers the last item.</summary>
    public K GetItemCurrent() => ValidateItem(ClampToTable(GetCurrentIndex()));

    /// <summary>Asked only after <see cref="HasUpgrade"/> answered true.</summary>
    public K GetItemNext() => ValidateItem(GetCurrentIndex() + 1);

    public bool HasUpgrade() => GetCurrentIndex() < GetUpgradeItemsCount() - 1;

    public abstract UpgradeManager.UpgradeCosts GetCostsNext();

    public bool IsStarted() => isStarted;
    public bool IsFinished() => isFinished;
    public bool IsCompleted() => isCompleted;

    public virtual bool IsClaimable() => false;

    public virtual void OnUpgradeStarted()
    {
        Events.UpgradeStarted.Call();
        isCompleted = false;
        isStarted = true;
        isFinished = false;
        SaveIndex();
    }

    public virtual void OnUpgradeFinished()
    {
        isStarted = true;
        isFinished = true;
        isCompleted = false;
        index += 1;
        Events.UpgradeFinished.Call();
    }

    public virtual void OnUpgradeCompleted()
    {
        isStarted = true;
        isFinished = true;
        isCompleted = true;
        Events.UpgradeCompleted.Call();
    }

    /// <summary>Keeps a level inside the table, reporting once when a stored level lies beyond it.</summary>
    protected int ClampToTable(int level)
    {
        var last = GetUpgradeItemsCount() - 1;
        if (level <= last && level >= 0) return level;
        if (!reportedClamp)
            Log.Warning($"The level {level} of {upgrades} lies outside its {last + 1} items; item {(level < 0 ? 0 : last)} is used.");
        reportedClamp = true;
        return Math.Clamp(level, 0, last);
    }
}
