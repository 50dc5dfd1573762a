namespace Tavrel.Application.Entities;

/// <summary>
/// Whether the character stands where it may gather or upload, and whether it is doing so: set by its
/// contacts with gathers and storages, read by the characters' strategies.
/// </summary>
public partial class Character
{
    /// <summary>Seconds one gathering takes before skills.</summary>
    public float gatheringTime = 1f;

    [NonSerialized] public bool isGatheringAvailable;
    [NonSerialized] public bool isUploadingAvailable;
    [NonSerialized] public bool isGathering;
    [NonSerialized] public bool isUploading;

    public virtual void SetGatheringAvailable(bool available) => isGatheringAvailable = available;

    public virtual void SetUploadingAvailable(bool available) => isUploadingAvailable = available;

    public virtual bool IsGatheringAvailable() => isGatheringAvailable;

    public virtual bool IsUploadingAvailable() => isUploadingAvailable;

    public virtual float GetGatheringTime() => gatheringTime;

    public bool IsGathering() => isGathering;

    public bool IsUploading() => isUploading;

    public virtual void StartGathering()
    {
        isGathering = true;
        SendGatheringToAnimator(true);
    }

    public virtual void FinishGathering()
    {
        isGathering = false;
        SendGatheringToAnimator(false);
    }

    /// <summary>The node it gathered from has run its last step.</summary>
    public virtual void CompleteGathering() => FinishGathering();

    public virtual void StartUploading() => isUploading = true;

    public virtual void FinishUploading() => isUploading = false;

    /// <summary>The storage it uploaded into has taken its last unit.</summary>
    public virtual void CompleteUploading() => FinishUploading();
}
