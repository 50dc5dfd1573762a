/*
 * Checks how the game's camera rig picks and moves its shots. The tests raise game events, request
 * resets or change the interface state, step the run by frames or seconds, and then read the
 * animator's state and triggers, the live camera and the camera positions. Each builds its own
 * RigRun, except the boot test, which starts the game's content in a headless host. The interface
 * state machine is reached statically through RigRun.machine in both cases. Time matters: a
 * trigger can be read at once, while the shot it leads to is read after frames have run.
 */
using System.Numerics;
using Tavrel;
using Tavrel.Application;
using Tavrel.Application.Controllers;
using Tavrel.Application.Managers;
using Xunit;
using GameCamera = Tavrel.Application.Camera;
using GameEvents = Tavrel.Application.Events;

namespace Assets.Tests.Cameras;

public class CameraRigTests
{
    /// <summary>
    /// Only HeroDied is listed in subscribers. Screen triggers such as state.revive are not in that
    /// list, yet they are still set when the interface changes.
    /// </summary>
    [Fact]
    public void Rig_FirstLaunch_GoesStraightToPlay_AndSubscribesOnlyTheEventNamedTrigger()
    {
        using var rig = new RigRun();
        Assert.Equal("Main", rig.state);
        Assert.Equal("Main", rig.liveCamera);
        Assert.Equal(new[] { "HeroDied" }, rig.controller.subscribers.Keys);
        Assert.Same(rig.camera, GameCamera.instance);
    }

    [Fact]
    public void BootScene_AdoptsTheRig_WhichFollowsTheInterface()
    {
        using var host = new Engine.HeadlessHost(new Engine.HostOptions { echoLog = false, contentRoot = Content.GameContent.root, assemblies = Tavrel.Application.Launch.GameLauncher.LoadHookAssemblies() });
        // The limit of 400 makes a boot that never finishes fail with the message instead of
        // running on.
        Assert.True(host.RunUntil(Tavrel.Directors.Director.IsApplicationStartedAndReset, 400), "the application did not start");
        var controller = Assert.IsType<GameCamera>(Tavrel.Entities.Camera.camera).GetCameraController()!;
        Assert.Equal(new[] { "HeroDied" }, controller.subscribers.Keys);

        RigRun.machine.ChangeState<UIStateMachine.Revive>();
        // The state change only sets a trigger; the animator and the state-driven camera need
        // frames to act on it.
        host.RunFrames(2);
        Assert.Equal("Revive", controller.GetAnimator().GetCurrentStateInfo(0).name);
        Assert.Equal("Revive", controller.stateDrivenCamera!.liveChild!.name);
    }

    [Fact]
    public void Rig_FollowsTheGlobalAndInterfaceStates()
    {
        using var rig = new RigRun();
        var trail = new List<string>();
        // Each entry reads interface state, animator state, live camera, taken two frames after
        // the act so that the rig has reacted.
        void Step(Action act)
        {
            act();
            rig.Frames(2);
            trail.Add($"{RigRun.machine.GetCurrentStateName()}:{rig.state}:{rig.liveCamera}");
        }

        Step(() => GameEvents.RequestEnvironmentReset(null!));
        Step(GameEvents.ReviveProposed.Call);
        Step(GameEvents.ReviveCompleted.Call);
        // A screen without a transition of its own leaves the shot as it is.
        Step(RigRun.machine.ChangeState<UIStateMachine.Skills>);
        // The death shot comes from the event and not from a screen, so the interface part of the
        // last entry stays Skills while the rig goes to Death.
        Step(() => GameEvents.HeroDied.Call(null!));

        Assert.Equal(new[] { "Main:Main:Main", "Revive:Revive:Revive", "Main:Main:Main", "Skills:Main:Main", "Skills:Death:Death" }, trail);

        // Back to play, the death shot holds until the hero stands again (3 s).
        RigRun.machine.ChangeState<UIStateMachine.Main>();
        // The two readings, at 2.5 s and 3.5 s, lie on either side of the 3 s hold.
        rig.Seconds(2.5f);
        Assert.Equal("Death", rig.state);
        rig.Seconds(1f);
        Assert.Equal("Main", rig.state);
    }

    /// <summary>
    /// No frames run here, so the test reads the pending triggers themselves. A trigger's name is
    /// "state." and the screen's name in lower case: TutorialControl sets state.tutorialcontrol and
    /// clears state.revive. None is not declared, so it neither sets nor clears one.
    /// </summary>
    [Fact]
    public void ScreenTrigger_ResetsThePendingOnes_AndAScreenWithoutOneChangesNothing()
    {
        using var rig = new RigRun();
        RigRun.machine.ChangeState<UIStateMachine.Revive>();
        Assert.True(rig.animator.GetBool("state.revive"));
        RigRun.machine.ChangeState<UIStateMachine.TutorialControl>();
        Assert.False(rig.animator.GetBool("state.revive"));
        Assert.True(rig.animator.GetBool("state.tutorialcontrol"));

        RigRun.machine.ChangeState<UIStateMachine.None>();
        Assert.True(rig.animator.GetBool("state.tutorialcontrol"));
        Assert.False(rig.controller.IsStateDeclared("None"));
    }

    [Fact]
    public void Intro_RaisesItsEventsInOrder_FinishesFourSecondsAfterItsStart_AndHidesTheInterfaceOnce()
    {
        using var rig = new RigRun();
        // Drops what was recorded during set-up, so the list compared below begins with the intro
        // request.
        rig.seen.Clear();
        float start = 0, finish = 0;
        GameEvents.IntroStart += () => start = rig.now;
        GameEvents.IntroFinish += () => finish = rig.now;

        GameEvents.RequestIntro();
        // The request alone does not start the intro; the reset that follows it does.
        Tavrel.Events.RequestReset();
        rig.Frames(2);
        Assert.Equal("Intro", rig.state);
        Assert.Equal("Intro", rig.liveCamera);
        Assert.True(IntroManager.IsIntroRunning());
        Assert.False(rig.ui.Shows(GameCamera.InterfaceLayer));
        // The intro keeps the environment's reset from entering play.
        GameEvents.RequestEnvironmentReset(null!);
        Assert.False(GlobalStateMachine.IsMainState());

        // Passes the 4 s intro with half a second to spare for the return to play.
        rig.Seconds(4.5f);

        Assert.Equal(new[] { "IntroRequested", "IntroStarted", "IntroStart", "IntroStarted", "IntroFinish", "IntroFinished" }, rig.seen);
        // The finish may fall up to one frame of 1/60 s late, so the range is about 3.999 to 4.018
        // s.
        Assert.InRange(finish - start, 4f - 0.001f, 4f + 1f / 60f + 0.001f);
        Assert.False(IntroManager.IsIntroRunning());
        Assert.True(GlobalStateMachine.IsMainState());
        Assert.Equal("Main", rig.state);
        Assert.True(rig.ui.Shows(GameCamera.InterfaceLayer));
        // IntroStarted is raised twice, yet the interface may be hidden only once.
        Assert.Equal(1, rig.ui.hides);
    }

    [Fact]
    public void Rebind_OnlyAtTheResetAfterAnIntroRequest()
    {
        using var rig = new RigRun();
        int intros = 0;
        GameEvents.IntroStart += () => intros++;

        GameEvents.RequestIntro();
        Tavrel.Events.RequestReset();
        // Longer than the 4 s intro, so the second reset comes when the first intro is over and
        // would show a second one if the request were still held.
        rig.Seconds(5f);
        Tavrel.Events.RequestReset();
        rig.Seconds(5f);

        Assert.Equal(1, intros);
        Assert.Equal("Main", rig.state);
        Assert.False(rig.controller.isRebindRequired);
    }

    [Fact]
    public void DisabledIntro_TheTripGoesStraightToPlay()
    {
        using var rig = new RigRun();
        Properties.DisableIntro.Enable();
        GameEvents.RequestIntro();
        Tavrel.Events.RequestReset();
        // An intro would still be running after 1 s, so being in Main by then shows that it was
        // skipped.
        rig.Seconds(1f);
        Assert.Equal("Main", rig.state);
        Assert.False(IntroManager.IsIntroRunning());
    }

    /// <summary>
    /// No frames run between the reset and the check: the interface has to be back as soon as the
    /// request returns.
    /// </summary>
    [Fact]
    public void Reset_AlwaysShowsTheInterfaceAgain()
    {
        using var rig = new RigRun();
        GameEvents.FocusStarted.Call();
        Assert.False(rig.ui.Shows(GameCamera.InterfaceLayer));
        Tavrel.Events.RequestReset();
        Assert.True(rig.ui.Shows(GameCamera.InterfaceLayer));
    }

    [Fact]
    public void DecorationsToggle_HidesTheDecorationsLayer()
    {
        using var rig = new RigRun();
        var layer = Engine.Layers.NameToLayer(GameCamera.DecorationsLayer);
        // The culling mask holds one bit per layer; for a layer numbered 5 the bit tested would be
        // 32.
        bool Shown() => (rig.camera.GetCamera().cullingMask & (1 << layer)) != 0;
        Assert.True(Shown());
        Properties.DisableDecorations.Enable();
        Properties.DisableDecorations.OnChange();
        Assert.False(Shown());
        Properties.DisableDecorations.Disable();
        Properties.DisableDecorations.OnChange();
        Assert.True(Shown());
    }

    [Fact]
    public void IntroShot_SinksOntoTheHero_AndTheReviveShotOrbitsIt_EachAtItsDistance()
    {
        using var rig = new RigRun();
        GameEvents.RequestIntro();
        Tavrel.Events.RequestReset();
        rig.Frames(2);
        var hero = rig.CreateHero(new Vector3(10, -5, 0));
        // Placed, as the environment's reset places the hero: the death and revive shots take up their follow.
        GameEvents.HeroWarped.Call(hero);
        var intro = rig.camera.GetComponentInChildren<Tavrel.Application.Cameras.CameraIntro>()!.transform;
        // Positions are measured from the hero's origin, so the checks hold wherever the hero is
        // placed.
        var origin = hero.origin!.transform;

        rig.Seconds(0.3f);
        var early = intro.position - origin.position;
        // Together with the earlier steps this comes to about 3.7 s, late in the intro but before
        // its end at 4 s.
        rig.Seconds(3.4f);
        var late = intro.position - origin.position;

        Assert.True(early.Y > 14f && late.Y < 6f, $"the intro shot sinks from {early} to {late}");
        // The distance stays within the same range at both readings while the height falls, so the
        // shot sinks along an arc and does not move closer.
        Assert.InRange(early.Length(), 36f, 40f);
        Assert.InRange(late.Length(), 36f, 40f);

        rig.Seconds(1f);
        Assert.Equal("Main", rig.state);
        // Sets the trigger directly on the animator, so the revive shot is tested without the
        // interface changing state.
        rig.animator.SetTrigger("state.revive");
        var revive = rig.camera.GetComponentInChildren<Tavrel.Application.Cameras.CameraRevive>()!.transform;
        rig.Seconds(5f);
        var side = revive.position - origin.position;

        Assert.Equal("Revive", rig.state);
        // The absolute value accepts a swing to either side.
        Assert.True(MathF.Abs(side.X) > 3f, $"the revive shot swings to the side: {side}");
        Assert.InRange(side.Length(), 16.5f, 19.5f);
    }

    [Fact]
    public void Cameras_FollowTheHeroOrigin_FromTheEnvironmentReset()
    {
        using var rig = new RigRun();
        var hero = rig.CreateHero(new Vector3(10, -5, 0));
        rig.Seconds(3f);
        Assert.Same(hero.origin!.transform, rig.main.GetCamera()!.follow);
        // The main shot stands at (0, 3.5, -28) from the hero: -5 + 3.5 gives the height of -1.5.
        AssertNear(new Vector3(10, -1.5f, -28), rig.main.transform.position);
        AssertNear(new Vector3(10, -1.5f, -28), rig.main.GetPositionFinal());
    }

    [Fact]
    public void HeroDisposed_CameraFreezes_GlidesBackAfterATenth_ThenFollowsAgain()
    {
        using var rig = new RigRun();
        var hero = rig.CreateHero(new Vector3(0, 0, 0));
        rig.Seconds(3f);
        var body = rig.main.GetTransposer()!;

        // The hero moves before the event, so a camera that still followed would leave X = 0
        // within the first 0.05 s.
        hero.transform.position = new Vector3(20, 0, 0);
        GameEvents.HeroDisposed.Call(hero);
        rig.Seconds(0.05f);
        Assert.False(body.enabled);
        AssertNear(new Vector3(0, 3.5f, -28), rig.main.transform.position);

        rig.Seconds(0.6f);
        // At 0.65 s the camera must be between the old place, X = 0, and the new one, X = 20; by
        // 1.25 s it has arrived and the transposer is on again.
        Assert.InRange(rig.main.transform.position.X, 1f, 19f);
        rig.Seconds(0.6f);
        Assert.True(body.enabled);
        AssertNear(new Vector3(20, 3.5f, -28), rig.main.transform.position);
    }

    [Fact]
    public void HeroDisposed_AResetDuringTheGlide_StopsIt()
    {
        using var rig = new RigRun();
        var hero = rig.CreateHero(new Vector3(0, 0, 0));
        rig.Seconds(3f);
        hero.transform.position = new Vector3(20, 0, 0);
        GameEvents.HeroDisposed.Call(hero);
        rig.Seconds(0.5f);
        Tavrel.Events.RequestReset();
        var stopped = rig.main.transform.position;
        // This reaches 2 s after the disposal, past the 1.25 s by which an undisturbed glide has
        // ended. The position is compared exactly, so the slightest further movement fails the
        // test.
        rig.Seconds(1.5f);
        Assert.Equal(stopped, rig.main.transform.position);
        Assert.False(rig.main.GetTransposer()!.enabled);
    }

    [Fact]
    public void CameraCommands_SetOnlyTheMaskedAxes()
    {
        using var rig = new RigRun();
        var offset = rig.main.GetCamera()!.cameraOffset!;
        offset.offset = new Vector3(7, 8, 9);
        rig.main.transform.localEulerAngles = new Vector3(10, 20, 30);

        GameEvents.CameraPositionCommand.Call(new Vector3(1, 2, 3), new Tavrel.Application.Vector3Int(1, 0, 1));
        // Only a mask value of 1 takes the axis from the command. Here Y becomes 5, while X with 0
        // and Z with 2 keep their 10 and 30.
        GameEvents.CameraRotationCommand.Call(new Vector3(4, 5, 6), new Tavrel.Application.Vector3Int(0, 1, 2));

        Assert.Equal(new Vector3(1, 8, 3), offset.offset);
        AssertNear(new Vector3(10, 5, 30), rig.main.transform.localEulerAngles);
    }

    /// <summary>
    /// Both kinds of trigger are tried after unsubscribing, since an empty subscribers list says
    /// nothing about the screen triggers.
    /// </summary>
    [Fact]
    public void Unsubscribe_RemovesTheEventTriggersAndTheScreenTriggers()
    {
        using var rig = new RigRun();
        rig.camera.Unsubscribe();
        Assert.Empty(rig.controller.subscribers);
        GameEvents.HeroDied.Call(null!);
        RigRun.machine.ChangeState<UIStateMachine.Revive>();
        Assert.False(rig.animator.GetBool("HeroDied"));
        Assert.False(rig.animator.GetBool("state.revive"));
    }

    /// <summary>
    /// Compares the straight distance between the points, not each axis. Used on angles it does not
    /// wrap, so 0 and 360 degrees count as far apart.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 0.01f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");
}
