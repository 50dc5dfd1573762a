/*
 * Checks which clock moves a tween and at what point of the frame its value changes. Each test
 * builds a headless host with a known frame time, starts tweens on a Box, runs whole frames and
 * compares the value with the time that the tween's UpdateKind should have seen. ValueProbe logs
 * what its read delegate returns in each engine phase, so the order of script and tween updates
 * shows up as a list of strings.
 */
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

/// <summary>Records a value at chosen points of each frame.</summary>
public sealed class ValueProbe : Behaviour
{
    public Func<float> read = () => 0f;
    public readonly List<string> seen = new();

    protected override void FixedUpdate() => seen.Add($"fixed {read():0.###}");
    protected override void Update() => seen.Add($"update {read():0.###}");
    protected override void LateUpdate() => seen.Add($"late {read():0.###}");
}

public class TweenClockTests
{
    [Fact]
    public void FrameTweens_UpdateAfterUpdateAndBeforeLateUpdate()
    {
        using var host = TweenHost.Create();
        var box = new Box();
        var probe = new SceneObject("probe").AddComponent<ValueProbe>();
        probe.read = () => box.value;
        box.To(10f, 1f);
        host.RunFrames(2);
        // The tween covers 2.5 per 0.25 s frame, so Update still sees the previous frame's value
        // and LateUpdate the new one.
        Assert.Equal(new[] { "update 0", "late 2.5", "update 2.5", "late 5" }, probe.seen.Where(s => !s.StartsWith("fixed")));
    }

    [Fact]
    public void TimeScaleZero_FreezesScaledTweensAndLetsUnscaledOnesRun()
    {
        using var host = TweenHost.Create(frameTime: 0.05f);
        var scaled = new Box();
        var unscaled = new Box();
        var fixedKind = new Box();
        scaled.To(1f, 1f);
        unscaled.To(1f, 1f).SetUpdate(UpdateKind.Unscaled);
        fixedKind.To(1f, 1f).SetUpdate(UpdateKind.Fixed);
        Time.timeScale = 0f;
        host.RunFrames(2);
        Assert.Equal(0f, scaled.value);
        Assert.Equal(0f, fixedKind.value);
        Assert.Equal(0.1f, unscaled.value, 1e-4f);

        Time.timeScale = 0.5f;
        host.RunFrames(2);
        Assert.Equal(0.05f, scaled.value, 1e-4f);
        // 0.05 s of scaled time holds two whole fixed steps.
        Assert.Equal(0.04f, fixedKind.value, 1e-4f);
        Assert.Equal(0.2f, unscaled.value, 1e-4f);
    }

    [Fact]
    public void FixedTweens_AdvanceByTheFixedStepInsideEachFixedStep()
    {
        // 0.05 s frames with 0.02 s steps: two steps, then three, then two.
        using var host = TweenHost.Create(frameTime: 0.05f);
        var box = new Box();
        var probe = new SceneObject("probe").AddComponent<ValueProbe>();
        probe.read = () => box.value;
        host.RunFrames(1);
        // The first frame's two steps leave 0.01 s over, so the next frame has 0.06 s to spend and
        // takes three steps.
        probe.seen.Clear();
        box.To(1f, 1f).SetUpdate(UpdateKind.Fixed);
        host.RunFrames(2);
        Assert.Equal(new[]
        {
            "fixed 0", "fixed 0.02", "fixed 0.04", "update 0.06", "late 0.06",
            "fixed 0.06", "fixed 0.08", "update 0.1", "late 0.1",
        }, probe.seen);
    }

    [Fact]
    public void SetUpdate_MovingBetweenKinds_UpdatesOncePerClock()
    {
        using var host = TweenHost.Create(frameTime: 0.04f);
        var box = new Box();
        var tween = box.To(1f, 1f).SetUpdate(UpdateKind.Fixed).SetUpdate(UpdateKind.Normal).SetUpdate(UpdateKind.Fixed);
        host.RunFrames(1);
        // One frame is two fixed steps of 0.02 s. A registration left behind in another clock
        // would push the value past 0.04.
        Assert.Equal(0.04f, box.value, 1e-4f);
        tween.SetUpdate(UpdateKind.Unscaled);
        host.RunFrames(1);
        Assert.Equal(0.08f, box.value, 1e-4f);
        Assert.Equal(1, Tweens.activeCount);
    }

    [Fact]
    public void TweenMadeInACallback_WaitsForTheNextPass()
    {
        using var host = TweenHost.Create();
        var second = new Box();
        new Box().To(1f, 0.25f).OnComplete(() => second.To(1f, 1f));
        // This frame completes the first tween, whose callback makes the second while the pass is
        // still running.
        host.RunFrames(1);
        Assert.Equal(0f, second.value);
        host.RunFrames(1);
        Assert.Equal(0.25f, second.value, 1e-4f);
    }
}
