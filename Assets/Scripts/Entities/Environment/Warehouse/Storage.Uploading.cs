using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// An uploading moves what a character carries into the storage a unit a second (tween 2), as many units as
/// both the free space and the load allowed when it started. The character may finish it early; the units
/// moved stay moved.
/// </summary>
public partial class Storage
{
    public const int TWEEN_UPLOADING = 2;
    /// <summary>Seconds per uploaded unit.</summary>
    public const float UPLOADING_TIME = 1f;

    [NonSerialized] public bool isUploading, isUploadingFinished, isUploadingStarted;

    public bool IsUploading() => isUploading;
    public bool IsUploadingStarted() => isUploadingStarted;
    public bool IsUploadingFinished() => isUploadingFinished;

    public void StartUploading(Character? uploader, Action? callback)
    {
        response = callback;
        character = uploader;
        isUploading = true;
        isUploadingFinished = false;
        isUploadingStarted = true;
        OnUploadingStarted();
    }

    public void FinishUploading()
    {
        StopTween(TWEEN_UPLOADING);
        isUploadingStarted = false;
        isUploading = false;
        isUploadingFinished = true;
        OnUploadingFinished();
        ResetUploading();
    }

    public void ResetUploading()
    {
        isUploading = isUploadingFinished = isUploadingStarted = false;
        OnUploadingReset();
    }

    /// <summary>Units the character could hand over now: what it carries of the resource, within the free space.</summary>
    public int GetUploadingCount(Character? uploader) =>
        uploader is null || resource is null ? 0 : Math.Min(GetCurrentSpace(), uploader.GetWallet().Get(resource));

    [Delegate] public virtual void OnUploadingReset() => Delegate(nameof(OnUploadingReset));

    /// <summary>One repetition a unit; with nothing to hand over (no room, no load) the uploading ends at once.</summary>
    [Delegate]
    public virtual void OnUploadingStarted()
    {
        Delegate(nameof(OnUploadingStarted));
        StopTween(TWEEN_UPLOADING);
        int count = GetUploadingCount(character);
        if (count < 1)
        {
            FinishUploading();
            return;
        }
        Sequence(Id(TWEEN_UPLOADING), base.Delay(UPLOADING_TIME), Finish(OnUploaded), Loops(count, Engine.Tweening.LoopType.Restart), Complete(FinishUploading));
    }

    /// <summary>
    /// One unit moves from the character into the storage. A character that no longer carries a unit (it lost
    /// its load on the way) hands over nothing, and the uploading ends instead of counting a unit it never had.
    /// </summary>
    [Delegate]
    public virtual void OnUploaded()
    {
        if (resource is null || character is null || !character.GetWallet().Has(resource, 1) || !HasSpace())
        {
            FinishUploading();
            return;
        }
        Delegate(nameof(OnUploaded));
        containerNormal?.AnimateModels();
    }

    [Partial]
    protected virtual void AwakeUploadingParticle()
    {
        if (resource?.GetParticle() is { } template) PoolsManager.ValidatePool(template);
    }

    [Partial]
    protected virtual void OnUploadedParticle()
    {
        if (character is null || resource?.GetParticle() is not { } template || !PoolsManager.ValidatePool(template)) return;
        var position = character.GetNormalPosition();
        PoolsManager.CreateElement<ResourceParticle>(template, p => p.transform.position = position)?.SetTarget(this);
    }

    [Partial]
    protected virtual void OnUploadedResource()
    {
        if (resource is not null) character?.GetWallet().Take(resource, 1);
    }

    [Delegate]
    public virtual void OnUploadingFinished()
    {
        Delegate(nameof(OnUploadingFinished));
        character?.CompleteUploading();
        var callback = response;
        response = null;
        callback?.Invoke();
    }
}
