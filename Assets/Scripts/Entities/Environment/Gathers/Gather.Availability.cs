using System.Numerics;
using Tavrel.Application.Resources;

namespace Tavrel.Application.Entities;

public partial class Gather : IGatherable, IDroppable
{
    /// <summary>The resource the node yields.</summary>
    public Resource? resource;

    /// <summary>Someone gathers the node now.</summary>
    [NonSerialized] public bool isGathering;

    /// <summary>The node rests after it was gathered out.</summary>
    [NonSerialized] public bool isDelayed;

    public virtual bool IsGatheringAvailable() => !isGathering && !isDelayed;

    public Resource? GetResource() => resource;

    /// <summary>A pointer aims a metre above the node.</summary>
    public virtual Vector3 GetPointerPosition() => transform.position + Vector3.UnitY;
}
