using Engine;
using Tavrel.Attributes;

namespace Tavrel.Application.Managers;

/// <summary>Clears the saved progress of builds whose save format this build no longer reads.</summary>
public static partial class BuildsManager
{
    public const string StorageKey = "build";
    /// <summary>The save-format number of this build.</summary>
    public const int Build = 3552;

    [StaticInitializer]
    private static void Initialize() => Events.PreReset += OnPreReset;

    /// <summary>Once per process start, before the first scene: a store an older build wrote (or none) is wiped.</summary>
    [LoadHook(LoadPhase.BeforeFirstScene)]
    private static void RuntimeInitialize()
    {
        if (Storage.GetInt(StorageKey, 0) < Build) Storage.Clear();
    }

    private static void OnPreReset()
    {
        Storage.SetInt(StorageKey, Build);
        Storage.Save();
    }
}
