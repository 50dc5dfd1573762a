using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// Hands System.Numerics matrices (row vectors, translation in the last row) to raylib, which reads the
/// same memory as column-vector matrices: the transpose is the same transform.
/// </summary>
internal static class GlMatrices
{
    public static Matrix4x4 ToRaylib(Matrix4x4 matrix) => Matrix4x4.Transpose(matrix);

    /// <summary>
    /// The face OpenGL should cull for a model matrix. Engine front faces wind clockwise seen from outside;
    /// the camera's z mirror keeps that clockwise on screen, where OpenGL expects counter-clockwise fronts, so
    /// we cull OpenGL's "front". A mirroring model matrix (negative scale) turns the winding over once more.
    /// </summary>
    public static CulledFace CulledFaceFor(Matrix4x4 model) =>
        model.GetDeterminant() >= 0f ? CulledFace.GlFront : CulledFace.GlBack;
}

/// <summary>The two values of raylib's cull-face switch.</summary>
internal enum CulledFace
{
    GlFront = 0,
    GlBack = 1,
}
