/*
 * Builds the same nested sequence twice on separate boxes, plays one frame by frame, jumps the
 * other with Goto, and compares the boxes at the same time.
 */
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

/// <summary>Jumping to a time must show what playing to it shows, through nested yoyo and incremental loops.</summary>
public class SequenceGotoConsistencyTests
{
    private static Sequence Build(Box x, Box y, Box z)
    {
        var inner = Tweens.Sequence()
            .Append(x.To(2f, 0.5f))
            .Append(x.To(-1f, 0.75f).SetLoops(2, LoopType.Yoyo))
            .Join(y.To(3f, 1f).SetDelay(0.25f))
            .SetLoops(2, LoopType.Yoyo);
        // The inner sequence lasts 2 s per pass and 4 s with its yoyo, so one outer pass is 0.5 +
        // 4 + 0.25 = 4.75 s, and 9.5 lands exactly on a loop boundary.
        return Tweens.Sequence()
            .Append(y.To(1f, 0.5f))
            .Append(inner)
            .Insert(1f, z.To(5f, 0.5f).SetLoops(3, LoopType.Incremental))
            .AppendInterval(0.25f)
            .SetLoops(3, LoopType.Restart);
    }

    [Theory]
    [InlineData(0.25f)]
    [InlineData(1.5f)]
    [InlineData(2.75f)]
    [InlineData(4.5f)]
    [InlineData(6.25f)]
    [InlineData(9.5f)]
    [InlineData(12f)]
    public void Goto_GivesTheValuesThatPlayingToTheSameTimeGives(float time)
    {
        using var host = TweenHost.Create(frameTime: 0.25f);
        var playedX = new Box();
        var playedY = new Box();
        var jumpedX = new Box();
        var jumpedY = new Box();
        var playedZ = new Box();
        var jumpedZ = new Box();
        Build(playedX, playedY, playedZ);
        var jumped = Build(jumpedX, jumpedY, jumpedZ);
        // Earlier jumps forward and back must leave no trace in the final values.
        jumped.Goto(7.3f);
        jumped.Goto(0.6f);
        jumped.Goto(time);
        // Without andPlay the jumped copy holds still while these frames run.
        host.RunFrames((int)(time / 0.25f));
        Assert.Equal(playedX.value, jumpedX.value, 1e-3f);
        Assert.Equal(playedY.value, jumpedY.value, 1e-3f);
        Assert.Equal(playedZ.value, jumpedZ.value, 1e-3f);
    }
}
