using Tavrel.Application.Managers;
using Tavrel.Application.Pointers;
using Tavrel.Application.Resources;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Tasks;

public partial class Task
{
    /// <summary>At most this many icons fly for one reward.</summary>
    public const int rewardIconsMax = 5;
    public const float rewardIconIntervalMin = 0.05f;
    public const float rewardIconIntervalMax = 0.1f;

    [Partial]
    protected virtual void OnTaskFinishedReward()
    {
        if (isStarted) ProvideReward();
    }

    /// <summary>
    /// Credits each reward whole at once, so a game stopped during the show loses nothing. Unless it is muted or
    /// the task item is not shown, its counter comes forward and up to five icons fly from the item to it, only
    /// as the picture of the payment.
    /// </summary>
    public void ProvideReward()
    {
        foreach (var entry in reward.GetRewards())
        {
            var resource = entry.GetResource();
            int count = entry.GetCount();
            HeroManager.GetHeroWallet()?.Update(resource, count);
            if (entry.mute || template is null || !template.IsActive()) continue;
            var iconTemplate = resource.GetIconTemplate();
            if (!PoolsManager.ValidatePool(iconTemplate)) continue;
            HeroManager.GetHeroWallet()?.Propagate(resource);
            ScheduleRewardIcons(resource, iconTemplate!, count);
        }
    }

    /// <summary>A small reward flies as many icons as it has units.</summary>
    private void ScheduleRewardIcons(Resource resource, IconResource iconTemplate, int count) =>
        IconResource.SendCredited(this, iconTemplate, resource, Math.Clamp(count, 0, rewardIconsMax), rewardIconIntervalMin, rewardIconIntervalMax, icon =>
        {
            if (template?.GetProgressBackground() is { } start) icon.SetTransform(start);
        });
}
