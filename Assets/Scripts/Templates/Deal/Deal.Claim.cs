using Tavrel.Application.Managers;
using Tavrel.Partial;
using ResourceAsset = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Templates;

/// <summary>
/// While the hero cannot pay, the trade button offers half of one missing price line for a video. The line is
/// drawn when the deal becomes impossible (or none was drawn) and kept while it stays so.
/// </summary>
public partial class Deal
{
    [NonSerialized] public ResourcesManager.Cost? claimable;

    [Partial] protected virtual void OnCreateClaim() => claimable = null;

    [Partial]
    protected virtual void OnDealImpossibleClaim()
    {
        if (!isPreviousStatePossible && HasClaimable()) return;
        var lacks = HeroManager.GetHeroWallet()?.Lacks(GetConsume()).ToList();
        if (lacks is not { Count: > 0 }) return;
        var lack = lacks[Engine.Rng.Range(0, lacks.Count)];
        SetClaimable(lack.GetResource(), lack.GetCount() / 2);
    }

    /// <summary>The video was watched: the claimable is paid out.</summary>
    [Delegate] public void OnClaimed() => Delegate(nameof(OnClaimed));

    public void Claim() => OnClaimed();

    public bool HasClaimable() => claimable is not null;
    public ResourcesManager.Cost SetClaimable(ResourceAsset resource, int count) => claimable = new ResourcesManager.Cost { resource = resource, count = count };
    public ResourcesManager.Cost? GetClaimable() => claimable;
    public ResourceAsset? GetClaimableResource() => claimable?.GetResource();
    public int GetClaimableResourceCount() => claimable?.GetCount() ?? 0;
}
