/*
 * Chooses which of the greenhouse's three looks is on view, through a state machine with one state
 * per look. Awake builds the machine and finds the container children; creation then starts it in
 * Normal or Broken by the stored repair flag. Entering a state switches the containers off,
 * records its own in containerActive and activates that one. Process and Broken then raise
 * OnProcess or OnBroken, so those hooks run with the new look already up. The containers must be
 * found before the machine starts, because the first entry already reads them.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Broken, Process (being repaired) and Normal; one look each.</summary>
public partial class Greenhouse
{
    [NonSerialized] public GreenhouseContainer? containerProcess;
    [NonSerialized] public GreenhouseContainer? containerNormal;
    [NonSerialized] public GreenhouseContainer? containerBroken;
    [NonSerialized] public GreenhouseContainer? containerActive;
    [NonSerialized] public HostedStateMachine<GreenhouseState>? machine;

    public abstract class GreenhouseState : State
    {
        /// <summary>
        /// Must be set before a state is entered: GetContainer and OnEnter use it without a null
        /// check.
        /// </summary>
        protected Greenhouse host = null!;

        public abstract GreenhouseContainer? GetContainer();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.DeactivateContainers();
            // SetActiveContainer hands back its argument, so a state whose container child is
            // missing leaves containerActive null and nothing on view.
            host.SetActiveContainer(GetContainer())?.Activate();
        }
    }

    public class Normal : GreenhouseState
    {
        public override GreenhouseContainer? GetContainer() => host.containerNormal;
    }

    public class Process : GreenhouseState
    {
        public override GreenhouseContainer? GetContainer() => host.containerProcess;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.OnProcess();
        }
    }

    public class Broken : GreenhouseState
    {
        public override GreenhouseContainer? GetContainer() => host.containerBroken;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.OnBroken();
        }
    }

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<GreenhouseState>(this);

    [Partial]
    protected virtual void OnCreateMachine()
    {
        // The flag is stored when Process begins, so a greenhouse left in mid-repair is created as
        // Normal and does not resume the repair.
        if (IsRepaired()) machine?.Init<Normal>();
        else machine?.Init<Broken>();
    }

    [Delegate] public virtual void OnProcess() => Delegate(nameof(OnProcess));
    [Delegate] public virtual void OnBroken() => Delegate(nameof(OnBroken));

    /// <summary>
    /// Changes only the state. The stored repair flag stays as it was, and the next creation goes
    /// by that flag.
    /// </summary>
    public void Brake() => machine?.ChangeState<Broken>();
    public bool IsBroken() => machine?.GetCurrentState() is Broken;
    public bool IsProcess() => machine?.GetCurrentState() is Process;
    public HostedStateMachine<GreenhouseState>? GetMachine() => machine;

    [Partial]
    protected virtual void AwakeContainers()
    {
        // Each look is found by its own subclass, since the base type would match whichever
        // container came first. Inactive children are included because the looks not on view are
        // switched off.
        containerProcess = GetComponentInChildren<GreenhouseContainerProcess>(includeInactive: true);
        containerNormal = GetComponentInChildren<GreenhouseContainerNormal>(includeInactive: true);
        containerBroken = GetComponentInChildren<GreenhouseContainerBroken>(includeInactive: true);
    }

    public GreenhouseContainer? GetContainerNormal() => containerNormal;
    public GreenhouseContainer? GetContainerProcess() => containerProcess;
    public GreenhouseContainer? GetContainerBroken() => containerBroken;
    public GreenhouseContainer? GetActiveContainer() => containerActive;
    public GreenhouseContainer? SetActiveContainer(GreenhouseContainer? container) => containerActive = container;

    /// <summary>Normal, process, broken; those that exist.</summary>
    public IEnumerable<GreenhouseContainer> GetContainers() =>
        new[] { containerNormal, containerProcess, containerBroken }.OfType<GreenhouseContainer>();

    public void ActivateContainers()
    {
        // Puts the looks on together and leaves containerActive unchanged; entering a state brings
        // back a single look.
        foreach (var container in GetContainers()) container.Activate();
    }

    public void DeactivateContainers()
    {
        foreach (var container in GetContainers()) container.Deactivate();
    }

    // Contents

    [NonSerialized] public GreenhouseContent? contentPlant;
    [NonSerialized] public GreenhouseContent? contentNone;

    [Partial]
    protected virtual void AwakeContents()
    {
        // The crop beds switch themselves off until planting, so the search has to include
        // inactive children or OnActionContents would have nothing to create.
        contentPlant = GetComponentInChildren<GreenhouseContentPlant>(includeInactive: true);
        contentNone = GetComponentInChildren<GreenhouseContentNone>(includeInactive: true);
    }

    public GreenhouseContent? GetContentPlant() => contentPlant;
    public GreenhouseContent? GetContentNone() => contentNone;
}
