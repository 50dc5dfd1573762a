using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>
/// Loads <c>*.asset.yaml</c> data assets: one object of the <see cref="Asset"/> class that <c>type:</c> names,
/// its fields from the other keys, its name from the file name.
/// </summary>
internal static class DataAssetReader
{
    public const string extension = ".asset.yaml";

    public static object Load(ContentFile file)
    {
        var node = file.ReadYaml() ?? throw file.Error("the data asset is empty; it needs at least \"type: ClassName\"");
        var reader = file.CreateReader();
        var map = reader.Mapping(node, "a data asset");
        var typeNode = TreeBuilder.Find(map, "type") ?? throw file.Error(node, "a data asset needs \"type: ClassName\" naming a class derived from Asset");
        var typeName = reader.Read<string>(typeNode, "type") ?? "";
        var type = ContentTypes.FindAsset(typeName, out var problem) ?? throw file.Error(typeNode, problem!);
        if (TreeBuilder.Find(map, "name") is { } nameNode)
            throw file.Error(nameNode, "a data asset takes its name from its file name; remove \"name\"");

        Asset asset;
        try { asset = (Asset)Activator.CreateInstance(type, nonPublic: true)!; }
        catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
        {
            throw file.Error(typeNode, $"{type.Name} cannot be created: {(e.InnerException ?? e).Message}");
        }
        asset.name = file.name;
        // Published before its fields, so assets that name each other load.
        file.library.PublishWhileLoading(file, asset);
        reader.BindFields(asset, map, "type");
        return asset;
    }
}
