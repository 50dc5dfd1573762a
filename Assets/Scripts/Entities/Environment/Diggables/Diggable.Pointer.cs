/*
 * Takes a pointer from the pool when the diggable is created and disposes it with the diggable, or
 * earlier when a subclass such as Bush calls DisposePointer.
 */
using Tavrel.Application.Pointers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The screen-edge pointer that leads to a diggable while it lives.</summary>
public partial class Diggable
{
    public Pointer? templatePointer;
    [NonSerialized] public Pointer? currentPointer;

    [Partial] protected virtual void AwakePointer() => PoolsManager.ValidatePool(templatePointer);

    [Partial] protected virtual void OnCreatePointer() => CreatePointer();

    [Partial] protected virtual void OnDisposePointer() => DisposePointer();

    public void CreatePointer()
    {
        if (!PoolsManager.ValidatePool(templatePointer)) return;
        // The target is set in the initialiser, ahead of the two creation steps below.
        var pointer = PoolsManager.CreateElement<Pointer>(templatePointer, p => p.SetTarget(this));
        if (pointer is null) return;
        pointer.OnCreateTarget();
        pointer.OnCreateOrigin();
        currentPointer = pointer;
    }

    public void DisposePointer()
    {
        currentPointer?.Dispose();
        // Clearing the field makes a second call harmless: Bush may drop the pointer before the
        // diggable's own disposal comes here again.
        currentPointer = null;
    }
}
