using Tavrel.Partial;

namespace Tavrel.Application.Pointers;

public partial class Pointer
{
    /// <summary>The base of the pointer's states.</summary>
    public abstract class PointerState : State;

    /// <summary>Follows the target: a jump on entering, then halfway to its place every late step.</summary>
    public class Normal : PointerState
    {
        protected Pointer host = null!;

        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            host.UpdateTransform(1f);
        }

        public override void LateUpdate()
        {
            base.LateUpdate();
            host.UpdateTransform(0.5f);
        }
    }

    /// <summary>Leaves the pointer where it is while something else animates it.</summary>
    public class Animation : PointerState;

    public void ChangeState<S>() where S : PointerState => machine?.ChangeState<S>();

    [Partial] protected virtual void AwakeMachine() => machine = new HostedStateMachine<PointerState>(this);

    [Partial] protected virtual void OnCreateMachine() => machine?.Init<Normal>();

    [Partial] protected virtual void UpdateMachine() => machine?.Update();

    [Partial] protected virtual void LateUpdateMachine() => machine?.LateUpdate();
}
