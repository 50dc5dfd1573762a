/*
 * Drives the advertisement break through a state machine with the states Progress, Complete and
 * None. Each showing begins in Progress, whose container starts the bar as it is enabled; the
 * bar's sequence then moves the machine to Complete and, after a short delay, pays the reward and
 * hides the panel. Cancel moves it to None, which stops whatever is left of that sequence.
 */
using Tavrel.Directors;
using Tavrel.Partial;

namespace Tavrel.Application.Panels;

public partial class Interstitial
{
    [NonSerialized] public HostedStateMachine<InterstitialState>? machine;

    /// <summary>A state shows its own container and no other.</summary>
    public abstract class InterstitialState : State
    {
        protected Interstitial host = null!;

        public virtual InterstitialContainer? GetContainer() => null;

        public override void OnEnter(State? previousState)
        {
            // Both containers go off before the state's own goes on, so at most one is visible;
            // None returns no container and leaves both hidden.
            base.OnEnter(previousState);
            host.containerProgress?.Deactivate();
            host.containerComplete?.Deactivate();
            GetContainer()?.Activate();
        }
    }

    /// <summary>No break: entering it stops the bar and the countdown.</summary>
    public class None : InterstitialState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.StopBar();
        }
    }

    /// <summary>Counting down; a rewarded video that starts meanwhile cancels the break.</summary>
    public new class Progress : InterstitialState
    {
        public override InterstitialContainer? GetContainer() => host.containerProgress;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            // Paired with the removal in OnExit. Cancel itself leaves Progress by changing to
            // None, so the handler is gone once the break is cancelled or completed.
            Events.IncentivizedShowed += host.Cancel;
        }

        public override void OnExit(State? nextState)
        {
            Events.IncentivizedShowed -= host.Cancel;
            base.OnExit(nextState);
        }
    }

    public new class Complete : InterstitialState
    {
        public override InterstitialContainer? GetContainer() => host.containerComplete;
    }

    public void ChangeState<S>() where S : InterstitialState => machine?.ChangeState<S>();
    /// <summary>
    /// Without a machine the answer is false, so IsProgress also reads false before AwakeMachine
    /// has run.
    /// </summary>
    public bool IsState<S>() where S : InterstitialState => machine?.IsState<S>() ?? false;
    public void Init<S>() where S : InterstitialState => machine?.Init<S>();
    public bool IsProgress() => IsState<Progress>();

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<InterstitialState>(this);

    /// <summary>Every showing starts a fresh break with a full bar.</summary>
    [Partial]
    protected virtual void OnCreateMachine()
    {
        if (Director.isApplicationStarted) Init<Progress>();
    }
}
