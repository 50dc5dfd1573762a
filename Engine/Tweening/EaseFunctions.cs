/*
 * Turns a tween's linear progress into eased progress by plain arithmetic, keeping no state
 * between calls. Evaluate picks the formula: simple shapes are computed in place, small integer
 * powers go through Pow, the elastic eases share ElasticShape for amplitude and phase, and the
 * bounce eases are all built from OutBounce. TryParse stands apart and turns a name into an Ease
 * that Evaluate accepts.
 */
namespace Engine.Tweening;

/// <summary>The closed forms of every <see cref="Ease"/>: each maps 0 to 0 and 1 to 1.</summary>
public static class EaseFunctions
{
    /// <summary>How far Back eases overshoot when no overshoot is given (about 10%).</summary>
    public const float defaultOvershoot = 1.70158f;

    /// <summary>The amplitude Elastic eases use when none is given.</summary>
    public const float defaultAmplitude = 1f;

    /// <summary>The usual Elastic period for In and Out; InOut uses 1.5 times this.</summary>
    public const float defaultPeriod = 0.3f;

    private const float halfPi = MathF.PI / 2f;
    private const float tau = MathF.PI * 2f;

    /// <summary>
    /// The eased progress at <paramref name="t"/> (0..1). <paramref name="overshootOrAmplitude"/> is the
    /// overshoot of Back eases and the amplitude of Elastic eases; NaN picks the default. A
    /// <paramref name="period"/> of 0 (or less) picks the usual Elastic period.
    /// </summary>
    public static float Evaluate(Ease ease, float t, float overshootOrAmplitude = float.NaN, float period = 0f)
    {
        switch (ease)
        {
            case Ease.Linear: return t;
            case Ease.InSine: return 1f - MathF.Cos(t * halfPi);
            case Ease.OutSine: return MathF.Sin(t * halfPi);
            case Ease.InOutSine: return -(MathF.Cos(MathF.PI * t) - 1f) / 2f;
            case Ease.InQuad: return t * t;
            case Ease.OutQuad: return 1f - (1f - t) * (1f - t);
            // Two half-height parabolas that meet at 0.5: t = 0.5 gives 1 - 1/2 = 0.5, and t =
            // 0.75 gives 1 - 0.25/2 = 0.875. The cubic, quartic and quintic InOut cases below
            // follow the same pattern, with a first factor that makes their halves meet there too.
            case Ease.InOutQuad: return t < 0.5f ? 2f * t * t : 1f - Pow(-2f * t + 2f, 2) / 2f;
            case Ease.InCubic: return t * t * t;
            case Ease.OutCubic: return 1f - Pow(1f - t, 3);
            case Ease.InOutCubic: return t < 0.5f ? 4f * t * t * t : 1f - Pow(-2f * t + 2f, 3) / 2f;
            case Ease.InQuart: return Pow(t, 4);
            case Ease.OutQuart: return 1f - Pow(1f - t, 4);
            case Ease.InOutQuart: return t < 0.5f ? 8f * Pow(t, 4) : 1f - Pow(-2f * t + 2f, 4) / 2f;
            case Ease.InQuint: return Pow(t, 5);
            case Ease.OutQuint: return 1f - Pow(1f - t, 5);
            case Ease.InOutQuint: return t < 0.5f ? 16f * Pow(t, 5) : 1f - Pow(-2f * t + 2f, 5) / 2f;
            // The power alone gives 2^-10, about 0.001, at t = 0, so the end is returned exactly;
            // OutExpo and InOutExpo guard their ends for the same reason.
            case Ease.InExpo: return t <= 0f ? 0f : MathF.Pow(2f, 10f * t - 10f);
            case Ease.OutExpo: return t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t);
            case Ease.InOutExpo:
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                return t < 0.5f ? MathF.Pow(2f, 20f * t - 10f) / 2f : (2f - MathF.Pow(2f, -20f * t + 10f)) / 2f;
            // Max keeps the root's argument from going negative when t lies outside 0..1, where
            // Sqrt would return NaN.
            case Ease.InCirc: return 1f - MathF.Sqrt(MathF.Max(0f, 1f - t * t));
            case Ease.OutCirc: return MathF.Sqrt(MathF.Max(0f, 1f - (t - 1f) * (t - 1f)));
            case Ease.InOutCirc:
                return t < 0.5f
                    ? (1f - MathF.Sqrt(MathF.Max(0f, 1f - 4f * t * t))) / 2f
                    : (MathF.Sqrt(MathF.Max(0f, 1f - Pow(-2f * t + 2f, 2))) + 1f) / 2f;
            case Ease.InBack:
            {
                // NaN marks "not given" because 0 is a usable overshoot: it leaves the plain cubic
                // t * t * t.
                float s = float.IsNaN(overshootOrAmplitude) ? defaultOvershoot : overshootOrAmplitude;
                return (s + 1f) * t * t * t - s * t * t;
            }
            case Ease.OutBack:
            {
                float s = float.IsNaN(overshootOrAmplitude) ? defaultOvershoot : overshootOrAmplitude;
                float u = t - 1f;
                return 1f + (s + 1f) * u * u * u + s * u * u;
            }
            case Ease.InOutBack:
            {
                // Each half is drawn at half height, which would also halve the overshoot. The
                // factor makes up for it: 1.70158 becomes about 2.59, which dips about 20% of a
                // half, so again about 10% of the whole.
                float s = (float.IsNaN(overshootOrAmplitude) ? defaultOvershoot : overshootOrAmplitude) * 1.525f;
                return t < 0.5f
                    ? Pow(2f * t, 2) * ((s + 1f) * 2f * t - s) / 2f
                    : (Pow(2f * t - 2f, 2) * ((s + 1f) * (2f * t - 2f) + s) + 2f) / 2f;
            }
            // The period is a divisor in the wave, so only a positive one is passed on.
            case Ease.InElastic: return InElastic(t, overshootOrAmplitude, period > 0f ? period : defaultPeriod);
            case Ease.OutElastic: return OutElastic(t, overshootOrAmplitude, period > 0f ? period : defaultPeriod);
            case Ease.InOutElastic:
            {
                float p = period > 0f ? period : defaultPeriod * 1.5f;
                if (t <= 0f) return 0f;
                if (t >= 1f) return 1f;
                // With u running from -1 to 1, the phase makes a * sin(-s * tau / p) equal -1 at u
                // = 0, so both branches give 0.5 there.
                ElasticShape(overshootOrAmplitude, p, out float a, out float s);
                float u = 2f * t - 1f;
                return u < 0f
                    ? -0.5f * a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * tau / p)
                    : 0.5f * a * MathF.Pow(2f, -10f * u) * MathF.Sin((u - s) * tau / p) + 1f;
            }
            case Ease.InBounce: return 1f - OutBounce(1f - t);
            case Ease.OutBounce: return OutBounce(t);
            // The first half is a flipped OutBounce and the second an upright one, each at half
            // size: t = 0.25 gives (1 - 0.765625) / 2, about 0.117.
            case Ease.InOutBounce: return t < 0.5f ? (1f - OutBounce(1f - 2f * t)) / 2f : (1f + OutBounce(2f * t - 1f)) / 2f;
            default: throw new ArgumentOutOfRangeException(nameof(ease), ease, "Unknown ease.");
        }
    }

    /// <summary>
    /// Multiplies n - 1 times, so n must be at least 1; an n of 0 would return x, not 1.
    /// </summary>
    private static float Pow(float x, int n)
    {
        float r = x;
        for (int i = 1; i < n; i++) r *= x;
        return r;
    }

    /// <summary>Amplitudes below 1 cannot reach the target, so they count as 1; the phase shift follows the amplitude.</summary>
    private static void ElasticShape(float amplitude, float period, out float a, out float s)
    {
        // The phase is chosen so that a * sin(s * tau / period) is 1, which makes the wave meet
        // the target. Asin has no result for 1 / a above 1, hence the raise to 1, where the shift
        // is a quarter period.
        a = float.IsNaN(amplitude) ? defaultAmplitude : amplitude;
        if (a < 1f)
        {
            a = 1f;
            s = period / 4f;
        }
        else s = period / tau * MathF.Asin(1f / a);
    }

    private static float InElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        ElasticShape(amplitude, period, out float a, out float s);
        float u = t - 1f;
        return -(a * MathF.Pow(2f, 10f * u) * MathF.Sin((u - s) * tau / period));
    }

    private static float OutElastic(float t, float amplitude, float period)
    {
        if (t <= 0f) return 0f;
        if (t >= 1f) return 1f;
        ElasticShape(amplitude, period, out float a, out float s);
        return a * MathF.Pow(2f, -10f * t) * MathF.Sin((t - s) * tau / period) + 1f;
    }

    /// <summary>
    /// Four arcs of one parabola, each shifted sideways and raised so that neighbours meet at 1. As
    /// n is d squared, the first arc reaches 1 at t = 1 / d. For t = 0.5 the second arc applies:
    /// the offset is about -0.045, giving 0.015625 + 0.75 = 0.765625.
    /// </summary>
    private static float OutBounce(float t)
    {
        const float n = 7.5625f, d = 2.75f;
        if (t < 1f / d) return n * t * t;
        if (t < 2f / d) { t -= 1.5f / d; return n * t * t + 0.75f; }
        if (t < 2.5f / d) { t -= 2.25f / d; return n * t * t + 0.9375f; }
        t -= 2.625f / d;
        return n * t * t + 0.984375f;
    }

    /// <summary>Parses an ease by its name (any case); numbers are refused.</summary>
    public static bool TryParse(string? name, out Ease ease)
    {
        ease = Ease.Linear;
        // Enum.TryParse also accepts numeric text, so the first character must be a letter; the
        // blank test comes first because indexing an empty string would throw.
        if (string.IsNullOrWhiteSpace(name) || !char.IsLetter(name.Trim()[0])) return false;
        return Enum.TryParse(name.Trim(), ignoreCase: true, out ease) && Enum.IsDefined(ease);
    }
}
