using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Application.Pointers;
using Tavrel.Partial;
using Tavrel.Pools;
using ResourceAsset = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Templates;

/// <summary>
/// The payout of a completed deal or a watched "more" video: the count is credited at once, so nothing is lost
/// if the game stops meanwhile; the icons that then fly from the trader's stall to the counter are only the picture.
/// </summary>
public partial class Deal
{
    public const float ICON_INTERVAL_MIN = 0.05f;
    public const float ICON_INTERVAL_MAX = 0.1f;

    [Partial]
    protected virtual void OnProcessCompletedResourcesIcons()
    {
        if (GetTargetResource() is { } resource) ProceedResourcesIcons(resource, GetTargetResourceCount());
    }

    [Partial]
    protected virtual void OnClaimedResourcesIcons()
    {
        if (GetClaimableResource() is { } resource) ProceedResourcesIcons(resource, GetClaimableResourceCount());
    }

    /// <summary>Credits the count, brings its counter forward, and sends one icon per unit, 0.05 to 0.1 s apart, owned by the stall.</summary>
    public void ProceedResourcesIcons(ResourceAsset resource, int count)
    {
        if (HeroManager.GetHeroWallet() is not { } wallet) return;
        wallet.Update(resource, count);
        var template = resource.GetIconTemplate();
        if (!PoolsManager.ValidatePool(template)) return;
        wallet.Propagate(resource);
        if (MachineTrader.instance is not { } stall) return;
        var start = Packages.UI.Tools.GetCanvasPosition(stall.GetPosition()) with { Z = 0f };
        IconResource.SendCredited(stall, template!, resource, count, ICON_INTERVAL_MIN, ICON_INTERVAL_MAX, icon => icon.SetTransform(start));
    }
}
