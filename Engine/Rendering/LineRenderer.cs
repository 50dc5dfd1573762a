using System.Numerics;

namespace Engine;

/// <summary>
/// A strip through a list of points, its width and colour running from start to end, turned to face the
/// camera that draws it. Points are world positions, or local to the transform when
/// <see cref="useWorldSpace"/> is off.
/// </summary>
public partial class LineRenderer : Renderer
{
    [Authored("positions")] private Vector3[] points = Array.Empty<Vector3>();
    private readonly Mesh strip = new() { name = "Line" };

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool loop;

    private int count => points.Length;

    public int positionCount
    {
        get => points.Length;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value), value, "A line has zero or more points.");
            if (value != points.Length) Array.Resize(ref points, value);
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {count} points.");
        points[index] = position;
    }

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)count) throw new ArgumentOutOfRangeException(nameof(index), index, $"The line has {count} points.");
        return points[index];
    }

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        positionCount = positions.Length;
        positions.CopyTo(points);
    }

    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, count);
        points.AsSpan(0, n).CopyTo(into);
        return n;
    }

    private Vector3 WorldPoint(int i) => useWorldSpace ? points[i] : transform.TransformPoint(points[i]);

    public override Bounds bounds
    {
        get
        {
            if (count == 0) return new Bounds(transform.position, default);
            var b = new Bounds(WorldPoint(0), default);
            for (int i = 1; i < count; i++) b.Encapsulate(WorldPoint(i));
            float half = MathF.Max(startWidth, endWidth) * widthMultiplier * 0.5f;
            b.extents += new Vector3(half);
            return b;
        }
    }

    protected internal override void CollectDraws(DrawCollector collector)
    {
        if (count < 2) return;
        var world = new Vector3[count];
        for (int i = 0; i < count; i++) world[i] = WorldPoint(i);
        var towardsViewer = collector.camera.orthographic ? -collector.cameraForward : (Vector3?)null;
        int last = count - 1 + (loop ? 1 : 0);
        StripBuilder.Build(strip, world, loop, i => MathUtil.LerpUnclamped(startWidth, endWidth, (float)i / last) * widthMultiplier,
            i => Color.LerpUnclamped(startColor, endColor, (float)i / last), collector.cameraPosition, towardsViewer);
        var mats = sharedMaterials;
        var material = mats.Length > 0 && mats[0] is { } m && !m.isDestroyed ? m : DefaultMaterials.line;
        collector.AddMesh(strip, material, Matrix4x4.Identity, PropertyBlockOf(0), null, this, 0);
    }
}

/// <summary>Builds camera-facing strips (lines and trails) into a mesh with vertex colours.</summary>
public static class StripBuilder
{
    /// <param name="width">Width at a point by its index (a loop's closing point has the index after the last).</param>
    /// <param name="color">Colour at a point by its index.</param>
    /// <param name="viewer">Where the camera is (perspective).</param>
    /// <param name="towardsViewer">The direction to the camera when it is the same everywhere (orthographic); none to aim at <paramref name="viewer"/>.</param>
    public static void Build(Mesh mesh, IReadOnlyList<Vector3> points, bool loop, Func<int, float> width, Func<int, Color> color, Vector3 viewer, Vector3? towardsViewer)
    {
        int n = points.Count + (loop ? 1 : 0);
        var vertices = new Vector3[n * 2];
        var colors = new Color[n * 2];
        var uv = new Vector2[n * 2];
        var normals = new Vector3[n * 2];
        var triangles = new int[(n - 1) * 6];
        for (int i = 0; i < n; i++)
        {
            var p = points[i % points.Count];
            var prev = points[Math.Max(0, loop ? (i - 1 + points.Count) % points.Count : i - 1)];
            var next = points[loop ? (i + 1) % points.Count : Math.Min(points.Count - 1, i + 1)];
            var along = next - prev;
            if (along.LengthSquared() < 1e-12f) along = Vector3.UnitX;
            var toViewer = towardsViewer ?? viewer - p;
            var side = Vector3.Cross(along, toViewer);
            if (side.LengthSquared() < 1e-12f) side = Vector3.Cross(along, Vector3.UnitZ);
            if (side.LengthSquared() < 1e-12f) side = Vector3.UnitY;
            side = Vector3.Normalize(side);
            float t = n == 1 ? 0f : (float)i / (n - 1);
            float half = width(i) * 0.5f;
            var normal = toViewer.LengthSquared() > 0 ? Vector3.Normalize(toViewer) : -Vector3.UnitZ;
            vertices[i * 2] = p - side * half;
            vertices[i * 2 + 1] = p + side * half;
            colors[i * 2] = colors[i * 2 + 1] = color(i);
            uv[i * 2] = new Vector2(t, 0f);
            uv[i * 2 + 1] = new Vector2(t, 1f);
            normals[i * 2] = normals[i * 2 + 1] = normal;
        }
        for (int i = 0; i < n - 1; i++)
        {
            int a = i * 2, k = i * 6;
            triangles[k] = a; triangles[k + 1] = a + 1; triangles[k + 2] = a + 2;
            triangles[k + 3] = a + 2; triangles[k + 4] = a + 1; triangles[k + 5] = a + 3;
        }
        mesh.normals = normals;
        mesh.uv = uv;
        mesh.colors = colors;
        mesh.triangles = triangles;
        mesh.vertices = vertices;
    }
}
