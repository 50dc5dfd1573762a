using System.Numerics;

namespace Engine;

public enum AudioRolloffMode
{
    /// <summary>Full volume within the minimum distance, then falling as minimum ÷ distance, held from the maximum distance on.</summary>
    Logarithmic,
    /// <summary>Full volume within the minimum distance, falling in a straight line to silence at the maximum distance.</summary>
    Linear,
    /// <summary>The custom curve: volume over the distance divided by the maximum distance.</summary>
    Custom,
}

/// <summary>One point of a <see cref="RolloffCurve"/>: a distance as a share of the maximum distance, and the volume there.</summary>
public struct RolloffKey
{
    public float distance;
    public float volume;

    public RolloffKey(float distance, float volume)
    {
        this.distance = distance;
        this.volume = volume;
    }
}

/// <summary>Volume over distance for <see cref="AudioRolloffMode.Custom"/>, linear between keys; no keys reads full volume.</summary>
public sealed class RolloffCurve
{
    public List<RolloffKey> keys = new();

    public RolloffCurve() { }

    public RolloffCurve(params RolloffKey[] keys) => this.keys = keys.OrderBy(k => k.distance).ToList();

    /// <summary>Full volume at the source falling to silence at the maximum distance.</summary>
    public static RolloffCurve Default() => new(new RolloffKey(0f, 1f), new RolloffKey(1f, 0f));

    public float Evaluate(float t)
    {
        int count = keys.Count;
        if (count == 0) return 1f;
        if (t <= keys[0].distance) return keys[0].volume;
        for (int i = 1; i < count; i++)
        {
            var b = keys[i];
            if (t > b.distance) continue;
            var a = keys[i - 1];
            float span = b.distance - a.distance;
            return span > 0f ? a.volume + (b.volume - a.volume) * (t - a.distance) / span : b.volume;
        }
        return keys[count - 1].volume;
    }
}

/// <summary>The engine's own spatial sound: a gain from the roll-off over the distance, a pan from the side narrowed by the spread, a doppler pitch.</summary>
public static class SpatialAudio
{
    public static float Attenuation(AudioRolloffMode mode, float distance, float minDistance, float maxDistance, RolloffCurve? curve)
    {
        float min = MathF.Max(1e-4f, minDistance);
        float max = MathF.Max(min, maxDistance);
        switch (mode)
        {
            case AudioRolloffMode.Linear:
                if (distance <= min) return 1f;
                return max <= min ? 0f : MathUtil.Clamp01(1f - (distance - min) / (max - min));
            case AudioRolloffMode.Custom:
                return MathUtil.Clamp01((curve ?? RolloffCurve.Default()).Evaluate(distance / max));
            default:
                return min / Math.Clamp(distance, min, max);
        }
    }

    /// <summary>Metres a second; the doppler shift compares motion with it.</summary>
    public const float speedOfSound = 343f;

    /// <summary>The share of the spatial pan left by a spread of that many degrees: 1 for a point, 0 for all around.</summary>
    public static float SpreadFactor(float spread) => 1f - Math.Clamp(spread, 0f, 360f) / 360f;

    /// <summary>
    /// The pitch factor of the doppler shift: above 1 while source and listener close in on each other, below 1
    /// while they part; <paramref name="level"/> scales both motions (0 gives 1). Kept within a tenth and ten times.
    /// </summary>
    public static float Doppler(Vector3 listenerPosition, Vector3 listenerVelocity, Vector3 sourcePosition, Vector3 sourceVelocity, float level)
    {
        var offset = sourcePosition - listenerPosition;
        float length = offset.Length();
        if (length < 1e-5f || level <= 0f) return 1f;
        var towardSource = offset / length;
        // The listener moving toward the source and the source moving away both count positive along the line.
        float listener = Vector3.Dot(listenerVelocity, towardSource) * level;
        float source = Vector3.Dot(sourceVelocity, towardSource) * level;
        float heard = MathF.Max(0f, speedOfSound + listener);
        float sent = MathF.Max(1e-3f, speedOfSound + source);
        return Math.Clamp(heard / sent, 0.1f, 10f);
    }

    /// <summary>−1 fully left to 1 fully right, from where the source lies relative to the listener's right.</summary>
    public static float Pan(Vector3 listenerPosition, Vector3 listenerRight, Vector3 sourcePosition)
    {
        var offset = sourcePosition - listenerPosition;
        float length = offset.Length();
        if (length < 1e-5f) return 0f;
        return Math.Clamp(Vector3.Dot(offset / length, Vector3.Normalize(listenerRight)), -1f, 1f);
    }
}
