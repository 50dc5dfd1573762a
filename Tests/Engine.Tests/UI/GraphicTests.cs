/*
 * Checks the geometry that images produce, the fading of their tint, and the draw list made from a
 * whole UI. The mesh tests call PopulateMesh directly through Mesh and look at positions in the
 * graphic's own space, centred on its pivot. The draw list tests go through UIDrawList.Build
 * instead, where positions are in screen pixels and the canvas scale, group alpha and tint have
 * been applied. The fade test needs the host to run, since its tints change as time passes.
 */
using System.Numerics;
using Engine;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public class GraphicTests : IDisposable
{
    private readonly UIFixture ui = new();
    private readonly Canvas canvas;

    public GraphicTests() => canvas = ui.Canvas();

    public void Dispose() => ui.Dispose();

    private static UIMeshBuilder Mesh(Graphic g)
    {
        // A new builder for each call, so the vertices of an earlier mesh are not counted again
        // when a test measures the same image twice.
        var mesh = new UIMeshBuilder();
        g.PopulateMesh(mesh);
        return mesh;
    }

    /// <summary>
    /// Adds up the triangles, taking each area as positive so that winding does not matter.
    /// Overlapping triangles would count twice, so a correct total also shows that the fill does
    /// not cover a spot more than once.
    /// </summary>
    private static float Area(UIMeshBuilder mesh)
    {
        float area = 0;
        for (int i = 0; i < mesh.indices.Count; i += 3)
        {
            var a = mesh.vertices[mesh.indices[i]].position;
            var b = mesh.vertices[mesh.indices[i + 1]].position;
            var c = mesh.vertices[mesh.indices[i + 2]].position;
            area += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y)) * 0.5f;
        }
        return area;
    }

    private Image FilledImage(Image.FillMethod method, int origin, float amount, bool clockwise = true)
    {
        // The rectangle runs from -50 to 50 across and -30 to 30 up. Being wider than tall, it
        // catches a radial fill that would only be right for a square.
        var rt = Box("Fill", canvas.transform, Vector2.Zero, new Vector2(100, 60));
        var image = With<Image>(rt);
        image.type = Image.Type.Filled;
        image.fillMethod = method;
        image.fillOrigin = origin;
        image.fillAmount = amount;
        image.fillClockwise = clockwise;
        return image;
    }

    [Theory]
    [InlineData(Image.FillMethod.Horizontal, 0, 0.3f, 0.3f)]
    [InlineData(Image.FillMethod.Vertical, 1, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 2, 0.25f, 0.25f)]
    [InlineData(Image.FillMethod.Radial360, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial360, 0, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial180, 0, 0.5f, 0.5f)]
    [InlineData(Image.FillMethod.Radial90, 0, 1f, 1f)]
    [InlineData(Image.FillMethod.Radial90, 0, 0f, 0f)]
    public void Fill_CoversTheExpectedShareOfTheRectangle(Image.FillMethod method, int origin, float amount, float share)
    {
        var image = FilledImage(method, origin, amount);
        // The full area is 6000, so a quarter turn of Radial360 has to cover 1500.
        Near(share * 100 * 60, Area(Mesh(image)), 0.5f);
    }

    [Theory]
    [InlineData(true, 1f, 1f)]
    [InlineData(false, -1f, 1f)]
    public void Radial360_FromTheTop_SweepsTowardsItsDirection(bool clockwise, float sideX, float sideY)
    {
        // A quarter from the top: clockwise covers the upper-right quarter, anticlockwise the upper-left.
        var image = FilledImage(Image.FillMethod.Radial360, (int)Image.Origin360.Top, 0.25f, clockwise);
        foreach (var v in Mesh(image).vertices)
        {
            // Multiplying by the expected sign turns both directions into one test: with sideX at
            // -1 the vertex must have X at or below 0.001. The small margin lets vertices on the
            // centre line pass.
            Assert.True(v.position.X * sideX >= -1e-3f, $"vertex {v.position} is on the wrong side");
            Assert.True(v.position.Y * sideY >= -1e-3f, $"vertex {v.position} is below the centre");
        }
    }

    [Fact]
    public void HorizontalFill_FromTheRight_KeepsTheRightPartAndItsUVs()
    {
        var image = FilledImage(Image.FillMethod.Horizontal, (int)Image.OriginHorizontal.Right, 0.25f);
        var mesh = Mesh(image);
        // The right quarter of a 100 wide image starts at x = 25. Its lowest U is 0.75, so the
        // picture is cropped and not squeezed into the smaller area.
        Near(25f, mesh.vertices.Min(v => v.position.X));
        Near(0.75f, mesh.vertices.Min(v => v.uv.X));
    }

    [Fact]
    public void Sliced_KeepsBorderSizes_AndStretchesTheMiddle()
    {
        var tex = new Texture2D(32, 32);
        var sprite = Sprite.Create(tex, new Rect(0, 0, 32, 32), new Vector2(0.5f), 100f, new Vector4(8, 4, 8, 4));
        var rt = Box("Panel", canvas.transform, Vector2.Zero, new Vector2(200, 100));
        var image = With<Image>(rt);
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        var mesh = Mesh(image);
        // Nine quads with four vertices each, none of them shared. Without the centre there are
        // eight quads, hence 32 further down.
        Assert.Equal(36, mesh.vertices.Count);
        var xs = mesh.vertices.Select(v => v.position.X).Distinct().OrderBy(x => x).ToArray();
        // The 8 pixel side borders keep their size while the middle stretches from -92 to 92. In
        // the 32 pixel texture the same borders end at 8 / 32 and 24 / 32, which gives the U
        // values 0.25 and 0.75.
        Assert.Equal(new[] { -100f, -92f, 92f, 100f }, xs);
        var us = mesh.vertices.Select(v => v.uv.X).Distinct().OrderBy(x => x).ToArray();
        Assert.Equal(new[] { 0f, 0.25f, 0.75f, 1f }, us);
        image.fillCenter = false;
        Assert.Equal(32, Mesh(image).vertices.Count);
    }

    [Fact]
    public void PreserveAspect_FitsTheSpriteInsideTheRectangle()
    {
        var sprite = Sprite.Create(new Texture2D(20, 10));
        var rt = Box("Icon", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        var image = With<Image>(rt);
        image.sprite = sprite;
        image.preserveAspect = true;
        var mesh = Mesh(image);
        // The sprite is twice as wide as tall, so the width fills the 100 unit square first and
        // the height comes to 50.
        Near(100f, mesh.vertices.Max(v => v.position.X) - mesh.vertices.Min(v => v.position.X));
        Near(50f, mesh.vertices.Max(v => v.position.Y) - mesh.vertices.Min(v => v.position.Y));
        image.SetNativeSize();
        Near(new Vector2(20, 10), rt.sizeDelta);
    }

    [Fact]
    public void CrossFadeColor_ReachesTheTargetOverItsDuration_ScaledOrNot()
    {
        var scaled = With<Image>(Box("A", canvas.transform, Vector2.Zero, new Vector2(10, 10)));
        var unscaled = With<Image>(Box("B", canvas.transform, Vector2.Zero, new Vector2(10, 10)));
        scaled.color = new Color(1, 1, 1, 0.5f);
        scaled.CrossFadeColor(new Color(0, 0, 0, 1), 1f, ignoreTimeScale: false);
        unscaled.CrossFadeAlpha(0f, 1f, ignoreTimeScale: true);
        ui.host.RunSeconds(0.5f);
        Near(0.5f, scaled.tintColor.r, 0.02f);
        Near(0.5f, unscaled.tintColor.a, 0.02f);
        // The drawn colour is the graphic's colour times its tint: red is 1 * 0.5 halfway through
        // the fade, and half of that is the expected 0.25.
        Near(0.25f, scaled.drawColor.r * 0.5f, 0.02f);

        Time.timeScale = 0f;
        // With the time scale at 0 the first fade stands still at its halfway value. The other one
        // ignores the scale, and 0.5 + 0.6 seconds takes it past its one second, so it must sit
        // exactly on its target.
        ui.host.RunSeconds(0.6f);
        Near(0.5f, scaled.tintColor.r, 0.02f);
        Assert.Equal(0f, unscaled.tintColor.a);
        // An alpha fade leaves the colour channels of the tint as they were.
        Assert.Equal(1f, unscaled.tintColor.r);
    }

    [Fact]
    public void DrawList_OrdersCanvasesAndAppliesGroupAlphaAndTint()
    {
        var top = ui.Canvas("Top", sortingOrder: 1);
        var onTop = With<Image>(Box("OnTop", top.transform, Vector2.Zero, new Vector2(10, 10)));
        var panel = Box("Panel", canvas.transform, Vector2.Zero, new Vector2(100, 100));
        With<CanvasGroup>(panel).alpha = 0.5f;
        var faded = With<Image>(Box("Faded", panel, Vector2.Zero, new Vector2(10, 10)));
        faded.SetTint(new Color(1, 0, 1, 1));
        var hidden = With<Image>(Box("Hidden", canvas.transform, Vector2.Zero, new Vector2(10, 10)));
        hidden.sceneObject.SetActive(false);

        var items = new UIDrawList().Build(ui.ui);
        // The list runs from back to front, so the canvas with the higher sorting order comes
        // last. The inactive image is missing altogether.
        Assert.Equal(new Graphic[] { faded, onTop }, items.Select(i => i.graphic).ToArray());
        // The alpha of 0.5 comes from the group on the parent panel, multiplied with the tint's
        // alpha of 1.
        Assert.Equal(new Color(1, 0, 1, 0.5f), items[0].vertices[0].color);
        // Positions are in screen pixels: the canvas covers the 800 × 600 screen.
        Near(new Vector2(395, 295), new Vector2(items[0].vertices[0].position.X, items[0].vertices[0].position.Y));
    }

    /// <summary>Each row: a graphic's colour alpha and tint alpha, whether it is a text, and whether it is drawn.</summary>
    [Theory]
    [InlineData(0f, 1f, false, false)]
    [InlineData(1f, 0f, false, false)]
    [InlineData(0.01f, 1f, false, true)]
    [InlineData(1f, 1f, false, true)]
    [InlineData(0f, 1f, true, false)]
    [InlineData(0.5f, 1f, true, true)]
    public void DrawList_GraphicWithNoAlphaAnywhere_IsLeftOut(float colorAlpha, float tintAlpha, bool text, bool drawn)
    {
        var rt = Box("Graphic", canvas.transform, Vector2.Zero, new Vector2(200, 50));
        Graphic graphic;
        if (text)
        {
            var label = With<UIText>(rt);
            label.font = ContentFont;
            label.fontSize = 16;
            label.text = "Hi";
            graphic = label;
        }
        else graphic = With<Image>(rt);
        graphic.color = new Color(1, 1, 1, colorAlpha);
        graphic.SetTint(new Color(1, 1, 1, tintAlpha));
        // A visible graphic next to the one under test: its presence shows that a left-out graphic
        // is skipped by itself and does not stop the build.
        var under = With<Image>(Box("Under", canvas.transform, Vector2.Zero, new Vector2(10, 10)));

        var items = new UIDrawList().Build(ui.ui);

        Assert.Equal(drawn, items.Any(i => i.graphic == graphic));
        Assert.Contains(items, i => i.graphic == under);
    }

    [Fact]
    public void DrawList_Text_GivesGlyphsInScreenPixelsAtTheCanvasScale()
    {
        canvas.sceneObject.AddComponent<CanvasScaler>().scaleFactor = 2f;
        ui.host.RunFrames(1);
        var rt = Rect("Label", canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10, 10), new Vector2(200, 50));
        var text = With<UIText>(rt);
        text.font = ContentFont;
        text.fontSize = 16;
        text.text = "Hi";
        // Single throws unless there is exactly one item, so this also checks that the whole label
        // is one entry and not one for each glyph.
        var item = new UIDrawList().Build(ui.ui).Single();
        Assert.True(item.isText);
        Assert.Equal(2, item.glyphs.Count);
        Assert.Equal(32f, item.glyphs[0].size);
        // The label starts 10 units from the canvas corner, which is 20 pixels at scale 2. The
        // size doubles from 16 to 32 in the same way, and so does the advance from the first glyph
        // to the second.
        Near(20f, item.glyphs[0].position.X);
        Near(20f + 2 * ContentFont.Advance('H', 16), item.glyphs[1].position.X);
    }
}
