using Engine;

namespace Tavrel.Packages.Dialogs.Desktop;

/// <summary>Shows alerts through the alert plugin class, which a desktop serves as an in-game modal.</summary>
public static class Alert
{
    public const string className = DesktopPlugins.alertClass;

    [LoadHook(LoadPhase.Earliest)]
    private static void Bind() => Tavrel.Alert.show += Show;

    private static void Show(string title, string message) => PluginBridge.CallStatic(className, "Show", title, message);
}
