/*
 * Checks the life of screens, popups and panels: showing, hiding, locking of buttons during
 * animations, and following the states of the UI machine. The constructor writes the panel table
 * into temporary content, then starts a run on it, a UI state machine and a canvas. Make builds a
 * presentation there and runs its first frame, so a test begins with a hidden one and an empty
 * journal. The tests then call Show and Hide or change the machine's state, and run frames to let
 * animation time pass.
 */
using System.Numerics;
using Engine;
using Tavrel.Entities;
using Tavrel.Presentations;
using Tavrel.Tests.Fixtures;
using Tavrel.Tests.Fixtures.Shows;
using Xunit;

namespace Tavrel.Tests;

public class PresentationTests : IDisposable
{
    private readonly TemporaryContent content = new();
    private readonly FrameworkRun run;
    private readonly Interface ui;
    private readonly TestUIStateMachine machine;
    private readonly List<string> journal = ShowJournal.entries;

    public PresentationTests()
    {
        // The table is held in file names, so the files are empty: a row reads panel, screen,
        // popup, with "null" where no popup is open. They are written before the run that reads
        // them starts.
        foreach (var row in new[] { "Hud-Home-null", "HudExtra-Home-Notice", "Other-Home-null" })
            content.Write($"Prefabs/UI/Panels/data/{row}.txt", "");
        run = new FrameworkRun(Array.Empty<Type>(), withTestHooks: false, content.root);
        machine = TestUIStateMachine.CreateWithGlobal();
        ui = new Interface(run.host);
        journal.Clear();
    }

    public void Dispose()
    {
        // The run ends before its content folder is removed.
        run.Dispose();
        content.Dispose();
    }

    /// <summary>A presentation under the canvas with one button, adopted as the scenes service adopts them, after its first frame.</summary>
    private T Make<T>(out Button button) where T : Presentation, new()
    {
        var presentation = ui.Box(typeof(T).Name, new Vector2(400, 300), new Vector2(200, 200)).sceneObject.AddComponent<T>();
        button = ui.Graphic<Button>("Button", new Vector2(400, 300), new Vector2(50, 50), presentation.transform);
        // Subscribed by hand, since nothing else adopts a presentation built in a test. The frame
        // after it disposes the presentation, and the journal is then cleared of the notes of this
        // preparation.
        presentation.Subscribe();
        run.host.RunFrames(1);
        journal.Clear();
        return presentation;
    }

    private T Make<T>() where T : Presentation, new() => Make<T>(out _);

    [Fact]
    public void FirstFrame_DisposesThePresentation_UnlessItStaysAsAuthored()
    {
        var gone = Make<Home>();
        Assert.False(gone.IsShown());
        Assert.False(gone.sceneObject.activeSelf);

        // Built without Make, because stayOnStart has to be set before the first frame runs.
        var kept = ui.Box("Kept", Vector2.Zero, Vector2.One).sceneObject.AddComponent<Home>();
        kept.stayOnStart = true;
        run.host.RunFrames(1);
        Assert.True(kept.IsShown());
        Assert.True(kept.sceneObject.activeSelf);
    }

    [Fact]
    public void Show_WithoutAnimationTime_RunsEverythingWithinTheCall_AndUnlocksTheButtons()
    {
        var home = Make<Home>(out var button);
        bool unlockedWhenActionRan = false;

        // Records the button's state from inside the action, which shows that the unlock comes
        // before the action.
        home.Show(() => { journal.Add("action"); unlockedWhenActionRan = button.IsInteractable(); });

        Assert.Equal(new[] { "Home.OnCreate", "Home.OnStartShowing", "Home.OnFinishShowing", "action" }, journal);
        Assert.True(unlockedWhenActionRan);
        Assert.True(home.IsShown());
        Assert.False(home.IsContentLocked());
    }

    [Fact]
    public void Show_WithAnimationTime_LocksTheButtonsUntilTheEnd_EvenAtTimeScaleZero()
    {
        var home = Make<Home>(out var button);
        home.showingAnimationTime = 0.5f;
        // Game time stands still, so the animation can only end if it is timed without the time
        // scale.
        Time.timeScale = 0f;

        home.Show(() => journal.Add("action"));
        // 0.3 of the 0.5 seconds have passed, so the buttons are still locked; the second stretch
        // brings the total to 0.6.
        run.host.RunSeconds(0.3f);
        Assert.False(button.IsInteractable());
        Assert.DoesNotContain("action", journal);

        run.host.RunSeconds(0.3f);
        Assert.True(button.IsInteractable());
        Assert.Equal(new[] { "Home.OnCreate", "Home.OnStartShowing", "Home.OnFinishShowing", "action" }, journal);
    }

    [Fact]
    public void Hide_DuringTheShowingTime_DropsTheEndOfShowing_AndKeepsTheButtonsLockedUntilHidden()
    {
        var home = Make<Home>(out var button);
        home.showingAnimationTime = 0.5f;
        home.hidingAnimationTime = 0.5f;
        home.Show(() => journal.Add("show action"));
        run.host.RunSeconds(0.2f);

        home.Hide(() => journal.Add("hide action"));
        // 0.6 seconds after Show its 0.5 would be over, so a surviving end of showing would have
        // unlocked the button. Hiding is at 0.4 of its own 0.5 and holds the lock.
        run.host.RunSeconds(0.4f);
        Assert.False(button.IsInteractable());
        Assert.True(home.IsShown());

        run.host.RunSeconds(0.2f);
        Assert.True(button.IsInteractable());
        Assert.False(home.IsShown());
        // Neither OnFinishShowing nor the show action appears: the hide dropped both.
        Assert.Equal(new[]
        {
            "Home.OnCreate", "Home.OnStartShowing", "Home.OnStartHiding", "Home.OnFinishHiding", "Home.OnDispose", "hide action",
        }, journal);
    }

    [Fact]
    public void Show_DuringTheHidingTime_EndsTheHideAtOnce_DropsItsAction_AndShowsAfresh()
    {
        var home = Make<Home>();
        home.Show();
        home.hidingAnimationTime = 0.5f;
        home.Hide(() => journal.Add("hide action"));
        run.host.RunSeconds(0.1f);
        // The first OnStartHiding was noted before this point. The one expected below is a second:
        // Show ends the running hide by going through the hiding steps again at once.
        journal.Clear();

        home.Show(() => journal.Add("show action"));
        // Runs well past the 0.5 seconds of the dropped hide, so a late end or action of it would
        // show up.
        run.host.RunSeconds(1f);

        Assert.Equal(new[]
        {
            "Home.OnStartHiding", "Home.OnFinishHiding", "Home.OnDispose",
            "Home.OnCreate", "Home.OnStartShowing", "Home.OnFinishShowing", "show action",
        }, journal);
        Assert.True(home.IsShown());
        Assert.False(home.hideAnimationRunning);
    }

    [Fact]
    public void ShowOnAShown_OrHideOnAHidden_RunsNoStep_OnlyTheShownOnesAction()
    {
        var home = Make<Home>();
        home.Hide(() => journal.Add("hide action"));
        home.Show();
        journal.Clear();

        // The screen is already shown, so its steps are skipped, but the caller's action still
        // runs.
        home.Show(() => journal.Add("action"));

        Assert.Equal(new[] { "action" }, journal);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void PreReset_HidesAtOnce_UnlessThePresentationStays(bool stays, bool shownAfter)
    {
        var home = Make<Home>();
        home.stayOnReset = stays;
        // No frame runs after the reset request, so with a hiding time of one second the screen
        // can be hidden only if the reset skips the animation.
        home.hidingAnimationTime = 1f;
        home.Show();

        Events.RequestReset();

        Assert.Equal(shownAfter, home.IsShown());
    }

    [Fact]
    public void PopupAndScreen_FollowTheirUIStates()
    {
        var home = Make<Home>();
        var notice = Make<Notice>();

        // States are found by the class name of the presentation.
        machine.ChangeState(machine.GetState(nameof(Home)));
        machine.ShowPopup(nameof(Notice));
        Assert.True(home.IsShown() && notice.IsShown());

        machine.CloseCurrentPopup();
        Assert.True(home.IsShown());
        Assert.False(notice.IsShown());
    }

    [Fact]
    public void Panel_IsShownExactlyWhereItsTableSays()
    {
        var hud = Make<Hud>();
        var extra = Make<HudExtra>();
        Make<Home>();
        Make<Notice>();
        // Only the Hud-Home-null row belongs to this panel; HudExtra-Home-Notice is matched on the
        // whole name and not on its beginning.
        Assert.Equal(new[] { ("Home", "null") }, hud.GetStates());
        // The machine has not entered Home yet, so no row applies.
        Assert.False(hud.IsShowAvailableWithStates());

        machine.ChangeState(machine.GetState(nameof(Home)));
        Assert.True(hud.IsShown());
        Assert.False(extra.IsShown());
        Assert.True(hud.IsShowAvailableWithStates());

        // The popup changes the pair from Home and null to Home and Notice, which takes the panel
        // from Hud's row to HudExtra's. Closing it brings the first pair back.
        machine.ShowPopup(nameof(Notice));
        Assert.False(hud.IsShown());
        Assert.True(extra.IsShown());

        machine.CloseCurrentPopup();
        Assert.True(hud.IsShown());
        Assert.False(extra.IsShown());
    }

    [Fact]
    public void Panel_TableRowWithoutAPopup_IsAContentErrorNamingTheAsset()
    {
        // This name has two parts where a row needs three.
        content.Write("Prefabs/UI/Panels/data/Hud-Home.txt", "");
        // A second run is started so that the table is read with the bad row in it.
        using var broken = new FrameworkRun(Array.Empty<Type>(), withTestHooks: false, content.root);

        // Adding the panel is enough to bring up the error, which is logged and not thrown.
        new SceneObject("Hud").AddComponent<Hud>();

        var error = Assert.Single(broken.Logged(LogKind.Exception));
        Assert.Contains("Prefabs/UI/Panels/data/Hud-Home", error.message);
    }
}
