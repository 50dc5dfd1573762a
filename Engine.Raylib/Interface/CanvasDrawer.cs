using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the interface in the window: camera canvases right after their camera's meshes (into its target),
/// overlay canvases over every camera, and world texts in each camera's world, depth-tested against it and
/// back to front. The canvases' draw list is built once a frame (afresh for on-demand camera draws).
/// </summary>
internal sealed partial class CanvasDrawer : ICameraOverlayDrawer, IDisposable
{
    private readonly EngineContext context;
    private readonly TextureCache textures;
    private readonly ShaderCache shaders;
    private readonly UIDrawList drawList = new();
    private readonly List<(UIDrawItem item, Camera? camera)> items = new();
    private readonly TriangleBatch batch = new();
    private readonly HashSet<string> warnedShaders = new(StringComparer.Ordinal);
    private bool inFrame, built;

    public CanvasDrawer(EngineContext context, TextureCache textures, ShaderCache shaders)
    {
        this.context = context;
        this.textures = textures;
        this.shaders = shaders;
    }

    private readonly FontCache fonts = new();

    public void BeginFrame()
    {
        inFrame = true;
        built = false;
    }

    public void Draw(CameraPass pass, CameraDrawList list)
    {
        var (targetWidth, targetHeight) = TargetSize(pass);
        DrawWorldTexts(pass.camera, list, ViewportHeight(pass.camera, targetHeight));
        if (!inFrame || !built) Build();
        DrawCanvases(pass.camera, targetWidth, targetHeight);
    }

    public void DrawOverCameras(int width, int height)
    {
        if (!built) Build();
        DrawCanvases(null, width, height);
        inFrame = false;
        fonts.EndFrame();
    }

    /// <summary>Lists every canvas graphic with the camera it draws after (none for overlays).</summary>
    private void Build()
    {
        items.Clear();
        built = true;
        var ui = context.FindModule<UIModule>();
        if (ui is null || ui.allCanvases.Count == 0) return;
        foreach (var item in drawList.Build(ui)) items.Add((item, CameraOf(item.canvas)));
    }

    /// <summary>
    /// The triangles of the canvases drawn after <paramref name="camera"/> (overlays for none); graphics
    /// without a material of their own take the run's <see cref="Canvas.defaultMaterial"/>.
    /// </summary>
    internal TriangleBatch Batch(Camera? camera, ScreenSpace space)
    {
        if (!built) Build();
        batch.Clear();
        var fallback = context.FindModule<UIModule>()?.defaultMaterial;
        foreach (var (item, itemCamera) in items)
            if (ReferenceEquals(itemCamera, camera) && IsSeenBy(itemCamera, item.canvas))
            {
                try { UIGeometry.Append(item, item.material ?? fallback, space, fonts, batch); }
                catch (Exception e) { Log.Exception(e); }
            }
        return batch;
    }

    /// <summary>A camera draws the canvases on the layers its culling mask holds; overlays draw whatever the cameras hold.</summary>
    internal static bool IsSeenBy(Camera? camera, Canvas canvas) =>
        camera is null || (camera.cullingMask & (1 << canvas.sceneObject.layer)) != 0;

    /// <summary>A camera canvas whose camera is gone draws as an overlay rather than not at all.</summary>
    internal static Camera? CameraOf(Canvas canvas)
    {
        if (canvas.rootCanvas.renderMode != RenderMode.ScreenSpaceCamera) return null;
        var camera = canvas.renderCamera;
        return EngineObject.IsAlive(camera) ? camera : null;
    }

    private static (int width, int height) TargetSize(CameraPass pass) =>
        pass.target is { isDestroyed: false, isCreated: true } rt ? (rt.width, rt.height) : (GetRenderWidth(), GetRenderHeight());

    private static int ViewportHeight(Camera camera, int targetHeight) =>
        Math.Max(1, (int)MathF.Round(Math.Clamp(camera.rect.height, 0f, 1f) * targetHeight));

    /// <summary>
    /// The canvases drawn after <paramref name="camera"/> (overlays for none), over the whole target; the
    /// camera pass puts its viewport back afterwards.
    /// </summary>
    private void DrawCanvases(Camera? camera, int targetWidth, int targetHeight)
    {
        var screen = context.screen;
        float width = Math.Max(1, screen.width), height = Math.Max(1, screen.height);
        Batch(camera, new ScreenSpace(height, targetHeight / height));
        if (batch.vertices.Count == 0) return;

        // Canvases lie in screen points with y down from the top once converted; the target may have more pixels.
        var projection = Matrix4x4.CreateOrthographicOffCenter(0f, width, height, 0f, -1f, 1f);
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, targetWidth, targetHeight);
        Rlgl.DisableDepthTest();
        Submit(projection);
    }

    public void Dispose() => fonts.Dispose();
}
