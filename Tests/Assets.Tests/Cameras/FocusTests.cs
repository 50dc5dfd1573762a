/*
 * Checks how the main camera leaves the hero, flies to an object, stays on it and flies back when
 * FocusManager is asked for a focus. Most tests take a settled rig from Start, request a focus on
 * a Target, run the clock forward and then compare the camera's position, the event names in
 * rig.seen and the hooks the target recorded. The waits all rest on one timeline: 0.7 s out, 1.6 s
 * of stay and 0.7 s back, so the camera arrives at 0.7, leaves at 2.3 and is home at 3.0.
 */
using System.Numerics;
using Engine;
using Tavrel.Application;
using Tavrel.Application.Cameras;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Xunit;
using GameCamera = Tavrel.Application.Camera;
using GameEvents = Tavrel.Application.Events;
using static Assets.Tests.Cameras.CameraRigTests;

namespace Assets.Tests.Cameras;

public class FocusTests
{
    /// <summary>A focusable world object at a place, with the game's standard focus times.</summary>
    private sealed class Target : IFocusable
    {
        /// <summary>
        /// Writable, so that a test can move the object during the stay and see whether the camera
        /// goes with it.
        /// </summary>
        public Vector3 position;
        /// <summary>
        /// Holds the hooks in the order they were called; an empty list shows that no focus ever
        /// started on this object.
        /// </summary>
        public readonly List<string> hooks = new();

        /// <summary>A focus depth of its own, as rooms and pickups answer; else the position's z.</summary>
        public float? depth;

        public Target(Vector3 position) => this.position = position;

        public float GetFocusPositionZ() => depth ?? position.Z;

        public void OnFocusStarted() => hooks.Add("started");
        public void OnFocusFinished() => hooks.Add("finished");
        public void OnFocused() => hooks.Add("focused");
        public Vector3 GetFocusPosition() => position;
        /// <summary>
        /// These three come from the game's constants, while the tests wait in literal seconds. A
        /// change to the constants means reworking the waits and ranges below.
        /// </summary>
        public float GetFocusTimeA() => CameraMain.FocusTimeA;
        public float GetFocusTimeB() => CameraMain.FocusTimeB;
        public float GetFocusTimeDelay() => CameraMain.FocusDelay;
    }

    // The hero stands at the origin: its origin point is 1 higher, the camera rests 2.5 above that, 28 in front.
    private static readonly Vector3 rest = new(0, 3.5f, -28);

    /// <summary>
    /// Gives a rig whose camera has had 3 s to settle behind a hero at the origin. The event record
    /// is cleared last, so the lists a test expects begin with its own request. The caller owns the
    /// rig and must dispose it.
    /// </summary>
    private static RigRun Start(out Target target)
    {
        var rig = new RigRun();
        rig.CreateHero(Vector3.Zero);
        rig.Seconds(3f);
        rig.seen.Clear();
        target = new Target(new Vector3(12, -4, 15));
        return rig;
    }

    [Fact]
    public void Focus_FliesThereIn0_7_StaysFor1_6_FliesBackIn0_7_OnRealTime()
    {
        using var rig = Start(out var target);
        // With scaled time stopped, the flight can only advance on unscaled time, which is also
        // what rig.now reads.
        Time.timeScale = 0f;
        float started = rig.now, arrived = 0, finished = 0;
        GameEvents.FocusFinished += () => finished = rig.now;

        FocusManager.RequestFocus(target);
        // No frame has run since the request, so this and the next four checks require the focus
        // to start inside the call: following off, interface layer hidden, first hook called.
        Assert.True(FocusManager.IsFocusRunning());
        Assert.Same(target, FocusManager.GetFocusable());
        Assert.False(rig.main.GetTransposer()!.enabled);
        Assert.False(rig.ui.Shows(GameCamera.InterfaceLayer));
        Assert.Equal(new[] { "started" }, target.hooks);

        while (!target.hooks.Contains("focused")) rig.Frames(1);
        // The loop steps a single frame at a time, so the arrival is known to within one frame.
        arrived = rig.now;
        // The object's depth plus the camera's resting depth.
        AssertNear(new Vector3(12, -4, -13), rig.main.transform.position);

        // Stops 0.05 s short of the end of the stay, while the camera must still track the object.
        rig.Seconds(1.6f - 0.05f);
        Assert.True(rig.main.isFollowFocusable);
        // Moves the object 2 to the right; one frame later the camera must have moved from x 12 to
        // x 14, with no new flight.
        target.position = new Vector3(14, -4, 15);
        rig.Frames(1);
        AssertNear(new Vector3(14, -4, -13), rig.main.transform.position);

        // About 0.05 s of stay and 0.7 s of return are left, so 1.5 s runs past the end.
        rig.Seconds(1.5f);
        // The camera, subscribed before the recorder, starts the focus inside the request.
        Assert.Equal(new[] { "FocusStarted", "FocusRequested", "FocusFinished" }, rig.seen);
        Assert.Equal(new[] { "started", "focused", "finished" }, target.hooks);
        // Arrival may come up to one frame of 1/60 s late, because it is noticed only on a frame;
        // 0.001 absorbs float rounding.
        Assert.InRange(arrived - started, 0.7f - 0.001f, 0.7f + 1f / 60f + 0.001f);
        // 0.7 + 1.6 + 0.7 = 3 s, with two frames of slack for the whole course.
        Assert.InRange(finished - started, 3f - 0.001f, 3f + 2f / 60f + 0.001f);
        AssertNear(rest, rig.main.transform.position);
        Assert.False(FocusManager.IsFocusRunning());
        Assert.False(rig.main.isFollowFocusable);
        Assert.True(rig.main.GetTransposer()!.enabled);
        Assert.True(rig.ui.Shows(GameCamera.InterfaceLayer));
    }

    /// <summary>A room answers a focus depth of -20 beside a position at depth 0: the depth it answers frames it.</summary>
    /// <summary>Characters, structures and the world's objects share one framing: one above where they stand, at depth 15, 3 s in all.</summary>
    [Theory]
    [InlineData(typeof(Zombie))]
    [InlineData(typeof(Machinist))]
    [InlineData(typeof(Survivor))]
    [InlineData(typeof(Mover))]
    [InlineData(typeof(Rater))]
    [InlineData(typeof(Tower))]
    [InlineData(typeof(Tavrel.Application.Entities.Collectables.Collectable))]
    [InlineData(typeof(Doors))]
    [InlineData(typeof(Car))]
    [InlineData(typeof(Lever))]
    [InlineData(typeof(Diggable))]
    [InlineData(typeof(Storage))]
    [InlineData(typeof(Computer))]
    [InlineData(typeof(Gather))]
    [InlineData(typeof(GeneratorOil))]
    [InlineData(typeof(MachineWeapon))]
    [InlineData(typeof(Tavrel.Application.Spawners.SpawnerRaters))]
    public void StandingObject_IsFramedOneAboveWhereItStands_AtDepth15_ForTheStandardTimes(Type kind)
    {
        var holder = new SceneObject(kind.Name);
        // The holder is already inactive when the component is added and is not activated here, so
        // the answers must not depend on the object running.
        holder.SetActive(false);
        var standing = (IFocusableStanding)holder.AddComponent(kind);
        holder.transform.position = new Vector3(3f, 2f, -4f);
        IFocusable focus = standing;

        // From (3, 2, -4): x stays 3, y is 2 + 1 = 3, and z is 15 whatever the object's own depth
        // of -4.
        Assert.Equal((3f, 3f, 15f), (focus.GetFocusPositionX(), focus.GetFocusPositionY(), focus.GetFocusPositionZ()));
        Assert.Equal((0.7f, 0.7f, 1.6f), (focus.GetFocusTimeA(), focus.GetFocusTimeB(), focus.GetFocusTimeDelay()));
        Assert.Equal(3f, standing.GetFocusTimeTotal());
    }

    /// <summary>
    /// The answered depth of -20 plus the resting -28 gives -48; using the position's z of 0 would
    /// give -28. The checks fall at 0.75 s, just after arrival, at 2.25 s, just before the stay
    /// ends, and at 3.25 s, after the return.
    /// </summary>
    [Fact]
    public void Focus_FramesTheObjectAtTheFocusDepthItAnswers_FromTheCamerasRestingDepth()
    {
        using var rig = Start(out _);
        var room = new Target(new Vector3(4, -3, 0)) { depth = -20f };

        FocusManager.RequestFocus(room);
        rig.Seconds(0.75f);
        AssertNear(new Vector3(4, -3, -48), rig.main.transform.position);
        rig.Seconds(1.5f);
        AssertNear(new Vector3(4, -3, -48), rig.main.transform.position);

        rig.Seconds(1f);
        AssertNear(rest, rig.main.transform.position);
    }

    /// <summary>
    /// With no hero to follow the camera used to take its own place for the hero's, so every tracked frame pushed
    /// it another focus depth out and the flight back added the follow offset on top: it ended far out.
    /// </summary>
    [Fact]
    public void Focus_WithNothingToFollow_TracksAtOneDepth_AndReturnsWhereTheCameraStood()
    {
        // Built without Start, so no hero is ever created and the camera's own resting place is
        // the reference for both the depth and the return.
        using var rig = new RigRun();
        rig.Seconds(1f);
        var start = rig.main.transform.position;
        var room = new Target(new Vector3(4, -3, 0)) { depth = -20f };

        FocusManager.RequestFocus(room);
        // 2 s lies inside the stay, after many tracked frames, so a depth added once per frame
        // would show here.
        rig.Seconds(2f);
        AssertNear(new Vector3(4, -3, start.Z - 20f), rig.main.transform.position);

        rig.Seconds(1.2f);
        Assert.False(FocusManager.IsFocusRunning());
        AssertNear(start, rig.main.transform.position);
    }

    /// <summary>
    /// The offset of 2 lifts the framed point from y -4 to -2. The second request comes at 3.75 s,
    /// once the first focus is over, and must land at -4 again, which shows that the offset is not
    /// carried over.
    /// </summary>
    [Fact]
    public void Offset_FramesTheObjectHigher_AndTheNextPlainRequestDropsIt()
    {
        using var rig = Start(out var target);
        FocusManager.RequestFocus(target, 0, 2, 0);
        rig.Seconds(0.75f);
        AssertNear(new Vector3(12, -2, -13), rig.main.transform.position);
        rig.Seconds(3f);

        FocusManager.RequestFocus(target);
        rig.Seconds(0.75f);
        AssertNear(new Vector3(12, -4, -13), rig.main.transform.position);
    }

    [Fact]
    public void SecondRequestInTheSameFrame_IsDropped()
    {
        using var rig = Start(out var target);
        var other = new Target(new Vector3(-30, 0, 0));
        FocusManager.RequestFocus(target);
        FocusManager.RequestFocus(other);
        Assert.Same(target, FocusManager.GetFocusable());
        Assert.Empty(other.hooks);
        // Both requests are announced, but only the first starts a focus; the second neither
        // replaces the target nor waits its turn.
        Assert.Equal(new[] { "FocusStarted", "FocusRequested", "FocusRequested" }, rig.seen);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Request_DuringTheIntroOrWithFocusOff_RaisesNothingMore(bool intro, bool disabled)
    {
        using var rig = Start(out var target);
        if (intro) IntroManager.Start();
        if (disabled) Properties.DisableFocus.Enable();
        // Drops whatever starting the intro recorded, so that only the request's own events are
        // compared.
        rig.seen.Clear();

        FocusManager.RequestFocus(target);
        // Longer than a whole 3 s focus, so a start that was merely delayed would be noticed too.
        rig.Seconds(3.5f);

        Assert.Equal(new[] { "FocusRequested" }, rig.seen);
        Assert.Empty(target.hooks);
        Assert.False(FocusManager.IsFocusAvailable());
    }

    [Fact]
    public void Pause_FreezesTheFlight_UntilResumed()
    {
        using var rig = Start(out var target);
        FocusManager.RequestFocus(target);
        // Halfway through the outward flight, so a camera that kept moving would differ from the
        // held position.
        rig.Seconds(0.35f);
        FocusManager.PauseFocus();
        var held = rig.main.transform.position;
        rig.Seconds(2f);
        Assert.Equal(held, rig.main.transform.position);
        FocusManager.ResumeFocus();
        // 0.35 s was flown before the pause, leaving 2.65 s. After 2.55 s the focus must still
        // run, and the next 0.2 s carries it past the end; the 2 s of pause must not count.
        rig.Seconds(2.55f);
        Assert.True(FocusManager.IsFocusRunning());
        rig.Seconds(0.2f);
        Assert.False(FocusManager.IsFocusRunning());
    }

    [Fact]
    public void Reset_DuringAFocus_EndsItSilently_AndAFocusCanFollow()
    {
        using var rig = Start(out var target);
        FocusManager.RequestFocus(target);
        // At 1 s the camera is in its stay. The 3 s after the reset outlast the rest of the
        // course, so a late finish event would be recorded.
        rig.Seconds(1f);
        Tavrel.Events.RequestReset();
        rig.Seconds(3f);

        Assert.False(FocusManager.IsFocusRunning());
        Assert.DoesNotContain("FocusFinished", rig.seen);
        Assert.False(rig.main.isFollowFocusable);
        Assert.True(rig.ui.Shows(GameCamera.InterfaceLayer));

        FocusManager.RequestFocus(target);
        Assert.True(FocusManager.IsFocusRunning());
    }

    [Fact]
    public void FocusToggle_AnnouncesEnabledAndDisabled()
    {
        using var rig = Start(out _);
        var announced = new List<string>();
        GameEvents.FocusEnabled += () => announced.Add("enabled");
        GameEvents.FocusDisabled += () => announced.Add("disabled");
        // The property is a negative: enabling it turns focus off, so "disabled" is expected
        // first. OnChange is called by hand after each switch, and each pair must announce exactly
        // once.
        Properties.DisableFocus.Enable();
        Properties.DisableFocus.OnChange();
        Properties.DisableFocus.Disable();
        Properties.DisableFocus.OnChange();
        Assert.Equal(new[] { "disabled", "enabled" }, announced);
    }
}
