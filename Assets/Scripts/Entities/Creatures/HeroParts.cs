/*
 * Carries what happens in the hero's animations back into gameplay. Animation events reach the
 * receiver, which finds its hero once on waking, then announces steps through the game's events
 * and passes the digging blow straight to the hero. The end of a dig comes by another path: the
 * animator state reports it when it is left, not a clip event.
 */
using Engine.Animation;

namespace Tavrel.Application.Entities;

/// <summary>The hero's camera origin.</summary>
public class HeroOrigin : CharacterOrigin;

/// <summary>Where the hero's floating notifications appear.</summary>
public class HeroLocationNotification : CharacterLocationNotification;

/// <summary>A section of the hero's ragdoll.</summary>
public class HeroTie : Skeletons.Section;

/// <summary>The hero's animation events: steps, the digging blow and the instrument's trail.</summary>
public class HeroAnimationsCallbacksReceiver : CharacterAnimationsCallbacksReceiver
{
    [NonSerialized] public Hero? hero;

    protected override void Awake()
    {
        base.Awake();
        // Stays null when no parent holds a hero; the handlers below then run only their base
        // part, and the trail ones do nothing.
        hero = GetComponentInParent<Hero>(includeInactive: true);
    }

    /// <summary>
    /// Hides the base method instead of overriding it, so a call through a base-typed reference
    /// skips the hero's step event.
    /// </summary>
    public new void OnStepLeftAnimationCallbackReceived()
    {
        base.OnStepLeftAnimationCallbackReceived();
        if (hero is not null) Events.HeroStepped.Call(hero);
    }

    public new void OnStepRightAnimationCallbackReceived()
    {
        base.OnStepRightAnimationCallbackReceived();
        if (hero is not null) Events.HeroStepped.Call(hero);
    }

    public new void OnDiggingActionAnimationCallbackReceived()
    {
        base.OnDiggingActionAnimationCallbackReceived();
        hero?.OnDiggingAction();
    }

    public void OnTrailEnableCallbackReceived() => SetTrail(true);

    public void OnTrailDisableCallbackReceived() => SetTrail(false);

    private void SetTrail(bool emitting)
    {
        // Asked for on each event, so the switch lands on the instrument held at that moment.
        if (hero?.GetInstrument() is not { } instrument) return;
        foreach (var trail in instrument.GetComponentsInChildren<Engine.Particles.TrailRenderer>(includeInactive: true)) trail.emitting = emitting;
    }
}

/// <summary>The digging state of the hero's controller: leaving it ends the dig.</summary>
public class HeroAnimatorStateDigging : CharacterAnimatorStateAttack
{
    protected override void OnCharacterStateEnter(Character character, AnimatorStateInfo stateInfo)
    {
        base.OnCharacterStateEnter(character, stateInfo);
        if (character is Hero hero) OnHeroStateEnter(hero);
    }

    protected override void OnCharacterStateExit(Character character, AnimatorStateInfo stateInfo)
    {
        base.OnCharacterStateExit(character, stateInfo);
        // Any other character gets only the base handling.
        if (character is Hero hero) OnHeroStateExit(hero);
    }

    protected virtual void OnHeroStateEnter(Hero hero) { }

    protected virtual void OnHeroStateExit(Hero hero) => hero.OnDiggingComplete();
}
