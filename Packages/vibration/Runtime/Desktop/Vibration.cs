using Engine;

namespace Tavrel.Packages.Vibration.Desktop;

/// <summary>
/// Binds haptics to the vibration plugin class, at most one pulse per 20 ms (a burst of requests is one
/// pulse). A desktop has no vibrator, so the class answers that none is available.
/// </summary>
public static class Vibration
{
    public const string className = DesktopPlugins.vibrationClass;
    public const int minimumGapMilliseconds = 20;

    /// <summary>When the last pulse was sent: milliseconds since 1970 on the local clock, 0 before the first.</summary>
    public static long latestVibrationTimeStamp;

    [LoadHook(LoadPhase.Earliest)]
    private static void Bind()
    {
        latestVibrationTimeStamp = 0;
        Tavrel.Vibration.vibrate += Vibrate;
        Tavrel.Vibration.isAvailable = () => PluginBridge.CallStatic<bool>(className, "isAvailable");
    }

    private static void Vibrate(Tavrel.Vibration.Style style)
    {
        if (!Times.IsMillisecondsElapsedSince(latestVibrationTimeStamp, minimumGapMilliseconds)) return;
        latestVibrationTimeStamp = Times.NowMilliseconds();
        PluginBridge.CallStatic(className, "vibrate", (int)style);
    }
}
