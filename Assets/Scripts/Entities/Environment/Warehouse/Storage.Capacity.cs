using Tavrel.Application.Resources;

namespace Tavrel.Application.Entities;

public partial class Storage
{
    /// <summary>The one resource held.</summary>
    public Resource? resource;

    /// <summary>The capacity now in force.</summary>
    [NonSerialized] public int currentCapacity;

    /// <summary>Units held, within 0 .. <see cref="currentCapacity"/>.</summary>
    [NonSerialized] public int currentCount;

    public bool HasSpace() => currentCapacity - currentCount > 0;

    public virtual bool IsGatheringAvailable() => currentCount > 0;
}
