using System.Numerics;

namespace Engine;

/// <summary>One corner of an interface triangle: position, colour and texture coordinate.</summary>
public struct UIVertex
{
    public Vector3 position;
    public Color color;
    public Vector2 uv;

    public UIVertex(Vector3 position, Color color, Vector2 uv)
    {
        this.position = position; this.color = color; this.uv = uv;
    }
}

/// <summary>Collects the triangles a graphic draws, in the graphic's local space.</summary>
public sealed class UIMeshBuilder
{
    public readonly List<UIVertex> vertices = new();
    public readonly List<int> indices = new();

    public int vertexCount => vertices.Count;

    public void Clear()
    {
        vertices.Clear();
        indices.Clear();
    }

    public int AddVertex(Vector2 position, Color color, Vector2 uv)
    {
        vertices.Add(new UIVertex(new Vector3(position, 0f), color, uv));
        return vertices.Count - 1;
    }

    public void AddTriangle(int a, int b, int c)
    {
        indices.Add(a); indices.Add(b); indices.Add(c);
    }

    /// <summary>An axis-aligned quad from a position rectangle and a texture rectangle.</summary>
    public void AddQuad(Rect position, Rect uv, Color color)
    {
        if (position.width == 0f || position.height == 0f) return;
        int i = AddVertex(new Vector2(position.xMin, position.yMin), color, new Vector2(uv.xMin, uv.yMin));
        AddVertex(new Vector2(position.xMin, position.yMax), color, new Vector2(uv.xMin, uv.yMax));
        AddVertex(new Vector2(position.xMax, position.yMax), color, new Vector2(uv.xMax, uv.yMax));
        AddVertex(new Vector2(position.xMax, position.yMin), color, new Vector2(uv.xMax, uv.yMin));
        AddTriangle(i, i + 1, i + 2);
        AddTriangle(i + 2, i + 3, i);
    }

    /// <summary>A convex polygon as a fan, each point with its texture coordinate.</summary>
    public void AddConvexPolygon(IReadOnlyList<Vector2> points, Func<Vector2, Vector2> uvOf, Color color)
    {
        if (points.Count < 3) return;
        int first = vertices.Count;
        foreach (var p in points) AddVertex(p, color, uvOf(p));
        for (int k = 1; k + 1 < points.Count; k++) AddTriangle(first, first + k, first + k + 1);
    }
}
