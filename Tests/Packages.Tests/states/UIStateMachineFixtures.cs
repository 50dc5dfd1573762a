using Engine;
using Tavrel.Attributes;

namespace Tavrel.Tests.Fixtures.Presentations
{
    /// <summary>A presentation that notes when it is shown and hidden.</summary>
    public abstract class NotedPresentation : IPresentation
    {
        public static readonly List<string> journal = new();
        private int order;

        public void Show() => journal.Add(GetType().Name + ".Show");
        public void Hide() => journal.Add(GetType().Name + ".Hide");
        public void SetOrderInParent(int value) => order = value;
        public int GetOrderInParent() => order;
    }

    public sealed class Lobby : NotedPresentation, IScreen { }

    public sealed class Shop : NotedPresentation, IScreen { }

    /// <summary>A screen without a game state class: it gets a plain UI state.</summary>
    public sealed class Gallery : NotedPresentation, IScreen { }

    public sealed class Alert : NotedPresentation, IPopup { }

    public sealed class Confirm : NotedPresentation, IPopup { }

    [StateMachineIgnore]
    public sealed class Debug : NotedPresentation, IPopup { }

    /// <summary>Neither a screen nor a popup: no state.</summary>
    public sealed class Orphan : NotedPresentation { }
}

namespace Tavrel.Tests.Fixtures
{
    public sealed class TestGlobalStateMachine : BaseGlobalStateMachine
    {
        public sealed class Intro : GlobalState { }

        public sealed class Main : GlobalState { }

        public sealed class Revive : GlobalState { }
    }

    /// <summary>The only UI machine of the tests: the UI machine takes every UI state class of its assembly.</summary>
    public sealed class TestUIStateMachine : BaseUIStateMachine
    {
        public readonly List<string> journal = new();

        public TestUIStateMachine()
        {
            stateChanging += (screen, popup) => journal.Add($"changing({screen},{popup})");
            stateUpdated += (screen, popup) => journal.Add($"updated({screen},{popup})");
            stateChanged += () => journal.Add("stateChanged");
        }

        /// <summary>Builds the two machines of a game, the global one first, and collects their states.</summary>
        public static TestUIStateMachine CreateWithGlobal()
        {
            new TestGlobalStateMachine().Constructor();
            var ui = new TestUIStateMachine();
            ui.Constructor();
            return ui;
        }

        public abstract class Noted : UIState
        {
            private List<string> journal => ((TestUIStateMachine)machine).journal;

            public override void OnEnter(State? previousState)
            {
                journal.Add($"{name}.enter({previousState?.GetName() ?? "none"})");
                base.OnEnter(previousState);
            }

            public override void OnExit(State? nextState)
            {
                journal.Add($"{name}.exit({nextState?.GetName() ?? "none"})");
                base.OnExit(nextState);
            }
        }

        public sealed class Lobby : Noted { }

        public sealed class Shop : Noted { }

        public sealed class Alert : Noted { }

        public sealed class Confirm : Noted { }

        /// <summary>A game state without a screen of its name.</summary>
        public sealed class Hidden : Noted { }

        [SubscribeToGlobalState]
        private void GlobalStateMainEnter() => journal.Add("global Main entered");
    }

    /// <summary>Constructs the machines in the second phase, as the game does, when a test asks for it.</summary>
    public static class GameMachineHooks
    {
        public static bool enabled;

        [LoadHook(LoadPhase.Second, LoadOrder.Second.uiStateMachine)]
        private static void CreateUI()
        {
            if (enabled) _ = new TestUIStateMachine();
        }

        [LoadHook(LoadPhase.Second, LoadOrder.Second.globalStateMachine)]
        private static void CreateGlobal()
        {
            if (enabled) _ = new TestGlobalStateMachine();
        }
    }
}
