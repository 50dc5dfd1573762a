/*
 * Answers line and overlap queries in the plane, keeping no state. The line tests give an interval
 * of t along an endless line, in multiples of direction, so t may be negative and a ray or segment
 * still needs clipping. The polygon tests rely on counter-clockwise order, by which an edge (x, y)
 * has the outward normal (y, -x).
 */
using System.Numerics;

namespace Engine;

/// <summary>Exact tests on convex polygons (counter-clockwise) and circles in the plane, for queries.</summary>
internal static class Geometry2D
{
    /// <summary>
    /// Where the line <c>origin + t·direction</c> is inside a convex polygon: t from <paramref name="enter"/>
    /// to <paramref name="exit"/>, with the outward normal of the side it enters by.
    /// </summary>
    public static bool LineThroughPolygon(ReadOnlySpan<Vector2> poly, Vector2 origin, Vector2 direction, out float enter, out float exit, out Vector2 enterNormal)
    {
        enter = float.NegativeInfinity;
        exit = float.PositiveInfinity;
        enterNormal = default;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var e = poly[(i + 1) % poly.Length] - a;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            float num = Vector2.Dot(n, a - origin);
            float denom = Vector2.Dot(n, direction);
            // A line parallel to this side lies wholly outside it when num is negative; otherwise
            // the side sets no limit.
            if (MathF.Abs(denom) < 1e-12f)
            {
                if (num < 0f) return false;
                continue;
            }
            // For the square from 0 to 1, origin (-1, 0.5) and direction (2, 0), the left side
            // gives enter = -1 / -2 = 0.5 and the right side exit = 2 / 2 = 1.
            float t = num / denom;
            if (denom < 0f)
            {
                if (t > enter) { enter = t; enterNormal = n; }
            }
            else if (t < exit) exit = t;
            if (enter > exit) return false;
        }
        return true;
    }

    public static bool LineThroughCircle(Vector2 center, float radius, Vector2 origin, Vector2 direction, out float enter, out float exit)
    {
        var m = origin - center;
        float a = Vector2.Dot(direction, direction);
        float c = Vector2.Dot(m, m) - radius * radius;
        // Without a direction the line is one point, inside for every t or for none; this also
        // avoids dividing by zero below.
        if (a < 1e-12f)
        {
            enter = float.NegativeInfinity;
            exit = float.PositiveInfinity;
            return c <= 0f;
        }
        float b = 2f * Vector2.Dot(direction, m);
        float disc = b * b - 4f * a * c;
        if (disc < 0f) { enter = exit = 0f; return false; }
        float root = MathF.Sqrt(disc);
        enter = (-b - root) / (2f * a);
        exit = (-b + root) / (2f * a);
        return true;
    }

    public static bool PolygonOverlapsCircle(ReadOnlySpan<Vector2> poly, Vector2 center, float radius)
    {
        bool inside = true;
        float best = float.PositiveInfinity;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            var e = b - a;
            // A negative cross product puts the centre to the right of this edge, hence outside.
            if (e.X * (center.Y - a.Y) - e.Y * (center.X - a.X) < 0f) inside = false;
            float len2 = e.LengthSquared();
            // Clamping keeps the nearest point on the edge; a zero-length edge counts as its start
            // point.
            float t = len2 > 0f ? Math.Clamp(Vector2.Dot(center - a, e) / len2, 0f, 1f) : 0f;
            best = MathF.Min(best, Vector2.DistanceSquared(center, a + e * t));
        }
        return inside || best <= radius * radius;
    }

    /// <summary>Separating-axis test of two convex polygons; touching counts as overlapping.</summary>
    public static bool PolygonsOverlap(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> q) => !HasSeparatingEdge(p, q) && !HasSeparatingEdge(q, p);

    /// <summary>
    /// Tries only p's normals, so both orders must be asked. Just the sign of min matters, so
    /// normals stay unnormalised.
    /// </summary>
    private static bool HasSeparatingEdge(ReadOnlySpan<Vector2> p, ReadOnlySpan<Vector2> q)
    {
        for (int i = 0; i < p.Length; i++)
        {
            var a = p[i];
            var e = p[(i + 1) % p.Length] - a;
            var n = new Vector2(e.Y, -e.X);
            float min = float.PositiveInfinity;
            foreach (var v in q) min = MathF.Min(min, Vector2.Dot(n, v - a));
            if (min > 0f) return true;
        }
        return false;
    }
}
