/*
 * Checks that random draws depend on the seed and on the calls made so far, and on nothing else.
 * Draws makes one fixed mix of calls, which the tests compare between two sources, after a reset
 * and through Rng in separate hosts. The rest covers the bounds of ranges and what an empty range
 * does to the state.
 */
using Engine;
using Xunit;

namespace Engine.Tests.Core;

public class RandomSourceTests
{
    /// <summary>A mixed run of draws, the way game code mixes them.</summary>
    private static List<float> Draws(RandomSource random)
    {
        // Twenty rounds of four kinds of draw give 80 values; the whole number from the int range
        // is stored as a float.
        var draws = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            draws.Add(random.NextFloat());
            draws.Add(random.Range(-5, 5));
            draws.Add(random.Range(2f, 3f));
            draws.Add(random.InsideUnitSphere().X);
        }
        return draws;
    }

    [Theory]
    // The first draws of a seed are fixed: stored runs and recorded replays depend on them.
    [InlineData(1, new uint[] { 2442144158, 3238099751, 3819917871, 2104621829 })]
    [InlineData(42, new uint[] { 2837322924, 544945897, 479756282, 3500138142 })]
    public void NextUInt_GivenSeed_GivesTheSameFirstDrawsInEveryBuild(int seed, uint[] expected)
    {
        var random = new RandomSource(seed);

        Assert.Equal(expected, Enumerable.Range(0, expected.Length).Select(_ => random.NextUInt()));
    }

    [Fact]
    public void Draws_SameSeed_RepeatExactly_AndResetStartsTheRunOver()
    {
        var first = new RandomSource(7);
        var second = new RandomSource(7);
        var run = Draws(first);

        Assert.Equal(run, Draws(second));
        // The source has already moved on by a full run, so a repeat shows that Reset drops that
        // state.
        first.Reset(7);
        Assert.Equal(run, Draws(first));
        Assert.Equal(7, first.seed);
        Assert.NotEqual(run, Draws(new RandomSource(8)));
    }

    [Fact]
    public void Rng_HostsWithTheSameSeed_DrawTheSameRun()
    {
        List<float> Run(int seed)
        {
            using var host = new HeadlessHost(new HostOptions { echoLog = false, seed = seed });
            // Rng.source is read after the host is made, since it has to be that host's generator.
            var run = Draws(Rng.source);
            host.RunFrames(1);
            // Drawing once more after a frame also catches a frame that uses the generator
            // differently from run to run.
            run.Add(Rng.value);
            return run;
        }

        Assert.Equal(Run(3), Run(3));
        Assert.NotEqual(Run(3), Run(4));
    }

    [Theory]
    [InlineData(4, 4)]
    [InlineData(4, 1)]
    public void Range_EmptyIntRange_AnswersTheMinimumWithoutDrawing(int min, int max)
    {
        var random = new RandomSource(5);
        // Has the same seed but skips the range call, so it shows what the next draw is when
        // nothing was consumed.
        var untouched = new RandomSource(5);

        Assert.Equal(min, random.Range(min, max));
        Assert.Equal(untouched.NextUInt(), random.NextUInt());
    }

    [Fact]
    public void Range_ManyDraws_StayInsideTheirBounds()
    {
        var random = new RandomSource(11);
        for (int i = 0; i < 10_000; i++)
        {
            // The int maximum is exclusive: Range(-3, 3) gives -3 to 2.
            Assert.InRange(random.Range(-3, 3), -3, 2);
            // 0.99999994 is the largest float below 1, so 1 itself would fail.
            Assert.InRange(random.NextFloat(), 0f, 0.99999994f);
        }
    }
}
