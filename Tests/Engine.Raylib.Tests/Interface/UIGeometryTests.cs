/*
 * Checks how UIGeometry turns interface draw items, meshes and placed text, into a flat list of
 * triangle vertices and the runs that draw them. Mesh tests go through Quad and Convert; text
 * tests hold their own FontCache, because they compare the result with the raster the conversion
 * used. Engine y counts up from the bottom and raylib's y counts down from the top, so heights are
 * subtracted from screenHeight throughout.
 */
using System.Numerics;
using Engine;
using Xunit;

namespace Engine.Raylib.Tests.Interface;

/// <summary>The conversion of the interface draw list into the triangles raylib draws.</summary>
public class UIGeometryTests
{
    private const float screenHeight = 600f;

    /// <summary>
    /// A quad 50 wide and 100 tall, its corners in the order bottom left, top left, top right,
    /// bottom right. The tests index the resulting vertices by this order.
    /// </summary>
    private static UIDrawItem Quad(Texture texture, Material? material = null, Color? color = null)
    {
        var item = new UIDrawItem { texture = texture, material = material };
        var c = color ?? Color.white;
        item.vertices.Add(new UIVertex(new Vector3(10, 20, 0), c, new Vector2(0, 0)));
        item.vertices.Add(new UIVertex(new Vector3(10, 120, 0), c, new Vector2(0, 1)));
        item.vertices.Add(new UIVertex(new Vector3(60, 120, 0), c, new Vector2(1, 1)));
        item.vertices.Add(new UIVertex(new Vector3(60, 20, 0), c, new Vector2(1, 0)));
        item.indices.AddRange(new[] { 0, 1, 2, 2, 3, 0 });
        return item;
    }

    /// <summary>
    /// Batches the items in the given order. The font cache is disposed before the batch is
    /// returned, so this suits meshes, whose textures don't come from it.
    /// </summary>
    private static TriangleBatch Convert(params UIDrawItem[] items)
    {
        var batch = new TriangleBatch();
        using var fonts = new FontCache();
        foreach (var item in items) UIGeometry.Append(item, item.material, new ScreenSpace(screenHeight), fonts, batch);
        return batch;
    }

    [Fact]
    public void Append_Mesh_FlipsYToRaylibsScreen_AndKeepsTextureCoordinates()
    {
        var batch = Convert(Quad(Texture2D.whiteTexture));

        // Four corners become six vertices, because the batch repeats shared corners instead of
        // keeping indices.
        Assert.Equal(6, batch.vertices.Count);
        // The bottom-left corner (engine y 20) lies 20 pixels above the bottom: raylib's y 580.
        Assert.Equal(new Vector3(10, 580, 0), batch.vertices[0].position);
        Assert.Equal(new Vector2(0, 0), batch.vertices[0].uv);
        Assert.Equal(new Vector3(10, 480, 0), batch.vertices[1].position);
        Assert.Equal(new Vector2(0, 1), batch.vertices[1].uv);
    }

    /// <summary>
    /// Channels are clamped to 0..1, scaled by 255 and rounded: 2 gives 255, -1 gives 0, 0.5 gives
    /// 127.5 and so 128, and 0.25 gives 63.75 and so 64.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, 0f, 0.5f, 255, 128, 0, 128)]
    [InlineData(2f, -1f, 0.25f, 1f, 255, 0, 64, 255)]
    public void Append_Mesh_GivesByteColours(float r, float g, float b, float a, int br, int bg, int bb, int ba)
    {
        var batch = Convert(Quad(Texture2D.whiteTexture, color: new Color(r, g, b, a)));
        Assert.Equal(new Color32((byte)br, (byte)bg, (byte)bb, (byte)ba), batch.vertices[0].color);
    }

    [Fact]
    public void Append_Mesh_MaterialColourMultipliesTheVertices()
    {
        var material = new Material("UI") { color = new Color(0.5f, 1f, 1f, 0.5f) };
        var batch = Convert(Quad(Texture2D.whiteTexture, material, new Color(1f, 0.5f, 1f, 1f)));
        // The channels are multiplied one by one, alpha included: red 0.5 * 1, green 1 * 0.5 and
        // alpha 0.5 * 1 all give 128, while blue stays 255.
        Assert.Equal(new Color32(128, 128, 255, 128), batch.vertices[0].color);
    }

    [Fact]
    public void Append_Items_ShareARunWhileTextureAndMaterialStayTheSame()
    {
        var other = new Texture2D(2, 2);
        var material = new Material("UI");
        var batch = Convert(Quad(Texture2D.whiteTexture), Quad(Texture2D.whiteTexture), Quad(other), Quad(other, material), Quad(Texture2D.whiteTexture));

        // Each row is texture, material, first vertex and vertex count. The first two quads merge
        // into 12 vertices. The last one uses the white texture again but gets its own run, since
        // joining it to the first would draw it beneath the quads between them.
        Assert.Equal(new[] { (Texture2D.whiteTexture as Texture, (Material?)null, 0, 12), (other, null, 12, 6), (other, material, 18, 6), (Texture2D.whiteTexture, null, 24, 6) },
            batch.runs.Select(r => (r.texture, r.material, r.start, r.count)).ToArray());
    }

    [Fact]
    public void Append_MeshWithAnIndexOutOfRange_SkipsThatTriangle()
    {
        var item = Quad(Texture2D.whiteTexture);
        // The quad has four vertices, so index 9 points at nothing. The bad triangle is dropped
        // while the two good ones remain.
        item.indices.AddRange(new[] { 0, 1, 9 });
        Assert.Equal(2, Convert(item).triangleCount);
    }

    private static UIDrawItem Text(float size, params (char c, Vector2 pen)[] glyphs)
    {
        var item = new UIDrawItem { font = TestFonts.content };
        foreach (var (c, pen) in glyphs) item.glyphs.Add(new PlacedGlyph(c, pen, size, 0f, Color.white));
        return item;
    }

    [Fact]
    public void Append_TextAtAnExactSize_SnapsThePenAndDrawsTheRasterPixelForPixel()
    {
        using var fonts = new FontCache();
        var batch = new TriangleBatch();
        // Size 16.2 is drawn from the 16 pixel raster, and the pen moves from (10.4, 100.6) to
        // (10, 101), so raster pixels fall on whole screen pixels and stay sharp.
        UIGeometry.Append(Text(16.2f, ('H', new Vector2(10.4f, 100.6f))), null, new ScreenSpace(screenHeight), fonts, batch);

        var raster = fonts.For(TestFonts.content, 16f).Get('H');
        var bottomLeft = batch.vertices[0].position;
        var topRight = batch.vertices[2].position;
        Assert.Equal(new Vector3(10 + raster.offset.X, screenHeight - (101 + raster.offset.Y), 0), bottomLeft);
        // Sizes must be equal without any scaling; y is subtracted the other way round because it
        // grows downwards here.
        Assert.Equal(raster.size, new Vector2(topRight.X - bottomLeft.X, bottomLeft.Y - topRight.Y));
        Assert.Equal(new Vector2(raster.uv.xMin, raster.uv.yMin), batch.vertices[0].uv);
        Assert.Equal(new Vector2(raster.uv.xMax, raster.uv.yMax), batch.vertices[2].uv);
        Assert.Same(raster.page, batch.runs.Single().texture);
    }

    [Fact]
    public void Append_TextOnADenseScreen_RasterisesAtTheFramebuffersPixels()
    {
        using var fonts = new FontCache();
        var batch = new TriangleBatch();
        // A density of 2 turns the drawn size 16 into a raster of 32 framebuffer pixels.
        UIGeometry.Append(Text(16f, ('H', new Vector2(10f, 100f))), null, new ScreenSpace(screenHeight, density: 2f), fonts, batch);

        Assert.True(fonts.Holds(TestFonts.content, 32));
        var raster = fonts.For(TestFonts.content, 32f).Get('H');
        var bottomLeft = batch.vertices[0].position;
        var topRight = batch.vertices[2].position;
        // Positions stay in screen units, so the larger raster is drawn at half its pixel size.
        Assert.Equal(raster.size.X / 2f, topRight.X - bottomLeft.X, 3);
    }

    [Fact]
    public void Append_TextBetweenRasterSizes_ScalesTheRasterToTheDrawnSize()
    {
        using var fonts = new FontCache();
        var batch = new TriangleBatch();
        // Size 101 has no raster of its own and uses 104, so both size and offset shrink by 101 /
        // 104. The pen keeps its fraction, 10.5, because a scaled raster gains nothing from
        // snapping.
        UIGeometry.Append(Text(101f, ('H', new Vector2(10.5f, 100f)), (' ', new Vector2(90f, 100f))), null, new ScreenSpace(screenHeight), fonts, batch);

        var raster = fonts.For(TestFonts.content, 104f).Get('H');
        var bottomLeft = batch.vertices[0].position;
        var topRight = batch.vertices[2].position;
        Assert.Equal(raster.size.X * 101f / 104f, topRight.X - bottomLeft.X, 3);
        Assert.Equal(10.5f + raster.offset.X * 101f / 104f, bottomLeft.X, 3);
        // The H gives two triangles, and the space, having no ink, adds none.
        Assert.Equal(2, batch.triangleCount);
    }
}
