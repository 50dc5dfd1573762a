/*
 * Checks how ClipFeed copies clip samples into an output buffer from a given frame and returns the
 * frame to continue from, and how it converts pan values. Positions count frames, not single
 * samples, so a stereo frame takes two array entries.
 */
using Engine;
using Xunit;

namespace Engine.Raylib.Tests.Audio;

public class ClipFeedTests
{
    [Fact]
    public void Fill_PastTheEnd_PadsWithSilenceAndStaysAtTheEnd()
    {
        var samples = new float[] { 0.1f, 0.2f, 0.3f };
        var output = new float[5];
        // Starting at frame 1 leaves two samples to copy; the other three entries become zero. The
        // result stays at 3, the clip's length.
        long next = ClipFeed.Fill(samples, 1, 1, loop: false, output);
        Assert.Equal(new[] { 0.2f, 0.3f, 0f, 0f, 0f }, output);
        Assert.Equal(3, next);
    }

    [Fact]
    public void Fill_Looping_WrapsToTheStart()
    {
        var samples = new float[] { 1, -1, 2, -2, 3, -3 };
        var output = new float[8];
        // Frame 2 begins at sample 4, so four output frames read clip frames 2, 0, 1, 2. The
        // result is 3, not yet wrapped to 0.
        long next = ClipFeed.Fill(samples, 2, 2, loop: true, output);
        Assert.Equal(new float[] { 3, -3, 1, -1, 2, -2, 3, -3 }, output);
        Assert.Equal(3, next);
    }

    [Fact]
    public void Fill_FourChannels_SharesTheRearBetweenBothSides()
    {
        var samples = new float[] { 0.4f, 0.2f, 0.2f, 0.2f };
        var output = new float[2];
        // One four-channel frame becomes two samples: 0.3 on the left and 0.2 on the right.
        ClipFeed.Fill(samples, 4, 0, loop: false, output);
        Assert.Equal(2, ClipFeed.OutputChannels(4));
        Assert.Equal((0.4f + 0.2f) / 2f, output[0], 5);
        Assert.Equal((0.2f + 0.2f) / 2f, output[1], 5);
    }

    [Fact]
    public void Fill_EmptyLoopingClip_IsSilence()
    {
        // Filled with ones beforehand, so silence has to be written and not merely left there.
        var output = new float[] { 1, 1 };
        Assert.Equal(0, ClipFeed.Fill(ReadOnlySpan<float>.Empty, 1, 0, loop: true, output));
        Assert.Equal(new float[] { 0, 0 }, output);
    }

    [Theory]
    [InlineData(-1f, 1f)]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 0.25f)]
    [InlineData(3f, 0f)]
    [InlineData(float.NaN, 0.5f)]
    public void RaylibPan_LeftIsOne_RightIsZero(float pan, float expected)
    {
        // The scale is reversed and halved: 0.5 gives (1 - 0.5) / 2 = 0.25. A pan of 3 is held at
        // 1, and NaN counts as centre.
        Assert.Equal(expected, ClipFeed.RaylibPan(pan), 5);
    }
}
