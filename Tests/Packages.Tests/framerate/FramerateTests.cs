/*
 * Checks which target frame rate is applied at start-up and how the collector measures the real
 * one. Each test lists the framerate types it needs in a ContentRun, starts the director so that
 * they initialise, then runs frames or fills the sample list by hand. The collector and the
 * engine's target rate are static, so tests put them into a known state before relying on them.
 */
using Engine;
using Xunit;

namespace Tavrel.Tests;

public class FramerateTests
{
    /// <summary>
    /// With nothing stored the target is 60. A stored 120 is kept, while 121 is applied as 0.
    /// </summary>
    [Theory]
    [InlineData(null, 60)]
    [InlineData(121, 0)]
    [InlineData(120, 120)]
    [InlineData(30, 30)]
    public void StartUp_AppliesTheStoredTarget(int? stored, int applied)
    {
        using var run = new ContentRun(null, typeof(Framerate));
        if (stored is { } value) run.prefs.SetInt(Framerate.storageKey, value);
        // 17 matches no expected value, so the assertion can pass only if start-up really wrote
        // the rate.
        Engine.Application.targetFrameRate = 17;

        run.StartDirector();

        Assert.Equal(applied, Engine.Application.targetFrameRate);
    }

    [Fact]
    public void Collector_AfterManyFrames_Holds119Samples()
    {
        using var run = new ContentRun(null, typeof(Framerate.Collector), typeof(Framerate));
        run.StartDirector();

        // More frames than the window holds, so the count shows old samples being dropped: it
        // stays at 119 and does not reach 200.
        run.host.RunFrames(200);

        Assert.Equal(119, Framerate.Collector.GetFramesCount());
        Assert.InRange(Framerate.Collector.GetAverageFrameRate(), 59.99f, 60.01f);
    }

    /// <summary>
    /// The average is cut down, not rounded: 59, 61 and 60.5 average about 60.17 and give 60, while
    /// 120 and 119.9 average 119.95 and give 119. No samples give 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(new[] { 60f }, 60)]
    [InlineData(new[] { 59.9995f }, 59)]
    [InlineData(new[] { 59f, 61f, 60.5f }, 60)]
    [InlineData(new[] { 120f, 119.9f }, 119)]
    [InlineData(new float[0], 0)]
    public void GetCurrentFrameRate_FloorsTheAverageWithNoMargin(float[] samples, int expected)
    {
        using var run = new ContentRun(null, typeof(Framerate.Collector), typeof(Framerate));
        run.StartDirector();
        // Removes whatever start-up may have sampled, so the average comes from the row's numbers
        // alone.
        Framerate.Collector.ClearFrames();
        Framerate.Collector.frames.AddRange(samples);

        Assert.Equal(expected, Framerate.GetCurrentFrameRate());
    }

    [Fact]
    public void Collector_FrozenTime_StillSamplesTheRealRate()
    {
        using var run = new ContentRun(null, typeof(Framerate.Collector), typeof(Framerate));
        run.StartDirector();
        Engine.Time.timeScale = 0f;

        run.host.RunFrames(5);

        Assert.All(Framerate.Collector.frames, rate => Assert.InRange(rate, 59.9f, 60.1f));
        // Assert.All also passes on an empty list, so this proves that samples were taken while
        // time stood still.
        Assert.True(Framerate.Collector.HasFrames());
    }

    [Fact]
    public void SetTargetFrameRate_StoresAppliesAndEmptiesTheWindow()
    {
        using var run = new ContentRun(null, typeof(Framerate.Collector), typeof(Framerate));
        run.StartDirector();
        run.host.RunFrames(10);

        Framerate.SetTargetFrameRate(30);

        Assert.Equal(30, run.prefs.GetInt(Framerate.storageKey, 0));
        Assert.Equal(30, Engine.Application.targetFrameRate);
        Assert.False(Framerate.Collector.HasFrames());
        // With the window emptied the current rate reads 0 until new frames are sampled.
        Assert.Equal(0, Framerate.GetCurrentFrameRate());
        Assert.True(Storage.isSavingRequired);
    }
}
