/*
 * Fills the getBuild slot at load, so Tavrel.Internal.GetBuild returns the plugin's integer as
 * culture-independent text.
 */
using System.Globalization;
using Engine;

namespace Tavrel.Packages.Media.Desktop;

/// <summary>Answers the build number through the internal plugin class.</summary>
public static partial class Internal
{
    public const string className = DesktopPlugins.internalClass;

    /// <summary>
    /// Must run after ForgetSlots, which empties the slot in the same load phase.
    /// </summary>
    [LoadHook(LoadPhase.Earliest)]
    private static void Bind() => Tavrel.Internal.getBuild += GetBuild;

    private static string GetBuild() => PluginBridge.CallStatic<int>(className, "getBuildNumber").ToString(CultureInfo.InvariantCulture);
}
