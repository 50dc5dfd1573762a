using Engine;

namespace Tavrel.Packages.Wyst;

/// <summary>Binds the banner facade to the advertising service; the service places every banner alike, so the tag is not passed.</summary>
public static class Banner
{
    [LoadHook(LoadPhase.Earliest)]
    private static void Bind()
    {
        Tavrel.Ad.Banner.show += Show;
        Tavrel.Ad.Banner.hide += () => DesktopAds.current.HideBanner();
    }

    public static void Show(string? tag) => DesktopAds.current.ShowBanner();
}
