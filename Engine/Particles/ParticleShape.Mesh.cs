using System.Numerics;

namespace Engine.Particles;

public sealed partial class ParticleShape
{
    // The running sums of the mesh's triangle areas, built again when the mesh or its triangles change.
    private Mesh? areasMesh;
    private int areasVersion = -1;
    private int[]? areasTriangles;
    private float[] areaSums = Array.Empty<float>();

    /// <summary>
    /// A point spread evenly over the mesh's surface (a triangle picked by its area, a point inside it) and the
    /// mesh's normal there (its vertex normals blended, or the face's when it has none). A mesh without
    /// triangles, or none, emits from the centre along +z.
    /// </summary>
    private void SampleMesh(RandomSource random, out Vector3 position, out Vector3 direction)
    {
        position = Vector3.Zero;
        direction = Vector3.UnitZ;
        if (mesh is not { isDestroyed: false } source) return;
        var sums = AreaSums(source);
        if (sums.Length == 0 || sums[^1] <= 0f) return;

        // The first triangle whose running sum passes the draw: each is hit in proportion to its area.
        float draw = random.NextFloat() * sums[^1];
        int low = 0, high = sums.Length - 1;
        while (low < high)
        {
            int middle = (low + high) / 2;
            if (sums[middle] > draw) high = middle; else low = middle + 1;
        }
        var vertices = source.vertices;
        var indices = source.triangles;
        int a = indices[low * 3], b = indices[low * 3 + 1], c = indices[low * 3 + 2];
        if ((uint)a >= (uint)vertices.Length || (uint)b >= (uint)vertices.Length || (uint)c >= (uint)vertices.Length) return;

        // A uniform point of the triangle: fold the unit square's far half back onto it.
        float u = random.NextFloat(), v = random.NextFloat();
        if (u + v > 1f) { u = 1f - u; v = 1f - v; }
        position = vertices[a] + (vertices[b] - vertices[a]) * u + (vertices[c] - vertices[a]) * v;

        var normals = source.normals;
        var normal = normals.Length == vertices.Length
            ? normals[a] * (1f - u - v) + normals[b] * u + normals[c] * v
            : Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
        if (normal.LengthSquared() > 1e-12f) direction = Vector3.Normalize(normal);
    }

    private float[] AreaSums(Mesh source)
    {
        if (ReferenceEquals(source, areasMesh) && source.version == areasVersion && ReferenceEquals(source.triangles, areasTriangles)) return areaSums;
        var vertices = source.vertices;
        var indices = source.triangles;
        var sums = new float[indices.Length / 3];
        float total = 0f;
        for (int t = 0; t < sums.Length; t++)
        {
            int a = indices[t * 3], b = indices[t * 3 + 1], c = indices[t * 3 + 2];
            bool inside = (uint)a < (uint)vertices.Length && (uint)b < (uint)vertices.Length && (uint)c < (uint)vertices.Length;
            // A triangle naming a missing vertex gets no area, so it is never picked.
            if (inside) total += Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]).Length() * 0.5f;
            sums[t] = total;
        }
        areasMesh = source;
        areasVersion = source.version;
        areasTriangles = indices;
        return areaSums = sums;
    }
}
