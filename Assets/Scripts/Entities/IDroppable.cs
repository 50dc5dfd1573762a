using Tavrel.Application.Resources;

namespace Tavrel.Application.Entities;

/// <summary>A source of one resource, which a pointer can lead to.</summary>
public partial interface IDroppable : IPointerTargetable
{
    /// <summary>The resource it yields; none for a source without one.</summary>
    Resource? GetResource();
}
