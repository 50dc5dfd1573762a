using System.Numerics;
using Engine;

namespace Tavrel.Application.Pointers;

/// <summary>Rectangle and vector helpers of the pointer placement.</summary>
public static class PointersExtensions
{
    public static Vector2 Center(this Rect rect) => rect.center;
    public static float CenterX(this Rect rect) => rect.center.X;
    public static float CenterY(this Rect rect) => rect.center.Y;
    public static Vector2 Min(this Rect rect) => rect.min;
    public static float MinX(this Rect rect) => rect.xMin;
    public static float MinY(this Rect rect) => rect.yMin;
    public static Vector2 Max(this Rect rect) => rect.max;
    public static float MaxX(this Rect rect) => rect.xMax;
    public static float MaxY(this Rect rect) => rect.yMax;

    public static Vector2 Abs(this Vector2 v) => Vector2.Abs(v);

    public static Vector2 DividedBy(this Vector2 v, Vector2 d) => new(v.X / d.X, v.Y / d.Y);

    /// <summary>
    /// Where the ray from the rectangle's centre through the point leaves the rectangle: on the side edge it
    /// reaches first, or on the top or bottom edge. A point at the centre stays there.
    /// </summary>
    public static Vector2 IntersectionWithRayFromCenter(this Rect rect, Vector2 point)
    {
        var c = rect.Center();
        float w = rect.width / 2f, h = rect.height / 2f;
        var d = point - c;
        if (d == Vector2.Zero) return c;
        float sx = w / MathF.Abs(d.X);
        float sy = h / MathF.Abs(d.Y);
        if (sx < sy) return new Vector2(d.X > 0f ? rect.MaxX() : rect.MinX(), c.Y + d.Y * sx);
        return new Vector2(c.X + d.X * sy, d.Y > 0f ? rect.MaxY() : rect.MinY());
    }
}
