/*
 * Gives the tower a state machine in which entering a state swaps the visible container for that
 * state's own. AwakeContainers finds the containers and AwakeMachine builds the machine; both must
 * be done before OnCreateMachine enters the first state, since entry reads the container fields.
 * Later, a repair task that targets the tower calls Brake. Entering Process or Broken also runs
 * the OnProcess or OnBroken delegate on the tower, and OnProcess is where the repair gets saved.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>None (never repaired nor broken), Broken, Process (being repaired) and Normal; one look each.</summary>
public partial class Tower
{
    [NonSerialized] public TowerContainer? containerProcess;
    [NonSerialized] public TowerContainer? containerNormal;
    [NonSerialized] public TowerContainer? containerBroken;
    [NonSerialized] public TowerContainer? containerNone;
    /// <summary>
    /// The container of the state entered last; null when that state found no container among the
    /// children.
    /// </summary>
    [NonSerialized] public TowerContainer? containerActive;
    [NonSerialized] public HostedStateMachine<TowerState>? machine;

    public abstract class TowerState : State
    {
        protected Tower host = null!;

        public abstract TowerContainer? GetContainer();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            // Everything goes off first, because the container about to be shown is in the same
            // set and would be switched off again. SetActiveContainer returns its argument, so a
            // missing container stores null and the tower shows nothing.
            host.DeactivateContainers();
            host.SetActiveContainer(GetContainer())?.Activate();
        }
    }

    public class None : TowerState
    {
        public override TowerContainer? GetContainer() => host.containerNone;
    }

    public class Normal : TowerState
    {
        public override TowerContainer? GetContainer() => host.containerNormal;
    }

    public class Process : TowerState
    {
        public override TowerContainer? GetContainer() => host.containerProcess;

        public override void OnEnter(State? previousState)
        {
            // The base call swaps the look first, so OnProcess handlers already see the process
            // container active.
            base.OnEnter(previousState);
            host.OnProcess();
        }
    }

    public class Broken : TowerState
    {
        public override TowerContainer? GetContainer() => host.containerBroken;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.OnBroken();
        }
    }

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<TowerState>(this);

    [Partial]
    protected virtual void OnCreateMachine()
    {
        // Only the saved repair flag decides. Breaking is not saved, so a tower that broke before
        // any repair began is created again as None, not Broken.
        if (IsRepaired()) machine?.Init<Normal>();
        else machine?.Init<None>();
    }

    [Delegate] public virtual void OnProcess() => Delegate(nameof(OnProcess));
    [Delegate] public virtual void OnBroken() => Delegate(nameof(OnBroken));

    public void Brake() => machine?.ChangeState<Broken>();
    public bool IsBroken() => machine?.GetCurrentState() is Broken;
    public bool IsProcess() => machine?.GetCurrentState() is Process;
    public HostedStateMachine<TowerState>? GetMachine() => machine;

    [Partial]
    protected virtual void AwakeContainers()
    {
        // Inactive children must be included, since the looks that are not showing are switched
        // off and would otherwise be missed.
        containerProcess = GetComponentInChildren<TowerContainerProcess>(includeInactive: true);
        containerNormal = GetComponentInChildren<TowerContainerNormal>(includeInactive: true);
        containerBroken = GetComponentInChildren<TowerContainerBroken>(includeInactive: true);
        containerNone = GetComponentInChildren<TowerContainerNone>(includeInactive: true);
    }

    public TowerContainer? GetContainerNormal() => containerNormal;
    public TowerContainer? GetContainerProcess() => containerProcess;
    public TowerContainer? GetContainerBroken() => containerBroken;
    public TowerContainer? GetContainerNone() => containerNone;
    public TowerContainer? GetActiveContainer() => containerActive;
    public TowerContainer? SetActiveContainer(TowerContainer? container) => containerActive = container;

    /// <summary>Normal, process, broken, none; those that exist.</summary>
    public IEnumerable<TowerContainer> GetContainers() =>
        new[] { containerNormal, containerProcess, containerBroken, containerNone }.OfType<TowerContainer>();

    /// <summary>
    /// Shows all looks at once and leaves containerActive as it was; the next state entry reduces
    /// them to one again.
    /// </summary>
    public void ActivateContainers()
    {
        foreach (var container in GetContainers()) container.Activate();
    }

    public void DeactivateContainers()
    {
        foreach (var container in GetContainers()) container.Deactivate();
    }
}
