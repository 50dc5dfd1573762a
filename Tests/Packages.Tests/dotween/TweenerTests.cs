/*
 * Exercises tweens that scene objects build and own, on a headless host whose clock moves only
 * when a test runs it. A test usually makes an element, builds tweens through it with Sequence,
 * Spawn or Timer, runs some seconds, then reads back the element's scale, position or fired
 * callbacks. The default ease is static state shared by the tests, so the Host helper sets it for
 * those that need values in proportion to time. Keys belong to the object that made the tween,
 * while the Shared calls on Tweener reach one key across objects.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;
using Tavrel.Entities;
using Tavrel.Tests.Fixtures.Tweening;
using Xunit;

namespace Tavrel.Tests;

public class TweenerTests
{
    /// <summary>
    /// Sets linear ease after the host is built. The start-up test takes Objects.Host directly
    /// instead, because it must see the ease before configuration changes it.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = Objects.Host();
        Tweens.defaultEase = Ease.Linear;
        return host;
    }

    [Fact]
    public void Configuration_AtStartUp_MakesTweensLinear()
    {
        using var host = Objects.Host();
        // Without this check the last assertion could pass on an ease that was linear from the
        // beginning.
        Assert.NotEqual(Ease.Linear, Tweens.defaultEase);

        Directors.StaticInitialization.Run(typeof(Tweening.Configuration));

        Assert.Equal(Ease.Linear, Tweens.defaultEase);
    }

    [Fact]
    public void Sequence_WithoutACallBeforeIt_HandsOutNone()
    {
        using var host = Host();
        var element = Objects.Make<Element>();

        // A call without tweens gives null, both on a fresh element and after a real sequence was
        // built, so an earlier sequence is not handed out again.
        Assert.Null(element.Sequence());
        var built = element.Sequence(element.Scale(0.1f, 2f));
        Assert.NotNull(built);
        Assert.Null(element.Sequence());
    }

    [Fact]
    public void Sequence_PlaysItsTweensOneAfterTheOther_SpawnPlaysSequencesSideBySide()
    {
        using var host = Host();
        var chained = Objects.Make<Element>("chained");
        var spawned = Objects.Make<Element>("spawned");

        chained.Sequence(chained.Scale(0.3f, 1.2f), chained.Move(0.3f, 3, 0));
        spawned.Spawn(spawned.Sequence(spawned.Scale(0.3f, 1.2f)), spawned.Sequence(spawned.Move(0.3f, 3, 0)));
        // At 0.3 s the chained scale has just ended and its move has not begun, so X is still 0.
        // The spawned pair ran together and both are at their ends. The chained move needs the
        // second 0.3 s.
        host.RunSeconds(0.3f);

        Assert.Equal(1.2f, chained.GetScaleX(), 3);
        Assert.Equal(0f, chained.GetPositionX(), 3);
        Assert.Equal(1.2f, spawned.GetScaleX(), 3);
        Assert.Equal(3f, spawned.GetPositionX(), 3);

        host.RunSeconds(0.3f);
        Assert.Equal(3f, chained.GetPositionX(), 3);
    }

    [Fact]
    public void Timer_FiresItsCallbackAfterTheDelay_AndOnlyOnce()
    {
        using var host = Host();
        var element = Objects.Make<Timed>();

        element.Timer(1, 0.5f, "done");
        // 0.45 s is just short of the 0.5 s delay and the next 0.1 s passes it. The extra second
        // would reveal a second firing.
        host.RunSeconds(0.45f);
        Assert.Empty(element.fired);
        host.RunSeconds(0.1f);
        host.RunSeconds(1f);

        Assert.Equal(new[] { "done" }, element.fired);
        Assert.False(element.ContainsTween(1));
    }

    [Fact]
    public void SameKeyOnTwoObjects_StoppingOneLeavesTheOther()
    {
        using var host = Host();
        var first = Objects.Make<Timed>("first");
        var second = Objects.Make<Timed>("second");
        first.Timer(11, 0.2f, "first");
        second.Timer(11, 0.2f, "second");

        first.StopTween(11);
        host.RunSeconds(0.3f);

        Assert.Empty(first.fired);
        Assert.Equal(new[] { "second" }, second.fired);
    }

    /// <summary>Before, a key was added to the owner's instance id, so object 100's key 11 and object 101's key 10 were one id.</summary>
    [Fact]
    public void KeysOfDifferentObjects_NeverMeet_WhateverTheirInstanceIds()
    {
        using var host = Host();
        var first = Objects.Make<Timed>("first");
        var second = Objects.Make<Timed>("second");
        // The gap makes both pairs add up to the same number: first's id + 10 + gap equals
        // second's id + 10. If keys were summed with ids, the lookup and the stop on second would
        // hit first's timer.
        int gap = second.sceneObject.instanceId - first.sceneObject.instanceId;
        first.Timer(10 + gap, 0.2f, "first");
        second.Timer(10, 0.2f, "second");

        Assert.Null(second.GetTween(10 + gap));
        second.StopTween(10);
        host.RunSeconds(0.3f);

        Assert.Equal(new[] { "first" }, first.fired);
        Assert.Empty(second.fired);
    }

    [Fact]
    public void SharedKey_IsReachedAcrossObjects()
    {
        using var host = Host();
        var first = Objects.Make<Timed>("first");
        var second = Objects.Make<Timed>("second");
        first.Timer(44, 0.2f, "first");
        second.Timer(44, 0.2f, "second");
        // The control: a different key on the same object must outlive the shared stop of key 44.
        first.Timer(45, 0.2f, "other key");

        Assert.Equal(2, Tweener.GetSharedTweens(44).Count);
        Tweener.StopSharedTweens(44);
        host.RunSeconds(0.3f);

        Assert.False(Tweener.ContainsSharedTween(44));
        Assert.Equal(new[] { "other key" }, first.fired);
        Assert.Empty(second.fired);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeactivatingOrDisabling_KillsPendingTimers(bool disableOnly)
    {
        using var host = Host();
        var element = Objects.Make<Timed>();
        element.Timer(1, 0.2f, "fired");
        element.Sequence(element.Scale(0.2f, 3f));

        // Both ways of switching off are undone below, whichever was used, and time runs on. A
        // timer that was only paused would then fire, so the empty list shows it was killed.
        if (disableOnly) element.enabled = false; else element.Deactivate();
        host.RunSeconds(0.3f);
        element.enabled = true;
        element.Activate();
        host.RunSeconds(0.3f);

        Assert.Empty(element.fired);
        Assert.False(element.ContainsTweens());
        // The scale must stop short of its target, which shows the sequence died along with the
        // timer.
        Assert.True(element.GetScaleX() < 3f);
    }

    [Fact]
    public void InterfaceLayer_TweensOnUnscaledTime()
    {
        using var host = Host();
        var ui = Objects.Make<Element>("ui");
        ui.SetLayer("UI");
        var world = Objects.Make<Element>("world");
        // Scaled time now stands still, so only a tween on unscaled time can reach 2. The layer is
        // set before the tween is built.
        host.context.time.timeScale = 0f;

        ui.Sequence(ui.Scale(0.2f, 2f));
        world.Sequence(world.Scale(0.2f, 2f));
        host.RunSeconds(0.3f);

        Assert.Equal(2f, ui.GetScaleX(), 3);
        Assert.Equal(1f, world.GetScaleX(), 3);
    }

    [Fact]
    public void RelativeTweens_AddToTheValueAsItIs_SoTheyCombine()
    {
        using var host = Host();
        var element = Objects.Make<Element>();
        element.SetRotation(new Vector3(10, 20, 0));

        element.Spawn(element.Sequence(element.RotateBy(0.5f, 90, RotateMode.Fast)), element.Sequence(element.RotateBy(0.5f, 30, RotateMode.Fast)));
        element.Spawn(element.Sequence(element.MoveBy(0.5f, 1, 2)), element.Sequence(element.MoveBy(0.5f, 3, 0)));
        host.RunSeconds(0.6f);

        // The turns add up to 90 + 30 = 120 degrees about Z, multiplied on the left of the
        // starting rotation. The moves likewise add up to (1 + 3, 2 + 0).
        var expected = Rotation.Euler(0, 0, 120) * Rotation.Euler(10, 20, 0);
        // A quaternion and its negative are the same rotation, hence the absolute value of the dot
        // product.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, element.GetQuaternion())) > 0.9999f);
        Assert.Equal(new Vector3(4, 2, 0), element.GetPosition());
    }

    [Fact]
    public void RotateBy_TurnsAboutZ_AndLeavesXAndY()
    {
        using var host = Host();
        var element = Objects.Make<Element>();

        element.Sequence(element.RotateBy(0.5f, 90, RotateMode.Fast));
        host.RunSeconds(0.6f);

        var euler = element.GetRotation();
        Assert.Equal((0f, 0f, 90f), (MathF.Round(euler.X, 2), MathF.Round(euler.Y, 2), MathF.Round(euler.Z, 2)));
    }

    [Fact]
    public void TweenSpeed_ZeroFreezesTheKeyedTween_PauseAndResumeGoThroughTheOwner()
    {
        using var host = Host();
        var element = Objects.Make<Element>();
        // Id is passed among the tweens and gives the whole sequence key 3, by which the speed
        // calls and GetTween find it.
        element.Sequence(element.Id(3), element.Scale(1f, 2f));

        element.SetTweenSpeed(3, 0f);
        host.RunSeconds(0.5f);
        Assert.Equal(1f, element.GetScaleX(), 3);

        // The speed goes back to 1 before the pause, so the scale standing still afterwards is due
        // to the pause alone.
        element.SetTweenSpeed(3, 1f);
        element.PauseTweens();
        host.RunSeconds(0.5f);
        Assert.Equal(1f, element.GetScaleX(), 3);

        element.ResumeTweens();
        host.RunSeconds(0.5f);
        // Only this last half second counts: half of a one-second tween from 1 to 2 gives 1.5. One
        // decimal leaves room for frame steps.
        Assert.Equal(1.5f, element.GetScaleX(), 1);
        Assert.Same(element.GetTween(3), element.GetTweens()[0]);
    }

    [Fact]
    public void Loops_AndComplete_RepeatTheSequenceThenReportOnce()
    {
        using var host = Host();
        var element = Objects.Make<Element>();
        int finishes = 0, completions = 0;

        // Three rounds of 0.1 s fit well within the 0.5 s run. Finish runs at the end of each
        // round, Complete once after the last.
        element.Sequence(element.Delay(0.1f), element.Finish(() => finishes++), element.Loops(3, LoopType.Restart), element.Complete(() => completions++));
        host.RunSeconds(0.5f);

        Assert.Equal((3, 1), (finishes, completions));
    }

    [Fact]
    public void Delay_Between_DrawsAWaitInTheRange()
    {
        using var host = Host();
        var element = Objects.Make<Element>();

        var waits = Enumerable.Range(0, 50).Select(_ => element.Sequence(element.Delay(0.5f, 0.7f))!.Duration()).ToArray();

        Assert.All(waits, w => Assert.InRange(w, 0.5f, 0.7f));
        // Fifty draws that were all equal would mean the wait is fixed, not drawn.
        Assert.True(waits.Distinct().Count() > 1);
    }
}
