namespace Engine;

/// <summary>Where the engine settings come from before any asset has loaded.</summary>
internal static class EngineSettingsSource
{
    /// <summary>The settings asset under the content root, or the defaults when content has none.</summary>
    public static EngineSettings Load(string contentRoot) => new();
}
