namespace Engine;

/// <summary>A base camera draws on its own; an overlay draws only as part of a base camera's stack.</summary>
public enum CameraRenderType { Base, Overlay }

public partial class Camera
{
    public CameraRenderType renderType = CameraRenderType.Base;

    /// <summary>
    /// Overlay cameras drawn after this base camera into the same target, in list order (the interface camera
    /// last, so it lies on top). Base cameras and disabled cameras in the list are skipped.
    /// </summary>
    public List<Camera> cameraStack = new();

    /// <summary>
    /// Draws the camera once, now, into its target, whether or not it is enabled (a disabled camera draws only
    /// this way). Without a drawing backend (headless) nothing is drawn.
    /// </summary>
    public void Render()
    {
        if (!IsAlive(this)) return;
        var registry = usableEngine?.GetModule<RenderRegistry>();
        if (registry is null) return;
        registry.onDemandRenders++;
        registry.backend?.RenderCamera(this);
    }
}
