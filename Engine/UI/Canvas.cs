using System.Numerics;

namespace Engine;

public enum RenderMode
{
    /// <summary>Drawn over everything, after every camera.</summary>
    ScreenSpaceOverlay,
    /// <summary>Drawn right after its camera (the interface camera), in that camera's place in the camera order.</summary>
    ScreenSpaceCamera,
}

/// <summary>
/// The root of an interface: a rectangle covering the screen, in pixels with y up, scaled by the scale
/// factor (a <see cref="CanvasScaler"/> on the same object sets it). Its graphics draw in hierarchy order,
/// later siblings on top; canvases draw by their sorting order. Both render modes lay out in screen pixels;
/// the camera mode ties the canvas to a camera's place in the drawing order and to its conversions.
/// </summary>
public partial class Canvas : Behaviour
{
    private float scale = 1f;

    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    /// <summary>The camera a <see cref="RenderMode.ScreenSpaceCamera"/> canvas belongs to; the main camera when unset.</summary>
    public Camera? worldCamera;

    /// <summary>Distance from the camera at which a camera canvas's elements stand for world conversions.</summary>
    public float planeDistance = 100f;

    /// <summary>Higher orders draw later, on top.</summary>
    public int sortingOrder;

    /// <summary>A nested canvas with this set sorts on its own by its <see cref="sortingOrder"/> instead of drawing inline.</summary>
    public bool overrideSorting;

    /// <summary>Pixels per unit that sprites' pixels-per-unit are compared with for their native size.</summary>
    public float referencePixelsPerUnit = 100f;

    /// <summary>Screen pixels per canvas unit of a root canvas (nested canvases use their root's).</summary>
    public float scaleFactor
    {
        get => isRootCanvas ? scale : rootCanvas.scaleFactor;
        set
        {
            if (float.IsNaN(value) || value <= 0f) throw new ArgumentOutOfRangeException(nameof(value), value, "A canvas scale factor must be positive.");
            scale = value;
        }
    }

    public RectTransform rectTransform => transform as RectTransform
        ?? throw new InvalidOperationException($"The canvas on \"{name}\" needs a rect transform: create its object with SceneObject.CreateWithRect (in content, give it a rect).");

    /// <summary>No enabled canvas above this one.</summary>
    public bool isRootCanvas => FindParentCanvas() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = FindParentCanvas(); p is not null; p = p.FindParentCanvas()) c = p;
            return c;
        }
    }

    /// <summary>The camera this canvas draws after: its own for camera mode, none for overlays.</summary>
    public Camera? renderCamera
    {
        get
        {
            var root = rootCanvas;
            if (root.renderMode != RenderMode.ScreenSpaceCamera) return null;
            return root.worldCamera is not null && IsAlive(root.worldCamera) ? root.worldCamera : Camera.main;
        }
    }

    internal Canvas? FindParentCanvas()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
            foreach (var c in t.sceneObject.componentList)
                if (c is Canvas canvas && canvas.isActiveAndEnabled) return canvas;
        return null;
    }

    private protected override void OnEngineEnable()
    {
        var ui = requiredEngine.GetModule<UIModule>();
        ui.Register(this);
        if (isRootCanvas) FitToScreen(ui.screen.width, ui.screen.height);
    }

    private protected override void OnEngineDisable() => engine?.GetModule<UIModule>().Unregister(this);

    private protected override void OnEngineDestroy() => engine?.GetModule<UIModule>().Unregister(this);

    /// <summary>Covers the screen with the root rectangle at the scale its scaler asks for.</summary>
    internal void FitToScreen(int screenWidth, int screenHeight)
    {
        var scaler = GetComponent<CanvasScaler>();
        if (scaler is not null && scaler.isActiveAndEnabled) scale = scaler.ComputeScaleFactor(screenWidth, screenHeight);
        var rt = transform as RectTransform;
        if (rt is null) return;
        var size = new Vector2(screenWidth, screenHeight) / scale;
        if (rt.localScale != new Vector3(scale, scale, scale)) rt.localScale = new Vector3(scale, scale, scale);
        if (rt.localRotation != Quaternion.Identity) rt.localRotation = Quaternion.Identity;
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.Zero;
        rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = size;
        if (rt.parent is null) rt.anchoredPosition3D = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
        else rt.position = new Vector3(screenWidth * 0.5f, screenHeight * 0.5f, 0f);
    }
}
