using System.Numerics;

namespace Engine;

/// <summary>Frustum planes and the box test drawing and game code use to skip what a camera cannot see.</summary>
public static class GeometryUtility
{
    /// <summary>The six planes of a camera's view: left, right, bottom, top, near, far; normals point inwards.</summary>
    public static Plane[] CalculateFrustumPlanes(Camera camera) => CalculateFrustumPlanes(camera.worldToClipMatrix);

    /// <summary>The six planes of a world-to-clip matrix (row vectors, OpenGL clip space).</summary>
    public static Plane[] CalculateFrustumPlanes(Matrix4x4 worldToClip)
    {
        var planes = new Plane[6];
        CalculateFrustumPlanes(worldToClip, planes);
        return planes;
    }

    /// <summary>Fills six planes without allocating.</summary>
    public static void CalculateFrustumPlanes(Matrix4x4 m, Span<Plane> planes)
    {
        if (planes.Length < 6) throw new ArgumentException("A frustum has six planes.", nameof(planes));
        // Clip coordinates are dot products with the matrix's columns; each plane keeps -w <= c <= w.
        var x = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var y = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var z = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var w = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = Make(w + x);
        planes[1] = Make(w - x);
        planes[2] = Make(w + y);
        planes[3] = Make(w - y);
        planes[4] = Make(w + z);
        planes[5] = Make(w - z);
    }

    private static Plane Make(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));

    /// <summary>True when the box is inside the planes or crosses them (false only when wholly outside one).</summary>
    public static bool TestPlanesAABB(ReadOnlySpan<Plane> planes, Bounds bounds)
    {
        foreach (var p in planes)
        {
            var n = p.Normal;
            float reach = MathF.Abs(n.X) * bounds.extents.X + MathF.Abs(n.Y) * bounds.extents.Y + MathF.Abs(n.Z) * bounds.extents.Z;
            if (Vector3.Dot(n, bounds.center) + p.D + reach < 0f) return false;
        }
        return true;
    }

    public static bool TestPlanesAABB(Plane[] planes, Bounds bounds) => TestPlanesAABB(planes.AsSpan(), bounds);
}
