/*
 * Turns a YAML material file into a Material, which Load creates, names after the file and fills
 * key by key in the order the file gives them. Single values are read in place, while the colors,
 * vectors, floats and textures maps go through Each, which hands every name and value to a setter
 * on the material. ReadQueue, ReadVector and ReadTexture cover the values that take more than one
 * form. Bad input is thrown as an error tied to the YAML node at fault, so a half-filled material
 * is not returned.
 */
using System.Numerics;
using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Reads a material file:
/// <code>
/// shader: Standard
/// renderQueue: Transparent        # a number, or Background, Geometry, AlphaTest, Transparent, Overlay
/// color: "#D94033"                # the base colour, "_BaseColor"
/// colors: { _FinalColor: "#FFFFFF00" }
/// vectors: { tavrel_Scale: [1, 1, 1] }    # two to four numbers; the rest are 0
/// floats: { _Cull: 0 }
/// textures: { _BaseMap: { asset: Textures/Stone } }
/// keywords: [ TAVREL_FOG_ENABLED ]
/// </code>
/// </summary>
internal static class MaterialReader
{
    /// <summary>
    /// Used only to list the accepted keys in the unknown-key error; the switch in Load decides
    /// what is accepted, so a new key has to be added in both places.
    /// </summary>
    private static readonly string[] keys = { "shader", "renderQueue", "color", "colors", "vectors", "floats", "textures", "keywords" };

    public static object Load(ContentFile file)
    {
        var root = file.ReadYaml();
        var material = new Material { name = file.name };
        // A file without content is valid and gives a material that has only its name set.
        if (root is null) return material;
        var reader = file.CreateReader();
        var map = reader.Mapping(root, "a material");
        foreach (var (keyNode, value) in map.Children)
        {
            switch (reader.ReadKey(keyNode))
            {
                case "shader":
                    // The pattern fails for null as well as for an empty string, so both end in
                    // the error.
                    material.shader = reader.Read<string>(value, "the material's shader") is { Length: > 0 } s
                        ? s : throw reader.Error(value, "the material's shader needs a name");
                    break;
                case "renderQueue": material.renderQueue = ReadQueue(reader, value); break;
                case "color": material.color = reader.Read<Color>(value, "the material's color"); break;
                // The names inside the map are passed to the setter as written, without adding a
                // prefix such as the underscore.
                case "colors": Each(reader, value, "colors", (n, v) => material.SetColor(n, reader.Read<Color>(v, $"the colour \"{n}\""))); break;
                case "vectors": Each(reader, value, "vectors", (n, v) => material.SetVector(n, ReadVector(reader, v, n))); break;
                case "floats": Each(reader, value, "floats", (n, v) => material.SetFloat(n, reader.Read<float>(v, $"the float \"{n}\""))); break;
                // ReadTexture may give null, which is passed on to SetTexture. For a sprite
                // without a texture it asks for one at the rect's size cut to whole numbers, at
                // least 1 each way: 0.5 by 32 becomes 1 by 32.
                case "textures": Each(reader, value, "textures", (n, v) => material.SetTexture(n, ReadTexture(reader, v, n))); break;
                case "keywords":
                    foreach (var item in reader.Sequence(value, "the material's keywords"))
                        material.EnableKeyword(reader.Read<string>(item, "a keyword") ?? throw reader.Error(item, "a keyword needs a name"));
                    break;
                // An unknown key stops the load at the key itself, so a misspelt setting is
                // reported instead of being ignored.
                case var other:
                    throw reader.Error(keyNode, $"a material has no \"{other}\" (it takes {string.Join(", ", keys)})");
            }
        }
        return material;
    }

    private static void Each(ContentReader reader, YamlNode node, string what, Action<string, YamlNode> read)
    {
        // A key with nothing after it counts as an empty map and leaves the material unchanged.
        if (ContentReader.IsNull(node)) return;
        foreach (var (name, value) in reader.Mapping(node, $"the material's {what}").Children) read(reader.ReadKey(name), value);
    }

    /// <summary>A texture, or the texture of a sprite (images load as sprites).</summary>
    private static Texture? ReadTexture(ContentReader reader, YamlNode node, string name) =>
        reader.Read<EngineObject>(node, $"the texture \"{name}\"") switch
        {
            null => null,
            Texture texture => texture,
            Sprite sprite => sprite.texture ?? sprite.TextureForSize(Math.Max(1, (int)sprite.rect.width), Math.Max(1, (int)sprite.rect.height), out _),
            var other => throw reader.Error(node, $"the texture \"{name}\" names a {other.GetType().Name}, not an image"),
        };

    private static int ReadQueue(ContentReader reader, YamlNode node)
    {
        // Only text that is not a whole number is looked up as a name, and case matters:
        // "Transparent" matches, while "transparent" and "3.5" reach the error. Text such as
        // "2450" and nodes that are not scalars go on to the integer read below.
        if (node is YamlScalarNode { Value: { } text } && !int.TryParse(text, out _))
        {
            return text switch
            {
                "Background" => RenderQueue.background,
                "Geometry" => RenderQueue.geometry,
                "AlphaTest" => RenderQueue.alphaTest,
                "Transparent" => RenderQueue.transparent,
                "Overlay" => RenderQueue.overlay,
                _ => throw reader.Error(node, $"the render queue expects a number or one of Background, Geometry, AlphaTest, Transparent, Overlay, found \"{text}\""),
            };
        }
        return reader.Read<int>(node, "the render queue");
    }

    private static Vector4 ReadVector(ContentReader reader, YamlNode node, string name)
    {
        var numbers = reader.Read<List<float>>(node, $"the vector \"{name}\"");
        // The first two numbers are indexed without a test below, so this check has to come first.
        // [2, 3] becomes (2, 3, 0, 0), while one number or five are refused.
        if (numbers.Count is < 2 or > 4) throw reader.Error(node, $"the vector \"{name}\" expects two to four numbers, found {numbers.Count}");
        return new Vector4(numbers[0], numbers[1], numbers.Count > 2 ? numbers[2] : 0f, numbers.Count > 3 ? numbers[3] : 0f);
    }
}
