/*
 * Checks the animator's blending, timing, layering and state callbacks against numbers worked out
 * by hand. Each test opens a host, builds a controller in code, spawns an animator on it and runs
 * a fixed number of frames before it asserts. The expected values rest on a frame of 0.125 s, so
 * four frames are half a second, and a different frame time would break the timing checks.
 * Behaviours attached to states collect what the animator calls, and the tests read that record
 * afterwards.
 */
using System.Numerics;
using Engine.Animation;
using Xunit;
using static Engine.Tests.Animation.AnimationKit;

namespace Engine.Tests.Animation;

public class BlendAndCallbackTests
{
    /// <summary>
    /// Thresholds are 0, 1 and 3 with held positions 0, 10 and 30, so X shows the weights directly.
    /// At 2.5 the value lies three quarters of the way from Walk to Run: 0.25 * 10 + 0.75 * 30 =
    /// 25. Outside the range the end clip takes full weight, so -1 gives 0 and 5 gives 30.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 20f)]
    [InlineData(2.5f, 25f)]
    [InlineData(5f, 30f)]
    public void Blend1D_ParameterValue_WeightsTheTwoNearestClips(float speed, float expectedX)
    {
        using var host = Host();
        var controller = new AnimatorController("Locomotion");
        controller.AddParameter("Speed", AnimatorParameterKind.Float);
        var state = controller.AddLayer("Base").AddBlendState("Move", "Speed");
        // Added out of order: the blend sorts by threshold.
        state.blend!.Add(Hold("Run", 30f), 3f).Add(Hold("Idle", 0f), 0f).Add(Hold("Walk", 10f), 1f);
        var animator = Spawn(controller);
        animator.SetFloat("Speed", speed);
        host.RunFrames(1);
        Assert.Equal(expectedX, animator.X(), 4);
    }

    [Fact]
    public void Blend1D_Length_IsTheWeightedLengthOfItsClips()
    {
        using var host = Host();
        var controller = new AnimatorController("Locomotion");
        controller.AddParameter("Speed", AnimatorParameterKind.Float);
        var state = controller.AddLayer("Base").AddBlendState("Move", "Speed");
        state.blend!.Add(Hold("Short", 0f, length: 1f), 0f).Add(Hold("Long", 1f, length: 3f), 1f);
        var animator = Spawn(controller);
        // Halfway between the thresholds each clip weighs 0.5, so the length is 0.5 * 1 + 0.5 * 3
        // = 2 s. Four frames are 0.5 s, which is 0.25 of that blended length.
        animator.SetFloat("Speed", 0.5f);
        host.RunFrames(4);
        var info = animator.GetCurrentStateInfo(0);
        Assert.Equal(2f, info.length);
        Assert.Equal(0.25f, info.normalizedTime);
    }

    [Fact]
    public void SpeedParameter_MultipliesStateSpeed()
    {
        using var host = Host();
        var controller = new AnimatorController("C");
        controller.AddParameter("Rate", AnimatorParameterKind.Float).defaultFloat = 2f;
        var state = controller.AddLayer("Base").AddState("Walk", Ramp("Walk", 0f, 8f, length: 2f, loop: true));
        // The state's own speed and the parameter multiply: 1.5 * 2 = 3. The parameter keeps its
        // default because nothing sets it on the animator.
        state.speed = 1.5f;
        state.speedParameter = "Rate";
        var animator = Spawn(controller);
        host.RunFrames(2);
        // 0.25 s at 3x over a 2 s clip.
        Assert.Equal(0.375f, animator.GetCurrentStateInfo(0).normalizedTime);
        Assert.Equal(3f, animator.X(), 4);
        Assert.Equal(2f, animator.GetCurrentStateInfo(0).speedMultiplier);
    }

    [Fact]
    public void Callbacks_InstantTransition_RunExitOfOldThenEnterOfNewThenUpdate()
    {
        using var host = Host();
        var (controller, a, b) = TwoStates();
        controller.AddParameter("Go", AnimatorParameterKind.Trigger);
        a.AddTransition(b).When("Go");
        // One recorder is attached to both states so that their calls land in a single list, which
        // is what makes the order between A and B testable.
        var recorder = new CallbackRecorder();
        a.AddBehaviour(recorder);
        b.AddBehaviour(recorder);
        var animator = Spawn(controller);
        host.RunFrames(1);
        Assert.Equal(new[] { "A.Enter", "A.Update" }, recorder.notes);
        // Drops the notes from entering A, leaving only what the trigger causes.
        recorder.notes.Clear();
        animator.SetTrigger("Go");
        host.RunFrames(2);
        // The exit, the enter and B's first update fall in the same frame; the last entry comes
        // from the second frame. A gets no update in the frame it is left.
        Assert.Equal(new[] { "A.Exit", "B.Enter", "B.Update", "B.Update" }, recorder.notes);
    }

    [Fact]
    public void Callbacks_BlendedTransition_EnterAtStartExitAtEnd()
    {
        using var host = Host();
        var (controller, a, b) = TwoStates();
        controller.AddParameter("Go", AnimatorParameterKind.Trigger);
        a.AddTransition(b).When("Go").Blend(0.25f);
        var recorder = new CallbackRecorder();
        a.AddBehaviour(recorder);
        b.AddBehaviour(recorder);
        var animator = Spawn(controller);
        host.RunFrames(1);
        recorder.notes.Clear();
        animator.SetTrigger("Go");
        host.RunFrames(3);
        // Each row of the array is one frame. Both states update while the 0.25 blend lasts, the
        // outgoing one first, and A leaves on the third frame without another update.
        Assert.Equal(new[]
        {
            "B.Enter", "A.Update", "B.Update",
            "A.Update", "B.Update",
            "A.Exit", "B.Update",
        }, recorder.notes);
    }

    [Fact]
    public void Callbacks_ReceiveTheStatesInfo()
    {
        using var host = Host();
        var controller = new AnimatorController("C");
        // The empty base layer pushes Upper to index 1, so the layer check cannot pass on a
        // default of 0.
        controller.AddLayer("Base");
        var upper = controller.AddLayer("Upper");
        var wave = upper.AddState("Wave", Hold("Wave", 0f, length: 2f));
        wave.speed = 2f;
        var recorder = new CallbackRecorder();
        wave.AddBehaviour(recorder);
        Spawn(controller);
        host.RunFrames(2);
        var last = recorder.infos[^1];
        Assert.Equal("Wave", last.name);
        Assert.True(last.IsName("Upper.Wave"));
        Assert.Equal(Animator.StringToHash("Wave"), last.shortNameHash);
        Assert.Equal(1, last.layer);
        Assert.Equal(2f, last.length);
        Assert.Equal(2f, last.speed);
        // Two frames are 0.25 s, doubled by the speed to 0.5 s of a 2 s clip. The reported length
        // stays 2 because speed does not shorten it.
        Assert.Equal(0.25f, last.normalizedTime);
    }

    [Fact]
    public void Behaviours_EachAnimatorRunsItsOwnCopy()
    {
        using var host = Host();
        var (controller, a, _) = TwoStates();
        var authored = new UpdateCounter();
        a.AddBehaviour(authored);
        Spawn(controller, "One");
        var two = Spawn(controller, "Two");
        host.RunFrames(3);
        two.enabled = false;
        host.RunFrames(2);
        Assert.Equal(0, authored.count);
        // The first animator updates for all 3 + 2 frames and the second only for the 3 before it
        // was disabled. The order follows the order in which the copies entered their state.
        Assert.Equal(new[] { 5, 3 }, authored.copies.Select(c => c.count));
    }

    [Fact]
    public void Layers_UpperLayerOverridesByItsWeight()
    {
        using var host = Host();
        var controller = new AnimatorController("C");
        controller.AddLayer("Base").AddState("Low", Hold("Low", 0f));
        var upper = controller.AddLayer("Upper");
        upper.defaultWeight = 0.5f;
        var high = new AnimationClip("High") { loop = true };
        high.Track("", ClipProperty.Position).AddKey(0f, new Vector3(10f, 0f, 0f));
        high.Track("", ClipProperty.Scale).AddKey(0f, new Vector3(3f, 3f, 3f));
        upper.AddState("High", high);
        var animator = Spawn(controller);
        host.RunFrames(1);
        // Base holds 0 and Upper holds 10, so a weight of 0.5 gives 5. Scale goes from the rest
        // value 1 towards 3 and reaches 2.
        Assert.Equal(5f, animator.X(), 4);
        // Scale is animated by the upper layer only: it blends from the rest value.
        Assert.Equal(2f, animator.transform.localScale.X, 4);
        animator.SetLayerWeight(1, 1f);
        host.RunFrames(1);
        Assert.Equal(10f, animator.X(), 4);
    }
}

/// <summary>Counts updates; each copy adds itself to the list it shares with the authored one.</summary>
public sealed class UpdateCounter : StateMachineBehaviour
{
    /// <summary>
    /// A copy must keep the reference to this list. If it got a list of its own, the authored
    /// behaviour's list would stay empty and the test could not reach the copies.
    /// </summary>
    public List<UpdateCounter> copies = new();
    public int count;

    public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => copies.Add(this);

    public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => count++;
}
