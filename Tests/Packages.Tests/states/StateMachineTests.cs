/*
 * Pins down the behaviour of StateMachine and HostedStateMachine: which nested classes become
 * states, the order of hooks in a switch, the history, reset and updates. A test opens a
 * FrameworkRun, builds a machine from the fixtures and drives it with Init, ChangeState or
 * ChangeToPreviousState. Most then compare the machine's journal with an exact list, so an added,
 * missing or reordered hook fails. The journal is often cleared after Init, to leave only the step
 * under test.
 */
using Tavrel.Tests.Fixtures;
using Xunit;

namespace Tavrel.Tests;

public class StateMachineTests
{
    [Fact]
    public void Collect_AbstractIgnoredAndOtherNestedClasses_AreNoStates()
    {
        using var run = new FrameworkRun();
        var machine = new SortingMachine();
        // Of the four nested classes only Kept remains: one is abstract, one carries
        // StateMachineIgnore and one doesn't derive from State.
        Assert.Equal(new[] { nameof(SortingMachine.Kept) }, machine.GetStates().Select(s => s.Key));
    }

    [Fact]
    public void Collect_DerivedMachine_ItsStateWinsOverTheBaseStateOfTheSameName()
    {
        using var run = new FrameworkRun();
        BaseShapeMachine.baseSharedConstructed = 0;
        var machine = new DerivedShapeMachine();

        Assert.IsType<DerivedShapeMachine.Shared>(machine.GetState("Shared"));
        Assert.True(machine.ContainsState<BaseShapeMachine.OnlyInBase>());
        // The base state of the same name must not even be constructed, as its constructor could
        // have side effects.
        Assert.Equal(0, BaseShapeMachine.baseSharedConstructed);
    }

    [Fact]
    public void Collect_GenericNestedState_IsNotSupported()
    {
        using var run = new FrameworkRun();
        // GenericStateMachine doesn't collect its states when built, so the explicit Constructor
        // call is what throws.
        var error = Assert.Throws<NotSupportedException>(() => new GenericStateMachine().Constructor());
        Assert.Equal("Hosted State Machine is currently doesn't support creating state machine and provide host for classes which is generic typed.", error.Message);
    }

    [Fact]
    public void CreateState_NameAndMachine_AreSetBeforeTheConstructorRuns()
    {
        using var run = new FrameworkRun();
        var machine = new JournalMachine();
        Assert.Equal("A of JournalMachine", machine.GetState<JournalMachine.A>()!.seenInConstructor);
    }

    [Fact]
    public void Init_EntersTwiceNotifiesOnceAndHoldsTheStateInHistory()
    {
        using var run = new FrameworkRun();
        var machine = new JournalMachine();

        machine.Init<JournalMachine.A>();

        // Init calls both enter hooks, the one without a parameter first, then the other with
        // null, which the journal writes as "none". A later switch runs only the second.
        Assert.Equal(new[] { "A.OnEnter()", "A.OnEnter(none)", "stateChanged" }, machine.journal);
        Assert.Equal(new[] { "A" }, machine.GetStatesHistory().Select(s => s.GetName()));
    }

    [Fact]
    public void ChangeState_LeavesEntersNotifies_AndGoingBackDoesNotSaveTheStateLeft()
    {
        using var run = new FrameworkRun();
        var machine = new JournalMachine();
        machine.Init<JournalMachine.A>();
        machine.journal.Clear();

        machine.ChangeState<JournalMachine.B>();
        Assert.Equal(new[] { "A.OnExit(B)", "B.OnEnter(A)", "stateChanged" }, machine.journal);

        machine.journal.Clear();
        machine.ChangeToPreviousState();
        // Going back runs the same exit, enter and notify sequence as a forward switch.
        Assert.Equal(new[] { "B.OnExit(A)", "A.OnEnter(B)", "stateChanged" }, machine.journal);
        Assert.True(machine.IsState<JournalMachine.A>());

        // Init stored A and the switch stored A again: the history empties only after a second step back.
        Assert.Equal(new[] { "A" }, machine.GetStatesHistory().Select(s => s.GetName()));
        // This step goes from A to the stored A and uses up the last entry, so the next call has
        // nothing to return to and throws.
        machine.ChangeToPreviousState();
        Assert.False(machine.HasPreviousState());
        var error = Assert.Throws<Exceptions.Exception>(machine.ChangeToPreviousState);
        Assert.Equal("There is no state machines previous states", error.Message);
    }

    [Fact]
    public void ChangeState_ToTheCurrentState_RunsNothingButSavesItInHistory()
    {
        using var run = new FrameworkRun();
        var machine = new JournalMachine();
        machine.Init<JournalMachine.A>();
        machine.journal.Clear();

        machine.ChangeState<JournalMachine.A>();

        Assert.Empty(machine.journal);
        // The first A is from Init and the second from this call: the state is saved even though
        // no hook or notification runs.
        Assert.Equal(new[] { "A", "A" }, machine.GetStatesHistory().Select(s => s.GetName()));
    }

    [Fact]
    public void History_AfterManySwitches_HoldsTheLastThreeStatesLeft()
    {
        using var run = new FrameworkRun();
        var machine = new JournalMachine();
        machine.Init<JournalMachine.A>();
        machine.ChangeState<JournalMachine.B>();
        machine.ChangeState<JournalMachine.C>();
        machine.ChangeState<JournalMachine.D>();
        machine.ChangeState<JournalMachine.A>();

        // The history keeps three entries, oldest first. Init and the first switch give A, A;
        // leaving B gives A, A, B; leaving C drops the oldest, giving A, B, C; leaving D gives B,
        // C, D.
        Assert.Equal(new[] { "B", "C", "D" }, machine.GetStatesHistory().Select(s => s.GetName()));
    }

    [Fact]
    public void SwitchToState_UnknownState_FailsWithoutTouchingTheHistory()
    {
        using var run = new FrameworkRun();
        var machine = new JournalMachine();
        machine.Init<JournalMachine.A>();

        var error = Assert.Throws<Exceptions.Exception>(() => machine.SwitchToState("Missing"));

        Assert.Equal("Machine [JournalMachine] does not have state [Missing]\nTransition called from [A]", error.Message);
        // The target is checked before the current state is saved, so only the entry from Init is
        // there.
        Assert.Single(machine.GetStatesHistory());
        Assert.True(machine.IsState<JournalMachine.A>());
    }

    [Fact]
    public void Init_UnknownState_FailsAndLeavesTheMachineAsItWas()
    {
        using var run = new FrameworkRun();
        var machine = new JournalMachine();

        // Kept is a real state class, but it belongs to SortingMachine. The message has no
        // "Transition called from" part, because no state is current yet.
        var error = Assert.Throws<Exceptions.Exception>(() => machine.Init(typeof(SortingMachine.Kept)));

        Assert.Equal("Machine [JournalMachine] does not have state [Kept]", error.Message);
        Assert.False(machine.HasState());
        Assert.Empty(machine.journal);
    }

    [Fact]
    public void ChangeState_SwitchFromInsideEnter_CompletesFirstAndTheInnerStateStays()
    {
        using var run = new FrameworkRun();
        var machine = new JournalMachine();
        machine.Init<JournalMachine.A>();
        machine.journal.Clear();

        machine.ChangeState<JournalMachine.Redirect>();

        Assert.True(machine.IsState<JournalMachine.C>());
        // The inner switch to C runs to its end, notification included, before the outer one
        // resumes and sends its own. Listeners are therefore called twice, both times after C was
        // entered, and never while Redirect is the settled state.
        Assert.Equal(new[] { "A.OnExit(Redirect)", "Redirect.OnEnter(A)", "Redirect.OnExit(C)", "C.OnEnter(Redirect)", "stateChanged", "stateChanged" }, machine.journal);
    }

    [Fact]
    public void PreReset_DropsTheCurrentStateAfterItsReset_AndKeepsItsName()
    {
        using var run = new FrameworkRun();
        var machine = new JournalMachine();
        machine.Init<JournalMachine.B>();
        machine.journal.Clear();

        // The machine listens for the framework's reset itself, so nothing is called on it here.
        Events.RequestReset();

        // A reset runs OnReset alone: there is no OnExit and no stateChanged, so code that cleans
        // up on exit is not reached this way.
        Assert.Equal(new[] { "B.OnReset" }, machine.journal);
        Assert.False(machine.HasState());
        // The name outlives the dropped state, so a name being present doesn't prove that a state
        // is current; HasState does.
        Assert.Equal("B", machine.GetCurrentStateName());
        Assert.Single(machine.GetStatesHistory());
    }

    [Fact]
    public void Update_RunsTheCurrentStatesCallables()
    {
        using var run = new FrameworkRun();
        var machine = new JournalMachine();
        var ran = new List<string>();
        machine.GetState<JournalMachine.A>()!.update += () => ran.Add("A.update");
        machine.GetState<JournalMachine.B>()!.lateUpdate += () => ran.Add("B.lateUpdate");

        // No state is current yet, so this call must do nothing rather than fail.
        machine.Update();
        machine.Init<JournalMachine.A>();
        machine.Update();
        // A has only an update callable, so this adds nothing to the list.
        machine.LateUpdate();
        machine.ChangeState<JournalMachine.B>();
        machine.LateUpdate();

        Assert.Equal(new[] { "A.update", "B.lateUpdate" }, ran);
    }

    [Fact]
    public void Hosted_StatesOfMachineAndHost_GetTheirTypedHostBeforeTheirConstructor()
    {
        using var run = new FrameworkRun();
        var host = new SlidingDoorHost();
        var machine = host.machine;

        // States of the derived host come first, then those of its base. DoorHost.Open is left out
        // because SlidingDoorHost.Open has taken the name.
        Assert.Equal(new[] { "Open", "Closed" }, machine.GetStates().Select(s => s.Key));
        var open = Assert.IsType<SlidingDoorHost.Open>(machine.GetState("Open"));
        var closed = Assert.IsType<DoorHost.Closed>(machine.GetState("Closed"));
        // The initialiser of this field set it to null during construction, so this passes only
        // because the host is given again afterwards.
        Assert.Same(host, open.GetHost());
        Assert.Same(host, closed.GetHost());
        Assert.True(closed.hadHostInConstructor);
        Assert.Same(host, machine.GetHost());
    }

    [Fact]
    public void Hosted_WithoutHost_CollectsNothing()
    {
        using var run = new FrameworkRun();
        // With a null host there is no class to search, so the machine is empty and doesn't throw.
        Assert.Empty(new HostedStateMachine<State>(null).GetStates());
    }
}
