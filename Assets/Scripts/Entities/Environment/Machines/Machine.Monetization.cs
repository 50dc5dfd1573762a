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

    public IEnumerable<ResourcesManager.Cost> GetMonetizationCosts() => GetMonetizationCosts(GetUpgradeCosts());

    /// <summary>The lines to offer from: all of them when the wallet holds them all, else the lines it lacks; only offerable ones.</summary>
    public static IEnumerable<ResourcesManager.Cost> GetMonetizationCosts(ResourcesManager.BaseCosts? costs)
    {
        if (costs is null) return Enumerable.Empty<ResourcesManager.Cost>();
        var wallet = HeroManager.GetHeroWallet();
        IEnumerable<ResourcesManager.Cost> lines = wallet is null || wallet.Has(costs) ? costs.GetCosts() : wallet.Lacks(costs);
        return lines.Where(line => line.GetResource().IsOfferable());
    }

    /// <summary>One offerable line drawn at random, with the amount it offers; none without such a line.</summary>
    public static (Resource resource, int amount)? DrawMonetization(ResourcesManager.BaseCosts? costs)
    {
        var lines = GetMonetizationCosts(costs).ToList();
        if (lines.Count == 0) return null;
        var line = lines.Random();
        return (line.GetResource(), GetMonetizationAmount(line.GetCount()));
    }

    public bool HasMonetizationResources() => GetMonetizationCosts().Any();

    /// <summary>
    /// Half the line's full count, but never nothing: a line of one unit offers that unit rather than an
    /// advertisement that pays zero.
    /// </summary>
    public static int GetMonetizationAmount(int count) => Math.Max(1, count / 2);

    public MonetizationData? CalculateMonetizationData() =>
        currentMonetizationData = DrawMonetization(GetUpgradeCosts()) is var (resource, amount) ? new MonetizationData { resource = resource, amount = amount } : null;

    public bool HasCurrentMonetizationData() => currentMonetizationData is not null;
    public MonetizationData? GetCurrentMonetizationData() => currentMonetizationData;
    public MonetizationData? SetCurrentMonetizationData(MonetizationData? value) => currentMonetizationData = value;
    public Resource? GetCurrentMonetizationResource() => currentMonetizationData?.resource;
    public int GetCurrentMonetizationAmount() => currentMonetizationData?.amount ?? 0;

    public void ClaimMonetization() => OnMonetizationClaimed();

    [Delegate] public virtual void OnMonetizationClaimed() => Delegate(nameof(OnMonetizationClaimed));

    [Partial] protected virtual void OnMonetizationClaimedResource() => PayMonetization(currentMonetizationData);

    [Partial] protected virtual void OnMonetizationClaimedNotification() => NotifyMonetization(currentMonetizationData);

    [Partial] protected virtual void OnMonetizationClaimedParticles() => FlyMonetization(currentMonetizationData, GetLocationParticlePosition());

    /// <summary>The offered amount goes to the hero's wallet.</summary>
    public static void PayMonetization(MonetizationData? offer)
    {
        if (offer is { resource: { } resource, amount: var amount }) HeroManager.GetHeroWallet()?.Update(resource, amount);
    }

    /// <summary>A floating notification of the amount over the hero.</summary>
    public static void NotifyMonetization(MonetizationData? offer)
    {
        if (offer is not { resource.notification: { } template, amount: var amount } || HeroManager.GetHero() is not { } hero) return;
        if (!PoolsManager.ValidatePool(template)) return;
        PoolsManager.CreateElement<Templates.Notification>(template, notification =>
        {
            notification.SetCharacter(hero);
            notification.SetValue(amount);
        });
    }

    /// <summary>Only a show: a few tokens fly to the hero, whose wallet was credited already.</summary>
    public static void FlyMonetization(MonetizationData? offer, System.Numerics.Vector3 from)
    {
        if (offer is not { resource: { } resource, amount: var amount }) return;
        if (resource.GetParticle() is not { } template || !PoolsManager.ValidatePool(template)) return;
        for (int i = 0; i < Math.Min(amount, PARTICLES_MAX); i++)
            PoolsManager.CreateElement<ResourceParticle>(template, p => p.transform.position = from)?.SetTarget(HeroManager.GetHero() as IResourceReceivable);
    }
}
