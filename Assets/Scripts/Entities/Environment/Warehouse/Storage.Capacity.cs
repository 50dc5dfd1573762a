using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The count held, the capacity the warehouse grants, and their record in the store.</summary>
public partial class Storage
{
    public const string KEY_COUNT = "{0}.storage.count";
    public const string KEY_TIME = "{0}.storage.time";

    /// <summary>The one resource held.</summary>
    public Resources.Resource? resource;

    /// <summary>The capacity now in force, copied from the warehouse.</summary>
    [NonSerialized] public int currentCapacity;

    /// <summary>Units held, within 0 .. <see cref="currentCapacity"/>.</summary>
    [NonSerialized] public int currentCount;

    /// <summary>The stored count could not be read: it is kept as it is until the count really changes.</summary>
    [NonSerialized] private bool isStoredCountUnreadable;

    public string GetCountKey() => string.Format(KEY_COUNT, id);
    public string GetTimeKey() => string.Format(KEY_TIME, id);

    public bool HasSpace() => currentCapacity - currentCount > 0;
    public int GetCurrentSpace() => currentCapacity - currentCount;
    public int GetCurrentCount() => currentCount;
    public int GetCurrentCapacity() => currentCapacity;
    public int SetCurrentCount(int value) => currentCount = value;
    public int SetCurrentCapacity(int value) => currentCapacity = value;

    /// <summary>The capacity the warehouse grants now; 0 without a warehouse.</summary>
    public int GetTargetCapacity() => warehouse?.GetCurrentCapacity() ?? 0;

    /// <summary>Takes the warehouse's capacity; the boxes show the new fill only at their next refresh.</summary>
    public void UpdateCapacity() => currentCapacity = GetTargetCapacity();

    /// <summary>The fill share, 0 to 1; a storage of no capacity counts as empty rather than as no number.</summary>
    public float GetCurrentSpaceFactor() => currentCapacity == 0 ? 0f : 1f - (float)(currentCapacity - currentCount) / currentCapacity;

    [Partial]
    protected virtual void OnCreateCapacity()
    {
        currentCapacity = GetTargetCapacity();
        currentCount = Math.Clamp(LoadCount(), 0, currentCapacity);
        UpdateBoxes();
    }

    private int LoadCount()
    {
        var key = GetCountKey();
        isStoredCountUnreadable = !StoredInts.TryRead(key, 0, out int count);
        if (isStoredCountUnreadable) StoredInts.Report(key, $"the storage {id} ({name})", 0);
        return count;
    }

    /// <summary>After every change of the count: the count and the time now go to the store.</summary>
    public void OnCountChanges()
    {
        isStoredCountUnreadable = false;
        Tavrel.Storage.SetInt(GetCountKey(), currentCount);
        Tavrel.Storage.SetInt(GetTimeKey(), Times.NowSeconds());
        Tavrel.Storage.Save();
    }

    /// <summary>The count left as loaded (creation, passive change) is written only when the stored one could be read.</summary>
    private void StoreLoadedCount()
    {
        if (!isStoredCountUnreadable) OnCountChanges();
    }

    [Partial] protected virtual void OnGatheringFinishedCapacity()
    {
        currentCount = 0;
        OnCountChanges();
    }

    [Partial] protected virtual void OnUploadedCapacity()
    {
        currentCount += 1;
        OnCountChanges();
    }

    public virtual bool IsGatheringAvailable() => currentCount > 0 && !isGathering && !IsDelay() && !isUploading;

    public virtual bool IsUploadingAvailable() => GetCurrentSpace() > 0 && !isUploading && !isGathering;
}
