using Engine;
using Tavrel.Application.Entities;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>The offer to revive the hero after a knock-down: open from the proposal to the accept or decline.</summary>
public static partial class ReviveManager
{
    /// <summary>A random draw in [0, 1] below this allows a revive: above 1, every knock-down allows one.</summary>
    public const float ReviveChance = 1.5f;

    /// <summary>A revive offer is open.</summary>
    public static bool isRunning;

    /// <summary>A revive may be offered: false until the first knock-down of the run.</summary>
    public static bool t;

    [StaticInitializer]
    private static void Initialize()
    {
        isRunning = false;
        t = false;
        Events.PreReset += OnPreReset;
        Events.HeroKnocked += OnHeroKnocked;
    }

    /// <summary>Opens the offer; the global machine enters Revive.</summary>
    public static void Propose()
    {
        isRunning = true;
        Events.ReviveProposed.Call();
    }

    public static void Accept()
    {
        Events.ReviveAccepted.Call();
        Events.ReviveCompleted.Call();
        isRunning = false;
    }

    public static void Decline()
    {
        Events.ReviveDeclined.Call();
        Events.ReviveCompleted.Call();
        isRunning = false;
    }

    public static bool IsAvailable() => t;

    public static bool IsRunning() => isRunning;

    private static void OnPreReset() => isRunning = false;

    private static void OnHeroKnocked(Hero hero) => t = Rng.value < ReviveChance;
}
