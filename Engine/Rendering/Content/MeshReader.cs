/*
 * Turns a YAML mesh file into one Mesh. Load binds the file to a MeshFile, has Check refuse
 * inconsistent lists, then has Build bake the result. Build transforms each part's primitive into
 * shared lists and appends the file's own vertices after them, so both kinds end up in the same
 * arrays. Build indexes the lists without testing their lengths, so it relies on Check having run
 * first.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>One primitive placed in a mesh file.</summary>
public sealed class MeshPart
{
    public PrimitiveType primitive = PrimitiveType.Cube;
    public Vector3 position;
    public Quaternion rotation = Quaternion.Identity;
    public Vector3 scale = Vector3.One;
    /// <summary>Vertex colour of the part (shaders multiply it in).</summary>
    public Color color = Color.white;
}

/// <summary>What a mesh file holds: placed primitives, vertex lists, or both (the lists follow the parts).</summary>
public sealed class MeshFile
{
    /// <summary>
    /// The lists start empty rather than null, so Check and Build can read their counts when the
    /// file leaves a key out.
    /// </summary>
    public List<MeshPart> parts = new();
    public List<Vector3> vertices = new();
    /// <summary>Three vertex indices per triangle, clockwise seen from the front.</summary>
    public List<int> triangles = new();
    /// <summary>One per vertex, or none to work them out.</summary>
    public List<Vector3> normals = new();
    public List<Vector2> uv = new();
    public List<Color> colors = new();
}

/// <summary>
/// Reads a mesh file:
/// <code>
/// parts:
///   - { primitive: Cube, position: [0, 0.5, 0], scale: [1, 1, 2], color: "#806040" }
///   - { primitive: Sphere, position: [0, 1.5, 0], rotation: [0, 45, 0] }
/// vertices: [[0, 0, 0], [0, 1, 0], [1, 0, 0]]
/// triangles: [0, 1, 2]
/// </code>
/// </summary>
internal static class MeshReader
{
    public static object Load(ContentFile file)
    {
        var root = file.ReadYaml() ?? throw file.Error("a mesh file needs parts or vertices");
        var reader = file.CreateReader();
        var map = reader.Mapping(root, "a mesh");
        var doc = new MeshFile();
        reader.BindFields(doc, map);
        // Catches a file that has content but no geometry, for example one with only uv.
        if (doc.parts.Count == 0 && doc.vertices.Count == 0) throw file.Error("a mesh file needs parts or vertices");
        Check(reader, map, doc);
        return Build(doc, file.name);
    }

    private static void Check(ContentReader reader, YamlMappingNode map, MeshFile doc)
    {
        // Finds the node of a key so that an error points at it; when the key is absent, the
        // default pair has a null Value and the whole mapping is used instead.
        YamlNode At(string key) => map.Children.FirstOrDefault(p => p.Key is YamlScalarNode { Value: var k } && k == key).Value ?? map;
        int n = doc.vertices.Count;
        if (doc.triangles.Count % 3 != 0)
            throw reader.Error(At("triangles"), $"triangles lists three indices per triangle; {doc.triangles.Count} is not a multiple of 3");
        // Indices count from the first listed vertex, not from the parts' vertices. The cast to
        // uint tests both ends at once: -1 becomes 4294967295, which is outside any list. In a
        // file with parts only, n is 0 and every index is refused.
        for (int i = 0; i < doc.triangles.Count; i++)
            if ((uint)doc.triangles[i] >= (uint)n)
                throw reader.Error(At("triangles"), $"triangle index {doc.triangles[i]} (item {i}) is outside the {n} vertices");
        if (n > 0 && doc.triangles.Count == 0) throw reader.Error(At("vertices"), "vertices need triangles");
        foreach (var (key, count) in new[] { ("normals", doc.normals.Count), ("uv", doc.uv.Count), ("colors", doc.colors.Count) })
            if (count != 0 && count != n)
                throw reader.Error(At(key), $"{key} has {count} entries for {n} vertices; give one per vertex or none");
    }

    private static Mesh Build(MeshFile doc, string name)
    {
        var positions = new List<Vector3>();
        var normals = new List<Vector3>();
        var uv = new List<Vector2>();
        var colors = new List<Color>();
        var triangles = new List<int>();
        // When no part is tinted and no colours are listed, the mesh gets an empty colour array
        // instead of one filled with white.
        bool coloured = doc.colors.Count > 0 || doc.parts.Any(p => p.color != Color.white);
        foreach (var part in doc.parts)
        {
            var mesh = PrimitiveMeshes.Get(part.primitive);
            // System.Numerics multiplies row vectors from the left, so this scales first, then
            // rotates, then moves.
            var matrix = Matrix4x4.CreateScale(part.scale) * Matrix4x4.CreateFromQuaternion(part.rotation) * Matrix4x4.CreateTranslation(part.position);
            // Normals need the inverse transpose to stay perpendicular under uneven scale: with
            // scale (2, 1, 1), the direction (1, 1, 0) becomes (0.5, 1, 0) before it is
            // normalised.
            Matrix4x4.Invert(matrix, out var inverse);
            var normalMatrix = Matrix4x4.Transpose(inverse);
            // A mirroring scale turns the winding over; swap two corners to keep faces outward.
            bool mirrored = matrix.GetDeterminant() < 0f;
            // Primitive indices start at 0, so they are shifted by the vertices already added. For
            // a part starting at 24, corners 0, 1, 2 become 24, 25, 26, or 24, 26, 25 when
            // mirrored.
            int first = positions.Count;
            for (int i = 0; i < mesh.vertices.Length; i++)
            {
                positions.Add(Vector3.Transform(mesh.vertices[i], matrix));
                var n = Vector3.TransformNormal(mesh.normals[i], normalMatrix);
                // A scale of 0 on an axis leaves no inverse and Invert fills it with NaN; the
                // comparison is then false and the normal falls back to up.
                normals.Add(n.LengthSquared() > 0f ? Vector3.Normalize(n) : Vector3.UnitY);
                uv.Add(mesh.uv[i]);
                colors.Add(part.color);
            }
            for (int t = 0; t < mesh.triangles.Length; t += 3)
            {
                triangles.Add(first + mesh.triangles[t]);
                triangles.Add(first + mesh.triangles[mirrored ? t + 2 : t + 1]);
                triangles.Add(first + mesh.triangles[mirrored ? t + 1 : t + 2]);
            }
        }
        // Marks where the parts' vertices end: it offsets the file's triangle indices and bounds
        // the normals restored below.
        int listed = positions.Count;
        positions.AddRange(doc.vertices);
        foreach (var t in doc.triangles) triangles.Add(listed + t);
        // Fills in defaults so that uv and colors keep one entry per position.
        for (int i = 0; i < doc.vertices.Count; i++)
        {
            uv.Add(doc.uv.Count > 0 ? doc.uv[i] : Vector2.Zero);
            colors.Add(doc.colors.Count > 0 ? doc.colors[i] : Color.white);
        }
        var result = new Mesh { name = name, uv = uv.ToArray(), triangles = triangles.ToArray(), colors = coloured ? colors.ToArray() : Array.Empty<Color>() };
        result.vertices = positions.ToArray();
        if (doc.vertices.Count > 0 && doc.normals.Count == 0)
        {
            // Work out the listed vertices' normals and keep the parts' own.
            result.RecalculateNormals();
            var worked = result.normals;
            for (int i = 0; i < listed; i++) worked[i] = normals[i];
            result.normals = worked;
        }
        else
        {
            // Here the listed normals are either one per listed vertex or, with no listed
            // vertices, none, so the total matches the positions.
            normals.AddRange(doc.normals);
            result.normals = normals.ToArray();
        }
        result.MarkChanged();
        return result;
    }
}
