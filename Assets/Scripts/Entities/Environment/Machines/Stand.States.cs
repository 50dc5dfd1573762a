using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Normal (waits, normal template), Enable (the hero touches it, active template) and Disable (not available).</summary>
public abstract partial class Stand : IHost
{
    public abstract class StandState : State
    {
        public virtual void OnInteractionStarts() { }
        public virtual void OnInteractionEnds() { }
        public virtual bool IsEnterAvailable() => true;
        public virtual bool IsExitAvailable() => true;
    }

    public class Normal : StandState
    {
        protected Stand host = null!;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ActivateTrigger();
            host.templateNormal?.PopIn();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.templateNormal?.PopOut();
        }
    }

    public class Enable : StandState
    {
        protected Stand host = null!;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ActivateTrigger();
            host.templateEnable?.PopIn();
            host.OnActivate();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.templateEnable?.PopOut();
            host.OnDeactivate();
        }
    }

    public class Disable : StandState;

    /// <summary>
    /// A change asked for while a change is under way (from an exit or an entry, say a finished upgrade that makes
    /// the machine unavailable) waits until that change has completed and then runs, so no state is left or
    /// entered twice.
    /// </summary>
    public class StandMachine : HostedStateMachine<StandState>
    {
        private bool isSwitching;
        private readonly Queue<string> pending = new();

        public StandMachine(IHost host) : base(host) { }

        public override void SwitchToState(string name, SwitchType switchType, bool save)
        {
            if (isSwitching)
            {
                pending.Enqueue(name);
                return;
            }
            isSwitching = true;
            try
            {
                base.SwitchToState(name, switchType, save);
                while (pending.TryDequeue(out var next)) base.SwitchToState(next, switchType, save);
            }
            finally
            {
                isSwitching = false;
                pending.Clear();
            }
        }
    }

    [NonSerialized] public StandMachine? machine;

    [Partial] protected virtual void AwakeMachine() => machine = new StandMachine(this);

    [Partial]
    protected virtual void OnCreateMachine()
    {
        if (IsAvailable()) machine?.Init<Normal>();
        else machine?.Init<Disable>();
    }

    [Partial] protected virtual void UpdateMachine() => machine?.Update();

    public virtual void DeterminateState()
    {
        if (!IsAvailable()) ChangeState<Disable>();
        else if (isInteractionRunning) ChangeState<Enable>();
        else ChangeState<Normal>();
    }

    public StandMachine? GetMachine() => machine;
    public StandState? GetCurrentState() => machine?.GetCurrentState();
    public void ChangeState<S>() where S : StandState => machine?.ChangeState<S>();
    public void ChangeState(Type state) => machine?.ChangeState(state);
    public StandState? GetState(Type state) => machine?.GetState(state);
    /// <summary>By name, so a subclass's state of that name counts as the base class's.</summary>
    public bool IsState<S>() where S : StandState => machine?.GetCurrentStateName() == typeof(S).Name;
    public bool IsState(StandState state) => machine?.GetCurrentState() == state;
}
