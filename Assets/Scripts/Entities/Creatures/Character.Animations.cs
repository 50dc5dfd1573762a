using Engine.Animation;
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The animator vocabulary every character's controller shares. Each parameter goes to every animator of the
/// character that declares it; the others are skipped.
/// </summary>
public partial class Character
{
    public const string animatorAttackingAimParameterName = "IsAiming.Attack";
    public const string animatorSkeletonParameterName = "IsRagdoll";
    public const string animatorInAirParameterName = "IsInAir";
    public const string animatorKnockedParameterName = "IsStumbled";
    public const string animatorKickedParameterName = "Kicked";
    public const string animatorAttackingParameterName = "Attacked";
    public const string animatorEquippingParameterName = "Equipped";
    public const string animatorFinishParameterName = "Finish";
    public const string animatorAttackIntervalParameterName = "AttackInterval";
    public const string animatorDamageParameterName = "Hitted";
    public const string animatorCriticalParameterName = "IsCriticalHit";
    public const string animatorReactionParameterName = "IsReactionHit";
    public const string animatorGatheringParameterName = "IsGathering";
    public const string animatorVictoryParameterName = "Victory";
    public const string animatorJumpParameterName = "Jumped";

    [NonSerialized] public bool isAttackingEnabled;

    [Partial]
    protected virtual void SubscribeAnimations() => Tavrel.Events.LevelFinished += OnLevelFinishedAnimations;

    [Partial]
    protected virtual void UnsubscribeAnimations() => Tavrel.Events.LevelFinished -= OnLevelFinishedAnimations;

    protected virtual void OnLevelFinishedAnimations(int level)
    {
        if (IsActive()) TranslateBooleanParameter(animatorFinishParameterName, true);
    }

    [Partial]
    protected virtual void OnVisualSelectedAnimator() => SendSkeletonToAnimator(false);

    [Partial]
    protected virtual void OnDamageAnimations()
    {
        SendDamageToAnimator();
        SendCriticalToAnimator(IsHitCritical());
    }

    [Partial]
    protected virtual void OnAttackStartedAnimations() => SendAttackingToAnimator();

    protected override void UpdateAnimations()
    {
        base.UpdateAnimations();
        SendAttackingAimToAnimator(IsAimingAvailable());
    }

    public virtual void SendAttackIntervalToAnimator(float value) => TranslateFloatParameter(animatorAttackIntervalParameterName, value);
    public virtual void SendAttackingToAnimator() => TranslateTriggerParameter(animatorAttackingParameterName);
    public virtual void SendEquippingToAnimator() => TranslateTriggerParameter(animatorEquippingParameterName);
    public virtual void SendAttackingAimToAnimator(bool value) => TranslateBooleanParameter(animatorAttackingAimParameterName, value);
    public virtual void SendSkeletonToAnimator(bool value) => TranslateBooleanParameter(animatorSkeletonParameterName, value);
    public virtual void SendGroundedToAnimator(bool value) => TranslateBooleanParameter(animatorInAirParameterName, value);
    public virtual void SendKnockedAimToAnimator(bool value) => TranslateBooleanParameter(animatorKnockedParameterName, value);
    public virtual void SendKickedAimToAnimator() => TranslateTriggerParameter(animatorKickedParameterName);
    public virtual void SendVictoryToAnimator() => TranslateTriggerParameter(animatorVictoryParameterName);
    public virtual void SendAttackToAnimator() => TranslateTriggerParameter(animatorAttackingParameterName);
    public virtual void SendJumpToAnimator() => TranslateTriggerParameter(animatorJumpParameterName);
    public virtual void SendDamageToAnimator() => TranslateTriggerParameter(animatorDamageParameterName);
    public virtual void SendCriticalToAnimator(bool value) => TranslateBooleanParameter(animatorCriticalParameterName, value);
    public virtual void SendReactionToAnimator(bool value) => TranslateBooleanParameter(animatorReactionParameterName, value);
    public virtual void SendGatheringToAnimator(bool value) => TranslateBooleanParameter(animatorGatheringParameterName, value);

    /// <summary>
    /// Plays the attack clip out within one attack interval of the instrument held. The factor is the time one
    /// pass takes at the state's own speed: the state's speed parameter, which "AttackInterval" may well be, is
    /// left out, or each attack would pace itself by the pace the last one set.
    /// </summary>
    public virtual void OnAnimatorEnterAttackState(AnimatorStateInfo info) => OnAnimatorEnterAttackState(info, GetAttackStateLength(info));

    /// <summary>Seconds one pass of the state lasts at its authored speed, whatever its speed parameter says.</summary>
    public static float GetAttackStateLength(AnimatorStateInfo info) => info.speed > 0f ? info.length / info.speed : info.length;

    public virtual void OnAnimatorEnterAttackState(AnimatorStateInfo info, float factor)
    {
        if (HasInstrument()) SendAttackIntervalToAnimator(factor / GetInstrumentAttackInterval());
    }

    public virtual void OnAnimatorEnterEquipState() => DisableAttacking();
    public virtual void OnAnimatorExitEquipState() => EnableAttacking();
    public virtual void OnAnimatorEnterHitState() => DisableAttacking();
    public virtual void OnAnimatorExitHitState() => EnableAttacking();
    public virtual void OnAnimatorEnterKnockState() { }

    /// <summary>Standing up from a knock-down ends the recovery.</summary>
    public virtual void OnAnimatorExitKnockState()
    {
        if (IsRecovering()) StateRecover();
    }

    public void EnableAttacking() => isAttackingEnabled = true;
    public void DisableAttacking() => isAttackingEnabled = false;
    public virtual bool IsAttackingEnabled() => isAttackingEnabled;
    public virtual bool IsAttackAvailable() => IsAttackingEnabled();

    /// <summary>The creature's physical speed scaled to the movement animation of the current look.</summary>
    public override float CalculatePhysicalSpeed() => base.CalculatePhysicalSpeed() * GetPhysicalSpeedFactor();

    /// <summary>The factor at the running physics step: 0.02 at the standard step of 0.02 s.</summary>
    public virtual float GetPhysicalSpeedFactor()
    {
        var step = Engine.Time.fixedDeltaTime;
        var perStep = step / 0.02f;
        return GetPhysicalSpeedFactor(step / (perStep * perStep));
    }

    /// <exception cref="InvalidOperationException">The current look is not a character's look with its animation parameters.</exception>
    public virtual float GetPhysicalSpeedFactor(float factor)
    {
        var parameters = GetVisual()?.GetAnimationsParameters()
            ?? throw new InvalidOperationException($"The character \"{sceneObject.name}\" has no look with {nameof(CharacterAnimationsParameters)}.");
        return parameters.characterMovementAnimationFactor * factor;
    }
}
