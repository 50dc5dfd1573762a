using System.Numerics;

namespace Engine;

/// <summary>One layer of a noise profile: per-axis frequencies (cycles per second) and amplitudes.</summary>
public sealed class NoiseOctave
{
    public Vector3 frequency = Vector3.One;
    public Vector3 amplitude;

    public NoiseOctave() { }

    public NoiseOctave(Vector3 frequency, Vector3 amplitude)
    {
        this.frequency = frequency;
        this.amplitude = amplitude;
    }
}

/// <summary>
/// The shape of a camera shake: layers of smooth noise for the position (world units, camera axes) and the
/// rotation (degrees about the camera's axes).
/// </summary>
public sealed class NoiseProfile : Asset
{
    public List<NoiseOctave> position = new();
    public List<NoiseOctave> rotation = new();

    private static readonly Lazy<NoiseProfile> handheld = new(() => new NoiseProfile
    {
        name = "Handheld",
        position =
        {
            new NoiseOctave(new Vector3(0.7f, 0.6f, 0.5f), new Vector3(0.04f, 0.04f, 0f)),
            new NoiseOctave(new Vector3(2.1f, 1.9f, 1.7f), new Vector3(0.015f, 0.015f, 0f)),
        },
        rotation =
        {
            new NoiseOctave(new Vector3(0.5f, 0.45f, 0.55f), new Vector3(0.4f, 0.4f, 0.3f)),
            new NoiseOctave(new Vector3(1.6f, 1.5f, 1.8f), new Vector3(0.15f, 0.15f, 0.1f)),
        },
    });

    /// <summary>A gentle hand-held sway, used when a noise component has no profile.</summary>
    public static NoiseProfile defaultProfile => handheld.Value;

    /// <summary>Position and rotation offsets at a time, each axis drawn from its own stretch of noise.</summary>
    public void Sample(float time, ReadOnlySpan<float> seeds, out Vector3 positionOffset, out Vector3 rotationOffset)
    {
        positionOffset = SampleLayers(position, time, seeds, 0);
        rotationOffset = SampleLayers(rotation, time, seeds, 3);
    }

    private static Vector3 SampleLayers(List<NoiseOctave> layers, float time, ReadOnlySpan<float> seeds, int first)
    {
        var sum = Vector3.Zero;
        foreach (var o in layers)
        {
            if (o is null) continue;
            sum += new Vector3(
                o.amplitude.X * SmoothNoise.Sample(time * o.frequency.X + seeds[first]),
                o.amplitude.Y * SmoothNoise.Sample(time * o.frequency.Y + seeds[first + 1]),
                o.amplitude.Z * SmoothNoise.Sample(time * o.frequency.Z + seeds[first + 2]));
        }
        return sum;
    }
}

/// <summary>
/// Shakes a virtual camera by a noise profile: <see cref="amplitudeGain"/> scales how far (0 stills it),
/// <see cref="frequencyGain"/> how fast. Each component starts at its own place in the noise, drawn from the
/// run's random generator, so a seeded run shakes the same way every time.
/// </summary>
public sealed class CameraNoise : Behaviour
{
    private readonly float[] seeds = new float[6];
    private bool seeded;
    private float time;

    public NoiseProfile? profile;
    public float amplitudeGain = 1f;
    public float frequencyGain = 1f;

    /// <summary>The noise's own clock, in seconds scaled by the frequency gain.</summary>
    public float noiseTime => time;

    internal void Apply(ref Vector3 position, ref Quaternion rotation, float deltaTime)
    {
        if (!seeded)
        {
            var random = usableEngine?.random ?? Rng.source;
            for (int i = 0; i < seeds.Length; i++) seeds[i] = random.Range(-1000f, 1000f);
            seeded = true;
        }
        time += MathF.Max(0f, deltaTime) * frequencyGain;
        if (amplitudeGain == 0f) return;
        (profile ?? NoiseProfile.defaultProfile).Sample(time, seeds, out var shift, out var turn);
        position += Vector3.Transform(shift * amplitudeGain, rotation);
        rotation *= Rotation.Euler(turn * amplitudeGain);
    }
}

/// <summary>Deterministic one-dimensional gradient noise: smooth, in −1..1, zero at whole numbers.</summary>
public static class SmoothNoise
{
    public static float Sample(float x)
    {
        float floor = MathF.Floor(x);
        int i = (int)floor;
        float f = x - floor;
        float g0 = Gradient(i), g1 = Gradient(i + 1);
        float a = g0 * f, b = g1 * (f - 1f);
        float fade = f * f * f * (f * (f * 6f - 15f) + 10f);
        // Two unit gradients reach at most 0.5 between lattice points.
        return (a + (b - a) * fade) * 2f;
    }

    private static float Gradient(int i)
    {
        uint h = unchecked((uint)i * 0x9E3779B1u);
        h ^= h >> 15; h *= 0x85EBCA77u; h ^= h >> 13; h *= 0xC2B2AE3Du; h ^= h >> 16;
        return (h & 0xFFFF) / 32767.5f - 1f;
    }
}
