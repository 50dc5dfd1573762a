/*
 * Announces the camera's focus on the gates through global events, flashes their models when they
 * are focused, and keeps their pointer in currentPointer, which CreatePointer fills and
 * DisposePointer empties.
 */
using System.Numerics;
using Tavrel.Application.Pointers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The camera's focus on the gates and the screen pointer at them.</summary>
public partial class Gates : IFocusableStructure, IPointerTargetable
{
    [NonSerialized] public GatesModel[] models = Array.Empty<GatesModel>();
    /// <summary>Authored: the screen pointer's template.</summary>
    public Pointer? templatePointer;
    [NonSerialized] public Pointer? currentPointer;

    [Partial] protected virtual void AwakeModels() => models = GetComponentsInChildren<GatesModel>(includeInactive: true);

    public GatesModel[] GetModels() => models;

    public void OnFocusStarted() => Events.GatesFocusStarted.Call(this);
    public void OnFocusFinished() => Events.GatesFocusFinished.Call(this);

    public void OnFocused()
    {
        ModelFlash.FlashActive(models);
        Events.GatesFocused.Call(this);
    }

    public Vector3 GetPointerPosition() => transform.position + Vector3.UnitY;

    [Partial] protected virtual void AwakePointer() => PoolsManager.ValidatePool(templatePointer);

    /// <summary>
    /// Repeated calls return the pointer already held; if creation gave null, the next call tries
    /// again.
    /// </summary>
    public Pointer? CreatePointer() => currentPointer ??= PointerTargets.Create(templatePointer, this);

    public void DisposePointer()
    {
        currentPointer?.Dispose();
        // Cleared so that CreatePointer can make a new one; otherwise it would keep returning the
        // disposed pointer.
        currentPointer = null;
    }
}
