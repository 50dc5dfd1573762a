using Engine;

namespace Tavrel;

/// <summary>
/// Base of the application's single global state machine, the phase of the game. Its current state updates
/// on every framework <c>Update</c>. The game constructs it in the second load phase; it collects its states
/// before the first scene.
/// </summary>
public abstract partial class BaseGlobalStateMachine : StateMachine<GlobalState>
{
    public const string secondInstanceMessage = "There is could be just one global state machine.";
    public const string noInstanceMessage = "There is no global state machine.";

    public static BaseGlobalStateMachine? instance;

    protected BaseGlobalStateMachine()
    {
        if (instance is not null) throw new Exceptions.Exception(secondInstanceMessage);
        instance = this;
    }

    public abstract class BaseMenu : GlobalState { }
    public abstract class BaseGame : GlobalState { }
    public abstract class BaseFinish : GlobalState { }

    protected override void Subscribe()
    {
        base.Subscribe();
        Events.Update += Update;
    }

    /// <summary>A run starts without machines: the game constructs its own in the second phase.</summary>
    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.stateMachines)]
    private static void ForgetInstance()
    {
        instance = null;
        propagationState = null;
    }

    [LoadHook(LoadPhase.BeforeFirstScene, LoadOrder.BeforeFirstScene.globalStates)]
    private static void CollectInstanceStates()
    {
        // A run without a game (framework tests, tools) has no machine to collect.
        if (HasInstance()) instance!.Constructor();
    }

    public static BaseGlobalStateMachine GetInstance() => instance ?? throw new Exceptions.Exception(noInstanceMessage);
    public static bool HasInstance() => instance is not null;
    public static GlobalState? GetInstanceCurrentState() => GetInstance().GetCurrentState();
    public static bool HasInstanceState() => GetInstance().HasState();
    public static bool HasInstancePreviousState() => GetInstance().HasPreviousState();
    public static void ChangeInstanceState(GlobalState state) => GetInstance().ChangeState(state);
    public static void ChangeInstanceState<S>() where S : GlobalState => GetInstance().ChangeState<S>();
    public static S? GetInstanceState<S>() where S : GlobalState => GetInstance().GetState<S>();
    public static bool IsInstanceState<S>() where S : GlobalState => GetInstance().IsState<S>();
    public static void SetupInstanceState<S>() where S : GlobalState => GetInstance().Init<S>();

    /// <summary>The global machine has no way back.</summary>
    public static void RevertInstanceState() => throw new NotImplementedException();
}
