using Tavrel.Application.Managers;
using Tavrel.Application.Pointers;
using Tavrel.Application.Resources;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Entities;

/// <summary>
/// Handing the store out: the hero's wallet is credited with the whole claim at once, then a floating number,
/// a few particles and one flying icon per unit show it. The icons pay nothing, so a game closed while they
/// fly has lost nothing.
/// </summary>
public abstract partial class Generator
{
    /// <summary>At most this many particles fly for one claim.</summary>
    public const int PARTICLES_MAX = 3;
    public const float ICON_INTERVAL_MIN = 0.05f;
    public const float ICON_INTERVAL_MAX = 0.1f;

    /// <summary>Hands out <paramref name="count"/> of the resource and empties the store.</summary>
    public void Claim(Resource? resource, int count)
    {
        currentClaimableResource = resource;
        currentClaimCount = count;
        OnClaimed();
    }

    /// <summary>Runs the claim steps; only a claim of at least one unit pays or shows anything.</summary>
    [Delegate] public virtual void OnClaimed() => Delegate(nameof(OnClaimed));

    [Partial]
    protected virtual void OnClaimedCapacity()
    {
        currentCount = 0;
        OnCountChanges();
    }

    private bool HasClaim() => currentClaimableResource is not null && currentClaimCount > 0;

    [Partial]
    protected virtual void OnClaimedNotification()
    {
        if (!HasClaim() || currentClaimableResource!.notification is not { } template || HeroManager.GetHero() is not { } hero) return;
        if (!PoolsManager.ValidatePool(template)) return;
        int count = currentClaimCount;
        PoolsManager.CreateElement<Templates.Notification>(template, notification =>
        {
            notification.SetCharacter(hero);
            notification.SetValue(count);
        });
    }

    [Partial]
    protected virtual void OnClaimedParticle()
    {
        if (!HasClaim() || currentClaimableResource!.GetParticle() is not { } template || !PoolsManager.ValidatePool(template)) return;
        var position = GetGeneratorLocationParticlesPosition();
        var hero = HeroManager.GetHero() as IResourceReceivable;
        for (int i = 0; i < Math.Min(currentClaimCount, PARTICLES_MAX); i++)
            PoolsManager.CreateElement<ResourceParticle>(template, p => p.transform.position = position)?.SetTarget(hero);
    }

    /// <summary>The wallet takes the claim now; the icons that follow are the picture of it.</summary>
    [Partial]
    protected virtual void OnClaimedResourceIcons()
    {
        if (!HasClaim() || HeroManager.GetHeroWallet() is not { } wallet) return;
        var resource = currentClaimableResource!;
        wallet.Update(resource, currentClaimCount);
        if (resource.GetIconTemplate() is not { } template || !PoolsManager.ValidatePool(template)) return;
        IconResource.SendCredited(this, template, resource, currentClaimCount, ICON_INTERVAL_MIN, ICON_INTERVAL_MAX, icon =>
        {
            if (currentTemplate?.GetOrigin() is { } origin) icon.SetTransform(origin);
        });
    }

    [Partial] protected virtual void OnClaimedProcessing() => ProcessReset.Call();

    // Free resources for a watched advertisement

    public virtual Resource? GetFreeResource() => targetResource;
    /// <summary>Units a watched advertisement grants on top of the store.</summary>
    public int freeResourcesCount = 10;

    public virtual int GetFreeResourcesCount() => GetCurrentCount() + freeResourcesCount;
    public virtual bool IsFreeResourcesAvailable() => GetCurrentCount() < currentCapacity;

    /// <summary>The free button's grant, once the advertisement was watched.</summary>
    public void ClaimFree() => Claim(GetFreeResource(), GetFreeResourcesCount());
}
