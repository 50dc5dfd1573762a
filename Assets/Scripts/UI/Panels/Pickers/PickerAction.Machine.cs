/*
 * Gives a picker button its three looks, one container and one state for each. The containers and
 * the machine are found and made on awake; OnCreateMachine picks the first state from the bonus at
 * each showing, and the picker handlers change it afterwards through ChangeState. Entering a state
 * hides all the containers and then shows its own.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

public abstract partial class PickerAction
{
    [NonSerialized] public PickerActionContainer? containerEnable;
    [NonSerialized] public PickerActionContainer? containerDisable;
    [NonSerialized] public PickerActionContainer? containerRunning;
    [NonSerialized] public HostedStateMachine<PickerActionState>? machine;

    [Partial]
    protected virtual void AwakeContainers()
    {
        containerEnable = GetComponentInChildren<PickerActionContainerEnable>();
        containerDisable = GetComponentInChildren<PickerActionContainerDisable>();
        containerRunning = GetComponentInChildren<PickerActionContainerRunning>();
    }

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<PickerActionState>(this);

    public PickerActionContainer? GetContainerEnable() => containerEnable;
    public PickerActionContainer? GetContainerDisable() => containerDisable;
    public PickerActionContainer? GetContainerRunning() => containerRunning;

    /// <summary>
    /// Containers that were not found are skipped, so callers need no null checks and a button may
    /// lack a look.
    /// </summary>
    public IEnumerable<PickerActionContainer> GetContainers()
    {
        if (containerEnable is not null) yield return containerEnable;
        if (containerDisable is not null) yield return containerDisable;
        if (containerRunning is not null) yield return containerRunning;
    }

    public void ActivateContainers()
    {
        foreach (var container in GetContainers()) container.sceneObject.SetActive(true);
    }

    public void DeactivateContainers()
    {
        foreach (var container in GetContainers()) container.sceneObject.SetActive(false);
    }

    public PickerActionState? GetCurrentState() => machine?.GetCurrentState();

    protected void ChangeState<S>() where S : PickerActionState
    {
        if (machine is null) return;
        // A machine without a current state has nothing to leave and is initialised instead. This
        // lets OnPickerStarted ask for Running whether or not the showing has already chosen a
        // state.
        if (machine.GetCurrentState() is null) machine.Init<S>();
        else machine.ChangeState<S>();
    }

    /// <summary>Each look shows its own container and hides the others.</summary>
    public abstract class PickerActionState : State
    {
        protected PickerAction host = null!;

        public abstract PickerActionContainer? GetContainer();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            // The state's own container is switched off here too and then on again.
            host.DeactivateContainers();
            GetContainer()?.sceneObject.SetActive(true);
        }
    }

    /// <summary>
    /// The fallback look: chosen at showing when the bonus is neither running nor available, and
    /// when a run stops while the panel is shown.
    /// </summary>
    public class Disable : PickerActionState
    {
        public override PickerActionContainer? GetContainer() => host.containerDisable;
    }

    /// <summary>
    /// Entered at showing if the bonus is available but not running, or when it becomes available
    /// while the panel is shown.
    /// </summary>
    public class Enable : PickerActionState
    {
        public override PickerActionContainer? GetContainer() => host.containerEnable;
    }

    /// <summary>
    /// Checked first at showing, so a running bonus gets this look even if it also reports itself
    /// available.
    /// </summary>
    public class Running : PickerActionState
    {
        public override PickerActionContainer? GetContainer() => host.containerRunning;
    }
}
