using Engine;

namespace Tavrel;

/// <summary>
/// A native text prompt. The adapter's task completes with the text the player entered once the platform
/// has delivered it through <see cref="OnResponse"/>; only one prompt is waited for at a time.
/// </summary>
public static class Prompt
{
    /// <summary>Shows a prompt (title, message, placeholder) and answers the entered text.</summary>
    public static Func<string, string, string, Task<string>>? show;

    public static bool isResponded;
    public static string response = "";

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots()
    {
        show = null;
        isResponded = false;
        response = "";
    }

    /// <summary>The entered text to come, or none when no adapter can show a prompt.</summary>
    public static Task<string>? Show(string title, string message, string placeholder)
    {
        isResponded = false;
        response = "";
        return show?.Invoke(title, message, placeholder);
    }

    /// <summary>The platform's answer to the open prompt.</summary>
    public static void OnResponse(string text)
    {
        response = text;
        isResponded = true;
    }
}
