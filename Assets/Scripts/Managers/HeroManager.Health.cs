using Tavrel.Application.Entities;

namespace Tavrel.Application.Managers;

public static partial class HeroManager
{
    /// <summary>
    /// The health a new hero starts with: the stored one, or <paramref name="fullHealth"/> when none is stored.
    /// A stored health of zero or less counts as none: a save taken while the hero lay knocked down would
    /// otherwise bring every later hero to life dead.
    /// </summary>
    public static float GetStoredHeroHealth(float fullHealth)
    {
        var stored = Storage.GetFloat(Hero.HeroHealthStorageKey, fullHealth);
        return IsLivingHealth(stored) ? stored : fullHealth;
    }

    /// <summary>
    /// Forgets a stored health of zero or less before any hero is made (at start-up and at every reset), so
    /// the next hero starts at full health however it reads the store.
    /// </summary>
    public static void DropDeadStoredHealth()
    {
        if (Storage.HasKey(Hero.HeroHealthStorageKey) && !IsLivingHealth(Storage.GetFloat(Hero.HeroHealthStorageKey, 0f)))
        {
            Storage.Remove(Hero.HeroHealthStorageKey);
            Storage.Save();
        }
    }

    private static bool IsLivingHealth(float health) => health > 0f && float.IsFinite(health);
}
