namespace Engine;

/// <summary>Where the engine settings come from before any asset has loaded.</summary>
internal static class EngineSettingsSource
{
    /// <summary>The settings asset under the content root, or the defaults when content has none.</summary>
    public static EngineSettings Load(string contentRoot)
    {
        var library = new ContentLibrary(contentRoot);
        var found = library.Load<Asset>(EngineSettings.AssetPath);
        if (found is null) return new EngineSettings();
        return found as EngineSettings
            ?? throw new ContentException($"{ContentLibrary.ResourcesFolderName}/{EngineSettings.AssetPath}{DataAssetReader.Extension}", 0, 0,
                $"the engine settings must be of type {nameof(EngineSettings)}, not {found.GetType().Name}");
    }
}
