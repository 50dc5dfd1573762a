using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Punch and shake: an offset added to the start value that always returns to zero at the end, so the
/// value ends where it began. A punch swings to the punch vector and back with decaying swings; a shake
/// visits random points (from <see cref="Rng"/>, drawn when it is made) that shrink when it fades out.
/// </summary>
internal sealed class VibrationTweener : Tweener<Vector3>
{
    private readonly Vector3 punch;
    private readonly int swings;
    private readonly float elasticity;
    /// <summary>Shake path: zero, the random points, zero; null for a punch.</summary>
    private readonly Vector3[]? path;

    private VibrationTweener(TweenModule module, ValueAccess<Vector3> access, float duration)
        : base(module, access, Vector3.Zero, duration, TweenMath<Vector3>.standard!)
    {
        ease = Ease.Linear;
    }

    private VibrationTweener(TweenModule module, ValueAccess<Vector3> access, float duration, Vector3 punch, int vibrato, float elasticity)
        : this(module, access, duration)
    {
        this.punch = punch;
        swings = Math.Max(1, vibrato);
        this.elasticity = Math.Clamp(elasticity, 0f, 1f);
    }

    private VibrationTweener(TweenModule module, ValueAccess<Vector3> access, float duration, Vector3[] path)
        : this(module, access, duration) => this.path = path;

    internal override bool supportsFrom => false;

    public static VibrationTweener Punch(TweenModule module, ValueAccess<Vector3> access, Vector3 punch, float duration, int vibrato, float elasticity) =>
        new(module, access, duration, punch, vibrato, elasticity);

    public static VibrationTweener Shake(TweenModule module, ValueAccess<Vector3> access, float duration, Vector3 strength, int vibrato, float randomness, bool fadeOut) =>
        new(module, access, duration, ShakePath(strength, Math.Max(1, vibrato), Math.Clamp(randomness, 0f, 180f), fadeOut, module.context.random));

    private protected override void CaptureStart()
    {
        startValue = ReadValue();
        endValue = startValue;
    }

    private protected override Vector3 Evaluate(float eased, int repeats)
    {
        float t = Math.Clamp(eased, 0f, 1f);
        return startValue + (path is null ? PunchOffset(t) : ShakeOffset(t));
    }

    /// <summary>Half-swings of a sine under a straight fade to zero; back-swings are scaled by the elasticity.</summary>
    private Vector3 PunchOffset(float t)
    {
        float wave = MathF.Sin(t * swings * MathF.PI);
        if (wave < 0f) wave *= elasticity;
        return punch * (wave * (1f - t));
    }

    private Vector3 ShakeOffset(float t)
    {
        var points = path!;
        int segments = points.Length - 1;
        float x = t * segments;
        int i = Math.Min((int)x, segments - 1);
        return Vector3.Lerp(points[i], points[i + 1], x - i);
    }

    /// <summary>
    /// The points a shake visits: each one turns back from the last, off the straight line by up to
    /// <paramref name="randomness"/> degrees, and stays on the axes that have a strength.
    /// </summary>
    internal static Vector3[] ShakePath(Vector3 strength, int vibrato, float randomness, bool fadeOut, RandomSource random)
    {
        var mask = new Vector3(strength.X != 0f ? 1f : 0f, strength.Y != 0f ? 1f : 0f, strength.Z != 0f ? 1f : 0f);
        int axes = (int)(mask.X + mask.Y + mask.Z);
        var points = new Vector3[vibrato + 2];
        if (axes == 0) return points;
        var direction = RandomDirection(mask, random);
        for (int i = 1; i <= vibrato; i++)
        {
            float fade = fadeOut ? (vibrato - i + 1) / (float)vibrato : 1f;
            points[i] = strength * direction * fade;
            direction = TurnBack(direction, mask, axes, randomness, random);
        }
        return points;
    }

    private static Vector3 RandomDirection(Vector3 mask, RandomSource random)
    {
        for (int attempt = 0; attempt < 16; attempt++)
        {
            var d = random.OnUnitSphere() * mask;
            if (d.LengthSquared() > 1e-4f) return Vector3.Normalize(d);
        }
        return Vector3.Normalize(mask);
    }

    private static Vector3 TurnBack(Vector3 direction, Vector3 mask, int axes, float randomness, RandomSource random)
    {
        var back = -direction;
        if (axes == 1 || randomness <= 0f) return back;
        float angle = random.Range(-randomness, randomness);
        Vector3 axis;
        if (axes == 2) axis = Vector3.One - mask;
        else
        {
            axis = Vector3.Cross(back, random.OnUnitSphere());
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(back, Vector3.UnitX);
            if (axis.LengthSquared() < 1e-6f) axis = Vector3.Cross(back, Vector3.UnitY);
        }
        var turned = Vector3.Transform(back, Rotation.AngleAxis(angle, axis)) * mask;
        return turned.LengthSquared() > 1e-6f ? Vector3.Normalize(turned) : back;
    }
}
