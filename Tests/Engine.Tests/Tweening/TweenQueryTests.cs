/*
 * Covers the static Tweens calls that find or control tweens by id, by target or by both. The
 * counts they return are checked along with the effect on the tweens and boxes. The long control
 * test is a single run in which the steps depend on the state left by those before, so moving or
 * removing one changes the numbers further down.
 */
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

public class TweenQueryTests
{
    private sealed class Owner { }

    [Fact]
    public void Queries_ByIdTargetAndBoth_CountTheLiveTopLevelTweens()
    {
        using var host = TweenHost.Create();
        var a = new Owner();
        var b = new Owner();
        new Box().To(1f, 1f).SetTarget(a).SetId(1);
        new Box().To(1f, 1f).SetTarget(a).SetId("x");
        new Box().To(1f, 1f).SetTarget(b).SetId(1).SetUpdate(UpdateKind.Fixed);
        // Once appended, this tween belongs to the sequence. It is left out of the counts for id 1
        // and target b, and activeCount sees three tweens and one sequence.
        var nested = new Box().To(1f, 1f).SetTarget(b).SetId(1);
        Tweens.Sequence().Append(nested).SetId("seq");

        Assert.Equal(2, Tweens.TweensById(1));
        Assert.Equal(2, Tweens.TweensByTarget(a));
        Assert.Equal(1, Tweens.TweensByTarget(b));
        var found = new List<Tween>();
        Assert.Equal(1, Tweens.TweensById("x", found));
        Assert.Same(a, Assert.Single(found).target);
        Assert.True(Tweens.IsTweening(a, 1));
        Assert.False(Tweens.IsTweening(a, "missing"));
        Assert.False(Tweens.IsTweening(TweenId.None));
        Assert.Equal(4, Tweens.activeCount);
        Assert.Equal(4, Tweens.playingCount);
    }

    [Fact]
    public void Control_ByIdTargetAndBoth_ActsOnTheMatchesAndCountsThem()
    {
        using var host = TweenHost.Create();
        var a = new Owner();
        var b = new Owner();
        var boxes = new[] { new Box(), new Box(), new Box() };
        var t1 = boxes[0].To(1f, 1f).SetTarget(a).SetId(1);
        var t2 = boxes[1].To(1f, 1f).SetTarget(a).SetId("x");
        var t3 = boxes[2].To(1f, 1f).SetTarget(b).SetId(1);

        Assert.Equal(2, Tweens.Pause(a));
        // Tweens that are already paused do not count as paused again.
        Assert.Equal(0, Tweens.Pause(a));
        Assert.False(Tweens.IsTweening(a));
        Assert.True(Tweens.IsTweening(a, alsoPaused: true));
        Assert.Equal(1, Tweens.playingCount);

        // t1 and t3 share id 1, but only t1 was paused, so one tween changes.
        Assert.Equal(1, Tweens.Play(1));
        Assert.True(t1.isPlaying);
        Assert.Equal(1, Tweens.TogglePause("x"));
        Assert.True(t2.isPlaying);
        host.RunFrames(2);
        Assert.Equal(0.5f, boxes[1].value, 1e-4f);

        Assert.Equal(1, Tweens.Rewind(a, "x"));
        Assert.Equal(0f, boxes[1].value);
        Assert.Equal(1, Tweens.Restart("x"));
        Assert.Equal(1, Tweens.Complete(b, 1));
        Assert.Equal(1f, boxes[2].value);
        Assert.False(t3.isActive);

        int kills = 0;
        t1.OnKill(() => kills++);
        // t3 went with its completion, so t1 is the last with id 1. Afterwards only t2, restarted
        // above, is left for KillAll.
        Assert.Equal(1, Tweens.Kill(1, complete: true));
        Assert.Equal(1f, boxes[0].value);
        Assert.Equal(1, kills);
        Assert.Equal(1, Tweens.KillAll());
        Assert.Equal(0, Tweens.activeCount);
        Assert.Equal(0, Tweens.Kill(a));
    }

    [Fact]
    public void Control_ByTarget_MatchesTheSameObjectOnly()
    {
        using var host = TweenHost.Create();
        var one = new SceneObject("one");
        var two = new SceneObject("two");
        // The transform shortcuts set the transform itself as target, which is why killing by it
        // works.
        one.transform.MoveTo(System.Numerics.Vector3.One, 1f);
        two.transform.ScaleTo(2f, 1f);
        Assert.Equal(1, Tweens.Kill(one.transform));
        Assert.Equal(0, Tweens.Kill(one));
        Assert.True(Tweens.IsTweening(two.transform));
    }

    [Fact]
    public void Kill_FromACallbackDuringAnotherKill_IsCountedOnce()
    {
        using var host = TweenHost.Create();
        Tweener<float>? later = null;
        new Box().To(1f, 1f).SetId(3).OnKill(() => later!.Kill());
        later = new Box().To(1f, 1f).SetId(3);
        // The first tween's OnKill kills the second before the outer Kill gets to it. Only the
        // first is counted, yet nothing is left active.
        Assert.Equal(1, Tweens.Kill(3));
        Assert.Equal(0, Tweens.activeCount);
    }
}
