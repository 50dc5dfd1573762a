/*
 * Drives the game's screens through an InterfaceRun and checks what a player would see after given
 * stretches of time. A test creates the run, finds a screen with InterfaceParts, subscribes to
 * static events where it needs counts, then changes the state machine or raises a game event.
 * Nothing moves until the host runs frames or seconds, so the times in a test add up from the
 * moment that started the animation. Assertions then read fades, positions, the current state and
 * Time.timeScale, the last being shared by the whole interface.
 */
using Assets.Tests.Interface;
using Engine;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Managers;
using Tavrel.Application.Screens;
using Xunit;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.UI.Screens;

/// <summary>The game's screens on the shipped boot canvas, driven by their states and events.</summary>
public class ScreensTests
{
    /// <summary>The resource counters sort over the popups on a canvas of their own; the curtain and the preloader must still cover them.</summary>
    [Fact]
    public void IntroAndPreloader_SortOverEveryPanelWithACanvasOfItsOwn()
    {
        using var run = new InterfaceRun();
        // Single demands exactly one canvas with its own sorting on the screen's node, so a screen
        // that lost it or gained a second fails here rather than comparing a wrong order.
        int Order(Tavrel.Entities.Node screen) => Assert.Single(screen.GetComponents<Engine.Canvas>(), c => c.overrideSorting).sortingOrder;
        int intro = Order(InterfaceParts.Find<Intro>()), preloader = Order(InterfaceParts.Find<Preloader>());
        // Inactive children are included because a hidden panel could still sort over the curtain
        // once it is shown.
        var others = Tavrel.Entities.Canvas.instance!.GetComponentsInChildren<Engine.Canvas>(includeInactive: true)
            .Where(c => c.overrideSorting && c.GetComponent<Intro>() is null && c.GetComponent<Preloader>() is null).ToList();

        // Assert.All passes on an empty list, so this keeps the next check from succeeding without
        // comparing anything.
        Assert.NotEmpty(others);
        Assert.All(others, c => Assert.True(c.sortingOrder < intro, $"{c.sceneObject.name} sorts over the curtain"));
        Assert.True(intro < preloader);
    }

    [Fact]
    public void Intro_FadesInAsksForTheResetOnce_ThenLiftsWithItsBarsSlidingOff()
    {
        using var run = new InterfaceRun();
        var intro = InterfaceParts.Find<Intro>();
        int resets = 0;
        Tavrel.Events.Reset += () => resets++;
        Assert.False(intro.IsShown());

        GameEvents.RequestIntro();
        // A quarter second lands in the middle of the fade-in, before the background is opaque,
        // which is why no reset may have been asked for yet.
        run.host.RunSeconds(0.25f);
        Assert.True(intro.IsShown());
        Assert.InRange(intro.background!.GetFade(), 0.3f, 0.7f);
        Assert.Equal(0, resets);

        // At 0.55 s in total the background is fully opaque and the bar rests at 0, so the reset
        // happens behind a closed curtain.
        run.host.RunSeconds(0.3f);
        Assert.Equal(1, resets);
        Assert.Equal(1f, intro.background.GetFade());
        Assert.Equal(0f, intro.background1!.GetLocalPositionY());

        // By 2.45 s the curtain has lifted. The count is still 1, and the bars have left in
        // opposite directions, each by its own height: background1 up, background2 down.
        run.host.RunSeconds(1.9f);
        Assert.Equal(1, resets);
        Assert.False(intro.IsShown());
        Assert.Equal(0f, intro.background.GetFade(), 3);
        Assert.Equal(intro.background1.GetHeight(), intro.background1.GetLocalPositionY(), 1);
        Assert.Equal(-intro.background2!.GetHeight(), intro.background2.GetLocalPositionY(), 1);
    }

    [Fact]
    public void Focus_SlidesItsBarsInOverTimeA_HoldsThroughAPause_AndLeavesAfterTheDelay()
    {
        using var run = new InterfaceRun();
        var focus = InterfaceParts.Find<Focus>();
        var a = Tavrel.Application.Cameras.CameraMain.FocusTimeA;
        // The bars take FocusTimeA to slide in and then stay for FocusDelay, so hold is the age at
        // which an unpaused focus starts to leave.
        var hold = a + Tavrel.Application.Cameras.CameraMain.FocusDelay;

        GameEvents.FocusStarted.Call();
        // Checked before any frame runs: the bar must start a full height away, or it would flash
        // in place first.
        Assert.Equal(focus.background1!.GetHeight(), focus.background1.GetLocalPositionY());
        run.host.RunSeconds(a + 0.05f);
        Assert.Equal(0f, focus.background1.GetLocalPositionY(), 1);
        Assert.Equal(0f, focus.background2!.GetLocalPositionY(), 1);

        GameEvents.FocusPaused.Call();
        // Without the pause the focus would by now be past its hold time and leaving. Still being
        // shown proves that paused time is not counted.
        run.host.RunSeconds(hold);
        Assert.True(focus.IsShown());
        GameEvents.FocusResumed.Call();
        // The unpaused time is now a + 0.05 plus the delay, just 0.05 s past hold, so the hide
        // animation has begun but has not finished.
        run.host.RunSeconds(hold - a);
        Assert.True(focus.IsShown());
        Assert.True(focus.hideAnimationRunning);
        run.host.RunSeconds(1f);
        Assert.False(focus.IsShown());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Revive_OffersTheVideo_AndOnlyAWatchedOneRevives(bool watched)
    {
        using var run = new InterfaceRun();
        var revive = InterfaceParts.Find<Revive>();
        var proposed = new List<string?>();
        int accepted = 0;
        // These handlers play the part of the ad service: one records each proposed tag, the other
        // answers at once with the theory's result, so no real video is needed.
        Tavrel.Ad.Incentivized.propose += proposed.Add;
        Tavrel.Ad.Incentivized.show += (tag, done) => done?.Invoke(watched);
        GameEvents.ReviveAccepted += () => accepted++;

        run.machine.ChangeState<UIStateMachine.Revive>();
        run.host.RunSeconds(0.5f);
        Assert.True(revive.IsShown());
        Assert.Equal("revive", proposed.Last());

        run.Click("Revive/Card/Accept");
        run.host.RunSeconds(0.2f);

        Assert.Equal(watched ? 1 : 0, accepted);
        // After an unwatched video the accept button's container still has tweens, while after a
        // watched one it has none.
        Assert.Equal(!watched, revive.buttonAccept!.container!.GetTweens().Count > 0);
        Assert.True(revive.IsShown());
        run.machine.ChangeState<UIStateMachine.Main>();
        run.host.RunSeconds(0.5f);
        // Leaving the state withdraws the offer by proposing null, so the last recorded entry
        // changes from "revive" to null.
        Assert.Null(proposed.Last());
    }

    [Fact]
    public void Revive_Decline_LetsTheHeroGo()
    {
        using var run = new InterfaceRun();
        int declined = 0;
        GameEvents.ReviveDeclined += () => declined++;
        run.machine.ChangeState<UIStateMachine.Revive>();
        run.host.RunSeconds(0.5f);

        run.Click("Revive/Card/Decline");

        Assert.Equal(1, declined);
    }

    [Fact]
    public void Skills_AfterAChoice_GoesBackToPlayOnInterfaceTime_AlsoWhenChosenTwice()
    {
        using var run = new InterfaceRun();
        var skills = InterfaceParts.Find<Skills>();
        run.machine.ChangeState<UIStateMachine.Skills>();
        run.host.RunSeconds(0.5f);
        Assert.True(skills.IsShown());
        // Game time stands still during the choice, so the way back to play can't be timed by
        // scaled time: it would never arrive.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(1f, skills.background!.GetFade());
        var skill = Engine.Resources.LoadAll<Tavrel.Application.Skills.Skill>(SkillsManager.path).First();

        // The return is timed from the first choice. The second comes 0.5 s later; 1.4 s after the
        // first the state is still Skills, and at 1.6 s it is Main. Had the second choice
        // restarted the wait, only 1.1 s of it would have passed by then.
        GameEvents.SkillSelected.Call(skill, SkillsManager.GetElementIndex(skill));
        run.host.RunSeconds(0.5f);
        GameEvents.SkillSelected.Call(skill, SkillsManager.GetElementIndex(skill));
        run.host.RunSeconds(0.9f);
        Assert.True(run.machine.IsState<UIStateMachine.Skills>());

        run.host.RunSeconds(0.2f);
        Assert.True(run.machine.IsState<UIStateMachine.Main>());
        // Another second lets a leftover timer from the second choice run out; it must not disturb
        // the play state.
        run.host.RunSeconds(1f);
        Assert.True(run.machine.IsState<UIStateMachine.Main>());
        Assert.False(skills.IsShown());
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Skills_ARewardedVideoDuringTheChoice_GivesBackTheStillGame_NotFullSpeed()
    {
        using var run = new InterfaceRun();
        run.machine.ChangeState<UIStateMachine.Skills>();
        run.host.RunSeconds(0.5f);

        // Hiding the video must restore the time scale that held before it, here 0, and not a
        // fixed 1. Full speed comes back only when the Skills state is left.
        Tavrel.Events.IncentivizedShowed.Call();
        run.host.RunSeconds(1f);
        Tavrel.Events.IncentivizedHidden.Call();
        run.host.RunFrames(2);
        Assert.Equal(0f, Time.timeScale);

        run.machine.ChangeState<UIStateMachine.Main>();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TutorialControl_WithTheControlTimeAlreadyDone_HidesAtOnceAndHandsOverToPlay()
    {
        using var run = new InterfaceRun();
        var tutorial = InterfaceParts.Find<TutorialControl>();
        // Stored before the state is entered, so the tutorial finds its control time done on
        // arrival and has nothing to wait for.
        Tavrel.Storage.SetFloat("time.control", 5f);
        var entries = 0;
        GameEvents.IntroReset += () => entries++;

        run.machine.ChangeState<UIStateMachine.TutorialControl>();
        run.host.RunFrames(1);

        Assert.True(tutorial.hideAnimationRunning);
        Assert.False(tutorial.isCompletionWaiting);
        run.host.RunSeconds(0.5f);
        Assert.True(run.machine.IsState<UIStateMachine.Main>());
        // IntroReset counts the entries into play; a second one would mean that the handover ran
        // twice.
        Assert.Equal(1, entries);
    }

    [Fact]
    public void TutorialControl_LeftForAnotherState_DoesNotForcePlay()
    {
        using var run = new InterfaceRun();
        run.machine.ChangeState<UIStateMachine.TutorialControl>();
        run.host.RunSeconds(0.5f);
        // Makes sure a completion is really pending, since otherwise leaving the state would prove
        // nothing about cancelling it.
        Assert.True(InterfaceParts.Find<TutorialControl>().isCompletionWaiting);

        run.machine.ChangeState<UIStateMachine.Revive>();
        // Long enough for the tutorial to hide. The end of that animation must not switch the
        // machine to Main when another state has already taken over.
        run.host.RunSeconds(0.5f);

        Assert.True(run.machine.IsState<UIStateMachine.Revive>());
    }

    [Fact]
    public void TutorialTask_DimsTo40Percent_AndTheFingerPressesAtMarkerBEveryCycle()
    {
        using var run = new InterfaceRun();
        var tutorial = InterfaceParts.Find<TutorialTask>();
        run.machine.ChangeState<UIStateMachine.TutorialTask>();
        // Taken right at the state change, because the finger's cycle is measured from there and
        // not from the end of the fade-in.
        var shownAt = run.host.context.time.unscaledTime;
        run.host.RunSeconds(0.3f);
        Assert.Equal(0.4f, tutorial.background!.GetFade(), 3);

        // 0.7 s into a cycle the finger has reached B and the mark starts to pop; 1.7 s later again.
        foreach (var moment in new[] { 0.75f, 0.75f + 1.7f })
        {
            // Runs only what is left until the moment: about 0.45 s the first time and 1.7 s the
            // second. Measuring from shownAt keeps frame rounding from adding up.
            run.host.RunSeconds(moment - (float)(run.host.context.time.unscaledTime - shownAt));
            Assert.Equal(tutorial.pointerPositionB!.GetPosition().X, tutorial.pointer!.GetLocalPosition().X, 1);
            // The mark is caught 0.05 s into its pop, so it must be partly visible, neither absent
            // nor at full strength.
            Assert.InRange(tutorial.pointerAction!.GetFade(), 0.05f, 0.5f);
        }

        run.machine.ChangeState<UIStateMachine.Main>();
        run.host.RunSeconds(0.5f);
        Assert.False(tutorial.IsShown());
    }
}
