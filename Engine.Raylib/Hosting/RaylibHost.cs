using System.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Runs the game in a resizable window: real frame times, the target frame rate from
/// <see cref="Application.targetFrameRate"/>, the window's size, input and focus fed to the engine before each frame,
/// the scenes drawn after it. Closing the window ends <see cref="Run"/>; disposing the host raises quitting
/// and writes the store.
/// </summary>
public sealed partial class RaylibHost : EngineHost
{
    private readonly RaylibInput input = new();
    private readonly Stopwatch sinceStartup = Stopwatch.StartNew();
    private readonly SceneDrawer? drawer;
    private readonly CanvasDrawer? canvasDrawer;
    private readonly ColliderOverlay colliderOverlay = new();
    private bool windowOpen;
    private int appliedFrameRate = -1;
    private readonly bool isInputScripted;
    private readonly float? fixedFrameTime;

    /// <exception cref="InvalidOperationException">The window or its shader could not be made (a bad size, no display, no OpenGL 3.3).</exception>
    public RaylibHost(HostOptions options, WindowOptions? window = null) : base(options)
    {
        try
        {
            var settings = context.settings;
            fixedFrameTime = window?.fixedFrameTime is > 0f and var step ? step : null;
            int width = window?.width ?? settings.windowWidth;
            int height = window?.height ?? settings.windowHeight;
            // Content settings are checked when read; a size given in code is refused as the launcher can report it.
            if (width is < 1 or > EngineSettings.maxWindowSide || height is < 1 or > EngineSettings.maxWindowSide)
                throw new InvalidOperationException($"The window size {width}x{height} is not from 1x1 to {EngineSettings.maxWindowSide}x{EngineSettings.maxWindowSide} pixels.");

            if (DisplayCheck.Problem() is { } noDisplay) throw new InvalidOperationException(noDisplay);

            SetTraceLogLevel(TraceLogLevel.Warning);
            var flags = ConfigFlags.ResizableWindow;
            // A frame rate of 0 follows the display, which only vsync can do.
            if (context.application.targetFrameRate == 0) flags |= ConfigFlags.VSyncHint;
            SetConfigFlags(flags);
            InitWindow(width, height, window?.title ?? settings.windowTitle);
            if (!IsWindowReady())
                throw new InvalidOperationException("The window could not be opened: this needs a desktop with OpenGL 3.3 (or Xvfb with Mesa).");
            windowOpen = true;
            isInputScripted = window?.isInputScripted ?? false;
            ReportScreen();
            // Escape belongs to the game, not to closing the window.
            SetExitKey(KeyboardKey.Null);
            drawer = new SceneDrawer(context);
            canvasDrawer = new CanvasDrawer(context, drawer.textures, drawer.shaders);
            drawer.overlays.Add(canvasDrawer);
            OpenAudio();
        }
        catch
        {
            Shutdown();
            throw;
        }
    }

    /// <summary>Frames run by <see cref="Run"/> so far.</summary>
    public int framesRun { get; private set; }

    /// <summary>Meshes held on the GPU now.</summary>
    public int gpuMeshCount => drawer?.meshCount ?? 0;

    /// <summary>Adds something to draw after each camera's meshes (world texts, canvases), in the order added.</summary>
    public void AddCameraOverlay(ICameraOverlayDrawer overlay)
    {
        ArgumentNullException.ThrowIfNull(overlay);
        drawer?.overlays.Add(overlay);
    }

    /// <summary>Instanced draw calls and the instances they drew in the last frame.</summary>
    internal (int calls, int instances) lastFrameDraws => (drawer?.drawCalls ?? 0, drawer?.instancesDrawn ?? 0);

    /// <summary>
    /// Runs frames until the window is closed, the game quits or <paramref name="maxFrames"/> frames have run
    /// (0: no limit). Dispose the host afterwards.
    /// </summary>
    public void Run(int maxFrames = 0)
    {
        if (!windowOpen) throw new InvalidOperationException("The window is closed.");
        Start();
        double last = 0;
        int frames = 0;
        bool presentPending = false;
        try
        {
            while (maxFrames <= 0 || frames < maxFrames)
            {
                // The close button quits the game as Application.Quit does.
                if (WindowShouldClose()) context.application.RequestQuit();
                if (context.application.quitRequested) break;
                ApplyFrameRate();
                ReportScreen();
                // The frame drawn last is still being rasterised: read the input now, as presenting it would.
                if (presentPending) PollInputEvents();
                if (!isInputScripted) input.Feed(context);
                double now = sinceStartup.Elapsed.TotalSeconds;
                // The first frame has no previous one to measure against; start-up time is not game time.
                float delta = fixedFrameTime ?? (frames == 0 ? FirstFrameTime() : (float)(now - last));
                last = now;
                StepFrame(delta, now);
                frames++;
                framesRun++;

                if (presentPending) { EndDrawing(); presentPending = false; }
                BeginDrawing();
                DrawScene();
                if (maxFrames > 0 && frames >= maxFrames) EndDrawing();
                else
                {
                    // The rasteriser works on this frame while the next one's game step runs.
                    Rlgl.DrawRenderBatchActive();
                    GlFlush.Flush();
                    presentPending = true;
                }
            }
        }
        finally
        {
            if (presentPending && windowOpen) EndDrawing();
        }
    }

    /// <summary>The window's size (resizes included) and pixel density, as the engine's screen.</summary>
    private void ReportScreen()
    {
        context.screen.SetSize(GetScreenWidth(), GetScreenHeight());
        context.screen.dpi = 96f * GetWindowScaleDPI().X;
    }

    private float FirstFrameTime()
    {
        int rate = context.application.targetFrameRate;
        return 1f / (rate > 0 ? rate : 60);
    }

    private void ApplyFrameRate()
    {
        int rate = context.application.targetFrameRate;
        if (rate == appliedFrameRate) return;
        appliedFrameRate = rate;
        SetTargetFPS(rate);
    }

    private void DrawScene()
    {
        context.MakeCurrent();
        drawer!.Draw(GetRenderWidth(), GetRenderHeight());
        // The overlays are flat and always on top: nothing the scene left in the depth buffer may hide them.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        colliderOverlay.Draw(context, GetRenderWidth(), GetRenderHeight());
        ServiceOverlayDrawer.Draw(context, GetScreenWidth(), GetScreenHeight());
    }

    protected override void OnShutdown()
    {
        CloseAudio();
        canvasDrawer?.Dispose();
        drawer?.Dispose();
        if (!windowOpen) return;
        windowOpen = false;
        CloseWindow();
    }
}
