using System.Numerics;

namespace Engine;

public enum VectorShapeType { Rect, Circle, Ellipse, Polygon, Star, Line, Glyph }

/// <summary>
/// One shape of a vector sprite, in the sprite's units (its native pixels; origin bottom-left, y up). Which
/// fields count depends on the type; see docs/sprites.md. A fill with zero alpha leaves the inside empty; a
/// stroke width above zero draws an outline centred on the edge.
/// </summary>
public sealed class VectorShape
{
    public VectorShapeType type;

    /// <summary>Centre of a rect, circle, ellipse, star or glyph.</summary>
    public Vector2 center;

    /// <summary>Width and height of a rect or ellipse.</summary>
    public Vector2 size;

    /// <summary>Circle radius, corner radius of a rect, outer radius of a star.</summary>
    public float radius;

    /// <summary>Inner radius of a star.</summary>
    public float innerRadius;

    /// <summary>Points of a star.</summary>
    public int corners = 5;

    /// <summary>Degrees anticlockwise about the centre (rect, ellipse, star, glyph).</summary>
    public float rotation;

    /// <summary>Corners of a polygon, or the points a line passes through.</summary>
    public List<Vector2> points = new();

    /// <summary>A line whose last point joins its first.</summary>
    public bool closed;

    /// <summary>The character(s) of a glyph shape and their em size.</summary>
    public string text = "";
    public float fontSize = 32f;

    public Color fill = Color.white;
    public Color stroke = Color.black;
    public float strokeWidth;
}

/// <summary>
/// A picture made of shapes (the <c>*.sprite.yaml</c> kind), rasterised on the CPU at the size it is drawn.
/// The size is its native size in pixels and the unit the shapes are given in.
/// </summary>
public sealed class VectorSprite : Asset
{
    public Vector2 size = new(64f, 64f);
    public Vector2 pivot = new(0.5f, 0.5f);

    /// <summary>Left, bottom, right, top: the edges a sliced image keeps unstretched, in the sprite's units.</summary>
    public Vector4 border;

    public float pixelsPerUnit = 100f;

    /// <summary>The font of glyph shapes; the default font when none.</summary>
    public Font? font;

    /// <summary>Painted in order, later shapes over earlier ones.</summary>
    public List<VectorShape> shapes = new();

    private Sprite? spriteValue;

    /// <summary>The sprite that draws this vector sprite (made once).</summary>
    public Sprite sprite => spriteValue ??= Sprite.Create(this);

    /// <summary>Throws a clear error for a sprite that cannot be drawn, naming the shape and what is wrong.</summary>
    public void Validate()
    {
        var problem = FindProblem(out _);
        if (problem is not null) throw Bad(problem);
    }

    /// <summary>What makes the sprite undrawable, and the index of the shape at fault (-1 for the sprite itself); none when it is fine.</summary>
    public string? FindProblem(out int shapeIndex)
    {
        shapeIndex = -1;
        if (!(size.X > 0 && size.Y > 0)) return $"its size must be positive, not [{size.X}, {size.Y}]";
        if (border.X < 0 || border.Y < 0 || border.Z < 0 || border.W < 0) return "its border cannot be negative";
        if (border.X + border.Z > size.X || border.Y + border.W > size.Y) return "its border is larger than the sprite";
        if (!(pixelsPerUnit > 0)) return "its pixelsPerUnit must be positive";
        for (int i = 0; i < shapes.Count; i++)
        {
            shapeIndex = i;
            var s = shapes[i];
            if (s is null) return $"shape {i + 1} is empty";
            string where = $"shape {i + 1} ({s.type.ToString().ToLowerInvariant()})";
            if (s.strokeWidth < 0) return $"{where} has a negative stroke width";
            switch (s.type)
            {
                case VectorShapeType.Rect:
                case VectorShapeType.Ellipse:
                    if (!(s.size.X > 0 && s.size.Y > 0)) return $"{where} needs a positive size";
                    if (s.radius < 0) return $"{where} has a negative radius";
                    break;
                case VectorShapeType.Circle:
                    if (!(s.radius > 0)) return $"{where} needs a positive radius";
                    break;
                case VectorShapeType.Polygon:
                    if (s.points.Count < 3) return $"{where} needs at least three points";
                    break;
                case VectorShapeType.Star:
                    if (s.corners < 2) return $"{where} needs at least two corners";
                    if (!(s.radius > 0) || s.innerRadius < 0) return $"{where} needs a positive radius and an inner radius of zero or more";
                    break;
                case VectorShapeType.Line:
                    if (s.points.Count < 2) return $"{where} needs at least two points";
                    if (!(s.strokeWidth > 0)) return $"{where} needs a stroke width";
                    break;
                case VectorShapeType.Glyph:
                    if (string.IsNullOrEmpty(s.text)) return $"{where} needs a text";
                    if (!(s.fontSize > 0)) return $"{where} needs a positive font size";
                    if ((font ?? Font.defaultFont) is null) return $"{where} needs a font and no default font is available";
                    break;
            }
        }
        shapeIndex = -1;
        return null;
    }

    private InvalidDataException Bad(string what) => new($"The vector sprite \"{name}\" cannot be drawn: {what}.");
}
