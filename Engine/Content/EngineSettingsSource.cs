using YamlDotNet.RepresentationModel;

namespace Engine;

/// <summary>Where the engine settings come from before any asset has loaded.</summary>
internal static class EngineSettingsSource
{
    private const string displayPath = ContentLibrary.resourcesFolderName + "/" + EngineSettings.assetPath + DataAssetReader.extension;

    /// <summary>The settings asset under the content root, or the defaults when content has none.</summary>
    /// <exception cref="ContentException">The file is broken or holds a value the engine cannot run with; the message names the line.</exception>
    public static EngineSettings Load(string contentRoot)
    {
        var library = new ContentLibrary(contentRoot);
        var found = library.Load<Asset>(EngineSettings.assetPath);
        if (found is null) return new EngineSettings();
        var settings = found as EngineSettings
            ?? throw new ContentException(displayPath, 0, 0, $"the engine settings must be of type {nameof(EngineSettings)}, not {found.GetType().Name}");
        foreach (var problem in settings.FindProblems()) throw ProblemAt(library, problem);
        return settings;
    }

    /// <summary>The problem at its key in the file, or at the list item it is about.</summary>
    private static ContentException ProblemAt(ContentLibrary library, EngineSettings.Problem problem)
    {
        var fullPath = Path.Combine(library.resourcesFolder, EngineSettings.assetPath + DataAssetReader.extension);
        YamlNode? node = null;
        if (File.Exists(fullPath) && ContentYaml.Load(File.ReadAllText(fullPath), displayPath) is { Documents.Count: > 0 } stream
            && stream.Documents[0].RootNode is YamlMappingNode root)
        {
            var key = root.Children.Keys.FirstOrDefault(k => k is YamlScalarNode { Value: var name } && name == problem.field);
            node = key is null ? null : root.Children[key];
            if (node is YamlSequenceNode list && problem.index >= 0) node = problem.index < list.Children.Count ? list.Children[problem.index] : list;
            node ??= key;
        }
        return node is null
            ? new ContentException(displayPath, 0, 0, problem.message)
            : new ContentException(displayPath, (int)node.Start.Line, (int)node.Start.Column, problem.message);
    }
}
