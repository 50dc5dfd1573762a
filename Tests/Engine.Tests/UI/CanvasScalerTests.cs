/*
 * Checks the scale a CanvasScaler gives its canvas by resizing a headless screen, running one
 * frame and then reading the scale factor and the rectangle. Tests that follow the screen size get
 * their canvas from ScaledCanvas, which sets an 800 by 600 reference; the constant-size test keeps
 * the fixture's 1280 by 720 screen. The frame has to come between a change and its assert, because
 * the asserts read what that frame worked out. xUnit builds a new instance for each case, so no
 * canvas or screen size carries over.
 */
using System.Numerics;
using Engine;
using Xunit;
using static Engine.Tests.UI.UIFixture;

namespace Engine.Tests.UI;

public class CanvasScalerTests : IDisposable
{
    private readonly UIFixture ui = new(1280, 720);

    public void Dispose() => ui.Dispose();

    private (Canvas canvas, CanvasScaler scaler) ScaledCanvas(CanvasScaler.ScreenMatchMode mode, float match)
    {
        var canvas = ui.Canvas();
        var scaler = canvas.sceneObject.AddComponent<CanvasScaler>();
        scaler.uiScaleMode = CanvasScaler.ScaleMode.ScaleWithScreenSize;
        scaler.referenceResolution = new Vector2(800, 600);
        scaler.screenMatchMode = mode;
        scaler.matchWidthOrHeight = match;
        return (canvas, scaler);
    }

    /// <summary>
    /// Against the 800 by 600 reference, 1600 by 600 has a width ratio of 2 and a height ratio of
    /// 1. Match 0 takes the width ratio and match 1 the height ratio. In the last row the ratios
    /// are 0.5 and 2, which cancel out to 1.
    /// </summary>
    [Theory]
    [InlineData(800, 600, 0f, 1f)]
    [InlineData(1600, 1200, 0f, 2f)]
    [InlineData(1600, 600, 0f, 2f)]
    [InlineData(1600, 600, 1f, 1f)]
    // Half way in log space: the geometric mean of 2 and 1.
    [InlineData(1600, 600, 0.5f, 1.41421f)]
    [InlineData(400, 1200, 0.5f, 1f)]
    public void MatchWidthOrHeight_AtWindowSize_GivesScale(int width, int height, float match, float expected)
    {
        var (canvas, _) = ScaledCanvas(CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, match);
        ui.screen.SetSize(width, height);
        ui.host.RunFrames(1);
        Near(expected, canvas.scaleFactor, 1e-4f);
        // The rectangle is in canvas units, so 1600 by 600 at scale 2 measures 800 by 300, while
        // the position stays in screen pixels at the middle of the window.
        Near(new Vector2(width, height) / expected, canvas.rectTransform.rect.size, 0.01f);
        Near(new Vector2(width, height) * 0.5f, new Vector2(canvas.transform.position.X, canvas.transform.position.Y));
    }

    [Theory]
    [InlineData(CanvasScaler.ScreenMatchMode.Expand, 1600, 600, 1f)]
    [InlineData(CanvasScaler.ScreenMatchMode.Shrink, 1600, 600, 2f)]
    [InlineData(CanvasScaler.ScreenMatchMode.Expand, 400, 600, 0.5f)]
    public void ExpandAndShrink_PickTheSmallerOrLargerRatio(CanvasScaler.ScreenMatchMode mode, int width, int height, float expected)
    {
        var (canvas, _) = ScaledCanvas(mode, 0f);
        ui.screen.SetSize(width, height);
        ui.host.RunFrames(1);
        Near(expected, canvas.scaleFactor, 1e-4f);
    }

    [Fact]
    public void WindowResize_MovesAnchoredElements_WithTheScreen()
    {
        var (canvas, _) = ScaledCanvas(CanvasScaler.ScreenMatchMode.MatchWidthOrHeight, 1f);
        var corner = Rect("TopRight", canvas.transform, Vector2.One, Vector2.One, Vector2.One, new(-10, -10), new(50, 50));
        var corners = new Vector3[4];
        foreach (var (w, h) in new[] { (800, 600), (1200, 600), (800, 1200) })
        {
            ui.screen.SetSize(w, h);
            ui.host.RunFrames(1);
            corner.GetWorldCorners(corners);
            // Match 1 follows the height alone, and the 10 unit inset scales with it: at 800 by
            // 1200 the scale is 2 and the top right corner lands on (780, 1180).
            float scale = h / 600f;
            Near(new Vector2(w - 10 * scale, h - 10 * scale), new Vector2(corners[2].X, corners[2].Y), 0.01f);
        }
    }

    [Fact]
    public void ConstantPixelSize_UsesItsFactor()
    {
        var canvas = ui.Canvas();
        var scaler = canvas.sceneObject.AddComponent<CanvasScaler>();
        scaler.scaleFactor = 1.5f;
        ui.host.RunFrames(1);
        Near(1.5f, canvas.scaleFactor);
        Near(new Vector2(1280, 720) / 1.5f, canvas.rectTransform.rect.size, 0.01f);
    }
}
