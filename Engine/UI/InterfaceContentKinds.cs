namespace Engine;

/// <summary>
/// The interface's content kinds: fonts (<c>.ttf</c>), images (<c>.png</c>, as sprites whose texture is
/// the image) and vector sprites (<c>*.sprite.yaml</c>, see docs/sprites.md).
/// </summary>
internal static class InterfaceContentKinds
{
    public const string vectorSpriteExtension = ".sprite.yaml";

    public static void Register()
    {
        ContentKinds.Register(".ttf", typeof(Font), Font.LoadContent);
        ContentKinds.Register(".png", typeof(Sprite), LoadImage);
        ContentKinds.Register(vectorSpriteExtension, typeof(Sprite), LoadVectorSprite);
    }

    private static object LoadImage(ContentFile file)
    {
        try { return Sprite.Create(PngReader.Read(file.ReadBytes(), file.displayPath, file.name)); }
        catch (InvalidDataException e) { throw file.Error(e.Message); }
    }

    private static object LoadVectorSprite(ContentFile file)
    {
        var node = file.ReadYaml() ?? throw file.Error("the vector sprite is empty; it needs at least a size and shapes");
        var reader = file.CreateReader();
        var map = reader.Mapping(node, "a vector sprite");
        var sprite = new VectorSprite { name = file.name };
        reader.BindFields(sprite, map);
        var problem = sprite.FindProblem(out int shapeIndex);
        if (problem is not null)
        {
            // Point at the shape at fault when there is one.
            var shapes = TreeBuilder.Find(map, "shapes") as YamlDotNet.RepresentationModel.YamlSequenceNode;
            var at = shapeIndex >= 0 && shapes is not null && shapeIndex < shapes.Children.Count ? shapes.Children[shapeIndex] : node;
            throw file.Error(at, problem);
        }
        return sprite.sprite;
    }
}
