/*
 * Turns a vector sprite into a texture in two stages. For each shape, ShapeOutline builds the fill
 * and then the stroke as closed polylines already in pixel space, and Paint feeds them to one
 * reused CoverageRasterizer and blends the resulting coverage into a float buffer. Rasterize owns
 * the buffers and converts them to plain 8-bit colour once, after the last shape, so rounding does
 * not build up from layer to layer. The outline code relies on sprite.Validate having run first,
 * and on winding: contours that should merge turn the same way, and a hole turns the opposite way.
 */
using System.Numerics;

namespace Engine;

/// <summary>
/// Paints a vector sprite into a texture of a given pixel size: each shape's fill and then its stroke,
/// in order, with anti-aliased coverage, composited over what is below.
/// </summary>
public static class VectorSpriteRasterizer
{
    /// <summary>Largest distance in pixels between a curve and the polyline that stands for it.</summary>
    private const float tolerance = 0.2f;

    public static Texture2D Rasterize(VectorSprite sprite, int width, int height)
    {
        // Runs before the divisions and allocations below: it guarantees a positive sprite size,
        // enough points and corners per shape, and a font wherever a glyph needs one.
        sprite.Validate();
        width = Math.Clamp(width, 1, 8192);
        height = Math.Clamp(height, 1, 8192);
        // The axes scale separately, so a 64x64 sprite drawn at 128x64 gets (2, 1) and its circles
        // come out as wide ellipses.
        var scale = new Vector2(width / sprite.size.X, height / sprite.size.Y);
        var raster = new CoverageRasterizer(width, height);
        // Shared by all paint passes without clearing, since Resolve overwrites each element. The
        // largest product, 8192 * 8192, still fits an int.
        var coverage = new float[width * height];
        // Premultiplied colour while painting, for exact compositing.
        var paint = new Vector4[width * height];
        foreach (var shape in sprite.shapes)
        {
            if (shape.type != VectorShapeType.Line && shape.fill.a > 0f)
                Paint(raster, coverage, paint, ShapeOutline.Fill(shape, sprite, scale, tolerance), shape.fill);
            if (shape.strokeWidth > 0f && shape.stroke.a > 0f)
                Paint(raster, coverage, paint, ShapeOutline.Stroke(shape, sprite, scale, tolerance), shape.stroke);
        }
        var texture = new Texture2D(width, height) { name = $"{sprite.name} {width}x{height}" };
        var pixels = texture.pixels;
        for (int i = 0; i < pixels.Length; i++)
        {
            var p = paint[i];
            // Divides the alpha back out: half-covered opaque red is stored as (0.5, 0, 0, 0.5)
            // and becomes (1, 0, 0, 0.5). Untouched pixels have zero alpha and skip the division,
            // which would give NaN.
            pixels[i] = p.W <= 0f ? default : (Color32)new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
        }
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// Adds all contours to the buffer before resolving, so the overlapping pieces of one stroke
    /// form a single layer and a translucent stroke does not darken at its joints. Separate calls
    /// do blend over each other.
    /// </summary>
    private static void Paint(CoverageRasterizer raster, float[] coverage, Vector4[] paint, List<Vector2[]> contours, Color color)
    {
        if (contours.Count == 0) return;
        raster.Clear();
        foreach (var c in contours) raster.AddContour(c);
        raster.Resolve(coverage);
        var source = new Vector4(color.r * color.a, color.g * color.a, color.b * color.a, color.a);
        for (int i = 0; i < paint.Length; i++)
        {
            float k = coverage[i];
            if (k <= 0f) continue;
            var s = source * k;
            // Source-over with premultiplied values: white at alpha 0.5 and full coverage over
            // opaque black gives 0.5 + 0 * 0.5 = 0.5 per channel and 0.5 + 1 * 0.5 = 1 for alpha.
            paint[i] = s + paint[i] * (1f - s.W);
        }
    }
}

/// <summary>The outlines of shapes, in pixels: fills as closed contours, strokes as rings or as the union of segment bands and round joins.</summary>
internal static class ShapeOutline
{
    public static List<Vector2[]> Fill(VectorShape s, VectorSprite sprite, Vector2 scale, float tolerance)
    {
        var result = new List<Vector2[]>();
        switch (s.type)
        {
            case VectorShapeType.Rect:
                result.Add(Place(RoundedRect(s.size, s.radius, scale, tolerance), s, scale));
                break;
            case VectorShapeType.Circle:
                result.Add(Place(Ellipse(new Vector2(s.radius), scale, tolerance), s, scale));
                break;
            case VectorShapeType.Ellipse:
                result.Add(Place(Ellipse(s.size * 0.5f, scale, tolerance), s, scale));
                break;
            case VectorShapeType.Star:
                result.Add(Place(Star(s), s, scale));
                break;
            case VectorShapeType.Polygon:
                // Polygon points are already positions in the sprite, so they are only scaled; the
                // shape's centre and rotation play no part.
                result.Add(s.points.Select(p => p * scale).ToArray());
                break;
            case VectorShapeType.Glyph:
                result.AddRange(Glyphs(s, sprite, scale, tolerance));
                break;
        }
        return result;
    }

    /// <summary>
    /// Rects and ellipses get an outer contour plus a reversed inner one, sized in sprite units, so
    /// unequal scaling makes the ring thicker along one axis. The other types go through Bands,
    /// which takes a single pixel width based on the smaller scale.
    /// </summary>
    public static List<Vector2[]> Stroke(VectorShape s, VectorSprite sprite, Vector2 scale, float tolerance)
    {
        float w = s.strokeWidth;
        var result = new List<Vector2[]>();
        switch (s.type)
        {
            case VectorShapeType.Rect:
            {
                // Half the width lies on each side of the edge: size 10, radius 3 and width 2 give
                // an outer rect of 12 with radius 4 and an inner one of 8 with radius 2. A radius
                // of zero stays zero, keeping sharp corners sharp.
                result.Add(Place(RoundedRect(s.size + new Vector2(w), s.radius > 0 ? s.radius + w * 0.5f : 0f, scale, tolerance), s, scale));
                var inner = s.size - new Vector2(w);
                // The reversed winding cancels the outer contour's coverage and opens the hole. A
                // stroke as wide as the shape leaves no inside, so the outer contour alone fills
                // it.
                if (inner.X > 0 && inner.Y > 0) result.Add(Reverse(Place(RoundedRect(inner, MathF.Max(0f, s.radius - w * 0.5f), scale, tolerance), s, scale)));
                break;
            }
            case VectorShapeType.Circle:
            case VectorShapeType.Ellipse:
            {
                var radii = s.type == VectorShapeType.Circle ? new Vector2(s.radius) : s.size * 0.5f;
                result.Add(Place(Ellipse(radii + new Vector2(w * 0.5f), scale, tolerance), s, scale));
                var inner = radii - new Vector2(w * 0.5f);
                if (inner.X > 0 && inner.Y > 0) result.Add(Reverse(Place(Ellipse(inner, scale, tolerance), s, scale)));
                break;
            }
            case VectorShapeType.Line:
                Bands(s.points.Select(p => p * scale).ToArray(), s.closed, w * MinScale(scale), tolerance, result);
                break;
            case VectorShapeType.Polygon:
                Bands(s.points.Select(p => p * scale).ToArray(), true, w * MinScale(scale), tolerance, result);
                break;
            case VectorShapeType.Star:
                Bands(Place(Star(s), s, scale), true, w * MinScale(scale), tolerance, result);
                break;
            case VectorShapeType.Glyph:
                foreach (var contour in Glyphs(s, sprite, scale, tolerance)) Bands(contour, true, w * MinScale(scale), tolerance, result);
                break;
        }
        return result;
    }

    private static float MinScale(Vector2 scale) => MathF.Min(scale.X, scale.Y);

    /// <summary>Points around the origin (sprite units) rotated, moved to the shape's centre and scaled to pixels.</summary>
    private static Vector2[] Place(Vector2[] local, VectorShape s, Vector2 scale)
    {
        float a = s.rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        var result = new Vector2[local.Length];
        for (int i = 0; i < local.Length; i++)
        {
            var p = local[i];
            var r = new Vector2(p.X * cos - p.Y * sin, p.X * sin + p.Y * cos);
            // Rotation comes before the per-axis scale, so a rotated shape stretches with the
            // picture as a whole.
            result[i] = (r + s.center) * scale;
        }
        return result;
    }

    private static Vector2[] Reverse(Vector2[] points)
    {
        // Works in place, so it must be given an array nobody else uses; callers pass the fresh
        // one from Place.
        Array.Reverse(points);
        return points;
    }

    private static int Segments(float radiusPixels, float sweep, float tolerance)
    {
        if (radiusPixels <= tolerance) return 1;
        // A chord spanning an angle step strays r * (1 - cos(step / 2)) from its arc; this solves
        // for the step where that equals the tolerance. Radius 10 and tolerance 0.2 give about 0.4
        // radians, so 16 segments for a full circle. Radii within the tolerance return earlier, as
        // Acos could otherwise get an argument below -1.
        float step = 2f * MathF.Acos(1f - tolerance / radiusPixels);
        return Math.Clamp((int)MathF.Ceiling(sweep / step), 1, 256);
    }

    /// <summary>A rectangle around the origin with rounded corners, anticlockwise.</summary>
    private static Vector2[] RoundedRect(Vector2 size, float radius, Vector2 scale, float tolerance)
    {
        var h = size * 0.5f;
        // Limited to half the shorter side: a 10x4 rect asked for radius 5 gets 2, and its short
        // ends become semicircles.
        float r = Math.Clamp(radius, 0f, MathF.Min(h.X, h.Y));
        if (r <= 0f) return new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) };
        int n = Segments(r * MathF.Max(scale.X, scale.Y), MathF.PI / 2f, tolerance);
        var points = new List<Vector2>();
        // Paired by index with the start angles below, from the bottom-right corner anticlockwise.
        // Each corner includes both ends of its arc, and the straight sides arise from joining one
        // arc's end to the next one's start.
        Vector2[] centres = { new(h.X - r, -h.Y + r), new(h.X - r, h.Y - r), new(-h.X + r, h.Y - r), new(-h.X + r, -h.Y + r) };
        float[] starts = { -MathF.PI / 2f, 0f, MathF.PI / 2f, MathF.PI };
        for (int c = 0; c < 4; c++)
            for (int i = 0; i <= n; i++)
            {
                float a = starts[c] + MathF.PI / 2f * i / n;
                points.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
            }
        return points.ToArray();
    }

    private static Vector2[] Ellipse(Vector2 radii, Vector2 scale, float tolerance)
    {
        int n = Math.Max(8, Segments(MathF.Max(radii.X * scale.X, radii.Y * scale.Y), MathF.Tau, tolerance));
        // Corners pushed out a little so the polygon has the ellipse's area rather than falling short of it.
        float step = MathF.Tau / n;
        // An n-gon of radius R has area n/2 * R² * sin(step) against the ellipse's n/2 * R² *
        // step, hence the root of their ratio; for n = 8 it is about 1.054. The minimum of 8
        // segments also keeps sin(step) well above zero.
        float grow = MathF.Sqrt(step / MathF.Sin(step));
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            float a = step * i;
            points[i] = new Vector2(MathF.Cos(a) * radii.X, MathF.Sin(a) * radii.Y) * grow;
        }
        return points;
    }

    /// <summary>A star around the origin with its first point straight up.</summary>
    private static Vector2[] Star(VectorShape s)
    {
        int n = s.corners * 2;
        var points = new Vector2[n];
        for (int i = 0; i < n; i++)
        {
            // Even points are tips and odd ones notches, half a tip spacing apart: 5 corners give
            // 10 points at 36 degree steps.
            float a = MathF.PI / 2f + MathF.PI * i / s.corners;
            float r = i % 2 == 0 ? s.radius : s.innerRadius;
            points[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return points;
    }

    /// <summary>The text's glyph outlines, their box centred on the shape's centre.</summary>
    private static List<Vector2[]> Glyphs(VectorShape s, VectorSprite sprite, Vector2 scale, float tolerance)
    {
        var font = (sprite.font ?? Font.defaultFont)!;
        var face = font.face;
        float em = s.fontSize / face.unitsPerEm;
        float pen = 0f;
        var contours = new List<Vector2[]>();
        var text = s.text;
        for (int i = 0; i < text.Length; i++)
        {
            int cp = text[i];
            // A surrogate pair counts as one character; the increment skips its second half.
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length) cp = char.ConvertToUtf32(text[i], text[++i]);
            int glyph = face.GlyphIndex(cp);
            // Converts the pixel tolerance to font units: em size 32 over 1000 units at scale 2 is
            // 0.064 pixels per unit, so 0.2 pixels becomes 3.125 units.
            float tol = tolerance / MathF.Max(1e-4f, em * MathF.Max(scale.X, scale.Y));
            foreach (var contour in face.GetOutline(glyph, tol))
                contours.Add(contour.Select(p => new Vector2(pen + p.X, p.Y) * em).ToArray());
            // The pen stays in font units and moves even for a glyph without an outline, which is
            // how a space leaves its gap.
            pen += face.AdvanceWidth(glyph);
        }
        // Text with nothing to draw, such as a lone space, leaves here; the box below would
        // otherwise keep its extreme starting values.
        if (contours.Count == 0) return contours;
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var c in contours) foreach (var p in c) { lo = Vector2.Min(lo, p); hi = Vector2.Max(hi, p); }
        var middle = (lo + hi) * 0.5f;
        return contours.Select(c => Place(c.Select(p => p - middle).ToArray(), s, scale)).ToList();
    }

    /// <summary>A stroke of a given pixel width along a polyline: a band per segment and a disc at each point, all anticlockwise.</summary>
    private static void Bands(Vector2[] points, bool closed, float width, float tolerance, List<Vector2[]> into)
    {
        float half = width * 0.5f;
        // Four points make four segments when closed and three when open; only a closed line wraps
        // round to its first point.
        int count = closed ? points.Length : points.Length - 1;
        for (int i = 0; i < count; i++)
        {
            var a = points[i];
            var b = points[(i + 1) % points.Length];
            var d = b - a;
            // Coincident points have no direction and normalising would give NaN; the disc at the
            // point still marks the spot.
            if (d.LengthSquared() < 1e-12f) continue;
            // The left-hand normal, half the width long: from (0, 0) to (10, 0) at width 2 it is
            // (0, 1), and the band spans y from -1 to 1.
            var n = Vector2.Normalize(new Vector2(-d.Y, d.X)) * half;
            into.Add(Anticlockwise(new[] { a - n, b - n, b + n, a + n }));
        }
        int discSegments = Math.Max(8, Segments(half, MathF.Tau, tolerance));
        // Discs fill the wedges between bands at a bend and give open lines round ends. They turn
        // the same way as the bands, since opposite windings would cancel where they overlap.
        foreach (var p in points)
        {
            var disc = new Vector2[discSegments];
            for (int k = 0; k < discSegments; k++)
            {
                float angle = MathF.Tau * k / discSegments;
                disc[k] = p + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * half;
            }
            into.Add(disc);
        }
    }

    private static Vector2[] Anticlockwise(Vector2[] quad)
    {
        float area = 0f;
        for (int i = 0; i < quad.Length; i++)
        {
            var p = quad[i];
            var q = quad[(i + 1) % quad.Length];
            // Sums to twice the signed area, positive for anticlockwise; the 10 by 2 band above
            // gives 40. Only the sign matters, and a clockwise quad is reversed in place.
            area += p.X * q.Y - q.X * p.Y;
        }
        if (area < 0) Array.Reverse(quad);
        return quad;
    }
}
