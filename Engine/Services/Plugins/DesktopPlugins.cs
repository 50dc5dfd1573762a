/*
 * Connects plugin calls made by class and method name to the engine's desktop services. The bridge
 * runs RegisterAll when it attaches, which stores one Handler per class name; each Handler wraps a
 * lambda that switches on the method name. Actions without a result go through Do and answer null,
 * queries return their value directly, and an unknown method ends in Missing, which throws.
 */
namespace Engine;

/// <summary>
/// Desktop handlers of the plugin classes: alerts and prompts become in-game dialogs, media links open
/// through the checked link opener, the build number comes from the build's metadata, music is available
/// and vibration is not.
/// </summary>
public static class DesktopPlugins
{
    public const string alertClass = "com.tavrel.alert.Alert";
    public const string promptClass = "com.tavrel.prompt.Prompt";
    public const string mediaClass = "com.tavrel.media.Media";
    public const string internalClass = "com.tavrel.internal.Internal";
    public const string musicClass = "com.tavrel.music.Music";
    public const string vibrationClass = "com.tavrel.vibration.Vibration";

    /// <summary>
    /// The lambdas look up the dialog module when a call arrives, not during registration, so
    /// attaching the bridge does not request that module.
    /// </summary>
    internal static void RegisterAll(PluginBridge bridge)
    {
        bridge.Register(alertClass, new Handler((method, args) => method switch
        {
            "Show" => Do(() => bridge.context.GetModule<NativeDialogs>().ShowAlert(PluginBridge.Text(args, 0, method), PluginBridge.Text(args, 1, method))),
            _ => Missing(alertClass, method),
        }));
        // Show returns at once with null, and the text follows on a later frame through
        // messageReceived. A cancelled prompt sends "", the same as OK on an empty field.
        bridge.Register(promptClass, new Handler((method, args) => method switch
        {
            // The answer travels back as a message, as the phone's plugin sends it.
            "Show" => Do(() => bridge.context.GetModule<NativeDialogs>().ShowPrompt(PluginBridge.Text(args, 0, method), PluginBridge.Text(args, 1, method), PluginBridge.Text(args, 2, method),
                text => bridge.Send(promptClass, "OnResponse", text ?? ""))),
            _ => Missing(promptClass, method),
        }));
        // Only openLink passes on whether the link opened. The other methods drop that result and
        // answer null, so asking for a bool through the generic CallStatic throws for them.
        bridge.Register(mediaClass, new Handler((method, args) => method switch
        {
            "openReview" or "openStore" or "openApplication" or "openFacebook" or "openInstagram" or "openYoutube" =>
                Do(() => MediaLinks.Open(method, PluginBridge.Text(args, 0, method))),
            "openTwitter" => Do(() => MediaLinks.Open(method, PluginBridge.Text(args, 0, method), PluginBridge.Text(args, 1, method))),
            "openLink" => LinkOpener.TryOpen(PluginBridge.Text(args, 0, method)),
            _ => Missing(mediaClass, method),
        }));
        bridge.Register(internalClass, new Handler((method, args) => method switch
        {
            "getBuildNumber" => AppInfo.buildNumberValue,
            _ => Missing(internalClass, method),
        }));
        bridge.Register(musicClass, new Handler((method, args) => method switch
        {
            "isAvailable" => true,
            _ => Missing(musicClass, method),
        }));
        // The vibrate call only checks that its first argument is an int, throwing PluginException
        // if not, and then does nothing.
        bridge.Register(vibrationClass, new Handler((method, args) => method switch
        {
            "isAvailable" => false,
            "vibrate" => Do(() => PluginBridge.Int(args, 0, method)),
            _ => Missing(vibrationClass, method),
        }));
    }

    /// <summary>
    /// Turns an action into an expression with a null result, so it can stand as a switch arm.
    /// </summary>
    private static object? Do(Action action)
    {
        action();
        return null;
    }

    /// <summary>
    /// Never returns; the declared result type lets it serve as a switch arm.
    /// </summary>
    private static object? Missing(string className, string method) => throw new PluginException($"{className} has no static method {method}.");

    private sealed class Handler : IPluginClass
    {
        private readonly Func<string, object?[], object?> call;
        public Handler(Func<string, object?[], object?> call) => this.call = call;
        public object? CallStatic(string method, object?[] args) => call(method, args);
    }
}
