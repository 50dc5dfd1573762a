/*
 * Gives the card its state machine and hands it the choice of a skill and the updates. Init must
 * come after waking, as without a machine it does nothing; until a state is current, the calls
 * passed on are dropped.
 */
using Tavrel.Partial;

namespace Tavrel.Application.Templates;

public partial class Skill
{
    [NonSerialized] public HostedStateMachine<State>? machine;

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<State>(this);

    /// <summary>Puts the card into its first state.</summary>
    public void Init<S>() where S : State => machine?.Init<S>();

    public HostedStateMachine<State>? GetMachine() => machine;
    public State? GetCurrentState() => machine?.GetCurrentState();
    public bool IsReward() => GetCurrentState() is Reward;

    [Partial] protected virtual void OnSkillSelectedMachine() => GetCurrentState()?.OnSelected();

    [Partial] protected virtual void UpdateMachine() => GetCurrentState()?.Update();
}
