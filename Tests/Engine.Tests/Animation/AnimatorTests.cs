/*
 * Checks the Animator from outside: parameters, Play, speed, rebinding, controller swaps, tracks
 * on child objects and allocation. Tests build a controller in code, put it on an object, run
 * frames of 1/8 s and read back the state, its normalized time and the transform. Most changes
 * show at the next frame, so the number of frames between a call and its assertion is part of what
 * is tested. Normalized time is counted in clip lengths: one frame adds 0.125 for a clip of 1 s
 * and 0.0625 for one of 2 s.
 */
using System.Numerics;
using Engine.Animation;
using Xunit;
using static Engine.Tests.Animation.AnimationKit;

namespace Engine.Tests.Animation;

// One case counts the bytes a steady frame allocates, which only means something once the runtime has settled:
// it runs with the serial tests, after the parallel ones.
[Collection(SerialTests.name)]
public class AnimatorTests
{
    /// <summary>
    /// Adds one parameter of each kind to the two states. Go alone leads from A to B, and there is
    /// no way back; Count and Rate have defaults other than zero, so a test can tell a default from
    /// a cleared value.
    /// </summary>
    private static (AnimatorController controller, AnimatorState a, AnimatorState b) Gated()
    {
        var (controller, a, b) = TwoStates();
        controller.AddParameter("Go", AnimatorParameterKind.Bool);
        controller.AddParameter("Count", AnimatorParameterKind.Int).defaultInt = 4;
        controller.AddParameter("Rate", AnimatorParameterKind.Float).defaultFloat = 0.5f;
        controller.AddParameter("Shout", AnimatorParameterKind.Trigger);
        a.AddTransition(b).When("Go");
        return (controller, a, b);
    }

    [Fact]
    public void Parameters_SetWhileDisabled_SurviveEnabling()
    {
        using var host = Host();
        var animator = Spawn(Gated().controller);
        host.RunFrames(1);
        // Disabled after a first frame, so the animator already runs in A and the values set next
        // must outlive being switched off and on.
        animator.enabled = false;
        animator.SetBool("Go", true);
        animator.SetInteger("Count", 9);
        animator.SetFloat("Rate", 2f);
        animator.SetTrigger("Shout");
        host.RunFrames(2);
        // Go is already true, but a disabled animator takes no transitions.
        Assert.Equal("A", animator.State());
        animator.enabled = true;
        host.RunFrames(1);
        Assert.True(animator.GetBool("Go"));
        Assert.Equal(9, animator.GetInteger("Count"));
        Assert.Equal(2f, animator.GetFloat("Rate"));
        // No transition of this controller uses Shout, so nothing consumes the trigger and it must
        // still be set.
        Assert.True(animator.GetBool("Shout"));
        Assert.Equal("B", animator.State());
    }

    [Fact]
    public void Parameters_SetOnAnInactiveObjectBeforeItsFirstEnable_AreKept()
    {
        using var host = Host();
        var obj = new SceneObject("Actor");
        // Made inactive before the animator is added, so the animator gets its controller and the
        // value of Go without ever having been enabled.
        obj.SetActive(false);
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = Gated().controller;
        animator.SetBool("Go", true);
        host.RunFrames(1);
        obj.SetActive(true);
        host.RunFrames(1);
        Assert.Equal("B", animator.State());
    }

    [Fact]
    public void Parameters_AreListedInDeclaredOrderWithKindsAndDefaults()
    {
        using var host = Host();
        var animator = Spawn(Gated().controller);
        // The order is that of the AddParameter calls in Gated.
        Assert.Equal(new[] { "Go:Bool", "Count:Int", "Rate:Float", "Shout:Trigger" }, animator.parameters.Select(p => $"{p.name}:{p.kind}"));
        Assert.True(animator.HasParameter("Rate"));
        Assert.True(animator.HasParameter("Rate", AnimatorParameterKind.Float));
        Assert.False(animator.HasParameter("Rate", AnimatorParameterKind.Int));
        Assert.False(animator.HasParameter("Nope"));
        Assert.Equal(4, animator.GetInteger("Count"));
        Assert.Equal(0.5f, animator.GetFloat("Rate"));
    }

    [Fact]
    public void Parameters_UnknownOrOfAnotherKind_WarnOnceAndChangeNothing()
    {
        using var host = Host();
        var animator = Spawn(Gated().controller);
        // Repeating the calls is what lets the Single checks below prove one warning per parameter
        // instead of one per call.
        for (int i = 0; i < 3; i++)
        {
            animator.SetFloat("Missing", 1f);
            // Go is a Bool, so a float write is refused and not converted to true.
            animator.SetFloat("Go", 1f);
        }
        Assert.False(animator.GetBool("Go"));
        Assert.Single(host.logs, l => l.kind == LogKind.Warning && l.message.Contains("no parameter \"Missing\""));
        Assert.Single(host.logs, l => l.kind == LogKind.Warning && l.message.Contains("\"Go\"") && l.message.Contains("is a Bool"));
    }

    [Fact]
    public void Rebind_ReturnsToEntryStateDefaultsAndRestValues()
    {
        using var host = Host();
        var (controller, _, b) = Gated();
        var entered = new CallbackRecorder();
        b.AddBehaviour(entered);
        var obj = new SceneObject("Actor");
        // The clips write (0, 0, 0) or (1, 0, 0), so a y of 7 can come back only from the
        // remembered rest value.
        obj.transform.localPosition = new Vector3(0f, 7f, 0f);
        var animator = obj.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
        animator.SetBool("Go", true);
        animator.SetInteger("Count", 1);
        host.RunFrames(2);
        Assert.Equal("B", animator.State());
        Assert.Equal(1f, animator.X());

        animator.Rebind();
        // Checked before another frame runs: Rebind itself restores the transform and the
        // parameters.
        Assert.Equal(new Vector3(0f, 7f, 0f), animator.transform.localPosition);
        Assert.False(animator.GetBool("Go"));
        Assert.Equal(4, animator.GetInteger("Count"));
        // The state that was playing still gets its exit callback, so behaviours can finish what
        // they began on entering.
        Assert.Contains("B.Exit", entered.notes);
        host.RunFrames(1);
        Assert.Equal("A", animator.State());
        // One frame of 0.125 s on a clip of 1 s: A starts again from 0 and does not resume an
        // earlier time.
        Assert.Equal(0.125f, animator.GetCurrentStateInfo(0).normalizedTime);
    }

    [Fact]
    public void Play_SwitchesAtTheNextUpdateFromTheGivenTime()
    {
        using var host = Host();
        var (controller, _, b) = TwoStates();
        // A clip of 2 s whose x is 8 times the normalized time, so the position confirms the time
        // that was sampled.
        b.clip = Ramp("Ramp", 0f, 8f, length: 2f, loop: true);
        var animator = Spawn(controller);
        host.RunFrames(1);
        animator.Play("B", 0, 0.25f);
        // Play only notes the request; the state changes in the next update.
        Assert.Equal("A", animator.State());
        host.RunFrames(1);
        Assert.Equal("B", animator.State());
        // The frame that switches also advances: 0.25 + 0.125 / 2 = 0.3125, and x = 8 * 0.3125 =
        // 2.5.
        Assert.Equal(0.3125f, animator.GetCurrentStateInfo(0).normalizedTime);
        Assert.Equal(2.5f, animator.X(), 4);
        // Without a time, a state that already plays carries on.
        animator.Play("B");
        host.RunFrames(1);
        Assert.Equal(0.375f, animator.GetCurrentStateInfo(0).normalizedTime);
        // Here the layer is given by the name's prefix, with -1 in place of a layer index.
        animator.Play("Base.A", -1, 0f);
        host.RunFrames(1);
        Assert.Equal("A", animator.State());
    }

    [Fact]
    public void Play_UnknownState_WarnsAndKeepsPlaying()
    {
        using var host = Host();
        var animator = Spawn(TwoStates().controller);
        animator.Play("Nowhere");
        host.RunFrames(1);
        Assert.Equal("A", animator.State());
        Assert.Contains(host.logs, l => l.kind == LogKind.Warning && l.message.Contains("no state \"Nowhere\""));
    }

    [Fact]
    public void Speed_ZeroHoldsAndNegativeStopsAtTheStartOfAClipThatDoesNotLoop()
    {
        using var host = Host();
        var controller = new AnimatorController("C");
        controller.AddLayer("Base").AddState("Ramp", Ramp("Ramp", 0f, 8f));
        var animator = Spawn(controller);
        host.RunFrames(4);
        animator.speed = 0f;
        host.RunFrames(4);
        // Four frames are 0.5 s, which puts the ramp at 4; the four frames at speed 0 must leave
        // it there.
        Assert.Equal(4f, animator.X(), 4);
        animator.speed = -1f;
        // Eight frames backwards are 1 s, but only 0.5 s lies before the current time, so playback
        // has to stop at 0.
        host.RunFrames(8);
        Assert.Equal(0f, animator.GetCurrentStateInfo(0).normalizedTime);
        Assert.Equal(0f, animator.X(), 4);
    }

    [Fact]
    public void OverrideController_ReplacesClipsByName_AndSwappingKeepsTheState()
    {
        using var host = Host();
        var (controller, _, b) = Gated();
        // The override below is keyed by this clip's name and not by the state's. Both clips last
        // 2 s, so normalized times can be compared across the swap.
        b.clip = Hold("Swing", 1f, length: 2f);
        var axe = new AnimatorOverrideController(controller, "Axe") { ["Swing"] = Hold("Swing.Axe", 5f, length: 2f) };
        var animator = Spawn(controller);
        animator.SetBool("Go", true);
        host.RunFrames(3);
        Assert.Equal(1f, animator.X());
        float before = animator.GetCurrentStateInfo(0).normalizedTime;

        animator.runtimeAnimatorController = axe;
        host.RunFrames(1);
        Assert.Equal(5f, animator.X());
        Assert.Equal("B", animator.State());
        Assert.True(animator.GetBool("Go"));
        // Playback carries on through the swap: the single frame since then adds 0.125 / 2 =
        // 0.0625.
        Assert.Equal(before + frame / 2f, animator.GetCurrentStateInfo(0).normalizedTime);
        // ClipA has no override and is listed as it is; Swing is listed by its replacement.
        Assert.Equal(new[] { "ClipA", "Swing.Axe" }, axe.animationClips.Select(c => c.name));

        // Changes the override controller while the animator uses it; the next frame must pick up
        // the new clip without assigning the controller again.
        axe["Swing"] = Hold("Swing.Pick", 9f);
        host.RunFrames(1);
        Assert.Equal(9f, animator.X());
        // Null removes the override, so the base controller's Swing with x = 1 plays again.
        axe["Swing"] = null;
        host.RunFrames(1);
        Assert.Equal(1f, animator.X());
    }

    [Fact]
    public void ControllerSwap_ToAnotherStateMachine_StartsOverWithItsDefaults()
    {
        using var host = Host();
        var animator = Spawn(Gated().controller);
        animator.SetBool("Go", true);
        host.RunFrames(2);
        var other = new AnimatorController("Other");
        // Has the same name and kind as the parameter set to true above, to show that values are
        // not carried over by name to another state machine.
        other.AddParameter("Go", AnimatorParameterKind.Bool).defaultBool = false;
        other.AddLayer("Base").AddState("Idle", Hold("Idle", 3f));
        animator.runtimeAnimatorController = other;
        // Holds before a frame has run, so the swap itself resets the parameters.
        Assert.False(animator.GetBool("Go"));
        host.RunFrames(1);
        Assert.Equal("Idle", animator.State());
        Assert.Equal(3f, animator.X());
    }

    [Fact]
    public void Tracks_AnimateChildrenByPath_AndUnanimatedValuesReturnToRest()
    {
        using var host = Host();
        var root = new SceneObject("Actor");
        var body = new SceneObject("Body");
        body.transform.SetParent(root.transform, false);
        var lamp = new SceneObject("Lamp");
        lamp.transform.SetParent(body.transform, false);
        // Differs from the track's scale of one, so the test can tell the rest value from the
        // animated one.
        body.transform.localScale = new Vector3(2f, 2f, 2f);

        var turn = new AnimationClip("Turn") { loop = true };
        // 0 and 360 degrees are the same orientation, so the full turn appears only if the angles
        // themselves are interpolated; blending the orientations would not move at all.
        turn.Track("Body", ClipProperty.Rotation).AddKey(0f, Vector3.Zero).AddKey(1f, new Vector3(0f, 0f, 360f));
        turn.Track("Body", ClipProperty.Scale).AddKey(0f, Vector3.One);
        // Paths start below the animator's object, with one name per level.
        turn.Track("Body/Lamp", ClipProperty.Active).AddKey(0f, true).AddKey(0.5f, false);
        var rest = Hold("Rest", 0f);
        var controller = new AnimatorController("C");
        controller.AddParameter("Stop", AnimatorParameterKind.Trigger);
        var layer = controller.AddLayer("Base");
        var turning = layer.AddState("Turning", turn);
        turning.AddTransition(layer.AddState("Resting", rest)).When("Stop");
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;

        host.RunFrames(2);
        // Two frames are 0.25 s of a 1 s turn: 0.25 * 360 = 90 degrees.
        Assert.Equal(90f, body.transform.localEulerAngles.Z, 3);
        Assert.Equal(Vector3.One, body.transform.localScale);
        Assert.True(lamp.activeSelf);
        host.RunFrames(3);
        // Five frames are 0.625 s: 0.625 * 360 = 225 degrees, and the lamp's key at 0.5 has been
        // passed.
        Assert.Equal(225f, body.transform.localEulerAngles.Z, 3);
        Assert.False(lamp.activeSelf);

        animator.SetTrigger("Stop");
        host.RunFrames(1);
        // The Rest clip has no tracks for Body or Lamp, so leaving Turning must give back the
        // scale, rotation and active flag they had before.
        Assert.Equal(new Vector3(2f, 2f, 2f), body.transform.localScale);
        Assert.Equal(0f, body.transform.localEulerAngles.Z, 3);
        Assert.True(lamp.activeSelf);
    }

    [Fact]
    public void SteadyState_FramesAllocateNothing()
    {
        using var host = Host();
        var controller = new AnimatorController("C");
        controller.AddParameter("Speed", AnimatorParameterKind.Float);
        controller.AddParameter("Jump", AnimatorParameterKind.Bool);
        var layer = controller.AddLayer("Base");
        var move = layer.AddBlendState("Move", "Speed");
        // Two clips in one state, a second layer at half weight and blended transitions both ways
        // make the measured frames cover blending as well as plain sampling.
        move.blend!.Add(Hold("Walk", 0f), 0f).Add(Ramp("Run", 0f, 4f, loop: true), 1f);
        move.AddBehaviour(new TickCounter());
        var jump = layer.AddState("Jump", Ramp("Jump", 0f, 2f, length: 0.5f, loop: true));
        move.AddTransition(jump).When("Jump").Blend(0.25f);
        jump.AddTransition(move).WhenNot("Jump").Blend(0.25f);
        var upper = controller.AddLayer("Upper");
        upper.defaultWeight = 0.5f;
        var wave = new AnimationClip("Wave") { loop = true };
        wave.Track("", ClipProperty.Rotation).AddKey(0f, Vector3.Zero).AddKey(1f, new Vector3(0f, 0f, 360f));
        upper.AddState("Wave", wave);
        var animator = Spawn(controller);
        // A local function that is called directly needs no delegate, so the loop adds no
        // allocation of its own to the count.
        void Run(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                animator.SetFloat("Speed", (i % 10) / 10f);
                // On for 8 frames and off for 8, so 64 frames go through four full cycles of both
                // transitions.
                animator.SetBool("Jump", i % 16 < 8);
                host.RunFrames(1);
            }
        }
        // The same 64 frames run once unmeasured, so that one-time work such as compiling methods
        // and filling buffers is done before counting starts.
        Run(64);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Run(64);
        // The counter is kept per thread, so allocations on other threads do not count. Even one
        // small object per frame would fail the test.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void StringToHash_IsStableAcrossRuns()
    {
        Assert.Equal(Animator.StringToHash("Idle"), Animator.StringToHash("Idle"));
        Assert.NotEqual(Animator.StringToHash("Idle"), Animator.StringToHash("Walk"));
        // FNV-1a: a fixed value in every process, unlike string.GetHashCode.
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
    }
}

/// <summary>Counts callbacks without allocating.</summary>
public sealed class TickCounter : StateMachineBehaviour
{
    /// <summary>
    /// A plain number, because a growing list or a formatted string per callback would allocate and
    /// spoil the byte count in SteadyState_FramesAllocateNothing.
    /// </summary>
    public int ticks;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => ticks++;
    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => ticks++;
    public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => ticks++;
}
