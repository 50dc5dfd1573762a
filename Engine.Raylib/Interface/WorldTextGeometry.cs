using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Turns world texts into textured triangles in world units: each glyph a quad in the text's own plane
/// (its x and y), from the atlas of the size the glyph covers on screen, so a text near the camera is
/// rasterised larger than the same text far away.
/// </summary>
internal static class WorldTextGeometry
{
    /// <summary>
    /// Screen pixels one world unit covers at a point, measured along the camera's up through its
    /// view-projection onto a viewport of the given height; zero behind the camera.
    /// </summary>
    public static float PixelsPerUnit(Vector3 point, Vector3 cameraUp, Matrix4x4 viewProjection, float viewportHeight)
    {
        var a = Vector4.Transform(new Vector4(point, 1f), viewProjection);
        var b = Vector4.Transform(new Vector4(point + cameraUp, 1f), viewProjection);
        if (a.W <= 1e-5f || b.W <= 1e-5f) return 0f;
        float span = MathF.Abs(b.Y / b.W - a.Y / a.W);
        return span * 0.5f * viewportHeight;
    }

    /// <summary>World units per glyph-space unit of a text's matrix (the length of its y axis).</summary>
    public static float UnitScale(in Matrix4x4 localToWorld) => new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length();

    /// <param name="glyphs">Placed in the text's glyph space (font units around its origin).</param>
    /// <param name="pixelsPerUnit">Screen pixels per world unit where the text stands.</param>
    public static void Append(IReadOnlyList<PlacedGlyph> glyphs, Font font, Matrix4x4 localToWorld, float pixelsPerUnit, FontCache fonts, TriangleBatch into)
    {
        float pixelsPerGlyphUnit = UnitScale(localToWorld) * pixelsPerUnit;
        if (!(pixelsPerGlyphUnit > 0f)) return;
        Vector3 Place(Vector2 p) => Vector3.Transform(new Vector3(p, 0f), localToWorld);
        foreach (var glyph in glyphs)
        {
            if (!(glyph.size > 0f)) continue;
            var atlas = fonts.For(font, glyph.size * pixelsPerGlyphUnit);
            var raster = atlas.Get(glyph.codepoint);
            if (!raster.hasInk) continue;
            float k = glyph.size / atlas.pixelSize;
            var min = glyph.position + raster.offset * k;
            var max = min + raster.size * k;
            into.AddQuad(raster.page!, null, min, max, raster.uv, glyph.color, Place);
        }
    }
}
