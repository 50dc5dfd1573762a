/*
 * Tests the parts of the display that stay up during play: the constant panels, the bar, the
 * developer readout and the joystick. Each test starts its own InterfaceRun, then raises game
 * events or changes the UI state machine and reads the panels through their static instances or
 * InterfaceParts. Checks made straight after an event expect an immediate effect; the others run
 * frames or seconds first so that state changes and fades can take place. The run must be created
 * before any instance is read.
 */
using Assets.Tests.Entities.Creatures;
using Assets.Tests.Interface;
using Assets.Tests.Support;
using Tavrel.Application.Managers;
using Tavrel;
using Tavrel.Application.Controllers;
using Tavrel.Application.Entities;
using Tavrel.Application.Panels;
using Tavrel.Entities;
using Xunit;
using PointersPanel = Tavrel.Application.Panels.Pointers;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.UI.Panels;

/// <summary>The heads-up frame on the shipped boot canvas: the bar, the world-following parents, the readout and the joystick.</summary>
public class FrameTests
{
    /// <summary>
    /// Event names are stored as text and resolved by Raise; the number is the alpha the panels
    /// must have after the event.
    /// </summary>
    public static TheoryData<string, float> heroEvents => new()
    {
        { nameof(GameEvents.HeroKnocked), 0f },
        { nameof(GameEvents.HeroDied), 0f },
        { nameof(GameEvents.HeroRecovered), 1f },
        { nameof(GameEvents.HeroCreated), 1f },
    };

    /// <summary>
    /// Finds the static event field by name. A field that is not an Event of Hero fails at the
    /// cast, so the table can hold just events carrying a hero.
    /// </summary>
    private static void Raise(string name, Hero hero) => ((Event<Hero>)typeof(GameEvents).GetField(name)!.GetValue(null)!).Call(hero);

    [Theory]
    [MemberData(nameof(heroEvents))]
    public void ConstantPanels_OnAHeroEvent_TakeTheirAlphaAtOnce(string heroEvent, float alpha)
    {
        using var run = new InterfaceRun();
        var hero = HeroKit.Make(System.Numerics.Vector3.Zero);
        Node[] panels = { Bars.instance!, Foreground.instance!, Misc.instance!, PointersPanel.instance! };
        // Starts from the opposite alpha, so a panel that ignores the event fails instead of
        // passing by chance.
        foreach (var panel in panels) panel.SetFade(1f - alpha);

        Raise(heroEvent, hero);

        foreach (var panel in panels)
        {
            Assert.Equal(alpha, panel.GetFade());
            // Also holds at alpha 0: the panels are hidden by fading and stay created.
            Assert.True(panel.IsCreated());
        }
    }

    [Fact]
    public void Pointers_HideDuringAFocus_AndTheLaterEventDecides()
    {
        using var run = new InterfaceRun();
        var hero = HeroKit.Make(System.Numerics.Vector3.Zero);
        var pointers = PointersPanel.instance!;

        GameEvents.FocusStarted.Call();
        Assert.Equal(0f, pointers.GetFade());
        // Each event sets the fade outright and no count of reasons to hide is kept, so a recovery
        // shows the pointers although no focus has finished.
        GameEvents.HeroKnocked.Call(hero);
        GameEvents.HeroRecovered.Call(hero);
        Assert.Equal(1f, pointers.GetFade());
        GameEvents.FocusStarted.Call();
        GameEvents.HeroKnocked.Call(hero);
        // Finishing the focus shows the pointers even though the hero was knocked down after it
        // started. Misc does not react to it and keeps the 0 from the knock.
        GameEvents.FocusFinished.Call();
        Assert.Equal(1f, pointers.GetFade());
        Assert.Equal(0f, Misc.instance!.GetFade());
    }

    [Fact]
    public void Bar_StaysThroughStateChangesAndResets_WithPanelsKeepingTheirPlaceInItsContainers()
    {
        using var run = new InterfaceRun();
        var bar = Bar.instance!;
        var top = Assert.IsType<BarContainerTop>(bar.GetContainerTop());
        Assert.IsType<BarContainerBottom>(bar.GetContainerBottom());
        var first = SceneObjectWithRect("First");
        var last = SceneObjectWithRect("Last");
        var other = SceneObjectWithRect("Other");
        top.Take(other);
        top.Take(first);
        top.Take(last);
        // Puts Last in front on purpose, so the two Keep calls have real work to do.
        last.transform.SetAsFirstSibling();

        // The places are requested once, then have to survive a state change and a reset.
        top.KeepFirst(first);
        top.KeepLast(last);
        run.machine.ChangeState<UIStateMachine.Revive>();
        run.host.RunFrames(2);
        Tavrel.Events.RequestReset();
        run.host.RunFrames(2);

        Assert.True(bar.IsShowed());
        // The test's own three, in their order among whatever panels of the display live there too.
        var own = new[] { first.sceneObject, other.sceneObject, last.sceneObject };
        // Filtering by the test's own objects lets other panels share the container without
        // affecting the order checked.
        Assert.Equal(new[] { "First", "Other", "Last" }, Enumerable.Range(0, top.transform.childCount).Select(i => top.transform.GetChild(i).sceneObject)
            .Where(own.Contains).Select(child => child.name));
    }

    private static Element SceneObjectWithRect(string name) => Engine.SceneObject.CreateWithRect(name).AddComponent<Element>();

    [Fact]
    public void Data_InAShippedBuild_NeverShows()
    {
        using var run = new InterfaceRun();
        var data = InterfaceParts.Find<Data>();

        // Enabling Develop is not enough without a DeveloperBuild, which the next test adds.
        Develop.Enable();
        Tavrel.Events.RequestReset();
        run.host.RunSeconds(0.5f);

        Assert.False(data.IsShowed());
    }

    [Fact]
    public void Data_InDeveloperMode_ShowsThroughStatesAndResets_AndReadsTheHerosLevel()
    {
        using var run = new InterfaceRun();
        // Declared after the run, so it is disposed first, while the run still exists.
        using var build = new DeveloperBuild();
        var data = InterfaceParts.Find<Data>();
        Assert.False(data.IsShowed());

        Develop.Enable();
        run.host.RunFrames(2);
        Assert.True(data.IsShowed());
        run.machine.ChangeState<UIStateMachine.Revive>();
        // Called right after the state change, so the readout has to come through both before the
        // frames run.
        Tavrel.Events.RequestReset();
        run.host.RunFrames(2);
        Assert.True(data.IsShowed());

        var hero = HeroKit.Make(System.Numerics.Vector3.Zero);
        // Currency is added first so the readout has a change to follow; level text and bar fill
        // must match the hero without another frame.
        hero.wallet.Update(ResourcesManager.GetResource(ResourcesManager.CURRENCY), 3);
        Assert.Equal($"HERO LV {hero.GetLevel()}", data.textHeroLevel!.GetText());
        Assert.Equal(hero.GetLevelProgress(), ((Engine.Image)data.heroLevelProgressForeground!.GetComponent<Engine.Image>()!).fillAmount);

        Develop.Disable();
        run.host.RunFrames(2);
        Assert.False(data.IsShowed());
    }

    [Fact]
    public void Joystick_InTheControlTutorial_StandsFixedWithOnePulse_AndLetsGoAfterwards()
    {
        using var run = new InterfaceRun();
        // Find returns the panel, while the fixed and constant flags checked below belong to the
        // stick it holds as Instance.
        var stick = InterfaceParts.Find<Joystick>().Instance!;

        run.machine.ChangeState<UIStateMachine.TutorialControl>();
        run.host.RunFrames(1);
        // Leaves and re-enters the tutorial, so a pulse left over from the first visit would show
        // up as a second tween.
        run.machine.ChangeState<UIStateMachine.Main>();
        run.machine.ChangeState<UIStateMachine.TutorialControl>();
        run.host.RunFrames(2);

        Assert.True(stick.IsFixed() && stick.IsConstant());
        Assert.Single(stick.foreground!.GetTweens());

        run.machine.ChangeState<UIStateMachine.Main>();
        // No frame runs after the state change, so the stick has to be released during it.
        Assert.False(stick.IsFixed() || stick.IsConstant());
    }

    [Fact]
    public void Joystick_FollowsTheHerosControl()
    {
        using var run = new InterfaceRun();
        Assert.True(InterfaceParts.Shown<Joystick>());

        GameEvents.HeroControlDisabled.Call();
        // Half a second leaves time for the joystick to finish hiding; the same wait is used for
        // showing, after which its fade must be exactly 1.
        run.host.RunSeconds(0.5f);
        Assert.False(InterfaceParts.Shown<Joystick>());

        GameEvents.HeroControlEnabled.Call();
        run.host.RunSeconds(0.5f);
        Assert.True(InterfaceParts.Shown<Joystick>());
        Assert.Equal(1f, InterfaceParts.Find<Joystick>().GetFade());
    }
}
