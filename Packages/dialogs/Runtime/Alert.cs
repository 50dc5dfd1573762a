using Engine;

namespace Tavrel;

/// <summary>A native message box; does nothing until an adapter binds <see cref="show"/>.</summary>
public static class Alert
{
    /// <summary>Shows a message box with a title and a message.</summary>
    public static Action<string, string>? show;

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots() => show = null;

    public static void Show(string title, string message) => show?.Invoke(title, message);
}
