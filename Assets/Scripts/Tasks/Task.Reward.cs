using Engine;
using Tavrel.Application.Managers;
using Tavrel.Application.Pointers;
using Tavrel.Application.Resources;
using Tavrel.Partial;
using Tavrel.Pools;

namespace Tavrel.Application.Tasks;

public partial class Task
{
    /// <summary>At most this many icons fly for one reward; each pays one unit when it lands.</summary>
    public const int rewardIconsMax = 5;
    public const float rewardIconIntervalMin = 0.05f;
    public const float rewardIconIntervalMax = 0.1f;
    /// <summary>The rest of a reward is paid this long after the last icon set off.</summary>
    public const float rewardRestDelay = 1f;

    [Partial]
    protected virtual void OnTaskFinishedReward()
    {
        if (isStarted) ProvideReward();
    }

    /// <summary>
    /// Pays each reward: silently at once when it is muted or the task item is not shown; otherwise as flying
    /// icons, one unit each, and the rest after them. A resource without a usable icon pool pays nothing then.
    /// </summary>
    public void ProvideReward()
    {
        foreach (var entry in reward.GetRewards())
        {
            var resource = entry.GetResource();
            int count = entry.GetCount();
            if (entry.mute || template is null || !template.IsActive())
            {
                HeroManager.GetHeroWallet()?.Update(resource, count);
                continue;
            }
            var iconTemplate = resource.GetIconTemplate();
            if (!PoolsManager.ValidatePool(iconTemplate)) continue;
            HeroManager.GetHeroWallet()?.Propagate(resource);
            ScheduleRewardIcons(resource, iconTemplate!, count);
        }
    }

    /// <summary>A small reward flies as many icons as it has units, so the player gets exactly the reward.</summary>
    private void ScheduleRewardIcons(Resource resource, IconResource iconTemplate, int count)
    {
        int icons = Math.Clamp(count, 0, rewardIconsMax);
        float time = 0;
        for (int i = 0; i < icons; i++)
        {
            Delay(time, () => CreateRewardIcon(resource, iconTemplate));
            Sequence();
            time += Rng.Range(rewardIconIntervalMin, rewardIconIntervalMax);
        }
        int rest = Math.Max(count - icons, 0);
        Delay(time + rewardRestDelay, () => HeroManager.GetHeroWallet()?.Update(resource, rest));
        Sequence();
    }

    private void CreateRewardIcon(Resource resource, IconResource iconTemplate) =>
        PoolsManager.CreateElement<IconResource>(iconTemplate, icon =>
        {
            icon.SetResource(resource);
            if (template?.GetProgressBackground() is { } start) icon.SetTransform(start);
        });
}
