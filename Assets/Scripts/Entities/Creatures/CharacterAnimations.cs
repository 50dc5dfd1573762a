/*
 * Carries signals from a character's animations to the character that owns them. The receiver
 * looks its character up once, in Awake, and turns step and digging events into a game event or an
 * attack. The state behaviours repeat the lookup from the animator at each enter and exit, then
 * pass the call through overridable hooks to the character's own OnAnimator methods. When no
 * character is found, both paths do nothing.
 */
using Engine;
using Engine.Animation;

namespace Tavrel.Application.Entities;

/// <summary>Receives the animation events of a character's animated model.</summary>
public class CharacterAnimationsCallbacksReceiver : Behaviour
{
    /// <summary>
    /// Stays null when Awake finds no character at or above this object, so the callbacks test it
    /// before use.
    /// </summary>
    [NonSerialized] public Character? character;

    protected override void Awake()
    {
        base.Awake();
        character = GetComponentInParent<Character>(includeInactive: true);
    }

    public void OnStepLeftAnimationCallbackReceived() => OnStep();

    public void OnStepRightAnimationCallbackReceived() => OnStep();

    private void OnStep()
    {
        if (character is not null) Events.CharacterStepped.Call(character);
    }

    /// <summary>The moment an attack deals its damage.</summary>
    public void OnDiggingActionAnimationCallbackReceived()
    {
        // Availability is asked when the event fires, not when the clip began, so an attack that
        // has become unavailable by then never reaches OnAttackAction.
        if (character is not null && character.IsAttackAvailable()) character.OnAttackAction();
    }

    public void OnInstrumentShowAnimationCallbackReceived() { }
    public void OnInstrumentHideAnimationCallbackReceived() { }
    public void OnWeaponShowAnimationCallbackReceived() { }
    public void OnWeaponHideAnimationCallbackReceived() { }
    public void OnAttackAnimationCallbackReceived() { }
}

/// <summary>A state behaviour of a character's controller that tells the character when its state is entered or left.</summary>
public class CharacterAnimatorState : StateMachineBehaviour
{
    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.GetComponentInParent<Character>(includeInactive: true) is { } character) OnCharacterStateEnter(character, stateInfo);
    }

    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
    {
        if (animator.GetComponentInParent<Character>(includeInactive: true) is { } character) OnCharacterStateExit(character, stateInfo);
    }

    /// <summary>
    /// The longer overloads forward to the shorter ones, so a subclass overrides whichever
    /// signature it needs. Overriding a longer one without calling base keeps the shorter one from
    /// running.
    /// </summary>
    protected virtual void OnCharacterStateEnter(Character character, AnimatorStateInfo stateInfo) => OnCharacterStateEnter(character);
    protected virtual void OnCharacterStateExit(Character character, AnimatorStateInfo stateInfo) => OnCharacterStateExit(character);
    protected virtual void OnCharacterStateEnter(Character character) { }
    protected virtual void OnCharacterStateExit(Character character) { }
}

public class CharacterAnimatorStateAttack : CharacterAnimatorState
{
    /// <summary>
    /// Takes the longer hook because the character needs the state info. The exit hook stays empty,
    /// so leaving this state tells the character nothing.
    /// </summary>
    protected override void OnCharacterStateEnter(Character character, AnimatorStateInfo stateInfo) => character.OnAnimatorEnterAttackState(stateInfo);
}

public class CharacterAnimatorStateEquip : CharacterAnimatorState
{
    protected override void OnCharacterStateEnter(Character character) => character.OnAnimatorEnterEquipState();
    protected override void OnCharacterStateExit(Character character) => character.OnAnimatorExitEquipState();
}

public class CharacterAnimatorStateHit : CharacterAnimatorState
{
    protected override void OnCharacterStateEnter(Character character) => character.OnAnimatorEnterHitState();
    protected override void OnCharacterStateExit(Character character) => character.OnAnimatorExitHitState();
}

public class CharacterAnimatorStateKnock : CharacterAnimatorState
{
    protected override void OnCharacterStateEnter(Character character) => character.OnAnimatorEnterKnockState();
    protected override void OnCharacterStateExit(Character character) => character.OnAnimatorExitKnockState();
}
