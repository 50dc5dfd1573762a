using System.Numerics;

namespace Engine;

/// <summary>
/// Up to three convex parts (polygons of up to eight points, or circles) in one 2D frame: the outline of a
/// collider. Reused buffers, so checking a collider for change allocates nothing.
/// </summary>
internal sealed class ShapeSet
{
    public const int maxParts = 3;
    public const int maxPoints = 8;

    public int partCount;
    public readonly bool[] isCircle = new bool[maxParts];
    public readonly Vector2[] centers = new Vector2[maxParts];
    public readonly float[] radii = new float[maxParts];
    public readonly int[] counts = new int[maxParts];
    public readonly Vector2[] points = new Vector2[maxParts * maxPoints];

    public void Clear() => partCount = 0;

    public Span<Vector2> PointsOf(int part) => points.AsSpan(part * maxPoints, counts[part]);

    public void AddCircle(Vector2 center, float radius)
    {
        if (partCount == maxParts || !(radius > 1e-5f)) return;
        int i = partCount++;
        isCircle[i] = true;
        centers[i] = center;
        radii[i] = radius;
        counts[i] = 0;
    }

    /// <summary>Adds the convex hull of the points (counter-clockwise); skips it when it has no area.</summary>
    public void AddHull(ReadOnlySpan<Vector2> input)
    {
        if (partCount == maxParts || input.Length < 3) return;
        Span<Vector2> sorted = stackalloc Vector2[input.Length];
        input.CopyTo(sorted);
        // Insertion sort by x then y: at most eight points.
        for (int i = 1; i < sorted.Length; i++)
        {
            var v = sorted[i];
            int j = i - 1;
            while (j >= 0 && (sorted[j].X > v.X || (sorted[j].X == v.X && sorted[j].Y > v.Y))) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = v;
        }
        Span<Vector2> hull = stackalloc Vector2[sorted.Length * 2];
        int k = 0;
        for (int i = 0; i < sorted.Length; i++)
        {
            while (k >= 2 && Cross(hull[k - 2], hull[k - 1], sorted[i]) <= 1e-9f) k--;
            hull[k++] = sorted[i];
        }
        for (int i = sorted.Length - 2, lower = k + 1; i >= 0; i--)
        {
            while (k >= lower && Cross(hull[k - 2], hull[k - 1], sorted[i]) <= 1e-9f) k--;
            hull[k++] = sorted[i];
        }
        k--; // the last point repeats the first
        // Points closer than a hair would make edges the physics library rejects.
        int n = 0;
        Span<Vector2> clean = stackalloc Vector2[Math.Max(k, 1)];
        for (int i = 0; i < k; i++)
            if (n == 0 || Vector2.DistanceSquared(clean[n - 1], hull[i]) > 1e-8f) clean[n++] = hull[i];
        if (n > 1 && Vector2.DistanceSquared(clean[n - 1], clean[0]) <= 1e-8f) n--;
        if (n < 3 || n > maxPoints || Area(clean[..n]) < 1e-7f) return;
        int p = partCount++;
        isCircle[p] = false;
        counts[p] = n;
        clean[..n].CopyTo(points.AsSpan(p * maxPoints, n));
    }

    /// <summary>Moves every part from world XY into the frame of a body at <paramref name="origin"/> turned by <paramref name="angle"/> radians.</summary>
    public void ToFrame(Vector2 origin, float angle)
    {
        float c = MathF.Cos(angle), s = MathF.Sin(angle);
        for (int i = 0; i < partCount; i++)
        {
            if (isCircle[i]) { centers[i] = Inverse(centers[i], origin, c, s); continue; }
            var span = PointsOf(i);
            for (int j = 0; j < span.Length; j++) span[j] = Inverse(span[j], origin, c, s);
        }
    }

    private static Vector2 Inverse(Vector2 p, Vector2 origin, float c, float s)
    {
        var d = p - origin;
        return new Vector2(c * d.X + s * d.Y, -s * d.X + c * d.Y);
    }

    public bool ApproximatelyEquals(ShapeSet other, float tolerance = 1e-4f)
    {
        if (partCount != other.partCount) return false;
        for (int i = 0; i < partCount; i++)
        {
            if (isCircle[i] != other.isCircle[i]) return false;
            if (isCircle[i])
            {
                if (Vector2.DistanceSquared(centers[i], other.centers[i]) > tolerance * tolerance || MathF.Abs(radii[i] - other.radii[i]) > tolerance) return false;
                continue;
            }
            if (counts[i] != other.counts[i]) return false;
            var a = PointsOf(i);
            var b = other.PointsOf(i);
            for (int j = 0; j < a.Length; j++)
                if (Vector2.DistanceSquared(a[j], b[j]) > tolerance * tolerance) return false;
        }
        return true;
    }

    /// <summary>Both hold the same number of parts, every one a circle.</summary>
    public bool IsCirclesAs(ShapeSet other)
    {
        if (partCount == 0 || partCount != other.partCount) return false;
        for (int i = 0; i < partCount; i++)
            if (!isCircle[i] || !other.isCircle[i]) return false;
        return true;
    }

    public void CopyFrom(ShapeSet other)
    {
        partCount = other.partCount;
        Array.Copy(other.isCircle, isCircle, maxParts);
        Array.Copy(other.centers, centers, maxParts);
        Array.Copy(other.radii, radii, maxParts);
        Array.Copy(other.counts, counts, maxParts);
        Array.Copy(other.points, points, points.Length);
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static float Area(ReadOnlySpan<Vector2> poly)
    {
        float sum = 0f;
        for (int i = 0; i < poly.Length; i++)
        {
            var a = poly[i];
            var b = poly[(i + 1) % poly.Length];
            sum += a.X * b.Y - b.X * a.Y;
        }
        return sum * 0.5f;
    }
}
