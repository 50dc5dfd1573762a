using System.Numerics;
using Tavrel.Application.Resources;

namespace Tavrel.Application.Entities;

public partial class Gather : IGatherable, IDroppable, IPointerTargetable
{
    /// <summary>The resource the node yields.</summary>
    public Resource? resource;

    /// <summary>Someone gathers the node now (not paused).</summary>
    [NonSerialized] public bool isGathering;
    /// <summary>A gathering was paused and not finished.</summary>
    [NonSerialized] public bool isGatheringPaused;
    /// <summary>The last gathering ran to its end.</summary>
    [NonSerialized] public bool isGatheringFinished;
    /// <summary>A gathering was started and has not finished.</summary>
    [NonSerialized] public bool isGatheringStarted;

    /// <summary>Nobody gathers it and it does not rest; a paused node is available, so the next comer resumes it.</summary>
    public virtual bool IsGatheringAvailable() => !isGathering && !IsDelay();

    public bool IsGathering() => isGathering;
    public bool IsGatheringPaused() => isGatheringPaused;
    public bool IsGatheringStarted() => isGatheringStarted;
    public bool IsGatheringFinished() => isGatheringFinished;

    public Resource? GetResource() => resource;

    /// <summary>A pointer aims a metre above the node.</summary>
    public virtual Vector3 GetPointerPosition() => transform.position + Vector3.UnitY;

    /// <summary>The foot of the node's collider, where its graph node stands.</summary>
    public Vector3 GetAnchorPosition()
    {
        var bounds = GetColliderBounds();
        return new Vector3(bounds.center.X, bounds.min.Y, 0f);
    }
}
