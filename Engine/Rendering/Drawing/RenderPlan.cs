namespace Engine;

/// <summary>One camera drawing into one target as part of a frame.</summary>
public readonly struct CameraPass
{
    public CameraPass(Camera camera, Camera baseCamera)
    {
        this.camera = camera;
        this.baseCamera = baseCamera;
    }

    public Camera camera { get; }

    /// <summary>The camera whose target and clear this pass follows (itself for a base camera).</summary>
    public Camera baseCamera { get; }

    public bool isOverlay => !ReferenceEquals(camera, baseCamera);

    /// <summary>The base camera's texture; none draws to the screen.</summary>
    public RenderTexture? target => baseCamera.targetTexture;

    /// <summary>Base cameras clear as they ask; overlays keep the picture and clear at most the depth.</summary>
    public CameraClearFlags clear => isOverlay
        ? (camera.clearFlags == CameraClearFlags.Nothing ? CameraClearFlags.Nothing : CameraClearFlags.Depth)
        : camera.clearFlags;
}

/// <summary>
/// The order cameras draw in a frame: base cameras drawing into textures first, then those drawing to the
/// screen, each group by ascending depth (ties in enabling order); every base camera is followed by the
/// enabled overlay cameras of its stack, in stack order.
/// </summary>
public static class RenderPlan
{
    public static void Build(IReadOnlyList<Camera> cameras, List<CameraPass> into)
    {
        into.Clear();
        AddBases(cameras, into, toTextures: true);
        AddBases(cameras, into, toTextures: false);
    }

    private static void AddBases(IReadOnlyList<Camera> cameras, List<CameraPass> into, bool toTextures)
    {
        int first = into.Count;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (c.renderType != CameraRenderType.Base || !c.isActiveAndEnabled) continue;
            if ((c.targetTexture is not null) != toTextures) continue;
            // Insertion keeps enabling order among equal depths.
            int at = into.Count;
            while (at > first && into[at - 1].camera.depth > c.depth) at--;
            into.Insert(at, new CameraPass(c, c));
        }
        // Stacks after their base, walking the bases just placed.
        for (int i = first; i < into.Count; i++)
        {
            var pass = into[i];
            if (pass.isOverlay) continue;
            int at = i + 1;
            foreach (var overlay in pass.camera.cameraStack)
            {
                if (overlay is null || !EngineObject.IsAlive(overlay) || overlay.renderType != CameraRenderType.Overlay || !overlay.isActiveAndEnabled) continue;
                into.Insert(at++, new CameraPass(overlay, pass.camera));
            }
            i = at - 1;
        }
    }

    /// <summary>The passes of an on-demand draw: the camera (enabled or not) and its stack.</summary>
    public static void BuildOnDemand(Camera camera, List<CameraPass> into)
    {
        into.Clear();
        into.Add(new CameraPass(camera, camera));
        foreach (var overlay in camera.cameraStack)
            if (overlay is not null && EngineObject.IsAlive(overlay) && overlay.renderType == CameraRenderType.Overlay && overlay.isActiveAndEnabled)
                into.Add(new CameraPass(overlay, camera));
    }
}
