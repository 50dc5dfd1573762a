/*
 * Tests the UI state machine, which holds one current screen state and a stack of popups over it,
 * together with its link to the global machine. Most tests build both machines with
 * CreateWithGlobal, enter Lobby, clear the journal and compare the exact order of callbacks and
 * hooks after one action. In the journal, changing and updated carry the names of the screen and
 * the top popup, with null for no popup. The last tests cover the single instance of each machine,
 * creation during the load phases and updates by frame.
 */
using Tavrel.Tests.Fixtures;
using Tavrel.Tests.Fixtures.Presentations;
using Xunit;
using UI = Tavrel.Tests.Fixtures.TestUIStateMachine;

namespace Tavrel.Tests;

public class UIStateMachineTests
{
    [Fact]
    public void Collect_EveryScreenAndPopupGetsAState_GameClassesReplaceOrAdd()
    {
        using var run = new FrameworkRun();
        var ui = UI.CreateWithGlobal();

        // Other fixtures and the framework's own screens and popups have states too; these are the ones of this fixture.
        var fixture = typeof(Lobby).Assembly.GetTypes().Where(t => t.Namespace == typeof(Lobby).Namespace).Select(t => t.Name).ToHashSet();
        Assert.Equal(new[] { "Lobby", "Shop", "Gallery" }, ui.GetScreenNames().Where(fixture.Contains));
        // An ignored popup is still listed and still has a state; the attribute only marks it, as
        // the IsIgnored check below shows.
        Assert.Equal(new[] { "Alert", "Confirm", "Debug" }, ui.GetPopupNames().Where(fixture.Contains));
        Assert.IsType<UI.Lobby>(ui.GetState("Lobby"));
        Assert.IsType<UI.Hidden>(ui.GetState("Hidden"));
        // IsType demands the exact class, so this proves that Gallery got the plain UIState and no
        // subclass.
        Assert.IsType<UIState>(ui.GetState("Gallery"));
        Assert.True(ui.GetState("Debug").IsIgnored());
        Assert.False(ui.GetState("Alert").IsIgnored());
        Assert.False(ui.ContainsState(nameof(Orphan)));
        Assert.Same(ui, ui.GetState("Shop").GetStateMachine());
    }

    [Fact]
    public void Popups_OpenAndClose_RunTheCallbacksBeforeTheStateHooks()
    {
        using var run = new FrameworkRun();
        var ui = UI.CreateWithGlobal();
        ui.Init<UI.Lobby>();
        ui.journal.Clear();

        ui.ShowPopup<UI.Alert>();
        ui.ShowPopup("Confirm");
        ui.CloseCurrentPopup();
        ui.CloseCurrentPopup();
        // A third close with two popups opened: it finds none left and adds nothing to the
        // journal.
        ui.CloseCurrentPopup();

        // Opening a popup passes on what was on top before, so Confirm enters from Alert. Closing
        // passes on the popup uncovered, and the last one exits to none rather than to Lobby.
        // Opening announces itself with changing, closing with updated.
        Assert.Equal(new[]
        {
            "changing(Lobby,Alert)", "Alert.enter(Lobby)",
            "changing(Lobby,Confirm)", "Confirm.enter(Alert)",
            "updated(Lobby,Alert)", "Confirm.exit(Alert)",
            "updated(Lobby,null)", "Alert.exit(none)",
        }, ui.journal);
        Assert.False(ui.IsPopupOpen());
    }

    [Fact]
    public void ChangeState_WithPopupsOpen_SwitchesThenClosesThemTopDownThenNotifies()
    {
        using var run = new FrameworkRun();
        var ui = UI.CreateWithGlobal();
        ui.Init<UI.Lobby>();
        ui.ShowPopup<UI.Alert>();
        ui.ShowPopup<UI.Confirm>();
        ui.journal.Clear();

        UI.ChangeInstanceState<UI.Shop>();

        // The screen switch completes, stateChanged included, while the popups are still open.
        // They then exit from the top down, each with no next state, and a single changing call
        // reports the final result.
        Assert.Equal(new[] { "Lobby.exit(Shop)", "Shop.enter(Lobby)", "stateChanged", "Confirm.exit(none)", "Alert.exit(none)", "changing(Shop,null)" }, ui.journal);
        Assert.False(ui.IsPopupOpen());
    }

    [Fact]
    public void ChangeScreen_ClosesThePopupsBeforeSwitching()
    {
        using var run = new FrameworkRun();
        var ui = UI.CreateWithGlobal();
        ui.Init<UI.Lobby>();
        ui.ShowPopup<UI.Alert>();
        ui.journal.Clear();

        ui.ChangeScreen<UI.Shop, UI.Confirm>();

        // Unlike ChangeState, this closes the open popup before the old screen exits, then opens
        // the requested one once the new screen is in place.
        Assert.Equal(new[] { "Alert.exit(none)", "Lobby.exit(Shop)", "Shop.enter(Lobby)", "stateChanged", "changing(Shop,Confirm)", "Confirm.enter(Shop)" }, ui.journal);
    }

    [Fact]
    public void BackToPreviousScreen_ClosesPopupsFirst_ThenGoesBack_ThenAnswersFalse()
    {
        using var run = new FrameworkRun();
        var ui = UI.CreateWithGlobal();
        ui.Init<UI.Lobby>();
        ui.ChangeState<UI.Shop>();
        ui.ShowPopup<UI.Alert>();
        ui.journal.Clear();

        // With a popup open, going back only closes it and leaves Shop as the current screen; true
        // means that something was done.
        Assert.True(ui.BackToPreviousScreen());
        Assert.Equal(new[] { "Alert.exit(none)", "changing(Shop,null)" }, ui.journal);
        Assert.True(ui.IsState<UI.Shop>());

        ui.journal.Clear();
        Assert.True(UI.RevertInstanceState());
        // With no popup left, the second step back really switches screens, and both updated and
        // changing are raised after stateChanged.
        Assert.Equal(new[] { "Shop.exit(Lobby)", "Lobby.enter(Shop)", "stateChanged", "updated(Lobby,null)", "changing(Lobby,null)" }, ui.journal);

        // A change of the global state forgets the screens to go back to.
        BaseGlobalStateMachine.SetupInstanceState<TestGlobalStateMachine.Main>();
        ui.journal.Clear();
        // False tells the caller that there was nothing to go back to, and no hook runs.
        Assert.False(ui.BackToPreviousScreen());
        Assert.Empty(ui.journal);
    }

    [Fact]
    public void LinkToState_ShowsOnEnterAndHidesOnExit_AndNeedsAStateOfItsName()
    {
        using var run = new FrameworkRun();
        var ui = UI.CreateWithGlobal();
        // This list is static and shared by all the noted presentations, so entries from earlier
        // use must be removed first.
        NotedPresentation.journal.Clear();
        // Linked before Init, so that entering the first screen already shows it.
        ui.LinkToState(new Lobby());
        ui.LinkToState(new Gallery());

        ui.Init<UI.Lobby>();
        ui.ChangeState(ui.GetState("Gallery"));
        ui.ChangeState<UI.Shop>();

        // Shop is entered too but was never linked, so it leaves no entry.
        Assert.Equal(new[] { "Lobby.Show", "Lobby.Hide", "Gallery.Show", "Gallery.Hide" }, NotedPresentation.journal);
        var error = Assert.Throws<Exceptions.Exception>(() => ui.LinkToState(new Orphan()));
        Assert.Equal("Link is impossible. There is no state Orphan", error.Message);
    }

    [Fact]
    public void Instances_OneOfEachKind_AndHelpersFailWithoutThem()
    {
        using var run = new FrameworkRun();
        // Has to run before the machines are created, as both getters succeed from then on.
        Assert.Equal("There is no global state machine.", Assert.Throws<Exceptions.Exception>(() => BaseGlobalStateMachine.GetInstance()).Message);
        Assert.Equal("There is no ui state machine.", Assert.Throws<Exceptions.Exception>(() => BaseUIStateMachine.GetInstance()).Message);

        var ui = UI.CreateWithGlobal();

        // The constructor itself refuses a second machine, before any states are collected.
        Assert.Equal("There is could be just one global state machine.", Assert.Throws<Exceptions.Exception>(() => new TestGlobalStateMachine()).Message);
        Assert.Equal("There is could be just one ui state machine.", Assert.Throws<Exceptions.Exception>(() => new TestUIStateMachine()).Message);
        Assert.Same(ui, BaseUIStateMachine.GetInstance());
        Assert.Throws<NotImplementedException>(BaseGlobalStateMachine.RevertInstanceState);
    }

    [Fact]
    public void LoadPhases_MachinesBuiltInTheSecondPhase_CollectAndBindBeforeTheFirstScene()
    {
        // The load hooks read this static flag while the run starts, so it must be set first. It
        // is cleared in the finally block so that later runs don't create machines.
        GameMachineHooks.enabled = true;
        try
        {
            using var run = new FrameworkRun(Array.Empty<Type>(), withTestHooks: true);
            var ui = (TestUIStateMachine)BaseUIStateMachine.GetInstance();
            // The hooks only call new on the machines, so the states found here were collected by
            // the load phases.
            Assert.True(ui.ContainsState<UI.Lobby>());

            BaseGlobalStateMachine.SetupInstanceState<TestGlobalStateMachine.Main>();

            // Proves that the UI machine's private handler was bound to the global Main state
            // without an explicit Subscribe.
            Assert.Contains("global Main entered", ui.journal);
        }
        finally { GameMachineHooks.enabled = false; }
    }

    [Fact]
    public void Update_OnTheFrameworkUpdate_UpdatesTheCurrentStatesOfBothMachines()
    {
        using var run = new FrameworkRun();
        var ui = UI.CreateWithGlobal();
        int global = 0, screen = 0;
        BaseGlobalStateMachine.GetInstance().GetState<TestGlobalStateMachine.Revive>()!.update += () => global++;
        ui.GetState<UI.Shop>()!.update += () => screen++;
        // Start-up ends with the reset chain, which drops the current states: enter them afterwards.
        Directors.Director.Execute(_ => { });
        BaseGlobalStateMachine.SetupInstanceState<TestGlobalStateMachine.Revive>();
        ui.Init<UI.Shop>();
        run.host.RunFrames(3);

        // Three frames give three updates for each machine, so neither is skipped or updated twice
        // in a frame.
        Assert.Equal(3, global);
        Assert.Equal(3, screen);
    }
}
