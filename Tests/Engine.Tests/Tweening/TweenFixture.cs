using Xunit;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>A float to tween, and the hosts the tween tests run in.</summary>
internal sealed class Box
{
    public float value;

    public Box(float value = 0f) => this.value = value;

    public Tweener<float> To(float end, float duration) => Tweens.To(() => value, v => value = v, end, duration);
}

internal static class TweenHost
{
    /// <summary>A headless host with an exact frame time (0.25 s by default) and linear tweens unless told otherwise.</summary>
    public static HeadlessHost Create(float frameTime = 0.25f, string defaultEase = "Linear", int seed = 0) =>
        new(new HostOptions
        {
            echoLog = false,
            frameTime = frameTime,
            seed = seed,
            settings = new EngineSettings { defaultEase = defaultEase },
        });

    /// <summary>Runs frames one at a time and reads a value after each.</summary>
    public static float[] Trace(HeadlessHost host, int frames, Func<float> read)
    {
        var values = new float[frames];
        for (int i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            values[i] = read();
        }
        return values;
    }

    public static void AssertClose(float[] expected, float[] actual, float tolerance = 1e-4f)
    {
        Assert.Equal(expected.Length, actual.Length);
        for (int i = 0; i < expected.Length; i++)
            Assert.True(MathF.Abs(expected[i] - actual[i]) <= tolerance,
                $"At {i}: expected {expected[i]}, got {actual[i]} (all: {string.Join(", ", actual)})");
    }

    public static float[] Floats(string csv) =>
        csv.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture)).ToArray();
}
