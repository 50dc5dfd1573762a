using Tavrel.Application.Managers;
using Tavrel.Application.Resources;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The hero grows by spending Experience: half a second after its wallet last changed it checks whether it
/// holds the next level's price, pays it and levels up, so several due levels come one after another.
/// </summary>
public partial class Hero
{
    public const string HeroLevelStorageKey = "hero.level";
    /// <summary>The delayed level check.</summary>
    public const int TweenLevel = 116;
    public const float LevelCheckDelay = 0.5f;
    public const float LevelCheckDelayCreation = 1f;

    /// <summary>From 1; stored under "hero.level".</summary>
    [NonSerialized] public int level = 1;

    [Partial]
    protected virtual void AwakeLevel() => level = Tavrel.Storage.GetInt(HeroLevelStorageKey, 1);

    [Partial]
    protected virtual void SubscribeLevel() => Events.ResourcesUpdated += OnResourcesUpdated;

    [Partial]
    protected virtual void UnsubscribeLevel() => Events.ResourcesUpdated -= OnResourcesUpdated;

    protected virtual void OnResourcesUpdated(Resource resource, int count) => UpdateLevel(LevelCheckDelay);

    [Partial]
    protected virtual void OnCreateLevel() => UpdateLevel(LevelCheckDelayCreation);

    [Partial]
    protected virtual void OnRecoverLevel() => UpdateLevel(LevelCheckDelayCreation);

    public int GetLevel() => level;

    /// <summary>Sets the level in memory only.</summary>
    public int SetLevel(int value) => level = value;

    /// <summary>The Experience needed to leave the current level: 5 at level 1, else 3 × level + 5.</summary>
    public int GetLevelCost() => level == 1 ? 5 : 3 * level + 5;

    /// <summary>Experience held over the price; above 1 when a level-up is due.</summary>
    public float GetLevelProgress() => wallet.Get(ResourcesManager.EXPERIENCE) / (float)GetLevelCost();

    public bool IsLevelUpdateAvailable() => wallet.Has(ResourcesManager.EXPERIENCE, GetLevelCost());

    /// <summary>Schedules one check after the delay; a later call replaces a pending one.</summary>
    public void UpdateLevel(float delay)
    {
        StopTweens(TweenLevel);
        Sequence(Id(TweenLevel), Delay(delay), Finish(() =>
        {
            if (IsAlive() && IsLevelUpdateAvailable()) UpdateLevel(false);
        }));
    }

    /// <summary>Levels up at once; with <paramref name="force"/> no Experience is taken.</summary>
    public void UpdateLevel(bool force)
    {
        if (!force) wallet.Take(ResourcesManager.EXPERIENCE, GetLevelCost());
        level++;
        Tavrel.Storage.SetInt(HeroLevelStorageKey, level);
        Tavrel.Storage.Save();
        OnLevelUpdated();
        Events.HeroLevel.Call(this);
    }

    [Delegate]
    public virtual void OnLevelUpdated() => Delegate(nameof(OnLevelUpdated));
}
