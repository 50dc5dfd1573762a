/*
 * Checks the conversions between screen pixels, canvas units and world points in
 * RectTransformUtility. The constructor puts a canvas of scale 2 on a 1000 by 500 screen and runs
 * a frame so that the scale is applied before a test converts anything. Some tests go one way and
 * compare with a value worked out by hand; the camera tests also place a marker on the canvas and
 * convert it back to the world point it came from.
 */
using System.Numerics;
using Engine;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public class ConversionTests : IDisposable
{
    private readonly UIFixture ui = new(1000, 500);
    private readonly Canvas canvas;

    public ConversionTests()
    {
        canvas = ui.Canvas();
        var scaler = canvas.sceneObject.AddComponent<CanvasScaler>();
        scaler.scaleFactor = 2f;
        ui.host.RunFrames(1);
    }

    public void Dispose() => ui.Dispose();

    [Theory]
    [InlineData(500f, 250f, 0f, 0f)]
    [InlineData(600f, 250f, 50f, 0f)]
    [InlineData(0f, 0f, -250f, -125f)]
    public void ScreenPointToLocalPoint_UndoesCanvasScaleAndOffset(float sx, float sy, float lx, float ly)
    {
        // Local points count from the canvas centre at pixel (500, 250), in units of two pixels:
        // pixel (600, 250) is 100 pixels to the right, which gives 50.
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(canvas.rectTransform, new Vector2(sx, sy), null, out var local));
        Near(new Vector2(lx, ly), local);
    }

    [Fact]
    public void ScreenPointToLocalPoint_InAChild_IsRelativeToItsPivot()
    {
        // At scale 2 the child covers pixels 200 to 280 across and 100 to 140 up, with its pivot
        // at the lower left. Pixel (210, 110) is 10 pixels in from it on both axes, so 5 units,
        // and 290 lies past the right edge.
        var child = Rect("Child", canvas.transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 50), new Vector2(40, 20));
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(child, new Vector2(210, 110), null, out var local));
        Near(new Vector2(5, 5), local);
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(child, new Vector2(210, 110)));
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(child, new Vector2(290, 110)));
    }

    [Fact]
    public void WorldPointThroughCamera_LandsWhereTheCameraShowsIt()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.orthographic = true;
        cam.orthographicSize = 5f;
        cam.transform.position = new Vector3(0, 0, -10);
        // Ortho size 5 over 500 pixels: 50 pixels per unit, so (2, 1) is 100 right and 50 up of the centre.
        var marker = Rect("Marker", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        Assert.True(RectTransformUtility.WorldToAnchoredPosition(marker, cam, new Vector3(2, 1, 0), out var anchored));
        marker.anchoredPosition = anchored;
        Near(new Vector2(600, 300), new Vector2(marker.position.X, marker.position.Y));

        // The camera stands at z -10, so a depth of 10 brings the point back to the z = 0 plane
        // where it started.
        var back = RectTransformUtility.CanvasToWorldPoint(marker, cam, 10f);
        Near(new Vector2(2, 1), new Vector2(back.X, back.Y));
        Near(0f, back.Z);
    }

    [Fact]
    public void PerspectiveCamera_CanvasToWorldOnPlane_InvertsWorldToScreen()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.transform.position = new Vector3(1, 2, -20);
        var world = new Vector3(4, -1, 3);
        var screen = cam.WorldToScreenPoint(world);
        // The Z of a screen point is the distance in front of the camera: from -20 to 3 is 23.
        Near(23f, screen.Z);
        var marker = Rect("Marker", canvas.transform, Vector2.Zero, Vector2.Zero, new Vector2(0.5f), Vector2.Zero, new Vector2(10, 10));
        marker.position = new Vector3(screen.X, screen.Y, 0);
        // The third argument is the world z of the plane, not a depth. The point was at z = 3, so
        // the hit on that plane must give back its X and Y.
        Assert.True(RectTransformUtility.CanvasToWorldPointOnPlane(marker, cam, 3f, out var hit));
        Near(new Vector2(4, -1), new Vector2(hit.X, hit.Y), 1e-2f);
    }

    [Fact]
    public void PointBehindTheCamera_HasNoCanvasPosition()
    {
        var cam = new SceneObject("Camera").AddComponent<Camera>();
        // The camera looks along positive z, so a point at z -20 is 10 units behind it and the
        // conversion must report failure.
        cam.transform.position = new Vector3(0, 0, -10);
        Assert.False(RectTransformUtility.WorldToLocalPointInRectangle(canvas.rectTransform, cam, new Vector3(0, 0, -20), out _));
    }
}
