using Tavrel.Application.Templates;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The bar over the storage that shows the running gathering or uploading, one from the pool per creation.</summary>
public partial class Storage
{
    /// <summary>Authored: the bar's template.</summary>
    public StorageProgress? progress;
    /// <summary>The bar taken from the pool for this creation; the template stays in <see cref="progress"/>, so every creation takes one of its own.</summary>
    [NonSerialized] public StorageProgress? currentProgress;

    [Partial]
    protected virtual void AwakeGatheringProgress()
    {
        if (progress is not null) PoolsManager.ValidatePool(progress);
    }

    /// <summary>A bar still held goes back first, so a storage created again holds one, not two.</summary>
    [Partial]
    protected virtual void OnCreateGatheringProgress()
    {
        DisposeProgress();
        if (progress is null || !PoolsManager.ValidatePool(progress)) return;
        currentProgress = PoolsManager.CreateElement<StorageProgress>(progress);
    }

    [Partial] protected virtual void OnDisposeGatheringProgress() => DisposeProgress();

    [Partial]
    protected virtual void LateUpdateGathering()
    {
        if (currentProgress is { isCreated: true } bar) WorldTemplates.Follow(bar, GetLocationProgressPosition());
    }

    public new StorageProgress? GetProgress() => currentProgress;

    private void DisposeProgress()
    {
        var held = currentProgress;
        currentProgress = null;
        held?.Dispose();
    }
}
