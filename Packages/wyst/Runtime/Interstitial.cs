using Engine;

namespace Tavrel.Packages.Wyst;

/// <summary>
/// Binds interstitials to the advertising service, at most one per 30 seconds (counted from start-up, from the
/// close of the previous interstitial and from a rewarded video that paid out).
/// </summary>
public static partial class Interstitial
{
    public const int gapSeconds = 30;

    [LoadHook(LoadPhase.Earliest)]
    private static void Bind()
    {
        Tavrel.Ad.Interstitial.show += Show;
        Tavrel.Ad.Interstitial.fetch += _ => { };
        Tavrel.Ad.Interstitial.isAvailable += _ => DesktopAds.current.IsAvailable(AdKind.Interstitial);
    }

    /// <summary>
    /// True when the interstitial was requested; the done action then runs once, when it closes. Too soon after
    /// the last one, or with none ready, nothing is requested and the answer is false, so the facade runs the done
    /// action itself (asking a service that has nothing ready would call it back as well, running the action twice).
    /// </summary>
    public static bool Show(string? tag, Action? action)
    {
        if (!Times.IsSecondsElapsedSince(Model.time, gapSeconds)) return false;
        var ads = DesktopAds.current;
        if (!ads.IsAvailable(AdKind.Interstitial, tag)) return false;
        ads.ShowInterstitial(tag, _ =>
        {
            action?.Invoke();
            Events.InterstitialHidden.Call();
        });
        return true;
    }
}
