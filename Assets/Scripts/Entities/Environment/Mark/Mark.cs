using System.Numerics;
using Engine;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// A spot one enemy at a time can hold, usually among the children of a gathering node. The caller asks
/// <see cref="IsReserved"/> before it reserves; every creation frees the mark.
/// </summary>
public partial class Mark : ElementPartial.Foundation, IEnvironmentable
{
    /// <summary>The first collider on the mark or its children.</summary>
    [NonSerialized] public Collider? collider;

    protected override void OnCreate()
    {
        base.OnCreate();
        Events.MarkCreated.Call(this);
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        Events.MarkDisposed.Call(this);
    }

    [Partial] protected virtual void AwakeCollider() => collider = GetComponentInChildren<Collider>(includeInactive: true);

    [Partial] protected virtual void AwakeGather() => gatherable = GetComponentInParent<IGatherable>(includeInactive: true);

    [Partial] protected virtual void OnCreateReserve() => isReserved = false;

    public virtual IEnvironmentable.CreationAction GetCreationAction() =>
        IsActive() ? IEnvironmentable.CreationAction.Create : IEnvironmentable.CreationAction.None;

    public bool HasCollider() => collider is not null;
    public Collider? GetCollider() => collider;
    public Bounds GetColliderBounds() => collider?.bounds ?? new Bounds(transform.position, Vector3.Zero);
    public float GetColliderHeight() => GetColliderBounds().extents.Y * 2f;

    public virtual void EnableCollider()
    {
        if (collider is not null) collider.enabled = true;
    }

    public virtual void DisableCollider()
    {
        if (collider is not null) collider.enabled = false;
    }

    /// <summary>The foot of the collider, where the mark's graph node goes.</summary>
    public Vector3 GetAnchorPosition()
    {
        var bounds = GetColliderBounds();
        return new Vector3(bounds.center.X, bounds.min.Y, 0f);
    }
}
