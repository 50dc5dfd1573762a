namespace Engine;

/// <summary>
/// Desktop handlers of the plugin classes: alerts and prompts become in-game dialogs, media links open
/// through the checked link opener, the build number comes from the build's metadata, music is available
/// and vibration is not.
/// </summary>
public static class DesktopPlugins
{
    public const string Alert = "com.tavrel.alert.Alert";
    public const string Prompt = "com.tavrel.prompt.Prompt";
    public const string Media = "com.tavrel.media.Media";
    public const string Internal = "com.tavrel.internal.Internal";
    public const string Music = "com.tavrel.music.Music";
    public const string Vibration = "com.tavrel.vibration.Vibration";

    internal static void RegisterAll(PluginBridge bridge)
    {
        bridge.Register(Alert, new Handler((method, args) => method switch
        {
            "Show" => Do(() => bridge.context.GetModule<NativeDialogs>().ShowAlert(PluginBridge.Text(args, 0, method), PluginBridge.Text(args, 1, method))),
            _ => Missing(Alert, method),
        }));
        bridge.Register(Prompt, new Handler((method, args) => method switch
        {
            // The answer travels back as a message, as the phone's plugin sends it.
            "Show" => Do(() => bridge.context.GetModule<NativeDialogs>().ShowPrompt(PluginBridge.Text(args, 0, method), PluginBridge.Text(args, 1, method), PluginBridge.Text(args, 2, method),
                text => bridge.Send(Prompt, "OnResponse", text ?? ""))),
            _ => Missing(Prompt, method),
        }));
        bridge.Register(Media, new Handler((method, args) => method switch
        {
            "openReview" or "openStore" or "openApplication" or "openFacebook" or "openInstagram" or "openYoutube" =>
                Do(() => MediaLinks.Open(method, PluginBridge.Text(args, 0, method))),
            "openTwitter" => Do(() => MediaLinks.Open(method, PluginBridge.Text(args, 0, method), PluginBridge.Text(args, 1, method))),
            "openLink" => LinkOpener.TryOpen(PluginBridge.Text(args, 0, method)),
            _ => Missing(Media, method),
        }));
        bridge.Register(Internal, new Handler((method, args) => method switch
        {
            "getBuildNumber" => AppInfo.buildNumberValue,
            _ => Missing(Internal, method),
        }));
        bridge.Register(Music, new Handler((method, args) => method switch
        {
            "isAvailable" => true,
            _ => Missing(Music, method),
        }));
        bridge.Register(Vibration, new Handler((method, args) => method switch
        {
            "isAvailable" => false,
            "vibrate" => Do(() => PluginBridge.Int(args, 0, method)),
            _ => Missing(Vibration, method),
        }));
    }

    private static object? Do(Action action)
    {
        action();
        return null;
    }

    private static object? Missing(string className, string method) => throw new PluginException($"{className} has no static method {method}.");

    private sealed class Handler : IPluginClass
    {
        private readonly Func<string, object?[], object?> call;
        public Handler(Func<string, object?[], object?> call) => this.call = call;
        public object? CallStatic(string method, object?[] args) => call(method, args);
    }
}
