using static Raylib_cs.Raylib;

namespace Engine.Raylib;

internal sealed partial class GpuShader
{
    private bool? batchLayout;

    /// <summary>
    /// Whether the shader reads raylib's 2D batch (its <c>mvp</c> matrix and vertex layout), as interface
    /// shaders do; scene shaders read instance buffers instead and cannot draw interface triangles.
    /// </summary>
    public bool drawsRaylibBatches => batchLayout ??= GetShaderLocation(shader, "mvp") >= 0;
}
