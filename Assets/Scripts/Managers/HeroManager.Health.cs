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
        return IsLivingHealth(stored) ? stored : fullHealth;
    }

    /// <summary>
    /// Forgets a stored health of zero or less before any hero is made (at start-up and at every reset), so
    /// the next hero starts at full health however it reads the store.
    /// </summary>
    public static void DropDeadStoredHealth()
    {
        if (Storage.HasKey(HeroHealthStorageKey) && !IsLivingHealth(Storage.GetFloat(HeroHealthStorageKey, 0f)))
        {
            Storage.Remove(HeroHealthStorageKey);
            Storage.Save();
        }
    }

    private static bool IsLivingHealth(float health) => health > 0f && float.IsFinite(health);
}
