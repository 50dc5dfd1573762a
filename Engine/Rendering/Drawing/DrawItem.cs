using System.Numerics;

namespace Engine;

/// <summary>One mesh drawn once with one material: what a renderer hands the draw list per material slot.</summary>
public struct DrawItem
{
    public Mesh mesh;
    public Material material;
    /// <summary>Object to world.</summary>
    public Matrix4x4 matrix;
    /// <summary>The renderer's block for this slot; none when it has none.</summary>
    public MaterialPropertyBlock? block;
    /// <summary>Values the renderer kind sets itself (a sprite's texture, colour and rectangle); none for meshes.</summary>
    public MaterialPropertyBlock? ownValues;
    public Renderer? renderer;
    public int slot;
    /// <summary>Distance of the mesh's centre in front of the camera.</summary>
    public float depth;
    public int queue;
    public int sortingOrder;
    /// <summary>A colour of this draw alone (a particle's), multiplying the tint when <see cref="hasColor"/> is set.</summary>
    public Color color;
    public bool hasColor;
    /// <summary>Order of collection, the last tie-breaker so sorting never depends on the sort routine.</summary>
    internal int order;
    internal int look;
}

/// <summary>A run of draws that share mesh and non-instance values (their materials may differ in per-instance ones), drawn with one instanced call.</summary>
public readonly struct DrawBatch
{
    public DrawBatch(int start, int count)
    {
        this.start = start;
        this.count = count;
    }

    /// <summary>Index of the first draw in its list.</summary>
    public int start { get; }
    public int count { get; }
}

/// <summary>A text drawn in the world after the meshes; the payload is the text component's own layout data.</summary>
public struct TextDraw
{
    public string text;
    public Matrix4x4 matrix;
    public Color color;
    /// <summary>Height of a line in world units.</summary>
    public float size;
    /// <summary>Where the text's box sits relative to its origin, normalised (0.5, 0.5 centres it).</summary>
    public Vector2 pivot;
    public object? payload;
    public Renderer? renderer;
    public float depth;
    public int sortingOrder;
    internal int order;
}
