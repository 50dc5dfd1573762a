/*
 * Stores a rectangle as a position and a size, either of whose components may be negative. The
 * edge properties sort the two ends of each axis, and the containment and overlap tests rely on
 * them, so those work for flipped rectangles too. Conversion to and from normalised coordinates
 * instead starts at the stored x and y and follows the sign of the size.
 */
using System.Globalization;
using System.Numerics;

namespace Engine;

/// <summary>An axis-aligned rectangle: the corner with the smallest coordinates and a size (y grows upwards).</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x; this.y = y; this.width = width; this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    /// <summary>
    /// The arguments are not sorted: an xMin of 5 and an xMax of 2 store x = 5 and width = -3,
    /// which the edge properties still read as 2 to 5.
    /// </summary>
    public static Rect MinMaxRect(float xMin, float yMin, float xMax, float yMax) => new(xMin, yMin, xMax - xMin, yMax - yMin);

    public static Rect MinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);

    public static Rect zero => default;

    public Vector2 position
    {
        readonly get => new(x, y);
        set { x = value.X; y = value.Y; }
    }

    public Vector2 size
    {
        readonly get => new(width, height);
        // The stored x and y stay put, so resizing moves the opposite corner and the centre.
        set { width = value.X; height = value.Y; }
    }

    public readonly Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public readonly Vector2 min => new(xMin, yMin);
    public readonly Vector2 max => new(xMax, yMax);
    public readonly float xMin => MathF.Min(x, x + width);
    public readonly float xMax => MathF.Max(x, x + width);
    public readonly float yMin => MathF.Min(y, y + height);
    public readonly float yMax => MathF.Max(y, y + height);

    /// <summary>Inclusive of the minimum edges, exclusive of the maximum ones, so touching rectangles never both hold a point.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= xMin && point.X < xMax && point.Y >= yMin && point.Y < yMax;

    /// <summary>
    /// Strict comparisons mean that rectangles sharing only an edge do not overlap, in line with
    /// Contains. A zero-size rectangle strictly inside another does overlap it, although it
    /// contains no point itself.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>The point at normalised coordinates (0,0 the minimum corner, 1,1 the maximum).</summary>
    public readonly Vector2 NormalizedToPoint(Vector2 normalized) =>
        new(x + width * normalized.X, y + height * normalized.Y);

    /// <summary>Normalised coordinates of a point, clamped to 0..1.</summary>
    public readonly Vector2 PointToNormalized(Vector2 point) =>
        new(MathUtil.InverseLerp(x, x + width, point.X), MathUtil.InverseLerp(y, y + height, point.Y));

    /// <summary>
    /// Compares the stored fields, not the area covered: (0, 0, 2, 2) and (2, 2, -2, -2) have the
    /// same edges but are unequal.
    /// </summary>
    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", x, y, width, height);
}
