using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Application.Pointers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Tutorial;

/// <summary>
/// The tutorial's world marker at home: a moment after it appears it shows a screen pointer to itself, and the
/// hero touching it takes it and its pointer away.
/// </summary>
public partial class Arrow : Interactable, IPointerTargetable
{
    public const float pointerDelay = 0.1f;

    /// <summary>The template of its screen pointer.</summary>
    public Pointer? pointer;
    [NonSerialized] public Pointer? currentPointer;

    public Vector3 GetPointerPosition() => transform.position;

    [Partial] protected virtual void AwakePointer() => PoolsManager.ValidatePool(pointer);

    [Partial]
    protected virtual void OnCreatePointer()
    {
        Delay(pointerDelay, CreatePointer);
        Sequence();
    }

    [Partial] protected virtual void OnDisposePointer() => DisposePointer();

    public override void OnInteractionWithHero(Hero hero)
    {
        base.OnInteractionWithHero(hero);
        Dispose();
    }

    public void CreatePointer()
    {
        if (currentPointer is not null || !PoolsManager.ValidatePool(pointer)) return;
        currentPointer = PoolsManager.CreateElement<Pointer>(pointer, p =>
        {
            p.SetTarget(this);
            p.OnCreateTarget();
            p.OnCreateOrigin();
        });
    }

    public void DisposePointer()
    {
        currentPointer?.Dispose();
        currentPointer = null;
    }
}
