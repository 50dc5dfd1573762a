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

    /// <summary>The zombie being walked up to: kept until it is in reach, so the hero does not turn back at its goal's edge.</summary>
    private Mortal? closingOn;

    /// <summary>
    /// The zombie to walk up to when the hero aims at one out of its reach and the goal wants the hero's hands free
    /// (a dig, or standing at its goal to gather or act), or while it is already walking up to it; else none.
    /// </summary>
    private Goals.Goal? CloseIn(Hero hero, Goals.Goal? goal)
    {
        var target = hero.GetStrategies().IsFightingStrategy() ? hero.GetAttackTarget() : null;
        if (target is null || hero.GetActiveWeapon() is not { } weapon || Tools.NormalDistance(hero, target) <= weapon.attackDistance - closeInMargin)
        {
            closingOn = null;
            return null;
        }
        bool handsWanted = goal is not { dig: false } g || System.Numerics.Vector2.Distance(Walker.Flat(hero.GetPosition()), g.position) < arriveDistance;
        if (!handsWanted && !ReferenceEquals(closingOn, target)) return null;
        closingOn = target;
        return new Goals.Goal(Walker.Flat(target.GetPosition()), "zombie out of reach");
    }
}
