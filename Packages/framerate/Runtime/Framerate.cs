using Tavrel.Attributes;

namespace Tavrel;

/// <summary>Applies the stored target frame rate at start-up, and measures the frame rate over a moving window.</summary>
[RuntimeInitialization]
public static partial class Framerate
{
    public const string storageKey = "states.framerate";
    public const int normalTargetFramerate = 60;
    public const int minTargetFramerate = 30;
    /// <summary>The highest target applied as such; above it the frame rate is left to the platform (0).</summary>
    public const int maxTargetFramerate = 120;

    private static void Constructor() => UpdateTargetFrameRate();

    public static int GetTargetFrameRate() => Storage.GetInt(storageKey, normalTargetFramerate);

    public static void UpdateTargetFrameRate()
    {
        int target = GetTargetFrameRate();
        Engine.Application.targetFrameRate = target > maxTargetFramerate ? 0 : target;
    }

    /// <summary>Stores the target, applies it and starts the measuring window afresh.</summary>
    public static void SetTargetFrameRate(int value)
    {
        AssignTargetFrameRate(value);
        UpdateTargetFrameRate();
        Collector.ClearFrames();
    }

    private static void AssignTargetFrameRate(int value)
    {
        Storage.SetInt(storageKey, value);
        Storage.Save();
    }

    /// <summary>The measured average, rounded down; 0 before any sample.</summary>
    /// <remarks>Floored as it stands: a steady 60 frames a second measured through float frame times may read 59.</remarks>
    public static int GetCurrentFrameRate() => (int)Math.Floor(Collector.GetAverageFrameRate());
}
