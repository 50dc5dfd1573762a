using Engine;

namespace Tavrel.Directors;

/// <summary>
/// Starts the application: collects the initialisation types, starts them one per frame while a progress
/// callback moves the preloader's bar, then raises <c>ApplicationLoaded</c>, <c>ApplicationStarted</c> and the
/// reset chain. It keeps the application's life-cycle flags and relays the frame loop to static code as the
/// framework events <c>Update</c> and <c>LateUpdate</c>. Lives on the scene object "director".
/// </summary>
public partial class Director : Behaviour
{
    public const string instanceName = "director";

    /// <summary>The one director component, set when it is created.</summary>
    public static Director? instance;

    public static bool isDirectorLoaded;
    public static bool isDirectorStarted;
    public static bool isApplicationLoaded;
    public static bool isApplicationStarted;
    /// <summary>Set on the first <c>FinalReset</c> of the run.</summary>
    public static bool isApplicationReset;

    /// <summary>The progress callback: called with each step before the step's type starts.</summary>
    public delegate void ExecutionAction(ExecutionData data);

    /// <summary>Collects the initialisation types and clears the flags of an earlier run.</summary>
    [LoadHook(LoadPhase.BeforeFirstScene, LoadOrder.BeforeFirstScene.director)]
    private static void Load()
    {
        instance = null;
        executionFailure = null;
        executionFailed = null;
        CollectInitializationTypes();
        Constructor();
    }

    private static void Constructor()
    {
        isDirectorLoaded = true;
        isDirectorStarted = false;
        isApplicationLoaded = false;
        isApplicationStarted = false;
        isApplicationReset = false;
    }

    public static bool IsDirectorLoaded() => isDirectorLoaded;
    public static bool IsDirectorStarted() => isDirectorStarted;
    public static bool IsApplicationLoaded() => isApplicationLoaded;
    public static bool IsApplicationStarted() => isApplicationStarted;
    public static bool IsApplicationStartedAndReset() => isApplicationStarted && isApplicationReset;
    public static bool IsApplicationRunning() => Engine.Application.isPlaying;

    /// <summary>Whether the active scene is the first scene, which holds the base objects to set up.</summary>
    // A static question of the running engine, asked at start-up with no scene object at hand.
    public static bool IsDefaultInitNeeded() => EngineContext.Current.scenes.activeScene.buildIndex <= 0;
}
