using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// Draws the loaded scenes from the main camera: clears to its background colour, then draws every
/// running <see cref="MeshRenderer"/> whose object is in the camera's culling mask, lit by our shader.
/// </summary>
internal sealed class SceneDrawer : IDisposable
{
    private readonly MeshCache meshes = new();
    private readonly LitShader shader = new();
    private readonly List<MeshRenderer> renderers = new();

    public int meshCount => meshes.count;

    /// <summary>Draws one frame into the current framebuffer of the given size in pixels.</summary>
    public void Draw(EngineContext context, int width, int height)
    {
        var camera = Camera.main;
        if (camera is null || width <= 0 || height <= 0)
        {
            ClearBackground(LitShader.ToRaylib(Color.black));
            return;
        }
        var background = camera.clearFlags == CameraClearFlags.SolidColor ? camera.backgroundColor : Color.black;
        ClearBackground(LitShader.ToRaylib(background.WithAlpha(1f)));

        meshes.BeginFrame();
        shader.SetLighting(Light.all.Count > 0 ? Light.all[0] : null);
        Begin3D(camera.worldToCameraMatrix, camera.ProjectionMatrix((float)width / height));
        try { DrawRenderers(context, camera.cullingMask); }
        finally { End3D(); }
    }

    private void DrawRenderers(EngineContext context, int cullingMask)
    {
        renderers.Clear();
        foreach (var scene in context.scenes.loaded) scene.CollectAll(renderers, includeInactive: false);
        foreach (var renderer in renderers)
        {
            if (!renderer.isActiveAndEnabled || (cullingMask & (1 << renderer.sceneObject.layer)) == 0) continue;
            var mesh = renderer.GetComponent<MeshFilter>()?.mesh;
            if (mesh is null || mesh.isDestroyed) continue;
            if (meshes.Get(mesh) is not { } gpu) continue;
            var model = renderer.transform.localToWorldMatrix;
            Rlgl.SetCullFace((int)GlMatrices.CulledFaceFor(model));
            shader.Draw(gpu, model, renderer.sharedMaterial?.color ?? Color.white);
        }
        renderers.Clear();
    }

    /// <summary>Like raylib's BeginMode3D, with our own view and projection.</summary>
    private static void Begin3D(Matrix4x4 view, Matrix4x4 projection)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(projection));
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(GlMatrices.ToRaylib(view));
        Rlgl.EnableDepthTest();
    }

    private static void End3D()
    {
        // raylib's 2D drawing expects its usual back-face culling.
        Rlgl.SetCullFace((int)CulledFace.GlBack);
        EndMode3D();
    }

    public void Dispose()
    {
        meshes.Dispose();
        shader.Dispose();
    }
}
