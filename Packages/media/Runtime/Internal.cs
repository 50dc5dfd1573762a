using Engine;

namespace Tavrel;

/// <summary>What the application knows of itself: package identifier, version, build number and store link.</summary>
public static partial class Internal
{
    public static Func<string?>? getStoreLink;
    public static Func<string?>? getBuild;

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots() => getStoreLink = getBuild = null;

    /// <summary>The application's package identifier, as the platform reports it.</summary>
    public static string GetPackageName() => Engine.Application.identifier;

    /// <summary>The application's version, as the platform reports it.</summary>
    public static string GetVersion() => Engine.Application.version;

    /// <summary>The build number as decimal text; none when no adapter answers.</summary>
    public static string? GetBuild() => getBuild?.Invoke();

    /// <summary>The address of the application's store page; none when no adapter answers.</summary>
    public static string? GetStoreLink() => getStoreLink?.Invoke();
}
