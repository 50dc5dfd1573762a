/*
 * Exercises tween sequences: where appended, joined and inserted parts land in time, how loops and
 * callbacks run, and what a started or killed sequence or a nested tween refuses. A test creates a
 * host, builds a sequence, usually over Box values, then advances time with RunFrames or Trace and
 * compares values or callbacks. Unless a frame time is given, a frame lasts 0.25 s; tweens run
 * linearly, which the expected numbers rely on. A tween reads its start when its turn comes, so
 * chained tweens on one box continue from each other.
 */
using Engine.Tweening;
using Xunit;
using static Engine.Tests.Tweening.TweenHost;

namespace Engine.Tests.Tweening;

public class SequenceTests
{
    [Fact]
    public void Timeline_AppendJoinInsertAndIntervals_PlaceEachTween()
    {
        using var host = Create();
        var x = new Box();
        var y = new Box();
        var z = new Box(-1f);
        var seq = Tweens.Sequence()
            .Append(x.To(1f, 1f))          // 0.5 .. 1.5 once the prepended interval moves everything
            .Join(y.To(1f, 0.5f))          // 0.5 .. 1
            .AppendInterval(0.5f)
            .Append(x.To(3f, 1f))          // 2 .. 3, from where the first x tween left it
            .Insert(0.5f, z.To(1f, 1f))    // 1 .. 2
            .PrependInterval(0.5f);
        // The length is 0.5 prepended + 1 + 0.5 interval + 1 = 3 s. The joined and inserted tweens
        // end earlier and add nothing.
        Assert.Equal(3f, seq.Duration());

        var xs = new List<float>();
        var ys = new List<float>();
        var zs = new List<float>();
        for (int i = 0; i < 12; i++)
        {
            host.RunFrames(1);
            xs.Add(x.value); ys.Add(y.value); zs.Add(z.value);
        }
        AssertClose(Floats("0,0,0.25,0.5,0.75,1,1,1,1.5,2,2.5,3"), xs.ToArray());
        AssertClose(Floats("0,0,0.5,1,1,1,1,1,1,1,1,1"), ys.ToArray());
        AssertClose(Floats("-1,-1,-1,-1,-0.5,0,0.5,1,1,1,1,1"), zs.ToArray());
        Assert.False(seq.isActive);
    }

    [Fact]
    public void Nested_InnerLoopsPlayInsideTheOuterTimeline()
    {
        using var host = Create(frameTime: 0.5f);
        var x = new Box();
        int innerSteps = 0, outerDone = 0;
        var inner = Tweens.Sequence().Append(x.To(1f, 1f)).Append(x.To(2f, 1f)).SetLoops(2).OnStepComplete(() => innerSteps++);
        var outer = Tweens.Sequence().AppendInterval(0.5f).Append(inner).AppendCallback(() => outerDone++);
        Assert.Equal(4.5f, outer.Duration());
        // At 2.5 s the first inner loop ends and the second begins in the same frame, so the box
        // shows the restart at 0 and not 2. Only the last loop rests on its end value.
        AssertClose(Floats("0,0.5,1,1.5,0,0.5,1,1.5,2"), Trace(host, 9, () => x.value));
        Assert.Equal(2, innerSteps);
        Assert.Equal(1, outerDone);
        Assert.False(inner.isActive);
    }

    /// <summary>
    /// A yoyo turn ends one pass and begins the next at the same moment, so the callback placed
    /// there runs for both passes; that keeps the counts equal for both loop types.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart)]
    [InlineData(LoopType.Yoyo)]
    public void Callbacks_RunOnEveryLoop(LoopType loopType)
    {
        using var host = Create();
        int atStart = 0, inMiddle = 0, atEnd = 0;
        Tweens.Sequence()
            .AppendCallback(() => atStart++)
            .Append(new Box().To(1f, 1f))
            .AppendCallback(() => atEnd++)
            .InsertCallback(0.5f, () => inMiddle++)
            .SetLoops(3, loopType);
        // By 0.75 s the timeline has passed the start and the 0.5 s callback, but not the end at 1
        // s.
        host.RunFrames(3);
        Assert.Equal((1, 1, 0), (atStart, inMiddle, atEnd));
        host.RunFrames(9);
        Assert.Equal((3, 3, 3), (atStart, inMiddle, atEnd));
    }

    [Fact]
    public void Yoyo_PlaysTheTimelineBackwards()
    {
        using var host = Create(frameTime: 0.5f);
        var x = new Box();
        Tweens.Sequence().Append(x.To(1f, 1f)).Append(x.To(3f, 1f)).SetLoops(2, LoopType.Yoyo);
        // The second tween goes from 1 to 3, so the way back drops by 1 per frame first and by 0.5
        // after.
        AssertClose(Floats("0.5,1,2,3,2,1,0.5,0"), Trace(host, 8, () => x.value));
    }

    [Fact]
    public void Callbacks_OfASequenceAndItsTweens_RunInTimeOrder()
    {
        using var host = Create();
        var calls = new List<string>();
        var a = new Box().To(1f, 0.5f)
            .OnStart(() => calls.Add("a.start")).OnComplete(() => calls.Add("a.complete")).OnKill(() => calls.Add("a.kill"));
        Tweens.Sequence()
            .AppendCallback(() => calls.Add("cb0"))
            .Append(a)
            .AppendCallback(() => calls.Add("cb1"))
            .OnStart(() => calls.Add("seq.start")).OnComplete(() => calls.Add("seq.complete")).OnKill(() => calls.Add("seq.kill"));
        host.RunFrames(3);
        // The nested tween completes inside the timeline but is killed only with its sequence, so
        // a.kill comes after seq.complete.
        Assert.Equal(new[] { "seq.start", "cb0", "a.start", "a.complete", "cb1", "seq.complete", "a.kill", "seq.kill" }, calls);
    }

    [Fact]
    public void Goto_JumpsEveryTweenInTimeOrderWithoutCallbacks()
    {
        using var host = Create();
        var x = new Box();
        int callbacks = 0;
        var seq = Tweens.Sequence().Append(x.To(1f, 1f)).AppendCallback(() => callbacks++).Append(x.To(3f, 1f));
        // The first tween has to be applied up to its end before the second reads its start: 1 +
        // (3 - 1) * 0.5 = 2.
        seq.Goto(1.5f);
        Assert.Equal(2f, x.value, 1e-4f);
        seq.Goto(0.5f);
        Assert.Equal(0.5f, x.value, 1e-4f);
        Assert.Equal(0, callbacks);
        // Playing on for one frame reaches 1.75 s, where the value is 1 + 2 * 0.75 = 2.5.
        seq.Goto(1.5f, andPlay: true);
        host.RunFrames(1);
        Assert.Equal(2.5f, x.value, 1e-4f);
    }

    [Fact]
    public void Rewind_PutsTheFirstValuesBackAndReplaysStartCallbacks()
    {
        using var host = Create();
        var x = new Box();
        int atStart = 0;
        // Without SetAutoKill(false) the sequence would be dead after its 2 s, and Restart would
        // have no effect.
        var seq = Tweens.Sequence().AppendCallback(() => atStart++).Append(x.To(1f, 1f)).Append(x.To(3f, 1f)).SetAutoKill(false);
        host.RunFrames(8);
        Assert.Equal(3f, x.value);
        seq.Restart();
        Assert.Equal(0f, x.value);
        host.RunFrames(1);
        Assert.Equal(0.25f, x.value, 1e-4f);
        Assert.Equal(2, atStart);
    }

    [Fact]
    public void Killed_IsInertAndAppendingToItHasNoEffect()
    {
        using var host = Create();
        var x = new Box();
        var y = new Box();
        int calls = 0;
        var inside = x.To(1f, 1f);
        var seq = Tweens.Sequence().Append(inside);
        seq.Kill();
        Assert.False(inside.isActive);

        var later = y.To(1f, 1f);
        // The dead sequence takes nothing in, so later keeps no parent and plays by itself to 1.
        seq.Append(later).AppendInterval(2f).AppendCallback(() => calls++).Join(new Box().To(1f, 1f));
        seq.Play();
        seq.Restart();
        seq.Complete();
        Assert.Equal(1f, seq.Duration());
        Assert.Null(later.parent);
        host.RunFrames(4);
        Assert.Equal(0f, x.value);
        Assert.Equal(1f, y.value);
        Assert.Equal(0, calls);
    }

    [Fact]
    public void Building_AfterTheStart_IsRefusedWithAWarning()
    {
        using var host = Create();
        var seq = Tweens.Sequence().Append(new Box().To(1f, 1f));
        // One frame starts the sequence and locks its timeline.
        host.RunFrames(1);
        var late = new Box().To(1f, 1f);
        seq.Append(late);
        Assert.Null(late.parent);
        Assert.Equal(1f, seq.Duration());
        Assert.Contains(host.logs, l => l.kind == LogKind.Warning && l.message.Contains("cannot be changed"));
    }

    [Fact]
    public void Adding_ATweenTwiceOrAStartedOne_IsRefused()
    {
        using var host = Create();
        var started = new Box().To(1f, 1f);
        host.RunFrames(1);
        var tween = new Box().To(1f, 1f);
        var first = Tweens.Sequence().Append(tween);
        // Both appends are ignored: tween already belongs to first, and started has played a
        // frame. The second sequence stays empty and lasts 0 s.
        var second = Tweens.Sequence().Append(tween).Append(started);
        Assert.Same(first, tween.parent);
        Assert.Null(started.parent);
        Assert.Equal(0f, second.Duration());
        Assert.Throws<ArgumentException>(() => first.Append(first));
    }

    [Fact]
    public void NestedTween_CannotBeControlledOnItsOwn()
    {
        using var host = Create();
        var x = new Box();
        var inside = x.To(1f, 1f);
        Tweens.Sequence().Append(inside);
        // A nested tween is driven by its sequence, so these three calls do nothing and x still
        // reaches 1 after 1 s.
        inside.Kill();
        inside.Pause();
        inside.SetDelay(3f);
        host.RunFrames(4);
        Assert.Equal(1f, x.value);
        Assert.Equal(0f, inside.delay);
    }

    [Fact]
    public void NestedTween_Delay_TakesRoomOnTheTimeline()
    {
        using var host = Create();
        var x = new Box();
        // The delay counts as length, 0.5 + 0.5 + 0.5 = 1.5 s, so the second tween waits for the
        // first one's delay and run.
        var seq = Tweens.Sequence().Append(x.To(1f, 0.5f).SetDelay(0.5f)).Append(x.To(0f, 0.5f));
        Assert.Equal(1.5f, seq.Duration());
        AssertClose(Floats("0,0,0.5,1,0.5,0"), Trace(host, 6, () => x.value));
    }

    [Fact]
    public void Ease_OfASequence_ReshapesItsTimeline()
    {
        using var host = Create(frameTime: 0.5f);
        var x = new Box();
        // InQuad turns half time into 0.5² = 0.25 of the timeline, where the linear tween inside
        // stands at 0.25.
        Tweens.Sequence().Append(x.To(1f, 1f)).SetEase(Ease.InQuad);
        host.RunFrames(1);
        Assert.Equal(0.25f, x.value, 1e-4f);
    }
}
