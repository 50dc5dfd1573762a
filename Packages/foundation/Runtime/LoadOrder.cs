namespace Tavrel;

/// <summary>
/// The order numbers of load hooks inside their phase. Hooks without a number run at 0; lower numbers run
/// first. Only the orders the framework relies on are fixed here; docs/startup.md explains each.
/// </summary>
public static class LoadOrder
{
    /// <summary><see cref="Engine.LoadPhase.Earliest"/>: registries and service adapters.</summary>
    public static class Earliest
    {
        /// <summary>The event registries are built before any other hook can touch an event.</summary>
        public const int events = -1000;

        /// <summary>The machines of an earlier run are forgotten before the game constructs its own.</summary>
        public const int stateMachines = -990;

        /// <summary>The service facades forget the handlers an earlier run bound, before the adapters bind theirs (at 0).</summary>
        public const int serviceFacades = -980;
    }

    /// <summary><see cref="Engine.LoadPhase.Second"/>: after every module is loaded.</summary>
    public static class Second
    {
        /// <summary>The cache of name-bound state handlers starts empty.</summary>
        public const int stateBindingCache = -1000;

        /// <summary>The game's global state machine is constructed ...</summary>
        public const int globalStateMachine = 100;

        /// <summary>... before its UI state machine, whose construction needs the global one.</summary>
        public const int uiStateMachine = 110;
    }

    /// <summary><see cref="Engine.LoadPhase.BeforeFirstScene"/>.</summary>
    public static class BeforeFirstScene
    {
        /// <summary>The director collects the initialisation types and clears its flags.</summary>
        public const int director = -1000;

        /// <summary>The global machine collects its states ...</summary>
        public const int globalStates = -900;

        /// <summary>... before the UI machine collects its own and binds its handlers to the global states.</summary>
        public const int uiStates = -890;

        /// <summary>The name-bound handlers of static services are bound from here on, as the director announces them.</summary>
        public const int stateBindings = -800;
    }
}
