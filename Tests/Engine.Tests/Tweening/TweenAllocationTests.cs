using System.Numerics;
using Engine.Tweening;
using Xunit;

namespace Engine.Tests.Tweening;

// Counts the bytes a steady frame allocates, which only means something once the runtime has settled:
// it runs with the serial tests, after the parallel ones.
[Collection(SerialTests.name)]
public class TweenAllocationTests
{
    [Fact]
    public void RunningTweens_InTheSteadyState_AllocateNothingPerFrame()
    {
        using var host = TweenHost.Create(frameTime: 1f / 60f);
        for (int i = 0; i < 100; i++)
        {
            var t = new SceneObject("o" + i).transform;
            t.MoveTo(new Vector3(i, 1, 0), 0.5f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
            t.RotateTo(new Vector3(0, 0, 360), 0.7f, RotateMode.WorldAxisAdd).SetLoops(-1);
            t.ShakeScale(0.3f).SetLoops(-1);
        }
        var box = new Box();
        Tweens.Sequence().Append(box.To(1f, 0.2f)).AppendCallback(() => { }).Append(box.To(0f, 0.2f)).SetLoops(-1).SetUpdate(UpdateKind.Fixed);
        host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0L, allocated);
    }
}
