using Engine;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// In the air unless touching something solid: every physics step "IsInAir" is set unless the character holds
/// stairs, and a lasting collision contact clears it again in the same step.
/// </summary>
public partial class Character
{
    [Partial] protected virtual void FixedUpdateInteractions() => SendGroundedToAnimator(!IsStairInteractionInProgress());

    public override void OnInteractionContinuesWithEverything(Collision? collision)
    {
        base.OnInteractionContinuesWithEverything(collision);
        if (collision is not null) SendGroundedToAnimator(false);
    }

    /// <summary>Distance in space to another character.</summary>
    public float GetDistance(Character other) => System.Numerics.Vector3.Distance(GetPosition(), other.GetPosition());

    /// <summary>Distance in space to the hero; none without a hero.</summary>
    public float? GetHeroDistance() => Managers.HeroManager.GetHero() is { } hero ? GetDistance(hero) : null;
}
