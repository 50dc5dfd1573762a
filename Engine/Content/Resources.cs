namespace Engine;

/// <summary>
/// Assets of the running engine's content, by path under Resources/ without the extension
/// ("Prefabs/Blocks/Stone", "Settings/engine", "settings"). Templates come back as detached object trees to
/// instantiate; data assets as their class; any other file as a <see cref="TextAsset"/>. Results are cached
/// by path and listed in ordinal path order. Mistakes in content files throw <see cref="ContentException"/>.
/// </summary>
public static class Resources
{
    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    private static ContentLibrary? library => EngineContext.CurrentOrNull?.GetModule<ContentModule>().library;

    /// <summary>The asset of the type at the path; none when absent. A component type gives that component of a template's root.</summary>
    public static T? Load<T>(string path) where T : class => library?.Load<T>(path);

    public static object? Load(string path, Type type) => library?.Load(path, type);

    /// <summary>Every asset of the type at or under a folder, in ordinal path order.</summary>
    public static T[] LoadAll<T>(string folder) where T : class => library?.LoadAll<T>(folder) ?? Array.Empty<T>();

    /// <summary>Every asset of the type anywhere under Resources/, in ordinal path order.</summary>
    public static T[] FindAll<T>() where T : class => LoadAll<T>("");

    /// <summary>Lets go of cached assets nothing holds any more; completes on the next frame.</summary>
    public static AsyncOperation UnloadUnusedAssets() =>
        EngineContext.Current.GetModule<ContentModule>().ReleaseUnusedAssets();
}
