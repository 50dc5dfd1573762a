using Tavrel.Application.Settings;

namespace Tavrel.Application.Managers;

public static partial class EnvironmentsManager
{
    public static Environment? GetCurrentEnvironment() => environment;

    public static bool HasCurrentEnvironment() => Engine.EngineObject.IsAlive(environment);

    /// <summary>The live environment's own reset flag.</summary>
    public static bool IsEnvironmentReset() => environment is { } live && live.IsReset();

    public static Settings.Environments GetEnvironments() => environments;

    public static EnvironmentsData[] GetEnvironmentsData() => environments.environments;

    public static int GetEnvironmentsCount() => environments.environments.Length;

    /// <summary>The ordinary variant of the destination at that index of the list.</summary>
    public static SceneReference GetEnvironment(int index) => environments.environments[index].environmentNormal;

    public static int GetCurrentEnvironmentIndex() => currentEnvironmentIndex;

    public static SceneReference GetSceneReferenceHome() => environments.home;

    public static SceneReference GetSceneReferenceDevelop() => environments.develop;

    public static SceneReference GetCurrentSceneReference() => sceneReferenceCurrent;

    public static string GetCurrentSceneReferenceName() => sceneReferenceCurrent.GetName();

    public static SceneReference GetTargetSceneReference() => sceneReferenceTarget;

    public static string GetTargetSceneReferenceName() => sceneReferenceTarget.GetName();

    public static bool HasTargetSceneReference() => !sceneReferenceTarget.IsEmpty();

    /// <summary>
    /// Whether the reference is the target: during the reset of a trip the destination already counts as running.
    /// References are compared as objects, so a destination is the list's own entry (or the task's own reference).
    /// </summary>
    public static bool IsEnvironmentRunning(SceneReference reference) => ReferenceEquals(sceneReferenceTarget, reference);

    public static bool IsEnvironmentHomeRunning() => IsEnvironmentRunning(GetSceneReferenceHome());

    public static bool IsEnvironmentDevelopRunning() => IsEnvironmentRunning(GetSceneReferenceDevelop());

    /// <summary>The stored "travel": the live environment is not the home (false when absent).</summary>
    public static bool IsTravel() => Storage.GetBool(TravelStorageKey, false);
}
