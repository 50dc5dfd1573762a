using System.Numerics;
using Tavrel.Application.Resources;

namespace Tavrel.Application.Entities;

public partial class Gather : IGatherable, IDroppable, IPointerTargetable
{
    /// <summary>The resource the node yields.</summary>
    public Resource? resource;

    [NonSerialized] public Gathering gathering = new();

    public bool isGathering { get => gathering.isRunning; set => gathering.isRunning = value; }
    public bool isGatheringPaused { get => gathering.isPaused; set => gathering.isPaused = value; }
    public bool isGatheringFinished { get => gathering.isFinished; set => gathering.isFinished = value; }
    public bool isGatheringStarted { get => gathering.isStarted; set => gathering.isStarted = value; }

    /// <summary>Nobody gathers it and it does not rest; a paused node is available, so the next comer resumes it.</summary>
    public virtual bool IsGatheringAvailable() => !isGathering && !IsDelay();

    public bool IsGathering() => isGathering;
    public bool IsGatheringPaused() => isGatheringPaused;
    public bool IsGatheringStarted() => isGatheringStarted;
    public bool IsGatheringFinished() => isGatheringFinished;

    public Resource? GetResource() => resource;
    public Character? GetGatherer() => gathering.character;

    /// <summary>A pointer aims a metre above the node.</summary>
    public virtual Vector3 GetPointerPosition() => transform.position + Vector3.UnitY;

    /// <summary>The foot of the node's collider, where its graph node stands.</summary>
    public Vector3 GetAnchorPosition()
    {
        var bounds = GetColliderBounds();
        return new Vector3(bounds.center.X, bounds.min.Y, 0f);
    }
}
