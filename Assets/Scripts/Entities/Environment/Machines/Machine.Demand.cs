using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>The machine's price as a demand on the movers and as needs a pile can meet.</summary>
public abstract partial class Machine : IDemandable, IBunchTargetable
{
    [Partial] protected virtual void OnCreateBunch() => Events.BunchTargetableCreated.Call(this);
    [Partial] protected virtual void OnDisposeBunch() => Events.BunchTargetableDisposed.Call(this);
    [Partial] protected virtual void OnCreateDemand() => Events.DemandableCreated.Call(this);
    [Partial] protected virtual void OnDisposeDemand() => Events.DemandableDisposed.Call(this);

    public IEnumerable<Resource> GetDemandablesResources()
    {
        if (!HasUpgrade() || GetUpgradeCosts() is not { } costs) yield break;
        foreach (var resource in costs.GetResources()) yield return resource;
    }

    public int GetDemandablePriority() => 0;

    public bool IsDemandAvailable() => HasUpgrade() && !IsLockable();

    public bool IsBunchActionAvailable() =>
        !IsDisabled() && HasUpgrade() && !IsLockable() && !IsProcessing() && !(IsEnclosingAvailable() && IsEnclosingRunning());

    /// <summary>What the hero's wallet lacks of each line whose resource comes in piles.</summary>
    public IEnumerable<(Resource resource, int count)> GetBunchResources() => GetBunchResources(GetUpgradeCosts());

    /// <summary>What the hero's wallet lacks of each line whose resource comes in piles, in the order of the lines.</summary>
    public static IEnumerable<(Resource resource, int count)> GetBunchResources(ResourcesManager.BaseCosts? costs)
    {
        if (HeroManager.GetHeroWallet() is not { } wallet) yield break;
        foreach (var lack in wallet.Lacks(costs))
            if (lack.GetResource().IsBunchable()) yield return (lack.GetResource(), lack.GetAmount());
    }

    public bool IsBunchResourcesNeeded() => IsBunchActionAvailable() && GetBunchResources().Any();
}
