using Engine;

namespace Tavrel;

/// <summary>Whether the device can reach the internet, and how.</summary>
public static class Internet
{
    public static Func<InternetReachability> getType = Platform;

    /// <summary>A run starts with the platform's own answer.</summary>
    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots() => getType = Platform;

    public static InternetReachability GetReachability() => getType();

    private static InternetReachability Platform() => Engine.Application.internetReachability;
}
