using System.Numerics;
using Tavrel.Entities;

namespace Tavrel.Application.Entities;

/// <summary>A child container of a diggable, put back in place whenever it is enabled (a shake may have moved it).</summary>
public abstract partial class DiggableContainer : Entity
{
    protected override void OnEnable()
    {
        base.OnEnable();
        transform.localPosition = Vector3.Zero;
        transform.localRotation = Quaternion.Identity;
    }
}

/// <summary>The container of the stage visuals: the node that shakes.</summary>
public partial class DiggableContainerVisuals : DiggableContainer;
