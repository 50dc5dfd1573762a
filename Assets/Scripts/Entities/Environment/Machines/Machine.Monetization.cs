using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>The advertisement offer: half of one offerable cost line, for a rewarded advertisement.</summary>
public abstract partial class Machine
{
    public class MonetizationData
    {
        public Resource? resource;
        public int amount;

        public Resource? GetResource() => resource;
        public Resource? SetResource(Resource? value) => resource = value;
        public int GetAmount() => amount;
        public int SetAmount(int value) => amount = value;
    }

    [NonSerialized] public MonetizationData? currentMonetizationData;

    public virtual bool IsMonetizationAvailable() => true;

    /// <summary>The lines to offer from: all of them when the wallet holds them all, else the lines it lacks.</summary>
    public IEnumerable<ResourcesManager.Cost> GetMonetizationCosts()
    {
        if (GetUpgradeCosts() is not { } costs) return Enumerable.Empty<ResourcesManager.Cost>();
        var wallet = HeroManager.GetHeroWallet();
        IEnumerable<ResourcesManager.Cost> lines = wallet is null || wallet.Has(costs) ? costs.GetCosts() : wallet.Lacks(costs);
        return lines.Where(line => line.GetResource().IsOfferable());
    }

    public bool HasMonetizationResources() => GetMonetizationCosts().Any();

    /// <summary>
    /// Half the line's full count, but never nothing: a line of one unit offers that unit rather than an
    /// advertisement that pays zero.
    /// </summary>
    public static int GetMonetizationAmount(int count) => Math.Max(1, count / 2);

    public MonetizationData? CalculateMonetizationData()
    {
        currentMonetizationData = null;
        var lines = GetMonetizationCosts().ToList();
        if (lines.Count == 0) return null;
        var line = lines.Random();
        return currentMonetizationData = new MonetizationData { resource = line.GetResource(), amount = GetMonetizationAmount(line.GetCount()) };
    }

    public bool HasCurrentMonetizationData() => currentMonetizationData is not null;
    public MonetizationData? GetCurrentMonetizationData() => currentMonetizationData;
    public MonetizationData? SetCurrentMonetizationData(MonetizationData? value) => currentMonetizationData = value;
    public Resource? GetCurrentMonetizationResource() => currentMonetizationData?.resource;
    public int GetCurrentMonetizationAmount() => currentMonetizationData?.amount ?? 0;

    public void ClaimMonetization() => OnMonetizationClaimed();

    [Delegate] public virtual void OnMonetizationClaimed() => Delegate(nameof(OnMonetizationClaimed));

    [Partial]
    protected virtual void OnMonetizationClaimedResource()
    {
        if (currentMonetizationData is { resource: { } resource, amount: var amount }) HeroManager.GetHeroWallet()?.Update(resource, amount);
    }

    [Partial]
    protected virtual void OnMonetizationClaimedNotification()
    {
        if (currentMonetizationData is not { resource.notification: { } template, amount: var amount } || HeroManager.GetHero() is not { } hero) return;
        if (!PoolsManager.ValidatePool(template)) return;
        PoolsManager.CreateElement<Templates.Notification>(template, notification =>
        {
            notification.SetCharacter(hero);
            notification.SetValue(amount);
        });
    }

    /// <summary>Only a show: the wallet was credited already.</summary>
    [Partial]
    protected virtual void OnMonetizationClaimedParticles()
    {
        if (currentMonetizationData is not { resource: { } resource, amount: var amount }) return;
        if (resource.GetParticle() is not { } template || !PoolsManager.ValidatePool(template)) return;
        var position = GetLocationParticlePosition();
        for (int i = 0; i < Math.Min(amount, PARTICLES_MAX); i++)
            PoolsManager.CreateElement<ResourceParticle>(template, p => p.transform.position = position)?.SetTarget(HeroManager.GetHero() as IResourceReceivable);
    }
}
