using System.Numerics;

namespace Engine;

/// <summary>Triangles with positions, normals and texture coordinates. Front faces wind clockwise seen from outside (left-handed).</summary>
public sealed class Mesh : EngineObject
{
    private Vector3[] vertexArray = Array.Empty<Vector3>();

    public Vector3[] vertices
    {
        get => vertexArray;
        set { vertexArray = value ?? Array.Empty<Vector3>(); RecalculateBounds(); version++; }
    }

    public Vector3[] normals = Array.Empty<Vector3>();
    public Vector2[] uv = Array.Empty<Vector2>();
    public Color[] colors = Array.Empty<Color>();
    public int[] triangles = Array.Empty<int>();

    /// <summary>Local bounds of the vertices.</summary>
    public Bounds bounds { get; private set; }

    /// <summary>Bumped on every change, so backends know to upload again.</summary>
    public int version { get; private set; }

    public void MarkChanged() { RecalculateBounds(); version++; }

    /// <summary>Bumped whenever the bounds are worked out again, so what is derived from them can be kept until then.</summary>
    internal int boundsVersion { get; private set; }

    public void RecalculateBounds()
    {
        boundsVersion++;
        if (vertexArray.Length == 0) { bounds = default; return; }
        var lo = vertexArray[0];
        var hi = vertexArray[0];
        foreach (var v in vertexArray) { lo = Vector3.Min(lo, v); hi = Vector3.Max(hi, v); }
        bounds = Bounds.FromMinMax(lo, hi);
    }

    /// <summary>Smooth normals from the triangles.</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertexArray.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Clockwise winding in a left-handed world gives the outward normal with this order.
            var face = Vector3.Cross(vertexArray[b] - vertexArray[a], vertexArray[c] - vertexArray[a]);
            n[a] += face; n[b] += face; n[c] += face;
        }
        for (int i = 0; i < n.Length; i++) n[i] = n[i].LengthSquared() > 0 ? Vector3.Normalize(n[i]) : Vector3.UnitY;
        normals = n;
        version++;
    }
}
