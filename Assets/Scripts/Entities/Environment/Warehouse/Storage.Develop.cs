/*
 * Keeps at most one pooled label per storage, held in templateCapacity, where null means none.
 * Creation makes it if developer mode is already on, the two events add or remove it afterwards,
 * and disposal of the storage returns it.
 */
using Tavrel.Application.Templates;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>In developer mode a label over the storage shows its count and capacity.</summary>
public partial class Storage
{
    [NonSerialized] public StorageCapacity? templateCapacity;

    [Partial]
    protected virtual void SubscribeCapacityTemplate()
    {
        Tavrel.Events.DevelopEnabled += OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled += OnDevelopDisabled;
    }

    [Partial]
    protected virtual void UnsubscribeCapacityTemplate()
    {
        Tavrel.Events.DevelopEnabled -= OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled -= OnDevelopDisabled;
    }

    [Partial]
    protected virtual void OnCreateCapacityTemplate()
    {
        if (Develop.IsEnabled()) CreateCapacityTemplate();
    }

    [Partial] protected virtual void OnDisposeCapacityTemplate() => DisposeCapacityTemplate();

    [Partial]
    protected virtual void LateUpdateCapacityTemplate()
    {
        // The label is placed again on each late update, and only while it is created.
        if (templateCapacity is { isCreated: true } label) WorldTemplates.Follow(label, GetLocationCapacityPosition());
    }

    public virtual void OnDevelopEnabled()
    {
        // An event that comes before creation is ignored, since OnCreateCapacityTemplate checks
        // the mode itself.
        if (isCreated) CreateCapacityTemplate();
    }

    public virtual void OnDevelopDisabled()
    {
        if (isCreated) DisposeCapacityTemplate();
    }

    /// <summary>Taken from the pool of its class; a game without the label's template shows none.</summary>
    private void CreateCapacityTemplate()
    {
        // A label already held makes a repeated call do nothing.
        if (templateCapacity is not null || !PoolsManager.HasPool<StorageCapacity>()) return;
        templateCapacity = PoolsManager.CreateElement<StorageCapacity>(label => label.SetStorage(this));
    }

    private void DisposeCapacityTemplate()
    {
        // The field is cleared before Dispose, so code run by the disposal already finds no label;
        // with none held, nothing happens.
        var held = templateCapacity;
        templateCapacity = null;
        held?.Dispose();
    }
}
