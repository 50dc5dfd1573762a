/*
 * Extends the inherited lifecycle with creature hooks and passes subscription on to the visuals.
 * Base work comes first in all four overrides, so a hook runs after the inherited creation or
 * disposal, and the "-ed" hook follows its partner.
 */
namespace Tavrel.Application.Entities;

/// <summary>Creation, disposal and subscription of a creature; its looks subscribe with it.</summary>
public partial class Creature
{
    protected override void OnCreate()
    {
        base.OnCreate();
        OnCreatureCreate();
        OnCreatureCreated();
    }

    protected override void OnDispose()
    {
        base.OnDispose();
        OnCreatureDispose();
        OnCreatureDisposed();
    }

    protected virtual void OnCreatureCreate() { }

    protected virtual void OnCreatureCreated() { }

    protected virtual void OnCreatureDispose() { }

    protected virtual void OnCreatureDisposed() { }

    public override void Subscribe()
    {
        base.Subscribe();
        SubscribeChildrenOfType<CreatureVisual>();
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        UnsubscribeChildrenOfType<CreatureVisual>();
    }
}
