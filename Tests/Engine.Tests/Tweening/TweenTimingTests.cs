/*
 * Checks a tween's own timeline: which value it has after a given time, which callbacks run, and
 * how delay, loops, From, Goto, Restart, Rewind and Complete change that. Unless a test sets
 * another frame time, a frame is 0.25 s and easing is linear, so a one-second tween takes four
 * frames and moves a quarter of its range in each. Tweens are killed when they complete unless
 * SetAutoKill(false) is set, so a test that replays a finished tween needs that call.
 */
using Xunit;
using System.Numerics;
using Engine.Tweening;
using static Engine.Tests.Tweening.TweenHost;

namespace Engine.Tests.Tweening;

public class TweenTimingTests
{
    [Fact]
    public void FloatTween_Linear_ReachesExactValuesEachFrameAndIsKilledAtTheEnd()
    {
        using var host = Create();
        var box = new Box();
        var tween = box.To(10f, 1f);
        AssertClose(new[] { 2.5f, 5f, 7.5f, 10f }, Trace(host, 4, () => box.value));
        Assert.True(tween.isComplete);
        Assert.False(tween.isActive);
        Assert.Equal(0, Tweens.activeCount);
    }

    /// <summary>
    /// A time on a loop boundary belongs to the next loop, so Restart shows 0 rather than 4 in
    /// frame four; only the last boundary keeps the end value. Yoyo runs its second loop backwards
    /// and ends at 0. Incremental starts its second loop from 4 and ends at 8.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, "1,2,3,0,1,2,3,4")]
    [InlineData(LoopType.Yoyo, "1,2,3,4,3,2,1,0")]
    [InlineData(LoopType.Incremental, "1,2,3,4,5,6,7,8")]
    public void Loops_OfEachKind_PlayEachLoopAndStepOnce(LoopType loopType, string expected)
    {
        using var host = Create();
        var box = new Box();
        int steps = 0, completes = 0;
        box.To(4f, 1f).SetLoops(2, loopType).OnStepComplete(() => steps++).OnComplete(() => completes++);
        AssertClose(Floats(expected), Trace(host, 8, () => box.value));
        Assert.Equal(2, steps);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Loops_Endless_KeepPlayingAndCountLoops()
    {
        using var host = Create();
        var box = new Box();
        var tween = box.To(1f, 1f).SetLoops(-1);
        host.RunFrames(10);
        Assert.True(tween.isPlaying);
        // Ten frames are 2.5 s: two whole loops and half of the third.
        Assert.Equal(2, tween.completedLoops);
        Assert.Equal(0.5f, box.value, 1e-4f);
        Assert.Equal(float.PositiveInfinity, tween.Duration());
        // The total is infinite, so the fraction is that of the current loop.
        Assert.Equal(0.5f, tween.ElapsedFraction(), 1e-4f);
    }

    [Fact]
    public void Loops_ManyPerFrame_EachStepCompleteRuns()
    {
        using var host = Create(frameTime: 1f);
        int steps = 0;
        var tween = new Box().To(1f, 0.1f).SetLoops(25).OnStepComplete(() => steps++);
        host.RunFrames(2);
        // Each 1 s frame spans ten loops of 0.1 s. The third frame has only five left to play.
        Assert.Equal(20, steps);
        host.RunFrames(1);
        Assert.Equal(25, steps);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void SetLoops_BelowTheLoopsPlayed_EndsWithTheCurrentLoop()
    {
        using var host = Create();
        var box = new Box();
        var tween = box.To(1f, 1f).SetLoops(5);
        host.RunFrames(10);
        // After 2.5 s two loops are done and the third is half way. The new limit of 1 is already
        // passed, and the tween finishes the loop it is in instead of stopping at once, which
        // makes three.
        tween.SetLoops(1);
        host.RunFrames(2);
        Assert.Equal(1f, box.value);
        Assert.Equal(3, tween.completedLoops);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void SetDelay_AfterTheStart_WaitsOnlyOnRestart()
    {
        using var host = Create();
        var box = new Box();
        var tween = box.To(1f, 1f).SetAutoKill(false);
        host.RunFrames(1);
        // The tween is already running, so the delay does not hold it back now. After Restart the
        // delay takes two frames, and the third gives the first quarter.
        tween.SetDelay(0.5f);
        host.RunFrames(1);
        Assert.Equal(0.5f, box.value, 1e-4f);
        tween.Restart();
        host.RunFrames(2);
        Assert.Equal(0f, box.value);
        host.RunFrames(1);
        Assert.Equal(0.25f, box.value, 1e-4f);
    }

    [Fact]
    public void Delay_HoldsTheStartUntilItHasPassed()
    {
        using var host = Create();
        var box = new Box(2f);
        int starts = 0;
        box.To(6f, 1f).SetDelay(0.5f).OnStart(() => starts++);
        host.RunFrames(1);
        Assert.Equal(0, starts);
        // The delay ends exactly here. OnStart runs in this frame, but no time is left over to
        // move the value.
        host.RunFrames(1);
        Assert.Equal(1, starts);
        Assert.Equal(2f, box.value);
        AssertClose(new[] { 3f, 4f, 5f, 6f }, Trace(host, 4, () => box.value));
        Assert.Equal(1, starts);
    }

    [Fact]
    public void StartValue_IsReadWhenTheTweenStarts_NotWhenItIsMade()
    {
        using var host = Create();
        var box = new Box();
        var tween = box.To(10f, 1f).SetDelay(0.25f);
        // Changed after the tween was made but before its delay is over, so 6 becomes the start.
        // Half of the way from 6 to 10 is then 8.
        box.value = 6f;
        host.RunFrames(1);
        Assert.Equal(6f, tween.startValue);
        host.RunFrames(2);
        Assert.Equal(8f, box.value, 1e-4f);
    }

    [Fact]
    public void Relative_EndIsAnOffsetFromTheStart()
    {
        using var host = Create();
        var box = new Box(2f);
        var tween = box.To(3f, 1f).SetRelative();
        AssertClose(new[] { 2.75f, 3.5f, 4.25f, 5f }, Trace(host, 4, () => box.value));
        // endValue holds the resolved end, 2 + 3, and no longer the offset.
        Assert.Equal(5f, tween.endValue);
    }

    [Theory]
    [InlineData(false, 10f, 2f)]
    [InlineData(true, 12f, 2f)]
    public void From_Current_JumpsToTheGivenValueAndPlaysBackToTheCurrentOne(bool relative, float expectedStart, float expectedEnd)
    {
        using var host = Create();
        var box = new Box(2f);
        // From swaps the ends: the current 2 becomes the end, and the start is 10, or 2 + 10 = 12
        // when relative. The box jumps there at once, before any frame runs.
        box.To(10f, 1f).From(relative);
        Assert.Equal(expectedStart, box.value);
        host.RunFrames(2);
        Assert.Equal((expectedStart + expectedEnd) / 2f, box.value, 1e-4f);
        host.RunFrames(2);
        Assert.Equal(expectedEnd, box.value, 1e-4f);
    }

    [Fact]
    public void From_Value_StartsThereAndEndsAtTheEndValue()
    {
        using var host = Create();
        var box = new Box(2f);
        box.To(10f, 1f).From(6f);
        Assert.Equal(6f, box.value);
        AssertClose(new[] { 7f, 8f, 9f, 10f }, Trace(host, 4, () => box.value));
    }

    [Theory]
    [InlineData(0.5f, 5f)]
    [InlineData(2f, 10f)]
    [InlineData(0f, 0f)]
    public void TimeScale_OfOneTween_ScalesItsClock(float timeScale, float expectedAfterOneSecond)
    {
        using var host = Create();
        var box = new Box();
        // Four frames are 1 s of host time, which is 0.5 s, 2 s or 0 s on the tween's clock. At 2
        // s it has passed its end and stays at 10.
        var tween = box.To(10f, 1f).SetTimeScale(timeScale).SetAutoKill(false);
        host.RunFrames(4);
        Assert.Equal(expectedAfterOneSecond, box.value, 1e-4f);
        // Frozen and slowed tweens still play; the fast one has completed.
        Assert.Equal(timeScale < 1f, tween.isPlaying);
    }

    [Fact]
    public void Goto_JumpsPausedOrPlayingAndReportsElapsedTime()
    {
        using var host = Create();
        var box = new Box();
        var tween = box.To(10f, 1f).SetLoops(2);
        // 1.5 s is half way through the second loop. Without andPlay the tween is left paused, so
        // the two frames run below do not move it.
        tween.Goto(1.5f);
        Assert.Equal(5f, box.value, 1e-4f);
        Assert.False(tween.isPlaying);
        Assert.Equal(1, tween.completedLoops);
        Assert.Equal(1.5f, tween.Elapsed(), 1e-5f);
        Assert.Equal(0.5f, tween.Elapsed(includeLoops: false), 1e-5f);
        Assert.Equal(0.75f, tween.ElapsedFraction(), 1e-5f);
        Assert.Equal(0.5f, tween.ElapsedFraction(includeLoops: false), 1e-5f);
        Assert.Equal(2f, tween.Duration());
        Assert.Equal(1f, tween.Duration(includeLoops: false));
        host.RunFrames(2);
        Assert.Equal(5f, box.value, 1e-4f);

        tween.Goto(0.5f, andPlay: true);
        Assert.True(tween.isPlaying);
        host.RunFrames(1);
        Assert.Equal(7.5f, box.value, 1e-4f);
    }

    [Fact]
    public void Goto_TheEnd_CompletesWithOnComplete()
    {
        using var host = Create();
        var box = new Box();
        int completes = 0, steps = 0;
        var tween = box.To(10f, 1f).OnComplete(() => completes++).OnStepComplete(() => steps++);
        // 5 s is past the end and counts as the end. Unlike Complete, the jump runs OnComplete but
        // not OnStepComplete.
        tween.Goto(5f);
        Assert.Equal(10f, box.value);
        Assert.Equal(1, completes);
        Assert.Equal(0, steps);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void Complete_PlaysToTheEndRunningTheCallbacks()
    {
        using var host = Create();
        var box = new Box();
        var calls = new List<string>();
        var tween = box.To(4f, 1f).SetLoops(3, LoopType.Incremental).SetDelay(1f)
            .OnStart(() => calls.Add("start")).OnStepComplete(() => calls.Add("step"))
            .OnComplete(() => calls.Add("complete")).OnKill(() => calls.Add("kill"));
        // Complete skips the delay and plays through the loops, so all three steps are reported.
        // Three loops of 4 add up to 12.
        tween.Complete();
        Assert.Equal(12f, box.value);
        Assert.Equal(new[] { "start", "step", "step", "step", "complete", "kill" }, calls);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void Complete_EndlessTween_HasNoEffect()
    {
        using var host = Create();
        var tween = new Box().To(1f, 1f).SetLoops(-1).SetId(7);
        tween.Complete();
        Assert.True(tween.isActive);
        Assert.False(tween.isComplete);
        // With no last loop there is no end to jump to, and the tween is not counted as completed.
        Assert.Equal(0, Tweens.Complete(7));
    }

    [Fact]
    public void RestartAndRewind_WithoutAutoKill_ReplayFromTheStartValue()
    {
        using var host = Create();
        var box = new Box(1f);
        int starts = 0;
        var tween = box.To(5f, 1f).SetAutoKill(false).OnStart(() => starts++);
        host.RunFrames(4);
        Assert.True(tween.isComplete);
        Assert.True(tween.isActive);
        Assert.False(tween.isPlaying);

        tween.Restart();
        Assert.Equal(1f, box.value);
        Assert.True(tween.isPlaying);
        host.RunFrames(2);
        Assert.Equal(3f, box.value, 1e-4f);
        Assert.Equal(2, starts);

        tween.Rewind();
        Assert.Equal(1f, box.value);
        Assert.False(tween.isPlaying);
        host.RunFrames(2);
        Assert.Equal(1f, box.value);
        tween.Play();
        // Rewind left the tween paused at its start. Play sets off from there, and one frame adds
        // a quarter of 4.
        host.RunFrames(1);
        Assert.Equal(2f, box.value, 1e-4f);
    }

    [Fact]
    public void PauseAndPlay_StopAndResumeTheClock()
    {
        using var host = Create();
        var box = new Box();
        var tween = box.To(10f, 1f);
        host.RunFrames(1);
        tween.Pause();
        host.RunFrames(3);
        Assert.Equal(2.5f, box.value, 1e-4f);
        tween.TogglePause();
        host.RunFrames(1);
        Assert.Equal(5f, box.value, 1e-4f);
    }

    [Fact]
    public void ZeroDuration_CompletesAtTheFirstUpdate()
    {
        using var host = Create();
        var box = new Box();
        int completes = 0;
        // Loops without length would never use up any time, so zero duration ends the tween at
        // once even with endless loops.
        box.To(3f, 0f).SetLoops(-1).OnComplete(() => completes++);
        host.RunFrames(1);
        Assert.Equal(3f, box.value);
        Assert.Equal(1, completes);
    }

    [Fact]
    public void Callbacks_RunInOrder()
    {
        using var host = Create(frameTime: 0.5f);
        var calls = new List<string>();
        new Box().To(1f, 1f).SetLoops(2)
            .OnStart(() => calls.Add("start")).OnUpdate(() => calls.Add("update"))
            .OnStepComplete(() => calls.Add("step")).OnComplete(() => calls.Add("complete"))
            .OnKill(() => calls.Add("kill"));
        host.RunFrames(5);
        // There is one update per frame for four frames, and the fifth finds the tween dead.
        // Between loops the step comes before that frame's update, while at the very end the
        // update comes first, followed by step, complete and kill.
        Assert.Equal(new[] { "start", "update", "step", "update", "update", "update", "step", "complete", "kill" }, calls);
    }

    [Fact]
    public void Values_OfEachType_Interpolate()
    {
        using var host = Create(frameTime: 0.5f);
        int i = 0;
        var v2 = Vector2.Zero;
        var v4 = Vector4.Zero;
        var color = Color.black;
        var q = Quaternion.Identity;
        Tweens.To(() => i, x => i = x, 3, 1f);
        Tweens.To(() => v2, x => v2 = x, new Vector2(2, 4), 1f);
        Tweens.To(() => v4, x => v4 = x, new Vector4(2, 4, 6, 8), 1f);
        // Alpha falls from 1 to 0 while the other channels rise from 0 to 1, so all four meet at
        // 0.5.
        Tweens.To(() => color, x => color = x, Color.white.WithAlpha(0f), 1f);
        Tweens.To(() => q, x => q = x, Rotation.Euler(0, 0, 90), 1f);
        host.RunFrames(1);
        Assert.Equal(2, i); // 1.5 rounds away from zero
        Assert.Equal(new Vector2(1, 2), v2);
        Assert.Equal(new Vector4(1, 2, 3, 4), v4);
        Assert.Equal(new Color(0.5f, 0.5f, 0.5f, 0.5f), color);
        Assert.Equal(45f, Rotation.ToEuler(q).Z, 1e-3f);
    }

    [Fact]
    public void To_BadArguments_AreRefused()
    {
        using var host = Create();
        string s = "";
        Assert.Throws<NotSupportedException>(() => Tweens.To(() => s, x => s = x, "b", 1f));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Box().To(1f, -1f));
        // NaN is not less than zero, so a plain check for negative durations would let it through.
        Assert.Throws<ArgumentOutOfRangeException>(() => new Box().To(1f, float.NaN));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Box().To(1f, 1f).SetLoops(0));
        Assert.Throws<ArgumentOutOfRangeException>(() => new Box().To(1f, 1f).SetTimeScale(-1f));
    }
}
