/*
 * Checks which moment a calendar clock starts at and how it moves on from there. In a headless
 * host it must equal its start plus the unscaled time, both for a fixed start and for a data
 * folder that already holds a store; a context made without a host is compared with the device's
 * time instead. The last test runs ClockedWanderer in hosts of chosen seeds and compares the
 * traces, so random draws, frame times and clock must all repeat together.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Tests.Core;

/// <summary>Wanders by the run's random generator and notes where it is and what the calendar clock says.</summary>
public sealed class ClockedWanderer : Behaviour
{
    public readonly List<string> trace = new();

    protected override void Update()
    {
        // Positions add up, so a differing draw carries on into the entries after it.
        transform.position += new Vector3(Rng.insideUnitCircle * Time.deltaTime, 0f);
        // The "R" format writes a float so that it reads back as the same value, so equal traces
        // mean equal floats, not merely close ones.
        trace.Add($"{transform.position.X:R} {transform.position.Y:R} {sceneObject.engine!.clock.utcNow.Ticks}");
    }
}

public class CalendarClockTests
{
    [Theory]
    [InlineData(null, 1f / 60f, 90)]
    [InlineData("2031-06-30T23:59:59Z", 0.25f, 8)]
    public void HeadlessClock_StartsAtItsMomentAndAdvancesWithTheFrames(string? start, float frameTime, int frames)
    {
        // AdjustToUniversal keeps the "Z" moment in UTC; without it Parse would convert it to the
        // machine's local time.
        var moment = start is null ? HeadlessHost.defaultClockStart : DateTime.Parse(start, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.AdjustToUniversal);
        // The null row passes no start at all, so it tests the default the host picks by itself.
        using var host = new HeadlessHost(new HostOptions { echoLog = false, frameTime = frameTime, clockStart = start is null ? null : moment });
        var clock = host.context.clock;
        Assert.Equal(moment, clock.utcNow);

        host.RunFrames(frames);

        Assert.True(clock.isFollowingFrames);
        Assert.Equal(moment.AddSeconds(host.context.time.unscaledTime), clock.utcNow);
        // Ties the clock to the frames asked for, not just to the host's own time: 8 frames of
        // 0.25 s are 2 s, which carries 23:59:59 over midnight. The millisecond allows for float
        // rounding.
        Assert.InRange((clock.utcNow - moment).TotalSeconds, frames * frameTime - 1e-3, frames * frameTime + 1e-3);
        // No time zone: the local time is the UTC time.
        Assert.Equal(clock.utcNow.Ticks, clock.now.Ticks);
    }

    [Fact]
    public void HeadlessClock_OnAStorePlayedBefore_StartsNowAndFollowsTheFrames()
    {
        var folder = Directory.CreateTempSubdirectory("clock-store").FullName;
        try
        {
            // A store file with no values in it is enough to count as played before.
            File.WriteAllText(Path.Combine(folder, PrefsStore.fileName), "{\"version\":1,\"values\":{}}");
            using var host = new HeadlessHost(new HostOptions { echoLog = false, dataFolder = folder });
            var start = host.context.clock.utcNow;

            Assert.InRange(start, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
            host.RunFrames(60);
            Assert.Equal(start.AddSeconds(host.context.time.unscaledTime), host.context.clock.utcNow);
        }
        finally { Directory.Delete(folder, recursive: true); }
    }

    [Fact]
    public void ContextWithoutAHost_ReadsTheDevicesClock()
    {
        using var context = new EngineContext();

        Assert.False(context.clock.isFollowingFrames);
        Assert.InRange(context.clock.utcNow, DateTime.UtcNow.AddMinutes(-1), DateTime.UtcNow.AddMinutes(1));
    }

    [Fact]
    public void HeadlessRuns_OfOneSeed_RepeatFrameByFrame_AndAnotherSeedWandersElsewhere()
    {
        List<string> Run(int seed)
        {
            using var host = new HeadlessHost(new HostOptions { echoLog = false, seed = seed });
            var wanderer = new SceneObject("wanderer").AddComponent<ClockedWanderer>();
            host.RunFrames(120);
            return wanderer.trace;
        }

        var first = Run(9);
        Assert.Equal(120, first.Count);
        Assert.Equal(first, Run(9));
        Assert.NotEqual(first, Run(10));
    }
}
