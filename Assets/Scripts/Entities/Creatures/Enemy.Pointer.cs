using System.Numerics;
using Tavrel.Application.Managers;
using Tavrel.Pools;
using Tavrel.Application.Pointers;
using Tavrel.Application.Resources;

namespace Tavrel.Application.Entities;

public partial class Enemy : IDroppable
{
    /// <summary>The template of the screen-edge pointer that shows this enemy; none for an enemy never shown.</summary>
    public Pointer? pointer;

    /// <summary>The pointer shown now, or none.</summary>
    [NonSerialized] public Pointer? currentPointer;

    /// <summary>Takes a pointer aimed at the enemy from the template's pool, unless one is shown already.</summary>
    public Pointer? CreatePointer()
    {
        if (pointer is not null && currentPointer is null)
            currentPointer = PoolsManager.CreateElement<Pointer>(pointer, p =>
            {
                p.SetTarget(this);
                p.OnCreateTarget();
                p.OnCreateOrigin();
            });
        return currentPointer;
    }

    public void DisposePointer()
    {
        currentPointer?.Dispose();
        currentPointer = null;
    }

    /// <summary>Enemies are sources of currency, so currency pointers can lead to them.</summary>
    public virtual Resource? GetResource() => ResourcesManager.GetResources().FirstOrDefault(resource => resource.id == "Currency");

    public virtual Vector3 GetPointerPosition() => transform.position;
}
