using System.Numerics;
using Tavrel.Application.Entities;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>
/// The current hero, as the rest of the game reaches it. It puts the hero in place whenever an environment is
/// reset, and after the hero is disposed it puts it back on the hero point and creates it again.
/// </summary>
public static partial class HeroManager
{
    public static Hero? hero;

    /// <summary>The hero has been placed at least once since start-up.</summary>
    public static bool isPlacementDone;

    [StaticInitializer]
    private static void Initialize()
    {
        Events.PreReset += OnPreReset;
        Events.HeroCreated += OnHeroCreated;
        Events.EnvironmentPreReset += OnEnvironmentPreReset;
        Events.HeroDisposed += OnHeroDisposed;
    }

    private static void Constructor()
    {
        isPlacementDone = false;
        hero = null;
        DropDeadStoredHealth();
    }

    public static Hero? GetHero() => hero;

    /// <summary>The hero's position; the origin without a hero.</summary>
    public static Vector3 GetHeroPosition() => hero is not null ? hero.transform.position : Vector3.Zero;

    /// <summary>The hero's body point used for aiming and distances; the origin without a hero.</summary>
    public static Vector3 GetHeroNormalPosition() => hero is not null ? hero.GetNormalPosition() : Vector3.Zero;

    public static Quaternion GetHeroRotation() => hero is not null ? hero.transform.rotation : Quaternion.Identity;
    public static Vector3 GetHeroScale() => hero is not null ? hero.transform.localScale : Vector3.One;

    /// <summary>The hero's wallet, the player's purse; none without a hero.</summary>
    public static Character.BaseWallet? GetHeroWallet() => hero?.wallet;

    public static bool IsHeroAvailable() => hero is not null;

    /// <summary>Absent without a hero, else whether it is alive.</summary>
    public static bool? IsHeroAlive() => hero?.IsAlive();

    private static void OnPreReset()
    {
        CancelCreation();
        hero = null;
        DropDeadStoredHealth();
    }

    private static void OnHeroCreated(Hero created) => hero = created;
}
