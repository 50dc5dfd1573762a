using Engine;

namespace Tavrel.Ad;

/// <summary>The advertising service's mediation test suite, for the test screens.</summary>
public static class Mediation
{
    public static Action? show;
    public static Func<bool>? isAvailable;
    public static Func<bool>? isSupported;

    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots()
    {
        show = null;
        isAvailable = isSupported = null;
    }

    public static void Show() => show?.Invoke();

    /// <summary>Always true: the suite itself says what is ready.</summary>
    public static bool IsAvailable() => true;

    public static bool IsSupported() => isSupported?.Invoke() ?? false;
}
