/*
 * Provides small state machines and hosts, each shaped to show one rule of how states are
 * collected, built and run. JournalMachine records the hooks of its nested states in one shared
 * list, so that tests can compare their order. The sorting, derived and generic machines vary
 * which nested classes count as states. DoorHost and SlidingDoorHost keep the states in the host
 * class, and a HostedStateMachine fills in their host field.
 */
using Tavrel.Attributes;

namespace Tavrel.Tests.Fixtures;

/// <summary>A machine whose states note every hook they run.</summary>
public sealed class JournalMachine : StateMachine<State>
{
    public readonly List<string> journal = new();

    public JournalMachine()
    {
        // Collects and creates the nested states, so they can be fetched as soon as the machine is
        // built.
        Constructor();
        stateChanged += () => journal.Add("stateChanged");
    }

    public abstract class Noted : State
    {
        /// <summary>
        /// The cast ties these states to JournalMachine; used in another machine they would throw
        /// on the first note.
        /// </summary>
        private List<string> journal => ((JournalMachine)machine).journal;

        public override void OnEnter() => journal.Add($"{name}.OnEnter()");

        public override void OnEnter(State? previousState)
        {
            // Noted before the base call, so a switch started from inside the enter is journalled
            // after this line.
            journal.Add($"{name}.OnEnter({previousState?.GetName() ?? "none"})");
            base.OnEnter(previousState);
        }

        public override void OnExit(State? nextState)
        {
            journal.Add($"{name}.OnExit({nextState?.GetName() ?? "none"})");
            base.OnExit(nextState);
        }

        public override void OnReset()
        {
            journal.Add($"{name}.OnReset");
            base.OnReset();
        }
    }

    public sealed class A : Noted
    {
        /// <summary>What the constructor saw: the name and machine are set before it runs.</summary>
        public readonly string seenInConstructor;

        public A() => seenInConstructor = $"{name} of {machine.GetType().Name}";
    }

    public sealed class B : Noted { }

    public sealed class C : Noted { }

    public sealed class D : Noted { }

    /// <summary>Entering it moves on to C at once.</summary>
    public sealed class Redirect : Noted
    {
        public override void OnEnter(State? previousState)
        {
            base.OnEnter(previousState);
            // Starts a second switch while the one into this state is still running.
            GoTo<C>();
        }
    }
}

public sealed class SortingMachine : StateMachine<State>
{
    public SortingMachine() => Constructor();

    public sealed class Kept : State { }

    public abstract class Abstract : State { }

    [StateMachineIgnore]
    public sealed class Ignored : State { }

    public sealed class NotAState { }
}

public class BaseShapeMachine : StateMachine<State>
{
    /// <summary>
    /// Shows whether the hidden base state was ever built; being static, it must be set to 0 by the
    /// test before use.
    /// </summary>
    public static int baseSharedConstructed;

    public sealed class Shared : State
    {
        public Shared() => baseSharedConstructed++;
    }

    public sealed class OnlyInBase : State { }
}

public sealed class DerivedShapeMachine : BaseShapeMachine
{
    public DerivedShapeMachine() => Constructor();

    /// <summary>
    /// Has the same name as the base machine's state and must take its place, while OnlyInBase is
    /// still inherited.
    /// </summary>
    public new sealed class Shared : State { }
}

/// <summary>
/// Doesn't call Constructor itself, so a test can make that call and catch the error raised by the
/// generic state.
/// </summary>
public sealed class GenericStateMachine : StateMachine<State>
{
    public sealed class Open<T> : State { }
}

#pragma warning disable CS0649, CS8618 // The machine sets each state's host.

/// <summary>A host whose states read their typed host, the derived host replacing one of them.</summary>
public class DoorHost : IHost
{
    public HostedStateMachine<State> machine { get; protected set; }

    public sealed class Closed : State
    {
        private DoorHost host;
        /// <summary>
        /// Records whether the host field was filled before the constructor body ran, which can't
        /// be told afterwards.
        /// </summary>
        public readonly bool hadHostInConstructor;

        public Closed() => hadHostInConstructor = host is not null;

        public DoorHost GetHost() => host;
    }

    public sealed class Open : State { }
}

public sealed class SlidingDoorHost : DoorHost
{
    /// <summary>
    /// The setter is protected so that the derived host can create the machine here, passing itself
    /// as the host.
    /// </summary>
    public SlidingDoorHost() => machine = new HostedStateMachine<State>(this);

    public new sealed class Open : State
    {
        // An initialiser runs inside the constructor; the machine gives the host again afterwards.
        private SlidingDoorHost host = null!;

        public SlidingDoorHost GetHost() => host;
    }
}

#pragma warning restore CS0649, CS8618
