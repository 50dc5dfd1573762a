using Engine;
using Tavrel;
using Tavrel.Attributes;

namespace InterfaceShots;

/// <summary>Stand-ins for the game's state machines: one global state, and the main screen the panel table names.</summary>
public static class Machines
{
    public static bool enabled;

    public sealed class Global : BaseGlobalStateMachine
    {
        public sealed class Main : GlobalState { }
    }

    public sealed class UI : BaseUIStateMachine
    {
        public sealed class Main : UIState { }
    }

    [LoadHook(LoadPhase.Second, LoadOrder.Second.GlobalStateMachine)]
    private static void CreateGlobal()
    {
        if (enabled) _ = new Global();
    }

    [LoadHook(LoadPhase.Second, LoadOrder.Second.UIStateMachine)]
    private static void CreateUI()
    {
        if (enabled) _ = new UI();
    }
}
