namespace Tavrel;

public partial class Base
{
    /// <summary>current + factor × (target − current), the factor clamped to [0, 1].</summary>
    protected static float Interpolate(float current, float target, float factor) =>
        current + Math.Clamp(factor, 0f, 1f) * (target - current);

    /// <summary>
    /// Moves an angle towards a target by the share <paramref name="factor"/> of the shorter way round, so
    /// 350 towards 10 passes through 360 rather than back through 180.
    /// </summary>
    protected static float InterpolateAngle(float current, float target, float factor)
    {
        float difference = target - current;
        float d = Math.Clamp(difference - MathF.Floor(difference / 360f) * 360f, 0f, 360f);
        if (d > 180f) d -= 360f;
        return current + Math.Clamp(factor, 0f, 1f) * d;
    }
}
