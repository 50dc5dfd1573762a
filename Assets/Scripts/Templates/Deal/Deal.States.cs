/*
 * Each state enters its parts through the host when it begins and leaves them when it ends, so a
 * change of state swaps what the card shows. The target is entered by all three states and left by
 * none; it goes only when the card is disabled.
 */
namespace Tavrel.Application.Templates;

/// <summary>Trade (pay) → Progress (wait, or skip for a video) → Finish (claim) → Trade. The target stays shown once entered.</summary>
public partial class Deal
{
    public abstract class DealState : State
    {
        /// <summary>
        /// Must be set before OnEnter runs, since the states use it without a check.
        /// </summary>
        protected Deal host = null!;
    }

    public class Trade : DealState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ActivateContainerConsume();
            host.ActivateContainerTarget();
            host.ActivateContainerTrade();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.DeactivateContainerConsume();
            host.DeactivateContainerTrade();
        }
    }

    public new class Progress : DealState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            // Needed although Trade has already shown the target: a card whose deal is running
            // opens directly in this state.
            host.ActivateContainerTarget();
            host.ActivateContainerProgress();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.DeactivateContainerProgress();
        }
    }

    public new class Finish : DealState
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.ActivateContainerTarget();
            host.ActivateContainerClaim();
        }

        public override void OnExit(State? nextState)
        {
            base.OnExit(nextState);
            host.DeactivateContainerClaim();
        }
    }
}
