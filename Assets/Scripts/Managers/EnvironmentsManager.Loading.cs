using Engine;

namespace Tavrel.Application.Managers;

public static partial class EnvironmentsManager
{
    /// <summary>The list, checked: a home, a scene of the content behind every reference it names.</summary>
    private static Settings.Environments LoadEnvironments()
    {
        var asset = Engine.Resources.Load<Settings.Environments>(SettingsPath)
            ?? throw new InvalidOperationException($"The environments list {SettingsPath} is missing.");
        if (asset.home is null || asset.home.IsEmpty()) throw new InvalidOperationException($"{SettingsPath}: home names no scene.");
        CheckScene(asset.home, "home");
        CheckScene(asset.develop, "develop");
        for (int i = 0; i < asset.environments.Length; i++)
        {
            var data = asset.environments[i] ?? throw new InvalidOperationException($"{SettingsPath}: environments[{i}] is empty.");
            if (data.environmentNormal is null || data.environmentNormal.IsEmpty())
                throw new InvalidOperationException($"{SettingsPath}: environments[{i}].environmentNormal names no scene.");
            CheckScene(data.environmentNormal, $"environments[{i}].environmentNormal");
            CheckScene(data.environmentTask, $"environments[{i}].environmentTask");
        }
        return asset;
    }

    private static void CheckScene(SceneReference? reference, string field)
    {
        if (reference is null || reference.IsEmpty()) return;
        // A static start-up service: the running engine is the one starting.
        var library = EngineContext.Current.GetModule<ContentModule>().library;
        if (library is not null && !library.HasScene(reference.GetName()))
            throw new InvalidOperationException($"{SettingsPath}: {field} names the scene \"{reference.GetName()}\", which is not in Scenes/.");
    }

    /// <summary>The preloaded scene has activated: its environment becomes the live one.</summary>
    private static void OnScenePreloaded(AsyncOperation operation)
    {
        var load = (SceneLoadOperation)operation;
        // A failed load was logged by the engine.
        if (load.scene is not { } scene) return;
        var found = FindEnvironment(scene);
        if (found is null) return;
        StartEnvironment(found);
    }

    /// <summary>A scene's environment, or none (reported: every scene of the list holds one).</summary>
    private static Environment? FindEnvironment(Scene scene)
    {
        var found = scene.FindAll<Environment>();
        if (found.Length == 0) Log.Error($"The scene \"{scene.name}\" holds no Environment, so it cannot be played.");
        return found.Length == 0 ? null : found[0];
    }

    /// <summary>Stores, subscribes and creates the environment, then raises the environment reset chain.</summary>
    private static void StartEnvironment(Environment started)
    {
        environment = started;
        started.Subscribe();
        started.Create();
        Events.RequestEnvironmentReset(started);
    }

    /// <summary>A preloaded environment was started by the load's completion; later ones start here.</summary>
    private static void OnEnvironmentLoaded(Environment loaded)
    {
        if (isPreloadingScene)
        {
            isPreloadingScene = false;
            return;
        }
        StartEnvironment(loaded);
    }

    /// <summary>Disposes the live environment and unloads its scene, then lets go of what nothing uses any more.</summary>
    private static void ClearEnvironment()
    {
        if (!HasCurrentEnvironment()) return;
        // A reset may come before the preloaded environment's first frame: it goes like any other, and that
        // environment's own announcement, which will not come now, is no longer waited for.
        isPreloadingScene = false;
        var cleared = environment!;
        environment = null;
        cleared.Unsubscribe();
        cleared.Dispose();
        var scene = cleared.sceneObject.scene;
        if (scene is null || !scene.isLoaded) return;
        SceneLoader.UnloadSceneAsync(scene).completed += _ => SceneLoader.ReleaseUnusedAssets();
    }

    /// <summary>The first reset lets the preloaded scene activate; later ones load the target.</summary>
    private static void CreateEnvironment()
    {
        if (isPreloadingScene)
        {
            if (sceneOperation is not null) sceneOperation.allowActivation = true;
            return;
        }
        sceneReferenceCurrent = sceneReferenceTarget;
        SceneLoader.LoadSceneAsync(sceneReferenceCurrent.GetName(), LoadSceneMode.Additive);
    }
}
