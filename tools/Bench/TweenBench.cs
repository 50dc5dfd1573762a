/*
 * Each case builds its own headless host, starts 10,000 endless tweens on it, then hands it to
 * FrameLoopBench.Measure with the warm-up and measured frame counts. Creating the tweens comes
 * before that call, so their setup is not part of it. Afterwards the case tests a value its tweens
 * should have changed, and throws instead of returning a figure for tweens that stood still.
 */
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Bench;

/// <summary>Cost of one headless frame with 10,000 tweens running, in three shapes.</summary>
public static class TweenBench
{
    public const int tweenCount = 10_000;

    /// <summary>10,000 transforms, each moving back and forth for ever.</summary>
    public static FrameLoopBench.Result TransformMoves(int warmupFrames, int frames)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var transforms = new Transform[tweenCount];
        for (int i = 0; i < tweenCount; i++)
        {
            transforms[i] = new SceneObject("Mover").transform;
            // Targets fill a 100 by 100 grid and durations run from 0.5 to 1.1 seconds in seven
            // steps, so the turns do not all fall on one frame: i = 9,999 goes to (99, 99, 0) in
            // 0.8 seconds.
            transforms[i].MoveTo(new Vector3(i % 100, i / 100, 0), 0.5f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine);
        }
        var result = FrameLoopBench.Measure("10,000 transform moves (endless yoyo)", host, warmupFrames, frames);
        // The last mover is tested because the first one's target is the origin, where it would
        // read zero even while running.
        Check(transforms[^1].position != Vector3.Zero, "The moves never ran.");
        return result;
    }

    /// <summary>10,000 floats tweened through a getter and a setter, restarting for ever.</summary>
    public static FrameLoopBench.Result FloatTweens(int warmupFrames, int frames)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var values = new float[tweenCount];
        for (int i = 0; i < tweenCount; i++)
        {
            // A copy for each pass: lambdas share a for loop's variable, and would later read
            // index 10,000, past the array's end.
            int index = i;
            Tweens.To(() => values[index], v => values[index] = v, 1f, 0.3f + i % 5 * 0.2f).SetLoops(-1);
        }
        var result = FrameLoopBench.Measure("10,000 float tweens (getter/setter)", host, warmupFrames, frames);
        Check(values[^1] != 0f, "The float tweens never ran.");
        return result;
    }

    /// <summary>1,000 endless sequences of ten transform tweens each, a callback in each.</summary>
    public static FrameLoopBench.Result Sequences(int warmupFrames, int frames)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        long calls = 0;
        for (int i = 0; i < tweenCount / 10; i++)
        {
            var t = new SceneObject("Sequenced").transform;
            var seq = Tweens.Sequence().AppendCallback(() => calls++);
            for (int k = 0; k < 5; k++)
            {
                seq.Append(t.MoveTo(new Vector3(k, i % 10, 0), 0.2f));
                // Joined to the move just appended, so each pair shares its 0.2 seconds and five
                // pairs make a one-second pass.
                seq.Join(t.ScaleTo(1f + k * 0.1f, 0.2f));
            }
            seq.SetLoops(-1, LoopType.Yoyo);
        }
        var result = FrameLoopBench.Measure("1,000 sequences of 10 tweens (yoyo)", host, warmupFrames, frames);
        Check(calls > 0, "The sequences never ran.");
        return result;
    }

    private static void Check(bool condition, string message)
    {
        if (!condition) throw new InvalidOperationException(message);
    }
}
