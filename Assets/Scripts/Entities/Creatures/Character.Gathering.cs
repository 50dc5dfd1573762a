using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// Whether the character stands where it may gather or upload, and whether it is doing so: set by its
/// contacts with gathers and storages, read by the characters' strategies. Starting or finishing passes the
/// character on to the gatherable or uploadable it keeps; a paused gatherable resumes on the next start.
/// </summary>
public partial class Character
{
    /// <summary>Seconds one gathering takes before skills.</summary>
    public float gatheringTime = 1f;

    [NonSerialized] public IGatherable? gatherable;
    [NonSerialized] public IUploadable? uploadable;
    [NonSerialized] public bool isGatheringAvailable;
    [NonSerialized] public bool isUploadingAvailable;
    [NonSerialized] public bool isGathering;
    [NonSerialized] public bool isUploading;

    // Gathering

    public void SetGatheringAvailable(bool available, IGatherable? value)
    {
        gatherable = value;
        SetGatheringAvailable(available);
    }

    public virtual void SetGatheringAvailable(bool available) => isGatheringAvailable = available;

    public virtual bool IsGatheringAvailable() => isGatheringAvailable;

    public virtual float GetGatheringTime() => gatheringTime;

    public bool IsGathering() => isGathering;

    public IGatherable? GetGatherable() => gatherable;

    public void StartGathering() => StartGathering(null);

    /// <summary>A gatherable that another character gathers now is left to it: this one does not start.</summary>
    public virtual void StartGathering(Action? response)
    {
        if (IsGatheredByAnother(gatherable)) return;
        isGathering = true;
        OnGatheringStarted(response);
    }

    /// <summary>
    /// Someone else runs the gathering: taking it over would leave that one gathering for ever, never told the
    /// end, and pausing it would leave the one that runs it standing at a node that no longer runs.
    /// </summary>
    private bool IsGatheredByAnother(IGatherable? node) =>
        node is not null && node.IsGathering() && node.GetGatherer() is { } other && !ReferenceEquals(other, this);

    public virtual void FinishGathering()
    {
        isGathering = false;
        OnGatheringFinished();
    }

    /// <summary>The gatherable has run its last step.</summary>
    public virtual void CompleteGathering()
    {
        isGathering = false;
        OnGatheringFinished();
        OnGatheringCompleted();
    }

    // Characters that drive their node themselves (zombies at a mark) start with no gatherable kept.
    [Delegate]
    public virtual void OnGatheringStarted(Action? response)
    {
        Delegate(nameof(OnGatheringStarted));
        if (gatherable is not { } node || node.IsGatheringFinished()) return;
        if (node.IsGatheringPaused()) node.ResumeGathering(this, response);
        else node.StartGathering(this, response);
    }

    [Delegate]
    public virtual void OnGatheringFinished()
    {
        Delegate(nameof(OnGatheringFinished));
        if (gatherable is { } node && !node.IsGatheringFinished() && !IsGatheredByAnother(node)) node.PauseGathering();
    }

    public virtual void OnGatheringCompleted() => SetGatheringAvailable(false);

    [Partial] protected virtual void OnGatheringStartedAnimations() => SendGatheringToAnimator(true);

    [Partial] protected virtual void OnGatheringFinishedAnimations() => SendGatheringToAnimator(false);

    [Partial]
    protected virtual void OnCreateGatherable() => gatherable = null;

    [Partial]
    protected virtual void OnCreateGathering() => isGathering = isGatheringAvailable = false;

    [Partial]
    protected virtual void OnDiedGathering()
    {
        if (isGathering) FinishGathering();
    }

    // Uploading

    /// <summary>Uploading becomes available only while the wallet holds some of the uploadable's resource; otherwise nothing changes.</summary>
    public void SetUploadingAvailable(bool available, IUploadable? value)
    {
        if (available && (value?.GetResource() is not { } resource || !GetWallet().Has(resource, 1))) return;
        uploadable = value;
        SetUploadingAvailable(available);
    }

    public virtual void SetUploadingAvailable(bool available) => isUploadingAvailable = available;

    public virtual bool IsUploadingAvailable() => isUploadingAvailable;

    public bool IsUploading() => isUploading;

    public IUploadable? GetUploadable() => uploadable;

    public void StartUploading() => StartUploading(null);

    public virtual void StartUploading(Action? response)
    {
        isUploading = true;
        OnUploadingStarted(response);
    }

    public virtual void FinishUploading()
    {
        isUploading = false;
        OnUploadingFinished();
    }

    /// <summary>The storage has taken what it could.</summary>
    public virtual void CompleteUploading()
    {
        isUploading = false;
        OnUploadingFinished();
        OnUploadingCompleted();
    }

    [Delegate]
    public virtual void OnUploadingStarted(Action? response)
    {
        Delegate(nameof(OnUploadingStarted));
        if (uploadable is { } storage && !storage.IsUploadingFinished()) storage.StartUploading(this, response);
    }

    [Delegate]
    public virtual void OnUploadingFinished()
    {
        Delegate(nameof(OnUploadingFinished));
        if (uploadable is { } storage && !storage.IsUploadingFinished()) storage.FinishUploading();
    }

    public virtual void OnUploadingCompleted() => SetUploadingAvailable(false);

    [Partial]
    protected virtual void OnCreateUploadable() => uploadable = null;

    [Partial]
    protected virtual void OnCreateUploading() => isUploading = isUploadingAvailable = false;

    [Partial]
    protected virtual void OnDiedUploading()
    {
        if (isUploading) FinishUploading();
    }
}
