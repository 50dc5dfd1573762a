namespace Engine;

/// <summary>
/// Loads and unloads the scenes of the running engine from its content (Scenes/ and the scene list) and
/// advances the asynchronous operations in the scene-load stage of each frame, never in the frame they were
/// asked for.
/// </summary>
public sealed class SceneLoading : EngineModule
{
    private readonly List<AsyncOperation> queue = new();
    private readonly Dictionary<AsyncOperation, (Scene scene, int frame)> unloads = new();
    internal Action<Scene, LoadSceneMode>? loadedHandlers;
    internal Action<Scene>? unloadedHandlers;

    protected override void OnAttach() => context.frame.AddStageHandler(FrameStage.SceneLoads, StageHandler.SceneOperations, Advance);

    protected override void OnDetach() => context.frame.RemoveStageHandler(FrameStage.SceneLoads, Advance);

    private ContentLibrary library => context.GetModule<ContentModule>().library
        ?? throw new InvalidOperationException("The engine runs without a content root, so it has no scenes to load.");

    /// <summary>The scene names in build order.</summary>
    public IReadOnlyList<string> buildScenes => context.GetModule<ContentModule>().library?.sceneNames ?? Array.Empty<string>();

    /// <summary>Loads a scene now: reads it, then (single) unloads the others, and wakes its objects.</summary>
    public Scene LoadScene(string sceneName, LoadSceneMode mode = LoadSceneMode.Single) =>
        Activate(library.ReadScene(CheckName(sceneName)), mode);

    public Scene LoadScene(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) => LoadScene(NameOf(buildIndex), mode);

    public SceneLoadOperation LoadSceneAsync(string sceneName, LoadSceneMode mode = LoadSceneMode.Single)
    {
        var operation = new SceneLoadOperation(CheckName(sceneName), mode, context.time.frameCount);
        queue.Add(operation);
        return operation;
    }

    public SceneLoadOperation LoadSceneAsync(int buildIndex, LoadSceneMode mode = LoadSceneMode.Single) =>
        LoadSceneAsync(NameOf(buildIndex), mode);

    /// <summary>Unloads a loaded scene on the next frame: OnDestroy for its objects, then the unloaded event.</summary>
    public AsyncOperation UnloadSceneAsync(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        if (!context.scenes.loaded.Contains(scene)) throw new ArgumentException($"The scene \"{scene.name}\" is not loaded.", nameof(scene));
        var operation = new EngineOperation();
        unloads[operation] = (scene, context.time.frameCount);
        queue.Add(operation);
        return operation;
    }

    /// <summary>Loads build index 0 as the only scene, if the content lists any scene.</summary>
    internal static void LoadFirstScene(EngineContext context)
    {
        var module = context.GetModule<SceneLoading>();
        if (module.buildScenes.Count > 0) module.LoadScene(0);
    }

    private string CheckName(string sceneName)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(sceneName);
        if (library.HasScene(sceneName)) return sceneName;
        throw new ArgumentException($"No scene \"{sceneName}\" in {ContentLibrary.scenesFolderName}/ (listed: {string.Join(", ", buildScenes)}).", nameof(sceneName));
    }

    private string NameOf(int buildIndex)
    {
        var names = buildScenes;
        if (buildIndex < 0 || buildIndex >= names.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The scene list has {names.Count} scenes.");
        return names[buildIndex];
    }

    private void Advance()
    {
        int frame = context.time.frameCount;
        bool held = false;
        for (int i = 0; i < queue.Count;)
        {
            var operation = queue[i];
            if (operation is SceneLoadOperation load)
            {
                if (held || load.requestedFrame >= frame || !StepLoad(load, out held)) { i++; continue; }
            }
            else
            {
                var (scene, requested) = unloads[operation];
                if (requested >= frame) { i++; continue; }
                unloads.Remove(operation);
                queue.RemoveAt(i);
                Unload(scene);
                ((EngineOperation)operation).Finish();
                continue;
            }
            queue.RemoveAt(i);
        }
    }

    /// <summary>Reads and, when allowed, activates a load; true when it is finished (activated or failed).</summary>
    private bool StepLoad(SceneLoadOperation load, out bool held)
    {
        held = false;
        try
        {
            if (load.content is null) load.Read(library.ReadScene(load.sceneName));
        }
        catch (Exception e)
        {
            Log.Exception(e);
            load.Fail(e);
            return true;
        }
        if (!load.allowActivation)
        {
            // Later loads wait behind a held one, so scenes activate in the order asked for.
            held = true;
            return false;
        }
        var scene = Activate(load.content!, load.mode);
        load.Activated(scene);
        return true;
    }

    private Scene Activate(SceneContent content, LoadSceneMode mode)
    {
        var registry = context.scenes;
        var scene = registry.CreateScene(content.name, content.buildIndex, content.path);
        if (mode == LoadSceneMode.Single)
        {
            var previous = registry.loaded.Where(s => s != scene).ToArray();
            registry.SetActiveScene(scene);
            foreach (var old in previous) Unload(old);
        }
        foreach (var root in content.roots) scene.AddRoot(root);
        Raise(loadedHandlers, scene, mode);
        return scene;
    }

    private void Unload(Scene scene)
    {
        if (!context.scenes.loaded.Contains(scene)) return;
        context.scenes.Remove(scene);
        if (unloadedHandlers is null) return;
        foreach (Action<Scene> handler in unloadedHandlers.GetInvocationList()) Log.Guard(() => handler(scene));
    }

    private static void Raise(Action<Scene, LoadSceneMode>? handlers, Scene scene, LoadSceneMode mode)
    {
        if (handlers is null) return;
        foreach (Action<Scene, LoadSceneMode> handler in handlers.GetInvocationList()) Log.Guard(() => handler(scene, mode));
    }
}
