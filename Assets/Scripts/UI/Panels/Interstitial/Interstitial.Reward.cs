using Tavrel.Application.Managers;
using Tavrel.Application.Pointers;
using Tavrel.Pools;

namespace Tavrel.Application.Panels;

public partial class Interstitial
{
    public const int RewardCount = 50;
    public const int RewardIcons = 5;
    public const float RewardIconIntervalMin = 0.05f;
    public const float RewardIconIntervalMax = 0.1f;

    /// <summary>
    /// Pays the whole reward into the hero's wallet at once; the icons that fly to the counter afterwards are
    /// only its picture, so nothing of it is lost when a reset or the hero's end stops them. Then the panel hides.
    /// </summary>
    public void Reward()
    {
        var resource = ResourcesManager.GetResource(ResourcesManager.CURRENCY);
        HeroManager.GetHeroWallet()?.Update(resource, RewardCount);
        var template = resource.GetIconTemplate();
        if (HeroManager.GetHero() is { } hero && PoolsManager.ValidatePool(template))
        {
            var start = icon ?? (Tavrel.Entities.Node)this;
            IconResource.SendCredited(hero, template!, resource, RewardIcons, RewardIconIntervalMin, RewardIconIntervalMax, flying => flying.SetTransform(start));
        }
        Hide();
    }
}
