namespace Tavrel;

public abstract partial class BaseGlobalStateMachine
{
    /// <summary>A global state waiting to be entered, recorded by propagation.</summary>
    public static GlobalState? propagationState;

    public static void PropagateInstanceState(GlobalState state)
    {
        propagationState = state;
        GetInstance().OnStatePropagated();
    }

    public static void PropagateInstanceState<S>() where S : GlobalState => PropagateInstanceState(RequireState<S>());

    public static void SetInstancePropagationState(GlobalState? state) => propagationState = state;
    public static void SetInstancePropagationState<S>() where S : GlobalState => propagationState = RequireState<S>();
    public static void ResetInstancePropagationState() => propagationState = null;
    public static GlobalState? GetInstancePropagationState() => propagationState;
    public static bool IsInstanceStatePropagated() => propagationState is not null;

    public virtual void OnStatePropagated() => OnStatePropagated(propagationState);

    public virtual void OnStatePropagated(GlobalState? state) { }

    private static S RequireState<S>() where S : GlobalState =>
        GetInstance().GetState<S>() ?? throw new Exceptions.Exception($"Machine [{GetInstance().GetType().Name}] does not have state [{typeof(S).Name}]");

    /// <summary>
    /// A scope that propagates a state and, when disposed, changes the global machine to the propagated state
    /// and clears it. Created without a state it propagates nothing, and disposing it changes only to a state
    /// someone else propagated meanwhile.
    /// </summary>
    public class PropagateState : IDisposable
    {
        public PropagateState(GlobalState? state)
        {
            if (state is not null) PropagateInstanceState(state);
        }

        public void Dispose()
        {
            var state = propagationState;
            propagationState = null;
            if (state is not null) GetInstance().ChangeState(state);
        }
    }

    public sealed class PropagateState<S> : PropagateState where S : GlobalState
    {
        public PropagateState() : base(RequireState<S>()) { }
    }
}
