/*
 * Rasterizes small vector sprites and checks single pixels, summed coverage and error texts, then
 * the raster cache and the drawing of such a sprite by a UI image. VectorSpriteRasterizer turns
 * the sprite's units into pixels of the requested size, and VectorSpriteCache keeps its results
 * for reuse. Alpha serves as the measure of coverage: 1 is a pixel wholly inside a shape, 0 one
 * outside, and values between lie on an edge. The y axis points up.
 */
using System.Numerics;
using Engine;
using Engine.Tests.UI;
using Xunit;

namespace Engine.Tests.Sprites;

public class VectorSpriteTests
{
    /// <summary>
    /// Makes a square sprite. The name matters to the validation test, which looks for it in the
    /// message, and the font is needed by glyph shapes.
    /// </summary>
    private static VectorSprite Sprite(float size, params VectorShape[] shapes) =>
        new() { name = "Test", size = new Vector2(size), shapes = shapes.ToList(), font = UIFixture.ContentFont };

    private static float Alpha(Texture2D t, int x, int y) => t.GetPixel(x, y).a / 255f;

    [Fact]
    public void Circle_FillsItsInside_WithSoftEdges_AndTheRightArea()
    {
        var sprite = Sprite(32, new VectorShape { type = VectorShapeType.Circle, center = new Vector2(16, 16), radius = 10, fill = Color.red });
        var t = VectorSpriteRasterizer.Rasterize(sprite, 32, 32);
        Assert.Equal(new Color32(255, 0, 0, 255), t.GetPixel(16, 16));
        Assert.Equal(0f, Alpha(t, 1, 1));
        // Adding up the coverage gives the area in pixels: pi * 10 * 10 is about 314.2, with 1 %
        // allowed either way. Edges that are too hard, or a radius off by half a pixel, would show
        // here.
        float total = t.pixels.Sum(p => p.a / 255f);
        Assert.InRange(total, MathF.PI * 100 * 0.99f, MathF.PI * 100 * 1.01f);
        // The pixel the edge crosses is partly covered.
        float edge = Alpha(t, 22, 23);
        // The centre of this pixel, (22.5, 23.5), is about 9.92 from the circle's middle, just
        // inside the radius of 10, so roughly half of it is covered.
        Assert.InRange(edge, 0.2f, 0.8f);
    }

    [Fact]
    public void Rasterizing_AtTwiceTheSize_ScalesTheShape()
    {
        // The rectangle spans x from 0 to 16 in sprite units, which is 0 to 32 at twice the size.
        // Column 31 is therefore the last full one and column 32 the first empty one, with no soft
        // edge between them.
        var sprite = Sprite(32, new VectorShape { type = VectorShapeType.Rect, center = new Vector2(8, 16), size = new Vector2(16, 32), fill = Color.white });
        var t = VectorSpriteRasterizer.Rasterize(sprite, 64, 64);
        Assert.Equal(1f, Alpha(t, 31, 40));
        Assert.Equal(0f, Alpha(t, 32, 40));
        Assert.InRange(t.pixels.Sum(p => p.a / 255f), 32 * 64 - 0.5f, 32 * 64 + 0.5f);
    }

    [Fact]
    public void RoundedRect_WithStroke_PaintsTheOutlineOverTheFill_AndRoundsItsCorners()
    {
        var sprite = Sprite(40, new VectorShape
        {
            type = VectorShapeType.Rect, center = new Vector2(20, 20), size = new Vector2(36, 36), radius = 8,
            fill = Color.blue, stroke = Color.white, strokeWidth = 2,
        });
        // The corner arcs are centred 8 units in from the sides, such as at (10, 10), and the
        // outline reaches 8 + 1 = 9 from there. The middle of pixel (1, 1) is about 12 away, while
        // a square corner would have covered it.
        var t = VectorSpriteRasterizer.Rasterize(sprite, 40, 40);
        Assert.Equal(new Color32(0, 0, 255, 255), t.GetPixel(20, 20));
        // The outline spans 1 unit each side of the edge at x = 2: the column from x = 1 to 3.
        Assert.Equal(new Color32(255, 255, 255, 255), t.GetPixel(1, 20));
        Assert.Equal(new Color32(255, 255, 255, 255), t.GetPixel(2, 20));
        Assert.Equal(0f, Alpha(t, 0, 20));
        // Rounded: the very corner stays empty.
        Assert.Equal(0f, Alpha(t, 1, 1));
    }

    [Fact]
    public void Star_CoversItsTipsButNotTheGapsBetweenThem()
    {
        var sprite = Sprite(64, new VectorShape { type = VectorShapeType.Star, center = new Vector2(32, 32), radius = 30, innerRadius = 10, corners = 5, fill = Color.white });
        var t = VectorSpriteRasterizer.Rasterize(sprite, 64, 64);
        // This pixel lies about 18.5 above the middle, beyond the inner radius of 10, so it can be
        // covered only by the tip that points straight up.
        Assert.Equal(1f, Alpha(t, 31, 50));
        // Straight down lies between the two lower points.
        Assert.Equal(0f, Alpha(t, 32, 10));
    }

    [Fact]
    public void Line_IsAStrokeOfItsWidth_WithRoundEnds()
    {
        // Half the width lies on each side, so the line covers y from 14 to 18: row 15 is full and
        // row 19 empty. The round cap reaches back from x = 4 to x = 2.
        var sprite = Sprite(32, new VectorShape { type = VectorShapeType.Line, points = { new Vector2(4, 16), new Vector2(28, 16) }, strokeWidth = 4, stroke = Color.green });
        var t = VectorSpriteRasterizer.Rasterize(sprite, 32, 32);
        Assert.Equal(new Color32(0, 255, 0, 255), t.GetPixel(16, 15));
        Assert.Equal(0f, Alpha(t, 16, 19));
        Assert.True(Alpha(t, 2, 16) > 0.5f, "the round cap reaches past the end point");
    }

    [Fact]
    public void Glyph_DrawsTheLetterWithItsHole()
    {
        var sprite = Sprite(64, new VectorShape { type = VectorShapeType.Glyph, text = "O", center = new Vector2(32, 32), fontSize = 60, fill = Color.white });
        var t = VectorSpriteRasterizer.Rasterize(sprite, 64, 64);
        Assert.Equal(0f, Alpha(t, 32, 32));
        // The threshold leaves out the faint pixels of the soft edges, so the count stands for
        // solid ink.
        int inked = t.pixels.Count(p => p.a > 200);
        Assert.True(inked > 300, $"the letter should ink a ring, inked {inked} pixels");
        // Its box is centred: the left and right strokes are at the same distance from the middle.
        int left = Enumerable.Range(0, 32).First(x => Alpha(t, x, 32) > 0.5f);
        int right = Enumerable.Range(32, 32).Last(x => Alpha(t, x, 32) > 0.5f);
        // Columns that mirror each other in a 64 pixel raster add up to 63, such as 10 and 53; one
        // pixel of slack is left on either side.
        Assert.InRange(left + right, 62, 64);
    }

    [Fact]
    public void LaterShapes_PaintOverEarlierOnes_WithTheirAlpha()
    {
        var sprite = Sprite(8,
            new VectorShape { type = VectorShapeType.Rect, center = new Vector2(4, 4), size = new Vector2(8, 8), fill = Color.red },
            new VectorShape { type = VectorShapeType.Rect, center = new Vector2(4, 4), size = new Vector2(8, 8), fill = new Color(0, 0, 1, 0.5f) });
        // Half of the red remains and half of the blue is added, 255 * 0.5 rounded to 128 each,
        // while the alpha stays full because the ground was opaque.
        var p = VectorSpriteRasterizer.Rasterize(sprite, 8, 8).GetPixel(4, 4);
        Assert.Equal(new Color32(128, 0, 128, 255), p);
    }

    [Theory]
    [InlineData(VectorShapeType.Polygon, "at least three points")]
    [InlineData(VectorShapeType.Circle, "positive radius")]
    [InlineData(VectorShapeType.Line, "at least two points")]
    [InlineData(VectorShapeType.Glyph, "needs a text")]
    public void Validate_NamesTheShapeAndTheFault(VectorShapeType type, string fault)
    {
        // The first shape is valid, so the fault must be found in the second, and the message
        // counts shapes from 1. A single point is too few for a polygon as well as for a line; the
        // circle is given no radius and the glyph no text.
        var sprite = Sprite(16, new VectorShape { type = VectorShapeType.Rect, size = Vector2.One }, new VectorShape { type = type, points = { Vector2.Zero } });
        var e = Assert.Throws<InvalidDataException>(() => VectorSpriteRasterizer.Rasterize(sprite, 16, 16));
        Assert.Contains("shape 2", e.Message);
        Assert.Contains(fault, e.Message);
        Assert.Contains("\"Test\"", e.Message);
    }

    [Fact]
    public void Cache_ReusesRastersBySpriteAndQuantisedSize()
    {
        var cache = new VectorSpriteCache();
        var sprite = Sprite(16, new VectorShape { type = VectorShapeType.Circle, center = new Vector2(8), radius = 6 });
        var a = cache.Get(sprite, 100, 100);
        // A slightly smaller request is served by the raster made for 100 x 100, so a size that
        // drifts by a pixel or two does not cause new work.
        Assert.Same(a, cache.Get(sprite, 99, 98));
        Assert.Equal(100, a.width);
        Assert.NotSame(a, cache.Get(sprite, 40, 40));
        Assert.Equal(40, cache.Get(sprite, 40, 40).width);
        // The budget is 10,000 pixels, and the rasters held so far take 10,000 and 1,600. The next
        // one alone needs 40,000, yet the cache still answers it and ends with one entry.
        cache.pixelBudget = 100 * 100;
        cache.Get(sprite, 200, 200);
        Assert.Equal(1, cache.count);
    }

    [Fact]
    public void Image_WithAVectorSprite_RasterisesAtItsDrawnSize()
    {
        using var ui = new UIFixture();
        var canvas = ui.Canvas();
        canvas.sceneObject.AddComponent<CanvasScaler>().scaleFactor = 2f;
        // Runs a frame with the scaler in place before the draw list is built; the box of 30 x 20
        // units then covers 60 x 40 pixels.
        ui.host.RunFrames(1);
        var vector = Sprite(16, new VectorShape { type = VectorShapeType.Circle, center = new Vector2(8), radius = 6 });
        var image = UIFixture.With<Image>(UIFixture.Box("Icon", canvas.transform, Vector2.Zero, new Vector2(30, 20)));
        image.sprite = vector.sprite;
        var item = new UIDrawList().Build(ui.ui).Single();
        Assert.Equal((60, 40), (item.texture.width, item.texture.height));
        image.SetNativeSize();
        // The native size comes from the sprite's own 16 units, not from the 60 x 40 raster just
        // drawn.
        UIFixture.Near(new Vector2(16, 16), image.rectTransform!.sizeDelta);
    }
}
