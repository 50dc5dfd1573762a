using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The base of the hero and the movers: its contacts with gathers, gather entities and storages become its
/// gathering and uploading availability, which its owner's strategies read. At a storage a loadable worker
/// uploads, any other gathers from it.
/// </summary>
public partial class Worker
{
    /// <summary>Uploading shares the gathering animation.</summary>
    public const string animatorUploadingParameterName = "IsGathering";

    protected override void OnCharacterCreated()
    {
        base.OnCharacterCreated();
        Events.WorkerCreated.Call(this);
    }

    protected override void OnCharacterDisposed()
    {
        base.OnCharacterDisposed();
        Events.WorkerDisposed.Call(this);
    }

    /// <summary>Whether the worker uploads into storages rather than gathering from them.</summary>
    public virtual bool IsStorageLoadable() => true;

    // Gathers and gather entities

    public override void OnInteractionWithGatherStarts(Gather gather)
    {
        base.OnInteractionWithGatherStarts(gather);
        OnGatherableStarts(gather);
    }

    public override void OnInteractionContinuesWithGather(Gather gather)
    {
        base.OnInteractionContinuesWithGather(gather);
        OnGatherableContinues(gather);
    }

    public override void OnInteractionWithGatherEnds(Gather gather)
    {
        base.OnInteractionWithGatherEnds(gather);
        SetGatheringAvailable(false);
    }

    public override void OnInteractionWithGatherCharacterStarts(GatherEntity gatherEntity)
    {
        base.OnInteractionWithGatherCharacterStarts(gatherEntity);
        OnGatherableStarts(gatherEntity);
    }

    public override void OnInteractionContinuesWithGatherCharacter(GatherEntity gatherEntity)
    {
        base.OnInteractionContinuesWithGatherCharacter(gatherEntity);
        OnGatherableContinues(gatherEntity);
    }

    public override void OnInteractionWithGatherCharacterEnds(GatherEntity gatherEntity)
    {
        base.OnInteractionWithGatherCharacterEnds(gatherEntity);
        SetGatheringAvailable(false);
    }

    // Storages

    public override void OnInteractionWithStorageStarts(Storage storage)
    {
        base.OnInteractionWithStorageStarts(storage);
        if (IsStorageLoadable()) OnUploadableStarts(storage);
        else OnGatherableStarts(storage);
    }

    public override void OnInteractionContinuesWithStorage(Storage storage)
    {
        base.OnInteractionContinuesWithStorage(storage);
        if (IsStorageLoadable()) OnUploadableContinues(storage);
        else OnGatherableContinues(storage);
    }

    public override void OnInteractionWithStorageEnds(Storage storage)
    {
        base.OnInteractionWithStorageEnds(storage);
        if (IsStorageLoadable()) SetUploadingAvailable(false);
        else SetGatheringAvailable(false);
    }

    /// <summary>Off and on again, so a new node replaces the old one and the owner sees a fresh change.</summary>
    private void OnGatherableStarts(IGatherable node)
    {
        if (!node.IsGatheringAvailable()) return;
        SetGatheringAvailable(false);
        SetGatheringAvailable(true, node);
    }

    /// <summary>A worker that is gathering keeps its availability to finish what it does; an idle one loses it.</summary>
    private void OnGatherableContinues(IGatherable node)
    {
        if (node.IsGatheringAvailable() && !IsGatheringAvailable()) SetGatheringAvailable(true, node);
        if (!IsGathering() && !node.IsGatheringAvailable()) SetGatheringAvailable(false);
    }

    private void OnUploadableStarts(IUploadable storage)
    {
        if (!storage.IsUploadingAvailable()) return;
        SetUploadingAvailable(false);
        SetUploadingAvailable(true, storage);
    }

    private void OnUploadableContinues(IUploadable storage)
    {
        if (storage.IsUploadingAvailable() && !IsUploadingAvailable()) SetUploadingAvailable(true, storage);
        if (!IsUploading() && !storage.IsUploadingAvailable()) SetUploadingAvailable(false);
    }

    [Partial] protected virtual void OnUploadingStartedAnimations() => SendUploadingToAnimator(true);

    [Partial] protected virtual void OnUploadingFinishedAnimations() => SendUploadingToAnimator(false);

    public virtual void SendUploadingToAnimator(bool value) => TranslateBooleanParameter(animatorUploadingParameterName, value);
}
