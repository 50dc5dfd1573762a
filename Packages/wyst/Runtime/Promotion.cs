using Engine;

namespace Tavrel.Packages.Wyst;

/// <summary>Binds the cross-promotion interstitial; whether it is supported stays unanswered, so the facade says no.</summary>
public static class Promotion
{
    [LoadHook(LoadPhase.Earliest)]
    private static void Bind()
    {
        Tavrel.Ad.Promotion.fetch += () => { };
        Tavrel.Ad.Promotion.show += () => DesktopAds.current.ShowPromotionInterstitial();
        Tavrel.Ad.Promotion.hide += () => { };
    }
}
