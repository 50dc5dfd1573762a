using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Authored forms of engine types: a mesh by primitive name (<c>mesh: Cube</c>) and a material written inline
/// as <c>{ color: "#RRGGBB", shader: Standard }</c> (one shared material for every inline one written alike).
/// Both still accept <c>{ asset: path }</c>.
/// </summary>
internal static class EngineValueReaders
{
    public static void RegisterAll()
    {
        ContentValues.Register(typeof(Mesh), ReadMesh);
        ContentValues.Register(typeof(Material), ReadInlineMaterial);
    }

    private static bool ReadMesh(YamlNode node, ContentReader reader, out object? value)
    {
        value = null;
        if (node is not YamlScalarNode scalar || ContentReader.IsNull(node)) return false;
        value = PrimitiveMeshes.Find(scalar.Value ?? "")
            ?? throw reader.Error(node, $"no primitive mesh named \"{scalar.Value}\" (primitives: {string.Join(", ", Enum.GetNames<PrimitiveType>())}); other meshes are written {{ asset: path }}");
        return true;
    }

    private static bool ReadInlineMaterial(YamlNode node, ContentReader reader, out object? value)
    {
        value = null;
        if (node is not YamlMappingNode map || ContentReader.IsReference(map)) return false;
        var defaults = new Material();
        Color color = defaults.color;
        string shader = defaults.shader, name = defaults.name;
        foreach (var (keyNode, valueNode) in map.Children)
        {
            switch (reader.ReadKey(keyNode))
            {
                case "color": color = reader.Read<Color>(valueNode, "material color"); break;
                case "shader": shader = reader.Read<string>(valueNode, "material shader") ?? "Standard"; break;
                case "name": name = reader.Read<string>(valueNode, "material name") ?? ""; break;
                case var other: throw reader.Error(keyNode, $"an inline material has no \"{other}\" (it takes color, shader and name)");
            }
        }
        value = reader.library.InlineMaterial(color, shader, name);
        return true;
    }
}
