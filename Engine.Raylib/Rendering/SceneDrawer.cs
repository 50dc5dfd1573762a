using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>Draws things after a camera's meshes: world texts, canvases. The interface work registers one.</summary>
public interface ICameraOverlayDrawer
{
    /// <summary>Draws the texts of the camera's draw list and anything else that belongs after its meshes.</summary>
    void Draw(CameraPass pass, CameraDrawList drawList);

    /// <summary>Once a frame, before its first camera draws (not before on-demand draws).</summary>
    void BeginFrame() { }

    /// <summary>Once a frame, after every camera has drawn: what lies over all of them, on the window's framebuffer of the given size.</summary>
    void DrawOverCameras(int width, int height) { }
}

/// <summary>
/// Draws the frame: the cameras in the order of <see cref="RenderPlan"/>, each into its target and viewport,
/// with its draw list (opaque batches front to back, transparent ones back to front, then the overlay
/// drawers). Also draws single cameras on demand (<see cref="Camera.Render"/>).
/// </summary>
internal sealed class SceneDrawer : IDisposable, IRenderBackend
{
    private readonly EngineContext context;
    private readonly MeshCache meshes = new();
    private readonly BatchDrawer batches = new();
    private readonly DrawListBuilder builder = new();
    private readonly CameraDrawList drawList = new();
    private readonly List<CameraPass> passes = new();
    private readonly List<CameraPass> onDemand = new();
    private int passStamp;
    private int screenWidth = 1, screenHeight = 1;
    private bool frameBegun;

    public SceneDrawer(EngineContext context)
    {
        this.context = context;
        registry.backend = this;
        // Compiling the fallback now turns a machine without OpenGL 3.3 into a clear error at start-up.
        _ = shaders.fallbackShader;
    }

    private RenderRegistry registry => context.GetModule<RenderRegistry>();

    /// <summary>Things drawn after each camera's meshes, in the order added.</summary>
    public readonly List<ICameraOverlayDrawer> overlays = new();

    /// <summary>The GPU copies of textures, shared with the overlay drawers.</summary>
    public TextureCache textures { get; } = new();

    /// <summary>The compiled shaders, shared with the overlay drawers.</summary>
    public ShaderCache shaders { get; } = new();

    public int meshCount => meshes.count;
    public int drawCalls => batches.drawCalls;
    public int instancesDrawn => batches.instancesDrawn;

    /// <summary>Draws one frame into the window's framebuffer of the given size in pixels.</summary>
    public void Draw(int width, int height)
    {
        screenWidth = Math.Max(1, width);
        screenHeight = Math.Max(1, height);
        BeginFrame();
        RenderPlan.Build(registry.cameras, passes);
        // The first camera usually clears the whole screen itself; clearing it twice costs a full-screen pass.
        if (!ClearsWholeScreen(passes)) ClearBackground(Raylib_cs.Color.Black);
        foreach (var overlay in overlays) Guard(overlay.BeginFrame);
        foreach (var pass in passes) DrawPass(pass);
        foreach (var overlay in overlays) Guard(() => overlay.DrawOverCameras(screenWidth, screenHeight));
        frameBegun = false;
    }

    /// <summary>Draws a camera now, enabled or not (its stack too), into its target.</summary>
    public void RenderCamera(Camera camera)
    {
        if (!frameBegun)
        {
            screenWidth = Math.Max(1, GetRenderWidth());
            screenHeight = Math.Max(1, GetRenderHeight());
        }
        RenderPlan.BuildOnDemand(camera, onDemand);
        foreach (var pass in onDemand) DrawPass(pass);
    }

    private static void Guard(Action draw)
    {
        try { draw(); }
        catch (Exception e) { Log.Exception(e); }
    }

    private static bool ClearsWholeScreen(List<CameraPass> plan)
    {
        foreach (var pass in plan)
        {
            if (pass.target is not null) continue;
            var r = pass.camera.rect;
            return pass.clear == CameraClearFlags.SolidColor && r.x <= 0f && r.y <= 0f && r.width >= 1f && r.height >= 1f;
        }
        return false;
    }

    private void BeginFrame()
    {
        frameBegun = true;
        meshes.BeginFrame();
        textures.Sweep();
        batches.ResetCounters();
    }

    private void DrawPass(CameraPass pass)
    {
        context.MakeCurrent();
        var camera = pass.camera;
        Rlgl.DrawRenderBatchActive();
        int targetWidth = screenWidth, targetHeight = screenHeight;
        bool toTexture = false;
        if (pass.target is { } rt && EngineObject.IsAlive(rt))
        {
            rt.Create();
            if (textures.Target(rt) is not { } fb) return;
            Rlgl.EnableFramebuffer(fb.Id);
            targetWidth = rt.width;
            targetHeight = rt.height;
            toTexture = true;
        }
        var r = camera.rect;
        int x = (int)MathF.Round(r.x * targetWidth), y = (int)MathF.Round(r.y * targetHeight);
        int w = (int)MathF.Round(r.width * targetWidth), h = (int)MathF.Round(r.height * targetHeight);
        try
        {
            if (w <= 0 || h <= 0) return;
            Rlgl.Viewport(x, y, w, h);
            Clear(pass, x, y, w, h, toTexture);
            builder.Build(camera, registry, drawList, (float)w / h);
            var uniforms = PassValues(camera, drawList);
            passStamp++;
            DrawBatches(drawList.opaque, drawList.opaqueBatches, transparent: false, uniforms);
            DrawBatches(drawList.transparent, drawList.transparentBatches, transparent: true, uniforms);
            foreach (var overlay in overlays) Guard(() => overlay.Draw(pass, drawList));
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            Rlgl.SetCullFace((int)CulledFace.GlBack);
            Rlgl.EnableBackfaceCulling();
            if (toTexture) Rlgl.DisableFramebuffer();
            Rlgl.Viewport(0, 0, screenWidth, screenHeight);
        }
    }

    /// <summary>The screen is cleared opaque; a texture keeps the background's alpha, so an interface image of it shows only what was drawn.</summary>
    private static void Clear(CameraPass pass, int x, int y, int w, int h, bool toTexture)
    {
        var flags = pass.clear;
        if (flags == CameraClearFlags.Nothing) return;
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        if (flags == CameraClearFlags.SolidColor)
        {
            Color32 c = toTexture ? pass.camera.backgroundColor : pass.camera.backgroundColor.WithAlpha(1f);
            Rlgl.ClearColor(c.r, c.g, c.b, c.a);
            Rlgl.ClearScreenBuffers();
        }
        else
        {
            // Depth only: the colour of the cameras below stays.
            Rlgl.ColorMask(false, false, false, false);
            Rlgl.ClearScreenBuffers();
            Rlgl.ColorMask(true, true, true, true);
        }
        Rlgl.DisableScissorTest();
    }

    private PassUniforms PassValues(Camera camera, CameraDrawList list)
    {
        var lights = registry.lights;
        var light = lights.Count > 0 ? lights[0] : null;
        var direction = light is null ? -Vector3.UnitY : light.transform.forward;
        if (direction.LengthSquared() < 1e-12f) direction = -Vector3.UnitY;
        return new PassUniforms
        {
            viewProjection = list.view * list.projection,
            cameraPosition = camera.transform.position,
            ambientSky = Rgb(RenderSettings.ambientSkyColor),
            ambientEquator = Rgb(RenderSettings.ambientEquatorColor),
            ambientGround = Rgb(RenderSettings.ambientGroundColor),
            lightDirection = Vector3.Normalize(direction),
            lightColor = light is null ? Vector3.Zero : Rgb(light.color) * MathF.Max(0f, light.intensity),
            distanceFog = new Vector4(RenderSettings.fog ? 1f : 0f, RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, 0f),
            distanceFogColor = RenderSettings.fogColor,
            time = context.time.time,
        };
    }

    private void DrawBatches(IReadOnlyList<DrawItem> items, IReadOnlyList<DrawBatch> list, bool transparent, in PassUniforms uniforms)
    {
        foreach (var batch in list)
        {
            var first = items[batch.start];
            if (meshes.Get(first.mesh) is not { } gpu) continue;
            var shader = shaders.For(first.material.shader, first);
            batches.Draw(gpu, shader, items, batch, transparent, textures, passStamp, uniforms);
        }
    }

    private static Vector3 Rgb(Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        if (ReferenceEquals(registry.backend, this)) registry.backend = null;
        meshes.Dispose();
        textures.Dispose();
        shaders.Dispose();
    }
}
