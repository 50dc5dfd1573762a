/*
 * Supplies the drop side of a generator: the resource it yields and, as pointer position, its own
 * transform position.
 */
using System.Numerics;
using Tavrel.Application.Resources;

namespace Tavrel.Application.Entities;

public partial class Generator : IDroppable
{
    /// <summary>The resource it produces.</summary>
    public Resource? targetResource;

    public virtual Resource? GetResource() => targetResource;

    public virtual Vector3 GetPointerPosition() => transform.position;
}
