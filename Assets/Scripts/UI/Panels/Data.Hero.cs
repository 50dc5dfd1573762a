/*
 * Feeds the hero's level and level progress into the readout. A new hero fills both, a level event
 * rewrites the text, and a resource change moves the bar; each update reads the current value from
 * the hero, so nothing is cached here. Missing text or fill nodes are skipped.
 */
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Partial;
using Resource = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Panels;

public partial class Data
{
    [Partial]
    protected virtual void SubscribeHero()
    {
        Events.ResourcesUpdated += ResourcesUpdated;
        Events.HeroCreated += OnHeroCreated;
        Events.HeroLevel += OnHeroLevel;
    }

    [Partial]
    protected virtual void UnsubscribeHero()
    {
        Events.ResourcesUpdated -= ResourcesUpdated;
        Events.HeroCreated -= OnHeroCreated;
        Events.HeroLevel -= OnHeroLevel;
    }

    /// <summary>Any resource: experience is not the only one that can move the hero's level bar's reading.</summary>
    protected virtual void ResourcesUpdated(Resource resource, int change)
    {
        // Resources can change while there is no hero; OnHeroCreated then sets the bar once one
        // exists.
        if (HeroManager.GetHero() is { } hero) UpdateHeroLevelProgress(hero);
    }

    protected virtual void OnHeroCreated(Hero hero)
    {
        UpdateHeroLevelText(hero);
        UpdateHeroLevelProgress(hero);
    }

    protected virtual void OnHeroLevel(Hero hero) => UpdateHeroLevelText(hero);

    protected virtual void UpdateHeroLevelProgress(Hero hero) => heroLevelProgressForeground?.SetProgress(hero.GetLevelProgress());

    protected virtual void UpdateHeroLevelText(Hero hero) => textHeroLevel?.SetData(hero.GetLevel());
}
