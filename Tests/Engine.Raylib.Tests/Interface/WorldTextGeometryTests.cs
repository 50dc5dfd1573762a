/*
 * Checks how text placed in the world is sized and turned into triangles. PixelsPerUnit measures
 * how many screen pixels one world unit covers at a point, and Append takes such a density to
 * choose the font's raster size before writing quads to a batch. The projection tests share one
 * camera setup and open a HeadlessHost before they create scene objects.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Raylib.Tests.Interface;

public class WorldTextGeometryTests
{
    private const float viewportHeight = 720f;

    private static Camera MakeCamera(bool orthographic = false)
    {
        var obj = new SceneObject("camera");
        obj.transform.position = new Vector3(0f, 0f, -10f);
        var camera = obj.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.orthographic = orthographic;
        camera.orthographicSize = 5f;
        return camera;
    }

    /// <summary>
    /// System.Numerics multiplies row vectors, so the view matrix stands left of the projection;
    /// swapped, points would be projected before they are in camera space.
    /// </summary>
    private static Matrix4x4 ViewProjection(Camera camera) => camera.worldToCameraMatrix * camera.ProjectionMatrix(16f / 9f);

    /// <summary>
    /// At z = 0 the point is 10 units ahead: 360 / tan(30°) / 10 = 62.354, and twice the distance
    /// halves it. Orthographic size ignores depth: 720 / (2 * 5) = 72.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 62.354f)]
    [InlineData(false, 10f, 31.177f)]
    [InlineData(true, 0f, 72f)]
    [InlineData(true, 10f, 72f)]
    public void PixelsPerUnit_FollowsTheProjection(bool orthographic, float z, float expected)
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var camera = MakeCamera(orthographic);
        float pixels = WorldTextGeometry.PixelsPerUnit(new Vector3(1f, 0.5f, z), Vector3.UnitY, ViewProjection(camera), viewportHeight);
        Assert.Equal(expected, pixels, 2);
    }

    [Fact]
    public void PixelsPerUnit_BehindTheCamera_IsZero()
    {
        using var host = new HeadlessHost(new HostOptions { echoLog = false });
        var camera = MakeCamera();
        // The camera stands at z = -10 and looks along +z, so this point is 10 units behind it.
        Assert.Equal(0f, WorldTextGeometry.PixelsPerUnit(new Vector3(0f, 0f, -20f), Vector3.UnitY, ViewProjection(camera), viewportHeight));
    }

    [Fact]
    public void Append_GlyphQuads_LieInTheTextsPlane_AtTheRasterSizeSeenOnScreen()
    {
        var font = TestFonts.content;
        using var fonts = new FontCache();
        var batch = new TriangleBatch();
        // One glyph-space unit is 0.01 world units at (2, 1, 3); 30 pixels per world unit put a 50-unit em at 15 pixels.
        var matrix = Matrix4x4.CreateScale(0.01f) * Matrix4x4.CreateTranslation(2f, 1f, 3f);
        var glyphs = new[] { new PlacedGlyph('E', new Vector2(0f, 0f), 50f, 0f, Color.white) };
        WorldTextGeometry.Append(glyphs, font, matrix, 30f, fonts, batch);

        Assert.True(fonts.Holds(font, 15));
        var raster = fonts.For(font, 15f).Get('E');
        Assert.All(batch.vertices, v => Assert.Equal(3f, v.position.Z, 4));
        var bottomLeft = batch.vertices[0].position;
        var topRight = batch.vertices[2].position;
        // Undoes both scalings: 50 / 15 glyph units per raster pixel, times 0.01, is about 0.0333
        // world units.
        float worldPerRasterPixel = 50f / 15f * 0.01f;
        Assert.Equal(2f + raster.offset.X * worldPerRasterPixel, bottomLeft.X, 4);
        Assert.Equal(raster.size.Y * worldPerRasterPixel, topRight.Y - bottomLeft.Y, 4);
    }
}
