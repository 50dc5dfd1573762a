/*
 * Sends the tokens that picture a trade. When the deal starts, each price line sends a batch from
 * the hero to the stall; on completion or a claim, one batch goes from the stall to the hero. Both
 * directions end in SendParticles, and the wallet is not touched here.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;
using ResourceAsset = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Templates;

/// <summary>At most three resource tokens per line: from the hero to the stall for the price, back for the payout.</summary>
public partial class Deal
{
    public const int PARTICLES_MAX = 3;

    [Partial]
    protected virtual void OnProcessStartedResourcesParticles()
    {
        // The stall is the receiver, so without one no price tokens are made.
        if (GetConsume() is not { } consume || MachineTrader.instance is not { } stall) return;
        foreach (var cost in consume.GetCosts())
            SendParticles(cost.GetResource(), cost.GetCount(), HeroManager.GetHeroNormalPosition(), stall);
    }

    [Partial]
    protected virtual void OnProcessCompletedResourcesParticles()
    {
        if (GetTargetResource() is { } resource) ProceedResourcesParticles(resource, GetTargetResourceCount());
    }

    [Partial]
    protected virtual void OnClaimedResourcesParticles()
    {
        if (GetClaimableResource() is { } resource) ProceedResourcesParticles(resource, GetClaimableResourceCount());
    }

    public virtual void ProceedResourcesParticles(ResourceAsset resource, int count)
    {
        // A hero who is missing or cannot receive resources becomes a null target, which is still
        // passed on.
        if (MachineTrader.instance is { } stall) SendParticles(resource, count, stall.GetLocationParticlePosition(), HeroManager.hero as IResourceReceivable);
    }

    private static void SendParticles(ResourceAsset resource, int count, System.Numerics.Vector3 from, IResourceReceivable? to)
    {
        var template = resource.GetParticle();
        if (!PoolsManager.ValidatePool(template)) return;
        // A count of 2 sends 2 tokens and a count of 50 sends 3; zero or less sends none.
        for (int i = 0; i < Math.Min(count, PARTICLES_MAX); i++)
            PoolsManager.CreateElement<ResourceParticle>(template, particle => particle.transform.position = from)?.SetTarget(to);
    }
}
