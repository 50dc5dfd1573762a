using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>
/// The character's states: Normal, Knock, Death, Recovering and Recover. A hit that leaves health at or below 0
/// knocks the character down; an ordinary character passes through Knock into Death within the same call.
/// </summary>
public partial class Character
{
    /// <summary>The base of a character's states; each holds its host.</summary>
    public abstract class CharacterState : State
    {
        protected Character host = null!;

        public Character GetHost() => host;

        public virtual bool IsIgnorePreviousState() => false;
        public virtual bool IsControlAvailable() => false;
        public virtual bool IsAimingAvailable() => false;
        public virtual bool IsAttackAvailable() => false;
        public virtual bool IsMovementAvailable() => host.IsAlive() && host.IsDirectionSet();
    }

    public class Normal : CharacterState;

    public class Knock : CharacterState
    {
        /// <summary>Whether a knock-down is final; the hero's may wait for a revival.</summary>
        public virtual bool IsDeath() => true;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.OnKnock();
            host.SendKnockedAimToAnimator(true);
            if (IsDeath()) host.StateDeath();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.SendKnockedAimToAnimator(false);
        }
    }

    public class Death : CharacterState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.OnDied();
        }
    }

    public class Recovering : CharacterState;

    public class Recover : CharacterState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.OnRecover();
            host.RestoreHealth();
        }
    }

    [NonSerialized] public HostedStateMachine<CharacterState>? machine;

    /// <summary>Kept when the subscription came first: a character inside content authored inactive (a room's open
    /// content) is subscribed with its environment before it ever wakes.</summary>
    [Partial]
    protected virtual void AwakeMachine() => machine ??= new HostedStateMachine<CharacterState>(this);

    [Partial]
    protected virtual void OnCreateMachine() => CreateMachine();

    [Partial]
    protected virtual void OnDisposeMachine() => DisposeMachine();

    public void CreateMachine() => GetMachine().Init(GetStartState());

    /// <summary>Resets the machine: the current state's reset, then no current state.</summary>
    public void DisposeMachine() => machine?.Reset();

    /// <exception cref="InvalidOperationException">The character has not loaded yet.</exception>
    public HostedStateMachine<CharacterState> GetMachine() =>
        machine ?? throw new InvalidOperationException($"The character \"{sceneObject.name}\" has no state machine before it loads.");

    public virtual Type GetStartState() => typeof(Normal);

    public CharacterState? GetCurrentState() => machine?.GetCurrentState();

    public virtual void ChangeState(Type state) => GetMachine().ChangeState(state);

    public virtual void ChangeState(CharacterState state) => GetMachine().ChangeState(state);

    public void ChangeState<S>() where S : CharacterState => ChangeState(typeof(S));

    public CharacterState GetState(Type state) => GetMachine().GetState(state);

    public S GetState<S>() where S : CharacterState => (S)GetState(typeof(S));

    public virtual bool IsCurrentState(Type state) => machine?.GetCurrentState() is { } current && state.IsInstanceOfType(current);

    public bool IsCurrentState<S>() where S : CharacterState => IsCurrentState(typeof(S));

    public bool IsNormal() => IsCurrentState<Normal>();
    public bool IsRecovering() => IsCurrentState<Recovering>();

    public void StateNormal() => ChangeState<Normal>();
    public void StateStand() => StateNormal();
    public override void StateKnock() => ChangeState<Knock>();
    public override void StateDeath() => ChangeState<Death>();
    public override void StateRecovering() => ChangeState<Recovering>();
    public override void StateRecover() => ChangeState<Recover>();

    public override bool IsMovementAvailable() => GetCurrentState()?.IsMovementAvailable() ?? false;

    [Partial]
    protected virtual void UpdateMachine() => machine?.Update();

    [Partial]
    protected virtual void LateUpdateMachine() => machine?.LateUpdate();

    [Partial]
    protected virtual void FixedUpdateMachine() => machine?.FixedUpdate();

    /// <summary>A knock-down that comes from the key itself (not from a hit) still enters the state.</summary>
    [Partial]
    protected virtual void OnKnockHealth() => StateKnock();

    [Partial]
    protected virtual void OnDiedHealth() => StateDeath();

    [Partial]
    protected virtual void SubscribeStatesEvents()
    {
        var machine = this.machine ??= new HostedStateMachine<CharacterState>(this);
        machine.GetState(typeof(Recover)).AddEnter(OnEnterStateRecover);
        machine.GetState(typeof(Knock)).AddEnter(OnEnterStateKnock);
        machine.GetState(typeof(Normal)).AddEnter(OnEnterStateNormal);
        machine.GetState(typeof(Death)).AddEnter(OnEnterStateDeath);
    }

    [Partial]
    protected virtual void UnsubscribeStatesEvents()
    {
        if (machine is null) return;
        machine.GetState(typeof(Recover)).RemoveEnter(OnEnterStateRecover);
        machine.GetState(typeof(Knock)).RemoveEnter(OnEnterStateKnock);
        machine.GetState(typeof(Normal)).RemoveEnter(OnEnterStateNormal);
        machine.GetState(typeof(Death)).RemoveEnter(OnEnterStateDeath);
    }

    protected virtual void OnEnterStateRecover() => Events.CharacterRecovered.Call(this);

    protected virtual void OnEnterStateKnock() => Events.CharacterKnocked.Call(this);

    protected virtual void OnEnterStateNormal() => Events.CharacterStand.Call(this);

    protected virtual void OnEnterStateDeath() => Events.CharacterDied.Call(this);
}
