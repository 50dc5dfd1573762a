using Playthrough.Tests.Support;
using Xunit;

namespace Playthrough.Tests;

/// <summary>Headless play from a fresh store repeats exactly for a seed: the same input makes the same game.</summary>
public class DeterminismTests
{
    /// <summary>Into the chain's third room: digging, pickups, the first purchases and their timers.</summary>
    private const int frames = 60 * 75;

    [Fact]
    public void Playthrough_TwoHeadlessRunsOfOneSeed_TraceTheSameFrameByFrame()
    {
        var first = Trace(seed: 7);
        var second = Trace(seed: 7);

        Assert.Equal(frames, first.Length);
        // The chain moved and the hero walked: a run standing still would repeat trivially.
        Assert.Contains(first, line => line.Contains(" task 2 ", StringComparison.Ordinal));
        Assert.True(first.Select(line => line[line.IndexOf(" hero ", StringComparison.Ordinal)..]).Distinct().Count() > 100);
        for (int i = 0; i < frames; i++) Assert.True(first[i] == second[i], $"frame {i + 1}: {first[i]} then {second[i]}");
    }

    private static string[] Trace(int seed)
    {
        var trace = new StringWriter();
        using (var run = new PlayRun(seed: seed))
        {
            run.options.trace = trace;
            for (int i = 0; i < frames; i++) run.player.Step();
        }
        return trace.ToString().Split(Environment.NewLine, StringSplitOptions.RemoveEmptyEntries);
    }
}
