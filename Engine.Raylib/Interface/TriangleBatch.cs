using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// One corner of a triangle as it goes to raylib: a position (screen pixels with y down for canvases, world
/// units for world texts), texture coordinates as the texture was uploaded (y up) and a byte colour.
/// </summary>
internal struct TriangleVertex
{
    public Vector3 position;
    public Vector2 uv;
    public Color32 color;

    public TriangleVertex(Vector3 position, Vector2 uv, Color32 color)
    {
        this.position = position; this.uv = uv; this.color = color;
    }
}

/// <summary>Consecutive triangles of one texture and material: one texture switch when drawn.</summary>
internal readonly record struct TriangleRun(Texture texture, Material? material, int start, int count);

/// <summary>Triangles in drawing order, three vertices each, grouped into runs of one texture and material.</summary>
internal sealed class TriangleBatch
{
    public readonly List<TriangleVertex> vertices = new();
    public readonly List<TriangleRun> runs = new();

    public int triangleCount => vertices.Count / 3;

    public void Clear()
    {
        vertices.Clear();
        runs.Clear();
    }

    public void AddTriangle(Texture texture, Material? material, in TriangleVertex a, in TriangleVertex b, in TriangleVertex c)
    {
        if (runs.Count > 0 && ReferenceEquals(runs[^1].texture, texture) && ReferenceEquals(runs[^1].material, material))
            runs[^1] = runs[^1] with { count = runs[^1].count + 3 };
        else runs.Add(new TriangleRun(texture, material, vertices.Count, 3));
        vertices.Add(a);
        vertices.Add(b);
        vertices.Add(c);
    }

    /// <summary>An axis-aligned quad from its lower-left and upper-right corners (in the space of the corner function) and its texture rectangle.</summary>
    public void AddQuad(Texture texture, Material? material, Vector2 min, Vector2 max, Rect uv, Color32 color, Func<Vector2, Vector3> place)
    {
        var bl = new TriangleVertex(place(min), new Vector2(uv.xMin, uv.yMin), color);
        var tl = new TriangleVertex(place(new Vector2(min.X, max.Y)), new Vector2(uv.xMin, uv.yMax), color);
        var tr = new TriangleVertex(place(max), new Vector2(uv.xMax, uv.yMax), color);
        var br = new TriangleVertex(place(new Vector2(max.X, min.Y)), new Vector2(uv.xMax, uv.yMin), color);
        AddTriangle(texture, material, bl, tl, tr);
        AddTriangle(texture, material, tr, br, bl);
    }
}
