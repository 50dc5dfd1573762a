using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>A scene read from its file: detached root objects, not yet in any scene.</summary>
internal sealed record SceneContent(string name, string path, int buildIndex, IReadOnlyList<SceneObject> roots);

public sealed partial class ContentLibrary
{
    public const string sceneListFileName = "scenes.yaml";
    public const string sceneExtension = ".scene.yaml";

    private static readonly ContentKind sceneKind = new(sceneExtension, typeof(object), _ => throw new InvalidOperationException("Scenes load through the scene loader."));
    private List<string>? sceneList;

    /// <summary>
    /// The scene names in build order, from <c>Scenes/scenes.yaml</c> (<c>scenes: [Main, ...]</c>; a name is the
    /// scene's path under Scenes/ without ".scene.yaml"). Empty when the file is absent.
    /// </summary>
    public IReadOnlyList<string> sceneNames => sceneList ??= ReadSceneList();

    /// <summary>The build index of a scene by its list name or its file name; -1 when it is not listed.</summary>
    public int BuildIndexOf(string sceneName)
    {
        var names = sceneNames;
        for (int i = 0; i < names.Count; i++)
            if (names[i] == sceneName) return i;
        int found = -1;
        for (int i = 0; i < names.Count; i++)
        {
            if (LastSegment(names[i]) != sceneName) continue;
            if (found >= 0) return -1;
            found = i;
        }
        return found;
    }

    /// <summary>True when a scene of that name is listed or has a file under Scenes/.</summary>
    public bool HasScene(string sceneName) => BuildIndexOf(sceneName) >= 0 || File.Exists(SceneFilePath(sceneName));

    /// <summary>
    /// The root objects of a scene file, built detached and never awoken, for tools and content checks; the
    /// scene loader is what puts scenes into play.
    /// </summary>
    public IReadOnlyList<SceneObject> ReadSceneRoots(string sceneName) => ReadScene(sceneName).roots;

    /// <summary>Every scene file under Scenes/ by its name there ("Main", "Levels/Forest"), in ordinal order.</summary>
    public IReadOnlyList<string> sceneFiles
    {
        get
        {
            if (!Directory.Exists(scenesFolder)) return Array.Empty<string>();
            return Directory.EnumerateFiles(scenesFolder, "*" + sceneExtension, SearchOption.AllDirectories)
                .Select(f => Path.GetRelativePath(scenesFolder, f).Replace('\\', '/')[..^sceneExtension.Length])
                .OrderBy(n => n, StringComparer.Ordinal)
                .ToArray();
        }
    }

    /// <summary>Reads a scene by its list name or file name into detached objects.</summary>
    internal SceneContent ReadScene(string sceneName)
    {
        int index = BuildIndexOf(sceneName);
        var listed = index >= 0 ? sceneNames[index] : NormalizePath(sceneName);
        var fullPath = SceneFilePath(listed);
        var displayPath = $"{scenesFolderName}/{listed}{sceneExtension}";
        if (!File.Exists(fullPath)) throw new ContentException(displayPath, 0, 0, "the scene file does not exist");

        var file = new ContentFile(this, fullPath, displayPath, listed, sceneKind);
        var node = file.ReadYaml();
        var builder = new TreeBuilder(file, isScene: true);
        if (node is not null)
        {
            var map = builder.reader.Mapping(node, "a scene");
            foreach (var key in map.Children.Keys)
            {
                var name = builder.reader.ReadKey(key);
                if (name != "objects") throw file.Error(key, $"a scene has no \"{name}\" (it takes objects)");
            }
            if (TreeBuilder.Find(map, "objects") is { } objects)
                foreach (var item in builder.reader.Sequence(objects, "objects")) builder.BuildRoot(item, "SceneObject");
            builder.BindFields();
        }
        return new SceneContent(LastSegment(listed), displayPath, index, builder.tree.rootObjects.ToArray());
    }

    private string SceneFilePath(string listedName) =>
        Path.Combine(scenesFolder, NormalizePath(listedName).Replace('/', Path.DirectorySeparatorChar) + sceneExtension);

    private static string LastSegment(string path)
    {
        int slash = path.LastIndexOf('/');
        return slash < 0 ? path : path[(slash + 1)..];
    }

    private List<string> ReadSceneList()
    {
        var fullPath = Path.Combine(scenesFolder, sceneListFileName);
        var result = new List<string>();
        if (!File.Exists(fullPath)) return result;
        var file = new ContentFile(this, fullPath, $"{scenesFolderName}/{sceneListFileName}", "scenes", sceneKind);
        var node = file.ReadYaml();
        if (node is null) return result;
        var reader = file.CreateReader();
        var map = reader.Mapping(node, "the scene list");
        foreach (var key in map.Children.Keys)
        {
            var name = reader.ReadKey(key);
            if (name != "scenes") throw file.Error(key, $"the scene list has no \"{name}\" (it takes scenes)");
        }
        if (TreeBuilder.Find(map, "scenes") is not { } scenes) return result;
        foreach (var item in reader.Sequence(scenes, "scenes"))
        {
            var name = NormalizePath(reader.Read<string>(item, "a scene name"));
            if (name.Length == 0) throw file.Error(item, "a scene name cannot be empty");
            if (result.Contains(name)) throw file.Error(item, $"the scene \"{name}\" is listed twice");
            if (!File.Exists(SceneFilePath(name)))
                throw file.Error(item, $"no scene file {scenesFolderName}/{name}{sceneExtension}");
            result.Add(name);
        }
        return result;
    }
}
