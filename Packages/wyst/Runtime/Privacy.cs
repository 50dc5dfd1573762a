using Engine;

namespace Tavrel.Packages.Wyst;

/// <summary>
/// The advertising service's consent form and answers, ready for the privacy facade but not bound to it: the
/// game offers no privacy button, so the facade keeps its defaults (consent counts as given).
/// </summary>
public static class Privacy
{
    public static void ShowPrivacy() => DesktopAds.current.ShowPrivacyForm();

    public static void HidePrivacy() { }

    public static bool IsSupportGDPR() => DesktopAds.current.countryHasPrivacyPolicy;

    public static bool IsAcceptGDPR() => DesktopAds.current.hasConsent;
}
