/*
 * Shows the payout of a completed deal or a claimed video offer as a notification following the
 * hero. Both steps end in ProceedResourcesNotification, and a missing resource, hero or valid pool
 * means that nothing appears.
 */
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Tavrel.Pools;
using ResourceAsset = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Templates;

/// <summary>A floating "+count" over the hero for the payout.</summary>
public partial class Deal
{
    [Partial]
    protected virtual void OnProcessCompletedResourcesNotification()
    {
        if (GetTargetResource() is { } resource) ProceedResourcesNotification(resource, GetTargetResourceCount());
    }

    [Partial]
    protected virtual void OnClaimedResourcesNotification()
    {
        if (GetClaimableResource() is { } resource) ProceedResourcesNotification(resource, GetClaimableResourceCount());
    }

    /// <summary>
    /// Display only: the icon steps credit the wallet, so returning early here costs the player
    /// nothing.
    /// </summary>
    public void ProceedResourcesNotification(ResourceAsset resource, int count)
    {
        if (HeroManager.hero is not { } hero || !PoolsManager.ValidatePool(resource.notification)) return;
        PoolsManager.CreateElement<Notification>(resource.notification, notification =>
        {
            notification.SetCharacter(hero);
            notification.SetValue(count);
        });
    }
}
