namespace Engine;

/// <summary>Registers materials, meshes and the two halves of shaders as content kinds.</summary>
internal static class RenderingContentKinds
{
    public const string materialExtension = ".material.yaml";
    public const string meshExtension = ".mesh.yaml";
    public const string vertexExtension = ".vs.glsl";
    public const string fragmentExtension = ".fs.glsl";

    public static void Register()
    {
        ContentKinds.Register(materialExtension, typeof(Material), MaterialReader.Load);
        ContentKinds.Register(meshExtension, typeof(Mesh), MeshReader.Load);
        ContentKinds.Register(vertexExtension, typeof(Shader), ShaderReader.LoadVertexHalf);
        ContentKinds.Register(fragmentExtension, typeof(ShaderSource), ShaderReader.LoadFragmentHalf);
    }
}

/// <summary>
/// The fragment half of a shader as a file of its own. The shader itself (both halves) is the asset of the
/// vertex half, at the same path.
/// </summary>
public sealed class ShaderSource : Asset
{
    public ShaderSource(string name, string text)
    {
        this.name = name;
        this.text = text;
    }

    public string text { get; }
}

/// <summary>Reads "Name.vs.glsl" with its sibling "Name.fs.glsl" into one <see cref="Shader"/>, each with its includes spliced in.</summary>
internal static class ShaderReader
{
    public static object LoadVertexHalf(ContentFile file)
    {
        var fragmentPath = Sibling(file.fullPath, RenderingContentKinds.vertexExtension, RenderingContentKinds.fragmentExtension);
        if (!File.Exists(fragmentPath))
            throw file.Error($"the vertex half of the shader \"{file.assetPath}\" has no fragment half beside it ({file.name}{RenderingContentKinds.fragmentExtension})");
        string fragment;
        try { fragment = File.ReadAllText(fragmentPath); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw file.Error($"the fragment half {file.name}{RenderingContentKinds.fragmentExtension} cannot be read: {e.Message}");
        }
        var fragmentDisplay = Sibling(file.displayPath, RenderingContentKinds.vertexExtension, RenderingContentKinds.fragmentExtension);
        return new Shader(NameOf(file.assetPath), Spliced(file, file.fullPath, file.displayPath, file.ReadText()), Spliced(file, fragmentPath, fragmentDisplay, fragment));
    }

    public static object LoadFragmentHalf(ContentFile file)
    {
        var vertexPath = Sibling(file.fullPath, RenderingContentKinds.fragmentExtension, RenderingContentKinds.vertexExtension);
        if (!File.Exists(vertexPath))
            throw file.Error($"the fragment half of the shader \"{file.assetPath}\" has no vertex half beside it ({file.name}{RenderingContentKinds.vertexExtension})");
        return new ShaderSource(file.name, Spliced(file, file.fullPath, file.displayPath, file.ReadText()));
    }

    /// <summary>A half's text with its includes in place.</summary>
    private static string Spliced(ContentFile file, string fullPath, string displayPath, string text) =>
        ShaderIncludes.Resolve(Path.Combine(file.library.resourcesFolder, ShaderLibrary.folder), fullPath, displayPath, text);

    /// <summary>Shaders are found by their path under the shader folder ("Shaders/Graphics/UI" is "Graphics/UI").</summary>
    public static string NameOf(string assetPath) =>
        assetPath.StartsWith(ShaderLibrary.folder + "/", StringComparison.Ordinal) ? assetPath[(ShaderLibrary.folder.Length + 1)..] : assetPath;

    private static string Sibling(string path, string from, string to) =>
        path.EndsWith(from, StringComparison.OrdinalIgnoreCase) ? path[..^from.Length] + to : path + to;
}
