namespace Engine;

/// <summary>
/// Scenes of the running engine: load by name or build index, alone or additively, now or asynchronously;
/// unload; the active scene; events when scenes load, unload and the active scene changes.
/// </summary>
public static class SceneLoader
{
    // A static facade has no scene to ask: it serves the running engine (docs/engine-context.md).
    private static SceneLoading module => EngineContext.Current.GetModule<SceneLoading>();
    private static SceneRegistry registry => EngineContext.Current.scenes;

    /// <summary>Raised after a scene has loaded and its objects woke.</summary>
    public static event Action<Scene, LoadSceneMode> sceneLoaded
    {
        add => module.loadedHandlers += value;
        remove => module.loadedHandlers -= value;
    }

    /// <summary>Raised after a scene has unloaded (its objects' OnDestroy has run).</summary>
    public static event Action<Scene> sceneUnloaded
    {
        add => module.unloadedHandlers += value;
        remove => module.unloadedHandlers -= value;
    }

    /// <summary>Raised with the previous and the new active scene.</summary>
    public static event Action<Scene, Scene> activeSceneChanged
    {
        add => registry.activeSceneChanged += value;
        remove => registry.activeSceneChanged -= value;
    }

    public static Scene activeScene => registry.activeScene;

    /// <summary>Makes a loaded scene the active one; false when it is not loaded.</summary>
    public static bool SetActiveScene(Scene scene) => registry.SetActiveScene(scene);

    public static IReadOnlyList<Scene> loadedScenes => registry.loaded;

    /// <summary>The scene names of the scene list, by build index.</summary>
    public static IReadOnlyList<string> buildScenes => module.buildScenes;

    public static Scene? GetSceneByName(string name) => registry.GetByName(name);

    /// <summary>Loads now (inside a frame too: objects being iterated are safe, the frame runs on snapshots).</summary>
    public static Scene LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => module.LoadScene(sceneName, mode);

    public static Scene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => module.LoadScene(buildIndex, mode);

    /// <summary>Loads over the next frames; see <see cref="SceneLoadOperation"/>.</summary>
    public static SceneLoadOperation LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) => module.LoadSceneAsync(sceneName, mode);

    public static SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => module.LoadSceneAsync(buildIndex, mode);

    public static AsyncOperation UnloadSceneAsync(Scene scene) => module.UnloadSceneAsync(scene);

    public static AsyncOperation UnloadSceneAsync(string sceneName) =>
        module.UnloadSceneAsync(registry.GetByName(sceneName) ?? throw new ArgumentException($"No loaded scene is named \"{sceneName}\".", nameof(sceneName)));

    /// <summary>Lets go of cached assets nothing holds any more; completes on the next frame.</summary>
    public static AsyncOperation ReleaseUnusedAssets() => Resources.UnloadUnusedAssets();
}
