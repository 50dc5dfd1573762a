using System.Numerics;

namespace Engine;

/// <summary>
/// Sets the scale factor of the canvas on its object from the screen size, recomputed whenever the window
/// is resized: a constant factor, or one that scales a reference resolution to the screen.
/// </summary>
public partial class CanvasScaler : Behaviour
{
    public enum ScaleMode { ConstantPixelSize, ScaleWithScreenSize }

    public enum ScreenMatchMode
    {
        /// <summary>Blends between matching the width (0) and the height (1) by <see cref="matchWidthOrHeight"/>, in log space.</summary>
        MatchWidthOrHeight,
        /// <summary>The canvas is never smaller than the reference resolution.</summary>
        Expand,
        /// <summary>The canvas is never larger than the reference resolution.</summary>
        Shrink,
    }

    public ScaleMode uiScaleMode = ScaleMode.ConstantPixelSize;

    /// <summary>The factor for <see cref="ScaleMode.ConstantPixelSize"/>.</summary>
    public float scaleFactor = 1f;

    /// <summary>The screen size the interface was designed for, in pixels.</summary>
    public Vector2 referenceResolution = new(800f, 600f);

    public ScreenMatchMode screenMatchMode = ScreenMatchMode.MatchWidthOrHeight;

    /// <summary>0 matches the width, 1 the height.</summary>
    public float matchWidthOrHeight;

    public float referencePixelsPerUnit = 100f;

    /// <summary>The factor this scaler gives for a screen of the given size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        float result;
        if (uiScaleMode == ScaleMode.ConstantPixelSize) result = scaleFactor;
        else
        {
            float rw = MathF.Max(1f, referenceResolution.X), rh = MathF.Max(1f, referenceResolution.Y);
            float sx = screenWidth / rw, sy = screenHeight / rh;
            result = screenMatchMode switch
            {
                ScreenMatchMode.Expand => MathF.Min(sx, sy),
                ScreenMatchMode.Shrink => MathF.Max(sx, sy),
                _ => MathF.Pow(2f, MathUtil.LerpUnclamped(MathF.Log2(sx), MathF.Log2(sy), MathUtil.Clamp01(matchWidthOrHeight))),
            };
        }
        return float.IsFinite(result) && result > 0f ? result : 1f;
    }

    private protected override void OnEngineEnable()
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is null)
        {
            Log.Warning($"The canvas scaler on \"{name}\" has no canvas on its object and scales nothing.");
            return;
        }
        if (canvas.isActiveAndEnabled && canvas.isRootCanvas)
        {
            var screen = requiredEngine.screen;
            canvas.FitToScreen(screen.width, screen.height);
        }
    }
}
