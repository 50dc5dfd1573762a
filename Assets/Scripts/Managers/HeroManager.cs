using System.Numerics;
using Tavrel.Application.Entities;

namespace Tavrel.Application.Managers;

/// <summary>The current hero, as the rest of the game reaches it.</summary>
public static partial class HeroManager
{
    public static Hero? hero;

    public static Hero? GetHero() => hero;

    /// <summary>The hero's position; the origin without a hero.</summary>
    public static Vector3 GetHeroPosition() => hero is not null ? hero.transform.position : Vector3.Zero;

    /// <summary>The hero's body point used for aiming and distances; the origin without a hero.</summary>
    public static Vector3 GetHeroNormalPosition() => hero is not null ? hero.GetNormalPosition() : Vector3.Zero;

    /// <summary>The hero's wallet, the player's purse; none without a hero.</summary>
    public static Character.BaseWallet? GetHeroWallet() => hero?.wallet;
}
