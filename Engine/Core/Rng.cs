using System.Numerics;

namespace Engine;

/// <summary>
/// The engine's only source of randomness: a seedable xoshiro128** generator, so a run with a given seed
/// and a fixed frame time repeats exactly.
/// </summary>
public sealed class RandomSource
{
    private uint s0, s1, s2, s3;

    public RandomSource(int seed) => Reset(seed);

    public int seed { get; private set; }

    public void Reset(int newSeed)
    {
        seed = newSeed;
        // SplitMix32 spreads a small seed over the four words of state.
        uint x = unchecked((uint)newSeed);
        s0 = SplitMix(ref x); s1 = SplitMix(ref x); s2 = SplitMix(ref x); s3 = SplitMix(ref x);
        if ((s0 | s1 | s2 | s3) == 0) s0 = 1;
    }

    private static uint SplitMix(ref uint x)
    {
        uint z = x += 0x9E3779B9u;
        z = (z ^ (z >> 16)) * 0x85EBCA6Bu;
        z = (z ^ (z >> 13)) * 0xC2B2AE35u;
        return z ^ (z >> 16);
    }

    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(s1 * 5u, 7) * 9u;
        uint t = s1 << 9;
        s2 ^= s0; s3 ^= s1; s1 ^= s2; s0 ^= s3;
        s2 ^= t;
        s3 = BitOperations.RotateLeft(s3, 11);
        return result;
    }

    /// <summary>A float in [0, 1).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A float in [min, max].</summary>
    public float Range(float min, float max) => min + (max - min) * NextFloat();

    /// <summary>An int in [min, max) (max exclusive), min when the range is empty.</summary>
    public int Range(int min, int max)
    {
        if (max <= min) return min;
        return min + (int)(NextUInt() % (uint)(max - min));
    }

    public Vector2 InsideUnitCircle()
    {
        float angle = NextFloat() * MathF.Tau;
        float radius = MathF.Sqrt(NextFloat());
        return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
    }

    public Vector3 OnUnitSphere()
    {
        float z = Range(-1f, 1f);
        float angle = NextFloat() * MathF.Tau;
        float r = MathF.Sqrt(1f - z * z);
        return new Vector3(r * MathF.Cos(angle), r * MathF.Sin(angle), z);
    }

    public Vector3 InsideUnitSphere() => OnUnitSphere() * MathF.Cbrt(NextFloat());
}

/// <summary>The current run's random generator, seeded by the host.</summary>
public static class Rng
{
    private static readonly RandomSource fallback = new(0);

    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    public static RandomSource source => EngineContext.CurrentOrNull?.random ?? fallback;

    public static void Seed(int seed) => source.Reset(seed);
    public static float value => source.NextFloat();
    public static float Range(float min, float max) => source.Range(min, max);
    public static int Range(int min, int max) => source.Range(min, max);
    public static Vector2 insideUnitCircle => source.InsideUnitCircle();
    public static Vector3 onUnitSphere => source.OnUnitSphere();
    public static Vector3 insideUnitSphere => source.InsideUnitSphere();
}
