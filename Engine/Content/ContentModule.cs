namespace Engine;

/// <summary>
/// The content of the running engine: the library of its content root (none without one), and the
/// asset-release operations that complete in the scene-load stage of the next frame.
/// </summary>
public sealed class ContentModule : EngineModule
{
    private readonly List<(EngineOperation operation, int frame)> pendingReleases = new();
    private ContentLibrary? lib;

    /// <summary>The library of the context's content root; none when the engine runs without content.</summary>
    public ContentLibrary? library => lib;

    protected override void OnAttach()
    {
        if (context.contentRoot is { } root)
        {
            lib = new ContentLibrary(root, context.layers);
            // Loads of the settings path give the very settings the engine runs with.
            lib.Preload(EngineSettings.assetPath, context.settings);
        }
        context.frame.AddStageHandler(FrameStage.SceneLoads, StageHandler.AssetReleases, CompleteReleases);
    }

    protected override void OnDetach() => context.frame.RemoveStageHandler(FrameStage.SceneLoads, CompleteReleases);

    /// <summary>Releases every asset nothing else holds; the operation completes on the next frame.</summary>
    public AsyncOperation ReleaseUnusedAssets()
    {
        lib?.ReleaseUnused();
        var operation = new EngineOperation();
        pendingReleases.Add((operation, context.time.frameCount));
        return operation;
    }

    private void CompleteReleases()
    {
        int frame = context.time.frameCount;
        for (int i = 0; i < pendingReleases.Count; i++)
        {
            var (operation, requested) = pendingReleases[i];
            if (requested >= frame) continue;
            pendingReleases.RemoveAt(i--);
            operation.Finish();
        }
    }
}

/// <summary>An operation the engine finishes itself.</summary>
public sealed class EngineOperation : AsyncOperation
{
    internal void Finish() => Complete();
}
