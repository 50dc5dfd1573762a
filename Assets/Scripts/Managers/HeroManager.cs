using Tavrel.Application.Entities;

namespace Tavrel.Application.Managers;

/// <summary>The current hero, as the rest of the game reaches it.</summary>
public static partial class HeroManager
{
    public static Hero? hero;

    public static Hero? GetHero() => hero;

    /// <summary>The hero's wallet, the player's purse; none without a hero.</summary>
    public static Character.BaseWallet? GetHeroWallet() => hero?.wallet;
}
