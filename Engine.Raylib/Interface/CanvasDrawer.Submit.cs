using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

internal sealed partial class CanvasDrawer
{
    /// <summary>
    /// Sends the batch through raylib's 2D batch with a projection (and no model-view), alpha-blended and
    /// without face culling, restoring raylib's matrices afterwards. Runs with a material draw with its
    /// shader, if that shader reads raylib's batch, and its keywords.
    /// </summary>
    private void Submit(Matrix4x4 projection)
    {
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        Rlgl.SetMatrixProjection(GlMatrices.ToRaylib(projection));
        Rlgl.SetMatrixModelView(Matrix4x4.Identity);
        Rlgl.DisableBackfaceCulling();
        Rlgl.EnableColorBlend();
        Rlgl.SetBlendMode(BlendMode.Alpha);

        Material? current = null;
        bool custom = false;
        var vertices = batch.vertices;
        foreach (var run in batch.runs)
        {
            if (!ReferenceEquals(run.material, current))
            {
                current = run.material;
                // Uniforms belong to the program: what is queued must draw before they change.
                Rlgl.DrawRenderBatchActive();
                if (current is not null && ShaderFor(current) is { } gpu)
                {
                    BeginShaderMode(gpu.shader);
                    SetKeywords(gpu, current);
                    custom = true;
                }
                else if (custom)
                {
                    EndShaderMode();
                    custom = false;
                }
            }
            // raylib's batch starts every draw in quad mode and drops the texture when the mode changes, so
            // triangles go as quads whose last corner repeats (as raylib draws its own textured triangles).
            Rlgl.SetTexture(textures.TextureId(run.texture));
            Rlgl.Begin(DrawMode.Quads);
            for (int i = run.start; i + 2 < run.start + run.count; i += 3)
            {
                Rlgl.CheckRenderBatchLimit(4);
                Corner(vertices[i]);
                Corner(vertices[i + 1]);
                Corner(vertices[i + 2]);
                Corner(vertices[i + 2]);
            }
            Rlgl.End();
        }
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        if (custom) EndShaderMode();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
        Rlgl.EnableBackfaceCulling();
    }

    private static void Corner(in TriangleVertex v)
    {
        Rlgl.Color4ub(v.color.r, v.color.g, v.color.b, v.color.a);
        Rlgl.TexCoord2f(v.uv.X, v.uv.Y);
        Rlgl.Vertex3f(v.position.X, v.position.Y, v.position.Z);
    }

    private GpuShader? ShaderFor(Material material)
    {
        var gpu = shaders.For(material.shader);
        if (!ReferenceEquals(gpu, shaders.fallbackShader) && gpu.drawsRaylibBatches) return gpu;
        if (warnedShaders.Add(material.shader))
            Log.Warning($"The shader \"{material.shader}\" of the interface material \"{material.name}\" does not read raylib's 2D batch (it declares no mvp); its graphics draw with the default interface look.");
        return null;
    }

    private static unsafe void SetKeywords(GpuShader gpu, Material material)
    {
        foreach (var (keyword, location) in gpu.keywords)
        {
            float on = ShaderValues.IsKeywordOn(keyword, material) ? 1f : 0f;
            SetShaderValue(gpu.shader, location, &on, ShaderUniformDataType.Float);
        }
    }
}
