using System.Numerics;

namespace Engine.Raylib;

/// <summary>The window's screen as canvases see it: its height in screen points and framebuffer pixels per point.</summary>
internal readonly record struct ScreenSpace(float height, float density = 1f);

/// <summary>
/// Turns the interface draw list into raylib triangles: engine screen points (y up from the bottom) become
/// raylib's (y down from the top), colours become bytes (times the graphic's material colour), texture
/// coordinates pass as they are (textures are uploaded bottom row first, so y up holds there too). Texts
/// become one quad per glyph from the glyph atlas of the size they are drawn at; at sizes drawn exactly the
/// pen is snapped to whole framebuffer pixels so glyphs stay sharp.
/// </summary>
internal static class UIGeometry
{
    public static Vector3 ToRaylib(Vector3 point, float screenHeight) => new(point.X, screenHeight - point.Y, 0f);

    /// <summary>The item's triangles, drawn with <paramref name="material"/> (its own, or the interface's default).</summary>
    public static void Append(UIDrawItem item, Material? material, ScreenSpace screen, FontCache fonts, TriangleBatch into)
    {
        var tint = material is { } m ? m.color : Color.white;
        if (item.isText) AppendText(item, material, tint, screen, fonts, into);
        else AppendMesh(item, material, tint, screen, into);
    }

    private static void AppendMesh(UIDrawItem item, Material? material, Color tint, ScreenSpace screen, TriangleBatch into)
    {
        var vertices = item.vertices;
        var indices = item.indices;
        for (int i = 0; i + 2 < indices.Count; i += 3)
        {
            int a = indices[i], b = indices[i + 1], c = indices[i + 2];
            if ((uint)a >= (uint)vertices.Count || (uint)b >= (uint)vertices.Count || (uint)c >= (uint)vertices.Count) continue;
            into.AddTriangle(item.texture, material, Convert(vertices[a], tint, screen), Convert(vertices[b], tint, screen), Convert(vertices[c], tint, screen));
        }
    }

    private static TriangleVertex Convert(in UIVertex v, Color tint, ScreenSpace screen) =>
        new(ToRaylib(v.position, screen.height), v.uv, v.color * tint);

    private static void AppendText(UIDrawItem item, Material? material, Color tint, ScreenSpace screen, FontCache fonts, TriangleBatch into)
    {
        var font = item.font!;
        float density = screen.density > 0f ? screen.density : 1f;
        float height = screen.height;
        Vector3 Place(Vector2 p) => ToRaylib(new Vector3(p, 0f), height);
        foreach (var glyph in item.glyphs)
        {
            if (!(glyph.size > 0f)) continue;
            float pixels = glyph.size * density;
            var atlas = fonts.For(font, pixels);
            var raster = atlas.Get(glyph.codepoint);
            if (!raster.hasInk) continue;
            var pen = glyph.position;
            float unitsPerRasterPixel;
            if (FontCache.DrawsExactly(pixels))
            {
                unitsPerRasterPixel = 1f / density;
                pen = new Vector2(MathF.Round(pen.X * density), MathF.Round(pen.Y * density)) / density;
            }
            else unitsPerRasterPixel = glyph.size / atlas.pixelSize;
            var min = pen + raster.offset * unitsPerRasterPixel;
            var max = min + raster.size * unitsPerRasterPixel;
            into.AddQuad(raster.page!, material, min, max, raster.uv, glyph.color * tint, Place);
        }
    }
}
