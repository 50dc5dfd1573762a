namespace Tavrel.Application.Managers;

public static partial class HeroManager
{
    /// <summary>The hero's current health between runs; absent means full health.</summary>
    public const string HeroHealthStorageKey = "hero.health";

    /// <summary>
    /// The health a new hero starts with: the stored one, or <paramref name="fullHealth"/> when none is stored.
    /// A stored health of zero or less counts as none: a save taken while the hero lay knocked down would
    /// otherwise bring every later hero to life dead.
    /// </summary>
    public static float GetStoredHeroHealth(float fullHealth)
    {
        var stored = Storage.GetFloat(HeroHealthStorageKey, fullHealth);
        return stored > 0f && float.IsFinite(stored) ? stored : fullHealth;
    }
}
