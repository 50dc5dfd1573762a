/*
 * Runs the gates through a state machine whose states do the work. Entering a state swaps the
 * visible container, runs the matching On method with its partial steps, raises the global event
 * and then sets whether the gates can be attacked. AwakeContainers and AwakeMachine must run
 * before OnCreateMachine picks the first state, since entering it uses both. Contacts open and
 * close the gates, a knock breaks them, and leaving Broken restores repair, availability and
 * health.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Closed, Opened or Broken; each state shows its own look and announces itself.</summary>
public partial class Gates
{
    [NonSerialized] public GatesContainer? containerOpened;
    [NonSerialized] public GatesContainer? containerClosed;
    [NonSerialized] public GatesContainer? containerBroken;
    [NonSerialized] public GatesContainer? containerActive;
    [NonSerialized] public HostedStateMachine<GatesState>? machine;

    public abstract class GatesState : State
    {
        protected Gates host = null!;

        public abstract GatesContainer? GetContainer();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.DeactivateContainers();
            // Becomes null when the gates have no container for the state: nothing is shown then,
            // and OnDamage has no models to flash.
            host.SetActiveContainer(GetContainer());
            host.containerActive?.Activate();
        }
    }

    public class Opened : GatesState
    {
        public override GatesContainer? GetContainer() => host.containerOpened;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.OnOpened();
            Events.GatesOpened.Call(host);
            host.SetAttackable(false);
        }
    }

    public class Closed : GatesState
    {
        public override GatesContainer? GetContainer() => host.containerClosed;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.OnClosed();
            Events.GatesClosed.Call(host);
            // Read once on entry: a later SetAvailable does not by itself change whether the gates
            // can be attacked.
            host.SetAttackable(host.isAvailable);
        }
    }

    /// <summary>A ruin without health; leaving it makes the gates whole again.</summary>
    public class Broken : GatesState
    {
        public override GatesContainer? GetContainer() => host.containerBroken;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.OnBroken();
            Events.GatesBroken.Call(host);
            host.SetRepaired(false);
            host.SetAttackable(false);
            // Health goes to zero here as well, because gates that are set up broken enter this
            // state without having taken a hit.
            host.SetCurrentHealth(0f);
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.SetRepaired(true);
            // Reads the feature again, dropping a value given through SetAvailable, so that a
            // following Closed state decides on attacks from the current setting.
            host.ResetAvailable();
            host.ResetHealth();
        }
    }

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<GatesState>(this);

    [Partial]
    protected virtual void OnCreateMachine()
    {
        // The first state is Closed or Broken, never Opened. The states do not test previousState
        // as those of Doors do, so GatesClosed or GatesBroken is raised for this first state too.
        if (IsRepaired()) machine?.Init<Closed>();
        else machine?.Init<Broken>();
    }

    [Delegate] public virtual void OnOpened() => Delegate(nameof(OnOpened));
    [Delegate] public virtual void OnClosed() => Delegate(nameof(OnClosed));
    [Delegate] public virtual void OnBroken() => Delegate(nameof(OnBroken));

    /// <summary>
    /// Open and Close do not test for Broken, and leaving that state repairs the gates, so the
    /// contact code checks IsBroken before it calls either.
    /// </summary>
    public void Open() => machine?.ChangeState<Opened>();
    public void Close() => machine?.ChangeState<Closed>();
    /// <summary>Breaks the gates.</summary>
    public void Brake() => machine?.ChangeState<Broken>();

    public bool IsOpened() => machine?.GetCurrentState() is Opened;
    public bool IsClosed() => machine?.GetCurrentState() is Closed;
    public bool IsBroken() => machine?.GetCurrentState() is Broken;

    public HostedStateMachine<GatesState>? GetMachine() => machine;

    // Looks

    [Partial]
    protected virtual void AwakeContainers()
    {
        // Inactive children are included because DeactivateContainers turns looks off, and a
        // search of active ones alone could miss them.
        containerOpened = GetComponentInChildren<GatesContainerOpened>(includeInactive: true);
        containerClosed = GetComponentInChildren<GatesContainerClosed>(includeInactive: true);
        containerBroken = GetComponentInChildren<GatesContainerBroken>(includeInactive: true);
    }

    public GatesContainer? GetContainerOpened() => containerOpened;
    public GatesContainer? GetContainerClosed() => containerClosed;
    public GatesContainer? GetContainerBroken() => containerBroken;
    public GatesContainer? GetActiveContainer() => containerActive;
    public GatesContainer? SetActiveContainer(GatesContainer? container) => containerActive = container;

    /// <summary>Opened, closed, broken; those that exist.</summary>
    public IEnumerable<GatesContainer> GetContainers()
    {
        if (containerOpened is not null) yield return containerOpened;
        if (containerClosed is not null) yield return containerClosed;
        if (containerBroken is not null) yield return containerBroken;
    }

    public void ActivateContainers()
    {
        foreach (var container in GetContainers()) container.Activate();
    }

    public void DeactivateContainers()
    {
        foreach (var container in GetContainers()) container.Deactivate();
    }
}
