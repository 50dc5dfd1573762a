using System.Numerics;

namespace Engine.Raylib;

/// <summary>
/// An engine mesh as the flat arrays a GPU mesh is made from: three floats per position and per normal,
/// two per texture coordinate, four bytes per colour (white and zero where the mesh has none), and 16-bit
/// indices. A mesh with more vertices than 16-bit indices reach is expanded to one vertex per
/// triangle corner and drawn without indices.
/// </summary>
internal sealed class MeshData
{
    /// <summary>Vertices that 16-bit indices can address.</summary>
    public const int maxIndexedVertices = ushort.MaxValue + 1;

    private MeshData(float[] positions, float[] normals, float[] texcoords, byte[] colors, ushort[]? indices)
    {
        this.positions = positions;
        this.normals = normals;
        this.texcoords = texcoords;
        this.colors = colors;
        this.indices = indices;
    }

    public float[] positions { get; }
    public float[] normals { get; }
    public float[] texcoords { get; }
    public byte[] colors { get; }

    /// <summary>Three per triangle; none when the vertices are already listed per triangle corner.</summary>
    public ushort[]? indices { get; }

    public int vertexCount => positions.Length / 3;
    public int triangleCount => indices is null ? vertexCount / 3 : indices.Length / 3;

    /// <summary>Flattens a mesh; throws <see cref="InvalidDataException"/> naming the mesh when its triangles do not fit its vertices.</summary>
    public static MeshData From(Mesh mesh)
    {
        var vertices = mesh.vertices;
        var triangles = mesh.triangles;
        if (triangles.Length % 3 != 0)
            throw new InvalidDataException($"The mesh \"{mesh.name}\" has {triangles.Length} triangle indices, which is not a multiple of 3.");
        for (int i = 0; i < triangles.Length; i++)
        {
            if ((uint)triangles[i] >= (uint)vertices.Length)
                throw new InvalidDataException($"The mesh \"{mesh.name}\" has triangle index {triangles[i]} at position {i}, outside its {vertices.Length} vertices.");
        }
        var normals = mesh.normals.Length == vertices.Length ? mesh.normals : SmoothNormals(vertices, triangles);
        var uv = mesh.uv.Length == vertices.Length ? mesh.uv : null;
        var tints = mesh.colors.Length == vertices.Length ? mesh.colors : null;

        if (vertices.Length <= maxIndexedVertices)
        {
            var indices = new ushort[triangles.Length];
            for (int i = 0; i < triangles.Length; i++) indices[i] = (ushort)triangles[i];
            var texcoords = new float[vertices.Length * 2];
            var colors = new byte[vertices.Length * 4];
            for (int v = 0; v < vertices.Length; v++) WriteCorner(texcoords, colors, v, uv, tints, v);
            return new MeshData(Flatten(vertices), Flatten(normals), texcoords, colors, indices);
        }

        var positions = new float[triangles.Length * 3];
        var cornerNormals = new float[triangles.Length * 3];
        var cornerTexcoords = new float[triangles.Length * 2];
        var cornerColors = new byte[triangles.Length * 4];
        for (int i = 0; i < triangles.Length; i++)
        {
            Write(positions, i, vertices[triangles[i]]);
            Write(cornerNormals, i, normals[triangles[i]]);
            WriteCorner(cornerTexcoords, cornerColors, i, uv, tints, triangles[i]);
        }
        return new MeshData(positions, cornerNormals, cornerTexcoords, cornerColors, null);
    }

    private static void WriteCorner(float[] texcoords, byte[] colors, int index, Vector2[]? uv, Color[]? tints, int source)
    {
        if (uv is not null)
        {
            texcoords[index * 2] = uv[source].X;
            texcoords[index * 2 + 1] = uv[source].Y;
        }
        Color32 c = tints is null ? Color.white : tints[source];
        colors[index * 4] = c.r;
        colors[index * 4 + 1] = c.g;
        colors[index * 4 + 2] = c.b;
        colors[index * 4 + 3] = c.a;
    }

    private static float[] Flatten(Vector3[] source)
    {
        var result = new float[source.Length * 3];
        for (int i = 0; i < source.Length; i++) Write(result, i, source[i]);
        return result;
    }

    private static void Write(float[] into, int index, Vector3 value)
    {
        into[index * 3] = value.X;
        into[index * 3 + 1] = value.Y;
        into[index * 3 + 2] = value.Z;
    }

    /// <summary>Normals for a mesh authored without them, worked out without changing the mesh.</summary>
    private static Vector3[] SmoothNormals(Vector3[] vertices, int[] triangles)
    {
        var result = new Vector3[vertices.Length];
        for (int i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            result[a] += face; result[b] += face; result[c] += face;
        }
        for (int i = 0; i < result.Length; i++)
            result[i] = result[i].LengthSquared() > 0f ? Vector3.Normalize(result[i]) : Vector3.UnitY;
        return result;
    }
}
