/*
 * Keeps the lever in one of two states, each showing its own container. Creation starts in Disable
 * when the stored flag says the lever was used, else in Enable; the lever's action later moves it
 * to Disable. Entering a state hides both containers before showing its own, and Disable also
 * switches the trigger off.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Entities;

/// <summary>Enable until first used, then Disable for good.</summary>
public partial class Lever
{
    [NonSerialized] public HostedStateMachine<LeverState>? machine;

    public abstract class LeverState : State
    {
        protected Lever host = null!;

        public abstract LeverContainer? GetContainer();

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.DeactivateContainers();
            host.SetActiveContainer(GetContainer());
            // Reads the field just set; with no container for the state it is null and both looks
            // stay hidden.
            host.containerActive?.Activate();
        }
    }

    public class Enable : LeverState
    {
        public override LeverContainer? GetContainer() => host.containerEnable;
    }

    /// <summary>The used look; the lever cannot be touched any more.</summary>
    public class Disable : LeverState
    {
        public override LeverContainer? GetContainer() => host.containerDisable;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.DeactivateTrigger();
        }
    }

    public void ChangeState<S>() where S : LeverState => machine?.ChangeState<S>();
    public S? GetState<S>() where S : LeverState => machine?.GetState<S>();
    /// <summary>
    /// False also while no machine has been built.
    /// </summary>
    public bool IsState<S>() where S : LeverState => machine?.IsState<S>() ?? false;
    public void Init<S>() where S : LeverState => machine?.Init<S>();

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<LeverState>(this);

    [Partial]
    protected virtual void OnCreateMachine()
    {
        if (WasUsed()) Init<Disable>();
        else Init<Enable>();
    }
}
