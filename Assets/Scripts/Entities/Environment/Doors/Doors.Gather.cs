/*
 * Matches the gather entity held in currentGather to the hero's wallet. UpdateGather is the entry
 * point, reached when the doors close, when resources change and when a task makes paying
 * available; the callers see to it that payment is offered and the doors are closed, because
 * UpdateGather tests only the price. A finished gather comes back through OnEntityGathered, which
 * opens the doors and charges the wallet.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The paid opening: a gather entity exists exactly while paying is offered and the hero holds the price.</summary>
public partial class Doors
{
    /// <summary>The gather entity that runs the paid opening.</summary>
    public GatherEntity? templateGather;
    [NonSerialized] public GatherEntity? currentGather;

    public GatherEntity? GetGather() => currentGather;
    public bool HasGather() => currentGather is not null;

    public void UpdateGather()
    {
        if (!HasResources()) DisposeGather();
        else if (currentGather is null) CreateGather();
    }

    public GatherEntity? CreateGather()
    {
        if (!PoolsManager.ValidatePool(templateGather)) return null;
        currentGather = PoolsManager.CreateElement<GatherEntity>(templateGather, gather =>
        {
            gather.SetEntity(this);
            // Only x and y follow the doors: for doors at (5, 1, 0) the gather stands at (5, 1,
            // 2).
            gather.transform.position = transform.position with { Z = 2f };
        });
        OnGatherCreated();
        return currentGather;
    }

    public void DisposeGather()
    {
        if (currentGather is null) return;
        var gather = currentGather;
        // Cleared before Dispose, so HasGather already answers false to whatever runs during the
        // disposal and in OnGatherDisposed.
        currentGather = null;
        gather.Dispose();
        OnGatherDisposed();
    }

    protected virtual void OnGatherCreated() { }
    protected virtual void OnGatherDisposed() { }

    [Partial] protected virtual void AwakeGather() => PoolsManager.ValidatePool(templateGather);

    [Partial]
    protected virtual void OnClosedGather()
    {
        if (isGatherAvailable) UpdateGather();
    }

    /// <summary>Opens, then takes the price: the entity was only available while the hero held it.</summary>
    public void OnEntityGathered()
    {
        Open();
        HeroManager.GetHeroWallet()?.Take(costs);
    }

    public bool IsEntityGatheringAvailable() => HasResources();
    public bool IsEntityCreateGatherAllowed() => true;

    [Partial] protected virtual void SubscribeResources() => Events.ResourcesUpdated += OnResourcesUpdated;
    [Partial] protected virtual void UnsubscribeResources() => Events.ResourcesUpdated -= OnResourcesUpdated;

    protected virtual void OnResourcesUpdated(Resources.Resource resource, int count)
    {
        // Open doors, and doors whose payment is not on offer, ignore wallet changes, so the
        // charge made after opening brings no new gather.
        if (IsActive() && IsClosed() && isGatherAvailable) UpdateGather();
    }
}
