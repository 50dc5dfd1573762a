using Engine;
using Tavrel.Attributes;
using Tavrel.Directors;
using Tavrel.Entities;
using Canvas = Tavrel.Entities.Canvas;

namespace Tavrel;

/// <summary>
/// Prepares the base objects of the first scene when the director starts: the main and interface cameras, the
/// canvas, every screen, popup and panel, and the templates of "Prefabs/Misc"; once the application has loaded,
/// the templates of "Prefabs/Auto" (in any scene).
/// </summary>
public static class Scenes
{
    public const string miscPath = "Misc";
    public const string autoPath = "Auto";

    /// <summary>After the first scene has loaded: starts the service.</summary>
    [LoadHook(LoadPhase.AfterFirstScene)]
    private static void Load() => StaticInitialization.Run(typeof(Scenes));

    [StaticInitializer]
    private static void Initialize()
    {
        if (!Director.isDirectorLoaded) return;
        Events.DirectorStarted += OnDirectorStarted;
        Events.ApplicationLoaded += OnApplicationLoaded;
    }

    public static void Execute() { }

    /// <summary>
    /// In the first scene (build index 0 or less) of the game's content: adopts and wires its base objects, then
    /// raises <c>ScenePrepared</c>. A run without content has no first scene to prepare. A first scene that lacks
    /// its base objects is reported, and the other handlers of the director's start still run.
    /// </summary>
    private static void OnDirectorStarted()
    {
        // A static start-up service: the running engine is the one starting.
        if (!Director.IsDefaultInitNeeded() || EngineContext.Current.contentRoot is null) return;
        var scene = EngineContext.Current.scenes.activeScene;
        try { Prepare(); }
        catch (Exception e) when (e is InvalidOperationException or Exceptions.Exception)
        {
            Log.Error($"The first scene \"{scene.name}\" could not be prepared: {e.Message}");
            return;
        }
        if (Director.isDirectorLoaded) Events.ScenePrepared.Call();
    }

    private static void Prepare()
    {
        PrepareCameras();
        Canvas.instance = Prefabs.Baked.Instantiate<Canvas>();
        foreach (var presentation in SceneObject.FindAll<IPresentation>(includeInactive: true))
            if (presentation is Node node) Prefabs.Baked.Instantiate(node);
        foreach (var _ in Prefabs.InstantiateAll<Node>(miscPath)) { }
    }

    private static void PrepareCameras()
    {
        var main = (ICamera)Prefabs.Baked.Instantiate<Node>(Entities.Camera.cameraMainTag).AsCamera();
        var ui = (ICamera)Prefabs.Baked.Instantiate<Node>(Entities.Camera.cameraUITag).AsCamera();
        Entities.Camera.camera = main;
        Entities.Camera.ui = ui;
        StackOver(main, ui);
    }

    /// <summary>The interface is drawn over the world: the interface camera joins the main camera's overlay stack.</summary>
    private static void StackOver(ICamera main, ICamera ui)
    {
        var overlay = ui.GetCamera();
        var stack = main.GetCamera().cameraStack;
        overlay.renderType = CameraRenderType.Overlay;
        if (!stack.Contains(overlay)) stack.Add(overlay);
    }

    private static ICamera AsCamera(this Node node) =>
        node as ICamera ?? throw new Exceptions.Exception($"The node of \"{node.sceneObject.name}\" is a {node.GetType().Name}, not a camera.");

    private static void OnApplicationLoaded()
    {
        foreach (var _ in Prefabs.InstantiateAll<Node>(autoPath)) { }
    }
}
