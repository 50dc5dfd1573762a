using Engine;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>
/// The environments: exactly one level scene is live at a time, loaded additively beside the boot scene. The
/// first one is preloaded while the services start and activated on the first reset; every later global reset
/// swaps the live scene for the target one. Each new <see cref="Environment"/> reaches the rest of the game
/// through the environment reset chain.
/// </summary>
public static partial class EnvironmentsManager
{
    public const string SettingsPath = "Settings/settings.environments";
    /// <summary>The trip counter.</summary>
    public const string EnvironmentIndexKey = "environment.index";
    /// <summary>Whether the live environment is not the home.</summary>
    public const string TravelStorageKey = "travel";

    /// <summary>The list; an empty one until the manager starts, so its queries answer before then.</summary>
    public static Settings.Environments environments = new();
    /// <summary>The live environment's root object, or none.</summary>
    public static Environment? environment;
    /// <summary>How many ordinary trips have chosen a destination from the list.</summary>
    public static int currentEnvironmentIndex;
    /// <summary>From the start of the first scene load until the first environment announces itself.</summary>
    public static bool isPreloadingScene;
    /// <summary>The preloading operation.</summary>
    public static SceneLoadOperation? sceneOperation;
    /// <summary>The environment whose scene is (being) loaded.</summary>
    public static SceneReference sceneReferenceCurrent = environments.home;
    /// <summary>The environment to load at the next reset: every start begins at home.</summary>
    public static SceneReference sceneReferenceTarget = environments.home;

    [StaticInitializer]
    private static void Initialize()
    {
        environments = LoadEnvironments();
        sceneReferenceCurrent = sceneReferenceTarget = environments.home;
        Events.PreReset += OnPreReset;
        Events.Reset += OnReset;
        Events.EnvironmentLoaded += OnEnvironmentLoaded;
        Events.EnvironmentReset += OnEnvironmentReset;
    }

    /// <summary>Every start begins at home (or in the developer environment), wherever the last run ended.</summary>
    private static void Constructor()
    {
        sceneReferenceTarget = Properties.DevelopEnvironment.IsEnabled() ? GetSceneReferenceDevelop() : GetSceneReferenceHome();
        if (sceneReferenceTarget.IsEmpty())
        {
            // The toggle lives in the store: failing here would keep the game from starting to switch it off.
            Engine.Log.Error($"{SettingsPath} names no developer environment (develop), so the game starts at home although \"{Properties.DevelopEnvironment.title}\" is on.");
            sceneReferenceTarget = GetSceneReferenceHome();
        }
        sceneReferenceCurrent = sceneReferenceTarget;
        isPreloadingScene = true;
        sceneOperation = SceneLoader.LoadSceneAsync(sceneReferenceCurrent.GetName(), LoadSceneMode.Additive);
        sceneOperation.allowActivation = false;
        sceneOperation.completed += OnScenePreloaded;
    }

    /// <summary>An ordinary trip: where the current task group points, else the next destination in turn.</summary>
    public static void RunEnvironment()
    {
        if (TasksManager.HasEnvironment())
        {
            RunEnvironment(TasksManager.GetCurrentTasksEnvironment()!);
            return;
        }
        int count = GetEnvironmentsCount();
        if (count == 0) throw new InvalidOperationException($"{SettingsPath} lists no destination for an ordinary trip.");
        // The stored counter may be anything a player wrote: the remainder is taken non-negative.
        int entry = (currentEnvironmentIndex % count + count) % count;
        RunEnvironment(GetEnvironment(entry));
        currentEnvironmentIndex++;
        Storage.SetInt(EnvironmentIndexKey, currentEnvironmentIndex);
        Storage.Save();
    }

    /// <summary>Makes the environment the target and requests the intro, after which the reset chain switches to it.</summary>
    public static void RunEnvironment(SceneReference reference)
    {
        sceneReferenceTarget = reference;
        Events.RequestIntroReset();
    }

    public static void RunEnvironmentHome() => RunEnvironment(GetSceneReferenceHome());

    public static void RunEnvironmentDevelop() => RunEnvironment(GetSceneReferenceDevelop());

    private static void OnPreReset() => currentEnvironmentIndex = Storage.GetInt(EnvironmentIndexKey, 0);

    private static void OnReset()
    {
        ClearEnvironment();
        CreateEnvironment();
    }

    private static void OnEnvironmentReset(Environment environment)
    {
        Storage.SetBool(TravelStorageKey, !ReferenceEquals(sceneReferenceCurrent, GetSceneReferenceHome()));
        Storage.Save();
    }
}
