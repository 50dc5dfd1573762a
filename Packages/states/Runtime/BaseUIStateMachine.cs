using Engine;
using Tavrel.Attributes;

namespace Tavrel;

/// <summary>
/// Base of the application's single UI state machine: one state per screen and popup class of the program
/// (or the game's own <see cref="UIState"/> class of that name), a stack of open popups over the current
/// screen, and two callbacks that tell the panels what is shown. Every change of the global state forgets
/// the screens to go back to.
/// </summary>
public partial class BaseUIStateMachine : StateMachine<UIState>
{
    public const string secondInstanceMessage = "There is could be just one ui state machine.";
    public const string noInstanceMessage = "There is no ui state machine.";
    /// <summary>The popup name the callbacks pass when no popup is meant.</summary>
    public const string noPopup = "null";

    public static BaseUIStateMachine? instance;

    /// <summary>(current screen, popup or "null"): a screen was entered, a popup opened or the machine went back.</summary>
    public Action<string, string>? stateChanging;
    /// <summary>(current screen, remaining top popup or "null"): a popup closed or the machine stepped back.</summary>
    public Action<string, string>? stateUpdated;
    protected readonly List<string> popupNames = new();
    protected readonly Stack<UIState> popupsStack = new();
    protected readonly List<string> screenNames = new();

    public BaseUIStateMachine()
    {
        if (instance is not null) throw new Exceptions.Exception(secondInstanceMessage);
        instance = this;
    }

    /// <summary>Needs the global machine: it must be constructed first.</summary>
    protected override void Subscribe()
    {
        base.Subscribe();
        BaseGlobalStateMachine.GetInstance().stateChanged += OnGlobalStateChanged;
        Events.Update += Update;
    }

    protected virtual void OnGlobalStateChanged() => ClearStatesHistory();

    /// <summary>Collects the states, then binds the machine's own handlers of global states.</summary>
    public override void Constructor()
    {
        CollectStates();
        SubscribeToGlobalStateAttribute.Subscribe(this);
    }

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.stateMachines)]
    private static void ForgetInstance() => instance = null;

    [LoadHook(LoadPhase.BeforeFirstScene, LoadOrder.BeforeFirstScene.uiStates)]
    private static void CollectInstanceStates()
    {
        if (HasInstance()) instance!.Constructor();
    }

    /// <summary>The name the callbacks pass for the current screen.</summary>
    protected string CurrentName() => currentStateName ?? noPopup;

    /// <summary>Makes entering the state of the presentation's class name show it, and leaving it hide it.</summary>
    public void LinkToState(IPresentation presentation)
    {
        var name = presentation.GetType().Name;
        if (!states.TryGetValue(name, out var state)) throw new Exceptions.Exception("Link is impossible. There is no state " + name);
        state.enter += presentation.Show;
        state.exit += presentation.Hide;
    }

    public IReadOnlyList<string> GetScreenNames() => screenNames.ToArray();
    public IReadOnlyList<string> GetPopupNames() => popupNames.ToArray();

    public static BaseUIStateMachine GetInstance() => instance ?? throw new Exceptions.Exception(noInstanceMessage);
    public static bool HasInstance() => instance is not null;
    public static UIState? GetInstanceCurrentState() => GetInstance().GetCurrentState();
    public static bool HasInstanceState() => GetInstance().HasState();
    public static bool HasInstancePreviousState() => GetInstance().HasPreviousState();
    public static void ChangeInstanceState(UIState state) => GetInstance().ChangeState(state);
    public static void ChangeInstanceState<S>() where S : UIState => GetInstance().ChangeState<S>();
    public static S? GetInstanceState<S>() where S : UIState => GetInstance().GetState<S>();
    public static bool IsInstanceState<S>() where S : UIState => GetInstance().IsState<S>();
    public static void SetupInstanceState<S>() where S : UIState => GetInstance().Init<S>();
    public static bool RevertInstanceState() => GetInstance().BackToPreviousScreen();
}
