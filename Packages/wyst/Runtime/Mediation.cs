using Engine;

namespace Tavrel.Packages.Wyst;

/// <summary>Binds the mediation test suite to the advertising service's test screen.</summary>
public static class Mediation
{
    [LoadHook(LoadPhase.Earliest)]
    private static void Bind()
    {
        Tavrel.Ad.Mediation.show += () => DesktopAds.current.ShowMediationTestSuite();
        Tavrel.Ad.Mediation.isAvailable += () => true;
        Tavrel.Ad.Mediation.isSupported += () => true;
    }
}
