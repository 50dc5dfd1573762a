using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Loads <c>*.object.yaml</c> templates: a tree of objects with components, kept detached (never in a
/// scene, never active, never awoken) for <see cref="EngineObject.Instantiate{T}(T)"/> to copy.
/// </summary>
internal static class TemplateReader
{
    public const string extension = ".object.yaml";

    public static object Load(ContentFile file)
    {
        var node = file.ReadYaml() ?? throw file.Error("the template is empty; it needs at least a name or components");
        if (node is not YamlMappingNode) throw file.Error(node, $"a template is a map of the root object's keys, found {ContentReader.Found(node)}");
        var builder = new TreeBuilder(file, isScene: false);
        var root = builder.BuildRoot(node, file.name);
        // Visible to references from here on, so a template may name itself ({ asset: ... } to its own path).
        file.library.PublishWhileLoading(file, root);
        builder.BindFields();
        return root;
    }
}
