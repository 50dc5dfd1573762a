/*
 * Pins down what happens when tweens are killed, completed or replaced at awkward moments: inside
 * their own callbacks, after their owner is destroyed, or through a reference kept after the kill.
 * The tests run 0.25 s frames with linear easing, so a value tells how much time a tween has
 * received. Counters and call lists captured by the callbacks show which of them ran and in what
 * order.
 */
using System.Numerics;
using Engine.Tweening;
using Xunit;
using static Engine.Tests.Tweening.TweenHost;

namespace Engine.Tests.Tweening;

public class TweenContractTests
{
    [Fact]
    public void OnComplete_KillingByIdAndStartingANewTweenWithTheSameIdAndOwner_LeavesTheNewOneAlone()
    {
        using var host = Create();
        var owner = new SceneObject("owner");
        var box = new Box();
        int oldKills = 0;
        Tweener<float>? next = null;
        box.To(10f, 0.5f).SetId("fade").SetTarget(owner).OnKill(() => oldKills++).OnComplete(() =>
        {
            // The kill runs OnKill at once. The automatic kill that follows completion must
            // neither run it again nor hit the replacement, which shares id, owner and setter.
            Tweens.Kill(owner, "fade");
            next = box.To(100f, 1f).From(50f).SetId("fade").SetTarget(owner);
        });
        host.RunFrames(2);
        Assert.NotNull(next);
        // From writes 50 inside the callback, and the finishing tween must not write its 10 over
        // it.
        Assert.Equal(50f, box.value);
        Assert.Equal(1, oldKills);
        Assert.True(next!.isPlaying);
        Assert.Equal(1, Tweens.TweensById("fade"));
        AssertClose(new[] { 62.5f, 75f, 87.5f, 100f }, Trace(host, 4, () => box.value));
    }

    [Fact]
    public void OnStepComplete_KillingItselfAndStartingAnother_StopsTheOldLoopsAtOnce()
    {
        using var host = Create();
        var box = new Box();
        int oldUpdatesAfterKill = 0;
        bool killed = false;
        Tweener<float>? old = null;
        old = box.To(10f, 0.5f).SetLoops(4).SetId(1).OnUpdate(() => { if (killed) oldUpdatesAfterKill++; }).OnStepComplete(() =>
        {
            old!.Kill();
            killed = true;
            box.To(-4f, 1f).SetId(1);
        });
        host.RunFrames(2);
        // The old tween ends its first loop at 10. The replacement takes that as its start and
        // covers -14 in four frames, 3.5 at a time.
        Assert.Equal(10f, box.value);
        Assert.False(old.isActive);
        AssertClose(new[] { 6.5f, 3f, -0.5f, -4f }, Trace(host, 4, () => box.value));
        Assert.Equal(0, oldUpdatesAfterKill);
    }

    [Fact]
    public void OnUpdate_KillingItsOwnTween_EndsItWithoutCompleting()
    {
        using var host = Create();
        var box = new Box();
        int completes = 0, kills = 0;
        Tweener<float>? tween = null;
        tween = box.To(10f, 1f).OnComplete(() => completes++).OnKill(() => kills++)
            .OnUpdate(() => { if (box.value >= 5f) tween!.Kill(); });
        host.RunFrames(4);
        Assert.Equal(5f, box.value);
        Assert.Equal((0, 1), (completes, kills));
    }

    [Fact]
    public void SequenceCallback_KillingItsSequence_StopsTheRestOfTheTimeline()
    {
        using var host = Create();
        var box = new Box();
        int after = 0;
        Sequence? seq = null;
        seq = Tweens.Sequence()
            .Append(box.To(1f, 0.5f))
            .AppendCallback(() => seq!.Kill())
            .AppendCallback(() => after++)
            .Append(box.To(5f, 1f));
        // The first tween ends at 0.5 s, in frame two, where both callbacks lie. Killing the
        // sequence there must skip even the second callback, placed at the same time.
        host.RunFrames(5);
        Assert.Equal(1f, box.value);
        Assert.Equal(0, after);
        Assert.False(seq.isActive);
    }

    [Fact]
    public void Callback_CompletingItsOwnTween_IsNotUndoneByTheUpdateItInterrupted()
    {
        using var host = Create();
        var box = new Box();
        int completes = 0;
        Tweener<float>? tween = null;
        // OnUpdate first runs at 2.5. Complete then jumps to 10 and ends the tween, and the
        // interrupted update must not go on to write an older value or complete it a second time.
        tween = box.To(10f, 1f).SetLoops(3).OnComplete(() => completes++).OnUpdate(() => tween!.Complete());
        host.RunFrames(1);
        Assert.Equal(10f, box.value);
        Assert.Equal(1, completes);
        Assert.False(tween.isActive);
    }

    [Fact]
    public void DeactivatedOwner_KeepsItsTweensRunning()
    {
        using var host = Create();
        var owner = new SceneObject("owner");
        owner.transform.MoveTo(new Vector3(4, 0, 0), 1f);
        host.RunFrames(1);
        owner.SetActive(false);
        host.RunFrames(3);
        Assert.Equal(new Vector3(4, 0, 0), owner.transform.position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DestroyedOwner_KillsItsTweensSilently(bool immediate)
    {
        using var host = Create();
        var owner = new SceneObject("owner");
        var box = new Box();
        int callbacks = 0;
        var tween = box.To(10f, 1f).SetTarget(owner).OnComplete(() => callbacks++).OnKill(() => callbacks++).OnUpdate(() => callbacks++);
        host.RunFrames(1);
        // OnUpdate has already counted the first frame, so start again from zero to count only
        // what follows the destroy.
        callbacks = 0;
        if (immediate) EngineObject.DestroyImmediate(owner);
        else EngineObject.Destroy(owner);
        host.RunFrames(4);
        Assert.False(tween.isActive);
        Assert.Equal(immediate ? 0 : 1, callbacks); // a queued destroy happens at the end of the frame
        // An immediate destroy leaves the value of frame one. The queued one lets frame two update
        // first, giving 5 and one OnUpdate call. In neither case does OnKill add to the count.
        Assert.Equal(immediate ? 2.5f : 5f, box.value);
        Assert.Equal(0, Tweens.TweensByTarget(owner));
    }

    [Fact]
    public void DestroyedOwner_OfATweenInASequence_LeavesTheRestPlaying()
    {
        using var host = Create();
        var gone = new SceneObject("gone");
        var x = new Box();
        var y = new Box();
        Tweens.Sequence().Append(x.To(1f, 1f).SetTarget(gone)).Join(y.To(1f, 1f));
        host.RunFrames(1);
        EngineObject.DestroyImmediate(gone);
        host.RunFrames(3);
        // x stops where its owner died, while y, joined at the same start time, plays to its end.
        Assert.Equal(0.25f, x.value, 1e-4f);
        Assert.Equal(1f, y.value);
    }

    [Fact]
    public void KilledTween_KeptReference_CannotReachALaterTween()
    {
        using var host = Create();
        var box = new Box();
        var old = box.To(10f, 1f).SetId(5);
        old.Kill();
        var fresh = box.To(2f, 1f).SetId(5);
        // These calls go to a dead tween and must do nothing, though the live one shares its
        // setter and id.
        old.Restart();
        old.Goto(1f);
        old.Complete();
        old.Play();
        old.Kill(complete: true);
        old.SetId(9).SetLoops(3).OnComplete(() => box.value = -1f);
        Assert.False(old.isActive);
        Assert.Equal(new TweenId(5), old.id);
        host.RunFrames(2);
        Assert.True(fresh.isPlaying);
        // Two frames towards 2 give 1, so fresh was not restarted, moved or completed by the calls
        // on old.
        Assert.Equal(1f, box.value, 1e-4f);
        Assert.Equal(1, Tweens.activeCount);
    }

    [Fact]
    public void KilledTween_WhoseCallbacksALaterTweenTook_NeitherRunsNorChangesThem()
    {
        using var host = Create();
        var box = new Box();
        var calls = new List<string>();
        var old = box.To(1f, 1f).OnComplete(() => calls.Add("old")).OnKill(() => calls.Add("old killed"));
        old.Kill();
        var fresh = box.To(2f, 0.5f).OnStart(() => calls.Add("fresh started")).OnComplete(() => calls.Add("fresh"));
        // Callbacks set on a dead tween are dropped and must not replace those of fresh.
        old.OnStart(() => calls.Add("late start")).OnComplete(() => calls.Add("late")).OnKill(() => calls.Add("late kill"));
        old.Kill();
        old.Complete();
        host.RunFrames(3);
        Assert.Equal(new[] { "old killed", "fresh started", "fresh" }, calls);
        Assert.False(fresh.isActive);
    }

    [Fact]
    public void KilledSequence_KeptReference_CannotReachTheSequenceThatReusesItsTimeline()
    {
        using var host = Create();
        var box = new Box();
        var calls = new List<string>();
        var old = Tweens.Sequence().AppendCallback(() => calls.Add("old")).Append(box.To(10f, 1f));
        old.Kill();
        // The next sequence is built on the timeline the killed one gave back.
        var fresh = Tweens.Sequence().Append(box.To(1f, 1f)).AppendCallback(() => calls.Add("fresh"));
        old.AppendCallback(() => calls.Add("late")).PrependInterval(3f).InsertCallback(0f, () => calls.Add("inserted")).AppendInterval(2f);
        old.Restart();
        old.Complete();
        host.RunFrames(5);
        Assert.Equal(new[] { "fresh" }, calls);
        Assert.Equal(1f, box.value, 1e-4f);
        Assert.False(fresh.isActive);
        // The length is still that of the one tween. An interval of 3 s put in front through old
        // would also have kept fresh from finishing in five 0.25 s frames.
        Assert.Equal(1f, fresh.Duration());
    }

    [Fact]
    public void SequenceCallback_KillingItsSequenceAndBuildingAnother_LeavesTheNewOneToItsOwnPass()
    {
        using var host = Create();
        var calls = new List<string>();
        Sequence? next = null;
        Sequence first = null!;
        first = Tweens.Sequence()
            .AppendCallback(() =>
            {
                calls.Add("first");
                first.Kill();
                // Both sequences hold only callbacks and so have no length. The new one is made
                // during a pass and waits for the next, then runs to its end in a single frame.
                next = Tweens.Sequence().AppendCallback(() => calls.Add("next")).AppendCallback(() => calls.Add("next again"));
            })
            .AppendCallback(() => calls.Add("after the kill"));
        host.RunFrames(1);
        Assert.Equal(new[] { "first" }, calls);
        host.RunFrames(1);
        Assert.Equal(new[] { "first", "next", "next again" }, calls);
        Assert.False(next!.isActive);
    }

    [Fact]
    public void Callback_Throwing_IsLoggedAndTheTweenGoesOn()
    {
        using var host = Create();
        var box = new Box();
        box.To(1f, 1f).OnStart(() => throw new InvalidOperationException("boom"));
        // An exception in a callback costs only that callback: four frames still carry the value
        // to its end.
        host.RunFrames(4);
        Assert.Equal(1f, box.value);
        Assert.Contains(host.logs, l => l.kind == LogKind.Exception && l.message.Contains("boom"));
    }

    [Fact]
    public void Setter_Throwing_IsLoggedOnceAndTheTweenDropped()
    {
        using var host = Create();
        var tween = Tweens.To(() => 0f, _ => throw new InvalidOperationException("bad setter"), 1f, 1f);
        host.RunFrames(3);
        Assert.False(tween.isActive);
        // The setter would throw again in later frames if the tween stayed alive.
        Assert.Single(host.logs, l => l.kind == LogKind.Exception && l.message.Contains("bad setter"));
    }
}
