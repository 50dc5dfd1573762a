/*
 * Turns a sliced or filled image into triangles appended to a UIMeshBuilder. ImageSlicing cuts the
 * rectangle and the UV rectangle at matching border lines and adds up to nine quads. ImageFill
 * adds one cropped quad for a straight fill; for a radial one, Wedge picks a centre, start angle
 * and span, RadialPolygon traces the swept outline with RayToEdge, and the mesh builder fans it.
 * Neither class keeps state between calls or clears the mesh, so the caller must clear it
 * beforehand.
 */
using System.Numerics;

namespace Engine;

/// <summary>Nine quads whose corners keep the sprite border's size while the middle stretches.</summary>
internal static class ImageSlicing
{
    public static void Build(UIMeshBuilder mesh, Rect rect, Rect uv, Sprite sprite, float pixelsPerUnit, bool fillCenter, Color color)
    {
        var native = sprite.rect.size;
        var border = sprite.border;
        float ppu = MathF.Max(1e-4f, pixelsPerUnit);
        // The border holds left, bottom, right and top in X, Y, Z, W. Dividing by ppu turns it
        // into rectangle units; the floor on ppu keeps the division finite at zero.
        float l = border.X / ppu, b = border.Y / ppu, r = border.Z / ppu, t = border.W / ppu;
        // Borders wider than the rectangle shrink together so they still meet.
        if (l + r > rect.width && l + r > 0) { float k = rect.width / (l + r); l *= k; r *= k; }
        // With height 30 and two borders of 20, k is 0.75 and both become 15, so the middle row
        // has no height and AddQuad drops it.
        if (b + t > rect.height && b + t > 0) { float k = rect.height / (b + t); b *= k; t *= k; }

        Span<float> xs = stackalloc float[] { rect.xMin, rect.xMin + l, rect.xMax - r, rect.xMax };
        Span<float> ys = stackalloc float[] { rect.yMin, rect.yMin + b, rect.yMax - t, rect.yMax };
        float nx = MathF.Max(1e-4f, native.X), ny = MathF.Max(1e-4f, native.Y);
        // The UV cuts use the unscaled border as a share of the sprite's size, so borders that
        // shrank above still show their whole artwork. A border of 8 on a 32 wide sprite with uv
        // width 0.5 cuts 0.125 in.
        Span<float> us = stackalloc float[] { uv.xMin, uv.xMin + border.X / nx * uv.width, uv.xMax - border.Z / nx * uv.width, uv.xMax };
        Span<float> vs = stackalloc float[] { uv.yMin, uv.yMin + border.Y / ny * uv.height, uv.yMax - border.W / ny * uv.height, uv.yMax };
        for (int j = 0; j < 3; j++)
            for (int i = 0; i < 3; i++)
            {
                // Only the middle cell depends on fillCenter. A sprite without borders has nothing
                // but that cell, so it then draws nothing.
                if (i == 1 && j == 1 && !fillCenter) continue;
                mesh.AddQuad(Rect.MinMaxRect(xs[i], ys[j], xs[i + 1], ys[j + 1]), Rect.MinMaxRect(us[i], vs[j], us[i + 1], vs[j + 1]), color);
            }
    }
}

/// <summary>The part of a filled image that shows: a shortened rectangle, or a wedge about a centre for radial fills.</summary>
internal static class ImageFill
{
    public static void Build(UIMeshBuilder mesh, Rect rect, Rect uv, Image image, Color color)
    {
        float amount = MathUtil.Clamp01(image.fillAmount);
        // Leaving on an empty rectangle also protects UvOf, which divides by both sides.
        if (amount <= 0f || rect.width <= 0f || rect.height <= 0f) return;
        Vector2 UvOf(Vector2 p) => uv.NormalizedToPoint(new Vector2((p.X - rect.x) / rect.width, (p.Y - rect.y) / rect.height));
        switch (image.fillMethod)
        {
            case Image.FillMethod.Horizontal:
            {
                float w = rect.width * amount;
                // Right keeps the strip against xMax, and any other origin keeps it against xMin.
                // Width 200 at amount 0.25 from the right covers the last 50 units and samples the
                // last quarter of the UVs, so the picture is cropped, not squeezed.
                var part = image.fillOrigin == (int)Image.OriginHorizontal.Right ? new Rect(rect.xMax - w, rect.y, w, rect.height) : new Rect(rect.x, rect.y, w, rect.height);
                mesh.AddQuad(part, Rect.MinMaxRect(UvOf(part.min).X, UvOf(part.min).Y, UvOf(part.max).X, UvOf(part.max).Y), color);
                return;
            }
            case Image.FillMethod.Vertical:
            {
                float h = rect.height * amount;
                var part = image.fillOrigin == (int)Image.OriginVertical.Top ? new Rect(rect.x, rect.yMax - h, rect.width, h) : new Rect(rect.x, rect.y, rect.width, h);
                mesh.AddQuad(part, Rect.MinMaxRect(UvOf(part.min).X, UvOf(part.min).Y, UvOf(part.max).X, UvOf(part.max).Y), color);
                return;
            }
        }
        // Both straight fills have returned by now, so only radial methods get here.
        var (centre, start, span) = Wedge(rect, image.fillMethod, image.fillOrigin, image.fillClockwise);
        // Angles grow anticlockwise, so a clockwise fill sweeps negatively: from 90 degrees, a
        // quarter of 360 runs down to 0, the top right quarter.
        float sweep = span * amount * (image.fillClockwise ? -1f : 1f);
        var polygon = RadialPolygon(rect, centre, start, sweep);
        // Past 180 degrees the outline is no longer convex, but the fan still covers it because it
        // starts at the first point, which is the centre.
        mesh.AddConvexPolygon(polygon, UvOf, color);
    }

    /// <summary>The centre, the starting angle (degrees, anticlockwise from +x) and the full sweep of a radial fill.</summary>
    private static (Vector2 centre, float start, float span) Wedge(Rect rect, Image.FillMethod method, int origin, bool clockwise)
    {
        switch (method)
        {
            case Image.FillMethod.Radial90:
            {
                // The mask keeps the origin within 0 to 3, so larger values wrap round.
                var o = (Image.Origin90)(origin & 3);
                (Vector2 corner, float low) = o switch
                {
                    Image.Origin90.BottomLeft => (new Vector2(rect.xMin, rect.yMin), 0f),
                    Image.Origin90.TopLeft => (new Vector2(rect.xMin, rect.yMax), -90f),
                    Image.Origin90.TopRight => (new Vector2(rect.xMax, rect.yMax), 180f),
                    _ => (new Vector2(rect.xMax, rect.yMin), 90f),
                };
                // The quarter inside the rectangle runs from low to low + 90, and a clockwise fill
                // starts at its upper end. At the bottom left that means starting up the left side
                // and sweeping to the bottom.
                return (corner, clockwise ? low + 90f : low, 90f);
            }
            case Image.FillMethod.Radial180:
            {
                var o = (Image.Origin180)(origin & 3);
                (Vector2 edge, float inward) = o switch
                {
                    Image.Origin180.Bottom => (new Vector2(rect.center.X, rect.yMin), 90f),
                    Image.Origin180.Left => (new Vector2(rect.xMin, rect.center.Y), 0f),
                    Image.Origin180.Top => (new Vector2(rect.center.X, rect.yMax), -90f),
                    _ => (new Vector2(rect.xMax, rect.center.Y), 180f),
                };
                // The half turn is centred on the inward direction. From the bottom edge (90) it
                // covers 0 to 180, starting at 180 when clockwise.
                return (edge, clockwise ? inward + 90f : inward - 90f, 180f);
            }
            default:
            {
                float startAngle = (Image.Origin360)(origin & 3) switch
                {
                    Image.Origin360.Bottom => -90f,
                    Image.Origin360.Right => 0f,
                    Image.Origin360.Top => 90f,
                    _ => 180f,
                };
                return (rect.center, startAngle, 360f);
            }
        }
    }

    /// <summary>The part of the rectangle swept from a centre between two angles, as a fan around the centre.</summary>
    internal static List<Vector2> RadialPolygon(Rect rect, Vector2 centre, float startDegrees, float sweepDegrees)
    {
        // The centre must stay first, since AddConvexPolygon joins each triangle to the first
        // point.
        var points = new List<Vector2> { centre, RayToEdge(rect, centre, startDegrees) };
        float direction = MathF.Sign(sweepDegrees);
        float span = MathF.Abs(sweepDegrees);
        var corners = new List<(float along, Vector2 p)>();
        foreach (var corner in new[] { rect.min, new Vector2(rect.xMax, rect.yMin), rect.max, new Vector2(rect.xMin, rect.yMax) })
        {
            var d = corner - centre;
            // A quarter fill is centred on a corner, which has no direction from itself and is in
            // the outline already.
            if (d.LengthSquared() < 1e-8f) continue;
            float angle = MathF.Atan2(d.Y, d.X) * (180f / MathF.PI);
            // Degrees travelled from the start in the sweep's direction, wrapped into 0 to 360.
            // Starting at 90 clockwise, a corner at 45 gives 45, while one at 135 gives -45 and
            // wraps to 315, near the end.
            float along = ((angle - startDegrees) * direction % 360f + 360f) % 360f;
            // Corners on the first or last ray are skipped because RayToEdge supplies those
            // points.
            if (along > 1e-3f && along < span - 1e-3f) corners.Add((along, corner));
        }
        // The corners were visited in a fixed order; without sorting by travel the fan would fold
        // over itself.
        corners.Sort((a, b) => a.along.CompareTo(b.along));
        foreach (var (_, p) in corners) points.Add(p);
        points.Add(RayToEdge(rect, centre, startDegrees + sweepDegrees));
        return points;
    }

    /// <summary>Where a ray from a point in (or on) the rectangle leaves it.</summary>
    private static Vector2 RayToEdge(Rect rect, Vector2 from, float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
        // Cosine and sine of right angles come out as tiny non-zero values; snapping them to zero
        // keeps them from being used as divisors below.
        if (MathF.Abs(dir.X) < 1e-6f) dir.X = 0f;
        if (MathF.Abs(dir.Y) < 1e-6f) dir.Y = 0f;
        float best = float.PositiveInfinity;
        void Try(float t)
        {
            // Rejects sides behind the ray, the side the origin itself lies on, and anything
            // farther than the best hit so far.
            if (t <= 1e-5f || t >= best) return;
            var p = from + dir * t;
            const float slack = 1e-3f;
            if (p.X >= rect.xMin - slack && p.X <= rect.xMax + slack && p.Y >= rect.yMin - slack && p.Y <= rect.yMax + slack) best = t;
        }
        if (dir.X != 0f) { Try((rect.xMin - from.X) / dir.X); Try((rect.xMax - from.X) / dir.X); }
        if (dir.Y != 0f) { Try((rect.yMin - from.Y) / dir.Y); Try((rect.yMax - from.Y) / dir.Y); }
        if (float.IsPositiveInfinity(best)) return from;
        var hit = from + dir * best;
        // The clamp takes back the slack allowed in Try, so the point never lies outside the
        // rectangle.
        return new Vector2(Math.Clamp(hit.X, rect.xMin, rect.xMax), Math.Clamp(hit.Y, rect.yMin, rect.yMax));
    }
}
