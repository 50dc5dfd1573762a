namespace Engine.Tweening;

/// <summary>One point of an <see cref="EaseCurve"/>: a time, a value and the slopes on either side.</summary>
public readonly record struct EaseKey(float time, float value, float inTangent = 0f, float outTangent = 0f);

/// <summary>
/// A custom ease drawn through keys, cubic (Hermite) between them; before the first key and after the
/// last it holds their values. Keys are sorted by time when the curve is made.
/// </summary>
public sealed class EaseCurve
{
    private readonly EaseKey[] keys;

    public EaseCurve(params EaseKey[] keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        if (keys.Length == 0) throw new ArgumentException("An ease curve needs at least one key.", nameof(keys));
        foreach (var k in keys)
            if (!float.IsFinite(k.time) || !float.IsFinite(k.value) || !float.IsFinite(k.inTangent) || !float.IsFinite(k.outTangent))
                throw new ArgumentException($"The ease curve key at time {k.time} has a value that is not a finite number.", nameof(keys));
        this.keys = keys.OrderBy(k => k.time).ToArray();
    }

    /// <summary>A straight line from (0, 0) to (1, 1).</summary>
    public static EaseCurve Linear() => new(new EaseKey(0f, 0f, 1f, 1f), new EaseKey(1f, 1f, 1f, 1f));

    public IReadOnlyList<EaseKey> keyList => keys;

    public float Evaluate(float t)
    {
        if (t <= keys[0].time) return keys[0].value;
        var last = keys[^1];
        if (t >= last.time) return last.value;
        int i = 1;
        while (keys[i].time < t) i++;
        var a = keys[i - 1];
        var b = keys[i];
        float span = b.time - a.time;
        if (span <= 0f) return b.value;
        float u = (t - a.time) / span;
        float u2 = u * u, u3 = u2 * u;
        float h00 = 2f * u3 - 3f * u2 + 1f;
        float h10 = u3 - 2f * u2 + u;
        float h01 = -2f * u3 + 3f * u2;
        float h11 = u3 - u2;
        return h00 * a.value + h10 * span * a.outTangent + h01 * b.value + h11 * span * b.inTangent;
    }
}
