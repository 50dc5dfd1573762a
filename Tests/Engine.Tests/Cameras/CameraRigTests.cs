/*
 * Runs a headless host frame by frame and checks where a CameraBrain puts the real camera, given
 * virtual cameras with follow bodies, damping, blends, offsets, noise or animator-driven children.
 * The constructor builds the shared camera, brain and hero; Follower and Fixed add virtual cameras
 * to that scene. Changes to a priority, target or state name show up in the camera only after the
 * host has run frames, so tests follow a pattern of change, run, then read the transform. Tests
 * that need another frame time or seed dispose the shared host first and build a rig of their own.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Xunit;

namespace Engine.Tests.Cameras;

/// <summary>An animator stand-in whose current state the test sets.</summary>
public sealed class StateProbe : Behaviour, IAnimatorStateSource
{
    /// <summary>
    /// Null until a test sets it, and returned for whichever layer is asked.
    /// </summary>
    public string? current;
    public string? GetCurrentStateName(int layer) => current;
}

public class CameraRigTests : IDisposable
{
    /// <summary>
    /// Blend tests count frames as time: at 1/60 s, 15 frames are a quarter second. Changing the
    /// frame time shifts their expected positions.
    /// </summary>
    private readonly HeadlessHost host = new(new HostOptions { echoLog = false, frameTime = 1f / 60f, seed = 7 });
    private readonly Camera camera;
    private readonly CameraBrain brain;
    private readonly Transform hero;

    public CameraRigTests()
    {
        var obj = new SceneObject("Main Camera") { tag = "MainCamera" };
        camera = obj.AddComponent<Camera>();
        brain = obj.AddComponent<CameraBrain>();
        // The blend tests that set no custom blend take their frame counts from this one-second
        // ease.
        brain.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.EaseInOut, 1f);
        hero = new SceneObject("hero").transform;
    }

    public void Dispose() => host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    private VirtualCamera Follower(string name, int priority, Vector3 offset, Vector3 damping, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is not null) obj.transform.SetParent(parent);
        var vcam = obj.AddComponent<VirtualCamera>();
        vcam.priority = priority;
        // A parented camera gets no target of its own. The state-driven test sets follow on the
        // parent and expects the children to track the hero through it.
        vcam.follow = parent is null ? hero : null;
        var body = obj.AddComponent<FollowBody>();
        body.followOffset = offset;
        body.damping = damping;
        return vcam;
    }

    private VirtualCamera Fixed(string name, int priority, Vector3 position)
    {
        var obj = new SceneObject(name);
        // With no body added, the transform alone decides the camera's place, so tests can expect
        // exactly this position.
        obj.transform.position = position;
        var vcam = obj.AddComponent<VirtualCamera>();
        vcam.priority = priority;
        return vcam;
    }

    [Fact]
    public void Brain_PlacesTheCameraAtTheLiveCameraWithItsLens()
    {
        hero.position = new Vector3(3, 1, 0);
        var vcam = Follower("main", 10, new Vector3(0, 2, -15), Vector3.Zero);
        vcam.lens.fieldOfView = 40f;
        vcam.transform.eulerAngles = new Vector3(5, 0, 0);

        host.RunFrames(1);

        // Hero (3, 1, 0) plus offset (0, 2, −15). The 5° pitch leaves the offset alone: without
        // turnsWithCamera it is applied in world axes.
        Near(new Vector3(3, 3, -15), camera.transform.position);
        Assert.Equal(40f, camera.fieldOfView);
        Assert.Same(vcam, brain.activeVirtualCamera);
        Assert.True(vcam.isLive);
        Assert.Equal(5f, camera.transform.eulerAngles.X, 2);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(0f, 30f)]
    public void FollowBody_TurningWithTheCamera_SwingsItAroundTheTarget_StillFacingIt(float yaw, float pitch)
    {
        hero.position = new Vector3(3, 1, 0);
        var vcam = Follower("orbit", 10, new Vector3(0, 0, -10), Vector3.Zero);
        // Now the offset turns with the camera: at yaw 90 the offset (0, 0, −10) becomes (−10, 0,
        // 0), so the camera stands at x = −7 and looks along +x at the hero.
        vcam.followBody!.turnsWithCamera = true;
        vcam.transform.eulerAngles = new Vector3(pitch, yaw, 0);

        host.RunFrames(1);

        var position = camera.transform.position;
        // Turning the offset must not change its length, so the distance stays 10 for each angle.
        Assert.Equal(10f, Vector3.Distance(hero.position, position), 3);
        // The camera looks along its forward axis: straight at the target.
        var forward = Vector3.Transform(Vector3.UnitZ, camera.transform.rotation);
        Near(Vector3.Normalize(hero.position - position), forward);
        // At 30° the rise is 10 × sin 30° = 5, so a margin of 4 tells a turned offset from a fixed
        // one, and catches a pitch of the wrong sign.
        if (pitch > 0) Assert.True(position.Y > hero.position.Y + 4f, "a pitched-down camera rises above the target");
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Damping_ClosesNinetyNinePercentOfAJumpInTheDampingTime_AtAnyFrameRate(int fps)
    {
        // The shared host goes before another is made. The class's own Dispose calls it once more
        // after the test, so a second call has to be harmless.
        host.Dispose();
        using var h = new HeadlessHost(new HostOptions { echoLog = false, frameTime = 1f / fps });
        var target = new SceneObject("target").transform;
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.sceneObject.AddComponent<CameraBrain>();
        var vcam = new SceneObject("v").AddComponent<VirtualCamera>();
        vcam.follow = target;
        var body = vcam.sceneObject.AddComponent<FollowBody>();
        body.followOffset = Vector3.Zero;
        body.damping = new Vector3(1f, 1f, 1f);
        // Lets the rig settle on the target at the origin, so the jump that follows is a damped
        // move from a valid state and not a first placement.
        h.RunFrames(2);

        target.position = new Vector3(10, 0, 0);
        h.RunSeconds(0.5f);
        Assert.Equal(9f, cam.transform.position.X, 1);   // 1 − 0.01^0.5
        h.RunSeconds(0.5f);
        // The part left after t seconds is 0.01^t: 0.1 of the 10 units at half a second, 0.01 at
        // one second, hence 9 and 9.9. These factors multiply from frame to frame, so 30 short
        // steps and 15 long ones leave the same remainder.
        Assert.Equal(9.9f, cam.transform.position.X, 1);
    }

    [Fact]
    public void PreviousStateInvalid_MakesTheNextPlacementCut()
    {
        var vcam = Follower("main", 10, new Vector3(0, 0, -10), new Vector3(2, 2, 2));
        host.RunFrames(2);
        hero.position = new Vector3(20, 0, 0);
        host.RunFrames(1);
        // With a damping time of 2 s, one frame covers under one unit of the 20, so 5 is a loose
        // limit that still rules out a cut.
        Assert.True(camera.transform.position.X < 5f, "damped");

        // Clearing the flag drops the damping for one placement; the brain's next frame puts the
        // camera on its goal and the flag reads true again.
        vcam.previousStateIsValid = false;
        host.RunFrames(1);
        Near(new Vector3(20, 0, -10), camera.transform.position);
        Assert.True(vcam.previousStateIsValid);
    }

    [Fact]
    public void BodyOff_LeavesTheCameraWhereItsTransformIs()
    {
        var vcam = Follower("main", 10, new Vector3(0, 0, -10), Vector3.Zero);
        host.RunFrames(1);
        vcam.followBody!.enabled = false;
        hero.position = new Vector3(5, 5, 0);
        // Moved away from both the old and the new goal, so the result shows which source was
        // used.
        vcam.transform.position = new Vector3(-1, 0, -10);
        host.RunFrames(1);
        Near(new Vector3(-1, 0, -10), camera.transform.position);
        // GoalFor still answers while the body is disabled: (5, 5, 0) + (0, 0, −10).
        Assert.Equal(new Vector3(5, 5, -10), vcam.followBody.GoalFor(hero));
    }

    [Fact]
    public void PriorityChange_BlendsEasingInAndOut_OverTheBlendTime()
    {
        Fixed("a", 10, new Vector3(0, 0, -10));
        var b = Fixed("b", 5, new Vector3(10, 0, -10));
        host.RunFrames(1);
        Near(new Vector3(0, 0, -10), camera.transform.position);

        // Passing a's priority of 10 makes b the live camera, and the blend begins with the next
        // frame.
        b.priority = 20;
        host.RunFrames(15);   // a quarter second: smoothstep(0.25) = 0.15625
        Assert.True(brain.isBlending);
        Assert.Equal(1.5625f, camera.transform.position.X, 1);
        host.RunFrames(15);   // halfway
        Assert.Equal(5f, camera.transform.position.X, 1);
        // 61 frames in total, one more than the 60 of the blend, so rounding in 1/60 cannot leave
        // it just short of its end.
        host.RunFrames(31);
        Assert.False(brain.isBlending);
        Near(new Vector3(10, 0, -10), camera.transform.position);
        Assert.Same(b, brain.activeVirtualCamera);
    }

    [Fact]
    public void CustomBlend_ForThePair_WinsOverTheDefault()
    {
        Fixed("a", 10, new Vector3(0, 0, -10));
        var b = Fixed("b", 5, new Vector3(10, 0, -10));
        // Entries match by object name, with "*" standing for any outgoing camera. The way to b
        // should take the cut and the way back the linear blend.
        brain.customBlends.Add(new CustomCameraBlend { from = "a", to = "b", blend = new CameraBlendDefinition(CameraBlendStyle.Cut, 0f) });
        brain.customBlends.Add(new CustomCameraBlend { from = "*", to = "a", blend = new CameraBlendDefinition(CameraBlendStyle.Linear, 2f) });
        host.RunFrames(1);

        b.priority = 20;
        host.RunFrames(1);
        // One frame is enough for a cut; the default ease would have barely moved from x = 0.
        Near(new Vector3(10, 0, -10), camera.transform.position);

        b.priority = 0;
        // One second in, the default blend would already be over at x = 0, so x = 5 shows that the
        // two-second entry was chosen.
        host.RunFrames(60);  // half of a two-second linear blend
        Assert.Equal(5f, camera.transform.position.X, 1);
    }

    [Fact]
    public void InterruptedBlend_ContinuesFromWhereTheCameraIs()
    {
        var a = Fixed("a", 10, new Vector3(0, 0, -10));
        var b = Fixed("b", 5, new Vector3(10, 0, -10));
        host.RunFrames(1);
        b.priority = 20;
        // Halfway through the ease, at about x = 5.
        host.RunFrames(30);
        float before = camera.transform.position.X;

        b.priority = 0;
        host.RunFrames(1);

        // A blend restarted from b's own position would jump by about 5 units. The limit of 0.3
        // leaves room for one frame of ordinary motion.
        Assert.True(MathF.Abs(camera.transform.position.X - before) < 0.3f, $"jumped from {before} to {camera.transform.position.X}");
        // Both cameras count as live while they contribute to the blend; b drops out once the new
        // blend has run its 60 frames.
        Assert.True(a.isLive && b.isLive);
        host.RunFrames(70);
        Near(new Vector3(0, 0, -10), camera.transform.position);
        Assert.False(b.isLive);
    }

    [Fact]
    public void OutgoingCameraDestroyedMidBlend_TheBlendFinishesOnItsLastState()
    {
        var a = Fixed("a", 10, new Vector3(0, 0, -10));
        var b = Fixed("b", 5, new Vector3(10, 0, -10));
        host.RunFrames(1);
        b.priority = 20;
        host.RunFrames(30);
        // Destroyed halfway, while the blend still needs a's pose to mix from. The 40 frames that
        // follow outlast the remaining 30.
        EngineObject.Destroy(a.sceneObject);
        host.RunFrames(40);
        // Reads the host's log as well as the pose, since a correct final position alone would not
        // reveal an exception logged on the way.
        Assert.DoesNotContain(host.logs, l => l.kind == LogKind.Exception);
        Assert.False(brain.isBlending);
        Near(new Vector3(10, 0, -10), camera.transform.position);
    }

    [Fact]
    public void StateDrivenCamera_PicksTheChildOfTheAnimatorState_AndBlendsByPair()
    {
        var rig = new SceneObject("rig");
        var states = rig.AddComponent<StateProbe>();
        var driven = rig.AddComponent<StateDrivenCamera>();
        driven.follow = hero;
        var main = Follower("main", 10, new Vector3(0, 0, -10), Vector3.Zero, rig.transform);
        var death = Follower("death", 10, new Vector3(0, 5, -20), Vector3.Zero, rig.transform);
        driven.instructions.Add(new StateCameraInstruction { state = "Main", camera = main });
        driven.instructions.Add(new StateCameraInstruction { state = "Death", camera = death });
        driven.customBlends.Add(new CustomCameraBlend { from = "main", to = "death", blend = new CameraBlendDefinition(CameraBlendStyle.Linear, 0.5f) });
        states.current = "Main";
        hero.position = new Vector3(1, 0, 0);

        host.RunFrames(1);
        Near(new Vector3(1, 0, -10), camera.transform.position);
        // The children have priorities of their own, yet the brain reports the parent as active:
        // they compete inside the rig, through the state list, and not in the brain.
        Assert.Same(driven, brain.activeVirtualCamera);
        Assert.True(main.isLive);
        Assert.False(death.isLive);

        states.current = "Death";
        host.RunFrames(15);   // half of the pair's linear blend
        Assert.True(driven.isBlending);
        // 15 frames are 0.25 s of the 0.5 s linear blend, so the camera is midway between (1, 0,
        // −10) and (1, 5, −20).
        Near(new Vector3(1, 2.5f, -15), camera.transform.position, 0.05f);

        // A state without an instruction keeps the current child. The 30 frames also cover the 15
        // still left of the blend.
        states.current = "Unlisted";
        host.RunFrames(30);
        Assert.Same(death, driven.liveChild);
        Near(new Vector3(1, 5, -20), camera.transform.position);
    }

    [Fact]
    public void StateDrivenCamera_ReadsARealAnimator()
    {
        var controller = new AnimatorController("Camera");
        var layer = controller.AddLayer("Base");
        // Both states use clips of the same name, so only the state name can tell the cameras
        // apart. Main is added first and is expected to be current without a call to Play.
        layer.AddState("Main", new AnimationClip("Still"));
        layer.AddState("Death", new AnimationClip("Still"));
        var rig = new SceneObject("rig");
        var animator = rig.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        var driven = rig.AddComponent<StateDrivenCamera>();
        // A cut makes the position exact as soon as the state changes, with no blend time to wait
        // out.
        driven.defaultBlend = new CameraBlendDefinition(CameraBlendStyle.Cut, 0f);
        var main = Fixed("main", 10, new Vector3(0, 0, -10));
        main.transform.SetParent(rig.transform);
        var death = Fixed("death", 10, new Vector3(0, 9, -10));
        death.transform.SetParent(rig.transform);
        driven.instructions.Add(new StateCameraInstruction { state = "Main", camera = main });
        driven.instructions.Add(new StateCameraInstruction { state = "Death", camera = death });

        host.RunFrames(2);
        Assert.Equal("Main", driven.CurrentStateName());
        Near(new Vector3(0, 0, -10), camera.transform.position);

        animator.Play("Death");
        host.RunFrames(2);
        Near(new Vector3(0, 9, -10), camera.transform.position);
    }

    [Fact]
    public void Offset_ShiftsTheViewInTheCameraAxes()
    {
        var vcam = Fixed("a", 10, new Vector3(0, 0, -10));
        vcam.transform.eulerAngles = new Vector3(0, 90, 0);
        vcam.sceneObject.AddComponent<CameraOffset>().offset = new Vector3(1, 0, 0);
        host.RunFrames(1);
        // Turned 90° about y, the camera's right is world −z.
        Near(new Vector3(0, 0, -11), camera.transform.position);
        // The offset shifts only the resulting view. Written back to the virtual camera's
        // transform, it would add up frame after frame.
        Assert.Equal(new Vector3(0, 0, -10), vcam.transform.position);
    }

    /// <summary>
    /// Records 30 frames of shake in a host of its own, so that runs with different seeds share
    /// nothing. The rig has no body or target and stays at the origin, which makes each recorded
    /// position the shake itself.
    /// </summary>
    private static Vector3[] ShakeTrack(int seed, float amplitude)
    {
        using var h = new HeadlessHost(new HostOptions { echoLog = false, seed = seed });
        var cam = new SceneObject("cam").AddComponent<Camera>();
        cam.sceneObject.AddComponent<CameraBrain>();
        var vcam = new SceneObject("v").AddComponent<VirtualCamera>();
        var noise = vcam.sceneObject.AddComponent<CameraNoise>();
        noise.amplitudeGain = amplitude;
        var track = new Vector3[30];
        for (int i = 0; i < track.Length; i++)
        {
            h.RunFrames(1);
            track[i] = cam.transform.position;
        }
        return track;
    }

    [Fact]
    public void Noise_IsSmoothBoundedAndRepeatsForASeed()
    {
        host.Dispose();
        var a = ShakeTrack(3, 1f);
        // The arrays must match exactly, element by element, so the noise may depend only on the
        // seed and the frames run.
        Assert.Equal(a, ShakeTrack(3, 1f));
        Assert.NotEqual(a, ShakeTrack(4, 1f));
        Assert.All(ShakeTrack(3, 0f), p => Assert.Equal(Vector3.Zero, p));
        Assert.Contains(a, p => p != Vector3.Zero);
        // Starts at 1 because each step is compared with the one before it.
        for (int i = 1; i < a.Length; i++)
        {
            Assert.True(a[i].Length() < 0.2f);
            Assert.True(Vector3.Distance(a[i], a[i - 1]) < 0.02f, "a shake moves a little each frame");
        }
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(3.25f)]
    [InlineData(-7.9f)]
    public void SmoothNoise_StaysInRangeAndIsContinuous(float x)
    {
        for (int i = 0; i < 100; i++)
        {
            // 100 steps of 0.013 span about 1.3, so each start crosses at least one whole number,
            // and −7.9 covers negative input.
            float at = x + i * 0.013f;
            float v = SmoothNoise.Sample(at);
            Assert.InRange(v, -1f, 1f);
            // Allows a change of at most 0.01 over 0.001, a slope of 10, which a jump between
            // neighbouring values would exceed.
            Assert.True(MathF.Abs(SmoothNoise.Sample(at + 0.001f) - v) < 0.01f);
        }
    }
}
