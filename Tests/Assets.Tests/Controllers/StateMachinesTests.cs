/*
 * Runs the global and the interface state machine together and checks which states game events put
 * them in. MachinesRun builds the run, sets the tutorial switches, starts the director and records
 * two events in the order they are raised; the tests then raise events and compare state names and
 * that record. A run begins with no current state in either machine, so most scenarios first
 * request an environment reset to reach Main. The machines, events and feature switches are
 * reached through static members, so each test disposes its run when it ends.
 */
using Assets.Tests.Support;
using Engine;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Controllers;
using Tavrel.Application.Managers;
using Xunit;
using Environment = Tavrel.Application.Environment;
using GameEvents = Tavrel.Application.Events;
using Task = Tavrel.Application.Tasks.Task;

namespace Assets.Tests.Controllers;

/// <summary>A started run without content: the game's two machines with the features they read.</summary>
internal sealed class MachinesRun : IDisposable
{
    public readonly GameRun run;
    /// <summary>
    /// Holds event names in the order raised, so a test can check sequence as well as count.
    /// </summary>
    public readonly List<string> seen = new();

    /// <param name="contentRoot">The game's content, for runs that need its assets (the skills).</param>
    public MachinesRun(bool tutorialDone = false, bool tutorialsDisabled = false, string? contentRoot = null, params Type[] more)
    {
        run = new GameRun(new[] { typeof(FeaturesManager) }.Concat(more).ToArray(), contentRoot);
        if (tutorialsDisabled) Properties.DisableTutorials.Enable();
        run.StartDirector();
        if (tutorialDone) FeaturesManager.Tutorial.Enable();
        // The handlers are added before a test can request an environment, so even the first
        // IntroReset is recorded.
        GameEvents.IntroReset += () => seen.Add("IntroReset");
        GameEvents.TutorialComplete += () => seen.Add("TutorialComplete");
    }

    public static UIStateMachine ui => UIStateMachine.GetGameInstance();
    public static BaseGlobalStateMachine global => BaseGlobalStateMachine.GetInstance();
    /// <summary>
    /// A name counts only while the machine also reports a state; otherwise the result is null,
    /// which tests read as "no state".
    /// </summary>
    public static string? UIState => ui.GetCurrentStateName() is { } name && ui.HasState() ? name : null;
    public static string? GlobalState => global.GetCurrentState()?.GetName();

    // Any environment object will do: the machines only pass it on.
    public static readonly Environment environment = (Environment)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(Environment));

    public void Dispose() => run.Dispose();
}

public class StateMachinesTests
{
    [Fact]
    public void LoadHooks_MakeTheGameMachines_WithTheGameStatesAndNoCurrentState()
    {
        using var m = new MachinesRun();
        Assert.IsType<GlobalStateMachine>(MachinesRun.global);
        Assert.IsType<UIStateMachine>(MachinesRun.ui);
        Assert.IsType<GlobalStateMachine.Main>(MachinesRun.global.GetState("Main"));
        // Each state is looked up by its type's short name, so renaming a state class also changes
        // the key it must be found under.
        foreach (var state in new[] { typeof(UIStateMachine.None), typeof(UIStateMachine.Main), typeof(UIStateMachine.Revive), typeof(UIStateMachine.Skills), typeof(UIStateMachine.TutorialControl), typeof(UIStateMachine.TutorialTask) })
            Assert.IsType(state, MachinesRun.ui.GetState(state.Name));
        Assert.Null(MachinesRun.GlobalState);
        Assert.Null(MachinesRun.UIState);
        // The three checks are joined with "or", so the assertion holds only when all of them are
        // false.
        Assert.False(GlobalStateMachine.IsMainState() || GlobalStateMachine.IsIntroState() || GlobalStateMachine.IsReviveState());
    }

    /// <summary>
    /// An unfinished tutorial leads to TutorialControl and raises nothing, hence the empty string;
    /// a finished or disabled one leads to Main with a single IntroReset. The recorded names are
    /// joined with spaces for the comparison.
    /// </summary>
    [Theory]
    [InlineData(false, false, "TutorialControl", "")]
    [InlineData(true, false, "Main", "IntroReset")]
    [InlineData(false, true, "Main", "IntroReset")]
    public void EnvironmentReset_EntersMain_AndTheUIFollowsTheTutorial(bool tutorialDone, bool tutorialsDisabled, string uiState, string seen)
    {
        using var m = new MachinesRun(tutorialDone, tutorialsDisabled);
        GameEvents.RequestEnvironmentReset(MachinesRun.environment);
        Assert.True(GlobalStateMachine.IsMainState());
        Assert.Equal(uiState, MachinesRun.UIState);
        Assert.Equal(seen, string.Join(" ", m.seen));
    }

    [Fact]
    public void GlobalMainAgain_WhileUIMainIsCurrent_RaisesNoSecondIntroReset()
    {
        using var m = new MachinesRun(tutorialDone: true);
        GameEvents.RequestEnvironmentReset(MachinesRun.environment);
        // Global Main is requested twice more, here and by IntroFinished, but the interface
        // already stands in Main and does not enter it again, so the record keeps one entry.
        GameEvents.RequestEnvironmentReset(MachinesRun.environment);
        GameEvents.IntroFinished.Call();
        Assert.Equal(new[] { "IntroReset" }, m.seen);
    }

    [Fact]
    public void EnvironmentReset_WhileTheIntroRuns_KeepsIntro_UntilTheIntroFinishes()
    {
        using var m = new MachinesRun(tutorialDone: true);
        GameEvents.RequestIntro();
        Assert.True(GlobalStateMachine.IsIntroState());
        // The flag is set by hand as no real intro plays here. While it is true, an environment
        // reset leaves the global machine in Intro and the interface without a state.
        IntroManager.isIntroRunning = true;
        GameEvents.RequestEnvironmentReset(MachinesRun.environment);
        Assert.True(GlobalStateMachine.IsIntroState());
        Assert.Null(MachinesRun.UIState);

        // The flag is cleared before the event is raised, so the machines see a finished intro
        // when they react to it.
        IntroManager.isIntroRunning = false;
        GameEvents.IntroFinished.Call();
        Assert.True(GlobalStateMachine.IsMainState());
        Assert.Equal("Main", MachinesRun.UIState);
    }

    [Fact]
    public void Revive_ProposedThenCompleted_GoesThroughReviveBackToMain()
    {
        using var m = new MachinesRun(tutorialDone: true);
        GameEvents.RequestEnvironmentReset(MachinesRun.environment);
        GameEvents.ReviveProposed.Call();
        Assert.True(GlobalStateMachine.IsReviveState());
        Assert.Equal("Revive", MachinesRun.UIState);
        GameEvents.ReviveCompleted.Call();
        Assert.True(GlobalStateMachine.IsMainState());
        Assert.Equal("Main", MachinesRun.UIState);
        // One IntroReset comes from the environment reset and one from the return to Main: unlike
        // a repeated request for Main, the revive really made the interface leave it.
        Assert.Equal(new[] { "IntroReset", "IntroReset" }, m.seen);
    }

    [Fact]
    public void LeavingTheControlTutorial_CompletesIt_SoTheNextMainGoesStraightToPlay()
    {
        using var m = new MachinesRun();
        GameEvents.RequestEnvironmentReset(MachinesRun.environment);
        Assert.Equal("TutorialControl", MachinesRun.UIState);

        MachinesRun.ui.ChangeState<UIStateMachine.Main>();

        // Leaving the tutorial state raises TutorialComplete before entering Main raises
        // IntroReset; the list would differ if the order of exit and enter changed.
        Assert.Equal(new[] { "TutorialComplete", "IntroReset" }, m.seen);
        Assert.True(FeaturesManager.Tutorial.IsEnabled());
        // The reset clears the interface's current state but not the finished tutorial, so the
        // next environment leads to Main instead of TutorialControl.
        Tavrel.Events.RequestReset();
        Assert.Null(MachinesRun.UIState);
        GameEvents.RequestEnvironmentReset(MachinesRun.environment);
        Assert.Equal("Main", MachinesRun.UIState);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.2f, true)]
    public void ControlTutorial_IsCompleteAfterOneSecondOfControl(float controlTime, bool complete)
    {
        using var m = new MachinesRun();
        // The control time is read from storage under this key, so writing it there stands for
        // having played. 0.5 and 1.2 lie on either side of the one-second limit.
        Tavrel.Storage.SetFloat(TimeManager.TimeControl, controlTime);
        Assert.Equal(complete, UIStateMachine.TutorialControl.IsComplete());
    }

    /// <summary>
    /// The task tutorial opens only when tutorials are on and the task is tutoriable; if either
    /// condition fails, the interface stays in Main. The finished control tutorial does not prevent
    /// it.
    /// </summary>
    [Theory]
    [InlineData(false, true, "TutorialTask")]
    [InlineData(false, false, "Main")]
    [InlineData(true, true, "Main")]
    public void TaskStarted_OpensTheTaskTutorial_ForTutoriableTasksWhileTutorialsAreOn(bool tutorialsDisabled, bool tutoriable, string expected)
    {
        using var m = new MachinesRun(tutorialDone: true, tutorialsDisabled: tutorialsDisabled);
        GameEvents.RequestEnvironmentReset(MachinesRun.environment);
        var task = new SceneObject("Task").AddComponent<Task>();
        task.isTutoriable = tutoriable;
        GameEvents.TaskStarted.Call(task);
        Assert.Equal(expected, MachinesRun.UIState);
        // Availability follows the tutorial switch alone: in the second row it is true although
        // the task itself opens nothing.
        Assert.Equal(!tutorialsDisabled, UIStateMachine.TutorialTask.IsAvailable());
    }

    [Fact]
    public void FocusStarted_ReturnsToMain()
    {
        using var m = new MachinesRun(tutorialDone: true);
        GameEvents.RequestEnvironmentReset(MachinesRun.environment);
        var task = new SceneObject("Task").AddComponent<Task>();
        task.isTutoriable = true;
        GameEvents.TaskStarted.Call(task);
        GameEvents.FocusFinished.Call();
        // FocusFinished leaves the task tutorial open, so the return to Main below is due to
        // FocusStarted.
        Assert.Equal("TutorialTask", MachinesRun.UIState);
        GameEvents.FocusStarted.Call();
        Assert.Equal("Main", MachinesRun.UIState);
    }

    [Fact]
    public void GlobalTransitions_EnterWithoutLeaving_AndClearTheUIHistory()
    {
        using var m = new MachinesRun(tutorialDone: true);
        var main = MachinesRun.global.GetState("Main");
        int entered = 0, left = 0;
        // The counters are attached before the first reset so that the first entry into Main is
        // counted too.
        main.enter += () => entered++;
        main.exit += () => left++;
        GameEvents.RequestEnvironmentReset(MachinesRun.environment);
        GameEvents.ReviveProposed.Call();
        GameEvents.ReviveCompleted.Call();
        GameEvents.IntroFinished.Call();
        // Main is entered by the reset, by ReviveCompleted and by IntroFinished, the last while it
        // is already current. Its exit is not raised even when Revive replaces it, so cleanup that
        // hangs on a global state's exit would not run on these transitions.
        Assert.Equal((3, 0), (entered, left));
        // The interface went from Main to Revive and back, yet keeps no previous state to return
        // to.
        Assert.False(MachinesRun.ui.HasPreviousState());
    }
}
