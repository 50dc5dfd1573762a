using Engine;

namespace Tavrel;

/// <summary>
/// The consent facade: shows or hides a consent provider's privacy form and asks which consent regimes apply
/// and what the player accepted. Every operation goes through a slot that an adapter may fill; with nothing
/// bound the form never opens, no regime is supported and consent counts as given.
/// </summary>
public static partial class Privacy
{
    public enum Type { GDPR = 0, CCPA = 1, IDFA = 2 }

    public static Action? privacyShowRequested;
    public static Action? privacyHideRequested;
    public static Action? requestIDFA;

    public static Func<bool>? isSupportGDPR;
    public static Func<bool>? isSupportCCPA;
    public static Func<bool>? isSupportIDFA;
    public static Func<bool>? isAcceptGDPR;
    public static Func<bool>? isAcceptCCPA;
    public static Func<bool>? isAcceptIDFA;
    public static Func<bool>? isAvailableIDFA;
    public static Func<bool>? isDecisionReceived;
    public static Func<IDFA.Status>? getStatusIDFA;
    public static Func<string?>? getIDFA;

    /// <summary>A run starts with no provider bound.</summary>
    [LoadHook(LoadPhase.Earliest, LoadOrder.Earliest.serviceFacades)]
    private static void ForgetSlots()
    {
        privacyShowRequested = privacyHideRequested = requestIDFA = null;
        isSupportGDPR = isSupportCCPA = isSupportIDFA = null;
        isAcceptGDPR = isAcceptCCPA = isAcceptIDFA = null;
        isAvailableIDFA = isDecisionReceived = null;
        getStatusIDFA = null;
        getIDFA = null;
    }

    public static void ShowPrivacy() => privacyShowRequested?.Invoke();

    public static void HidePrivacy() => privacyHideRequested?.Invoke();

    public static void RequestIDFA() => requestIDFA?.Invoke();

    public static bool IsDecisionReceived() => isDecisionReceived?.Invoke() ?? false;

    public static bool IsAvailableIDFA() => isAvailableIDFA?.Invoke() ?? false;

    /// <summary>Whether consent allows personalised use: with a consent regime in force, whether any was accepted.</summary>
    public static bool IsConsent() => !IsSupportAnyConsentType() || IsAcceptAnyConsentType();
}
