/*
 * Pins down when an animator moves from one state to another, and what happens to triggers, exit
 * times, blends and faulty transitions on the way. The tests take a two-state controller from the
 * shared kit, add parameters and transitions, spawn an animator on it, then alternate between
 * setting parameters and running whole frames on a headless host. State A poses X at 0 and B at 1,
 * so progress shows in the state name and in X. A parameter set between frames is judged in the
 * next frame that runs, which makes the frame counts part of what is checked.
 */
using Engine.Animation;
using Xunit;
using static Engine.Tests.Animation.AnimationKit;

namespace Engine.Tests.Animation;

public class TransitionTests
{
    /// <summary>
    /// Rows give kind, mode, threshold, value and whether the move is expected. Greater and Less
    /// are strict: where value equals threshold (2 against 2, 0.5 against 0.5) the animator must
    /// stay in A. Bool and Trigger rows carry threshold 0 and write true as value 1.
    /// </summary>
    [Theory]
    [InlineData(AnimatorParameterKind.Bool, ConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterKind.Bool, ConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterKind.Bool, ConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterKind.Bool, ConditionMode.IfNot, 0f, 1f, false)]
    [InlineData(AnimatorParameterKind.Trigger, ConditionMode.If, 0f, 1f, true)]
    [InlineData(AnimatorParameterKind.Trigger, ConditionMode.If, 0f, 0f, false)]
    [InlineData(AnimatorParameterKind.Trigger, ConditionMode.IfNot, 0f, 0f, true)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.Greater, 2f, 3f, true)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.Greater, 2f, 2f, false)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.Less, 2f, 1f, true)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.Less, 2f, 2f, false)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.Equals, 2f, 2f, true)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.Equals, 2f, 3f, false)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.NotEqual, 2f, 3f, true)]
    [InlineData(AnimatorParameterKind.Int, ConditionMode.NotEqual, 2f, 2f, false)]
    [InlineData(AnimatorParameterKind.Float, ConditionMode.Greater, 0.5f, 0.6f, true)]
    [InlineData(AnimatorParameterKind.Float, ConditionMode.Greater, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterKind.Float, ConditionMode.Less, 0.5f, 0.4f, true)]
    [InlineData(AnimatorParameterKind.Float, ConditionMode.Less, 0.5f, 0.5f, false)]
    [InlineData(AnimatorParameterKind.Float, ConditionMode.Equals, 0.5f, 0.5f, true)]
    [InlineData(AnimatorParameterKind.Float, ConditionMode.NotEqual, 0.5f, 0.5f, false)]
    public void Transition_Condition_FiresOnlyWhenItHolds(AnimatorParameterKind kind, ConditionMode mode, float threshold, float value, bool fires)
    {
        using var host = Host();
        var (controller, a, b) = TwoStates();
        controller.AddParameter("P", kind);
        a.AddTransition(b).When("P", mode, threshold);
        var animator = Spawn(controller);
        // SetTrigger takes no value, so a Trigger row with value 0 leaves the parameter as it was
        // declared. The cast for Int loses nothing, since those rows hold whole numbers.
        switch (kind)
        {
            case AnimatorParameterKind.Bool: animator.SetBool("P", value != 0f); break;
            case AnimatorParameterKind.Trigger: if (value != 0f) animator.SetTrigger("P"); break;
            case AnimatorParameterKind.Int: animator.SetInteger("P", (int)value); break;
            default: animator.SetFloat("P", value); break;
        }
        host.RunFrames(2);
        Assert.Equal(fires ? "B" : "A", animator.State());
        // Compared exactly: with no Blend on the transition, the pose must be entirely A's or
        // entirely B's after two frames, not a mix.
        Assert.Equal(fires ? 1f : 0f, animator.X());
    }

    /// <summary>
    /// Conditions chained with When are joined by "and". Grounded alone holds A for three frames
    /// because Speed has not been raised above 0.1; once it is 1, a single frame is enough to move.
    /// </summary>
    [Fact]
    public void Transition_SeveralConditions_FiresOnlyWhenAllHold()
    {
        using var host = Host();
        var (controller, a, b) = TwoStates();
        controller.AddParameter("Grounded", AnimatorParameterKind.Bool);
        controller.AddParameter("Speed", AnimatorParameterKind.Float);
        a.AddTransition(b).When("Grounded").When("Speed", ConditionMode.Greater, 0.1f);
        var animator = Spawn(controller);
        animator.SetBool("Grounded", true);
        host.RunFrames(3);
        Assert.Equal("A", animator.State());
        animator.SetFloat("Speed", 1f);
        host.RunFrames(1);
        Assert.Equal("B", animator.State());
    }

    /// <summary>
    /// Both triggers are raised before the first frame, but the A to B transition tests Jump alone,
    /// so firing it clears Jump and must leave Land set for the way back. Clearing every raised
    /// trigger at once would strand the animator in B.
    /// </summary>
    [Fact]
    public void Trigger_FiringTransition_ConsumesOnlyTheTriggersItTests()
    {
        using var host = Host();
        var (controller, a, b) = TwoStates();
        controller.AddParameter("Jump", AnimatorParameterKind.Trigger);
        controller.AddParameter("Land", AnimatorParameterKind.Trigger);
        a.AddTransition(b).When("Jump");
        b.AddTransition(a).When("Land").AtExitTime(0.5f);
        var animator = Spawn(controller);
        animator.SetTrigger("Jump");
        animator.SetTrigger("Land");
        host.RunFrames(1);
        Assert.Equal("B", animator.State());
        Assert.False(animator.GetBool("Jump"));
        // Land waits for B's exit time and stays set until then.
        host.RunFrames(2);
        Assert.Equal("B", animator.State());
        Assert.True(animator.GetBool("Land"));
        // These two frames take B to its exit time of 0.5. Land has been waiting since before the
        // first frame, so the transition fires then, and firing consumes it.
        host.RunFrames(2);
        Assert.Equal("A", animator.State());
        Assert.False(animator.GetBool("Land"));
    }

    /// <summary>
    /// A trigger lowered before any frame runs leaves no trace: conditions look at the parameter's
    /// value during the update, not at the fact that it was once raised.
    /// </summary>
    [Fact]
    public void Trigger_Reset_BeforeUpdate_DoesNotFire()
    {
        using var host = Host();
        var (controller, a, b) = TwoStates();
        controller.AddParameter("Go", AnimatorParameterKind.Trigger);
        a.AddTransition(b).When("Go");
        var animator = Spawn(controller);
        animator.SetTrigger("Go");
        animator.ResetTrigger("Go");
        host.RunFrames(2);
        Assert.Equal("A", animator.State());
    }

    /// <summary>
    /// A frame advances A by an eighth of its length, so the expected frame is the exit time times
    /// 8, rounded up: 0.5 gives 4, and 0.3 gives 2.4 and so 3. For a looping state the time keeps
    /// counting past 1, which is why 1.5 means the middle of the second pass, frame 12.
    /// </summary>
    [Theory]
    [InlineData(0.5f, false, 4)]
    [InlineData(1f, false, 8)]
    [InlineData(0.3f, false, 3)]
    [InlineData(0.5f, true, 4)]
    [InlineData(1.5f, true, 12)]
    public void ExitTime_WithoutConditions_FiresInTheFrameThatReachesIt(float exitTime, bool loop, int frame)
    {
        using var host = Host();
        var (controller, a, b) = TwoStates();
        a.loop = loop;
        a.AddTransition(b).AtExitTime(exitTime);
        var animator = Spawn(controller);
        host.RunFrames(frame - 1);
        Assert.Equal("A", animator.State());
        host.RunFrames(1);
        Assert.Equal("B", animator.State());
    }

    /// <summary>
    /// In a looping state an exit time below 1 comes round again in each pass. Go is set after
    /// frame 5, at 0.625, when the 0.5 mark of the first pass has gone by, so the transition must
    /// wait for 1.5. After 11 frames the time is 11/8 = 1.375 and A still plays; frame 12 reaches
    /// 1.5 and fires.
    /// </summary>
    [Fact]
    public void ExitTime_BelowOneInLoop_WaitsForTheNextLoopWhenConditionComesLate()
    {
        using var host = Host();
        var (controller, a, b) = TwoStates();
        controller.AddParameter("Go", AnimatorParameterKind.Bool);
        a.AddTransition(b).AtExitTime(0.5f).When("Go");
        var animator = Spawn(controller);
        host.RunFrames(5);
        animator.SetBool("Go", true);
        host.RunFrames(6);
        Assert.Equal("A", animator.State());
        Assert.Equal(1.375f, animator.GetCurrentStateInfo(0).normalizedTime);
        host.RunFrames(1);
        Assert.Equal("B", animator.State());
    }

    /// <summary>
    /// During a blend the current state is still the source and the target is reported as the next
    /// state; the two swap over when the blend ends. The blend of 0.5 covers four frames here, so
    /// the full weight arrives four frames after the one that started it.
    /// </summary>
    [Fact]
    public void Transition_WithDuration_BlendsThenCompletes()
    {
        using var host = Host();
        var (controller, a, b) = TwoStates();
        controller.AddParameter("Go", AnimatorParameterKind.Trigger);
        a.AddTransition(b).When("Go").Blend(0.5f);
        var animator = Spawn(controller);
        host.RunFrames(1);
        animator.SetTrigger("Go");
        host.RunFrames(1);
        Assert.True(animator.IsInTransition(0));
        Assert.Equal("A", animator.State());
        Assert.Equal("B", animator.GetNextStateInfo(0).name);
        host.RunFrames(2);
        // Two of the four blend frames have passed, so X lies halfway between A's 0 and B's 1.
        Assert.Equal(0.5f, animator.X(), 4);
        host.RunFrames(2);
        Assert.False(animator.IsInTransition(0));
        Assert.Equal("B", animator.State());
        Assert.Equal(1f, animator.X());
    }

    /// <summary>
    /// Hit is a Bool and so stays true after the transition fires, unlike a trigger. Its condition
    /// therefore holds in all four frames, and the self switch is what keeps the state from being
    /// entered again.
    /// </summary>
    [Fact]
    public void AnyState_Transition_FiresFromEveryStateAndRespectsSelfSwitch()
    {
        using var host = Host();
        var (controller, a, b) = TwoStates();
        controller.AddParameter("Hit", AnimatorParameterKind.Bool);
        var layer = controller.layers[0];
        var hit = layer.AddState("Hit", Hold("ClipHit", 5f));
        layer.AddAnyStateTransition(hit).When("Hit").canTransitionToSelf = false;
        var recorder = new CallbackRecorder();
        hit.AddBehaviour(recorder);
        var animator = Spawn(controller);
        animator.SetBool("Hit", true);
        host.RunFrames(4);
        Assert.Equal("Hit", animator.State());
        // Counts entries instead of looking at the state name, because a repeated re-entry would
        // also end in "Hit" and pass the check above.
        Assert.Single(recorder.notes, n => n == "Hit.Enter");
    }

    /// <summary>
    /// Needs no host: FindProblems inspects the controller's data without an animator being
    /// spawned. The faults are all put in one controller, so finding one must not hide the others.
    /// Messages are matched by fragment, leaving the wording around these pieces free to change.
    /// </summary>
    [Fact]
    public void Problems_BadTransitionsAndParameters_AreNamed()
    {
        var (controller, a, b) = TwoStates();
        controller.AddParameter("Flag", AnimatorParameterKind.Bool);
        controller.AddParameter("Flag", AnimatorParameterKind.Int);
        a.AddTransition(b);
        a.AddTransition(b).When("Missing");
        a.AddTransition(b).When("Flag", ConditionMode.Greater, 1f);
        // This state is built on its own and never added to a layer, so the transition's target
        // lies outside the controller.
        a.AddTransition(new AnimatorState("Elsewhere")).When("Flag");
        var messages = controller.FindProblems().Select(p => p.message).ToList();
        Assert.Contains(messages, m => m.Contains("\"Flag\" is declared twice"));
        Assert.Contains(messages, m => m.Contains("neither conditions nor an exit time"));
        Assert.Contains(messages, m => m.Contains("unknown parameter \"Missing\""));
        Assert.Contains(messages, m => m.Contains("cannot test \"Flag\""));
        Assert.Contains(messages, m => m.Contains("\"Elsewhere\", which is not a state"));
    }

    /// <summary>
    /// A faulty transition does not stop the animator from spawning or running. It stays in A, and
    /// the error in the host's log must name the undeclared parameter.
    /// </summary>
    [Fact]
    public void Transition_WithProblem_NeverFiresAndIsLogged()
    {
        using var host = Host();
        var (controller, a, b) = TwoStates();
        a.AddTransition(b).When("Missing");
        var animator = Spawn(controller);
        host.RunFrames(3);
        Assert.Equal("A", animator.State());
        Assert.Contains(host.logs, l => l.kind == LogKind.Error && l.message.Contains("Missing"));
    }
}
