using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The node's progress widget: one from the pool for every creation, following the node on the canvas.</summary>
public partial class Gather
{
    /// <summary>Template of the widget.</summary>
    public GatherProgress? progress;
    [NonSerialized] public GatherProgress? currentProgress;

    [Partial]
    protected virtual void AwakeGatheringProgress()
    {
        if (progress is not null) PoolsManager.ValidatePool(progress);
    }

    /// <summary>Any widget still held goes back first, so a node created again holds one, not two.</summary>
    [Partial]
    protected virtual void OnCreateGatheringProgress()
    {
        DisposeProgress();
        CreateProgress();
    }

    [Partial]
    protected virtual void LateUpdateGathering() => currentProgress?.SetWorldPosition(GetGatherLocationProgressPosition());

    public new GatherProgress? GetProgress() => currentProgress;
    public bool HasProgress() => currentProgress is not null;

    public GatherProgress? CreateProgress() => currentProgress = GatherProgress.Take(progress);

    public void DisposeProgress() => GatherProgress.Release(ref currentProgress);
}
