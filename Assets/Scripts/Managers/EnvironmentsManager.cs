namespace Tavrel.Application.Managers;

/// <summary>The live environment and the target of the next environment switch.</summary>
public static partial class EnvironmentsManager
{
    /// <summary>The live environment's root object, or none.</summary>
    public static Environment? environment;
    /// <summary>Whether the home environment is the one loaded at the next reset (or live now).</summary>
    public static bool isEnvironmentHomeTarget = true;

    public static Environment? GetCurrentEnvironment() => environment;

    /// <summary>The target decides, not the live scene: during the reset of a trip the destination already counts.</summary>
    public static bool IsEnvironmentHomeRunning() => isEnvironmentHomeTarget;
}
