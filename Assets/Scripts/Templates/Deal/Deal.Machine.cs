/*
 * Keeps the card's state in line with its deal. Creation picks the opening state from the deal's
 * stored flags; after that the deal's started, finished and completed events move the card to
 * Progress, Finish and Trade. The buttons act on the deal and leave the change of state to those
 * events.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

public partial class Deal
{
    [NonSerialized] public HostedStateMachine<DealState>? machine;

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<DealState>(this);

    /// <summary>The card opens on the deal's stored state: running, finished and unclaimed, or ready to trade.</summary>
    [Partial]
    protected virtual void OnCreateMachine()
    {
        if (machine is null || deal is null) return;
        // A running deal wins over the other two flags. One that is finished and completed opens
        // on Trade, just like one that was not started.
        if (deal.isRunning) machine.Init<Progress>();
        else if (deal.isFinished && !deal.isCompleted) machine.Init<Finish>();
        else machine.Init<Trade>();
    }

    [Partial] protected virtual void OnProcessStartedMachine() => ChangeState<Progress>();
    [Partial] protected virtual void OnProcessFinishedMachine() => ChangeState<Finish>();
    [Partial] protected virtual void OnProcessCompletedMachine() => ChangeState<Trade>();

    [Partial] protected virtual void UpdateMachine() => machine?.GetCurrentState()?.Update();

    public HostedStateMachine<DealState>? GetMachine() => machine;
    public DealState? GetCurrentState() => machine?.GetCurrentState();
    public void ChangeState<S>() where S : DealState => machine?.ChangeState<S>();
    public S? GetState<S>() where S : DealState => machine?.GetState<S>();
    public bool IsState<S>() where S : DealState => machine?.GetCurrentState() is S;
    public bool IsState(State state) => machine?.GetCurrentState() == state;
}
