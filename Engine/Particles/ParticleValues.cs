namespace Engine.Particles;

/// <summary>A start value: a constant (min equals max) or a random pick between two.</summary>
public struct ParticleRange
{
    public float min;
    public float max;

    public ParticleRange(float constant) => min = max = constant;

    public ParticleRange(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    public static implicit operator ParticleRange(float constant) => new(constant);

    public readonly bool isConstant => min == max;

    public readonly float Pick(RandomSource random) => min == max ? min : random.Range(min, max);

    public override readonly string ToString() => isConstant ? $"{min}" : $"{min}..{max}";
}

/// <summary>A start colour: a constant (min equals max) or a random blend between two.</summary>
public struct ParticleColorRange
{
    public Color min;
    public Color max;

    public ParticleColorRange(Color constant) => min = max = constant;

    public ParticleColorRange(Color min, Color max)
    {
        this.min = min;
        this.max = max;
    }

    public static implicit operator ParticleColorRange(Color constant) => new(constant);

    public readonly Color Pick(RandomSource random) => min == max ? min : Color.LerpUnclamped(min, max, random.NextFloat());
}

/// <summary>A curve's value at a point of a particle's life (plain fields, so content can author it).</summary>
public struct CurveKey
{
    public float time;
    public float value;

    public CurveKey(float time, float value)
    {
        this.time = time;
        this.value = value;
    }
}

/// <summary>A value over a particle's life (0 at birth, 1 at death), linear between keys; no keys reads 1.</summary>
public sealed class ParticleCurve
{
    public List<CurveKey> keys = new();

    public ParticleCurve() { }

    public ParticleCurve(params CurveKey[] keys) => this.keys = keys.OrderBy(k => k.time).ToList();

    /// <summary>A straight line from one value at birth to another at death.</summary>
    public static ParticleCurve Linear(float start, float end) => new(new CurveKey(0f, start), new CurveKey(1f, end));

    public float Evaluate(float t)
    {
        int count = keys.Count;
        if (count == 0) return 1f;
        if (t <= keys[0].time) return keys[0].value;
        for (int i = 1; i < count; i++)
        {
            var b = keys[i];
            if (t > b.time) continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            return span > 0f ? a.value + (b.value - a.value) * (t - a.time) / span : b.value;
        }
        return keys[count - 1].value;
    }
}

/// <summary>A gradient's colour at a point of a particle's life (plain fields, so content can author it).</summary>
public struct GradientKey
{
    public float time;
    public Color color;

    public GradientKey(float time, Color color)
    {
        this.time = time;
        this.color = color;
    }
}

/// <summary>A colour over a particle's life (0 at birth, 1 at death), linear between keys; no keys reads white.</summary>
public sealed class ParticleGradient
{
    public List<GradientKey> keys = new();

    public ParticleGradient() { }

    public ParticleGradient(params GradientKey[] keys) => this.keys = keys.OrderBy(k => k.time).ToList();

    public static ParticleGradient Linear(Color start, Color end) => new(new GradientKey(0f, start), new GradientKey(1f, end));

    public Color Evaluate(float t)
    {
        int count = keys.Count;
        if (count == 0) return Color.white;
        if (t <= keys[0].time) return keys[0].color;
        for (int i = 1; i < count; i++)
        {
            var b = keys[i];
            if (t > b.time) continue;
            var a = keys[i - 1];
            float span = b.time - a.time;
            return span > 0f ? Color.LerpUnclamped(a.color, b.color, (t - a.time) / span) : b.color;
        }
        return keys[count - 1].color;
    }
}
