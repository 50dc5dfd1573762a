using Engine;

namespace Tavrel.Packages.Dialogs.Desktop;

/// <summary>
/// Shows prompts through the prompt plugin class and waits for its answer, which the plugin sends back as the
/// message "OnResponse". The wait looks again every 100 ms of real time, so it also ends while the game is
/// frozen by a time scale of 0.
/// </summary>
public static class Prompt
{
    public const string className = DesktopPlugins.promptClass;
    public const string responseMessage = "OnResponse";
    public const int pollMilliseconds = 100;

    [LoadHook(LoadPhase.Earliest)]
    private static void Bind()
    {
        Tavrel.Prompt.show += Show;
        PluginBridge.current.messageReceived += OnPluginMessage;
    }

    /// <summary>Only the prompt class's answer counts; other plugins' messages are not for it.</summary>
    private static void OnPluginMessage(string sender, string message, string text)
    {
        if (sender == className && message == responseMessage) Tavrel.Prompt.OnResponse(text);
    }

    private static async Task<string> Show(string title, string message, string placeholder)
    {
        PluginBridge.CallStatic(className, "Show", title, message, placeholder);
        while (!Tavrel.Prompt.isResponded) await Task.Delay(pollMilliseconds);
        return Tavrel.Prompt.response;
    }
}
