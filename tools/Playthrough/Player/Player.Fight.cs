using Tavrel.Application;
using Tavrel.Application.Entities;

namespace Playthrough;

/// <summary>
/// Closing in: the hero keeps aiming at a zombie it sees but shoots only within its weapon's reach, and while it aims
/// it neither digs nor gathers. A zombie that does not come (it finds no way to the hero) is walked up to instead.
/// </summary>
public sealed partial class Player
{
    /// <summary>How far inside the weapon's reach the hero steps, so it shoots from where it stops.</summary>
    public const float closeInMargin = 0.5f;

    /// <summary>
    /// The zombie to walk up to when the hero aims at one out of its reach and the goal wants the hero's hands free
    /// (a dig, or standing at its goal to gather or act); else none.
    /// </summary>
    private static Goals.Goal? CloseIn(Hero hero, Goals.Goal? goal)
    {
        if (goal is { dig: false } g && System.Numerics.Vector2.Distance(Walker.Flat(hero.GetPosition()), g.position) >= arriveDistance) return null;
        if (!hero.GetStrategies().IsFightingStrategy() || hero.GetAttackTarget() is not { } target || hero.GetActiveWeapon() is not { } weapon) return null;
        if (Tools.NormalDistance(hero, target) <= weapon.attackDistance - closeInMargin) return null;
        return new Goals.Goal(Walker.Flat(target.GetPosition()), "zombie out of reach");
    }
}
