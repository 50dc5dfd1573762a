using Tavrel.Application.Skills;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// How fast the hero goes (its authored speed with the speed skill, the instrument's factor and boost, and a
/// little more for each level), when the stick moves and climbs it, and the turn animation.
/// </summary>
public partial class Hero
{
    /// <summary>Speed gained per level above 1, up to <see cref="HeroLevelSpeedLevelMax"/> such levels.</summary>
    public const float HeroLevelSpeedValue = 0.1f;
    public const int HeroLevelSpeedLevelMax = 15;
    /// <summary>Falls along stairs are capped at this speed.</summary>
    public const float StairsFallSpeedMax = 5f;

    /// <summary>Whether the look faced left at the last late step.</summary>
    [NonSerialized] public bool previousDirectionState;

    public override float GetTargetSpeed() => targetSpeed + MovementSpeed.GetValue();

    public override float GetTargetSpeedFactor() => GetActiveInstrument()?.GetCharacterSpeedFactor() ?? 1f;

    public override float GetCurrentSpeed() =>
        currentSpeed * currentSpeedFactor
        + (GetActiveInstrument()?.GetCharacterSpeedBoost() ?? 0f)
        + Math.Min(level - 1, HeroLevelSpeedLevelMax) * HeroLevelSpeedValue;

    [Partial]
    protected virtual void OnInstrumentAttachedSpeedFactor() => ResetCurrentSpeedFactor();

    [Partial]
    protected virtual void OnInstrumentRestoredSpeedFactor() => ResetCurrentSpeedFactor();

    [Partial]
    protected virtual void OnInstrumentBackupSpeedFactor() => ResetCurrentSpeedFactor();

    public override bool IsHorizontalVelocityApplicable() => GetCurrentDirectionMagnitude() > controlIgnoreFactorX;

    public override bool IsVerticalVelocityApplicable() => MathF.Abs(GetCurrentDirectionY()) > controlIgnoreFactorY;

    public override bool IsClimbingAvailable() => !isClimbing && IsHorizontalVelocityApplicable();

    /// <summary>On stairs, with gravity on, the hero falls no faster than <see cref="StairsFallSpeedMax"/>.</summary>
    [Partial]
    protected override void FixedUpdateVelocity()
    {
        base.FixedUpdateVelocity();
        if (!HasBody() || IsKinematic()) return;
        if ((isStairInteractionInProgress || isStairInteractionAvailable) && IsUsingGravity() && GetVelocityY() < -StairsFallSpeedMax)
            SetVelocityY(-StairsFallSpeedMax);
    }

    /// <summary>A stick inside the vertical dead zone drops the hero out of climbing; outside it, the hero climbs.</summary>
    [Partial]
    protected virtual void LateUpdateControlClimbing()
    {
        if (!isStairInteractionInProgress) return;
        if (isClimbing && !IsVerticalVelocityApplicable())
        {
            isClimbing = false;
            OnClimbingFinished();
        }
        else if (!isClimbing && IsVerticalVelocityApplicable())
        {
            isClimbing = true;
            OnClimbingStarted();
        }
    }

    /// <summary>The look faces left when the body's forward axis points to negative x.</summary>
    public bool IsFacingLeft() => transform.forward.X < 0f;

    [Partial]
    protected virtual void UpdateMovement()
    {
        if (IsHorizontalVelocityApplicable() && IsFacingLeft() != previousDirectionState) TranslateDirectionChange();
    }

    [Partial]
    protected virtual void LateUpdateMovement() => previousDirectionState = IsFacingLeft();
}
